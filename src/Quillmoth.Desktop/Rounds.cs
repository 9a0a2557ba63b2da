using Game;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Desktop;

/// <summary>The rounds a player can be put into from the command line, until the round menu picks them.</summary>
public static class Rounds
{
    private static readonly Level[] Levels = { new Level1(), new WildWest(), new Level2() };

    public static readonly string[] Names = Levels.Select(l => l.GetLevelName()).ToArray();

    /// <summary>One of the rounds the game defines: an unknown name would only fail later, inside the scene.</summary>
    public static string Parse(string value) =>
        Names.Contains(value, StringComparer.Ordinal) ? value : throw new CommandLineException($"Option --round needs one of {string.Join(", ", Names)}, found \"{value}\"");

    /// <summary>A fresh level object of the round, not yet preloaded.</summary>
    public static Level CreateLevel(string round)
    {
        var level = Array.Find(Levels, l => l.GetLevelName() == round) ?? throw new CommandLineException($"No round named \"{round}\"");
        return (Level)Activator.CreateInstance(level.GetType())!;
    }

    /// <summary>Starts reading the selected round's layout cache in the background while the window and pictures get ready.</summary>
    public static void PrefetchLayout(PreferencesStore preferences)
    {
        var round = preferences.GetString(GameStates.Round_SELECTED);
        var level = Array.Find(Levels, l => l.GetLevelName() == round);
        if (level is not null && Game.Platform.GameBootstrap.Resources is { } resources)
        {
            ObstacleGroupSystem.Optimizerloader.Prefetch(resources, level.GetLayoutResourcePath());
        }
    }

    /// <summary>
    /// Stores <paramref name="round"/> as the selected round; with none given, a save that has no selected
    /// round yet gets the first round, which is always open, so that a fresh install can start a run.
    /// </summary>
    public static void Select(PreferencesStore preferences, string? round)
    {
        if (round is not null)
        {
            preferences.SetString(GameStates.Round_SELECTED, round);
        }
        else if (string.IsNullOrEmpty(preferences.GetString(GameStates.Round_SELECTED)))
        {
            preferences.SetString(GameStates.Round_SELECTED, GameLevels.FirstRound);
        }
    }
}
