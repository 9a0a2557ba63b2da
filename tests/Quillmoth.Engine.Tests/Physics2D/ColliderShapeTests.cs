/*
 * Builds small 2D physics scenes and checks where polygon, box, circle and edge colliders really
 * lie, by casting rays, testing points, reading bounds and letting balls fall. The scene is an
 * instance field and xUnit makes a new class instance for every test case, so bodies from one case
 * cannot disturb another. A test usually adds objects, steps the scene with Run or RunSeconds and
 * then queries scene.World; some query without a step, which requires shape changes to show at
 * once. The last three tests switch objects off and on and count allocated bytes, to prove that
 * bodies and shapes are reused.
 */
using System.Numerics;
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Engine.Tests.Physics2D;

public sealed class ColliderShapeTests : IDisposable
{
    /// <summary>A U: two posts standing on a base, with a notch between x = 1 and x = 2 above y = 1.</summary>
    private static readonly Vector2[] Notched =
    {
        new(0f, 0f), new(3f, 0f), new(3f, 3f), new(2f, 3f), new(2f, 1f), new(1f, 1f), new(1f, 3f), new(0f, 3f),
    };

    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Polygon_path_replaced_at_run_time_changes_what_rays_and_points_hit()
    {
        var go = PhysicsScene.Object("Poly", Vector2.Zero);
        var polygon = go.AddComponent<PolygonCollider2D>();
        scene.Run(1);

        // The path a new polygon starts with reaches x = -0.5 on the left, so the ray stops there
        // and x = 1.5 lies outside.
        var before = scene.World.Raycast(new Vector2(-5f, 0f), Vector2.UnitX);
        Assert.Equal(-0.5f, before!.Value.Point.X, 3);
        Assert.False(polygon.OverlapPoint(new Vector2(1.5f, 0f)));

        // No step runs between this call and the queries, so the new path must already be in force
        // when they read it. The square now spans -2 to 2: the ray from x = -5 travels 3 units,
        // and the face it meets points back along -X.
        polygon.SetPath(0, new[] { new Vector2(-2f, -2f), new Vector2(2f, -2f), new Vector2(2f, 2f), new Vector2(-2f, 2f) });

        var after = scene.World.Raycast(new Vector2(-5f, 0f), Vector2.UnitX);
        Assert.Equal(-2f, after!.Value.Point.X, 3);
        Assert.Equal(3f, after.Value.Distance, 3);
        Assert.Equal(-1f, after.Value.Normal.X, 3);
        Assert.True(polygon.OverlapPoint(new Vector2(1.5f, 0f)));
        Assert.Equal(4, polygon.GetPath(0).Length);
    }

    [Fact]
    public void Concave_polygon_is_not_its_hull()
    {
        var go = PhysicsScene.Object("U", Vector2.Zero);
        var polygon = go.AddComponent<PolygonCollider2D>();
        polygon.Points = Notched;
        scene.Run(1);

        // The convex hull of these points is the full 3 by 3 square, which would contain (1.5, 2);
        // the next three points lie in the left post, the right post and the base.
        Assert.False(polygon.OverlapPoint(new Vector2(1.5f, 2f)), "a point in the notch is outside");
        Assert.True(polygon.OverlapPoint(new Vector2(0.5f, 2f)));
        Assert.True(polygon.OverlapPoint(new Vector2(2.5f, 2.5f)));
        Assert.True(polygon.OverlapPoint(new Vector2(1.5f, 0.5f)));
        // The ray drops between the posts and must reach the notch floor at y = 1; a hull would
        // stop it at y = 3.
        var down = scene.World.Raycast(new Vector2(1.5f, 5f), -Vector2.UnitY);
        Assert.Equal(1f, down!.Value.Point.Y, 2);
        Assert.Same(polygon, down.Value.Collider);
    }

