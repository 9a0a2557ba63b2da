/*
 * Supplies the base Level class with the data of one round: its ids, castle parts, star limits,
 * obstacle groups and background pieces. The static tables hold short names, and the overrides
 * turn them into full paths or ids when they are asked for. Template lists pass through GetCache,
 * which takes a key and a factory that does the loading. Obstacle groups load through
 * LoadTemplates, while the tutorial, bonus, slider and camera templates load through
 * LoadResourcesTemplates. The Castle table feeds both the list of objects needed for completion
 * and the bonus elements, so the ids in the two agree.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using BG1 = ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Background.BG1;
using BG2 = ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Background.BG2;
using BG3 = ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Background.BG3;
using FRG1 = ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Background.FRG1;

namespace Game;

/// <summary>The first round, "round_1". Entries listed twice in the obstacle lists are baked twice and so weigh double in the random choice.</summary>
public class Level1 : Level
{
    /// <summary>
    /// Goes in front of each castle name to form its id, so "castleBase" becomes
    /// "builders_config_lvl1_castle_castleBase". Changing it changes the ids in both lists built
    /// from Castle.
    /// </summary>
    public const string CastlePrefix = "builders_config_lvl1_castle_";

    /// <summary>
    /// Holds 18 entries for 16 groups, since "Harbor - 3" and "Harbor - 5" are the repeated ones.
    /// Removing a repeat as a clean-up would change how often those groups come up.
    /// </summary>
    private static readonly string[] EasyGroups =
    {
        "Harbor - 5", "Harbor - 3", "OG - 2 Variant", "OG - 1 Variant", "OG - 3 Variant", "OG - 4 Variant", "OG - 5 Variant",
        "OG - 6 Variant", "Sample - 1", "Sample - 2", "Sample - 3", "Sample - 4", "Harbor - 1", "Harbor - 2", "Harbor - 3",
        "Harbor - 4", "Harbor - 5", "GhostGirl - 1",
    };

    private static readonly string[] MediumGroups =
    {
        "SIM - 1", "SIM - 2", "SIM - 3", "SIM - 4", "SIM - 5", "SIM - 6", "Udg - 1", "Udg - 2", "Udg - 3",
        "AAA - 1", "AAA - 2", "AAA - 3", "AAA - 4", "AAB - 1", "AAB - 2", "AAB - 3",
    };

    private static readonly string[] HardGroups =
    {
        "ObstacleGroup - 1 Variant", "ObstacleGroup - 3 Variant", "ObstacleGroup - 4 Variant", "ObstacleGroup - 5 Variant",
        "ObstacleGroup - 7 Variant", "ObstacleGroup - 8 Variant", "ObstacleGroup - 9 Variant", "ObstacleGroup - 14 Variant",
        "ObstacleGroup - 16 Variant", "ObstacleGroup - 17 Variant", "ObstacleGroup - 19 Variant", "ObstacleGroup - 27 Variant",
        "ObstacleGroup - 33 Variant", "ObstacleGroup - 39 Variant", "ObstacleGroup - 43 Variant", "ObstacleGroup - 44 Variant",
        "ObstacleGroup - 45 Variant", "ObstacleGroup - 46 Variant", "ObstacleGroup - 47 Variant", "ObstacleGroup - 48 Variant",
        "ObstacleGroup - 50 Variant",
    };

    /// <summary>
    /// The parts add up to 7500 crystals and 3 bricks, the bricks coming from castleRoom and the
    /// two big towers. A row added here becomes required for completion as well as a bonus element.
    /// </summary>
    private static readonly (string Name, int Crystals, int Bricks)[] Castle =
    {
        ("castleBase", 100, 0), ("towerLeftMedium", 500, 0), ("towerRightMedium", 500, 0), ("castleRoom", 1000, 1),
        ("roomTowerLeft", 1200, 0), ("roomTowerRight", 1200, 0), ("castleLeftBigTower", 1500, 1), ("castleRightBigTower", 1500, 1),
    };

    public Level1()
    {
        // Level2 sets the same two leaderboard ids, so a change here has to be repeated there if
        // the rounds are to go on sharing them.
        pointsLeaderBoard = "quillmoth.round_1.points";
        timeLeaderBoard = "quillmoth.round_1.time";
    }

    public override string GetRoundFolderName() => "Level1";

    public override string GetLevelName() => "round_1";

    public override string GetPreviousLevelName() => string.Empty;

    /// <summary>
    /// Builds a new array in table order on each call, so a caller may change its copy without
    /// touching Castle.
    /// </summary>
    public override string[] GetObjectNeededToCompleteLevel() => Castle.Select(e => CastlePrefix + e.Name).ToArray();

    public override List<BonusElement> GetHouseBonusElements() => Castle.Select(e => new BonusElement(CastlePrefix + e.Name, e.Crystals, e.Bricks)).ToList();

    /// <summary>
    /// Each channel is 39 / 255 = 0.1529412, a dark grey at full opacity.
    /// </summary>
    public override Color GetMainCameraBackground() => new(0.1529412f, 0.1529412f, 0.1529412f, 1f);

    /// <summary>
    /// The path helper is applied to each name inside the factory, so the paths are built only when
    /// the factory runs. The key has to differ from the other keys in this class, because each one
    /// stands for a different list.
    /// </summary>
    public override List<GameObject> GetEasyGameObstaclesTemplates() =>
        GetCache("easy_game_obstacles", _ => LoadTemplates(EasyGroups.Select(GetEasyGameObstaclesPreafbPath).ToArray()));

    public override List<GameObject> GetMediumGameObstaclesTemplates() =>
        GetCache("medium_game_obstacles", _ => LoadTemplates(MediumGroups.Select(GetMediumGameObstaclesPreafbPath).ToArray()));

    public override List<GameObject> GetHardGameObstaclesTemplates() =>
        GetCache("hard_game_obstacles", _ => LoadTemplates(HardGroups.Select(GetHardGameObstaclesPreafbPath).ToArray()));

    public override string GetAuthoringFirstObstaclePath() => "Level1/Obstacles/StartObstacles - 1 Variant";

    /// <summary>
    /// Gives null when the load returns an empty list, so callers must allow for a round without a
    /// tutorial stretch. The load is not wrapped in GetCache, so each call asks for it again.
    /// </summary>
    public override GameObject? GetTutorialObstacleTemplate() =>
        LoadResourcesTemplates(new[] { "Level1/Obstacles/" + "Easy/" + "Start - Tutorial - 1" }).FirstOrDefault();

    /// <summary>The bonus stretches are resources: read as authoring files they would leave the game none to play.</summary>
    public override List<GameObject> GetBonusRoundTemplates() => GetCache("bonus_roundsd", _ => LoadResourcesTemplates(new[]
    {
        GetRoundFolderName() + "/Templates/BonusRound/" + "BonusGround - 1 Variant",
        GetRoundFolderName() + "/Templates/BonusRound/" + "Bonus2",
    }));

    /// <summary>
    /// With no paths to load, the round names no deadly bonus stretch of its own.
    /// </summary>
    public override List<GameObject> GetDeadlyBonusRoundTemplates() => GetCache("deadly_bonus_rounds", _ => LoadResourcesTemplates(Array.Empty<string>()));

    /// <summary>
    /// This key, "background_slider", differs by one letter from the "background_sliders" key of
    /// GetBackgroundSliderBacground. The two hold different lists and must stay distinct.
    /// </summary>
    public override List<GameObject> GetBackgroundSliderTemplates() => GetCache("background_slider", _ => LoadResourcesTemplates(new[]
    {
        GetBackgroundSliderPath("start-map"), GetBackgroundSliderPath("map-2"), GetBackgroundSliderPath("map-3"), GetBackgroundSliderPath("map-4"),
    }));

    /// <summary>
    /// Stays empty here because this round names its slider pieces by type in
    /// GetBackgroundSliderItems, not by template path as WildWest does.
    /// </summary>
    public override Dictionary<string, string[]> GetBackgroundSliders() => new(StringComparer.Ordinal);

    /// <summary>
    /// The match is exact and case-sensitive, and an unknown name gives an empty list instead of
    /// null or an exception. Each call makes a new list.
    /// </summary>
    public override List<Type> GetBackgroundSliderItems(string sliderName) => sliderName switch
    {
        "bg_1" => new List<Type>
        {
            typeof(BG1.Map1Container), typeof(BG1.Map2Container), typeof(BG1.Map3Container), typeof(BG1.Map4Container),
            typeof(BG1.Map5Container), typeof(BG1.Map6Container), typeof(BG1.Map1p7Container),
        },
        "bg_2" => new List<Type> { typeof(BG2.Map1Container), typeof(BG2.Map3p1Container), typeof(BG2.Map3p2Container) },
        "bg_3" => new List<Type> { typeof(BG3.Map1Container), typeof(BG3.Map2Container) },
        "frg_1" => new List<Type> { typeof(FRG1.FRG1) },
        _ => new List<Type>(),
    };

    /// <summary>
    /// The uneven spaces, as in "BG  - 1" and "BG -2", are part of the names. Tidying one here
    /// alone would ask for a different path.
    /// </summary>
    public override List<GameObject> GetBackgroundSliderBacground() => GetCache("background_sliders", _ => LoadResourcesTemplates(new[]
    {
        GetBackgroundSliderPath("BG  - 1MainGameBackgroundSlider Variant Variant"),
        GetBackgroundSliderPath("BG - 3MainGameBackgroundSlider Variant (2) Variant"),
        GetBackgroundSliderPath("BG -2MainGameBackgroundSlider Variant (1) Variant"),
        GetBackgroundSliderPath("FRG - 1MainGameBackgroundSlider Variant (5) Variant"),
    }));

    public override List<GameObject> GetStaticCameraObjects() => GetCache("static_camera", _ => LoadResourcesTemplates(new[] { GetStaticCameraObjects("StaticBG") }));

    /// <summary>
    /// The three limits rise from 50000 through 100000 to 135000; keep that order when tuning them.
    /// </summary>
    protected override float GetEasyStarLimit() => 50000f;

    protected override float GetMediumStarLimit() => 100000f;

    protected override float GetHardStarLimit() => 135000f;
}
