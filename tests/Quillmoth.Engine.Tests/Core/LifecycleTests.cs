using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime runtime = new(new Diagnostics.EngineLog(writeToConsole: false), randomSeed: 7);

    public LifecycleTests() => HookRecorder.Journal.Clear();

    public void Dispose() => runtime.Dispose();

    private static HookRecorder Recorder(GameObject target, string label)
    {
        var recorder = SceneBuilder.Add<HookRecorder>(target);
        recorder.Label = label;
        return recorder;
    }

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
            hidden.SetActiveSilently(false);
            Recorder(hidden, "h");
        });

        Assert.Equal(new[] { "a1:created", "a2:created", "b:created", "a1:enabled", "a2:enabled", "b:enabled" }, HookRecorder.Journal);
        runtime.Tick(Frame);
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
        Assert.Equal(new[] { "h:created", "c:created", "h:enabled", "c:enabled" }, HookRecorder.Journal);
        hidden.SetActive(false);
        hidden.SetActive(true);
        runtime.Tick(Frame);
        Assert.Equal(new[] { "h:disabled", "c:disabled", "h:enabled", "c:enabled", "h:start", "c:start" }, HookRecorder.Journal.Skip(4));
    }

    [Fact]
    public void Runtime_instantiation_creates_and_enables_at_once_and_starts_before_the_next_frame()
    {
        LoadScene(s => { });
        var template = GameObject.CreateTemplate("T");
        Recorder(template, "t");
        var copy = EngineObject.Instantiate(template);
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
        watcher.OnFrameAction = () =>
        {
            EngineObject.Destroy(target);
            seenDuringFrame = target.GetComponent<HookRecorder>();
        };
        runtime.Tick(Frame);

        Assert.NotNull(seenDuringFrame);
        Assert.True(target == null);
        Assert.True(recorder == null);
        Assert.False(target);
        Assert.Null(target.Alive());
        Assert.Null(GameObject.Find("Doomed"));
        Assert.Contains("d:disabled", HookRecorder.Journal);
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
        Assert.NotNull(GameObject.Find("FromOne"));
        runtime.Tick(Frame);

        Assert.Null(GameObject.Find("FromOne"));
        Assert.NotNull(GameObject.Find("FromTwo"));
        Assert.Same(kept, GameObject.Find("Service"));
    }
}