    [Fact]
    public void Ball_dropped_into_the_notch_of_a_concave_polygon_comes_to_rest_on_its_floor()
    {
        var u = PhysicsScene.Object("U", Vector2.Zero);
        u.AddComponent<PolygonCollider2D>().Points = Notched;
        var ball = PhysicsScene.Object("Ball", new Vector2(1.5f, 4f));
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.3f;

        scene.RunSeconds(3f);

        // The floor is at y = 1 and the radius is 0.3, so the centre settles near 1.3. On a hull
        // it would stay near 3.3.
        Assert.InRange(ball.Transform.Position.Y, 1.25f, 1.35f);
    }

    [Fact]
    public void Convex_polygon_with_more_points_than_an_aether_polygon_takes_keeps_its_outline()
    {
        var go = PhysicsScene.Object("Round", Vector2.Zero);
        var polygon = go.AddComponent<PolygonCollider2D>();
        // The points stand 15 degrees apart on a circle of radius 2, with one exactly at (-2, 0)
        // for i = 12, where the ray below arrives.
        polygon.Points = Enumerable.Range(0, 24)
            .Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 24f), MathF.Sin(i * MathF.Tau / 24f)) * 2f)
            .ToArray();

        Assert.True(polygon.OverlapPoint(new Vector2(1.9f, 0f)));
        // This point is about 1.84 from the centre and the next about 2.05, so the pair brackets
        // the radius of 2 on the diagonals.
        Assert.True(polygon.OverlapPoint(new Vector2(-1.3f, -1.3f)));
        Assert.False(polygon.OverlapPoint(new Vector2(1.45f, 1.45f)));
        Assert.Equal(-2f, scene.World.Raycast(new Vector2(-5f, 0f), Vector2.UnitX)!.Value.Point.X, 2);
    }

    [Fact]
    public void Several_paths_are_one_collider_and_paths_can_be_read_back()
    {
        var go = PhysicsScene.Object("Two", Vector2.Zero);
        var polygon = go.AddComponent<PolygonCollider2D>();
        // Path 1 is set while the polygon has just its starting path 0, so the call must grow the
        // count to 2 and leave the square around the origin in place.
        polygon.SetPath(1, new[] { new Vector2(4f, -0.5f), new Vector2(5f, -0.5f), new Vector2(5f, 0.5f), new Vector2(4f, 0.5f) });
        scene.Run(1);

        Assert.Equal(2, polygon.PathCount);
        Assert.True(polygon.OverlapPoint(new Vector2(4.5f, 0f)));
        Assert.True(polygon.OverlapPoint(Vector2.Zero));
        Assert.Equal(new Vector2(4f, -0.5f), polygon.GetPath(1)[0]);
        Assert.Equal(new[] { polygon }, scene.World.OverlapPointAll(new Vector2(4.5f, 0f)));
        // Valid indices here are 0 and 1, so 2 is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => polygon.GetPath(2));

        // Lowering the count must drop the second square from the physics shape as well as from
        // the list, without a step.
        polygon.PathCount = 1;
        Assert.False(polygon.OverlapPoint(new Vector2(4.5f, 0f)));
    }

    [Fact]
    public void Bounds_cover_the_shape_with_its_offset_and_the_object_scale()
    {
        var go = PhysicsScene.Object("Box", new Vector2(3f, 0f));
        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 1f);
        box.Offset = new Vector2(1f, 0f);

        // The scale of 2 applies to offset and size alike: the centre is 3 + 1 * 2 = 5 and the
        // half width 2, giving 3 to 7, while the half height is 0.5 * 2 = 1.
        var bounds = box.Bounds;

        Assert.Equal(3f, bounds.X, 3);
        Assert.Equal(7f, bounds.XMax, 3);
        Assert.Equal(-1f, bounds.Y, 3);
        Assert.Equal(1f, bounds.YMax, 3);
    }

    [Fact]
    public void Collider_on_a_child_joins_the_body_with_its_local_offset_rotation_and_scale()
    {
        var body = PhysicsScene.Object("Body", Vector2.Zero);
        var rb = body.AddComponent<Rigidbody2D>();
        // Without gravity the body stays at the origin until the velocity below moves it, so the
        // points can be worked out by hand.
        rb.GravityScale = 0f;
        body.Transform.Angle = 90f;
        var child = PhysicsScene.Object("Child", Vector2.Zero, body);
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        child.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = child.AddComponent<BoxCollider2D>();
        scene.Run(1);

        // The child has no rigid body of its own, so its box must attach to the parent's and add
        // no second body to the world.
        Assert.Same(rb, box.AttachedRigidbody);
        Assert.Equal(1, scene.World.BodyCount);
        // The 90 degree turn carries the local offset (2, 0) to (0, 2) in the world. The box, 2
        // long and 1 wide, then covers y from 1 to 3 and x from -0.5 to 0.5, so (0.6, 2) is
        // outside.
        Assert.True(box.OverlapPoint(new Vector2(0f, 2.9f)), "2 units along the body's turned x axis, 2 long that way");
        Assert.False(box.OverlapPoint(new Vector2(0.6f, 2f)));

        rb.Velocity = new Vector2(1f, 0f);
        // Sixty steps at 1 unit per second are expected to carry the body about 1 unit.
        scene.Run(60);
        Assert.Equal(1f, child.Transform.Position.X, 1);
        Assert.True(box.OverlapPoint(new Vector2(1f, 2f)), "the child's shape moves with the body");
    }

    [Fact]
    public void Child_moved_by_code_rebuilds_its_shape_on_the_body()
    {
        var body = PhysicsScene.Object("Body", Vector2.Zero);
        body.AddComponent<Rigidbody2D>().GravityScale = 0f;
        var child = PhysicsScene.Object("Child", Vector2.Zero, body);
        var circle = child.AddComponent<CircleCollider2D>();
        scene.Run(1);

        // Just the child's transform changes, so the step must notice it, move the circle from the
        // origin to y = 3 and leave the body where it was.
        child.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        scene.Run(1);

        Assert.True(circle.OverlapPoint(new Vector2(0f, 3f)));
        Assert.False(circle.OverlapPoint(Vector2.Zero));
        Assert.Equal(0f, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void Circle_takes_the_larger_axis_of_a_stretched_object_and_follows_radius_changes()
    {
        var go = PhysicsScene.Object("Circle", Vector2.Zero);
        go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var circle = go.AddComponent<CircleCollider2D>();

        Assert.True(circle.OverlapPoint(new Vector2(0f, 0.9f)));
        // The larger scale, 2, multiplies the radius, giving 0.5 in the world: 0.45 is inside and
        // 0.9 is not. Using the y scale of 1 would give 0.25 and leave 0.45 outside.
        circle.Radius = 0.25f;
        Assert.False(circle.OverlapPoint(new Vector2(0f, 0.9f)));
        Assert.True(circle.OverlapPoint(new Vector2(0f, 0.45f)));
    }

    [Fact]
    public void Box_size_change_moves_its_faces()
    {
        var go = PhysicsScene.Object("Box", Vector2.Zero);
        var box = go.AddComponent<BoxCollider2D>();
        // The delegate casts afresh on every call, so the same expression measures the left face
        // before and after the resize.
        var ray = () => scene.World.Raycast(new Vector2(-5f, 0f), Vector2.UnitX)!.Value.Point.X;
        Assert.Equal(-0.5f, ray(), 2);

        box.Size = new Vector2(3f, 1f);

        Assert.Equal(-1.5f, ray(), 2);
        Assert.Equal(3f, box.Bounds.Width, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void Edge_radius_rounds_the_box_outwards(float edgeRadius)
    {
        // With its centre at -0.5 and a height of 1, the block's top face lies at y = 0, so the
        // ball's height can be read directly as radius plus edge radius.
        var block = PhysicsScene.Object("Block", new Vector2(0f, -0.5f));
        var box = block.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4f, 1f);
        box.EdgeRadius = edgeRadius;
        var ball = PhysicsScene.Object("Ball", new Vector2(0f, 2f));
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;

        scene.RunSeconds(2f);

        // For an edge radius of 0.25 the ball must rest between 0.495 and 0.53, and the left bound
        // moves from -2 to -2.25.
        Assert.InRange(ball.Transform.Position.Y, 0.25f + edgeRadius - 0.005f, 0.25f + edgeRadius + 0.03f);
        Assert.Equal(-2f - edgeRadius, box.Bounds.X, 3);
    }

    [Fact]
    public void Ball_lands_on_an_edge_line()
    {
        var line = PhysicsScene.Object("Line", Vector2.Zero);
        // Two segments form a shallow V with its bend at (0, -0.5), right under the ball.
        line.AddComponent<EdgeCollider2D>().Points = new[] { new Vector2(-5f, 0f), new Vector2(0f, -0.5f), new Vector2(5f, 0f) };
        var ball = PhysicsScene.Object("Ball", new Vector2(0f, 2f));
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        // Logging has to be attached before the run, or the landing would be missed by the
        // journal.
        scene.Log(ball);
        scene.Log(line);

        scene.RunSeconds(3f);

        Assert.InRange(ball.Transform.Position.Y, -0.5f, 0f);
        // The ball can touch both segments at the bend, yet a single enter is expected because
        // they belong to one collider.
        Assert.Equal(1, scene.Journal.Count(l => l == "Ball:CollisionEnter:Line"));
        // An edge encloses no area, so even a point exactly on the line does not overlap it.
        Assert.False(line.GetComponent<EdgeCollider2D>()!.OverlapPoint(new Vector2(0f, -0.5f)));
    }

    [Fact]
    public void Shapes_swapped_on_a_resting_body_come_back_without_being_made_again_and_with_any_new_size()
    {
        scene.Ground(log: false);
        var runner = PhysicsScene.Object("Runner", new Vector2(0f, 1f));
        runner.AddComponent<Rigidbody2D>().FreezeRotation = true;
        var tall = PhysicsScene.Object("Tall", Vector2.Zero, runner);
        tall.Transform.LocalPosition = Vector3.Zero;
        tall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 2f);
        var low = PhysicsScene.Object("Low", Vector2.Zero, runner);
        // Low spans y 0 to 1 and Tall 0 to 2 when the runner is at y = 1. Their undersides match,
        // so a swap should neither drop nor lift the runner.
        low.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var lowBox = low.AddComponent<BoxCollider2D>();
        lowBox.Size = new Vector2(1f, 1f);
        low.SetActive(false);
        scene.RunSeconds(0.5f);

        long swapBytes = 0;
        for (var i = 0; i < 20; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Even rounds bring Low in and odd rounds bring Tall in.
            low.SetActive(i % 2 == 0);
            tall.SetActive(i % 2 == 1);
            // The first two rounds, one swap each way, are not counted, so one-time set-up cost is
            // left out. The span ends before the scene runs, so stepping and asserts do not count
            // either.
            swapBytes += i >= 2 ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
            scene.Run(3);
            // Both shapes cover y = 0.3, but y = 1.7 is reached by Tall alone, so the second check
            // finds a shape that was left behind.
            Assert.Equal(i % 2 == 0 ? "Low" : "Tall", scene.World.OverlapPoint(new Vector2(0f, 0.3f))?.GameObject.Name);
            Assert.Equal(i % 2 == 0 ? null : "Tall", scene.World.OverlapPoint(new Vector2(0f, 1.7f))?.GameObject.Name);
        }

        Assert.Equal(0, swapBytes);
        Assert.Equal(1f, runner.Transform.Position.Y, 1);

        // The loop ends on an odd round, so Low is inactive while it is resized. The new half
        // width of 1.5 must show when it returns: x = 1.3 was beyond the old 0.5.
        lowBox.Size = new Vector2(3f, 1f);
        low.SetActive(true);
        tall.SetActive(false);
        scene.Run(3);
        Assert.Equal("Low", scene.World.OverlapPoint(new Vector2(1.3f, 0.3f))?.GameObject.Name);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_whose_shape_sits_on_the_body_object_placed_again_reuses_both_whichever_was_added_first(bool shapeFirst)
    {
        scene.Ground(log: false);
        var copy = PhysicsScene.Object("Link", new Vector2(0f, 3f));
        // The order decides whether the box exists before there is a body to carry it, and both
        // orders must allow reuse.
        if (shapeFirst)
        {
            copy.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
            copy.AddComponent<Rigidbody2D>();
        }
        else
        {
            copy.AddComponent<Rigidbody2D>();
            copy.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        }

        scene.RunSeconds(1f);
        // Counted once the copy has settled; an equal count after every placement shows that no
        // body is added or lost.
        var bodies = scene.World.Engine.BodyList.Count;
        long placingBytes = 0;
        for (var i = 0; i < 6; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            copy.SetActive(false);
            copy.Transform.Position = new Vector3(3f * i, 3f, 0f);
            copy.SetActive(true);
            placingBytes += i >= 2 ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
            Assert.Equal(bodies, scene.World.Engine.BodyList.Count);
            scene.RunSeconds(1f);
            Assert.Equal(0.5f, copy.Transform.Position.Y, 1);
            Assert.Equal("Link", scene.World.OverlapPoint(new Vector2(3f * i, 0.5f))?.GameObject.Name);
        }

        // Rounds 2 to 5 are counted, four placements, hence the division by 4.
        Assert.True(placingBytes / 4 < 100, $"{placingBytes / 4} bytes per placement");
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_copy_with_a_rigid_body_placed_again_and_again_reuses_its_body_and_shapes_and_starts_at_rest_where_it_is_put()
    {
        scene.Ground(log: false);
        var copy = PhysicsScene.Object("Crate", new Vector2(0f, 3f));
        var body = copy.AddComponent<Rigidbody2D>();
        // The box sits on a child here, so switching the parent must bring back a shape that
        // belongs to another object.
        var look = PhysicsScene.Object("Look", Vector2.Zero, copy);
        look.Transform.LocalPosition = Vector3.Zero;
        look.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        scene.RunSeconds(1f);
        var bodies = scene.World.Engine.BodyList.Count;

        long placingBytes = 0;
        for (var i = 0; i < 6; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            copy.SetActive(false);
            copy.Transform.Position = new Vector3(3f * i, 3f, 0f);
            copy.SetActive(true);
            placingBytes += i >= 2 ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
            // Read before any step, so speed left from the previous fall must already be cleared
            // when the copy is switched on.
            Assert.Equal(Vector2.Zero, body.Velocity);
            scene.RunSeconds(1f);
            Assert.Equal(3f * i, copy.Transform.Position.X, 2);
            Assert.Equal(0.5f, copy.Transform.Position.Y, 1);
            Assert.Equal("Look", scene.World.OverlapPoint(new Vector2(3f * i, 0.5f))?.GameObject.Name);
        }

        // A new body with its fixture and shape is about 1.3 KB; what is left is Aether's own bookkeeping.
        Assert.True(placingBytes / 4 < 100, $"{placingBytes / 4} bytes per placement");
        Assert.Equal(bodies, scene.World.Engine.BodyList.Count);

        copy.SetActive(false);
        // Destroying an inactive object must also give up the body kept for reuse; a step runs
        // before the list is counted.
        EngineObject.Destroy(copy);
        scene.Run(1);
        Assert.Equal(bodies - 1, scene.World.Engine.BodyList.Count);
        Assert.Empty(scene.Errors);
    }
}
