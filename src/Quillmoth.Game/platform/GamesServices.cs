using System.Diagnostics.CodeAnalysis;
using Quillmoth.Engine;

namespace Game.Platform;

/// <summary>
/// The games service the game signs in to and reports to: the local games service of the running
/// runtime unless another is set (a networked one later, or a test's). Setting null goes back to the local one.
/// </summary>
public static class GamesServices
{
    private static IGamesService? chosen;

    [AllowNull]
    public static IGamesService Current
    {
        get => chosen ?? (Runtime.HasCurrent ? LocalGamesService.For(Runtime.Current) : Offline);
        set => chosen = value;
    }

    private static IGamesService Offline { get; } = new OfflineGamesService();
}
