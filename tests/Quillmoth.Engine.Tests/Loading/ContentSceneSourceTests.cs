/*
 * Loads the "Yard" scene through a real Runtime and checks the object graph that
 * ContentSceneSource builds from its file: hierarchy, member values, references, template
 * instances and the moment objects wake. The constructor registers the source with the runtime,
 * LoadYard switches to the scene, and the tests then walk its roots by index. The source and the
 * assertions share one ResourceStore, so a template can be compared by identity. Other tests
 * prepare the scene on another thread, or ask the source directly for names and prepared data.
 */
using System.Numerics;
using Quillmoth.Engine.Loading;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Loading;

public sealed class ContentSceneSourceTests : IDisposable
{
    private readonly Runtime runtime = new(new Diagnostics.EngineLog(writeToConsole: false), randomSeed: 3);
    /// <summary>
    /// Must be the same store the source loads from: the Assert.Same checks on templates hold only
    /// if both sides ask the store that keeps the loaded instance.
    /// </summary>
    private readonly ResourceStore store = LoadingFixtures.Store();
    private readonly ContentSceneSource scenes;

    public ContentSceneSourceTests()
    {
        // The runtime is made current before any scene is loaded, and the source is added before
        // any test asks for "Yard", since the runtime can load only names that a source offers.
        runtime.MakeCurrent();
        scenes = new ContentSceneSource(LoadingFixtures.ScenesFolder, store);
        runtime.Scenes.AddSource(scenes);
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Each call loads the scene anew and returns the scene that is active afterwards, so objects
    /// taken from an earlier call belong to the earlier scene. Tests that compare identities
    /// therefore call it once and keep the result.
    /// </summary>
    private Scene LoadYard()
    {
        runtime.Scenes.LoadSceneNow("Yard");
        return runtime.Scenes.ActiveScene;
    }

    /// <summary>
    /// Takes a path relative to the parent, such as "Shed/Gate" for a grandchild. A missing object
    /// fails with the path and parent named instead of a null reference further on.
    /// </summary>
    private static GameObject Child(GameObject parent, string path) => parent.Transform.Find(path)?.GameObject ?? throw new Xunit.Sdk.XunitException($"no {path} under {parent.Name}");

    [Fact]
    public void Roots_arrive_in_file_order_with_nested_children_and_object_fields()
    {
        var scene = LoadYard();

        // File order matters beyond this test: the others reach CrateA, Stack and Watcher as
        // Roots[1], Roots[2] and Roots[3].
        Assert.Equal(new[] { "Yard", "CrateA", "Stack", "Watcher" }, scene.Roots.Select(r => r.Name));
        var yard = scene.Roots[0];
        Assert.Equal("Ground", yard.Tag);
        Assert.Equal(2, yard.Layer);
        Assert.Equal(new Vector3(1, 2, 3), yard.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), yard.Transform.LocalScale);
        var shed = Child(yard, "Shed");
        Assert.False(shed.ActiveSelf);
        var gate = Child(yard, "Shed/Gate");
        Assert.Equal(90f, gate.Transform.LocalAngle, 3);
        Assert.Equal(new Vector3(5, 0, 0), scene.Roots[1].Transform.LocalPosition);
        Assert.Equal("Prop", scene.Roots[1].Tag);
    }

