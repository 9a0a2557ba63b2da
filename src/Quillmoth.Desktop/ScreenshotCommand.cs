/*
 * Runs a scene in a window until its planned moments have passed and saves a PNG at each of them.
 * ShotsOf turns the options into a list of seconds and files, which both the normal window loop
 * and the damaged-content screen work through. The files reported as written are gathered in one
 * shared list, and Run compares it with the plan at the end to choose the exit code. Scripted
 * taps, inputs and the pilot are added to the runtime before the scene loads.
 */
using System.CommandLine;
using Game.DevTools;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Raylib;
using static Quillmoth.Desktop.Commands;

namespace Quillmoth.Desktop;

/// <summary>The options of the screenshot command.</summary>
public sealed record ScreenshotOptions(
    string? DataDir,
    string Scene,
    float? Seconds,
    IReadOnlyList<float> Shots,
    string Out,
    IReadOnlyList<float> Taps,
    InputScript Input,
    bool Pilot,
    string? Round,
    string? Group,
    WallClockShift? Clock);

/// <summary>Runs a scene in a real window and writes what it shows as PNG files.</summary>
public sealed class ScreenshotCommand : ProgramCommand<ScreenshotOptions>
{
    /// <summary>
    /// Required changes this command's own option only; the play command's --scene can still be
    /// left out.
    /// </summary>
    private readonly Option<string?> scene = ProgramOptions.Scene().Required();
    private readonly Option<float?> seconds = ProgramOptions.Seconds();
    private readonly Option<IReadOnlyList<float>> shotsAt = ProgramOptions.Shots();
    private readonly Option<string?> output = ProgramOptions.Out().Required();
    private readonly Option<string?> dataDir = ProgramOptions.DataDir();
    private readonly Option<IReadOnlyList<float>> taps = ProgramOptions.Taps();
    private readonly Option<InputScript> input = ProgramOptions.Input();
    private readonly Option<bool> pilot = ProgramOptions.Pilot();
    private readonly Option<string?> round = ProgramOptions.Round();
    private readonly Option<string?> group = ProgramOptions.Group();
    private readonly Option<WallClockShift?> clock = ProgramOptions.Clock();

    public ScreenshotCommand()
        : base("screenshot", "runs a scene in a real window and writes what it shows as a PNG")
    {
        Add(scene, seconds, shotsAt, output, dataDir, taps, input, pilot, round, group, clock);
        ProgramOptions.ClockNeedsDataDir(Definition, clock, dataDir);
    }

    public override int ListedAt => 10;

    public override bool WritesSave => true;

    /// <summary>
    /// The null-forgiving marks rest on the option definitions: scene and output are required, and
    /// the lists and the input script fall back to empty ones.
    /// </summary>
    protected override ScreenshotOptions Read(ParseResult parsed) => new(
        parsed.GetValue(dataDir),
        parsed.GetValue(scene)!,
        parsed.GetValue(seconds),
        parsed.GetValue(shotsAt)!,
        parsed.GetValue(output)!,
        parsed.GetValue(taps)!,
        parsed.GetValue(input)!,
        parsed.GetValue(pilot),
        parsed.GetValue(round),
        parsed.GetValue(group),
        parsed.GetValue(clock));

    /// <summary>
    /// Opens the real window, runs the scene and saves what is on screen at the given second, or at each of
    /// the --shots seconds into its own file, then exits.
    /// </summary>
    protected override int Run(CommandContext context, ScreenshotOptions options)
    {
        // Comes first so that a wrong mix of --seconds and --shots is refused before the save is
        // opened or a window appears.
        var shots = ShotsOf(options);
        var scene = SceneOrStart(options.Scene);
        var log = context.Log;
        var wallClock = WallClockOf(options.Clock);
        using var preferences = OpenPreferences(context, wallClock);
        Rounds.Select(preferences, Rounds.RequireOpen(options.Round, preferences), log);
        using var runtime = CreateRuntime(log, preferences, wallClock);
        GroupChoice.Install(runtime, preferences, options.Group);

        // Pictures of the game show its toasts; the desktop is not sent reminders by a picture taker.
        StartNotifications(runtime, preferences, log, toDesktop: false);
        var pictures = StartPictures(runtime);
        // With no pause on lost focus, the run keeps advancing towards its shots while another
        // window is in front.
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

        // Filled by the screenshot callbacks, so a file counts once it is reported, not when it is
        // requested.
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
            // A loop, not a single test, because one slow frame can pass the seconds of several
            // shots.
            while (next < shots.Count && window.Runtime.Time.UnscaledTime >= shots[next].Seconds)
            {
                // Kept in a local so that the callback adds this file, although next has already
                // moved on.
                var file = shots[next++].File;
                window.RequestScreenshot(file, _ => saved.Add(file));
            }

            // One more frame after the last request, so that it is drawn and written.
            if (next < shots.Count)
            {
                return true;
            }

            // The frame that requests the last shot gets true here and the following one gets
            // false, so the loop runs exactly one frame longer.
            var more = !drawnAfterLast;
            drawnAfterLast = true;
            return more;
        });

        DamagedContentStop.ThrowIfStopped(runtime, host, ShotsOfTheScreen(host, shots, saved));
        // One missing file is enough for the Failed exit code, but the files that were written are
        // still printed.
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
        // Belongs to this one predicate: another call starts again from the first shot, while the
        // saved list is shared.
        var next = 0;
        return seconds =>
        {
            while (next < shots.Count && seconds >= shots[next].Seconds)
            {
                var file = shots[next++].File;
                host.RequestScreenshot(file, _ => saved.Add(file));
            }

            // With shots at 2 and 5, the screen stays until 5 because a shot is pending, then
            // until 6 at the latest while a file is still unreported. That limit keeps a failed
            // write from holding the screen open.
            return next < shots.Count || saved.Count < shots.Count && seconds < shots[^1].Seconds + 1;
        };
    }

    /// <summary>The seconds and files of the screenshot: --out at --seconds, or one file per --shots second ("run.png" at 2.5 is "run-2.5.png").</summary>
    internal static List<(float Seconds, string File)> ShotsOf(ScreenshotOptions options)
    {
        var output = options.Out;
        // True when both are given or neither is, as the comparison with 0 binds before the
        // equality; exactly one of them has to be present.
        if (options.Shots.Count > 0 == options.Seconds.HasValue)
        {
            throw new CommandLineException("The screenshot command needs either --seconds or --shots");
        }

        if (options.Seconds is { } seconds)
        {
            // A single shot uses --out unchanged, with no second appended and no extension added.
            return new List<(float, string)> { (seconds, output) };
        }

        var folder = Path.GetDirectoryName(output) ?? string.Empty;
        var stem = Path.GetFileNameWithoutExtension(output);
        // An --out without an extension gets .png, so "run" at 2.5 gives "run-2.5.png"; a given
        // extension is kept.
        var extension = Path.GetExtension(output) is { Length: > 0 } given ? given : ".png";
        // The invariant culture keeps the decimal point a dot on systems that write a comma, and
        // whole seconds get no decimals: 3 gives "run-3.png".
        return options.Shots
            .Select(s => (s, Path.Combine(folder, $"{stem}-{s.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)}{extension}")))
            .ToList();
    }
}
