/*
 * Builds small physics worlds, warms them up, then counts the bytes this thread allocates over
 * further steps and expects zero. Attach makes the fixtures, Run steps a world and AllocatedWhile
 * does the measuring. Each test also asserts where bodies ended up or what they touched, because a
 * scene that missed its overlap, bounce or growth could pass the zero check without exercising
 * anything.
 */
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Quillmoth.Engine.Tests.Physics2D;

/// <summary>
/// What the patches to the physics library are for: once a world has run a little, the steps that test a
/// sensor's overlap, the steps that solve a time of impact and the steps of a world grown bigger than it
/// has been allocate nothing. Aether alone, no bridge.
/// </summary>
public sealed class AetherAllocationTests
{
    private const float Step = 1f / 60f;

    public enum Shape
    {
        Circle,
        Box,
        Chain,
    }

    [Theory]
    [InlineData(Shape.Circle, Shape.Box)]
    [InlineData(Shape.Box, Shape.Box)]
    [InlineData(Shape.Box, Shape.Circle)]
    [InlineData(Shape.Circle, Shape.Chain)]
    public void A_body_moving_through_a_sensor_steps_without_allocating(Shape moving, Shape sensor)
    {
        // Without gravity the mover keeps its course. It starts at -3 and moves one unit a second,
        // so 150 steps of 1/60 second bring it to about -0.5, inside the range checked below. The
        // sensor reaches from -4 to 4, so they overlap from the first step.
        var world = new World(Vector2.Zero);
        var zone = world.CreateBody(Vector2.Zero, 0f, BodyType.Static);
        Attach(zone, sensor, 4f).IsSensor = true;
        var mover = world.CreateBody(new Vector2(-3f, 0f), 0f, BodyType.Dynamic);
        Attach(mover, moving, 0.5f);
        mover.SleepingAllowed = false;
        mover.LinearVelocity = new Vector2(1f, 0f);

        Run(world, 30);
        var bytes = AllocatedWhile(() => Run(world, 120));

        // Which of the two fixtures is A depends on the contact, so either may be the sensor. An
        // empty contact list matches neither pattern and fails.
        Assert.True(mover.ContactList is { Contact.FixtureA.IsSensor: true } or { Contact.FixtureB.IsSensor: true }, "the mover is inside the sensor's bounds");
        Assert.InRange(mover.Position.X, -1f, 1f);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_fast_ball_bouncing_between_thin_walls_solves_its_times_of_impact_without_allocating()
    {
        var world = new World(Vector2.Zero);
        var walls = world.CreateBody(Vector2.Zero, 0f, BodyType.Static);
        walls.CreateRectangle(0.1f, 4f, 1f, new Vector2(-5f, 0f));
        walls.CreateRectangle(0.1f, 4f, 1f, new Vector2(5f, 0f));
        var ball = world.CreateBody(Vector2.Zero, 0f, BodyType.Dynamic);
        var fixture = ball.CreateCircle(0.1f, 1f);
        // Full restitution without friction returns the ball at its own speed; a ball that lost
        // speed would make too few bounces to measure.
        fixture.Restitution = 1f;
        fixture.Friction = 0f;
        ball.SleepingAllowed = false;
        // 1.5 units a step against walls a tenth of a unit thick: only the time-of-impact solver keeps it in.
        ball.LinearVelocity = new Vector2(90f, 0f);

        var bounces = 0;
        var heading = 1;
        var farthest = 0f;
        void Bounce()
        {
            world.Step(Step);
            // The ball starts to the right, matching heading 1, so a changed sign of its velocity
            // marks one bounce.
            if (Math.Sign(ball.LinearVelocity.X) != heading)
            {
                heading = -heading;
                bounces++;
            }

            farthest = MathF.Max(farthest, MathF.Abs(ball.Position.X));
        }

        for (var i = 0; i < 30; i++)
        {
            Bounce();
        }

        // Bounces made in the warm-up are subtracted later, so only those inside the measured
        // steps count.
        var warmed = bounces;
        var bytes = AllocatedWhile(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                Bounce();
            }
        });

