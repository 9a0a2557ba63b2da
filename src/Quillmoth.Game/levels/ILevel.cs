/*
 * Lets callers query a round without knowing its concrete class. GameLevels finds a level by its
 * name and can preload it, after which the cached obstacle groups can be read. Score queries turn
 * a GameScore into a ratio and then into stars.
 */
using ObstacleGroupSystem;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Game;

/// <summary>Everything the game asks of a level (a round).</summary>
public interface ILevel
{
    /// <summary>
    /// Must run before GetCachedObjects, since Level throws for a cache name that has not been
    /// filled.
    /// </summary>
    void Preload();

    string GetLevelName();

    string GetPreviousLevelName();

    List<GameObject> GetEasyGameObstaclesTemplates();

    List<GameObject> GetMediumGameObstaclesTemplates();

    List<GameObject> GetHardGameObstaclesTemplates();

    List<GameObject> GetBackgroundSliderTemplates();

    List<GameObject> GetBackgroundSliderTemplates(string sliderName);

    /// <summary>The pooled item types that make up one named slider, in order.</summary>
    List<Type> GetBackgroundSliderItems(string sliderName);

    List<GameObject> GetBonusRoundTemplates();

    List<GameObject> GetDeadlyBonusRoundTemplates();

    List<GameObject> GetBackgroundSliderBacground();

    List<GameObject> GetStaticCameraObjects();

    List<GameObject> GetLoadingSceneBackgrounds();

    List<BonusElement> GetHouseBonusElements();

    GameObject? GetFirstObstacleTemplate();

    GameObject? GetTutorialObstacleTemplate();

    GameObject GetObjectPoolingPatterns();

    /// <summary>
    /// GameLevels reads these as preference keys; each must be above 0 before the following round
    /// opens.
    /// </summary>
    string[] GetObjectNeededToCompleteLevel();

    List<OptimizerObjectGroup> GetCachedObjects(DifficultyLevel lvl);

    List<OptimizerObjectGroup> GetCachedObjects(string cache);

    Color GetMainCameraBackground();

    int GetRoundStars(GameScore gameScore);

    /// <summary>
    /// In Level, limits of 100, 200 and 300 turn 200 points into 1 + 100/200 = 1.5, which gives 1
    /// star.
    /// </summary>
    float CalculateScoreRatio(GameScore gameScore);

    string GetGPGPointsLeaderBoard();

    string GetGPGTimeLeaderBoard();

    CrystalStyleColor GetCrystalStyleColor();
}
