namespace Game;

/// <summary>
/// Every round the game defines, open or coming soon, for the places that must know a round name
/// before any scene has a level registry: the command line and a stored selection checked at start.
/// </summary>
public static class RoundCatalogue
{
    public static IReadOnlyList<Level> Levels { get; } = new Level[] { new Level1(), new WildWest(), new Level2() };

    public static IEnumerable<string> Names => Levels.Select(l => l.GetLevelName());

    /// <summary>The rounds a run can be played in: every round but the coming-soon ones.</summary>
    public static IEnumerable<string> OpenNames => Levels.Where(l => !GameLevels.IsComingSoon(l)).Select(l => l.GetLevelName());

    public static Level? Find(string round) => Levels.FirstOrDefault(l => l.GetLevelName() == round);

    public static bool IsOpen(string round) => Find(round) is { } level && !GameLevels.IsComingSoon(level);

    /// <summary>The round unlock rule read against the catalogue, for places without a level registry.</summary>
    public static bool IsUnlocked(string round, Func<string, int> storedInt) =>
        Find(round) is not null && GameLevels.IsEnabled(round, (name, _) => Find(name) ?? throw new InvalidOperationException(GameLevels.NotFoundText), storedInt);

    public static IEnumerable<string> UnlockedNames(Func<string, int> storedInt) => Names.Where(n => IsUnlocked(n, storedInt));
}
