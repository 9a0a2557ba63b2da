/*
 * Pins the life cycle of single-instance components: which copy wins, what the loser takes with
 * it, and when the instance counts as gone. Two kinds are covered: Singleton, whose Instance makes
 * its holder on demand and is reached through Advertiser, and three services whose static instance
 * is claimed by a component in the scene. Claimed gives those three a common pair of delegates, so
 * the theories can treat them alike. As the instances are static, two tests start a second
 * CoreScene while the first still runs.
 */
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.SystemEvents;

namespace Quillmoth.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly CoreScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Instance_makes_one_holder_named_after_the_type_and_a_later_copy_removes_its_own_object()
    {
        var first = Advertiser.Instance;
        Assert.Same(first, Advertiser.Instance);
        Assert.NotNull(GameObject.Find(typeof(Advertiser).FullName!));

        var duplicate = new GameObject("Second advertiser");
        duplicate.AddComponent<Advertiser>();
        scene.Host.Step();

        // The variable still holds a reference, so this is true only because the engine's ==
        // reports a destroyed object as null. Assert.Null would look at the reference and fail.
        Assert.True(duplicate == null);
        Assert.Same(first, Advertiser.Instance);
    }

    [Fact]
    public void Set_parent_finds_or_makes_the_parent_and_ignores_an_empty_name()
    {
        var instance = Advertiser.Instance;
        instance.SetParent(string.Empty);
        Assert.Null(instance.Transform.Parent);

        instance.SetParent("Services");
        Assert.Equal("Services", instance.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void A_destroyed_instance_counts_as_absent()
    {
        var first = Advertiser.Instance;
        EngineObject.DestroyImmediate(first.GameObject);
        // InstanceExists is asked first, because reading Instance makes a new holder.
        Assert.False(Advertiser.InstanceExists);
        Assert.NotSame(first, Advertiser.Instance);
    }

    /// <summary>
    /// The flag says whether a losing copy takes its whole GameObject with it. A second
    /// GlobalContainer loses only the component and its holder stays.
    /// </summary>
    public static TheoryData<string, bool> ClaimedServices() => new()
    {
        { nameof(EventsBus), true },
        { nameof(GameStatesMachine), true },
        { nameof(GlobalContainer), false },
    };

    [Theory]
    [MemberData(nameof(ClaimedServices))]
    public void A_service_that_claims_the_instance_keeps_the_first_and_forgets_it_once_destroyed(string service, bool duplicateLosesItsObject)
    {
        // live is a delegate and not a value, because the static has to be read again after the
        // copy is added and after the first is destroyed.
        var (live, add) = Claimed(service);
        var first = live();
        Assert.NotNull(first);

        var holder = new GameObject("Second " + service);
        holder.AddComponent<Movable>();
        var copy = add(holder);
        scene.Host.Step();

        Assert.Same(first, live());
        Assert.True(copy == null);
        Assert.Equal(duplicateLosesItsObject, holder == null);
        EngineObject.DestroyImmediate(first!);
        Assert.Null(live());
    }

    public static TheoryData<string, string> ServiceObjects() => new()
    {
        { nameof(EventsBus), "EventsBus" },
        { nameof(GameStatesMachine), "GameStatesMachine" },
        { nameof(GlobalContainer), "Container" },
        { nameof(Advertiser), typeof(Advertiser).FullName! },
    };

    /// <summary>A test whose fixture threw in its constructor never disposes its host, and the next test must not be served from it.</summary>
    [Theory]
    [MemberData(nameof(ServiceObjects))]
    public void The_instance_of_a_runtime_left_running_does_not_serve_the_next_runtime(string service, string objectName)
    {
        // The first scene keeps running throughout, as its Dispose comes after the test.
        var old = LiveAfterClaim(service);
        Assert.NotNull(old);

        using var next = new CoreScene();
        var live = LiveAfterClaim(service);
        next.Host.Step();

        // The expected component is found by object name in the new host and not through the
        // static under test, so a stale instance cannot confirm itself.
        Assert.Same(next.Host.Find(objectName)!.GetComponents<Component>().Single(c => c.GetType().Name == service), live);
        // Without this check the test would also pass if a new runtime simply destroyed the
        // objects of the old one.
        Assert.True(old != null, "the first runtime's objects are still alive");
    }

    [Fact]
    public void The_next_runtime_s_state_changes_are_published_on_its_own_bus_alone()
    {
        var heardOnOld = new List<GameStatesMachine.States>();
        scene.Bus.ListenEvent(typeof(Quillmoth.SystemStates.SystemState<GameStatesMachine.States>.SystemStateChangedEvent), e =>
            heardOnOld.Add(((Quillmoth.SystemStates.SystemState<GameStatesMachine.States>.SystemStateChangedEvent)e).currentState));

        using var next = new CoreScene();
        var heard = new List<GameStatesMachine.States>();
        next.Bus.ListenEvent(typeof(Quillmoth.SystemStates.SystemState<GameStatesMachine.States>.SystemStateChangedEvent), e =>
            heard.Add(((Quillmoth.SystemStates.SystemState<GameStatesMachine.States>.SystemStateChangedEvent)e).currentState));
        // Listening starts before this first step, since a listener added later could miss the
        // PreparingGame change the list must begin with.
        next.Host.Step();
        GameStatesMachine.instance!.systemState.ChangeState(GameStatesMachine.States.Playing);

        Assert.Equal(new[] { GameStatesMachine.States.PreparingGame, GameStatesMachine.States.Playing }, heard);
        Assert.Empty(heardOnOld);
    }

    private Component? LiveAfterClaim(string service) => service == nameof(Advertiser) ? Advertiser.Instance : Claimed(service).Live();

    /// <summary>
    /// For GlobalContainer a call also creates its Container object in the running scene, so call
    /// this once per scene. The other two services are already there with CoreScene.
    /// </summary>
    private (Func<Component?> Live, Func<GameObject, Component> Add) Claimed(string service)
    {
        if (service == nameof(GlobalContainer))
        {
            new GameObject("Container").AddComponent<GlobalContainer>();
        }

        // Any other name falls to GlobalContainer, so a service added to the tables needs its own
        // arm here.
        return service switch
        {
            nameof(EventsBus) => (() => EventsBus.instance, o => o.AddComponent<EventsBus>()),
            nameof(GameStatesMachine) => (() => GameStatesMachine.instance, o => o.AddComponent<GameStatesMachine>()),
            _ => (() => GlobalContainer.instance, o => o.AddComponent<GlobalContainer>()),
        };
    }

    public sealed class Movable : Component
    {
    }

    public sealed class Advertiser : Singleton<Advertiser>
    {
    }
}
