/*
 * Measures frame cost while a scene plays, either headless or in a real window. Run sets up the
 * runtime, picks a round, adds whatever drives the input, loads the scene while pictures build in
 * the background, then hands the timed part to HeadlessBench, or to WindowBench through
 * BenchInWindow. Both paths share AddPlayer, and both end in ErrorCount, so logged errors decide
 * the exit code. Drivers are added before the scene loads, and damaged content is checked right
 * after.
 */
using System.CommandLine;
using Game.DevTools;
using Quillmoth.Desktop.Demo;
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Raylib;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.Storage;
using static Quillmoth.Desktop.Commands;

namespace Quillmoth.Desktop;

/// <summary>The options of the bench command.</summary>
public sealed record BenchOptions(
    string? DataDir,
    string? Scene,
    int Frames,
    double WarmupSeconds,
    IReadOnlyList<float> Taps,
    InputScript Input,
    float MistakeRate,
    int? Hearts,
    bool TopSpeed,
    bool BySource,
    bool Window,
    string Msaa,
    string? Round);

/// <summary>Plays a scene with the scripted player and prints what a frame costs.</summary>
public sealed class BenchCommand : ProgramCommand<BenchOptions>
{
    private readonly Option<string?> scene = ProgramOptions.Scene();
    private readonly Option<int> frames = ProgramOptions.Frames();
    private readonly Option<double> warmup = ProgramOptions.Warmup();
    private readonly Option<IReadOnlyList<float>> taps = ProgramOptions.Taps();
    private readonly Option<InputScript> input = ProgramOptions.Input();
    private readonly Option<float> mistakes = ProgramOptions.Mistakes();
    private readonly Option<int?> hearts = ProgramOptions.Hearts();
    private readonly Option<bool> topSpeed = ProgramOptions.TopSpeed();
    private readonly Option<bool> bySource = ProgramOptions.BySource();
    private readonly Option<bool> window = ProgramOptions.Window();
    private readonly Option<string> msaa = ProgramOptions.Msaa();
    private readonly Option<string?> dataDir = ProgramOptions.DataDir();
    private readonly Option<string?> round = ProgramOptions.Round();

    public BenchCommand()
        : base("bench", "plays a scene with the scripted player, headless on a fixed frame time, and prints what a frame costs")
    {
        Add(scene, frames, warmup, taps, input, mistakes, hearts, topSpeed, bySource, window, msaa, dataDir, round);
    }

    /// <summary>
    /// Orders the command in the usage and help; CommandLine takes the lowest number as the default
    /// command.
    /// </summary>
    public override int ListedAt => 30;

    /// <summary>
    /// Arguments are positional and many neighbours share a type, so two swapped bools or strings
    /// would still compile; keep the order of BenchOptions. AddPlayer reads Taps.Count and
    /// Input.Count on every run without a null check, so those options must yield a value even when
    /// not given.
    /// </summary>
    protected override BenchOptions Read(ParseResult parsed) => new(
        parsed.GetValue(dataDir),
        parsed.GetValue(scene),
        parsed.GetValue(frames),
        parsed.GetValue(warmup),
        parsed.GetValue(taps)!,
        parsed.GetValue(input)!,
        parsed.GetValue(mistakes),
        parsed.GetValue(hearts),
        parsed.GetValue(topSpeed),
        parsed.GetValue(bySource),
        parsed.GetValue(window),
        parsed.GetValue(msaa)!,
        parsed.GetValue(round));


