/*
 * Checks how fields marked as services get their values, using small scenes built in code. Load
 * registers a scene and loads it at once; the nested Needing component copies its three service
 * fields when it is created and notes each lifecycle step in a static list. Tests read those
 * copies, the list and the error log to see whether and when the fields were filled. The list is
 * shared between tests, so the constructor empties it before each one.
 */
using Quillmoth.Engine.Diagnostics;

namespace Quillmoth.Engine.Tests.Core;

/// <summary>
/// A component declares the scene services it needs; the runtime fills them before the component is
/// created, and a missing one is one error at load instead of a component that goes quiet.
/// </summary>
public sealed class DeclaredServiceTests : IDisposable
{
    private readonly EngineLog log = new(writeToConsole: false);
    private readonly Runtime runtime;

    public DeclaredServiceTests()
    {
        runtime = new Runtime(log, randomSeed: 3);
        Needing.Seen.Clear();
    }

    public void Dispose() => runtime.Dispose();

    public static TheoryData<string> Ways => new() { "named", "marked type", "marked interface" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_declared_service_is_there_when_the_component_is_created(string way)
    {
        Hub? hub = null;
        Load(s =>
        {
            // The asker is added before the hub it needs, so services have to be looked up once
            // the whole scene is built and not as each component is added.
            SceneBuilder.Add<Needing>(s.Root("Asker"));
            hub = SceneBuilder.Add<Hub>(s.Root("TheHub"));
        });

        var asker = Find<Needing>("Asker");
        var seen = way switch
        {
            "named" => asker.SeenNamed,
            "marked type" => asker.SeenMarked,
            _ => asker.SeenByFace,
        };
        Assert.Same(hub, seen);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_service_the_scene_set_itself_is_kept()
    {
        Hub? own = null;
        Load(s =>
        {
            own = SceneBuilder.Add<Hub>(s.Root("Elsewhere"));
            // The field is set by hand to a hub on another object while "TheHub" exists too, so a
            // lookup that overwrote filled fields would be caught.
            SceneBuilder.Add<Needing>(s.Root("Asker")).named = own;
            SceneBuilder.Add<Hub>(s.Root("TheHub"));
        });

        Assert.Same(own, Find<Needing>("Asker").SeenNamed);
    }

    [Fact]
    public void A_missing_service_is_one_error_naming_the_object_component_and_service_and_the_component_stays_off()
    {
        Load(s =>
        {
            // Two askers with the same name, each lacking all its services, must together give one
            // error line.
            SceneBuilder.Add<Needing>(s.Root("Asker"));
            SceneBuilder.Add<Needing>(s.Root("Asker"));
            SceneBuilder.Add<CountingFrames>(s.Root("Bystander"));
        });
        runtime.Tick(1f / 60f);
        runtime.Tick(1f / 60f);

        var error = Assert.Single(log.Tail, entry => entry.Level == LogLevel.Error);
        Assert.Contains("[Asker/Needing]", error.Text, StringComparison.Ordinal);
        Assert.Contains("Hub", error.Text, StringComparison.Ordinal);
        Assert.Contains("\"TheHub\"", error.Text, StringComparison.Ordinal);
        Assert.Empty(Needing.Seen);
        // The bystander ran in both ticks, so a missing service turns off the component that needs
        // it and not the rest of the scene.
        Assert.Equal(2, Find<CountingFrames>("Bystander").Frames);
    }

    [Fact]
    public void A_component_left_off_for_a_missing_service_comes_to_life_once_the_service_is_there()
    {
        Load(s =>
        {
            var asker = s.Root("Asker");
            SceneBuilder.Add<Needing>(asker);
        });
        var asker = Find<Needing>("Asker");
        Assert.Empty(Needing.Seen);

        var hub = new GameObject("TheHub").AddComponent<Hub>();
        // Adding the hub alone is not relied on: switching the asker off and on makes the runtime
        // try again. The tick is needed for the last step, as the first start comes with a frame.
        asker.GameObject.SetActive(false);
        asker.GameObject.SetActive(true);
        runtime.Tick(1f / 60f);

        Assert.Equal(new[] { "created", "enabled", "started" }, Needing.Seen);
        Assert.Same(hub, asker.SeenNamed);
    }

    [Fact]
    public void A_copy_made_during_play_is_filled_from_the_live_scene()
    {
        Hub? hub = null;
        GameObject? template = null;
        Load(s =>
        {
            hub = SceneBuilder.Add<Hub>(s.Root("TheHub"));
            template = s.Root("Template");
            // Switched off before the component is added, so the template itself does not come to
            // life. The copy starts inactive as well and is brought up by SetActive below.
            template.SetActiveSilently(false);
            SceneBuilder.Add<Needing>(template);
        });

        var copy = EngineObject.Instantiate(template!);
        copy.SetActive(true);

        Assert.Same(hub, copy.GetComponent<Needing>()!.SeenMarked);
    }

    [Fact]
    public void Each_scene_reports_its_own_missing_services()
    {
        runtime.Scenes.AddSource(new CodeSceneSource().Add("Lacking", s => SceneBuilder.Add<Needing>(s.Root("Asker"))));
        runtime.Scenes.LoadSceneNow("Lacking");
        // The same scene is loaded twice and must report twice, so the merging of equal errors may
        // not reach across loads.
        runtime.Scenes.LoadSceneNow("Lacking");

        Assert.Equal(2, log.Tail.Count(entry => entry.Level == LogLevel.Error && entry.Text.Contains("[Asker/Needing]", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_brought_up_after_a_damaged_file_stopped_the_game_still_has_its_services_when_torn_down()
    {
        // The failure is static and must be set before the scene loads, because the component
        // throws it while being created.
        FailingOnCreate.Failure = new Quillmoth.Engine.Loading.ContentException("Kit/Box.yaml", 3, 5, "Box > speed", "expected a number");
        Load(s =>
        {
            SceneBuilder.Add<FailingOnCreate>(s.Root("Thrower"));
            SceneBuilder.Add<Hub>(s.Root("TheHub"));
            SceneBuilder.Add<Needing>(s.Root("Asker"));
        });

        Assert.NotNull(runtime.DamagedContent);
        // Tearing down runs Needing.OnDestroyed, which reads the hub's name. Had its services not
        // been filled, that would throw and log a second error, and the Single below would fail.
        // The runtime is disposed again after the test, so a second call must do no harm.
        runtime.Dispose();

        var error = Assert.Single(log.Tail, entry => entry.Level == LogLevel.Error);
        Assert.Contains("Kit/Box.yaml", error.Text, StringComparison.Ordinal);
    }

    private void Load(Action<SceneBuilder> build)
    {
        runtime.Scenes.AddSource(new CodeSceneSource().Add("Test", build));
        runtime.Scenes.LoadSceneNow("Test");
    }

    /// <summary>
    /// Meant for objects the test knows to exist; a wrong name ends in a null reference here, and a
    /// missing component comes back as null despite the return type.
    /// </summary>
    private T Find<T>(string name)
        where T : class => runtime.Scenes.Find(name)!.GetComponent<T>()!;

    /// <summary>
    /// Carries the object name on the service type, so a field of that type can use a bare Service
    /// attribute without repeating it.
    /// </summary>
    private sealed class OnObjectAttribute(string objectName) : ServiceObjectAttribute(objectName);

    [OnObject("TheHub")]
    private interface IHub
    {
    }

    [OnObject("TheHub")]
    private sealed class Hub : Component, IHub
    {
    }

    /// <summary>
    /// Declares the same hub in three ways: by a name on the field, through its marked class and
    /// through its marked interface. No code in the class assigns the fields, and two of them are
    /// private.
    /// </summary>
    private sealed class Needing : Component
    {
        public static readonly List<string> Seen = new();

        [Service("TheHub")]
        public Hub? named;

        [Service]
        private Hub? marked = null;

        [Service]
        private IHub? byFace = null;

        public Hub? SeenNamed { get; private set; }

        public Hub? SeenMarked { get; private set; }

        public IHub? SeenByFace { get; private set; }

        /// <summary>
        /// Copies the fields at this moment, so a service filled in only after creation would show
        /// up as null in the tests.
        /// </summary>
        protected internal override void OnCreated()
        {
            (SeenNamed, SeenMarked, SeenByFace) = (named, marked, byFace);
            Seen.Add("created");
        }

        protected internal override void OnEnabled() => Seen.Add("enabled");

        protected internal override void OnFirstStart() => Seen.Add("started");

        /// <summary>
        /// Uses the service without a null check on purpose of the teardown test: a component that
        /// was created must still have it here.
        /// </summary>
        protected internal override void OnDestroyed() => Seen.Add($"destroyed, leaving {named!.Name}");
    }
}
