/*
 * Checks how ContentTypeRegistry turns type names from content into types, and which names it
 * refuses. Tests that need the probe types use the fixture registry, which also covers this test
 * assembly; the others create a bare registry that knows the engine alone. That difference shows
 * that lookup follows registration, not what the process has loaded.
 */
using Quillmoth.Engine.Loading;

namespace Quillmoth.Engine.Tests.Loading;

public sealed class ContentTypeRegistryTests
{
    [Theory]
    [InlineData("Quillmoth.Engine.Tests.Loading.LoadProbe", typeof(LoadProbe))]
    [InlineData("LoadProbe", typeof(LoadProbe))]
    [InlineData("ProbeSettings", typeof(ProbeSettings))]
    [InlineData("ProbePoint", typeof(ProbePoint))]
    [InlineData("Quillmoth.Engine.Tests.Loading.TwinA.Marker", typeof(TwinA.Marker))]
    public void Names_resolve_by_full_name_or_unique_simple_name(string name, Type expected)
    {
        var registry = LoadingFixtures.Registry();

        Assert.True(registry.TryResolve(name, out var type, out _));
        Assert.Equal(expected, type);
    }

    [Fact]
    public void An_ambiguous_simple_name_lists_every_candidate()
    {
        var registry = LoadingFixtures.Registry();

        Assert.False(registry.TryResolve("Marker", out _, out var candidates));
        // The order counts here: TwinA.Marker must come before TwinB.Marker. Resolve reports the
        // same clash as an exception whose message gives both full names, so that an author can
        // pick one.
        Assert.Equal(new[] { typeof(TwinA.Marker), typeof(TwinB.Marker) }, candidates);
        var error = Assert.Throws<KeyNotFoundException>(() => registry.Resolve("Marker"));
        Assert.Contains("Quillmoth.Engine.Tests.Loading.TwinA.Marker", error.Message);
        Assert.Contains("Quillmoth.Engine.Tests.Loading.TwinB.Marker", error.Message);
    }

    /// <summary>
    /// LoadProbe, StringBuilder and FileInfo are all loaded in this process, and the FileInfo name
    /// has the assembly-qualified form that Type.GetType accepts. A registry that fell back to such
    /// a lookup would fail here.
    /// </summary>
    [Theory]
    [InlineData("Quillmoth.Engine.Tests.Loading.LoadProbe")]
    [InlineData("System.Text.StringBuilder")]
    [InlineData("System.IO.FileInfo, System.Runtime")]
    [InlineData("Collider2D")]
    [InlineData("Quillmoth.Engine.Component")]
    [InlineData("IProbeShape")]
    public void Only_registered_concrete_content_types_resolve_even_when_the_type_is_loaded(string name)
    {
        var engineOnly = new ContentTypeRegistry();

        Assert.False(engineOnly.TryResolve(name, out _, out _));
        Assert.DoesNotContain(typeof(LoadProbe), engineOnly.Types);
    }

    [Fact]
    public void The_engine_assembly_is_registered_from_the_start()
    {
        var engineOnly = new ContentTypeRegistry();

        Assert.Equal(new[] { typeof(Component).Assembly }, engineOnly.Assemblies);
        Assert.All(engineOnly.Types, type => Assert.Same(typeof(Component).Assembly, type.Assembly));
    }

    [Fact]
    public void Registering_an_assembly_again_changes_nothing()
    {
        var registry = LoadingFixtures.Registry();
        var count = registry.Types.Count;

        // Both assemblies are already in the fixture registry, so the chained calls must leave the
        // type count alone and the assembly count at 2.
        registry.Register(typeof(LoadProbe).Assembly).Register(typeof(Component).Assembly);

        Assert.Equal(count, registry.Types.Count);
        Assert.Equal(2, registry.Assemblies.Count);
    }
}
