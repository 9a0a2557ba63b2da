/*
 * Checks escalators, falling boxes, the hero's lift and the hatch it breaks through. Most tests
 * hand colliders straight to the trigger and collision handlers with SendMessage, then let the
 * host run for some seconds and compare positions. The lift also announces itself through
 * GameEvents, and the first class logs those calls in order in one shared list. A ride goes from
 * StartElevator, which enables the lift, to EndPoint, which disables it; resetting both makes them
 * ready for the next placement. The second class runs the same ride on the real template, where
 * the lift's own contacts have to end it.
 */
using System.Numerics;
using Characters.Escalator;
using Game;
using Objects.PlayerElevator;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Physics2D;
using Quillmoth.SystemEvents;
using FallingBox = Characters.FallingBox;

namespace Quillmoth.Game.Tests.World;

/// <summary>Escalators, falling boxes and the hero's lift, each on a small hand-built fixture.</summary>
public sealed class LiftTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Keeps the hub's calls in the order they came, so a test can check both the order and that
    /// nothing was sent twice. xUnit makes a new instance for each test case, so it starts empty.
    /// </summary>
    private readonly List<string> heard = new();

    public LiftTests()
    {
        host.AddScenes(new CodeSceneSource().Add("Lifts", s =>
        {
            var bus = SceneBuilder.Add<EventsBus>(s.Root("EventsBus"));
            SceneBuilder.Add<GameStatesMachine>(s.Root("GameStatesMachine")).eventsBus = bus;
            SceneBuilder.Add<GameEvents>(s.Root("GameEvents"));
            var player = s.Root("Player");
            player.Tag = "Player";
            SceneBuilder.Add<BoxCollider2D>(player);
            // LiftTop and LiftBody stand in for the two parts of a lift that touch things. Their
            // tags come from the constants the game code declares, so a renamed tag does not break
            // the tests.
            var top = s.Root("LiftTop");
            top.Tag = DestroyableExit.ElevatorTopTag;
            SceneBuilder.Add<BoxCollider2D>(top);
            var body = s.Root("LiftBody");
            body.Tag = EndPoint.ElevatorBodyTag;
            SceneBuilder.Add<BoxCollider2D>(body);
            s.Root("Holder");
        }));
        host.LoadScene("Lifts");
        host.Step();
        // The listeners are added after the first step, once the hub has been loaded, and before
        // the state changes.
        var hub = host.Find("GameEvents")!.GetComponent<GameEvents>()!;
        hub.on_Player_OnElevator += on => heard.Add($"onElevator {on}");
        hub.on_PlayerControlingStateChanged += on => heard.Add($"controls {on}");
        GameStatesMachine.instance!.systemState.ChangeState(GameStatesMachine.States.Playing);
    }

    public void Dispose() => host.Dispose();

    private Collider2D ColliderOf(string name) => host.Find(name)!.GetComponent<Collider2D>()!;

    /// <summary>
    /// The height is a world position, set after the parent so that the parent change cannot
    /// disturb it.
    /// </summary>
    private GameObject Object(string name, float y = 0f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(host.Find("Holder")!.Transform, false);
        go.Transform.Position = new Vector3(0f, y, 0f);
        return go;
    }

    /// <summary>
    /// Steps stand at heights 2, 6 and 10 between collectors at 0 and 12, so the spacing is 4.
    /// Their x values differ, which lets the test see whether recycling shifts a step sideways.
    /// </summary>
    private (Escalator escalator, List<GameObject> steps) Escalator(string direction)
    {
        var go = Object("Escalator");
        var escalator = go.AddComponent<Escalator>();
        escalator.StepsDirection = direction;
        escalator.stepsCollector = SceneBuilder.Child(go, "Top");
        escalator.stepsCollector.Transform.Position = new Vector3(0, 12, 0);
        escalator.stepsDownCollector = SceneBuilder.Child(go, "Bottom");
        escalator.stepsDownCollector.Transform.Position = new Vector3(0, 0, 0);
        for (var i = 0; i < 3; i++)
        {
            var step = SceneBuilder.Child(go, $"Step {i}");
            step.Transform.Position = new Vector3(i, 2 + (4 * i), 0);
            escalator.steps.Add(step);
        }

        return (escalator, escalator.steps);
    }

    /// <summary>
    /// Only the exact word "down" reverses the steps; "Down" with a capital and an unknown word run
    /// upwards.
    /// </summary>
    [Theory]
    [InlineData("up", 1f)]
    [InlineData("down", -1f)]
    [InlineData("", 1f)]
    [InlineData("Down", 1f)]
    [InlineData("sideways", 1f)]
    public void Escalator_steps_keep_their_spacing_through_recycling_and_only_down_runs_down(string direction, float sign)
    {
        var (escalator, steps) = Escalator(direction);
        var firstStep = steps[0].Transform.Position;
        escalator.MoveSteps(0.1f);
        // The steps move 2.3 units a second, which makes 0.23 in a tenth of a second.
        Assert.Equal(firstStep.Y + (sign * 0.23f), steps[0].Transform.Position.Y, 4);

        // Ordinary frames, then one long enough that two steps pass the collector at once.
        foreach (var seconds in Enumerable.Repeat(0.1f, 40).Append(4f).Concat(Enumerable.Repeat(0.05f, 30)))
        {
            // Forty frames of 0.1 seconds cover 9.2 units, and the single long frame covers the
            // same distance at once, more than two spacings of 4. A recycled step therefore has to
            // carry on by the distance it went past the collector, or the gaps would shrink.
            escalator.MoveSteps(seconds);
            // Sorted by height because recycling changes which step is the lowest, so list order
            // says nothing about neighbours.
            var heights = steps.Select(s => s.Transform.Position.Y).Order().ToArray();
            Assert.Equal(escalator.yStepDistance, heights[1] - heights[0], 3);
            Assert.Equal(escalator.yStepDistance, heights[2] - heights[1], 3);
        }

        // Read in list order this time: each step must still have the x it began with.
        Assert.Equal(new[] { 0f, 1f, 2f }, steps.Select(s => s.Transform.Position.X));
    }

    [Fact]
    public void A_random_step_shows_exactly_one_of_its_looks()
    {
        var go = Object("Step");
        var random = go.AddComponent<RandomSteps>();
        // New objects are active, so all three looks are showing until the component makes its
        // choice in the first step. The test accepts whichever is left.
        random.randomSteps.AddRange(Enumerable.Range(0, 3).Select(i => SceneBuilder.Child(go, $"Look {i}")));
        host.Step();
        Assert.Single(random.randomSteps, look => look.ActiveSelf);
    }

    /// <summary>
    /// The box starts at height 5 with its end one unit away in the direction it will travel: 6 for
    /// "up", 4 for anything else, including null.
    /// </summary>
    private (FallingBox.Box box, GameObject end) Box(string? direction, bool triggerStarts)
    {
        var go = Object("Box", 5f);
        var end = Object("End", direction == "up" ? 6f : 4f);
        var box = go.AddComponent<FallingBox.Box>();
        (box.direction, box.isTriggerEnableMoving, box.endCollider) = (direction, triggerStarts, end);
        return (box, end);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_starts_on_the_heros_trigger_only_when_switched_on_but_always_on_a_collision(bool triggerStarts)
    {
        var (box, _) = Box(null, triggerStarts);
        // LiftBody lacks the Player tag, so this trigger must not start the box whatever the
        // switch says.
        box.GameObject.SendMessage("OnTriggerEnter", ColliderOf("LiftBody"));
        Assert.False(box.falling);
        box.GameObject.SendMessage("OnTriggerEnter", ColliderOf("Player"));
        Assert.Equal(triggerStarts, box.falling);

        // Put back by hand, as the hero's trigger has already started the box when the switch is
        // on.
        box.falling = false;
        // A collision ignores the switch and the tag: the collider handed over first is not the
        // hero, and the box starts all the same.
        box.GameObject.SendMessage("OnCollisionEnter", new Collision2D(ColliderOf("LiftBody"), ColliderOf("Player")));
        Assert.True(box.falling);
    }

    [Theory]
    [InlineData(null, -1f)]
    [InlineData("", -1f)]
    [InlineData("down", -1f)]
    [InlineData("up", 1f)]
    public void A_box_gathers_speed_up_to_its_top_and_stops_past_its_end(string? direction, float sign)
    {
        var (box, end) = Box(direction, false);
        // Set directly, so this test is about the movement alone and not about what starts it.
        box.falling = true;
        host.StepSeconds(0.5f);
        // The speed grows to maxSpeed and is held there, which is why it can be compared exactly.
        // After half a second the box has not yet covered the one unit to its end.
        Assert.Equal(box.maxSpeed, box.speed);
        Assert.True(box.falling);
        var moved = box.Transform.Position.Y - 5f;
        // Multiplying by the sign turns both directions into one check: a box that fell 0.3 gives
        // −0.3 × −1 = 0.3, the same as one that rose 0.3.
        Assert.True(moved * sign > 0.1f, $"moved {moved}");

        host.StepSeconds(3f);
        Assert.False(box.falling);
        var stoppedAt = box.Transform.Position.Y;
        // The box stops in the first frame that takes it beyond its end, so it rests a little past
        // it and not exactly on it.
        Assert.True((stoppedAt - end.Transform.Position.Y) * sign > 0f);
        host.StepSeconds(1f);
        Assert.Equal(stoppedAt, box.Transform.Position.Y);
    }

    [Fact]
    public void A_box_placed_again_is_back_at_rest_where_it_was_made_and_falls_from_its_first_speed()
    {
        var (box, _) = Box("down", false);
        box.falling = true;
        host.StepSeconds(1f);
        box.OnObjectPoolingReset();
        Assert.False(box.falling);
        Assert.Equal(new Vector3(0, 5, 0), box.Transform.Position);
        // A reset must also undo the speed that was gathered, otherwise the next fall would begin
        // at the speed the last one reached.
        Assert.Equal(0.2f, box.speed);
    }

    [Fact]
    public void A_box_sign_follows_the_direction_of_each_placement()
    {
        var (box, _) = Box("up", false);
        // The arrow sits on the box's own object, so a message broadcast there reaches both
        // components.
        var arrow = box.GameObject.AddComponent<FallingBox.Arrow>();
        (arrow.boxContext, arrow.upArrow, arrow.downArrow) = (box, SceneBuilder.Child(box.GameObject, "Up"), SceneBuilder.Child(box.GameObject, "Down"));
        host.Step();
        Assert.True(arrow.upArrow.ActiveSelf);
        Assert.False(arrow.downArrow.ActiveSelf);

        // No step follows, so the new direction has to show at once and not in the next frame.
        box.GameObject.BroadcastMessage("SetDirection", "down");
        Assert.Equal("down", box.GetDirection());
        Assert.False(arrow.upArrow.ActiveSelf);
        Assert.True(arrow.downArrow.ActiveSelf);
    }

    /// <summary>
    /// The lift waits at −8 and the end point is at 0. Neither has a collider, so a ride ends only
    /// when a test sends the message for it.
    /// </summary>
    private (Elevator elevator, StartElevator start, EndPoint end) Lift()
    {
        var go = Object("Lift", -8f);
        var elevator = go.AddComponent<Elevator>();
        var start = Object("Start").AddComponent<StartElevator>();
        start.elevator = elevator;
        var end = Object("End", 0f).AddComponent<EndPoint>();
        end.elevator = elevator;
        return (elevator, start, end);
    }

    [Fact]
    public void The_lift_starts_once_per_placement_carries_on_its_own_axis_and_hands_the_controls_back_at_its_end()
    {
        var (elevator, start, end) = Lift();
        start.GameObject.SendMessage("OnTriggerEnter", ColliderOf("LiftBody"));
        Assert.False(elevator.evEnabled);

        start.GameObject.SendMessage("OnTriggerEnter", ColliderOf("Player"));
        // The hero may touch the trigger again while the lift is running; the log must still hold
        // a single start.
        start.GameObject.SendMessage("OnTriggerEnter", ColliderOf("Player"));
        Assert.Equal(new[] { "onElevator True", "controls False" }, heard);
        host.StepSeconds(1f);
        // The lift travels 4 units a second, so one second takes it from −8 to −4.
        Assert.Equal(-4f, elevator.Transform.Position.Y, 1);

        // The hero reaching the end point does not stop the ride. It takes the lift's body
        // colliding with it, as in the message sent next.
        end.GameObject.SendMessage("OnTriggerEnter", ColliderOf("Player"));
        Assert.True(elevator.evEnabled);
        end.GameObject.SendMessage("OnCollisionEnter", new Collision2D(ColliderOf("LiftBody"), ColliderOf("Player")));
        Assert.False(elevator.evEnabled);
        Assert.Equal(new[] { "onElevator True", "controls False", "onElevator False", "controls True" }, heard);

        // Ended: a second touch of the start trigger in the same placement does nothing.
        start.GameObject.SendMessage("OnTriggerEnter", ColliderOf("Player"));
        Assert.False(elevator.evEnabled);
        Assert.Equal(4, heard.Count);

        // Resetting the start trigger is what allows another ride; the lift itself needs no reset
        // for that.
        start.OnObjectPoolingReset();
        start.GameObject.SendMessage("OnTriggerEnter", ColliderOf("Player"));
        Assert.True(elevator.evEnabled);
    }

    [Fact]
    public void A_hero_arriving_mid_jump_is_waited_for_and_the_lift_sets_off_once_it_stands_in_it()
    {
        var (elevator, start, _) = Lift();
        // A second object tagged Player is made because the one in the scene has no Movement
        // component, and the start trigger reads from it whether the hero is on the ground.
        var hero = Object("Hero");
        hero.Tag = "Player";
        var shape = hero.AddComponent<BoxCollider2D>();
        var run = hero.AddComponent<global::Player.Movement>();
        run.onTheGround = false;

        start.GameObject.SendMessage("OnTriggerEnter", shape);
        // Enter comes once, while the hero is still in the air, so the start has to be able to
        // happen on a later Stay.
        start.GameObject.SendMessage("OnTriggerStay", shape);
        host.StepSeconds(0.5f);
        Assert.False(elevator.evEnabled);
        Assert.Equal(-8f, elevator.Transform.Position.Y);
        Assert.Empty(heard);

        run.onTheGround = true;
        start.GameObject.SendMessage("OnTriggerStay", shape);
        // Stay repeats for as long as the hero is inside, so a second one must not announce the
        // ride again.
        start.GameObject.SendMessage("OnTriggerStay", shape);
        Assert.True(elevator.evEnabled);
        Assert.Equal(new[] { "onElevator True", "controls False" }, heard);
    }

    [Fact]
    public void A_rider_that_jumps_off_the_floor_mid_ride_is_waited_for_until_it_lands_again()
    {
        var (elevator, start, _) = Lift();
        var hero = Object("Hero", -7f);
        hero.Tag = "Player";
        var shape = hero.AddComponent<BoxCollider2D>();
        var run = hero.AddComponent<global::Player.Movement>();
        run.onTheGround = true;
        start.GameObject.SendMessage("OnTriggerEnter", shape);
        host.StepSeconds(0.5f);
        // Half a second at 4 units a second takes the lift 2 units up, from −8 to −6.
        Assert.Equal(-6f, elevator.Transform.Position.Y, 1);

        // Up in the air over the floor: the lift holds; beside the shaft or landed, it goes on.
        run.onTheGround = false;
        // Three units above the floor and 0.3 from its middle counts as over the lift, so it waits
        // and stays at −6.
        hero.Transform.Position = new Vector3(0.3f, elevator.Transform.Position.Y + 3f, 0f);
        host.StepSeconds(0.5f);
        Assert.Equal(-6f, elevator.Transform.Position.Y, 1);

        // At x 5 the hero is still in the air but not above the floor, so the lift does not wait
        // and a quarter of a second adds one unit.
        hero.Transform.Position = new Vector3(5f, elevator.Transform.Position.Y + 3f, 0f);
        host.StepSeconds(0.25f);
        Assert.Equal(-5f, elevator.Transform.Position.Y, 1);

        hero.Transform.Position = new Vector3(0.3f, elevator.Transform.Position.Y + 3f, 0f);
        host.StepSeconds(0.25f);
        Assert.Equal(-5f, elevator.Transform.Position.Y, 1);
        // Only the ground flag changes, not the position, and that alone lets the lift go on.
        run.onTheGround = true;
        host.StepSeconds(0.25f);
        Assert.Equal(-4f, elevator.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_turned_over_lift_goes_down_and_stands_still_while_the_game_is_frozen()
    {
        var (elevator, _, _) = Lift();
        // After a half turn about Z the lift's own upward axis points down, so the same drive
        // takes it from −8 to −10 in half a second.
        elevator.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        elevator.EnableElevator();
        // The lift is already enabled when the game freezes: it has to stand still for that second
        // and go on afterwards without being enabled again.
        GameStatesMachine.instance!.systemState.ChangeState(GameStatesMachine.States.FrozenGame);
        host.StepSeconds(1f);
        Assert.Equal(-8f, elevator.Transform.Position.Y, 3);
        GameStatesMachine.instance!.systemState.ChangeState(GameStatesMachine.States.Playing);
        host.StepSeconds(0.5f);
        Assert.Equal(-10f, elevator.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_lift_taken_back_mid_ride_waits_for_the_hero_at_its_start_and_ends_the_ride()
    {
        var (elevator, start, _) = Lift();
        start.GameObject.SendMessage("OnTriggerEnter", ColliderOf("Player"));
        host.StepSeconds(0.5f);

        // Both parts are reset in mid-ride, as when the placement is taken back. The hero would
        // stay without controls if this did not also send the two closing events.
        elevator.OnObjectPoolingReset();
        start.OnObjectPoolingReset();
        Assert.Equal(new[] { "onElevator True", "controls False", "onElevator False", "controls True" }, heard);
        host.StepSeconds(1f);
        Assert.False(elevator.evEnabled);
        Assert.Equal(-8f, elevator.Transform.Position.Y);

        // An idle lift touching its end point sends nothing.
        elevator.DisableElevator();
        Assert.Equal(4, heard.Count);
    }

    /// <summary>
    /// With the tag set to Player the hero bursts the hatch and the lift's top does not.
    /// </summary>
    [Theory]
    [InlineData("", "LiftTop", true)]
    [InlineData("", "LiftBody", false)]
    [InlineData("", "Player", false)]
    [InlineData("Player", "Player", true)]
    [InlineData("Player", "LiftTop", false)]
    public void An_exit_bursts_only_for_its_tag_and_stands_again_when_placed_again(string tag, string toucher, bool bursts)
    {
        var go = Object("Exit");
        var exit = go.AddComponent<DestroyableExit>();
        exit.triggerCollisionTag = tag;
        exit.objectToDestroy = SceneBuilder.Child(go, "Hatch");
        exit.destroyParticle = SceneBuilder.Child(go, "Splinters").AddComponent<Quillmoth.Engine.Particles.ParticleSystem>();

        go.SendMessage("OnTriggerEnter", ColliderOf(toucher));
        Assert.Equal(!bursts, exit.objectToDestroy.ActiveSelf);
        Assert.Equal(bursts, exit.destroyParticle.IsPlaying);

        // The reset runs in the unburst cases too, where it must leave the hatch standing.
        exit.OnObjectPoolingReset();
        Assert.True(exit.objectToDestroy.ActiveSelf);
        Assert.False(exit.destroyParticle.IsPlaying);
    }
}

/// <summary>The meadow's real lift template, placed from a record the way the pool places it.</summary>
public sealed class PlacedLiftTests : IDisposable
{
    private static readonly string ContentRoot = Quillmoth.Engine.Loading.ContentPaths.FindContentRoot();

    private readonly HeadlessHost host = new();

    /// <summary>
    /// The state is set to Playing before the lift is placed, because a frozen game holds it still.
    /// </summary>
    public PlacedLiftTests()
    {
        host.AddScenes(new CodeSceneSource().Add("Lift", s =>
        {
            var bus = SceneBuilder.Add<EventsBus>(s.Root("EventsBus"));
            SceneBuilder.Add<GameStatesMachine>(s.Root("GameStatesMachine")).eventsBus = bus;
            SceneBuilder.Add<GameEvents>(s.Root("GameEvents"));
            var player = s.Root("Player");
            player.Tag = "Player";
            SceneBuilder.Add<BoxCollider2D>(player);
        }));
        host.LoadScene("Lift");
        host.Step();
        GameStatesMachine.instance!.systemState.ChangeState(GameStatesMachine.States.Playing);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_placed_lift_rises_from_the_tunnel_bursts_its_hatch_and_stops_level_with_the_walking_line()
    {
        // The registry needs the assembly that contains Elevator so that the template's components
        // can be created from their names.
        var store = new Quillmoth.Engine.Loading.ResourceStore(
            Quillmoth.Engine.Loading.ContentPaths.ResourcesFolder(ContentRoot),
            new Quillmoth.Engine.Loading.ContentTypeRegistry().Register(typeof(Elevator).Assembly));
        var copy = EngineObject.Instantiate(store.LoadTemplate("Level1/Items/Common/FrontObjects/PlayerElevator"));
        copy.Transform.Position = new Vector3(40, 0, 0);
        var item = copy.GetComponent<ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.PlayerElevator>()!;
        var record = (ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.PlayerElevator.PlayerElevatorSettings)item.ObjectPooling_GetCustomSettings();
        // The template's own exported record is put straight back, so the lift is placed with the
        // values it ships with. The reset has to come after it.
        item.ObjectPooling_SetCustomSettings(record);
        copy.BroadcastMessage("OnObjectPoolingReset");
        host.Step();

        var elevator = copy.GetComponentInChildren<Elevator>()!;
        var hatch = copy.GetComponentInChildren<DestroyableExit>()!;
        // Read after a step, once the placement has taken effect, and used again at the end to see
        // that the lift returns to the same height.
        var floorAtStart = elevator.Transform.Position.Y;
        Assert.True(floorAtStart < -7f, $"the lift waits at {floorAtStart}");
        copy.GetComponentInChildren<StartElevator>()!.GameObject.SendMessage("OnTriggerEnter", host.Find("Player")!.GetComponent<Collider2D>());
        Assert.True(elevator.evEnabled);

        // Four seconds at 4 units a second would carry the lift 16 units, far beyond the ground.
        // Being disabled by then means its body really did meet the end point, as no message is
        // sent for that here.
        host.StepSeconds(4f);
        Assert.False(elevator.evEnabled);
        Assert.False(hatch.objectToDestroy!.ActiveSelf);
        // The floor's top stops within a physics step's travel of the walking line.
        Assert.InRange(elevator.Transform.Position.Y + 0.2f, -0.1f, 0.15f);

        // Only the reset is sent this time, without the record, and it has to bring back both the
        // lift and the hatch.
        copy.BroadcastMessage("OnObjectPoolingReset");
        Assert.Equal(floorAtStart, elevator.Transform.Position.Y, 3);
        Assert.True(hatch.objectToDestroy.ActiveSelf);
    }
}
