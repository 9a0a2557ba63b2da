namespace Game;

/// <summary>One run's result: blue crystals, points and seconds played.</summary>
public class GameScore
{
    public int blueCrystals;

    public int points;

    public double totalSeconds;

    public GameScore(int blueCrystals, int points, double totalSeconds)
    {
        this.blueCrystals = blueCrystals;
        this.points = points;
        this.totalSeconds = totalSeconds;
    }
}
