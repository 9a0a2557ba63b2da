using Game;
using Game.Platform;
using ObstacleGroupSystem;
using Quillmoth.Engine;
using Quillmoth.Engine.Loading;
using Quillmoth.Engine.Raylib;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Desktop;

/// <summary>
/// Damaged content ends the program with the file named (exit 4, one line on the console): at start for
/// the scene files and the selected round's world, and later for whatever the game meets while it runs.
/// In a window the player first sees a screen that names the file.
/// </summary>
public static class DamagedContentStop
{
    /// <summary>How long the window shows the damaged file when nobody presses a key.</summary>
    public const double ScreenSeconds = 15;

    /// <summary>Reads and checks the selected round's layout cache, pool patterns and item templates; what it reads stays for the run.</summary>
    public static void CheckSelectedWorld(PreferencesStore preferences, Quillmoth.Engine.Diagnostics.EngineLog? log = null)
    {
        var round = preferences.GetString(GameStates.Round_SELECTED);
        if (!Rounds.Names.Contains(round, StringComparer.Ordinal) || GameBootstrap.Resources is not { } store)
        {
            return;
        }

        var level = Rounds.CreateLevel(round);
        level.resources = store;
        level.layoutReader = path =>
        {
            var read = Optimizerloader.LoadObjects(store, path);
            Optimizerloader.KeepForNextRead(store, path, read);
            return read;
        };
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        WorldContent.Check(level);
        log?.Info($"The world of {round} was read and checked in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
    }

    /// <summary>
    /// Checks the selected round's world on the window's second frame, so the first screen is not held up
    /// by it; a damaged file stops the game there.
    /// </summary>
    public static void CheckSelectedWorldSoon(Runtime runtime, PreferencesStore preferences, Quillmoth.Engine.Diagnostics.EngineLog log) =>
        runtime.AddSystem(new SecondFrameCheck(preferences, log));

    /// <summary>Runs <paramref name="work"/>; a damaged file it meets is shown in the window before it ends the program.</summary>
    public static void Guard(RaylibWindowHost host, Action work, Func<double, bool>? keepShowing = null)
    {
        try
        {
            work();
        }
        catch (ContentException damaged) when (host.IsOpen)
        {
            Show(host, damaged, keepShowing);
            throw;
        }
    }

    /// <summary>After the window's run: the damaged file that stopped it, shown and then raised.</summary>
    public static void ThrowIfStopped(Runtime runtime, RaylibWindowHost? host, Func<double, bool>? keepShowing = null)
    {
        if (runtime.DamagedContent is not { } damaged)
        {
            return;
        }

        if (host is { IsOpen: true })
        {
            Show(host, damaged, keepShowing);
        }

        throw damaged;
    }

    public static void Show(RaylibWindowHost host, ContentException damaged, Func<double, bool>? keepShowing = null)
    {
        var place = damaged.Line > 0 ? $"line {damaged.Line}, column {damaged.Column}" : string.Empty;
        if (damaged.Field.Length > 0)
        {
            place = place.Length > 0 ? $"{place}, {damaged.Field}" : damaged.Field;
        }

        var problem = place.Length > 0 ? $"{place}: {damaged.Problem}" : damaged.Problem;
        host.ShowMessage(
            "The game cannot start: one of its files is damaged",
            new[] { damaged.FilePath, problem, "Installing the game again repairs it. Press any key to close." },
            keepShowing ?? (seconds => seconds < ScreenSeconds));
    }

    private sealed class SecondFrameCheck : IEngineSystem
    {
        private readonly PreferencesStore preferences;
        private readonly Quillmoth.Engine.Diagnostics.EngineLog log;
        private int frames;

        public SecondFrameCheck(PreferencesStore preferences, Quillmoth.Engine.Diagnostics.EngineLog log)
        {
            this.preferences = preferences;
            this.log = log;
        }

        public void OnFrameStart(Runtime runtime)
        {
            if (++frames != 2)
            {
                return;
            }

            try
            {
                CheckSelectedWorld(preferences, log);
            }
            catch (ContentException damaged)
            {
                runtime.StopForDamagedContent(damaged);
            }
        }
    }
}
