namespace Quillmoth.Engine;

/// <summary>
/// A group of notifications the player can think of as one kind. <paramref name="Importance"/> runs
/// from 0 (none) to 5 (urgent) as on phones: 3 is default, 4 high.
/// </summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance)
{
    public const int DefaultImportance = 3;

    public const int HighImportance = 4;
}