        // The ball's centre has about 9.7 units between the walls, and 120 steps cover 180 units,
        // room for about 18 bounces. Ten leaves slack while still proving that impacts were
        // solved.
        Assert.True(bounces - warmed >= 10, $"{bounces - warmed} bounces measured");
        Assert.True(farthest < 5f, $"the ball got through a wall to {farthest}");
        Assert.Equal(0, bytes);
    }

    public enum Growth
    {
        StaticBodies,
        OverlappingPairs,
    }

    [Theory]
    [InlineData(Growth.StaticBodies)]
    [InlineData(Growth.OverlappingPairs)]
    public void A_world_that_grows_past_what_it_held_before_steps_without_allocating(Growth growth)
    {
        // Gravity holds the box on the ground: the ground's top is at 0.5 and the box, one unit
        // high, rests with its centre at 1. The later check of its height shows that it neither
        // sank nor was thrown off.
        var world = new World(new Vector2(0f, -10f));
        world.CreateBody(Vector2.Zero, 0f, BodyType.Static).CreateRectangle(40f, 1f, 1f, Vector2.Zero);
        var box = world.CreateBody(new Vector2(0f, 1f), 0f, BodyType.Dynamic);
        box.CreateRectangle(1f, 1f, 1f, Vector2.Zero);
        // The sensor has zero density, so it adds no mass. Its radius of 3 around (0, 1) takes in
        // the small circles: the farthest, at (-2, 2.5), is 2.5 away.
        box.CreateCircle(3f, 0f).IsSensor = true;
        // A resting box would otherwise fall asleep, and the steps would then skip the work being
        // measured.
        box.SleepingAllowed = false;
        var field = world.CreateBody(Vector2.Zero, 0f, BodyType.Static);
        for (var i = 0; i < 20; i++)
        {
            field.CreateCircle(0.05f, 1f, new Vector2(-2f + (0.2f * i), 2.5f));
        }

        Run(world, 30);
        var contacts = world.ContactManager.ContactCount;
        if (growth == Growth.StaticBodies)
        {
            // Far from everything: more bodies for the world, none for an island.
            for (var i = 0; i < 200; i++)
            {
                world.CreateBody(new Vector2(100f + (2f * i), 50f), 0f, BodyType.Static).CreateCircle(0.5f, 1f);
            }
        }
        else
        {
            for (var i = 0; i < 8; i++)
            {
                // These eight lie at most about 2.24 from the box's centre, inside its sensor, so
                // they add exactly eight contacts.
                field.CreateCircle(0.05f, 1f, new Vector2(-1f + (0.2f * i), 3f));
            }
        }

        // The new fixtures were made before measuring began, but the contacts they cause arise in
        // these steps, so growth in the contact storage is counted.
        var bytes = AllocatedWhile(() => Run(world, 60));

        Assert.Equal(growth == Growth.StaticBodies ? contacts : contacts + 8, world.ContactManager.ContactCount);
        Assert.InRange(box.Position.Y, 0.9f, 1.1f);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Size is half the width for each shape: a circle's radius, half a box's side, or half the
    /// span of a zigzag chain. Any shape other than circle or box becomes the chain.
    /// </summary>
    private static Fixture Attach(Body body, Shape shape, float size) => shape switch
    {
        Shape.Circle => body.CreateCircle(size, 1f),
        Shape.Box => body.CreateRectangle(2f * size, 2f * size, 1f, Vector2.Zero),
        _ => body.CreateChainShape(new Vertices
        {
            new(-size, -0.2f), new(-size / 2f, 0.2f), new(0f, -0.2f), new(size / 2f, 0.2f), new(size, -0.2f),
        }),
    };

    private static void Run(World world, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            world.Step(Step);
        }
    }

    /// <summary>
    /// The caller creates the delegate before the first reading, so it is not counted. Allocations
    /// on other threads are not seen, so the work must run on the calling thread.
    /// </summary>
    private static long AllocatedWhile(Action work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
