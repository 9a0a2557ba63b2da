using Game;
using Game.Platform;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Game.Tests.RunLoop;

/// <summary>A level with one star per <see cref="PointsPerStar"/> points and a chosen crystal colour.</summary>
public sealed class FixedLevel : ILevel
{
    public int PointsPerStar { get; init; } = 1000;

    public CrystalStyleColor CrystalColor { get; init; } = CrystalStyleColor.Blue;

    public float CalculateScoreRatio(GameScore gameScore) => Math.Min(3f, gameScore.points / (float)PointsPerStar);

    public int GetRoundStars(GameScore gameScore) => (int)CalculateScoreRatio(gameScore);

    public CrystalStyleColor GetCrystalStyleColor() => CrystalColor;

    public void Preload()
    {
    }

    public string GetLevelName() => "round_1";

    public string GetPreviousLevelName() => string.Empty;

    public List<GameObject> GetEasyGameObstaclesTemplates() => new();

    public List<GameObject> GetMediumGameObstaclesTemplates() => new();

    public List<GameObject> GetHardGameObstaclesTemplates() => new();

    public List<GameObject> GetStaticCameraObjects() => new();

    public GameObject? GetFirstObstacleTemplate() => null;

    public GameObject? GetTutorialObstacleTemplate() => null;

    public string[] GetObjectNeededToCompleteLevel() => Array.Empty<string>();

    public Color GetMainCameraBackground() => Color.White;

    public string GetGPGPointsLeaderBoard() => "points";

    public string GetGPGTimeLeaderBoard() => "time";
}

/// <summary>Stands in for the level registry on the scene object "GameLevels".</summary>
public sealed class FixedLevels : Component, ILevelsRegistry
{
    public ILevel Level { get; set; } = new FixedLevel();

    public ILevel GetActualLevel() => Level;
}
