/*
 * Covers questions put to the physics world from outside a step: rays, points, areas, layer
 * filters, ignored pairs and touching state. Most tests place colliders without rigidbodies at
 * known coordinates and query them without running a frame, so expected hits follow from the
 * geometry. Tests about falling or touching run the scene first. Settings such as trigger
 * visibility are set before the query that depends on them.
 */
using System.Numerics;
using Quillmoth.Engine.Physics2D;
using Physics = Quillmoth.Engine.Physics2D.Physics2D;

namespace Quillmoth.Engine.Tests.Physics2D;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Raycast_reports_the_nearest_collider_with_point_normal_and_distance()
    {
        // Created before the nearer one, so returning the first collider made would fail the test.
        var far = scene.Zone("Far", new Vector2(6f, 0f), trigger: false, log: false);
        var near = scene.Zone("Near", new Vector2(3f, 0f), trigger: false, log: false);

        // The direction has length 2 on purpose. The near face is at 3 - 0.5 = 2.5, and the
        // expected distance is 2.5, so distance is in world units and not in multiples of the
        // direction.
        var hit = Physics.Raycast(Vector2.Zero, new Vector2(2f, 0f))!.Value;

        Assert.Same(near.GetComponent<BoxCollider2D>(), hit.Collider);
        Assert.Equal(2.5f, hit.Point.X, 3);
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(new Vector2(-1f, 0f), hit.Normal);
        Assert.Same(near.Transform, hit.Transform);
        Assert.Null(hit.Rigidbody);
        // A reach of 2 stops short of the face at 2.5. The next line shows that a direction of
        // zero length gives no hit instead of an error.
        Assert.Null(Physics.Raycast(Vector2.Zero, Vector2.UnitX, 2f));
        Assert.Null(Physics.Raycast(Vector2.Zero, Vector2.Zero));
        Assert.Same(far.GetComponent<BoxCollider2D>(), Physics.Raycast(new Vector2(4f, 0f), Vector2.UnitX)!.Value.Collider);
    }

    [Theory]
    [InlineData(true, 100f, "Near,Trigger,Far")]
    [InlineData(false, 100f, "Near,Far")]
    [InlineData(true, 4f, "Near,Trigger")]
    public void Raycast_all_lists_every_collider_once_nearest_first(bool hitTriggers, float distance, string expected)
    {
        scene.Zone("Far", new Vector2(9f, 0f), trigger: false, log: false);
        scene.Zone("Trigger", new Vector2(4f, 0f), log: false);
        var near = scene.Zone("Near", new Vector2(2f, 0f), size: 2f, trigger: false, log: false);
        // Contains the ray's origin and is missing from every expected list: a collider the ray
        // starts inside is not reported.
        scene.Zone("Start", Vector2.Zero, trigger: false, log: false);
        Physics.QueriesHitTriggers = hitTriggers;
        // Starts with a stale entry to show that the call clears the list before filling it.
        var hits = new List<RaycastHit2D> { default };

        // Faces lie at 1 for Near, 3.5 for Trigger and 8.5 for Far, so a reach of 4 takes the
        // first two only.
        var count = Physics.RaycastAll(Vector2.Zero, Vector2.UnitX, distance, hits);

        Assert.Equal(expected, string.Join(",", hits.Select(h => h.Collider.Name)));
        Assert.Equal(hits.Count, count);
        Assert.Same(near.GetComponent<BoxCollider2D>(), hits[0].Collider);
        Assert.Equal(1f, hits[0].Distance, 3);
        // A zero direction must still empty the list, not leave the earlier hits in it.
        Assert.Equal(0, Physics.RaycastAll(Vector2.Zero, Vector2.Zero, 10f, hits));
        Assert.Empty(hits);
    }

    [Theory]
    [InlineData(true, "Inside,Overlapping,Placed,Trigger")]
    [InlineData(false, "Inside,Overlapping,Placed")]
    public void Overlap_area_lists_each_collider_whose_shape_meets_the_box(bool hitTriggers, string expected)
    {
        scene.Zone("Inside", new Vector2(1f, 1f), trigger: false, log: false);
        // Spans x from 3.8 to 4.8 and so crosses the area's edge at x = 4, though its centre is
        // outside.
        scene.Zone("Overlapping", new Vector2(4.3f, 0f), trigger: false, log: false);
        scene.Zone("Trigger", new Vector2(2f, -1f), log: false);
        // Within the broad phase's padding of the box, yet clear of it.
        scene.Zone("Just beside", new Vector2(4.55f, 3f), trigger: false, log: false);
        scene.Zone("Far", new Vector2(9f, 0f), trigger: false, log: false);
        // Placed by code after the world has seen it where it was made, as a pooled copy is.
        var placed = scene.Zone("Placed", new Vector2(30f, 0f), trigger: false, log: false);
        scene.Run(2);
        // No frame runs between this move and the query, so the query itself has to take account
        // of the new position.
        placed.Transform.Position = new Vector3(2f, 1.5f, 0f);
        Physics.QueriesHitTriggers = hitTriggers;
        var found = new List<Collider2D>();

        // The corners are given upper right first, so the method must sort them into x from 0 to 4
        // and y from -1 to 2.45. "Just beside" begins at (4.05, 2.5), 0.05 clear on both axes.
        var count = PhysicsWorld2D.For(Runtime.Current).OverlapArea(new Vector2(4f, 2.45f), new Vector2(0f, -1f), found);

        // Sorted by name because the test does not depend on the order in which colliders are
        // found.
        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name).Order(StringComparer.Ordinal)));
        Assert.Equal(found.Count, count);
    }

    [Theory]
    [InlineData(true, "Trigger")]
    [InlineData(false, "Solid")]
    public void Queries_see_triggers_only_when_asked_to(bool hitTriggers, string expected)
    {
        scene.Zone("Trigger", new Vector2(3f, 0f), log: false);
        scene.Zone("Solid", new Vector2(6f, 0f), trigger: false, log: false);
        Physics.QueriesHitTriggers = hitTriggers;

        // The trigger is nearer, so with triggers hidden the ray has to pass through it and reach
        // the solid box.
        Assert.Equal(expected, Physics.Raycast(Vector2.Zero, Vector2.UnitX)!.Value.Collider.Name);
        Assert.Equal(hitTriggers, Physics.OverlapPoint(new Vector2(3f, 0f)) is not null);
    }

    [Fact]
    public void Layer_masks_filter_queries()
    {
        var near = scene.Zone("Near", new Vector2(3f, 0f), trigger: false, log: false);
        near.Layer = 3;
        scene.Zone("Far", new Vector2(6f, 0f), trigger: false, log: false);

        // Bit n of the mask stands for layer n. The inverted mask drops layer 3 alone, so the ray
        // skips Near.
        Assert.Equal("Far", Physics.Raycast(Vector2.Zero, Vector2.UnitX, 100f, ~(1 << 3))!.Value.Collider.Name);
        Assert.Equal("Near", Physics.Raycast(Vector2.Zero, Vector2.UnitX, 100f, 1 << 3)!.Value.Collider.Name);
        // The point lies inside Near, but the mask admits only layer 4, so nothing is returned.
        Assert.Null(Physics.OverlapPoint(new Vector2(3f, 0f), 1 << 4));
    }

    [Fact]
    public void Overlap_point_all_lists_each_collider_once()
    {
        var a = scene.Zone("A", Vector2.Zero, size: 2f, log: false);
        var b = scene.Zone("B", new Vector2(0.5f, 0f), size: 2f, trigger: false, log: false);
        scene.Zone("C", new Vector2(5f, 0f), log: false);
        // Already holds B, so appending without clearing would list it twice and give a count of
        // 3.
        var results = new List<Collider2D> { b.GetComponent<BoxCollider2D>()! };

        // At x = 0.2 the point is inside A, from -1 to 1, and B, from -0.5 to 1.5, but outside C.
        var count = Physics.OverlapPointAll(new Vector2(0.2f, 0f), results);

        Assert.Equal(2, count);
        Assert.Equal(
            new[] { "A", "B" },
            results.Select(c => c.Name).Order().ToArray());
        Assert.Equal(2, Physics.OverlapPointAll(new Vector2(0.2f, 0f)).Length);
        Assert.Empty(Physics.OverlapPointAll(new Vector2(3f, 3f)));
        Assert.NotNull(a);
    }

    [Fact]
    public void Ignored_layer_pair_falls_through_and_can_be_restored()
    {
        var ground = scene.Ground(log: false);
        ground.Layer = 1;
        var box = scene.Box("Box", new Vector2(0f, 1f), log: false);
        box.Layer = 2;
        Physics.IgnoreLayerCollision(1, 2);
        // Set as (1, 2) and read as (2, 1): the order of the layers must not matter.
        Assert.True(Physics.GetIgnoreLayerCollision(2, 1));

        scene.RunSeconds(1f);
        Assert.True(box.Transform.Position.Y < -1f);

        Physics.IgnoreLayerCollision(1, 2, false);
        // A second box at x = 3 tests the restored pair, since the first has already dropped
        // through. It should rest with its centre at 0.5.
        var other = scene.Box("Other", new Vector2(3f, 1f), log: false);
        other.Layer = 2;
        scene.RunSeconds(1f);
        Assert.InRange(other.Transform.Position.Y, 0.45f, 0.55f);
        // Layers index 32 bits, so 31 is the highest and 32 must be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void Touching_state_is_readable_between_steps()
    {
        var ground = scene.Ground(log: false).GetComponent<BoxCollider2D>()!;
        // The underside starts at 0.1 above the ground, so there is no touch until the box has
        // fallen.
        var box = scene.Box("Box", new Vector2(0f, 0.6f), log: false).GetComponent<BoxCollider2D>()!;
        Assert.False(box.IsTouching(ground));

        scene.RunSeconds(0.5f);

        Assert.True(box.IsTouching(ground));
        Assert.True(Physics.IsTouching(ground, box));
        // Both directions report the touch, yet the pair counts once.
        Assert.Equal(1, scene.World.TouchingPairCount);
        Physics.IgnoreCollision(box, ground);
        Assert.True(Physics.GetIgnoreCollision(ground, box));
        // The ignore flag is readable at once; the touching state is checked only after a frame
        // has let the world drop the contact.
        scene.Run(1);
        Assert.False(box.IsTouching(ground));
    }
}
