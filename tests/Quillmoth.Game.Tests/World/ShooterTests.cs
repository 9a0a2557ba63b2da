/*
 * Runs the cannon, the vertical cannon and the rolling-ball chute in a headless scene and checks
 * when they fire, how their shots move and what becomes of spent shots. The constructor loads the
 * scene the guns need; each test then sets the game state, places a gun, arms it with RunGun and
 * steps the host's clock before it looks at the shots. Cannon and Chute place a gun ready to be
 * armed, while ArmedGun arms one of a named kind, so that the theories can ask the same of
 * different guns.
 */
using System.Numerics;
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;
using Quillmoth.SystemEvents;
using Balls = Characters.RollingBalls;
using Cannon = Characters.CannonGun;
using Vertical = Characters.VerticalCannonGun;

namespace Quillmoth.Game.Tests.World;

public sealed class ShooterTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets a host, a scene
    /// and a game state of its own.
    /// </summary>
    public ShooterTests()
    {
        host.AddScenes(new CodeSceneSource().Add("Guns", s =>
        {
            var bus = SceneBuilder.Add<EventsBus>(s.Root("EventsBus"));
            SceneBuilder.Add<GameStatesMachine>(s.Root("GameStatesMachine")).eventsBus = bus;
            // The parent of the guns placed by Cannon, Chute and ArmedGun; the pool test
            // deactivates it to park a gun together with its parent.
            s.Root("Holder");
            var camera = s.Root("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            SceneBuilder.Add<Camera>(camera);
        }));
        host.LoadScene("Guns");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>Destroyed, or parked in its gun's pool to be fired again.</summary>
    private static bool OutOfPlay(GameObject shot) => !EngineObject.IsAlive(shot) || !shot.ActiveSelf;

    /// <summary>
    /// Needs the scene from the constructor, since the state machine is reached through its static
    /// instance.
    /// </summary>
    private static void SetState(GameStatesMachine.States state) => GameStatesMachine.instance!.systemState.ChangeState(state);

    private Cannon.CannonGun Cannon()
    {
        var go = new GameObject("Cannon");
        go.Transform.SetParent(host.Find("Holder")!.Transform, false);
        go.Transform.Position = new Vector3(10, 1, 0);
        var gun = go.AddComponent<Cannon.CannonGun>();
        gun.DeadlyPumpkin = GameObject.CreateTemplate("Pumpkin");
        return gun;
    }

    [Fact]
    public void Entering_the_start_trigger_twice_does_not_double_the_rate_of_fire()
    {
        // Shots are due at 0, 2 and 4 s, so 4.5 s of play gives three. A second schedule started
        // by the second RunGun would show as extra shots in the list.
        SetState(GameStatesMachine.States.Playing);
        var gun = Cannon();
        gun.RunGun();
        gun.RunGun();
        host.StepSeconds(4.5f);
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
        // Three frozen seconds pass the shots due at 0 and 2 s. The two seconds of play after them
        // reach only the one due at 4 s, so a single shot also shows that missed shots are not
        // made up for.
        host.StepSeconds(3f);
        Assert.Empty(gun.Bullets);
        SetState(GameStatesMachine.States.Playing);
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
        // Copied, because the reset empties the gun's own list and the old shots must still be
        // checked afterwards.
        var old = gun.Bullets.ToList();
        Assert.Equal(2, old.Count);

        gun.OnObjectPoolingReset();
        // Long enough for two more shots at one every 2 s, had the gun stayed armed.
        host.StepSeconds(5f);
        Assert.Empty(gun.Bullets);
        Assert.False(gun.Shooting);
        Assert.All(old, b => Assert.True(OutOfPlay(b)));
    }

    [Fact]
    public void Shots_fly_left_only_while_armed_and_playing()
    {
        SetState(GameStatesMachine.States.Playing);
        var gun = Cannon();
        gun.RunGun();
        host.Step(30);
        // The muzzle is at 10 - 0.6 = 9.4, so the shot must have flown more than one unit to the
        // left before the gun is disarmed.
        var flying = gun.Bullets[0].Transform.Position.X;
        Assert.True(flying < 9.4f - 1f, $"shot at {flying}");
        gun.DisableGun();
        host.Step(30);
        // Compared without a tolerance: a disarmed gun must not move its shot at all, yet the shot
        // stays in the list.
        Assert.Equal(flying, gun.Bullets[0].Transform.Position.X);
    }

    /// <summary>
    /// The balls start at x = 5 and are taken back past x = -5, a roll of ten units to the left.
    /// This template has no body, so gravity does not move its balls.
    /// </summary>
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
        ball.AddComponent<Balls.Ball>();
        (balls.bulletTemplate, balls.bulletsSpawnerPoint, balls.bulletsCollectorPoint) = (ball, spawner, collector);
        return balls;
    }

    [Fact]
    public void A_ball_rolls_only_after_it_touched_something_and_is_gone_past_the_collector()
    {
        SetState(GameStatesMachine.States.Playing);
        var chute = Chute();
        // With 100 s between balls, the two fired in the first frames stay the only ones for the
        // six seconds the test lasts.
        chute.timeDistance = 100f;
        chute.shootOnStart = true;
        chute.RunGun();
        host.Step(2);
        Assert.Equal(2, chute.bullets.Count);
        var (landed, floating) = (chute.bullets[0], chute.bullets[1]);

        // Set by hand in place of a collision, which a ball without a collider cannot have. The
        // other ball is left untouched and must stay exactly at the spawner.
        landed.GetComponent<Balls.Ball>()!.isGroundDetected = true;
        host.StepSeconds(5f);
        Assert.Equal(new Vector3(5, 3, 0), floating.Transform.Position);
        host.StepSeconds(1f);
        Assert.True(OutOfPlay(landed));
        Assert.False(OutOfPlay(floating));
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
        SetState(GameStatesMachine.States.FrozenGame);
        gun.RunGun();
        host.Step();
        // Null when the frozen gun fired nothing in its first frame; the test accepts that as well
        // as a shot that is taken back one frame later.
        var shot = gun.Bullets.Count == 0 ? null : gun.Bullets[0];
        host.Step();
        Assert.Empty(gun.Bullets);
        Assert.True(shot is null || OutOfPlay(shot));
    }

    public static TheoryData<string> Guns() => new() { "cannon", "vertical cannon", "rolling balls over a gap" };

    /// <summary>A shot with a body, as the game's shots have, so the physics world's count shows a leak too.</summary>
    private static GameObject ShotTemplate(string name, RigidbodyType2D body)
    {
        var shot = GameObject.CreateTemplate(name);
        shot.AddComponent<Rigidbody2D>().BodyType = body;
        shot.AddComponent<CircleCollider2D>().Radius = 0.2f;
        return shot;
    }

    /// <summary>Arms a gun of the kind and returns what it has in flight at any moment.</summary>
    private Func<IReadOnlyList<GameObject>> ArmedGun(string kind)
    {
        // Each case hands back a function rather than a list, so that callers read the gun's shots
        // anew each time. The template is set before RunGun, so that the first shot already has a
        // body.
        switch (kind)
        {
            case "cannon":
            {
                var gun = Cannon();
                gun.DeadlyPumpkin = ShotTemplate("Pumpkin", RigidbodyType2D.Kinematic);
                gun.RunGun();
                return () => gun.Bullets;
            }

            case "vertical cannon":
            {
                var go = new GameObject("Vertical");
                go.Transform.SetParent(host.Find("Holder")!.Transform, false);
                var start = SceneBuilder.Child(go, "Start");
                var end = SceneBuilder.Child(go, "End");
                (start.Transform.Position, end.Transform.Position) = (new Vector3(2, -4, 0), new Vector3(2, 4, 0));
                var gun = go.AddComponent<Vertical.VerticalCannonGun>();
                (gun.bulletTemplate, gun.VerticalStartCollector, gun.VerticalEndCollector, gun.shootInterval) = (ShotTemplate("Shot", RigidbodyType2D.Kinematic), start, end, 1f);
                gun.RunGun();
                return () => gun.Bullets;
            }

            default:
            {
                // Nothing below the spawner: every ball falls for ever unless something takes it back.
                var chute = Chute();
                // Replaces the bodiless template from Chute, so the Ball component has to be added
                // again.
                chute.bulletTemplate = ShotTemplate("Ball", RigidbodyType2D.Dynamic);
                chute.bulletTemplate.AddComponent<Balls.Ball>();
                chute.timeDistance = 1f;
                chute.RunGun();
                return () => chute.bullets;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void A_gun_firing_for_minutes_fires_its_spent_shots_again_and_the_scene_stays_flat(string kind)
    {
        SetState(GameStatesMachine.States.Playing);
        var inFlight = ArmedGun(kind);
        // Counts distinct objects by identity: a shot fired again from the pool adds nothing,
        // while a newly made one does.
        var shots = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var scene = host.Runtime.Scenes.ActiveScene!;
        var physics = PhysicsWorld2D.For(host.Runtime);
        (int Objects, int Bodies) after30 = default;
        for (var second = 1; second <= 330; second++)
        {
            host.StepSeconds(1f);
            foreach (var shot in inFlight())
            {
                shots.Add(shot);
            }

            // By 30 s the pool has filled. The final count comes 300 s later, a whole number of
            // intervals for shots 1 s or 2 s apart, so both counts meet the guns at the same point
            // of their cycle.
            if (second == 30)
            {
                after30 = (scene.AllObjects().Count, physics.BodyCount);
            }
        }

        Assert.Equal(after30, (scene.AllObjects().Count, physics.BodyCount));
        // The cannon alone fires about 165 times in 330 s, so at most 12 objects means that shots
        // are reused. The lower bound rules out a gun that never fired.
        Assert.InRange(shots.Count, 1, 12);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void A_gun_parked_in_the_pool_while_armed_fires_nothing_until_it_is_placed_again(string kind)
    {
        SetState(GameStatesMachine.States.Playing);
        var inFlight = ArmedGun(kind);
        host.StepSeconds(3f);
        var holder = host.Find("Holder")!;
        var scene = host.Runtime.Scenes.ActiveScene!;
        // Deactivates the gun through its parent, without disarming it. Shots in flight may still
        // be taken back afterwards, so their number may fall but not grow.
        holder.SetActive(false);
        var parked = scene.AllObjects().Count;
        var flying = inFlight().Count;

        host.StepSeconds(120f);

        Assert.Equal(parked, scene.AllObjects().Count);
        Assert.True(inFlight().Count <= flying, $"{inFlight().Count} shots in flight after 2 minutes in the pool, {flying} when it was parked");
    }

    [Theory]
    [InlineData("cannon", 60)]
    [InlineData("cannon", 7)]
    [InlineData("cannon", 20)]
    [InlineData("vertical cannon", 60)]
    [InlineData("vertical cannon", 7)]
    public void A_shot_flies_as_fast_at_any_frame_rate(string kind, int framesPerSecond)
    {
        host.FrameTime = 1f / framesPerSecond;
        host.StepSeconds(1f);
        SetState(GameStatesMachine.States.Playing);
        var inFlight = ArmedGun(kind);
        host.Step();
        var shot = inFlight()[0];
        // Measured from where the shot is after its first frame, which leaves the muzzle's offset
        // out of the distance.
        var from = shot.Transform.Position;
        // A short flight, so that even a shot many times too fast is still on its way when measured.
        var frames = Math.Max(2, framesPerSecond / 4);

        host.Step(frames);

        var expected = 3.4f * frames / framesPerSecond;
        var flown = Vector3.Distance(from, shot.Transform.Position);
        Assert.True(MathF.Abs(flown - expected) <= expected * 0.15f, $"{flown:0.00} flown in {frames} frames at {framesPerSecond} fps, {expected:0.00} expected");
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must then share a hash code, which only
        /// a constant can ensure.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
