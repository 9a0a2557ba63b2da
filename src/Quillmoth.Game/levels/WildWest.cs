/*
 * Describes the Wild West round to the base Level class through overrides that return ids, castle
 * figures, template lists and slider data. Short group names are expanded by Numbered, turned into
 * paths by Easy, Medium or Hard, joined, and loaded inside a GetCache factory. Medium and hard
 * rounds mix in groups from the lower difficulties. Backgrounds are described twice under the same
 * slider names, once as template paths and once as item types, and the two must be kept in step.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using BG1 = ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Background.BG1;
using BG2 = ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Background.BG2;
using BG3 = ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Background.BG3;
using BG4 = ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Background.BG4;

namespace Game;

/// <summary>The Wild West round, "round_wild_west", opened by the finished castle of "round_1"; its crystals are red.</summary>
public class WildWest : Level
{
    public const string CastlePrefix = "builders_config_wildest_castle_";

    /// <summary>
    /// The seven parts add up to 15500 crystals and 9 bricks. The names are joined to CastlePrefix,
    /// so "e1" becomes "builders_config_wildest_castle_e1".
    /// </summary>
    private static readonly (string Name, int Crystals, int Bricks)[] Castle =
    {
        ("e1", 500, 0), ("e2", 500, 0), ("e3", 2500, 1), ("e4", 2500, 1), ("e5", 3000, 2), ("e6", 3000, 2), ("e7", 3500, 3),
    };

    /// <summary>
    /// Each slider uses these three names, so one more entry here adds a path to all four sliders.
    /// The order matches the container types in GetBackgroundSliderItems.
    /// </summary>
    private static readonly string[] SliderTemplates = { "Map1Container Variant", "Map2Container Variant", "Map3Container Variant" };

    public WildWest()
    {
        pointsLeaderBoard = "quillmoth.round_wild_west.points";
        timeLeaderBoard = "quillmoth.round_wild_west.time";
    }

    public override string GetRoundFolderName() => "WildWest";

    public override string GetLevelName() => "round_wild_west";

    /// <summary>
    /// Must equal the string that Level1.GetLevelName returns; renaming that round means changing
    /// this too.
    /// </summary>
    public override string GetPreviousLevelName() => "round_1";

    public override string[] GetObjectNeededToCompleteLevel() => new[] { "asdd" };

    public override List<BonusElement> GetHouseBonusElements() => Castle.Select(e => new BonusElement(CastlePrefix + e.Name, e.Crystals, e.Bricks)).ToList();

    /// <summary>
    /// The channels are 41, 23 and 15 out of 255, a dark brown.
    /// </summary>
    public override Color GetMainCameraBackground() => new(0.1607843f, 0.09019608f, 0.05882353f, 1f);

    public override CrystalStyleColor GetCrystalStyleColor() => CrystalStyleColor.Red;

    /// <summary>
    /// Gives 18 groups: 4 N, 10 B and 4 C.
    /// </summary>
    public override List<GameObject> GetEasyGameObstaclesTemplates() => GetCache("easy_game_obstacles", _ => LoadTemplates(
        Easy("N1", "N2", "N3", "N4").Concat(Easy(Numbered("B", 1, 10))).Concat(Easy(Numbered("C", 1, 4))).ToArray()));

    /// <summary>
    /// Gives 28 groups: 8 borrowed from easy, then 10 A and 10 B from medium. "B7" to "B10" occur
    /// in both halves, but each half goes through its own path helper, so the letter and number
    /// alone do not identify a group.
    /// </summary>
    public override List<GameObject> GetMediumGameObstaclesTemplates() => GetCache("medium_game_obstacles", _ => LoadTemplates(
        Easy("B7", "B8", "B9", "B10", "N3", "N4", "C3", "C4").Concat(Medium(Numbered("A", 1, 10))).Concat(Medium(Numbered("B", 1, 10))).ToArray()));

    /// <summary>
    /// Gives 25 groups: 7 from medium, 6 from easy and 12 of its own. About half the list is
    /// therefore easier material, and adding hard groups shifts that balance.
    /// </summary>
    public override List<GameObject> GetHardGameObstaclesTemplates() => GetCache("hard_game_obstacles", _ => LoadTemplates(
        Medium("B4", "B5", "B6", "A5", "A6", "A7", "A8").Concat(Easy("B5", "B6", "B7", "B9", "B10", "C1")).Concat(Hard(Numbered("A", 1, 12))).ToArray()));

    public override string GetAuthoringFirstObstaclePath() => "WildWest/Obstacles/StartObstacles - 1";

    /// <summary>
    /// Each call makes a new object and the result is not null, unlike in Level1 and Level2, where
    /// a failed lookup can give null.
    /// </summary>
    public override GameObject? GetTutorialObstacleTemplate() => new(string.Empty);

    public override List<GameObject> GetBonusRoundTemplates() => new();

    public override List<GameObject> GetDeadlyBonusRoundTemplates() => new();

    /// <summary>
    /// Yields 4 sliders with 3 paths each, 12 in all, rebuilt on each call. Keys compare ordinally,
    /// so "BG_1" would not find "bg_1".
    /// </summary>
    public override Dictionary<string, string[]> GetBackgroundSliders() => new(StringComparer.Ordinal)
    {
        ["bg_1"] = SliderTemplates.Select(t => GetBackgroundSliderTemplatePath(t, BackgroundSliders.BG1)).ToArray(),
        ["bg_2"] = SliderTemplates.Select(t => GetBackgroundSliderTemplatePath(t, BackgroundSliders.BG2)).ToArray(),
        ["bg_3"] = SliderTemplates.Select(t => GetBackgroundSliderTemplatePath(t, BackgroundSliders.BG3)).ToArray(),
        ["bg_4"] = SliderTemplates.Select(t => GetBackgroundSliderTemplatePath(t, BackgroundSliders.BG4)).ToArray(),
    };

    /// <summary>
    /// A slider added to GetBackgroundSliders needs a case here as well, or its name falls through
    /// to the empty list.
    /// </summary>
    public override List<Type> GetBackgroundSliderItems(string sliderName) => sliderName switch
    {
        "bg_1" => new List<Type> { typeof(BG1.Map1Container), typeof(BG1.Map2Container), typeof(BG1.Map3Container) },
        "bg_2" => new List<Type> { typeof(BG2.Map1Container), typeof(BG2.Map2Container), typeof(BG2.Map3Container) },
        "bg_3" => new List<Type> { typeof(BG3.Map1Container), typeof(BG3.Map2Container), typeof(BG3.Map3Container) },
        "bg_4" => new List<Type> { typeof(BG4.Map1Container), typeof(BG4.Map2Container), typeof(BG4.Map3Container) },
        _ => new List<Type>(),
    };

    public override List<GameObject> GetBackgroundSliderBacground() => GetCache("background_sliders", _ => LoadResourcesTemplates(new[]
    {
        GetBackgroundSliderPath("BG - 1MainGameBackgroundSlider Variant Variant"),
        GetBackgroundSliderPath("BG - 2MainGameBackgroundSlider Variant (1) Variant"),
        GetBackgroundSliderPath("BG -3MainGameBackgroundSlider Variant (2) Variant"),
        GetBackgroundSliderPath("BG -4MainGameBackgroundSlider Variant (3) Variant"),
    }));

    protected override float GetEasyStarLimit() => 50000f;

    protected override float GetMediumStarLimit() => 100000f;

    protected override float GetHardStarLimit() => 135000f;

    /// <summary>
    /// Both ends are included: Numbered("C", 1, 4) asks Range for 4 - 1 + 1 = 4 values and gives C1
    /// to C4. A range with to one below from is empty, and anything lower makes Range throw.
    /// </summary>
    private static string[] Numbered(string prefix, int from, int to) => Enumerable.Range(from, to - from + 1).Select(i => prefix + i).ToArray();

    /// <summary>
    /// The array from Numbered is taken as the whole params list, so callers can pass either loose
    /// names or a generated run. The paths are produced lazily, when the caller's ToArray walks
    /// them.
    /// </summary>
    private IEnumerable<string> Easy(params string[] names) => names.Select(GetEasyGameObstaclesPreafbPath);

    private IEnumerable<string> Medium(params string[] names) => names.Select(GetMediumGameObstaclesPreafbPath);

    private IEnumerable<string> Hard(params string[] names) => names.Select(GetHardGameObstaclesPreafbPath);
}
