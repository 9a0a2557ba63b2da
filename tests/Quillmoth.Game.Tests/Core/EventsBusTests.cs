/*
 * Pins down how events and states travel through the bus. EventsBusTests runs on the shared
 * CoreScene and covers which subscribers are reached, in what order, and what a state holder
 * publishes. BusReadyCallbackTests builds smaller scenes of its own, because it has to control
 * whether the bus or the component waiting for it is created first. Both rely on the static
 * EventsBus.instance, so their hosts must be disposed when a test ends.
 */
using Game;
using Game.Events;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.SystemEvents;
using Quillmoth.SystemStates;

namespace Quillmoth.Game.Tests.Core;

public sealed class EventsBusTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets a freshly
    /// loaded scene and no subscription carries over.
    /// </summary>
    private readonly CoreScene scene = new();

    public void Dispose() => scene.Dispose();

    private sealed class DerivedDie : Event
    {
    }

    [Fact]
    public void Only_the_exact_record_type_reaches_a_subscriber()
    {
        var seen = new List<string>();
        scene.Bus.ListenEvent(typeof(Event), _ => seen.Add("base"));
        scene.Bus.ListenEvent(typeof(OnDeadlyAbyss), e => seen.Add("abyss:" + ((OnDeadlyAbyss)e).playerDie));

        // The first two events have no subscriber of their own type. The listener on the base type
        // Event stays silent for all three, which leaves the abyss entry alone in the list.
        scene.Bus.CallEvent(new DerivedDie());
        scene.Bus.CallEvent(new PlayerDie(new GameObject("Nobody listens")));
        scene.Bus.CallEvent(new OnDeadlyAbyss(true));

        Assert.Equal(new[] { "abyss:True" }, seen);
    }

    [Fact]
    public void Nested_publications_finish_before_the_outer_one_continues_and_a_failure_stops_the_rest()
    {
        var order = new List<string>();
        scene.Bus.ListenEvent(typeof(ChangeSpeed), _ =>
        {
            order.Add("outer-1");
            scene.Bus.CallEvent(new OnDeadlyAbyss(false));
            order.Add("outer-1-end");
        });
        scene.Bus.ListenEvent(typeof(ChangeSpeed), _ => order.Add("outer-2"));
        scene.Bus.ListenEvent(typeof(OnDeadlyAbyss), _ => order.Add("inner"));
        // The first handler publishes from inside its own call, so "inner" lands between its two
        // entries, and the second handler of ChangeSpeed runs after both.
        scene.Bus.CallEvent(new ChangeSpeed(1f));
        Assert.Equal(new[] { "outer-1", "inner", "outer-1-end", "outer-2" }, order);

        scene.Bus.ListenEvent(typeof(PlayerDie), _ => throw new InvalidOperationException("handler broke"));
        scene.Bus.ListenEvent(typeof(PlayerDie), _ => order.Add("after failure"));
        // The exception passes through CallEvent to the publisher, and the handler subscribed
        // after the failing one is not reached.
        Assert.Throws<InvalidOperationException>(() => scene.Bus.CallEvent(new PlayerDie(new GameObject("p"))));
        Assert.DoesNotContain("after failure", order);
    }

    [Fact]
    public void State_changes_publish_every_time_and_a_rollback_publishes_nothing()
    {
        var published = new List<GameStatesMachine.States>();
        scene.Bus.ListenEvent(typeof(SystemState<GameStatesMachine.States>.SystemStateChangedEvent),
            e => published.Add(((SystemState<GameStatesMachine.States>.SystemStateChangedEvent)e).currentState));
        var state = GameStatesMachine.instance!.systemState;

        state.ChangeState(GameStatesMachine.States.Playing);
        // Changing to the state already held is not skipped: it publishes again and also moves
        // Playing into previousState.
        state.ChangeState(GameStatesMachine.States.Playing);
        Assert.Equal(GameStatesMachine.States.Playing, state.previousState);

        state.ChangeState(GameStatesMachine.States.FrozenGame);
        // The argument is a fallback. A previous state is held here, so the machine returns to
        // Playing and not to PreparingGame, and the published list stays at three entries.
        state.RollbackStatus(GameStatesMachine.States.PreparingGame);
        Assert.True(state.Is(GameStatesMachine.States.Playing));
        Assert.Equal(new[] { GameStatesMachine.States.Playing, GameStatesMachine.States.Playing, GameStatesMachine.States.FrozenGame }, published);
        Assert.True(state.IsOneOf(new[] { GameStatesMachine.States.FrozenGame, GameStatesMachine.States.Playing }));
        Assert.False(state.IsOneOf(Array.Empty<GameStatesMachine.States>()));
    }

    [Fact]
    public void The_machine_starts_in_preparing_and_a_state_holder_without_a_bus_changes_silently()
    {
        scene.Host.Step();
        Assert.True(GameStatesMachine.IsState(GameStatesMachine.States.PreparingGame));

        // Made with new and given no bus, this holder has nowhere to publish; the change must
        // still take effect without throwing.
        var quiet = new SystemState<GameStatesMachine.States>();
        quiet.ChangeState(GameStatesMachine.States.FrozenGame);
        Assert.True(quiet.Is(GameStatesMachine.States.FrozenGame));
    }

    [Fact]
    public void A_reference_state_rolls_back_to_the_default_when_nothing_was_held_and_a_null_state_fails_is_one_of()
    {
        // The first change starts from null, so null is what is held as previous, and the rollback
        // takes the fallback in its place.
        var holder = new SystemState<string>();
        holder.ChangeState("menu");
        holder.RollbackStatus("fallback");
        Assert.Equal("fallback", holder.GetCurrentState());

        var empty = new SystemState<string>();
        Assert.Throws<InvalidOperationException>(() => empty.IsOneOf(new[] { "a" }));
    }

    [Fact]
    public void Duplicate_bus_and_machine_remove_their_own_objects()
    {
        var firstBus = scene.Bus;
        var firstMachine = GameStatesMachine.instance;
        var extraBus = new GameObject("Second bus");
        extraBus.AddComponent<EventsBus>();
        var extraMachine = new GameObject("Second machine");
        extraMachine.AddComponent<GameStatesMachine>();
        scene.Host.Step();

        // The variables still hold references, so this comparison relies on the engine's own
        // equality, under which a destroyed object equals null. Assert.Null would look at the bare
        // reference and fail.
        Assert.True(extraBus == null);
        Assert.True(extraMachine == null);
        Assert.Same(firstBus, EventsBus.instance);
        Assert.Same(firstMachine, GameStatesMachine.instance);
    }
}