    [Fact]
    public void A_scene_read_on_a_worker_thread_builds_the_same_objects_and_a_missing_one_fails_at_the_load()
    {
        var read = runtime.Scenes.PrepareInBackground("Yard");
        runtime.Scenes.LoadSceneNow("Yard", read);
        // ToArray copies the names now, because LoadYard below switches to a newly loaded scene
        // before the two lists are compared.
        var early = runtime.Scenes.ActiveScene.Roots.Select(r => r.Name).ToArray();

        Assert.Equal(LoadYard().Roots.Select(r => r.Name), early);
        // Typed as Action so that Assert.Throws sees a plain synchronous call. The unknown name
        // has to throw from PrepareInBackground itself, not later through the task it would
        // return.
        Action unknown = () => runtime.Scenes.PrepareInBackground("Nowhere");
        Assert.Throws<ArgumentException>(unknown);
        // Stands for a read that has already failed. LoadSceneNow must rethrow the
        // FileNotFoundException itself, since Assert.Throws accepts neither a derived type nor an
        // AggregateException around it, and a scene named "Yard" must still be active afterwards.
        var broken = Task.FromException<object>(new FileNotFoundException("gone"));
        Assert.Throws<FileNotFoundException>(() => runtime.Scenes.LoadSceneNow("Yard", broken));
        Assert.Equal("Yard", runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Member_values_of_every_kind_are_set_by_their_declared_type()
    {
        var probe = LoadYard().Roots[0].GetComponent<LoadProbe>()!;

        Assert.True(probe.Flag);
        Assert.Equal(-7, probe.Count);
        Assert.Equal(9_000_000_000L, probe.Big);
        Assert.Equal(2.5f, probe.Speed);
        Assert.Equal(0.125, probe.Precise);
        Assert.Equal("the yard", probe.Label);
        Assert.Equal("yard-tiles", probe.Picture);
        Assert.Equal(ProbeMood.Sleepy, probe.Mood);
        Assert.Equal(ProbeLayers.Ground | ProbeLayers.Water, probe.Layers);
        Assert.Equal(new Vector2(1.5f, -2f), probe.Offset);
        Assert.Equal(new Vector3(1, 2, 0), probe.Point);
        // Turns the quaternion back into degrees about the Z axis. A turn of 45 degrees has Z =
        // sin 22.5 and W = cos 22.5, so Atan2 gives 22.5 degrees and doubling it gives 45.
        Assert.Equal(45f, 2f * MathF.Atan2(probe.Turn.Z, probe.Turn.W) * 180f / MathF.PI, 3);
        Assert.Equal(Color.FromBytes(255, 128, 0), probe.Tint);
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 0.5f), probe.Shade);
        Assert.Equal(new[] { 1, 2, 3 }, probe.Numbers);
        Assert.Equal(new[] { 0.5f, 1.5f }, probe.Weights);
        Assert.Equal(11, probe.Hidden);

        var settings = probe.Settings!;
        Assert.Equal(4.5f, settings.Jump);
        Assert.Equal(3, settings.Lives);
        Assert.Equal(new[] { "hop", "skip" }, settings.Words);
        Assert.Equal(new ProbePoint { X = 1, Y = -1 }, settings.Anchor);
        // The first element equals a default ProbePoint, so an element with nothing but default
        // values still takes its place in the array.
        Assert.Equal(new[] { new ProbePoint(), new ProbePoint { X = 2, Y = 3 } }, probe.Points);
        // Assert.IsType needs the exact class, which shows that the loader created the concrete
        // shape and did not stop at the type the member is declared with.
        Assert.Equal(2f, Assert.IsType<CircleShape>(probe.Shape).Radius);
        Assert.Equal(new Vector2(1, 2), Assert.IsType<BoxShape>(probe.Shapes[0]).Size);
        Assert.Equal(0.5f, Assert.IsType<CircleShape>(probe.Shapes[1]).Radius);
    }

    [Fact]
    public void References_resolve_by_id_and_by_the_member_type()
    {
        var scene = LoadYard();
        var yard = scene.Roots[0];
        var shed = Child(yard, "Shed");
        var gate = Child(yard, "Shed/Gate");
        var probe = yard.GetComponent<LoadProbe>()!;
        var shedProbe = shed.GetComponent<LoadProbe>()!;

        Assert.Same(shed, probe.Target);
        // The two probes point at each other, so at least one reference leads to a component that
        // comes later in the file. Resolving ids during a single pass over the objects could not
        // satisfy both lines.
        Assert.Same(shedProbe, probe.Partner);
        Assert.Same(probe, shedProbe.Partner);
        // The null entry keeps its position; dropping it would shorten the array to two.
        Assert.Equal(new[] { shed, gate, null }, probe.Links);
        Assert.Same(gate.Transform, probe.Anchor);
        // A reference to a template yields the store's shared object, not a fresh copy.
        Assert.Same(store.LoadTemplate("Props/Spark"), probe.Effect);

        var watcher = scene.Roots[3].GetComponent<ProbeFollower>()!;
        Assert.Same(scene.Roots[1], watcher.Target);
        Assert.Same(scene.Roots[1].GetComponent<LoadProbe>(), watcher.Probe);
        Assert.False(watcher.Enabled);
    }

