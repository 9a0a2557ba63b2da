/*
 * Fills in the Level contract for a round that has only one obstacle group to offer. OnlyGroupPath
 * gives the single path behind the three difficulty lists, the first obstacle and the tutorial.
 * The remaining overrides answer with empty collections, so callers get something to iterate over
 * instead of null. Lists by difficulty go through LoadTemplates under GetCache, while the first
 * obstacle goes through LoadResourcesTemplates on each call.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Game;

/// <summary>The coming-soon round "round_2": one obstacle group, no castle, no previous round.</summary>
public class Level2 : Level
{
    /// <summary>
    /// GetLevelObjectsFilePath returns this path, which replaces whatever the base class would
    /// give.
    /// </summary>
    public const string LayoutFile = "Level2/objects.bin";

    public Level2()
    {
        // It shares the first round's leaderboards.
        pointsLeaderBoard = "quillmoth.round_1.points";
        // Level1 holds the same pair of ids, and the two constructors must be changed together to
        // keep the boards shared.
        timeLeaderBoard = "quillmoth.round_1.time";
    }

    public override string GetRoundFolderName() => "Level2";

    public override string GetLevelName() => "round_2";

    public override string GetPreviousLevelName() => string.Empty;

    public override string[] GetObjectNeededToCompleteLevel() => Array.Empty<string>();

    public override List<BonusElement> GetHouseBonusElements() => new();

    /// <summary>
    /// Alpha is 0 here, whereas Level1 and WildWest give an opaque colour.
    /// </summary>
    public override Color GetMainCameraBackground() => new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Easy, medium and hard load the same single path but under three keys, so each difficulty has
    /// its own cache entry.
    /// </summary>
    public override List<GameObject> GetEasyGameObstaclesTemplates() => GetCache("easy_obstacles", _ => LoadTemplates(new[] { OnlyGroupPath() }));

    public override List<GameObject> GetMediumGameObstaclesTemplates() => GetCache("medium_obstacles", _ => LoadTemplates(new[] { OnlyGroupPath() }));

    public override List<GameObject> GetHardGameObstaclesTemplates() => GetCache("hard_obstacles", _ => LoadTemplates(new[] { OnlyGroupPath() }));

    /// <summary>
    /// Null when nothing is loaded. GetTutorialObstacleTemplate passes this result on, null
    /// included.
    /// </summary>
    public override GameObject? GetFirstObstacleTemplate() => LoadResourcesTemplates(new[] { OnlyGroupPath() }).FirstOrDefault();

    public override string GetAuthoringFirstObstaclePath() => OnlyGroupPath();

    public override GameObject? GetTutorialObstacleTemplate() => GetFirstObstacleTemplate();

    public override List<GameObject> GetBonusRoundTemplates() => GetCache("bonus_rounds", _ => LoadTemplates(Array.Empty<string>()));

    public override List<GameObject> GetDeadlyBonusRoundTemplates() => GetCache("deadly_bonus_rounds", _ => LoadTemplates(Array.Empty<string>()));

    public override List<GameObject> GetBackgroundSliderTemplates() => GetCache("background_slider", _ => LoadTemplates(Array.Empty<string>()));

    /// <summary>
    /// The result depends on the name only in which way the empty request is answered: "bg_1" to
    /// "bg_5" go through LoadTemplates with no paths, and other names get a plain empty list.
    /// </summary>
    public override List<GameObject> GetBackgroundSliderTemplates(string sliderName) =>
        sliderName is "bg_1" or "bg_2" or "bg_3" or "bg_4" or "bg_5" ? LoadTemplates(Array.Empty<string>()) : new List<GameObject>();

    public override Dictionary<string, string[]> GetBackgroundSliders() => new(StringComparer.Ordinal);

    public override List<Type> GetBackgroundSliderItems(string sliderName) => new();

    public override List<GameObject> GetBackgroundSliderBacground() => LoadTemplates(Array.Empty<string>());

    public override List<GameObject> GetLoadingSceneBackgrounds() => new();

    protected override float GetEasyStarLimit() => 50000f;

    protected override float GetMediumStarLimit() => 100000f;

    protected override float GetHardStarLimit() => 135000f;

    protected override string GetLevelObjectsFilePath() => LayoutFile;

    /// <summary>
    /// Changing this path moves the three difficulty lists, the first obstacle, the tutorial and
    /// the authoring path at once.
    /// </summary>
    private string OnlyGroupPath() => GetRoundFolderName() + "/Templates/Obstacles/Easy" + "ObstacleGroup 1 - Variant";
}
