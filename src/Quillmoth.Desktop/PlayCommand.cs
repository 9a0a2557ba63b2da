/*
 * Plays the game in a window: the parser's result is read into a PlayOptions record, and Run
 * builds a session from it. The order matters, since preferences must hold the selected round
 * before the runtime is created over them, and the window host is created over that runtime.
 * Content loads under DamagedContentStop before the window loop starts, and Run returns 0 once the
 * loop has ended without a recorded stop.
 */
using System.CommandLine;
using Game.Platform;
using Quillmoth.Engine;
using Quillmoth.Engine.Raylib;
using static Quillmoth.Desktop.Commands;

namespace Quillmoth.Desktop;

/// <summary>The options of the play command.</summary>
public sealed record PlayOptions(string? DataDir, string? Scene, string? Round, string? Group, WallClockShift? Clock);

/// <summary>Plays the game in a window.</summary>
public sealed class PlayCommand : ProgramCommand<PlayOptions>
{
    /// <summary>
    /// These fields are both added to the command and used as keys in Read; a second factory call
    /// would make a different option that the parse knows nothing of.
    /// </summary>
    private readonly Option<string?> dataDir = ProgramOptions.DataDir();
    private readonly Option<string?> scene = ProgramOptions.Scene();
    private readonly Option<string?> round = ProgramOptions.Round();
    private readonly Option<string?> group = ProgramOptions.Group();
    private readonly Option<WallClockShift?> clock = ProgramOptions.Clock();

    public PlayCommand()
        : base("play", "plays the game in a window (the default command)")
    {
        Add(dataDir, scene, round, group, clock);
        ProgramOptions.ClockNeedsDataDir(Definition, clock, dataDir);
    }

    public override int ListedAt => 0;

    public override bool WritesSave => true;

    protected override PlayOptions Read(ParseResult parsed) =>
        new(parsed.GetValue(dataDir), parsed.GetValue(scene), parsed.GetValue(round), parsed.GetValue(group), parsed.GetValue(clock));

    protected override int Run(CommandContext context, PlayOptions options)
    {
        var scene = SceneOrStart(options.Scene ?? GameBootstrap.MenuScene);
        var log = context.Log;
        var wallClock = WallClockOf(options.Clock);
        // Disposal runs in reverse, so the preferences outlive the host, the notifier and the
        // runtime that use them.
        using var preferences = OpenPreferences(context, wallClock);
        // RequireOpen is evaluated first, so a locked or coming-soon --round throws before Select
        // stores it.
        Rounds.Select(preferences, Rounds.RequireOpen(options.Round, preferences), log);
        using var runtime = CreateRuntime(log, preferences, wallClock);
        GroupChoice.Install(runtime, preferences, options.Group);
        using var notifier = StartNotifications(runtime, preferences, log, toDesktop: true);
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
}
