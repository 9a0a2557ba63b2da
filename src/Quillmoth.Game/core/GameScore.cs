using System.Globalization;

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

    public int GetBlueCrystalsScore() => blueCrystals;

    public int GetPointsScore() => points;

    public double GetTotalSeconds() => totalSeconds;

    /// <summary>"crystals:points:seconds", the seconds in a double's round-trip form.</summary>
    public string GetStringRepresentation() =>
        blueCrystals.ToString(CultureInfo.InvariantCulture) + ":" + points.ToString(CultureInfo.InvariantCulture) + ":" + totalSeconds.ToString(CultureInfo.InvariantCulture);
}