    /// <summary>
    /// Runs the scene headless on a fixed frame time, played by the scripted player, and prints picture
    /// and scene load times, the frame's cost by part, steady-state allocations and the reload hitch,
    /// then how many errors and warnings were logged: a component that throws during the run makes the
    /// bench fail. With --window it draws the run in a real window instead.
    /// </summary>
    protected override int Run(CommandContext context, BenchOptions options)
    {
        var log = context.Log;
        // Raised before anything else runs so that messages below warning level stay out of the
        // printed report.
        log.ConsoleLevel = LogLevel.Warning;
        ContentFreshness.WarnIfStale(null);
        // The window path builds its own runtime, so it branches off before the headless host is
        // created.
        if (options.Window)
        {
            return BenchInWindow(options, log);
        }

        using var host = new HeadlessHost(log: log);
        var scene = SceneOrStart(options.Scene);
        Configure(host.Runtime);
        // The round is checked and selected before PrefetchLayout, which reads the same
        // preferences.
        Rounds.Select(host.Runtime.Preferences, Rounds.RequireOpen(options.Round, host.Runtime.Preferences), log);
        Rounds.PrefetchLayout(host.Runtime.Preferences);
        var player = AddPlayer(host.Runtime, options);
        var library = RenderSystem.For(host.Runtime).Pictures;
        // Both times below count from this one stamp because scene and pictures load side by side.
        // If the scene takes 300 ms and the pictures 450 ms, the scene start is about 450 ms, not
        // 750.
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var pictures = library.BuildAllInBackground();
        host.LoadScene(scene);
        // Stops here on damaged content, before waiting for the pictures and before a broken scene
        // is measured.
        DamagedContentStop.ThrowIfStopped(host.Runtime, null);
        var sceneMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        // Waits for the remaining pictures so their work does not run into the measured frames; a
        // failure in it is thrown here as itself, not wrapped in an AggregateException.
        pictures.GetAwaiter().GetResult();
        var startMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Console.WriteLine($"scene start: {startMs:0.0} ms (scene \"{scene}\" loaded in {sceneMs:0.0} ms while {library.Count} pictures were made: {library.DrawnCount} drawn, {library.CachedCount} from the cache in {library.Cache?.Folder})");
        // Kept in a variable because HeadlessBench takes it; null means the speed is left to the
        // game.
        var topSpeed = options.TopSpeed ? host.Runtime.AddSystem(new TopSpeedHold()) : null;
        Console.WriteLine(new HeadlessBench(host, scene, player, topSpeed, options.BySource).Run(options.WarmupSeconds, options.Frames));
        // Checked again since the run itself may have met damaged content after the first load.
        DamagedContentStop.ThrowIfStopped(host.Runtime, null);
        // Start-up figures come after the main bench, so their level loads cannot disturb its
        // measurements.
        Console.WriteLine(StartBench.LevelStarts(host, StartScene));
        Console.WriteLine(StartBench.FirstFrames());
        return ErrorCount(log);
    }

    /// <summary>The bench drawn in a real window, uncapped and without vsync; multisampling as --msaa says (auto by default).</summary>
    private static int BenchInWindow(BenchOptions options, EngineLog log)
    {
        var scene = SceneOrStart(options.Scene);
        using var runtime = new Runtime(log);
        // Preferences live in memory, so what the run sets, such as the hearts, does not reach the
        // player's save file.
        runtime.Preferences = PreferencesStore.CreateInMemory(log);
        Rounds.Select(runtime.Preferences, Rounds.RequireOpen(options.Round, runtime.Preferences), log);
        Configure(runtime);
        Rounds.PrefetchLayout(runtime.Preferences);
        var player = AddPlayer(runtime, options);
        if (options.TopSpeed)
        {
            runtime.AddSystem(new TopSpeedHold());
        }

        var pictures = StartPictures(runtime);
        // With vsync or a frame cap the frame time would include waiting for the display. Declared
        // after the runtime, the host is disposed before it, while the runtime it draws is still
        // alive.
        using var host = new RaylibWindowHost(runtime, new RaylibWindowOptions { VSync = false, FrameCap = 0, Antialiasing = DisplaySettings.ParseMsaa(options.Msaa), Audio = false, Resizable = false });
        OpenAndLoad(host, scene, log);
        DamagedContentStop.ThrowIfStopped(runtime, host);
        // Without all its pictures the scene would not cost what it should, so the bench gives up
        // instead of printing figures.
        if (!FinishPictures(host, pictures, log))
        {
            return ExitCodes.Failed;
        }

        var bench = new WindowBench(host, player, options.BySource);
        Console.WriteLine(bench.Run(options.WarmupSeconds, options.Frames));
        Console.WriteLine(StartBench.FirstFrames());
        // Skipped for the empty scene, which would only be compared with itself. The comparison's
        // warm-up is capped at one second: 5 becomes 1, while 0.5 stays 0.5.
        if (!string.Equals(scene, BenchScenes.Empty, StringComparison.Ordinal))
        {
            Console.WriteLine(bench.CompareWithEmpty(scene, BenchScenes.Empty, Math.Min(1.0, options.WarmupSeconds), options.Frames));
        }

        return ErrorCount(log);
    }

    /// <summary>The scripted player, unless taps or an input script were given to replay instead.</summary>
    private static ScriptedPlayer? AddPlayer(Runtime runtime, BenchOptions options)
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

        // Stored before the scene loads, so the game finds the value when it starts; without the
        // option the preference is left alone.
        if (options.Hearts is { } hearts)
        {
            runtime.Preferences.SetInt(Game.GameStates.Player_Hearts, hearts);
        }

        // Seeded from the runtime's own random seed, so the player's mistakes repeat when the
        // run's seed does.
        return runtime.AddSystem(new ScriptedPlayer(new LookAheadPilot(), mistakeRate: options.MistakeRate, seed: runtime.Random.Seed));
    }

    /// <summary>
    /// Only errors change the exit code: 0 errors and 3 warnings still count as success. Call it
    /// last, since it sees only what has been logged so far.
    /// </summary>
    private static int ErrorCount(EngineLog log)
    {
        var errors = log.Count(LogLevel.Error);
        Console.WriteLine($"{errors} errors, {log.Count(LogLevel.Warning)} warnings logged");
        return errors > 0 ? ExitCodes.ErrorsLogged : ExitCodes.Success;
    }
}