public sealed class BusReadyCallbackTests
{
    /// <summary>
    /// Registers its callback on creation and counts the calls. The counter is a plain field, so it
    /// can still be read after the component is destroyed.
    /// </summary>
    private sealed class Listener : Component
    {
        public int Calls;

        protected override void OnCreated() => EventsBus.AddOnListenEventsHandlers(() => Calls++);
    }

    /// <summary>
    /// Builds the same two objects in either order; a listener created first has to wait for the
    /// bus, a later one finds it there already.
    /// </summary>
    private static HeadlessHost Host(bool listenerFirst)
    {
        var host = new HeadlessHost();
        host.AddScenes(new CodeSceneSource().Add("S", s =>
        {
            if (listenerFirst)
            {
                SceneBuilder.Add<Listener>(s.Root("Listener"));
            }

            SceneBuilder.Add<EventsBus>(s.Root("Bus"));
            if (!listenerFirst)
            {
                SceneBuilder.Add<Listener>(s.Root("Listener"));
            }
        }));
        host.LoadScene("S");
        return host;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_callback_runs_once_per_bus_whichever_is_created_first(bool listenerFirst)
    {
        using var host = Host(listenerFirst);
        var listener = host.Get<Listener>("Listener");
        Assert.Equal(1, listener.Calls);

        // The old bus is destroyed before the new component is added, since a second bus beside a
        // living one would remove itself as a duplicate. The listener outlives the change and is
        // called again, which makes two.
        var laterBus = new GameObject("Bus after reload");
        EngineObject.DestroyImmediate(EventsBus.instance!.GameObject);
        laterBus.AddComponent<EventsBus>();
        Assert.Equal(2, listener.Calls);
    }

    [Fact]
    public void Callbacks_of_destroyed_components_are_not_called_by_a_later_bus()
    {
        using var host = Host(listenerFirst: true);
        var listener = host.Get<Listener>("Listener");
        // The listener goes first, so its callback is still registered when the next bus arrives
        // and must be dropped. The expected count of 1 comes from the original bus.
        EngineObject.DestroyImmediate(listener.GameObject);
        EngineObject.DestroyImmediate(EventsBus.instance!.GameObject);

        new GameObject("New bus").AddComponent<EventsBus>();

        Assert.Equal(1, listener.Calls);
    }

    [Fact]
    public void Callbacks_of_a_runtime_left_running_are_not_called_by_the_next_runtime_s_bus()
    {
        var leftRunning = Host(listenerFirst: true);
        try
        {
            var oldListener = leftRunning.Get<Listener>("Listener");

            // The second runtime starts while the first is still alive. Its bus must call its own
            // listener and leave the older one at 1. This host is disposed at the end of the try
            // block, before the finally block disposes the first.
            using var next = Host(listenerFirst: false);

            Assert.Equal(1, oldListener.Calls);
            Assert.Equal(1, next.Get<Listener>("Listener").Calls);
        }
        finally
        {
            leftRunning.Dispose();
        }
    }
}
