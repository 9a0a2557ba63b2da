using Game.DevTools;
using Game.Platform;
using Quillmoth.Desktop.Demo;
using Quillmoth.Engine;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Raylib;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Desktop;

/// <summary>What each command does, from a checked command line to an exit code.</summary>
public static class Commands
{
    public const string StartScene = GameBootstrap.StartScene;

    public static int Play(CommandContext context)
    {
        var options = context.Options;
        var scene = SceneOrStart(options.Scene ?? GameBootstrap.MenuScene);
        var log = context.Log;
        using var preferences = OpenPreferences(context);
        Rounds.Select(preferences, Rounds.RequireOpen(options.Round), log);
        using var runtime = CreateRuntime(log, preferences);
        GroupChoice.Install(runtime, preferences, options.Group);
        var pictures = StartPictures(runtime);
        using var host = new RaylibWindowHost(runtime, DisplaySettings.Read(preferences));
        DamagedContentStop.Guard(host, () =>
        {
            OpenAndLoad(host, scene, log);
            if (scene != StartScene)
            {
                // The run's scene is read now, so a damaged file shows at start rather than at the menu's play;
                // the menu's play then builds from this reading instead of reading the file again.
                host.Runtime.Scenes.ReadAhead(StartScene).GetAwaiter().GetResult();
            }
        });
        DamagedContentStop.CheckSelectedWorldSoon(runtime, preferences, log);
        PicturesBehind(host, pictures, log);
        host.Run();
        DamagedContentStop.ThrowIfStopped(runtime, host);
        return 0;
    }

    /// <summary>
    /// Opens the real window, runs the scene and saves what is on screen at the given second, or at each of
    /// the --shots seconds into its own file, then exits.
    /// </summary>
    public static int Screenshot(CommandContext context)
    {
        var options = context.Options;
        var shots = ShotsOf(options);
        var scene = SceneOrStart(options.Scene);
        var log = context.Log;
        using var preferences = OpenPreferences(context);
        Rounds.Select(preferences, Rounds.RequireOpen(options.Round), log);
        using var runtime = CreateRuntime(log, preferences);
        GroupChoice.Install(runtime, preferences, options.Group);
        var pictures = StartPictures(runtime);
        using var host = new RaylibWindowHost(runtime, new RaylibWindowOptions { VSync = false, PauseOnFocusLoss = false });
        if (options.Taps.Count > 0)
        {
            runtime.AddSystem(new ScriptedTaps(options.Taps));
        }

        if (options.Input.Count > 0)
        {
            runtime.AddSystem(new InputScriptPlayer(options.Input));
        }

        if (options.Pilot)
        {
            runtime.AddSystem(new ScriptedPlayer(new LookAheadPilot(), seed: runtime.Random.Seed));
        }

        var saved = new List<string>();
        DamagedContentStop.Guard(host, () =>
        {
            OpenAndLoad(host, scene, log);
        }, ShotsOfTheScreen(host, shots, saved));
        DamagedContentStop.CheckSelectedWorldSoon(runtime, preferences, log);
        PicturesBehind(host, pictures, log);
        var next = 0;
        var drawnAfterLast = false;
        host.Run(window =>
        {
            while (next < shots.Count && window.Runtime.Time.UnscaledTime >= shots[next].Seconds)
            {
                var file = shots[next++].File;
                window.RequestScreenshot(file, _ => saved.Add(file));
            }

            // One more frame after the last request, so that it is drawn and written.
            if (next < shots.Count)
            {
                return true;
            }

            var more = !drawnAfterLast;
            drawnAfterLast = true;
            return more;
        });

        DamagedContentStop.ThrowIfStopped(runtime, host, ShotsOfTheScreen(host, shots, saved));
        var missing = shots.Where(s => !saved.Contains(s.File)).ToList();
        foreach (var shot in missing)
        {
            log.Error($"No screenshot was written to {shot.File}");
        }

        foreach (var file in saved)
        {
            Console.WriteLine(file);
        }

        return missing.Count == 0 ? 0 : ExitCodes.Failed;
    }

