namespace Game.Platform;

/// <summary>The games service the game reports to; replaced when the local games service signs in.</summary>
public static class GamesServices
{
    public static IGamesService Current { get; set; } = new OfflineGamesService();
}
