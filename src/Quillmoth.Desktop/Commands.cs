using Game.Platform;
using Microsoft.Data.Sqlite;
using Notifications;
using Quillmoth.Desktop.Demo;
using Quillmoth.Desktop.Notifications;
using Quillmoth.Engine;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Raylib;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Desktop;

/// <summary>What the commands that run the game share: its runtime, pictures, scenes and window start.</summary>
public static class Commands
{
    public const string StartScene = GameBootstrap.StartScene;

    /// <summary>The demo's pictures, the game's and the particle textures; each is drawn only when first used.</summary>
    internal static PictureLibrary CreatePictures()
    {
        var library = new PictureLibrary();
        DemoPictures.Register(library);
        GameBootstrap.RegisterPictures(library);
        return library;
    }

    /// <summary>Opens the save file in the save folder (the runtime does not own it).</summary>
    internal static PreferencesStore OpenPreferences(CommandContext context, IWallClock? clock = null) =>
        PreferencesStore.Open(context.SaveFolder, context.Log, clock: clock);

    /// <summary>The machine's clock, or that clock moved as --clock asks.</summary>
    internal static IWallClock WallClockOf(WallClockShift? shift)
    {
        IWallClock system = new SystemWallClock();
        return shift is null ? system : shift.Apply(system);
    }

    internal static Runtime CreateRuntime(EngineLog log, PreferencesStore preferences, IWallClock? clock = null)
    {
        var runtime = new Runtime(log, clock);
        runtime.Platform.AllowExternalLinks = true;
        runtime.Preferences = preferences;
        Configure(runtime);
        Rounds.PrefetchLayout(preferences);
        return runtime;
    }

    /// <summary>
    /// Notifications kept in the save file and shown as the game's toasts over every scene; with
    /// <paramref name="toDesktop"/>, also sent to the desktop's notification service when there is one
    /// (the notifier returned, to be disposed with the runtime).
    /// </summary>
    internal static SessionBusNotifier? StartNotifications(Runtime runtime, PreferencesStore preferences, EngineLog log, bool toDesktop)
    {
        try
        {
            runtime.Platform.Notifications = new SavedNotificationCenter(preferences.Database, () => runtime.WallClock);
        }
        catch (SqliteException error)
        {
            log.Error($"Could not read the notifications in the save file: {error.Message}. Those of this session are kept in memory only.");
        }

        NotificationToasts.Install(runtime);
        NotificationDelivery.For(runtime).TakeMissed();
        var notifier = toDesktop ? SessionBusNotifier.Start(log) : null;
        if (notifier is not null)
        {
            runtime.AddSystem(notifier);
            NotificationDelivery.For(runtime).AddDisplay(notifier);
        }

        return notifier;
    }

    /// <summary>The demo scene, beside the game's content scenes.</summary>
    internal static ISceneSource CreateScenes() => BenchScenes.Register(DemoScene.Register(new CodeSceneSource()));

    /// <summary>The game's content, pictures and input routing, with the demo scene beside them.</summary>
    internal static void Configure(Runtime runtime)
    {
        runtime.HostReportsDamagedContent = true;
        GameBootstrap.Configure(runtime);
        DemoPictures.Register(RenderSystem.For(runtime).Pictures);
        RenderSystem.For(runtime).Pictures.Cache = CreatePictureCache();
        runtime.Scenes.AddSource(CreateScenes());
    }

    /// <summary>
    /// Starts drawing every picture on worker threads (or reading it from the cache), so the window opens
    /// and the scene loads meanwhile and the run never stalls on a picture drawn late.
    /// </summary>
    internal static (Task Work, long Started) StartPictures(Runtime runtime) =>
        (RenderSystem.For(runtime).Pictures.BuildAllInBackground(), System.Diagnostics.Stopwatch.GetTimestamp());

    /// <summary>Opens the window and loads the scene, logging how long each took and how long since the program started.</summary>
    internal static void OpenAndLoad(RaylibWindowHost host, string scene, EngineLog log)
    {
        // The scene file is read while the window opens; building it needs the window's text measurer.
        var prepared = host.Runtime.Scenes.PrepareInBackground(scene);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        host.Open();
        var opened = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        started = System.Diagnostics.Stopwatch.GetTimestamp();
        host.Runtime.Scenes.LoadSceneNow(scene, prepared);
        var loaded = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        log.Info($"Window opened in {opened:0} ms, scene \"{scene}\" loaded in {loaded:0} ms, {SinceProgramStart():0} ms after the program started");
        void FirstFrame(RaylibWindowHost window)
        {
            window.FrameDrawn -= FirstFrame;
            log.Info($"First frame drawn {SinceProgramStart():0} ms after the program started");

            // Compiled behind the first screen, so the first level's start does not wait for the compiler.
            _ = CodeWarmer.PrepareInBackground([typeof(GameBootstrap).Assembly, typeof(Runtime).Assembly, typeof(RaylibWindowHost).Assembly]);
        }

        host.FrameDrawn += FirstFrame;
    }

    private static double SinceProgramStart()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds;
    }

    /// <summary>Waits for the pictures behind a loading bar; a recipe that fails is logged, and its picture is just not drawn.</summary>
    internal static bool FinishPictures(RaylibWindowHost host, (Task Work, long Started) pictures, EngineLog log)
    {
        var library = RenderSystem.For(host.Runtime).Pictures;
        var open = host.ShowLoadingUntil(pictures.Work, () => library.BuiltCount / (float)Math.Max(1, library.Count));
        ReportPictures(library, pictures, log);
        return open;
    }

    /// <summary>
    /// Lets the pictures finish behind the first screen: a frame that needs one not yet made makes it then
    /// (or waits for the worker making it), so the first screen waits only for its own pictures.
    /// </summary>
    internal static void PicturesBehind(RaylibWindowHost host, (Task Work, long Started) pictures, EngineLog log)
    {
        var library = RenderSystem.For(host.Runtime).Pictures;

        // Reported from the frame loop: the log belongs to the main thread.
        void ReportWhenDone(RaylibWindowHost window)
        {
            if (pictures.Work.IsCompleted)
            {
                window.FrameDrawn -= ReportWhenDone;
                ReportPictures(library, pictures, log);
            }
        }

        host.FrameDrawn += ReportWhenDone;
    }

    private static void ReportPictures(PictureLibrary library, (Task Work, long Started) pictures, EngineLog log)
    {
        if (pictures.Work.IsFaulted)
        {
            log.Error($"Pictures could not all be drawn: {pictures.Work.Exception?.GetBaseException().Message}");
        }

        log.Info($"Pictures ready in {System.Diagnostics.Stopwatch.GetElapsedTime(pictures.Started).TotalMilliseconds:0} ms ({library.DrawnCount} drawn, {library.CachedCount} from the cache)");
    }

    /// <summary>The picture cache folder: QUILLMOTH_CACHE_DIR when set, else the user's cache folder.</summary>
    private static PictureCache CreatePictureCache()
    {
        var chosen = Environment.GetEnvironmentVariable("QUILLMOTH_CACHE_DIR");
        return new PictureCache(!string.IsNullOrWhiteSpace(chosen) ? chosen : PictureCache.DefaultFolder());
    }

    internal static string SceneOrStart(string? scene)
    {
        var name = scene ?? StartScene;
        if (!CreateScenes().HasScene(name) && !GameBootstrap.CreateSceneSource().HasScene(name))
        {
            throw new CommandLineException($"No scene named \"{name}\"");
        }

        return name;
    }
}