    /// <summary>What keeps a damaged-file screen up in the screenshot command: its shots are taken of that screen, timed from when it appears.</summary>
    private static Func<double, bool> ShotsOfTheScreen(RaylibWindowHost host, List<(float Seconds, string File)> shots, List<string> saved)
    {
        var next = 0;
        return seconds =>
        {
            while (next < shots.Count && seconds >= shots[next].Seconds)
            {
                var file = shots[next++].File;
                host.RequestScreenshot(file, _ => saved.Add(file));
            }

            return next < shots.Count || saved.Count < shots.Count && seconds < shots[^1].Seconds + 1;
        };
    }

    /// <summary>The seconds and files of the screenshot: --out at --seconds, or one file per --shots second ("run.png" at 2.5 is "run-2.5.png").</summary>
    internal static List<(float Seconds, string File)> ShotsOf(ProgramOptions options)
    {
        var output = options.Out!;
        if (options.Shots.Count > 0 == options.Seconds.HasValue)
        {
            throw new CommandLineException("The screenshot command needs either --seconds or --shots");
        }

        if (options.Seconds is { } seconds)
        {
            return new List<(float, string)> { (seconds, output) };
        }

        var folder = Path.GetDirectoryName(output) ?? string.Empty;
        var stem = Path.GetFileNameWithoutExtension(output);
        var extension = Path.GetExtension(output) is { Length: > 0 } given ? given : ".png";
        return options.Shots
            .Select(s => (s, Path.Combine(folder, $"{stem}-{s.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)}{extension}")))
            .ToList();
    }

    public static int Gallery(CommandContext context)
    {
        var options = context.Options;
        var library = CreatePictures();
        var written = Engine.Art.Gallery.WriteAll(library, options.Out!);
        Console.WriteLine($"{written.Count} pictures written to {options.Out}");
        return 0;
    }

    public static int Help(CommandContext context)
    {
        Console.WriteLine(CommandLine.Help);
        return ExitCodes.Success;
    }

    /// <summary>
    /// Runs the scene headless on a fixed frame time, played by the scripted player, and prints picture
    /// and scene load times, the frame's cost by part, steady-state allocations and the reload hitch,
    /// then how many errors and warnings were logged: a component that throws during the run makes the
    /// bench fail. With --window it draws the run in a real window instead.
    /// </summary>
    public static int Bench(CommandContext context)
    {
        var options = context.Options;
        var log = context.Log;
        log.ConsoleLevel = LogLevel.Warning;
        ContentFreshness.WarnIfStale(null);
        if (options.Window)
        {
            return BenchInWindow(options, log);
        }

        using var host = new HeadlessHost(log: log);
        var scene = SceneOrStart(options.Scene);
        Configure(host.Runtime);
        Rounds.Select(host.Runtime.Preferences, Rounds.RequireOpen(options.Round), log);
        Rounds.PrefetchLayout(host.Runtime.Preferences);
        var player = AddPlayer(host.Runtime, options);
        var library = RenderSystem.For(host.Runtime).Pictures;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var pictures = library.BuildAllInBackground();
        host.LoadScene(scene);
        DamagedContentStop.ThrowIfStopped(host.Runtime, null);
        var sceneMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        pictures.GetAwaiter().GetResult();
        var startMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Console.WriteLine($"scene start: {startMs:0.0} ms (scene \"{scene}\" loaded in {sceneMs:0.0} ms while {library.Count} pictures were made: {library.DrawnCount} drawn, {library.CachedCount} from the cache in {library.Cache?.Folder})");
        var topSpeed = options.TopSpeed ? host.Runtime.AddSystem(new TopSpeedHold()) : null;
        Console.WriteLine(new HeadlessBench(host, scene, player, topSpeed, options.BySource).Run(options.WarmupSeconds, options.Frames));
        DamagedContentStop.ThrowIfStopped(host.Runtime, null);
        Console.WriteLine(StartBench.LevelStarts(host, StartScene));
        Console.WriteLine(StartBench.FirstFrames());
        return ErrorCount(log);
    }

