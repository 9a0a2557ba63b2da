/*
 * Checks from both sides that the hero and the camera stay together: pushing the hero ahead,
 * setting it back, placing it outside the view, and running at low frame rates. The first three
 * kinds of test call StartOnLongGround, which swaps the generated world for flat ground so that
 * nothing but the test disturbs the run. The frame-rate test keeps the generated world and lets a
 * scripted pilot play it. Positions are compared with the camera's view bounds, where a negative
 * distance past the right edge means the hero is inside.
 */
using System.Numerics;
using CameraMovement;
using Game;
using Game.DevTools;
using Game.Events;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using Quillmoth.SystemEvents;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.Play;

/// <summary>The normal camera keeps the hero in the view; a hero who leaves it anyway pays as in an abyss.</summary>
public sealed class HeroInViewTests : IDisposable
{
    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looked up again on each use, as are the other accessors, because a scene that starts afresh
    /// brings new objects and a stored reference would point at the old ones.
    /// </summary>
    private AutoMoving Camera => scene.Host.Get<AutoMoving>("Main Camera");

    private Movement Movement => scene.Host.Get<Movement>("Player");

    private global::Player.Hearts Hearts => scene.Host.Get<global::Player.Hearts>("PlayerBackpack - Hearts");

    private Transform Hero => scene.Host.Find("Player")!.Transform;

    /// <summary>One long ground instead of the generated world, with respawn points along it, and the camera following.</summary>
    private void StartOnLongGround()
    {
        // The generator is disabled before the first step, so it lays no obstacles over the long
        // ground.
        scene.Host.Get<ObstacleGroupSystem.ObstacleGenerator>("ObstacleGenerator").Enabled = false;
        var ground = new GameObject("Long ground");
        ground.Transform.Position = new Vector3(200f, -2f, 0f);
        // Centred at (200, -2) with size 420 by 4, the box spans x from -10 to 410 and has its top
        // at y = 0.
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(420f, 4f);
        var points = new GameObject("Hand-made respawn points");
        // Points stand every 15 units from -10 to 395, 28 in all, so one is near wherever the hero
        // is lost.
        for (var x = -10f; x < 400f; x += 15f)
        {
            var point = new GameObject("RespawnPoint");
            point.Transform.SetParent(points.Transform, false);
            point.Transform.Position = new Vector3(x, 0.8f, 0f);
        }

        scene.Host.Get<DeadlyObstacle>("Player").respawnPoints = points.AddComponent<FixedRespawnPoints>();
        scene.Host.StepSeconds(0.5f);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        // The tests measure the normal camera style, so setup waits up to 3 seconds for it and
        // then lets it run for one more second.
        Assert.True(scene.Host.StepUntil(() => Camera.cameraMovementStyle == CameraMovementStyle.Normal, 3f));
        scene.Host.StepSeconds(1f);
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(20f)]
    public void A_hero_pushed_ahead_of_its_place_is_caught_up_with_and_stays_in_view(float push)
    {
        StartOnLongGround();
        var body = Movement.GetRigidbody()!;
        var view = Camera.GetCamera()!;
        var furthest = float.NegativeInfinity;
        var from = Camera.GetPosition().X;
        for (var frame = 0; frame < 240; frame++)
        {
            // The push is renewed on each of the first 180 frames, and the last 60 show what
            // happens once it stops. Only X is overwritten, which leaves vertical motion to the
            // physics.
            if (frame < 180)
            {
                body.Velocity = new Vector2(push, body.Velocity.Y);
            }

            scene.Host.Step();
            // Keeps the largest signed distance to the right edge, so a single frame outside the
            // view is enough to fail the test.
            furthest = MathF.Max(furthest, Hero.Position.X - view.ViewBounds.XMax);
        }

        Assert.True(furthest < -1f, $"the hero came to {furthest:0.0} from the right edge");
        // For a push of 20 the camera must cover more than 60 units, which shows that it followed
        // the hero.
        Assert.True(Camera.GetPosition().X - from > push * 3f, "the camera ran faster than the hero's own running");
        Assert.Equal(2, Hearts.hearts);
    }

