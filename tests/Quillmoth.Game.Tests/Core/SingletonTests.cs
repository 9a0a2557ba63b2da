using Quillmoth;
using Quillmoth.Engine;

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
        Assert.False(Advertiser.InstanceExists);
        Assert.NotSame(first, Advertiser.Instance);
    }

    public sealed class Advertiser : Singleton<Advertiser>
    {
    }
}
