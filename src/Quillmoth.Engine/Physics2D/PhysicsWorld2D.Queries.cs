/*
 * Answers point, box and ray questions about the world, and gives single colliders a containment
 * test and bounds. The world queries first place moved transforms, then store the mask and the
 * query's inputs in fields, run Aether's query with a delegate made once in the constructor, and
 * read the outcome back from fields or the caller's list. Because the queries share those fields,
 * they must not overlap one another. The return value of each callback steers Aether: whether to
 * go on, or how far the ray still reaches.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Physics2D;

public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Aether needs a finite end point, so the default infinite distance is cut to this length.
    /// </summary>
    private const float RayLengthLimit = 100_000f;
    /// <summary>
    /// Half the side of the small box used to find candidates around a point. It does not loosen
    /// the result, since TestPoint still decides on the exact point.
    /// </summary>
    private const float PointQueryMargin = 0.001f;

    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly RayCastReportFixtureDelegate rayAllCallback;
    private readonly QueryReportFixtureDelegate pointCallback;
    private readonly QueryReportFixtureDelegate areaCallback;
    private int queryMask;
    private AetherVector2 queryPoint;
    private AABB queryBox;
    /// <summary>
    /// Used only by OverlapPoint, and emptied after it so that the world does not keep the collider
    /// alive.
    /// </summary>
    private Collider2D? queryFirst;
    private List<Collider2D>? queryResults;
    private Fixture? rayFixture;
    private AetherVector2 rayPoint;
    private AetherVector2 rayNormal;
    private float rayFraction;
    private List<RaycastHit2D>? rayResults;
    private float rayLength;

    /// <summary>Whether point and ray queries report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>A collider whose shape holds the world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        SyncTransforms();
        // A null list tells OnPointCandidate to stop at its first match.
        queryResults = null;
        queryFirst = null;
        QueryPoint(point, layerMask);
        var found = queryFirst;
        queryFirst = null;
        return found;
    }

    /// <summary>Every collider whose shape holds the world point.</summary>
    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var results = new List<Collider2D>();
        OverlapPointAll(point, results, layerMask);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider whose shape holds the point; returns the count.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        // Comes before the query fields are set: syncing can flush queued parts and so run hooks,
        // and a query made in one of them would overwrite those fields.
        SyncTransforms();
        queryResults = results;
        QueryPoint(point, layerMask);
        queryResults = null;
        return results.Count;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider whose bounding box meets the box
    /// from <paramref name="min"/> to <paramref name="max"/>, each once; returns the count.
    /// </summary>
    public int OverlapArea(Vector2 min, Vector2 max, List<Collider2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SyncTransforms();
        queryMask = layerMask;
        queryResults = results;
        // The corners may be given in any order: (4, 1) and (2, 3) become the box from (2, 1) to
        // (4, 3).
        queryBox = new AABB(PhysicsMath.ToAether(Vector2.Min(min, max)), PhysicsMath.ToAether(Vector2.Max(min, max)));
        try
        {
            world.QueryAABB(areaCallback, ref queryBox);
        }
        finally
        {
            // Also runs when the query throws, so the caller's list is never held past the call.
            queryResults = null;
        }

        return results.Count;
    }

    /// <summary>The first collider along the ray, or null. Rays that start inside a shape do not hit that shape.</summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        // A direction this short cannot be normalized reliably. Writing the test as !(distance >
        // 0) turns away NaN as well as zero and negative distances.
        if (direction.LengthSquared() < 1e-12f || !(distance > 0f))
        {
            return null;
        }

        SyncTransforms();
        var unit = Vector2.Normalize(direction);
        var length = MathF.Min(distance, RayLengthLimit);
        queryMask = layerMask;
        rayFixture = null;
        // Higher than any fraction Aether reports, so the first accepted hit always replaces it.
        rayFraction = float.MaxValue;
        world.RayCast(rayCallback, PhysicsMath.ToAether(origin), PhysicsMath.ToAether(origin + (unit * length)));
        var hit = rayFixture;
        rayFixture = null;
        if (hit?.Tag is not Collider2D collider)
        {
            return null;
        }

        // The fraction runs along the shortened ray: 0.25 of a ray of length 8 is a distance of 2.
        return new RaycastHit2D(collider, PhysicsMath.ToNumerics(rayPoint), PhysicsMath.ToNumerics(rayNormal), rayFraction * length, rayFraction);
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider along the ray, nearest first, one
    /// hit per collider (its nearest); returns the count. Rays that start inside a shape do not hit that shape.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (direction.LengthSquared() < 1e-12f || !(distance > 0f))
        {
            return 0;
        }

        SyncTransforms();
        var unit = Vector2.Normalize(direction);
        // Kept in a field because OnRayHitAll needs it to turn fractions into distances.
        rayLength = MathF.Min(distance, RayLengthLimit);
        queryMask = layerMask;
        rayResults = results;
        try
        {
            world.RayCast(rayAllCallback, PhysicsMath.ToAether(origin), PhysicsMath.ToAether(origin + (unit * rayLength)));
        }
        finally
        {
            rayResults = null;
        }

        // The callback stores hits in the order they arrive, so nearest first holds only after
        // this sort.
        results.Sort(NearerHit);
        return results.Count;
    }

    /// <summary>
    /// Tests the collider's own fixtures directly, so neither a layer mask nor QueriesHitTriggers
    /// plays a part. Only this collider and its host body are synced, not the whole world.
    /// </summary>
    internal bool ColliderContains(Collider2D collider, Vector2 point)
    {
        SyncOne(collider);
        var p = PhysicsMath.ToAether(point);
        foreach (var fixture in collider.Fixtures)
        {
            if (fixture.TestPoint(ref p))
            {
                return true;
            }
        }

        return false;
    }

    internal RectF BoundsOf(Collider2D collider)
    {
        SyncOne(collider);
        var body = collider.HostBody;
        // With no body or no shapes the bounds shrink to an empty rectangle at the object's
        // position.
        if (body is null || collider.Fixtures.Count == 0)
        {
            var p = collider.Transform.Position;
            return new RectF(p.X, p.Y, 0f, 0f);
        }

        body.GetTransform(out AetherTransform xf);
        // Starts inside out, so the first point sets both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var fixture in collider.Fixtures)
        {
            switch (fixture.Shape)
            {
                case PolygonShape polygon:
                    // Only the radius beyond Aether's standard polygon skin counts as size; a
                    // polygon with the standard radius grows by 0.
                    var grow = polygon.Radius - AetherSettings.PolygonRadius;
                    foreach (var v in polygon.Vertices)
                    {
                        Extend(ref min, ref max, AetherTransform.Multiply(v, ref xf), grow);
                    }

                    break;
                case CircleShape circle:
                    // A circle is its turned and moved centre, grown by the radius on every side.
                    Extend(ref min, ref max, AetherTransform.Multiply(circle.Position, ref xf), circle.Radius);
                    break;
                case EdgeShape edge:
                    Extend(ref min, ref max, AetherTransform.Multiply(edge.Vertex1, ref xf), 0f);
                    Extend(ref min, ref max, AetherTransform.Multiply(edge.Vertex2, ref xf), 0f);
                    break;
                case ChainShape chain:
                    foreach (var v in chain.Vertices)
                    {
                        Extend(ref min, ref max, AetherTransform.Multiply(v, ref xf), 0f);
                    }

                    break;
            }
        }

        return RectF.FromMinMax(min, max);
    }

    private void QueryPoint(Vector2 point, int layerMask)
    {
        queryMask = layerMask;
        queryPoint = PhysicsMath.ToAether(point);
        var margin = new AetherVector2(PointQueryMargin, PointQueryMargin);
        var box = new AABB(queryPoint - margin, queryPoint + margin);
        world.QueryAABB(pointCallback, ref box);
    }

    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        // The layer is wrapped to 0-31 and tested as one bit: layer 3 passes a mask of 8, and
        // AllLayers (-1) has every bit set. Fixtures not tagged with a collider are refused.
        if (fixture.Tag is Collider2D c && (queryMask & (1 << (c.GameObject.Layer & 31))) != 0 && (QueriesHitTriggers || !fixture.IsSensor))
        {
            collider = c;
            return true;
        }

        collider = null!;
        return false;
    }

    /// <summary>
    /// Returning true asks Aether for the next candidate; false ends the query.
    /// </summary>
    private bool OnPointCandidate(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider) || !fixture.TestPoint(ref queryPoint))
        {
            return true;
        }

        if (queryResults is null)
        {
            queryFirst = collider;
            return false;
        }

        // A collider made of several shapes can match once for each, but is listed once.
        if (!queryResults.Contains(collider))
        {
            queryResults.Add(collider);
        }

        return true;
    }

    private bool OnAreaCandidate(Fixture fixture)
    {
        // A collider already listed needs no further box test, whichever of its fixtures is
        // offered.
        if (!Accepts(fixture, out var collider) || queryResults!.Contains(collider))
        {
            return true;
        }

        // The broad phase answers with its padded boxes, and a fixture's own copy of them goes stale when
        // its body is placed by code: only the shape's box where the body stands now counts.
        fixture.Body.GetTransform(out AetherTransform xf);
        // A chain has one child per segment, each with its own box, so the collider counts as soon
        // as one child's box meets the area.
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
        {
            fixture.Shape.ComputeAABB(out var own, ref xf, child);
            if (AABB.TestOverlap(ref own, ref queryBox))
            {
                queryResults.Add(collider);
                break;
            }
        }

        return true;
    }

    private float OnRayHit(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out _))
        {
            // Tells Aether to ignore this fixture and carry on with the ray unchanged.
            return -1f;
        }

        if (fraction < rayFraction)
        {
            rayFixture = fixture;
            rayPoint = point;
            rayNormal = normal;
            rayFraction = fraction;
        }

        // Cuts the ray at this hit, so that shapes farther away can be skipped.
        return fraction;
    }

    private float OnRayHitAll(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var collider))
        {
            return -1f;
        }

        var hit = new RaycastHit2D(collider, PhysicsMath.ToNumerics(point), PhysicsMath.ToNumerics(normal), fraction * rayLength, fraction);
        var results = rayResults!;
        for (var i = 0; i < results.Count; i++)
        {
            // Another shape of a collider already hit replaces the stored hit only if it is
            // nearer: 0.6 gives way to 0.4, but 0.4 stays when 0.6 comes later.
            if (ReferenceEquals(results[i].Collider, collider))
            {
                if (fraction < results[i].Fraction)
                {
                    results[i] = hit;
                }

                return 1f;
            }
        }

        results.Add(hit);

        // Going on to the full length: Aether reports shapes in no particular order.
        return 1f;
    }

    private static int NearerHit(RaycastHit2D a, RaycastHit2D b) => a.Fraction.CompareTo(b.Fraction);

    private static void Extend(ref Vector2 min, ref Vector2 max, AetherVector2 point, float grow)
    {
        var p = PhysicsMath.ToNumerics(point);
        // Widens by the same amount on all four sides; min and max only ever move outwards.
        min = Vector2.Min(min, p - new Vector2(grow));
        max = Vector2.Max(max, p + new Vector2(grow));
    }
}
