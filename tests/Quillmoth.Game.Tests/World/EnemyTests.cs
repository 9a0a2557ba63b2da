/*
 * Steps a headless host frame by frame to check how walking enemies, puffs, pendulums and placed
 * enemy templates move, hide and start over. The first class builds small objects by hand under a
 * "Holder" root. The second loads templates from the content store and drives them with the two
 * reset messages that Place broadcasts. xUnit creates the class anew for every test case, so each
 * case gets its own host and scene, and Dispose ends it. The game state is reached through the
 * static GameStatesMachine.instance, so the scene must be loaded and stepped before a state is
 * set, and the state must be set before a walker is placed.
 */
using System.Numerics;
using Common.Objects;
using Enemies;
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Physics2D;
using Quillmoth.SystemEvents;

namespace Quillmoth.Game.Tests.World;

/// <summary>Walking enemies, their puff and the pendulum, on small hand-built objects.</summary>
public sealed class EnemyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Loads a scene with the state machine, a tagged hero and an untagged stranger, then runs one
    /// frame before any test uses GameStatesMachine.instance.
    /// </summary>
    public EnemyTests()
    {
        host.AddScenes(new CodeSceneSource().Add("Enemies", s =>
        {
            var bus = SceneBuilder.Add<EventsBus>(s.Root("EventsBus"));
            SceneBuilder.Add<GameStatesMachine>(s.Root("GameStatesMachine")).eventsBus = bus;
            var player = s.Root("Player");
            player.Tag = "Player";
            // Far to the left of the walkers, whose start point lies at x 4, so the hero sets
            // nothing off until a test moves it.
            player.Transform.Position = new Vector3(-50, 0, 0);
            SceneBuilder.Add<BoxCollider2D>(player);
            SceneBuilder.Add<BoxCollider2D>(s.Root("Stranger"));
            s.Root("Holder");
        }));
        host.LoadScene("Enemies");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static void SetState(GameStatesMachine.States state) => GameStatesMachine.instance!.systemState.ChangeState(state);

    private GameObject Player => host.Find("Player")!;

    /// <summary>
    /// Attaches without keeping the world position, so x is relative to the parent: a child at −1
    /// under a root at 10 stands at world x 9.
    /// </summary>
    private GameObject Child(GameObject parent, string name, float x = 0f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = new Vector3(x, 0, 0);
        return go;
    }

    /// <summary>A walker at x 0 of a root at x 10, pacing between local x −1 and +1.</summary>
    private Movement Walker(Movement.Direction start, bool leftMovement = true, bool yRotation = false, bool startPoint = false)
    {
        // The root's offset of 10 puts the limits at world x 9 and 11 and the optional start point
        // at 4. Tests compare world positions, so a walker that mixed up local and world x would
        // show.
        var root = Child(host.Find("Holder")!, "Walker", 10f);
        var body = Child(root, "Body");
        var left = Child(root, "Left", -1f);
        var right = Child(root, "Right", 1f);
        var point = startPoint ? Child(root, "StartPoint", -6f) : null;
        var m = root.AddComponent<Movement>();
        m.objectToMovement = body;
        m.leftMaxCollider = left;
        m.rightMaxCollider = right;
        m.startMovementPoint = point;
        m.startMovementPointEnabled = startPoint;
        m.startDirection = start;
        m.leftMovement = leftMovement;
        m.yRotation = yRotation;
        // The fields are filled in only after AddComponent, so the walker has to be initialised
        // again to take them in. The game state at this moment decides whether it starts, which is
        // why callers set the state first.
        m.Reinitialize();
        return m;
    }

    private static float X(Movement m) => m.objectToMovement!.Transform.Position.X;

    /// <summary>
    /// At about 2 units a second, three seconds bring the walker from x 10 to about 4, well past
    /// the limit at 9. The bound of 5 leaves room for a frame or so of delay.
    /// </summary>
    [Fact]
    public void A_walker_that_may_not_turn_left_walks_on_past_its_left_limit()
    {
        SetState(GameStatesMachine.States.Playing);
        var m = Walker(Movement.Direction.Left, leftMovement: false);
        host.StepSeconds(3f);
        Assert.Equal(Movement.Direction.Left, m.movementDirection);
        Assert.True(X(m) < 5f, $"at {X(m)}");
    }

    [Theory]
    [InlineData(false, Movement.Direction.Left)]
    [InlineData(false, Movement.Direction.Right)]
    [InlineData(true, Movement.Direction.Left)]
    [InlineData(true, Movement.Direction.Right)]
    public void A_walker_paces_between_its_limits_and_a_mirrored_one_faces_the_way_it_walks(bool yRotation, Movement.Direction start)
    {
        SetState(GameStatesMachine.States.Playing);
        var m = Walker(start, yRotation: yRotation);
        var previous = X(m);
        float least = previous, most = previous;
        var turns = 0;
        var direction = m.movementDirection;
        for (var frame = 0; frame < 360; frame++)
        {
            host.Step();
            var x = X(m);
            least = MathF.Min(least, x);
            most = MathF.Max(most, x);
            // A frame in which the direction flips is only counted, not judged, because its move
            // may still belong to the old direction. Frame 0 is left out of the check as well.
            if (m.movementDirection != direction)
            {
                turns++;
                direction = m.movementDirection;
            }
            else if (frame > 0)
            {
                // Between turns it goes the way its direction says.
                Assert.True(direction == Movement.Direction.Right ? x >= previous : x <= previous, $"frame {frame}: {previous} -> {x} going {direction}");
            }

            previous = x;
            // A half turn about the vertical axis must not carry the body out of the plane of
            // play.
            Assert.Equal(0f, m.objectToMovement!.Transform.Position.Z);
        }

        Assert.True(turns >= 3, $"{turns} turns");
        // The left limit is at 9: the walker must come within 0.05 of it and may overshoot by at
        // most 0.1. The right limit at 11 is held to the same margins.
        Assert.InRange(least, 8.9f, 9.05f);
        Assert.InRange(most, 10.95f, 11.1f);
        // A half turn points the body's right axis to −X. It is expected only with yRotation on
        // and while walking right, so the unturned picture counts as facing left.
        var mirrored = MathF.Abs(m.objectToMovement!.Transform.Right.X + 1f) < 1e-3f;
        Assert.Equal(yRotation && m.movementDirection == Movement.Direction.Right && turns > 0, mirrored);
    }

    /// <summary>
    /// The state is read when a walker is placed, not on each frame. The first is placed while
    /// Playing and keeps going through FrozenGame, from 10 to 8 in one second; the second is placed
    /// while frozen, and stays at 10 with movement off.
    /// </summary>
    [Fact]
    public void Once_started_a_walker_walks_in_any_game_state_but_a_frozen_placement_does_not_start_it()
    {
        SetState(GameStatesMachine.States.Playing);
        var walking = Walker(Movement.Direction.Left, leftMovement: false);
        SetState(GameStatesMachine.States.FrozenGame);
        var waiting = Walker(Movement.Direction.Left, leftMovement: false);
        host.StepSeconds(1f);
        Assert.Equal(8f, X(walking), 1);
        Assert.Equal(10f, X(waiting));
        Assert.False(waiting.movementEnabled);
    }

    /// <summary>
    /// The start point is at 10 − 6 = 4, so a hero at 3.5 leaves the walker standing and one at 4.5
    /// sets it off.
    /// </summary>
    [Fact]
    public void A_start_point_waits_for_the_hero_and_a_walker_placed_again_waits_again()
    {
        SetState(GameStatesMachine.States.Playing);
        var m = Walker(Movement.Direction.Left, leftMovement: false, startPoint: true);
        host.StepSeconds(1f);
        Assert.Equal(10f, X(m));

        Player.Transform.Position = new Vector3(3.5f, 0, 0);
        host.StepSeconds(0.5f);
        Assert.Equal(10f, X(m));
        Player.Transform.Position = new Vector3(4.5f, 0, 0);
        host.StepSeconds(0.5f);
        Assert.True(X(m) < 9.5f, $"at {X(m)}");

        // The hero has to be back before the start point when the reset comes, or the walker could
        // set off again at once. The test also puts the body back in the middle itself, so the
        // final check at x 10 is about waiting, not about the reset moving it.
        Player.Transform.Position = new Vector3(-50, 0, 0);
        m.objectToMovement!.Transform.LocalPosition = Vector3.Zero;
        m.OnObjectPoolingReset();
        host.StepSeconds(1f);
        Assert.False(m.movementEnabled);
        Assert.Equal(10f, X(m));
    }

    /// <summary>
    /// Builds an enemy whose visible part and particles are separate children, so hiding the look
    /// leaves the puff free to play.
    /// </summary>
    private (CollisionPuff puff, GameObject look, ParticleSystem particle) Puff(bool withListener)
    {
        var root = Child(host.Find("Holder")!, "Enemy");
        var look = Child(root, "Look");
        var particle = Child(root, "Puff").AddComponent<ParticleSystem>();
        var puff = root.AddComponent<CollisionPuff>();
        puff.objectToHide = look;
        puff.particleToPlay = particle;
        if (withListener)
        {
            puff.collisionListener = look.AddComponent<CollisionListener>();
        }

        // Runs a frame once the fields are set, so the puff can hook itself to the listener before
        // tests call the listener's callbacks.
        host.Step();
        return (puff, look, particle);
    }

    private Collider2D PlayerCollider => Player.GetComponent<Collider2D>()!;

    private Collider2D StrangerCollider => host.Find("Stranger")!.GetComponent<Collider2D>()!;

    [Fact]
    public void A_puff_with_a_listener_hides_its_enemy_only_for_the_hero_and_shows_it_again_when_placed()
    {
        var (puff, look, particle) = Puff(withListener: true);
        var listener = look.GetComponent<CollisionListener>()!;
        var own = look.AddComponent<BoxCollider2D>();
        // Calls the registered callbacks directly with a hand-made collision, so the outcome does
        // not depend on the physics finding a contact. The other collider goes first and the
        // enemy's own second.
        void Report(Collider2D other) => listener.collisionCallbacks.ForEach(callback => callback(new Collision2D(other, own)));

        Report(StrangerCollider);
        Assert.True(look.ActiveSelf);
        // With a listener set, the puff must ignore triggers on its own object, even from the
        // hero; only the listener's report counts.
        puff.OnTriggerEnter2D(PlayerCollider);
        Assert.True(look.ActiveSelf);

        Report(PlayerCollider);
        Assert.False(look.ActiveSelf);
        Assert.True(particle.IsPlaying);

        // A reused enemy must come back visible and with no particles left over from its last hit.
        puff.OnObjectPoolingReset();
        Assert.True(look.ActiveSelf);
        Assert.False(particle.IsAlive);
    }

    /// <summary>
    /// With no listener the puff falls back on its own trigger message, and still tells the hero
    /// from a stranger.
    /// </summary>
    [Fact]
    public void A_puff_without_a_listener_answers_the_hero_entering_it()
    {
        var (puff, look, particle) = Puff(withListener: false);
        puff.OnTriggerEnter2D(StrangerCollider);
        Assert.True(look.ActiveSelf);
        puff.OnTriggerEnter2D(PlayerCollider);
        Assert.False(look.ActiveSelf);
        Assert.True(particle.IsPlaying);
    }

    /// <summary>
    /// Speed is raised to the threshold of 40 only when the log is near the bottom, is moving away
    /// from it and is slower than that. At 5 degrees a speed of 10 becomes 40, while 60 is kept and
    /// −10, on its way back, is left alone. The negative rows mirror this, and 30 degrees is
    /// outside the push range at either side.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 40f)]
    [InlineData(5f, 60f, 60f)]
    [InlineData(5f, -10f, -10f)]
    [InlineData(-5f, -10f, -40f)]
    [InlineData(-5f, 10f, 10f)]
    [InlineData(30f, 10f, 10f)]
    [InlineData(-30f, -10f, -10f)]
    public void A_pendulum_is_topped_up_only_near_the_bottom_of_its_swing(float angle, float speed, float expected)
    {
        var go = Child(host.Find("Holder")!, "Log");
        var body = go.AddComponent<Rigidbody2D>();
        // A kinematic body is not turned by gravity, so the angular velocity changes only through
        // the pendulum and the test.
        body.BodyType = RigidbodyType2D.Kinematic;
        var pendulum = go.AddComponent<Pendulum>();
        pendulum.body2d = body;
        // The range is not in degrees: 5 degrees falls inside 0.1 and 30 degrees outside it.
        pendulum.leftPushRange = -0.1f;
        pendulum.rightPushRange = 0.1f;
        pendulum.velocityThreshold = 40f;
        host.Step();
        // The first frame already gives the log its threshold speed, so it needs no outside push
        // to begin.
        Assert.Equal(40f, body.AngularVelocity, 3);

        // Angle and speed are written after the frame and Push is called directly, so the result
        // comes from that single call.
        go.Transform.Angle = angle;
        body.AngularVelocity = speed;
        pendulum.Push();
        Assert.Equal(expected, body.AngularVelocity, 3);
    }
}

