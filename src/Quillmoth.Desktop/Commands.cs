using Game.Platform;
using Quillmoth.Desktop.Demo;
using Quillmoth.Engine;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Hosting;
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
        var scene = SceneOrStart(options.Scene);
        var log = context.Log;
        using var preferences = OpenPreferences(context);
        using var runtime = CreateRuntime(log, preferences);
        PreparePictures(runtime, log);
        using var host = new RaylibWindowHost(runtime);
        host.Open();
        runtime.Scenes.LoadSceneNow(scene);
        host.Run();
        return 0;
    }

    /// <summary>Opens the real window, runs the scene for the given seconds, saves what is on screen, exits.</summary>
    public static int Screenshot(CommandContext context)
    {
        var options = context.Options;
        var scene = SceneOrStart(options.Scene);
        var log = context.Log;
        using var preferences = OpenPreferences(context);
        using var runtime = CreateRuntime(log, preferences);
        PreparePictures(runtime, log);
        var output = options.Out!;
        using var host = new RaylibWindowHost(runtime, new RaylibWindowOptions { VSync = false });
        if (options.Taps.Count > 0)
        {
            runtime.AddSystem(new ScriptedTaps(options.Taps));
        }

        host.Open();
        runtime.Scenes.LoadSceneNow(scene);
        var saved = false;
        var requested = false;
        host.Run(window =>
        {
            if (!requested && window.Runtime.Time.UnscaledTime >= options.Seconds)
            {
                requested = true;
                window.RequestScreenshot(output, _ => saved = true);
                return true;
            }

            return !requested;
        });

        if (!saved)
        {
            log.Error($"No screenshot was written to {output}");
            return ExitCodes.Failed;
        }

        Console.WriteLine(output);
        return 0;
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
        Console.WriteLine(CommandLine.Usage);
        return ExitCodes.Success;
    }

    /// <summary>
    /// Runs the scene headless on a fixed frame time and prints what a frame costs, then how many errors
    /// and warnings were logged: a component that throws during the run makes the bench fail.
    /// </summary>
    public static int Bench(CommandContext context)
    {
        var options = context.Options;
        var log = context.Log;
        log.ConsoleLevel = LogLevel.Warning;
        using var host = new HeadlessHost(log: log);
        var scene = SceneOrStart(options.Scene);
        Configure(host.Runtime);
        if (options.Taps.Count > 0)
        {
            host.Runtime.AddSystem(new ScriptedTaps(options.Taps));
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        RenderSystem.For(host.Runtime).Pictures.BuildAll();
        Console.WriteLine($"pictures drawn in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms");
        started = System.Diagnostics.Stopwatch.GetTimestamp();
        host.LoadScene(scene);
        Console.WriteLine($"scene \"{scene}\" loaded in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms");
        var result = FrameBenchmark.Run(host, Math.Min(120, options.Frames), options.Frames);
        Console.WriteLine(result);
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
        return runtime;
    }

    /// <summary>The demo scene, beside the game's content scenes.</summary>
    internal static ISceneSource CreateScenes() => BenchScenes.Register(DemoScene.Register(new CodeSceneSource()));

    /// <summary>The game's content, pictures and input routing, with the demo scene beside them.</summary>
    private static void Configure(Runtime runtime)
    {
        GameBootstrap.Configure(runtime);
        DemoPictures.Register(RenderSystem.For(runtime).Pictures);
        runtime.Scenes.AddSource(CreateScenes());
    }

    /// <summary>Draws every picture before the first frame, so the run never stalls on a picture drawn late.</summary>
    private static void PreparePictures(Runtime runtime, EngineLog log)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        RenderSystem.For(runtime).Pictures.BuildAll();
        log.Info($"Pictures drawn in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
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
