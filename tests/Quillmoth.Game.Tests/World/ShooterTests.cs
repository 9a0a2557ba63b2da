/*
 * Runs three kinds of shooters in a headless host and checks when shots appear, how they move and
 * when they are removed. The constructor loads a small scene with an event bus, a game state
 * machine and a Holder, and each test then picks a game state, builds a shooter, arms it with
 * RunGun and advances the clock. SetState reaches the machine through its static instance, so it
 * relies on that scene being loaded. Time passes only through the host's Step and StepSeconds,
 * which lets the tests count shots at known moments.
 */
using System.Numerics;
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Physics2D;
using Quillmoth.SystemEvents;
using Balls = Characters.RollingBalls;
using Cannon = Characters.CannonGun;
using Vertical = Characters.VerticalCannonGun;

namespace Quillmoth.Game.Tests.World;

public sealed class ShooterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so tests do not share a host, and
    /// Dispose closes it afterwards.
    /// </summary>
    private readonly HeadlessHost host = new();

    public ShooterTests()
    {
        host.AddScenes(new CodeSceneSource().Add("Guns", s =>
        {
            var bus = SceneBuilder.Add<EventsBus>(s.Root("EventsBus"));
            SceneBuilder.Add<GameStatesMachine>(s.Root("GameStatesMachine")).eventsBus = bus;
            s.Root("Holder");
        }));
        host.LoadScene("Guns");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static void SetState(GameStatesMachine.States state) => GameStatesMachine.instance!.systemState.ChangeState(state);

    private Cannon.CannonGun Cannon()
    {
        var go = new GameObject("Cannon");
        go.Transform.SetParent(host.Find("Holder")!.Transform, false);
        // Set after parenting, through the world position, so the expected shot positions can be
        // worked out from (10, 1) whatever the parent's transform is.
        go.Transform.Position = new Vector3(10, 1, 0);
        var gun = go.AddComponent<Cannon.CannonGun>();
        // Must be assigned before RunGun, since the shots are made from it.
        gun.DeadlyPumpkin = GameObject.CreateTemplate("Pumpkin");
        return gun;
    }

    [Fact]
    public void Entering_the_start_trigger_twice_does_not_double_the_rate_of_fire()
    {
        SetState(GameStatesMachine.States.Playing);
        var gun = Cannon();
        gun.RunGun();
        gun.RunGun();
        host.StepSeconds(4.5f);
        // Shots come at about 0, 2 and 4 seconds, so 4.5 seconds hold three. A second firing loop
        // started by the repeated RunGun would add more.
        Assert.Equal(3, gun.Bullets.Count);
        // The last shot, half a second old, left 0.6 before the muzzle and has flown 0.5 s at 3.4.
        Assert.Equal(new Vector3(10f - 0.6f - 1.7f, 1.19f, -2f), gun.Bullets[2].Transform.Position, new Vector3Comparer(0.1f));
    }

    [Fact]
    public void A_frozen_cannon_fires_nothing_at_its_times_and_resumes_when_play_returns()
    {
        SetState(GameStatesMachine.States.FrozenGame);
        var gun = Cannon();
        gun.RunGun();
        host.StepSeconds(3f);
        Assert.Empty(gun.Bullets);
        SetState(GameStatesMachine.States.Playing);
        // The moments at 0 and 2 seconds passed while frozen, and their shots are not made up for.
        // Play covers seconds 3 to 5, which contain just the shot due at 4.
        host.StepSeconds(2f);
        Assert.Single(gun.Bullets);
    }

    [Fact]
    public void A_cannon_placed_again_holds_no_old_shots_and_waits_for_the_hero()
    {
        SetState(GameStatesMachine.States.Playing);
        var gun = Cannon();
        gun.RunGun();
        host.StepSeconds(2.5f);
        // Copied before the reset, because the gun's own list is empty afterwards and the old
        // shots could not be checked for destruction.
        var old = gun.Bullets.ToList();
        Assert.Equal(2, old.Count);

        gun.OnObjectPoolingReset();
        // Five seconds span more than two firing intervals, so a gun that was still armed would
        // have fired by now.
        host.StepSeconds(5f);
        Assert.Empty(gun.Bullets);
        Assert.False(gun.Shooting);
        Assert.All(old, b => Assert.False(EngineObject.IsAlive(b)));
    }

    [Fact]
    public void Shots_fly_left_only_while_armed_and_playing()
    {
        SetState(GameStatesMachine.States.Playing);
        var gun = Cannon();
        gun.RunGun();
        host.Step(30);
        var flying = gun.Bullets[0].Transform.Position.X;
        // 9.4 is the muzzle, 0.6 left of the cannon at 10. The shot must be more than one unit
        // beyond it, which takes about 0.3 seconds at 3.4 units a second.
        Assert.True(flying < 9.4f - 1f, $"shot at {flying}");
        gun.DisableGun();
        host.Step(30);
        // The game is still in Playing, so disarming alone must stop the shot. It stays in the
        // list and keeps exactly the same x.
        Assert.Equal(flying, gun.Bullets[0].Transform.Position.X);
    }

    private Balls.RollingBalls Chute()
    {
        var go = new GameObject("Chute");
        go.Transform.SetParent(host.Find("Holder")!.Transform, false);
        var spawner = SceneBuilder.Child(go, "Spawner");
        spawner.Transform.Position = new Vector3(5, 3, 0);
        var collector = SceneBuilder.Child(go, "Collector");
        collector.Transform.Position = new Vector3(-5, 0, 0);
        var balls = go.AddComponent<Balls.RollingBalls>();
        var ball = GameObject.CreateTemplate("Ball");
        // The Ball component belongs to the template, so the spawned copies carry the ground flag
        // that the test sets by hand.
        ball.AddComponent<Balls.Ball>();
        (balls.bulletTemplate, balls.bulletsSpawnerPoint, balls.bulletsCollectorPoint) = (ball, spawner, collector);
        return balls;
    }

    [Fact]
    public void A_ball_rolls_only_after_it_touched_something_and_is_gone_past_the_collector()
    {
        SetState(GameStatesMachine.States.Playing);
        var chute = Chute();
        chute.timeDistance = 100f;
        chute.shootOnStart = true;
        chute.RunGun();
        host.Step(2);
        Assert.Equal(2, chute.bullets.Count);
        var (landed, floating) = (chute.bullets[0], chute.bullets[1]);

        // Stands in for a collision. The second ball keeps its flag unset and serves as the
        // control that must not move.
        landed.GetComponent<Balls.Ball>()!.isGroundDetected = true;
        host.StepSeconds(5f);
        Assert.Equal(new Vector3(5, 3, 0), floating.Transform.Position);
        // From the spawner at x 5 to the collector at -5 is 10 units, so the landed ball has to
        // average at least about 1.7 units a second to be gone after six seconds.
        host.StepSeconds(1f);
        Assert.False(EngineObject.IsAlive(landed));
        Assert.True(EngineObject.IsAlive(floating));
    }

    [Fact]
    public void A_rising_shot_at_or_above_the_end_height_is_gone_the_next_frame()
    {
        var go = new GameObject("Vertical");
        var start = SceneBuilder.Child(go, "Start");
        var end = SceneBuilder.Child(go, "End");
        (start.Transform.Position, end.Transform.Position) = (new Vector3(0, 4, 0), new Vector3(0, 4, 0));
        var gun = go.AddComponent<Vertical.VerticalCannonGun>();
        (gun.bulletTemplate, gun.VerticalStartCollector, gun.VerticalEndCollector, gun.shootInterval) = (GameObject.CreateTemplate("Shot"), start, end, 10f);
        // The end height equals the start height of 4, so a shot has nothing left to climb. The
        // frozen state shows that its removal does not wait for play.
        SetState(GameStatesMachine.States.FrozenGame);
        gun.RunGun();
        host.Step();
        // After one step the list may hold the shot or be empty. Both are accepted, and a null
        // here skips the destruction check below.
        var shot = gun.Bullets.Count == 0 ? null : gun.Bullets[0];
        host.Step();
        Assert.Empty(gun.Bullets);
        Assert.True(shot is null || !EngineObject.IsAlive(shot));
    }

    /// <summary>
    /// Treats two points as equal when the distance between them is within the tolerance: with 0.1,
    /// x 7.70 and 7.65 match. Nearly equal vectors must not get different hash codes, hence the
    /// constant.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
