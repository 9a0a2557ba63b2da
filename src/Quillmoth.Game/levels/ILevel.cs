using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Game;

/// <summary>Everything the game asks of a level (a round).</summary>
public interface ILevel
{
    void Preload();

    string GetLevelName();

    string GetPreviousLevelName();

    List<GameObject> GetEasyGameObstaclesTemplates();

    List<GameObject> GetMediumGameObstaclesTemplates();

    List<GameObject> GetHardGameObstaclesTemplates();

    List<GameObject> GetStaticCameraObjects();

    GameObject? GetFirstObstacleTemplate();

    GameObject? GetTutorialObstacleTemplate();

    string[] GetObjectNeededToCompleteLevel();

    Color GetMainCameraBackground();

    int GetRoundStars(GameScore gameScore);

    float CalculateScoreRatio(GameScore gameScore);

    string GetGPGPointsLeaderBoard();

    string GetGPGTimeLeaderBoard();

    CrystalStyleColor GetCrystalStyleColor();
}
