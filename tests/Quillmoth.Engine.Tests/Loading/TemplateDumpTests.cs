/*
 * Compares text descriptions of object hierarchies, to check that a template loads as recorded and
 * that a copy has the same structure and references. A runtime with an empty scene is set up
 * first, because instantiating needs somewhere to put the copy. Each test loads through one store,
 * so repeated loads of a path give the same template.
 */
using Quillmoth.Engine.Loading;

namespace Quillmoth.Engine.Tests.Loading;

public sealed class TemplateDumpTests : IDisposable
{
    private readonly Runtime runtime = new(new Diagnostics.EngineLog(writeToConsole: false), randomSeed: 5);
    private readonly ResourceStore store = LoadingFixtures.Store();

    public TemplateDumpTests()
    {
        // The runtime is made current and the source added before the scene is loaded by name.
        runtime.MakeCurrent();
        runtime.Scenes.AddSource(new CodeSceneSource().Add("Empty", _ => { }));
        runtime.Scenes.LoadSceneNow("Empty");
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void A_loaded_template_matches_its_golden_file()
    {
        // A checkout may turn the golden file's line ends into CRLF; the description uses plain
        // line feeds.
        var golden = File.ReadAllText(Path.Combine(LoadingFixtures.Folder, "Golden", "Crate.txt")).ReplaceLineEndings("\n");

        Assert.Equal(golden, TemplateDump.Describe(store.LoadTemplate("Props/Crate")));
    }

    [Fact]
    public void An_instantiated_copy_reads_the_same_because_its_references_point_into_itself()
    {
        var template = store.LoadTemplate("Props/Stack");

        var copy = EngineObject.Instantiate(template);

        // Equal text alone would not show whose objects the references reach, so the next checks
        // compare identities.
        Assert.Equal(TemplateDump.Describe(template), TemplateDump.Describe(copy));
        var top = copy.Transform.Find("Top")!.GameObject;
        // The follower inside the copy must target the copy's own Bottom, not the template's.
        Assert.Same(copy.Transform.Find("Bottom")!.GameObject, top.Transform.Find("Lid")!.GameObject.GetComponent<ProbeFollower>()!.Target);
        // Spark is a separate template outside the Stack hierarchy, so the reference is kept and
        // still reaches the cached template.
        Assert.Same(store.LoadTemplate("Props/Spark"), top.GetComponent<LoadProbe>()!.Effect);
    }

    [Fact]
    public void References_leaving_the_described_hierarchy_are_marked_outside()
    {
        // Only the lid is described, so its references to the crate above it lead outside.
        var lid = store.LoadTemplate("Props/Crate").Transform.Find("Lid")!.GameObject;

        var text = TemplateDump.Describe(lid);

        Assert.Contains("Target: ref outside Crate", text);
        // A component reference adds its type in brackets after the object's name.
        Assert.Contains("Probe: ref outside Crate [LoadProbe]", text);
    }
}
