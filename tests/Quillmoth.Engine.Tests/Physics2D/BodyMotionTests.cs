/*
 * Checks how rigid bodies of the Aether physics engine and the transforms of game objects keep
 * each other up to date. Each test builds objects in its own physics scene, advances it by fixed
 * steps of 1/60 second, and compares body, transform and world queries. Movement goes both ways:
 * steps write body poses to transforms, and transforms changed by code move the bodies. Tests that
 * need exact numbers turn gravity off, so that just the effect under test acts.
 */
using System.Numerics;
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Engine.Tests.Physics2D;

public sealed class BodyMotionTests : IDisposable
{
    private const float Gravity = 9.81f;
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Falling_box_lands_on_the_ground_places_its_transform_and_falls_asleep()
    {
        scene.Ground();
        var box = scene.Box("Box", new Vector2(0f, 3f), log: false);
        var body = box.GetComponent<Rigidbody2D>()!;

        // Long enough to start moving, about 0.2 units, but far from the 0.7 seconds that the fall
        // takes.
        scene.RunSeconds(0.2f);
        Assert.True(body.IsAwake);
        Assert.True(box.Transform.Position.Y < 3f, "the transform follows the falling body");

        // The rest of the four seconds lets the box settle; bodies fall asleep only after lying
        // still for a while.
        scene.RunSeconds(4f);
        // The box is one unit high, so its centre rests about 0.5 above the ground, give or take
        // the engine's contact slop.
        Assert.InRange(box.Transform.Position.Y, 0.49f, 0.55f);
        Assert.Equal(0f, box.Transform.Position.X, 3);
        Assert.True(body.IsSleeping);
        Assert.False(body.IsAwake);
        Assert.Equal(body.Position.Y, box.Transform.Position.Y, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(-1f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        var box = scene.Box("Box", Vector2.Zero, log: false, gravityScale: scale);
        var body = box.GetComponent<Rigidbody2D>()!;
        // A mass other than 1 shows that the fall does not depend on it.
        body.Mass = 3f;

        scene.Run(60);

        // Aether integrates velocity before position: after n steps of dt the drop is g dt² n(n+1)/2.
        var expected = -Gravity * scale * (1f / 3600f) * 60f * 61f / 2f;
        // For scale 1 this is 9.81 × 3660 / 7200, about 4.99 and not the 4.905 of continuous
        // motion; two decimals tell them apart.
        Assert.Equal(expected, box.Transform.Position.Y, 2);
        Assert.Equal(-Gravity * scale, body.Velocity.Y, 2);
    }

    [Fact]
    public void Transform_moved_by_code_teleports_the_body_and_keeps_its_velocity()
    {
        var box = scene.Box("Box", Vector2.Zero, log: false, gravityScale: 0f);
        var body = box.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(1f, 0f);
        scene.Run(1);

        // The z of 2 has no meaning to the 2D engine and must survive the write-back.
        box.Transform.Position = new Vector3(10f, 5f, 2f);
        scene.Run(1);

        // The step starts from the new place and adds one step of velocity 1, so the move came
        // before the step and did not count as speed.
        Assert.Equal(10f + (1f / 60f), body.Position.X, 4);
        Assert.Equal(5f, body.Position.Y, 4);
        Assert.Equal(1f, body.Velocity.X, 4);
        Assert.Equal(2f, box.Transform.Position.Z);
    }

    [Fact]
    public void Static_collider_moved_by_code_moves_its_shape_before_the_next_query()
    {
        var ground = scene.Ground(log: false);
        var collider = ground.GetComponent<BoxCollider2D>()!;
        scene.Run(1);

        ground.Transform.Position = new Vector3(100f, -0.5f, 0f);

        // No step runs between the move and the query, so the query itself has to bring the shapes
        // up to date.
        Assert.Null(scene.World.OverlapPoint(new Vector2(0f, -0.5f)));
        Assert.Same(collider, scene.World.OverlapPoint(new Vector2(100f, -0.5f)));
        // Ten units from the new centre still hits, so the shape kept its width at the new place.
        Assert.True(collider.OverlapPoint(new Vector2(110f, -0.5f)));
    }

    [Fact]
    public void Loaded_scene_with_colliders_listed_before_their_rigidbody_joins_them_to_it()
    {
        scene.Runtime.Scenes.AddSource(new CodeSceneSource().Add("Drop", s =>
        {
            var ground = s.Root("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            SceneBuilder.Add<BoxCollider2D>(ground).Size = new Vector2(20f, 1f);
            var crate = s.Root("Crate");
            crate.Transform.Position = new Vector3(0f, 2f, 0f);
            // The colliders, the child's included, come before the Rigidbody2D on purpose: when
            // the scene loads, they must still end up on that body.
            SceneBuilder.Add<BoxCollider2D>(crate);
            var shape = SceneBuilder.Child(crate, "Lid");
            // The lid spans 0.5 to 0.7 above the crate's centre, so it sits on top and does not
            // change the resting height.
            shape.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            SceneBuilder.Add<BoxCollider2D>(shape).Size = new Vector2(1f, 0.2f);
            SceneBuilder.Add<Rigidbody2D>(crate);
        }));
        scene.Runtime.Scenes.LoadSceneNow("Drop");
        var crate = GameObject.Find("Crate")!;
        var body = crate.GetComponent<Rigidbody2D>()!;

        Assert.Same(body, crate.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        Assert.Same(body, crate.Transform.Find("Lid")!.GameObject.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        scene.RunSeconds(2f);

        Assert.InRange(crate.Transform.Position.Y, 0.49f, 0.55f);
        // The ground has a collider but no Rigidbody2D, so it is not counted.
        Assert.Equal(1, scene.World.BodyCount);
    }

    [Fact]
    public void Sleeping_box_falls_when_the_ground_is_moved_away_by_code()
    {
        var ground = scene.Ground(log: false);
        var box = scene.Box("Box", new Vector2(0f, 0.6f), log: false);
        scene.RunSeconds(3f);
        // The box must be asleep first, otherwise the test would not show that moving the ground
        // wakes it.
        Assert.True(box.GetComponent<Rigidbody2D>()!.IsSleeping);

        ground.Transform.Position = new Vector3(100f, -0.5f, 0f);
        scene.RunSeconds(0.5f);

        // Half a second of free fall is about 1.23 units, from 0.5 down to around -0.7.
        Assert.True(box.Transform.Position.Y < -0.5f);
    }

    [Fact]
    public void Rotation_follows_the_body_and_a_turned_transform_turns_the_body()
    {
        var box = scene.Box("Box", Vector2.Zero, log: false, gravityScale: 0f);
        var body = box.GetComponent<Rigidbody2D>()!;
        // Damping would slow the spin and leave the body short of 90 degrees after one second.
        body.AngularDamping = 0f;
        body.AngularVelocity = 90f;

        scene.Run(60);
        Assert.Equal(90f, box.Transform.Angle, 0);

        box.Transform.Angle = -45f;
        // Left at 90 degrees per second, the next step would add 1.5 degrees to the angle under
        // test.
        body.AngularVelocity = 0f;
        scene.Run(1);
        // The body's angle may differ from the transform's by whole turns, so it is normalised
        // before comparing.
        Assert.Equal(-45f, PhysicsMath.NormalizeDegrees(body.Rotation), 2);
    }

    [Fact]
    public void Impulses_and_forces_change_velocity_by_mass()
    {
        var box = scene.Box("Box", Vector2.Zero, log: false, gravityScale: 0f);
        var body = box.GetComponent<Rigidbody2D>()!;
        body.Mass = 2f;

        body.AddForce(new Vector2(4f, 0f), ForceMode2D.Impulse);
        // An impulse acts at once, without a step: 4 / 2 = 2.
        Assert.Equal(2f, body.Velocity.X, 4);

        body.AddForce(new Vector2(0f, 120f));
        scene.Run(1);
        // A force acts over the step: 120 / 2 × 1/60 = 1.
        Assert.Equal(1f, body.Velocity.Y, 3);
        // Neither push may spin the box, as both act through its centre of mass.
        Assert.Equal(0f, body.AngularVelocity, 3);
    }

    [Fact]
    public void Set_mass_overrides_the_colliders_density_unless_automatic_mass_is_asked_for()
    {
        var box = scene.Box("Box", Vector2.Zero, log: false, gravityScale: 0f, size: 2f);
        var body = box.GetComponent<Rigidbody2D>()!;
        box.GetComponent<BoxCollider2D>()!.Density = 3f;

        body.Mass = 5f;
        // The set mass wins over the one from density.
        Assert.Equal(5f, body.Mass, 4);

        body.UseAutoMass = true;
        // Automatic mass is density times area: 3 × 2 × 2 = 12.
        Assert.Equal(12f, body.Mass, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frozen_rotation_ignores_torque(bool frozen)
    {
        var box = scene.Box("Box", Vector2.Zero, log: false, gravityScale: 0f);
        var body = box.GetComponent<Rigidbody2D>()!;
        body.FreezeRotation = frozen;

        body.AddTorque(5f, ForceMode2D.Impulse);
        scene.Run(10);

        // Covers both rows at once: frozen must give exactly zero, and not frozen must give
        // something else.
        Assert.Equal(frozen, body.AngularVelocity == 0f);
        Assert.Equal(frozen, box.Transform.Angle == 0f);
    }

    [Fact]
    public void Kinematic_move_position_arrives_in_one_step_and_leaves_the_body_at_rest()
    {
        var box = scene.Box("Box", Vector2.Zero, RigidbodyType2D.Kinematic, log: false);
        var body = box.GetComponent<Rigidbody2D>()!;

        body.MovePosition(new Vector2(1f, 0.5f));
        // The target is reached by this step; the call alone only asks for the move.
        scene.Run(1);

        Assert.Equal(1f, box.Transform.Position.X, 4);
        Assert.Equal(0.5f, box.Transform.Position.Y, 4);
        Assert.Equal(Vector2.Zero, body.Velocity);
        // Five more steps would carry the body on if the move had left any velocity behind.
        scene.Run(5);
        Assert.Equal(1f, box.Transform.Position.X, 4);
    }

    [Fact]
    public void Not_simulated_body_leaves_the_world_and_comes_back_with_its_velocity()
    {
        var box = scene.Box("Box", Vector2.Zero, log: false);
        var body = box.GetComponent<Rigidbody2D>()!;
        scene.Run(30);
        // Position and velocity are noted while falling, at about -4.9 after 30 steps, to compare
        // with later.
        var heldAt = box.Transform.Position.Y;
        var heldVelocity = body.Velocity;

        body.Simulated = false;
        scene.Run(30);
        Assert.Equal(heldAt, box.Transform.Position.Y);
        // The body is out of the world altogether: neither counted nor found by queries, and not
        // merely paused.
        Assert.Equal(0, scene.World.BodyCount);
        Assert.Null(scene.World.OverlapPoint(new Vector2(0f, heldAt)));

        body.Simulated = true;
        // The velocity is back as soon as the flag is set, before any step runs.
        Assert.Equal(heldVelocity.Y, body.Velocity.Y, 4);
        scene.Run(1);
        Assert.True(box.Transform.Position.Y < heldAt);
    }

    [Fact]
    public void Disabled_rigidbody_leaves_its_collider_behind_as_static_and_starts_at_rest_when_enabled()
    {
        var box = scene.Box("Box", Vector2.Zero, log: false);
        var body = box.GetComponent<Rigidbody2D>()!;
        var collider = box.GetComponent<BoxCollider2D>()!;
        scene.Run(30);

        body.Enabled = false;
        var y = box.Transform.Position.Y;
        scene.Run(30);

        Assert.Equal(y, box.Transform.Position.Y);
        // The collider stays in the world without a body, so it can still be hit where it stopped.
        Assert.Null(collider.AttachedRigidbody);
        Assert.Same(collider, scene.World.OverlapPoint(new Vector2(0f, y)));

        body.Enabled = true;
        Assert.Same(body, collider.AttachedRigidbody);
        // Unlike switching Simulated, enabling the component again does not bring the old velocity
        // back.
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void Body_type_changes_take_effect_at_once_and_sleep_can_be_forced()
    {
        var box = scene.Box("Box", Vector2.Zero, log: false);
        var body = box.GetComponent<Rigidbody2D>()!;
        scene.Run(10);

        // A kinematic body ignores gravity but keeps its velocity, so that is cleared to make it
        // stand still.
        body.Velocity = Vector2.Zero;
        body.BodyType = RigidbodyType2D.Kinematic;
        var y = box.Transform.Position.Y;
        scene.Run(10);
        Assert.Equal(y, box.Transform.Position.Y, 5);

        body.BodyType = RigidbodyType2D.Dynamic;
        // The dynamic body hangs in mid-air here; sleep alone keeps it from falling during the
        // next ten steps.
        body.Sleep();
        Assert.True(body.IsSleeping);
        scene.Run(10);
        Assert.Equal(y, box.Transform.Position.Y, 5);

        body.WakeUp();
        scene.Run(10);
        Assert.True(box.Transform.Position.Y < y);
    }

    [Fact]
    public void World_gravity_can_be_changed_and_wakes_sleeping_bodies()
    {
        scene.Ground(log: false);
        var box = scene.Box("Box", new Vector2(0f, 0.6f), log: false);
        scene.RunSeconds(3f);
        Assert.True(box.GetComponent<Rigidbody2D>()!.IsSleeping);

        // The full name is needed because inside this namespace the short Physics2D means the test
        // namespace.
        Quillmoth.Engine.Physics2D.Physics2D.Gravity = new Vector2(0f, 9.81f);
        scene.RunSeconds(0.5f);

        Assert.Equal(new Vector2(0f, 9.81f), scene.World.Gravity);
        // With gravity upward the box gains about 1.23 in half a second, from 0.5 to around 1.7,
        // which it could not do asleep.
        Assert.True(box.Transform.Position.Y > 1f);
    }

    [Fact]
    public void Steady_steps_allocate_next_to_nothing()
    {
        scene.Ground(log: false);
        scene.Box("Box", new Vector2(0f, 0.6f), log: false);
        scene.Zone("Zone", new Vector2(0f, 0.5f), size: 2f, log: false);
        var mover = scene.Box("Mover", new Vector2(-5f, 1f), RigidbodyType2D.Kinematic, size: 0.5f, log: false);
        // A body that keeps moving stops the measured steps from running on a world entirely at
        // rest.
        mover.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(2f, 0f);
        // The step is called through the interface, which leaves out the rest of a runtime tick
        // and whatever that allocates.
        IEngineSystem world = scene.World;
        // Warm-up steps let the box settle and buffers grow, so that one-time allocations are not
        // measured.
        for (var i = 0; i < 120; i++)
        {
            world.OnPhysicsStep(scene.Runtime, PhysicsScene.Frame);
        }

        // Aether's own step allocates a little; what is measured is what the bridge adds to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // Steps the engine alone, as the baseline to subtract from the bridged run.
            scene.World.Engine.Step(PhysicsScene.Frame);
        }

        var engineOnly = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            world.OnPhysicsStep(scene.Runtime, PhysicsScene.Frame);
        }

        var bridged = GC.GetAllocatedBytesForCurrentThread() - before;
        // Without touching pairs there would be no contact work to measure, and the result would
        // say little.
        Assert.True(scene.World.TouchingPairCount >= 2, "the box rests on the ground inside the zone");
        // The division averages over the 200 steps, so the bridge may add less than 9600 bytes in
        // total.
        Assert.True((bridged - engineOnly) / 200 < 48, $"{bridged / 200} bytes per bridged step against {engineOnly / 200} for Aether alone");
    }
}
