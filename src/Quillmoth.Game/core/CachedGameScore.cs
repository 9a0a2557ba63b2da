namespace Game;

/// <summary>The live score of the running game, kept up to date every frame and shared by reference.</summary>
public class CachedGameScore : GameScore
{
    public CachedGameScore(int blueCrystals, int points, double totalSeconds)
        : base(blueCrystals, points, totalSeconds)
    {
    }

    public void SetBlueCrystalsScore(int crystals) => blueCrystals = crystals;

    public void SetPointsScore(int newPoints) => points = newPoints;

    public void SetTotalSeconds(double seconds) => totalSeconds = seconds;
}