/// <summary>The enemies' own templates, placed the way the pool places them.</summary>
public sealed class EnemyTemplateTests : IDisposable
{
    private static readonly string ContentRoot = Quillmoth.Engine.Loading.ContentPaths.FindContentRoot();
    /// <summary>
    /// Static fields are initialised in the order they are written, so ContentRoot has to stay
    /// above this one. The registry is given the game's assembly so that component names in
    /// templates can be resolved to its types.
    /// </summary>
    private static readonly Quillmoth.Engine.Loading.ResourceStore Store = new(
        Quillmoth.Engine.Loading.ContentPaths.ResourcesFolder(ContentRoot),
        new Quillmoth.Engine.Loading.ContentTypeRegistry().Register(typeof(ObstacleGroupSystem.ObstacleGroup).Assembly));

    private readonly HeadlessHost host = new();

    /// <summary>
    /// Switches to Playing before any template is placed, because a walker placed in another state
    /// may not start. The hero has a tag but no collider, so what these enemies notice is its
    /// position, not a contact.
    /// </summary>
    public EnemyTemplateTests()
    {
        host.AddScenes(new CodeSceneSource().Add("Run", s =>
        {
            var bus = SceneBuilder.Add<EventsBus>(s.Root("EventsBus"));
            SceneBuilder.Add<GameStatesMachine>(s.Root("GameStatesMachine")).eventsBus = bus;
            s.Root("Player").Tag = "Player";
        }));
        host.LoadScene("Run");
        host.Step();
        GameStatesMachine.instance!.systemState.ChangeState(GameStatesMachine.States.Playing);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Position and record come before the two messages, because the reset handlers rebuild the
    /// item from them. The messages are broadcast, so components on children are reached too. The
    /// item must carry a PoolingItemCustomSettings component.
    /// </summary>
    private static void Place(GameObject item, float x, ObstacleGroupSystem.ObjectPooling.PoolingItemSettings record)
    {
        item.Transform.Position = new Vector3(x, 0, 0);
        item.GetComponent<ObstacleGroupSystem.ObjectPooling.PoolingItemCustomSettings>()!.ObjectPooling_SetCustomSettings(record);
        item.BroadcastMessage("OnObjectPoolingItemBaseReset");
        item.BroadcastMessage("OnObjectPoolingReset");
    }

    [Fact]
    public void A_placed_spider_waits_for_the_hero_walks_at_it_within_its_limits_and_starts_over_when_placed_again()
    {
        var item = EngineObject.Instantiate(Store.LoadTemplate("Level1/Items/Level1/Enemis/Spider"));
        // Taken before the first placement, so both rounds apply the template's own limits and
        // speed.
        var record = item.GetComponent<ObstacleGroupSystem.ObjectPooling.PoolingItemCustomSettings>()!.ObjectPooling_GetCustomSettings();
        var movement = item.GetComponent<Movement>()!;
        var body = movement.objectToMovement!.Transform;
        var player = host.Find("Player")!.Transform;

        // The same instance is placed twice; the second round fails if the walk, the direction or
        // the start trigger carries over from the first.
        foreach (var x in new[] { 100f, 300f })
        {
            player.Position = new Vector3(x - 20f, 0, 0);
            Place(item, x, record);
            host.StepSeconds(1f);
            Assert.Equal(x, body.Position.X, 3);

            // Just past the start point, which is enough to set the spider off.
            player.Position = new Vector3(movement.startMovementPoint!.Transform.Position.X + 0.1f, 0, 0);
            var least = x;
            for (var frame = 0; frame < 600; frame++)
            {
                host.Step();
                least = MathF.Min(least, body.Position.X);
                // The limits are children of the item and are read again each frame in world
                // space, so the check holds at both placements.
                Assert.InRange(body.Position.X, movement.leftMaxCollider!.Transform.Position.X - 0.1f, movement.rightMaxCollider!.Transform.Position.X + 0.1f);
            }

            Assert.True(least < x - 2f, $"walked only to {least}");
        }
    }

    [Fact]
    public void A_placed_log_keeps_swinging_with_room_to_slide_under_it_and_starts_from_rest_when_placed_again()
    {
        // Gravity belongs to this host's physics world and shapes the swing, so it is set before
        // the log exists.
        Quillmoth.Engine.Physics2D.PhysicsWorld2D.For(host.Runtime).Gravity = new Vector2(0f, -12.5f);
        var item = EngineObject.Instantiate(Store.LoadTemplate("Level1/Items/Common/FrontObjects/SwingingLog"));
        var log = item.GetComponentInChildren<Pendulum>()!.Transform;
        var box = log.GameObject.GetComponent<BoxCollider2D>()!;

        foreach (var x in new[] { 40f, 400f })
        {
            item.Transform.Position = new Vector3(x, 0, 0);
            item.BroadcastMessage("OnObjectPoolingItemBaseReset");
            item.BroadcastMessage("OnObjectPoolingReset");
            // In the second round the log was left in mid-swing, so this shows that the reset
            // brings it to rest.
            Assert.Equal(0f, log.Angle, 2);
            float widest = 0f, lowest = float.MaxValue;
            for (var frame = 0; frame < 60 * 20; frame++)
            {
                host.Step();
                var angle = NormalAngle(log.Angle);
                // The first half of the run is skipped, so the width measured is that of a swing
                // that has been kept up, not of the first push dying away.
                if (frame > 60 * 10)
                {
                    widest = MathF.Max(widest, MathF.Abs(angle));
                }

                // The log's lowest corner: its middle hangs below the pivot, turned with the swing.
                var r = angle * MathF.PI / 180f;
                // Turning the box by r lowers its corners: half the height counts by cos r and
                // half the width by |sin r|. At 30 degrees that is 0.87 of the half height plus
                // 0.5 of the half width below the middle. The sum uses only the vertical offset,
                // so it fits a box centred sideways on its pivot.
                var middle = log.Position.Y + (box.Offset.Y * MathF.Cos(r));
                lowest = MathF.Min(lowest, middle - ((box.Size.Y / 2f) * MathF.Cos(r)) - ((box.Size.X / 2f) * MathF.Abs(MathF.Sin(r))));
                Assert.Equal(x, log.Position.X, 2);
            }

            Assert.InRange(widest, 10f, 30f);
            // The sliding hero is 0.7 tall; it passes under at any moment of the swing.
            Assert.True(lowest > 0.9f, $"the log comes down to {lowest}");
        }
    }

    /// <summary>
    /// Brings an angle into −180 up to but not including 180, so that a swing to the left reads as
    /// negative: 350 gives 890 % 360 − 180 = −10. The input must not be below −540, since % keeps
    /// the sign of a negative number.
    /// </summary>
    private static float NormalAngle(float degrees) => ((degrees + 540f) % 360f) - 180f;

    [Fact]
    public void A_skewer_row_placed_again_shows_the_spikes_it_made_before_instead_of_new_ones()
    {
        var item = EngineObject.Instantiate(Store.LoadTemplate("WildWest/Items/Common/Enemies/Skewer"));
        var skewer = item.GetComponent<ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.Enemies.Skewer>()!;
        var record = (ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.Enemies.Skewer.SkewerSettings)skewer.ObjectPooling_GetCustomSettings();
        // Makes a fresh record for each placement, since the item may keep the one it is given.
        // Apart from the count and the hide switch, which stays off, it repeats the template's
        // values.
        ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.Enemies.Skewer.SkewerSettings Row(int count) => new()
        {
            skewersCount = count, distanceBetweenSkewers = record.distanceBetweenSkewers, minYPos = record.minYPos, maxYPos = record.maxYPos,
            skewersSpeedMin = record.skewersSpeedMin, skewersSpeedMax = record.skewersSpeedMax,
            skewersStartPoint = record.skewersStartPoint, skewersShowUpPoint = record.skewersShowUpPoint, skewersHidePoint = record.skewersHidePoint,
        };

        Place(item, 60f, Row(3));
        host.StepSeconds(0.5f);
        // A copy, so that the next placement cannot change what is compared.
        var first = skewer.skewers.ToArray();
        // Raises the spikes, so the next placement has to lower them again and not merely find
        // them down.
        skewer.OnPlayerTriggerDynamicRB();
        host.StepSeconds(1f);

        Place(item, 90f, Row(2));
        host.StepSeconds(0.5f);
        // Going from three to two keeps the first two objects in order and switches the third off
        // without destroying it.
        Assert.Equal(first[..2], skewer.skewers);
        Assert.False(first[2].ActiveSelf);
        Assert.All(skewer.skewers, spike => Assert.True(spike.Transform.Position.Y + 1.2f < 0f, "a spike shown again stands up before the hero is near"));

        // Four needs the three earlier spikes, including the one that was switched off, and one
        // new one. Four different x positions show that old and new spikes were spread out
        // together.
        Place(item, 120f, Row(4));
        host.StepSeconds(0.5f);
        Assert.Equal(first, skewer.skewers.Take(3));
        Assert.All(skewer.skewers, spike => Assert.True(spike.ActiveInHierarchy && !spike.IsDestroyed));
        Assert.Equal(4, skewer.skewers.Select(s => s.Transform.Position.X).Distinct().Count());
    }

    [Fact]
    public void A_placed_skewer_row_stays_hidden_until_the_hero_is_near_then_stands_above_the_ground_and_sinks_slowly()
    {
        var item = EngineObject.Instantiate(Store.LoadTemplate("WildWest/Items/Common/Enemies/Skewer"));
        var skewer = item.GetComponent<ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.Enemies.Skewer>()!;
        var record = (ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.Enemies.Skewer.SkewerSettings)skewer.ObjectPooling_GetCustomSettings();
        // The template's values again, but with the hide switch on; without it the hide trigger
        // below would leave the spikes standing.
        var four = new ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.Enemies.Skewer.SkewerSettings
        {
            skewersCount = 4, distanceBetweenSkewers = record.distanceBetweenSkewers, minYPos = record.minYPos, maxYPos = record.maxYPos,
            shewersHidePointEnabled = true, skewersSpeedMin = record.skewersSpeedMin, skewersSpeedMax = record.skewersSpeedMax,
            skewersStartPoint = record.skewersStartPoint, skewersShowUpPoint = record.skewersShowUpPoint, skewersHidePoint = record.skewersHidePoint,
        };
        Place(item, 60f, four);
        host.StepSeconds(1f);
        Assert.Equal(4, skewer.skewers.Count);
        // The tip is 1.2 above the spike's own position, and the ground is at height 0, so a
        // negative tip is out of sight.
        float Tip(GameObject spike) => spike.Transform.Position.Y + 1.2f;
        Assert.All(skewer.skewers, spike => Assert.True(Tip(spike) < 0f, $"a spike shows at {Tip(spike)} before the hero is near"));

        skewer.OnPlayerTriggerDynamicRB();
        host.StepSeconds(1f);
        Assert.All(skewer.skewers, spike => Assert.InRange(Tip(spike), 0.8f, 1.15f));

        skewer.OnPlayerTriggerHideSkewers();
        host.StepSeconds(1f);
        // Sinking is much slower than rising: the spikes came up within a second, yet a second
        // after the hide trigger they must still show.
        Assert.All(skewer.skewers, spike => Assert.True(Tip(spike) > 0.2f, $"sunk to {Tip(spike)} within a second"));
    }
}
