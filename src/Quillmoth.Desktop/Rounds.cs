using Game;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Desktop;

/// <summary>The rounds a player can be put into from the command line, until the round menu picks them.</summary>
public static class Rounds
{
    public static readonly string[] Names = { new Level1().GetLevelName(), new WildWest().GetLevelName(), new Level2().GetLevelName() };

    /// <summary>One of the rounds the game defines: an unknown name would only fail later, inside the scene.</summary>
    public static string Parse(string value) =>
        Names.Contains(value, StringComparer.Ordinal) ? value : throw new CommandLineException($"Option --round needs one of {string.Join(", ", Names)}, found \"{value}\"");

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