    [Fact]
    public void The_camera_never_slows_for_a_hero_left_behind()
    {
        StartOnLongGround();
        var hero = Hero.Position;
        // Only X changes, so the hero stays at its height on the ground, 3 units behind its place.
        Hero.Position = hero with { X = hero.X - 3f };
        var (from, speed) = (Camera.GetPosition().X, Movement.GetSpeed());

        scene.Host.StepSeconds(1f);

        Assert.True(Camera.GetPosition().X - from >= speed * 0.99f, $"the camera went {Camera.GetPosition().X - from:0.00} in a second at speed {speed:0.00}");
    }

    /// <summary>
    /// The first number is an offset from the camera's X, while the second is an absolute world
    /// height.
    /// </summary>
    public static TheoryData<string, float, float> WaysOut() => new()
    {
        { "below the world, under the view", 0f, -30f },
        { "below the world, right of the view", 25f, -30f },
        { "off the right of the view", 12f, 0f },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_hero_who_leaves_the_view_loses_a_heart_and_is_respawned_as_after_an_abyss(string way, float x, float y)
    {
        StartOnLongGround();
        var respawns = 0;
        // Subscribed before the hero is moved, so the respawn is counted, and a second one for the
        // same exit would fail the test.
        EventsBus.instance!.ListenEvent(typeof(OnRespawn), _ => respawns++);
        var camera = Camera.GetPosition();
        Hero.Position = new Vector3(camera.X + x, y, Hero.Position.Z);
        // Clears the running speed, so the hero does not carry it into the place it was put.
        Movement.GetRigidbody()!.Velocity = Vector2.Zero;

        scene.Host.StepSeconds(0.5f);

        Assert.True(Hearts.hearts == 1, $"{way}: {Hearts.hearts} hearts");
        Assert.Equal(1, respawns);
        Assert.True(scene.Host.StepUntil(() => GameStatesMachine.IsState(States.Playing), 8f), $"{way}: the respawn ends in play");
        var view = Camera.GetCamera()!.ViewBounds;
        Assert.True(view.Contains(new Vector2(Hero.Position.X, Hero.Position.Y)), $"{way}: the hero at {Hero.Position} is back in the view {view}");
    }

    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    [InlineData(20)]
    [InlineData(40)]
    public void At_a_low_frame_rate_the_piloted_hero_stays_in_the_view(int framesPerSecond)
    {
        scene.Host.FrameTime = 1f / framesPerSecond;
        // Seeding with the frame rate gives each case its own fixed sequence of mistakes.
        var player = scene.Host.Runtime.AddSystem(new ScriptedPlayer(new LookAheadPilot(), mistakeRate: 0.2f, seed: framesPerSecond));
        var worst = float.NegativeInfinity;
        var where = "";
        // Multiplying by the frame rate keeps the length at 400 game seconds: 2800 steps at 7 fps,
        // 16000 at 40.
        for (var frame = 0; frame < 400 * framesPerSecond; frame++)
        {
            scene.Host.Step();
            // Frames outside normal play, such as during a respawn, are not measured.
            if (GameStatesMachine.IsState(States.Playing) && Camera.cameraMovementStyle == CameraMovementStyle.Normal)
            {
                // A run that ends starts the scene afresh, with a camera of its own.
                var right = Camera.GetCamera()!.ViewBounds.XMax;
                if (Hero.Position.X - right > worst)
                {
                    (worst, where) = (Hero.Position.X - right, $"x = {Hero.Position.X:0.0} after {frame / (float)framesPerSecond:0} s");
                }
            }
        }

        Assert.True(worst < 0f, $"at {framesPerSecond} fps the hero got {worst:0.0} past the right edge, at {where}");
        Assert.True(player.Jumps > 0);
    }
}
