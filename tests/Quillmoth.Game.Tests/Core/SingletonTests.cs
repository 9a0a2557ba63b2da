/*
 * Checks the two ways a component can be the single instance of its type. Advertiser derives from
 * Singleton, whose Instance property creates a holder object when none is live. The bus, the state
 * machine and the container instead claim a static instance field when added, and the first one
 * wins. In both forms a later copy is removed, and a destroyed instance no longer counts as
 * present.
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
        // The scene contains no Advertiser, so this first read creates it; the second read must
        // return the same one.
        var first = Advertiser.Instance;
        Assert.Same(first, Advertiser.Instance);
        Assert.NotNull(GameObject.Find(typeof(Advertiser).FullName!));

        var duplicate = new GameObject("Second advertiser");
        duplicate.AddComponent<Advertiser>();
        scene.Host.Step();

        Assert.True(duplicate == null);
        Assert.Same(first, Advertiser.Instance);
    }

    [Fact]
    public void Set_parent_finds_or_makes_the_parent_and_ignores_an_empty_name()
    {
        var instance = Advertiser.Instance;
        // An empty name leaves the instance without a parent. The name "Services" matches no
        // object in the core scene, so the later call has to create it.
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
        // InstanceExists is asked before Instance, because reading Instance would create a
        // replacement.
        Assert.False(Advertiser.InstanceExists);
        Assert.NotSame(first, Advertiser.Instance);
    }

    /// <summary>
    /// The flag says what a duplicate loses: true if its whole object is destroyed, false if just
    /// the duplicate component goes and the object stays.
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
        var (live, add) = Claimed(service);
        var first = live();
        Assert.NotNull(first);

        var holder = new GameObject("Second " + service);
        // Gives the object something besides the service. A duplicate bus or machine takes this
        // down with the object, while a duplicate container leaves it in place.
        holder.AddComponent<Movable>();
        var copy = add(holder);
        scene.Host.Step();

        Assert.Same(first, live());
        Assert.True(copy == null);
        Assert.Equal(duplicateLosesItsObject, holder == null);
        // Destroys the component and not its object; the static must still read as null
        // afterwards.
        EngineObject.DestroyImmediate(first!);
        Assert.Null(live());
    }

    /// <summary>
    /// Returns a reader for the static instance and a way to add another copy, so one test body can
    /// serve three unrelated types. The core scene supplies a bus and a machine but no container,
    /// hence the one made here first.
    /// </summary>
    private (Func<Component?> Live, Func<GameObject, Component> Add) Claimed(string service)
    {
        if (service == nameof(GlobalContainer))
        {
            new GameObject("Container").AddComponent<GlobalContainer>();
        }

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