    /// <summary>The bench drawn in a real window, uncapped and without vsync; multisampling as --msaa says (auto by default).</summary>
    private static int BenchInWindow(ProgramOptions options, EngineLog log)
    {
        var scene = SceneOrStart(options.Scene);
        using var runtime = new Runtime(log);
        runtime.Preferences = PreferencesStore.CreateInMemory(log);
        Rounds.Select(runtime.Preferences, Rounds.RequireOpen(options.Round), log);
        Configure(runtime);
        Rounds.PrefetchLayout(runtime.Preferences);
        var player = AddPlayer(runtime, options);
        if (options.TopSpeed)
        {
            runtime.AddSystem(new TopSpeedHold());
        }

        var pictures = StartPictures(runtime);
        using var host = new RaylibWindowHost(runtime, new RaylibWindowOptions { VSync = false, FrameCap = 0, Antialiasing = DisplaySettings.ParseMsaa(options.Msaa), Audio = false, Resizable = false });
        OpenAndLoad(host, scene, log);
        DamagedContentStop.ThrowIfStopped(runtime, host);
        if (!FinishPictures(host, pictures, log))
        {
            return ExitCodes.Failed;
        }

        var bench = new WindowBench(host, player, options.BySource);
        Console.WriteLine(bench.Run(options.WarmupSeconds, options.Frames));
        Console.WriteLine(StartBench.FirstFrames());
        if (!string.Equals(scene, BenchScenes.Empty, StringComparison.Ordinal))
        {
            Console.WriteLine(bench.CompareWithEmpty(scene, BenchScenes.Empty, Math.Min(1.0, options.WarmupSeconds), options.Frames));
        }

        return ErrorCount(log);
    }

    /// <summary>The scripted player, unless taps or an input script were given to replay instead.</summary>
    private static ScriptedPlayer? AddPlayer(Runtime runtime, ProgramOptions options)
    {
        if (options.Taps.Count > 0 || options.Input.Count > 0)
        {
            if (options.Taps.Count > 0)
            {
                runtime.AddSystem(new ScriptedTaps(options.Taps));
            }

            if (options.Input.Count > 0)
            {
                runtime.AddSystem(new InputScriptPlayer(options.Input));
            }

            return null;
        }

        if (options.Hearts is { } hearts)
        {
            runtime.Preferences.SetInt(Game.GameStates.Player_Hearts, hearts);
        }

        return runtime.AddSystem(new ScriptedPlayer(new LookAheadPilot(), mistakeRate: options.MistakeRate, seed: runtime.Random.Seed));
    }

    private static int ErrorCount(EngineLog log)
    {
        var errors = log.Count(LogLevel.Error);
        Console.WriteLine($"{errors} errors, {log.Count(LogLevel.Warning)} warnings logged");
        return errors > 0 ? ExitCodes.ErrorsLogged : ExitCodes.Success;
    }

    /// <summary>The demo's pictures, the game's and the particle textures; each is drawn only when first used.</summary>
    internal static PictureLibrary CreatePictures()
    {
        var library = new PictureLibrary();
        DemoPictures.Register(library);
        GameBootstrap.RegisterPictures(library);
        return library;
    }

    /// <summary>Opens the save file in the save folder (the runtime does not own it).</summary>
    private static PreferencesStore OpenPreferences(CommandContext context) => PreferencesStore.Open(context.SaveFolder, context.Log);

    private static Runtime CreateRuntime(EngineLog log, PreferencesStore preferences)
    {
        var runtime = new Runtime(log);
        runtime.Platform.AllowExternalLinks = true;
        runtime.Preferences = preferences;
        Configure(runtime);
        Rounds.PrefetchLayout(preferences);
        return runtime;
    }

    /// <summary>The demo scene, beside the game's content scenes.</summary>
    internal static ISceneSource CreateScenes() => BenchScenes.Register(DemoScene.Register(new CodeSceneSource()));

    /// <summary>The game's content, pictures and input routing, with the demo scene beside them.</summary>
    private static void Configure(Runtime runtime)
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
    private static (Task Work, long Started) StartPictures(Runtime runtime) =>
        (RenderSystem.For(runtime).Pictures.BuildAllInBackground(), System.Diagnostics.Stopwatch.GetTimestamp());

    /// <summary>Opens the window and loads the scene, logging how long each took and how long since the program started.</summary>
    private static void OpenAndLoad(RaylibWindowHost host, string scene, EngineLog log)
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
    private static bool FinishPictures(RaylibWindowHost host, (Task Work, long Started) pictures, EngineLog log)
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
    private static void PicturesBehind(RaylibWindowHost host, (Task Work, long Started) pictures, EngineLog log)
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

    private static string SceneOrStart(string? scene)
    {
        var name = scene ?? StartScene;
        if (!CreateScenes().HasScene(name) && !GameBootstrap.CreateSceneSource().HasScene(name))
        {
            throw new CommandLineException($"No scene named \"{name}\"");
        }

        return name;
    }
}