    [Fact]
    public void A_template_instance_points_into_its_own_copy_and_keeps_outside_references()
    {
        var scene = LoadYard();
        var yard = scene.Roots[0];
        var crate = scene.Roots[1];
        var template = store.LoadTemplate("Props/Crate");
        var probe = crate.GetComponent<LoadProbe>()!;
        var lid = Child(crate, "Lid");
        var follower = lid.GetComponent<ProbeFollower>()!;

        // The template's own reference to its Lid has to be redirected to the Lid of this copy.
        // The next line rules out a reference left pointing into the shared template.
        Assert.Same(lid, probe.Target);
        Assert.NotSame(Child(template, "Lid"), probe.Target);
        Assert.Same(probe, follower.Probe);
        // Spark is not part of the Crate template, so references to it are left alone during
        // copying and still lead to the shared object.
        Assert.Same(store.LoadTemplate("Props/Spark"), probe.Effect);
        Assert.Same(store.LoadTemplate("Props/Spark").GetComponent<LoadProbe>(), probe.EffectProbe);
        Assert.Equal(ProbeMood.Eager, probe.Mood);

        // Overrides: values and references into the scene around the instance.
        Assert.Equal("overridden", probe.Label);
        Assert.Same(yard.GetComponent<LoadProbe>(), probe.Partner);
        // Without an override this would be the crate, because in the template the Lid's follower
        // targets the template root, as the last assertion of this test shows.
        Assert.Same(yard, follower.Target);

        // An instance may add children after the template's own; they see the instance around them.
        Assert.Equal(new[] { "Lid", "Sticker" }, crate.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Same(crate, Child(crate, "Sticker").GetComponent<LoadProbe>()!.Target);

        // The shared template is left as its file made it.
        var original = template.GetComponent<LoadProbe>()!;
        Assert.Equal("crate", original.Label);
        Assert.Null(original.Partner);
        Assert.Same(template, Child(template, "Lid").GetComponent<ProbeFollower>()!.Target);
    }

    [Fact]
    public void Instances_nested_in_templates_are_remapped_at_each_level()
    {
        var stack = LoadYard().Roots[2];
        Assert.Equal("Stack", stack.Name);
        var bottom = Child(stack, "Bottom");
        var top = Child(stack, "Top");

        Assert.Equal("crate", bottom.GetComponent<LoadProbe>()!.Label);
        Assert.Equal("top crate", top.GetComponent<LoadProbe>()!.Label);
        Assert.Equal(new Vector3(0, 1, 0), top.Transform.LocalPosition);
        // Top's lid points at its sibling crate, while Bottom's lid, checked below, keeps the
        // template's link to its own root. Both targets must be the copies under this Stack, which
        // takes a remap for the crate and another for the stack around it.
        Assert.Same(bottom, Child(top, "Lid").GetComponent<ProbeFollower>()!.Target);
        Assert.Same(top.GetComponent<LoadProbe>(), Child(top, "Lid").GetComponent<ProbeFollower>()!.Probe);
        Assert.Same(bottom, Child(bottom, "Lid").GetComponent<ProbeFollower>()!.Target);
        Assert.Same(Child(bottom, "Lid"), bottom.GetComponent<LoadProbe>()!.Target);
    }

    [Fact]
    public void Loaded_objects_stay_dormant_until_the_scene_switch_wakes_the_active_ones()
    {
        // Prepares the scene without handing the result to the load that follows. The last
        // assertion checks that this step yields data and not a GameObject, which is what lets it
        // run away from the main thread.
        var prepared = scenes.Prepare("Yard");
        var scene = LoadYard();
        var yard = scene.Roots[0];

        Assert.Equal(1, yard.GetComponent<LoadProbe>()!.CreatedCount);
        // Shed is inactive in the file, so its component exists but has not been created by the
        // scene switch. The template below belongs to no scene and must stay at 0 as well, even
        // though CrateA was copied from it.
        Assert.Equal(0, Child(yard, "Shed").GetComponent<LoadProbe>()!.CreatedCount);
        Assert.Equal(0, store.LoadTemplate("Props/Crate").GetComponent<LoadProbe>()!.CreatedCount);
        Assert.Null(store.LoadTemplate("Props/Crate").Scene);
        Assert.IsNotType<GameObject>(prepared);
    }

    [Fact]
    public async Task A_background_load_prepares_off_the_main_thread_and_builds_at_frame_end()
    {
        // Returns before the scene is there; the load finishes only while the loop keeps calling
        // Tick. With 5000 frames and a pause of about 2 ms each, a stuck load gives up after 10
        // seconds or a little more.
        var operation = runtime.Scenes.LoadSceneInBackground("Yard");
        for (var frame = 0; frame < 5000 && !operation.IsDone; frame++)
        {
            runtime.Tick(1f / 60f);
            if (!operation.IsDone)
            {
                // Gives the loading thread room; the bound only keeps a broken load from hanging the run.
                await Task.Delay(2);
            }
        }

        Assert.True(operation.IsDone);
        Assert.Null(operation.Error);
        Assert.Equal("Yard", runtime.Scenes.ActiveScene.Name);
        Assert.Equal(4, runtime.Scenes.ActiveScene.Roots.Count);
    }

    /// <summary>
    /// Joined naively to the folder path, "../Scenes/Yard" would climb out and come back into a
    /// folder named Scenes. The name has to be refused for its form, not because no such file
    /// exists.
    /// </summary>
    [Theory]
    [InlineData("Yard", true)]
    [InlineData("Missing", false)]
    [InlineData("../Scenes/Yard", false)]
    [InlineData("/Yard", false)]
    public void Scene_names_are_checked_before_any_file_is_touched(string name, bool expected)
    {
        Assert.Equal(expected, scenes.HasScene(name));
    }

    [Fact]
    public void Scene_names_list_the_folder()
    {
        Assert.Contains("Yard", scenes.SceneNames());
    }
}
