/*
 * Pins down when a component's hooks run: at scene load, on activation, on instantiation, on
 * destruction and when a hook throws. Most tests build a scene or objects with HookRecorder
 * components, change something, call Runtime.Tick and compare the shared journal or frame counts.
 * Created and enabled hooks run at once with the change, first starts wait for the next Tick, and
 * Destroy waits for the frame's end. The two private components at the bottom change objects from
 * inside a hook or message.
 */
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime runtime = new(new Diagnostics.EngineLog(writeToConsole: false), randomSeed: 7);

    /// <summary>
    /// The journal is static and may still hold entries of an earlier test.
    /// </summary>
    public LifecycleTests() => HookRecorder.Journal.Clear();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// SceneBuilder.Add leaves the hooks for later when used in a scene under construction or on a
    /// template, so the label is in place before the first entry is written.
    /// </summary>
    private static HookRecorder Recorder(GameObject target, string label)
    {
        var recorder = SceneBuilder.Add<HookRecorder>(target);
        recorder.Label = label;
        return recorder;
    }

    /// <summary>
    /// Registers a scene built by the given delegate and loads it at once; on return its created
    /// and enabled hooks have run, but no frame has.
    /// </summary>
    private void LoadScene(Action<SceneBuilder> build)
    {
        runtime.Scenes.AddSource(new CodeSceneSource().Add("Test", build));
        runtime.Scenes.LoadSceneNow("Test");
    }

    [Fact]
    public void Scene_load_creates_all_then_enables_all_then_starts_in_hierarchy_order_before_the_first_frame()
    {
        LoadScene(s =>
        {
            var a = s.Root("A");
            Recorder(a, "a1");
            Recorder(a, "a2");
            var child = SceneBuilder.Child(a, "B");
            Recorder(child, "b");
            var hidden = SceneBuilder.Child(a, "Hidden");
            // Switched off while the scene is still being built, so recorder h must not appear in
            // the journal at all.
            hidden.SetActiveSilently(false);
            Recorder(hidden, "h");
        });

        Assert.Equal(new[] { "a1:created", "a2:created", "b:created", "a1:enabled", "a2:enabled", "b:enabled" }, HookRecorder.Journal);
        runtime.Tick(Frame);
        // Skips the six entries checked above; what is left are the starts, which come with the
        // first Tick.
        Assert.Equal(new[] { "a1:start", "a2:start", "b:start" }, HookRecorder.Journal.Skip(6));
    }

    [Fact]
    public void Inactive_subtree_is_created_only_when_first_activated_and_enabled_every_time()
    {
        GameObject? hidden = null;
        LoadScene(s =>
        {
            hidden = s.Root("Hidden");
            hidden.SetActiveSilently(false);
            Recorder(hidden, "h");
            Recorder(SceneBuilder.Child(hidden, "Child"), "c");
        });
        runtime.Tick(Frame);
        Assert.Empty(HookRecorder.Journal);

        hidden!.SetActive(true);
        // The whole subtree is created before any of it is enabled, parent first.
        Assert.Equal(new[] { "h:created", "c:created", "h:enabled", "c:enabled" }, HookRecorder.Journal);
        hidden.SetActive(false);
        hidden.SetActive(true);
        runtime.Tick(Frame);
        // Skips the four entries of the first activation. Enabled comes again with the second one
        // but created does not, and start, still owed from before, comes once.
        Assert.Equal(new[] { "h:disabled", "c:disabled", "h:enabled", "c:enabled", "h:start", "c:start" }, HookRecorder.Journal.Skip(4));
    }

    [Fact]
    public void Runtime_instantiation_creates_and_enables_at_once_and_starts_before_the_next_frame()
    {
        LoadScene(s => { });
        var template = GameObject.CreateTemplate("T");
        Recorder(template, "t");
        var copy = EngineObject.Instantiate(template);
        // Two entries in all: the template's own recorder stays silent, and the copy writes "t"
        // because its Label was copied along.
        Assert.Equal(new[] { "t:created", "t:enabled" }, HookRecorder.Journal);
        var recorder = copy.GetComponent<HookRecorder>()!;
        Assert.Equal(0, recorder.Frames);
        runtime.Tick(Frame);
        Assert.Equal("t:start", HookRecorder.Journal[2]);
        Assert.Equal(1, recorder.Frames);
        Assert.Equal(0, template.GetComponent<HookRecorder>()!.Frames);
    }

    [Fact]
    public void Destroy_takes_effect_at_frame_end_and_then_compares_as_absent()
    {
        LoadScene(s => { });
        var target = new GameObject("Doomed");
        var recorder = target.AddComponent<HookRecorder>();
        recorder.Label = "d";
        HookRecorder? seenDuringFrame = null;
        var watcher = new GameObject("Watcher").AddComponent<HookRecorder>();
        // Destroys the target in the middle of a frame and then asks it for its component, which
        // must still be there until the frame ends.
        watcher.OnFrameAction = () =>
        {
            EngineObject.Destroy(target);
            seenDuringFrame = target.GetComponent<HookRecorder>();
        };
        runtime.Tick(Frame);

        Assert.NotNull(seenDuringFrame);
        // The variable still holds a reference; the engine's own comparison reports a destroyed
        // object as null. The bool conversion and Alive() below must agree with it.
        Assert.True(target == null);
        Assert.True(recorder == null);
        Assert.False(target);
        Assert.Null(target.Alive());
        Assert.Null(GameObject.Find("Doomed"));
        Assert.Contains("d:disabled", HookRecorder.Journal);
        // The entry is the last one, so disabled, checked above, came before it.
        Assert.Equal("d:destroyed", HookRecorder.Journal.Last());
    }

    [Fact]
    public void A_failing_hook_ends_only_itself_and_is_logged_with_names()
    {
        LoadScene(s => { });
        var first = new GameObject("Breaker").AddComponent<HookRecorder>();
        first.OnFrameAction = () => throw new InvalidOperationException("bad frame");
        var second = new GameObject("Other").AddComponent<HookRecorder>();
        runtime.Tick(Frame);
        runtime.Tick(Frame);

        // The first recorder throws in both frames, yet a count of 2 shows that its hook is called
        // again after failing. The second shows that the rest of the frame goes on.
        Assert.Equal(2, first.Frames);
        Assert.Equal(2, second.Frames);
        Assert.True(runtime.Log.Contains(Diagnostics.LogLevel.Error, "[Breaker/HookRecorder] OnFrame failed: InvalidOperationException: bad frame"));
    }

    [Fact]
    public void Find_sees_active_objects_of_the_scene_and_kept_objects_across_loads()
    {
        runtime.Scenes.AddSource(new CodeSceneSource().Add("One", s => s.Root("FromOne")).Add("Two", s => s.Root("FromTwo")));
        runtime.Scenes.LoadSceneNow("One");
        var kept = new GameObject("Service");
        EngineObject.KeepAcrossLoads(kept);
        runtime.Scenes.LoadScene("Two");
        // LoadScene only queues the change, so the old scene is still searched until the next
        // Tick.
        Assert.NotNull(GameObject.Find("FromOne"));
        runtime.Tick(Frame);

        Assert.Null(GameObject.Find("FromOne"));
        Assert.NotNull(GameObject.Find("FromTwo"));
        Assert.Same(kept, GameObject.Find("Service"));
    }

    [Fact]
    public void Objects_shown_from_inside_a_hook_and_components_added_by_a_message_keep_the_hook_rules()
    {
        GameObject? outer = null;
        GameObject? inner = null;
        LoadScene(s =>
        {
            outer = s.Root("Outer");
            outer.SetActive(false);
            var outerChild = SceneBuilder.Child(outer, "OuterChild");
            Recorder(outerChild, "outerChild");
            SceneBuilder.Add<ShowsOnEnable>(outer);
            inner = s.Root("Inner");
            inner.SetActive(false);
            Recorder(inner, "inner");
            SceneBuilder.Child(inner, "InnerChild").AddComponent<GrowsOnPing>();
        });
        outer!.GetComponent<ShowsOnEnable>()!.Target = inner;
        // Drops what loading and setup wrote, so that the lists below start with the activation.
        HookRecorder.Journal.Clear();

        outer.SetActive(true);
        // Outer's subtree is created first. Then outer itself is enabled, and its hook activates
        // inner, which goes through created and enabled before control returns; only then is
        // outerChild enabled.
        Assert.Equal(new[] { "outerChild:created", "inner:created", "inner:enabled", "outerChild:enabled" }, HookRecorder.Journal);

        inner!.BroadcastMessage(nameof(GrowsOnPing.Ping));
        inner.BroadcastMessage(nameof(GrowsOnPing.Ping));
        var child = inner.Transform.GetChild(0).GameObject;
        // The first message brings the original to 1 and adds a second component, which misses it.
        // The next message brings these to 2 and 1 and adds a third, left at 0.
        Assert.Equal(new[] { 2, 1, 0 }, child.GetComponents<GrowsOnPing>().Select(g => g.Pings));
        Assert.Equal(3, child.GetComponents<GrowsOnPing>().Count);

        HookRecorder.Journal.Clear();
        // Inner is no child of outer, so it stays active until it is switched off itself.
        outer.SetActive(false);
        inner.SetActive(false);
        Assert.Equal(new[] { "outerChild:disabled", "inner:disabled" }, HookRecorder.Journal);
    }

    /// <summary>Shows another object the moment it is enabled: an activation inside an activation.</summary>
    private sealed class ShowsOnEnable : Component
    {
        public GameObject? Target { get; set; }

        protected internal override void OnEnabled() => Target?.SetActive(true);
    }

    /// <summary>Adds a component of its own kind to its object when pinged; the new one misses that message.</summary>
    private sealed class GrowsOnPing : Component
    {
        public int Pings { get; private set; }

        public void Ping()
        {
            Pings++;
            // Grows on the first ping only, so a component adds at most one other.
            if (Pings == 1)
            {
                GameObject.AddComponent<GrowsOnPing>();
            }
        }
    }
}
