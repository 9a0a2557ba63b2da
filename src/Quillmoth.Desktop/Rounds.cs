using Game;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Desktop;

/// <summary>The rounds a player can be put into from the command line: the ones the round menu would let them play.</summary>
public static class Rounds
{
    public static readonly string[] Names = RoundCatalogue.Names.ToArray();

    private static string OpenList => string.Join(", ", RoundCatalogue.OpenNames);

    /// <summary>One of the rounds the game defines: an unknown name would only fail later, inside the scene.</summary>
    public static string Parse(string value) =>
        Names.Contains(value, StringComparer.Ordinal)
            ? value
            : throw new CommandLineException($"Option --round needs one of the open rounds {OpenList} (validate and pools also take the coming-soon ones: {string.Join(", ", Names.Except(RoundCatalogue.OpenNames))}), found \"{value}\"");

    /// <summary>
    /// The round of a command that plays a run: a coming-soon round is refused, and so is a round this
    /// save has not opened yet, as the round menu locks both.
    /// </summary>
    public static string? RequireOpen(string? round, PreferencesStore preferences)
    {
        if (round is null)
        {
            return null;
        }

        if (!RoundCatalogue.IsOpen(round))
        {
            throw new CommandLineException($"Round \"{round}\" is coming soon and cannot be played yet; the open rounds are {OpenList}");
        }

        if (!RoundCatalogue.IsUnlocked(round, preferences.GetInt))
        {
            throw new CommandLineException($"Round \"{round}\" is locked until the castle of the round before it is built; the rounds open in this save are {UnlockedList(preferences)}");
        }

        return round;
    }

    private static string UnlockedList(PreferencesStore preferences) => string.Join(", ", RoundCatalogue.UnlockedNames(preferences.GetInt));

    /// <summary>A fresh level object of the round, not yet preloaded.</summary>
    public static Level CreateLevel(string round)
    {
        var level = RoundCatalogue.Find(round) ?? throw new CommandLineException($"No round named \"{round}\"");
        return (Level)Activator.CreateInstance(level.GetType())!;
    }

    /// <summary>Starts reading the selected round's layout cache in the background while the window and pictures get ready.</summary>
    public static void PrefetchLayout(PreferencesStore preferences)
    {
        var level = RoundCatalogue.Find(preferences.GetString(GameStates.Round_SELECTED));
        if (level is not null && Game.Platform.GameBootstrap.Resources is { } resources)
        {
            ObstacleGroupSystem.Optimizerloader.Prefetch(resources, level.GetLayoutResourcePath());
        }
    }

    /// <summary>
    /// Stores <paramref name="round"/> as the selected round; with none given, a save that has no selected
    /// round yet gets the first round, which is always open, so that a fresh install can start a run. A
    /// stored round that is coming soon, locked or that the game does not define is replaced by the first round,
    /// with a warning.
    /// </summary>
    public static void Select(PreferencesStore preferences, string? round, EngineLog log)
    {
        if (round is not null)
        {
            preferences.SetString(GameStates.Round_SELECTED, round);
            return;
        }

        var stored = preferences.GetString(GameStates.Round_SELECTED);
        if (string.IsNullOrEmpty(stored))
        {
            preferences.SetString(GameStates.Round_SELECTED, GameLevels.FirstRound);
        }
        else if (!RoundCatalogue.IsOpen(stored) || !RoundCatalogue.IsUnlocked(stored, preferences.GetInt))
        {
            var why = RoundCatalogue.Find(stored) is null ? "does not exist" : RoundCatalogue.IsOpen(stored) ? "is locked" : "is coming soon";
            log.Warning($"The stored round {LogText.Quote(stored)} {why}; the first open round, {GameLevels.FirstRound}, is selected instead");
            preferences.SetString(GameStates.Round_SELECTED, GameLevels.FirstRound);
        }
    }
}
