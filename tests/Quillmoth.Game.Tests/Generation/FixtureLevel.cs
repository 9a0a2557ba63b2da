/*
 * Supplies a level made by the test instead of loaded content, so generator and slider tests
 * control exactly what is placed. A test fills the public fields, and the ILevel methods hand
 * those same collections back without copying. Members that have no field behind them answer with
 * empty lists, null, zero or another fixed value. Select must have stored a round before code that
 * looks up the selected one runs.
 */
using Game;
using ObstacleGroupSystem;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Game.Tests.Generation;

/// <summary>A level whose layout cache, pool patterns and slider rigs are handed to it by the test.</summary>
public sealed class FixtureLevel : Component, ILevel
{
    public const string RoundName = "round_fixture";

    /// <summary>Makes the fixture the selected round, as the menu's round list would before a run.</summary>
    public static void Select(Quillmoth.Engine.Runtime runtime)
    {
        // A stored round that the catalogue knows is kept, so a test can choose a real round
        // beforehand. A missing or unknown name is replaced by the fixture's.
        var stored = runtime.Preferences.GetString(GameStates.Round_SELECTED);
        if (string.IsNullOrEmpty(stored) || RoundCatalogue.Find(stored) is null)
        {
            runtime.Preferences.SetString(GameStates.Round_SELECTED, RoundName);
        }
    }

    /// <summary>
    /// The first three keys must match the DifficultyLevel member names, because one lookup uses
    /// the enum's ToString. The key start is reached by the string overload. A key that is not here
    /// throws KeyNotFoundException.
    /// </summary>
    public Dictionary<string, List<OptimizerObjectGroup>> cached = new()
    {
        ["easy"] = new(),
        ["medium"] = new(),
        ["hard"] = new(),
        ["start"] = new(),
    };

    public GameObject? patterns;

    public List<GameObject> rigs = new();

    public Dictionary<string, List<Type>> sliderItems = new();

    public List<GameObject> backgroundTemplates = new();

    public void Preload()
    {
    }

    public string GetLevelName() => RoundName;

    public string GetPreviousLevelName() => string.Empty;

    public List<GameObject> GetEasyGameObstaclesTemplates() => new();

    public List<GameObject> GetMediumGameObstaclesTemplates() => new();

    public List<GameObject> GetHardGameObstaclesTemplates() => new();

    public List<GameObject> GetBackgroundSliderTemplates() => backgroundTemplates;

    public List<GameObject> GetBackgroundSliderTemplates(string sliderName) => new();

    /// <summary>
    /// An unlisted slider name yields a new empty list, unlike GetCachedObjects, which throws for
    /// an unknown key.
    /// </summary>
    public List<Type> GetBackgroundSliderItems(string sliderName) => sliderItems.GetValueOrDefault(sliderName) ?? new List<Type>();

    public List<GameObject> GetBonusRoundTemplates() => new();

    public List<GameObject> GetDeadlyBonusRoundTemplates() => new();

    public List<GameObject> GetBackgroundSliderBacground() => rigs;

    public List<GameObject> GetStaticCameraObjects() => new();

    public List<GameObject> GetLoadingSceneBackgrounds() => new();

    public List<BonusElement> GetHouseBonusElements() => new();

    public GameObject? GetFirstObstacleTemplate() => null;

    public GameObject? GetTutorialObstacleTemplate() => null;

    /// <summary>
    /// Fails loudly when a test forgot to set patterns, so the mistake shows here and not later as
    /// a null reference in the pool.
    /// </summary>
    public GameObject GetObjectPoolingPatterns() => patterns ?? throw new InvalidOperationException("The fixture has no pool patterns");

    public string[] GetObjectNeededToCompleteLevel() => Array.Empty<string>();

    public List<OptimizerObjectGroup> GetCachedObjects(DifficultyLevel lvl) => cached[lvl.ToString()];

    public List<OptimizerObjectGroup> GetCachedObjects(string cache) => cached[cache];

    public Color GetMainCameraBackground() => Color.Black;

    public int GetRoundStars(GameScore gameScore) => 0;

    public float CalculateScoreRatio(GameScore gameScore) => 0f;

    public string GetGPGPointsLeaderBoard() => string.Empty;

    public string GetGPGTimeLeaderBoard() => string.Empty;

    public CrystalStyleColor GetCrystalStyleColor() => CrystalStyleColor.Blue;
}
