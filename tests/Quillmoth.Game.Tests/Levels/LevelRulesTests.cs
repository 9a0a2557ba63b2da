/*
 * Pins down the rules the levels share: points to ratio and stars, the layout preload and its
 * split by difficulty, the cached obstacle lists, and the constants and paths of each round. Tests
 * take levels from the LevelsScene registry and swap layoutReader or authoringLoader to shape or
 * count what is loaded. A swap must come before the first preload or list call on that level,
 * because the level keeps what it got the first time.
 */
using Game;
using ObstacleGroupSystem;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Levels;

public sealed class LevelRulesTests : IDisposable
{
    private readonly LevelsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Fetched without preloading, so a test can still replace the reader or see the state before a
    /// preload.
    /// </summary>
    private Level Level1 => (Level)scene.Registry.GetLevel("round_1", false);

    /// <summary>
    /// The ratio grows linearly between the limits 50,000, 150,000 and 285,000, gaining 1 per
    /// stretch. So 149,999 points give 1 + 99,999 / 100,000 = 1.99999, and 284,999 give 2 + 134,999
    /// / 135,000, about 2.9999926. Beyond the last limit it stays at 3. The stars are the whole
    /// part of the ratio.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0)]
    [InlineData(49_999, 0.99998f, 0)]
    [InlineData(50_000, 1f, 1)]
    [InlineData(149_999, 1.99999f, 1)]
    [InlineData(150_000, 2f, 2)]
    [InlineData(284_999, 2.9999926f, 2)]
    [InlineData(285_000, 3f, 3)]
    [InlineData(10_000_000, 3f, 3)]
    public void Ratio_and_stars_follow_the_three_star_limits(int points, float ratio, int stars)
    {
        foreach (var level in scene.Registry.GetLevels())
        {
            var score = new GameScore(0, points, 0);
            // Compared to five decimals, where 2.9999926 and 3 look alike; the star count is what
            // separates the rows on either side of 285,000.
            Assert.Equal(ratio, level.CalculateScoreRatio(score), 5);
            Assert.Equal(stars, level.GetRoundStars(score));
        }
    }

    [Fact]
    public void The_ratio_is_exact_at_each_limit_in_single_precision()
    {
        // No tolerance here: a limit must give the whole number itself, and one point less must
        // stay below it.
        Assert.Equal(1f, Level1.CalculateScoreRatio(new GameScore(0, 50_000, 0)));
        Assert.Equal(2f, Level1.CalculateScoreRatio(new GameScore(0, 150_000, 0)));
        Assert.True(Level1.CalculateScoreRatio(new GameScore(0, 49_999, 0)) < 1f);
    }

    [Fact]
    public void Two_preloads_read_the_layout_once_and_split_it_by_difficulty()
    {
        var level = Level1;
        // Replaces the scene's reader but goes on recording into LayoutReads, so the single read
        // can still be checked.
        level.layoutReader = path =>
        {
            scene.LayoutReads.Add(path);
            // Groups are named by position: G0 hard, G1 easy, G2 the undefined value 7, G3 medium,
            // G4 easy.
            return LevelsScene.Layout(DifficultyLevel.hard, DifficultyLevel.easy, (DifficultyLevel)7, DifficultyLevel.medium, DifficultyLevel.easy);
        };

        level.Preload();
        level.Preload();

        Assert.Equal(new[] { "Level1/objects" }, scene.LayoutReads);
        // Groups keep their layout order within a difficulty, and a lookup takes either the enum
        // value or its name as text.
        Assert.Equal(new[] { "G1", "G4" }, level.GetCachedObjects(DifficultyLevel.easy).Select(g => g.templateName));
        Assert.Equal(new[] { "G3" }, level.GetCachedObjects("medium").Select(g => g.templateName));
        // G2 shows that an undefined difficulty is filed under hard instead of being dropped.
        Assert.Equal(new[] { "G0", "G2" }, level.GetCachedObjects(DifficultyLevel.hard).Select(g => g.templateName));
        // The start template has a key of its own and is not mixed into easy, although Layout
        // marks it as easy.
        Assert.Equal(new[] { "Start" }, level.GetCachedObjects("start").Select(g => g.templateName));
    }

    [Theory]
    [InlineData("round_1", "Level1/objects")]
    [InlineData("round_wild_west", "WildWest/objects")]
    [InlineData("round_2", "Level2/objects.bin")]
    public void Each_level_reads_its_own_layout_path(string round, string path)
    {
        // Passing true preloads the level, which is what triggers the read.
        scene.Registry.GetLevel(round, true);
        Assert.Equal(new[] { path }, scene.LayoutReads);
    }

    [Fact]
    public void A_missing_layout_fails_once_and_lookups_before_preload_fail()
    {
        var level = Level1;
        // Before a preload a lookup throws; it neither loads the layout nor returns an empty list.
        Assert.Throws<InvalidOperationException>(() => level.GetCachedObjects(DifficultyLevel.easy));
        // Without a reader the level turns to its resource store, here rooted in the temp folder,
        // where Level1/objects.bytes is expected not to exist.
        level.layoutReader = null;
        level.resources = new Quillmoth.Engine.Loading.ResourceStore(Path.GetTempPath(), new Quillmoth.Engine.Loading.ContentTypeRegistry());

        var error = Assert.Throws<Quillmoth.Engine.Loading.ContentException>(level.Preload);
        Assert.Equal(Path.Combine(Path.GetTempPath(), "Level1", "objects.bytes") + ": Cannot find level objects config. (the file does not exist)", error.Message);
        // The flag is set even though loading threw, so the second Preload returns quietly without
        // trying again.
        Assert.True(level.preloaded);
        level.Preload();
        // After the failed preload, a lookup with an undefined difficulty still throws.
        Assert.Throws<InvalidOperationException>(() => level.GetCachedObjects((DifficultyLevel)5));
    }

    [Fact]
    public void Duplicated_list_entries_are_loaded_and_counted_twice()
    {
        var loads = new List<string>();
        var level = Level1;
        level.authoringLoader = path =>
        {
            loads.Add(path);
            return GameObject.CreateTemplate(path);
        };

        var easy = level.GetEasyGameObstaclesTemplates();
        Assert.Equal(18, easy.Count);
        // The list names these two groups twice, and the loader is called per entry, not per
        // distinct path.
        Assert.Equal(2, loads.Count(p => p == "Level1/Obstacles/LevelEasy/Harbor - 5.yaml"));
        Assert.Equal(2, loads.Count(p => p == "Level1/Obstacles/LevelEasy/Harbor - 3.yaml"));
        Assert.Same(easy, level.GetEasyGameObstaclesTemplates());
        // Still 18 after the second request, as that one was answered from the cache.
        Assert.Equal(18, loads.Count);

        var wildWest = (Level)scene.Registry.GetLevel("round_wild_west", false);
        // Each template is named after its path, so the order of a list can be read back from the
        // names.
        wildWest.authoringLoader = path => GameObject.CreateTemplate(path);
        Assert.Equal(18, wildWest.GetEasyGameObstaclesTemplates().Count);
        Assert.Equal(28, wildWest.GetMediumGameObstaclesTemplates().Count);
        var hard = wildWest.GetHardGameObstaclesTemplates().Select(t => t.Name).ToList();
        Assert.Equal(25, hard.Count);
        // The hard list also draws on the medium and easy folders; checking entries 0, 12 and 24
        // catches a shift in the order.
        Assert.Equal("WildWest/Obstacles/LevelMedium/B4.yaml", hard[0]);
        Assert.Equal("WildWest/Obstacles/LevelEasy/C1.yaml", hard[12]);
        Assert.Equal("WildWest/Obstacles/LevelHard/A12.yaml", hard[24]);
    }

    [Fact]
    public void In_the_game_the_authoring_lists_are_empty_and_cached_empty()
    {
        var level = Level1;
        var calls = 0;
        Assert.Empty(level.GetCache("probe", _ =>
        {
            calls++;
            return new List<GameObject>();
        }));
        // An empty result is cached like any other, so this second factory is not run and calls
        // stays at 1.
        level.GetCache("probe", _ =>
        {
            calls++;
            return new List<GameObject>();
        });
        Assert.Equal(1, calls);
        // No authoringLoader has been set on this level, and the list comes back empty instead of
        // failing.
        Assert.Empty(level.GetHardGameObstaclesTemplates());
    }

    [Fact]
    public void An_undefined_slider_warns_and_gives_nothing()
    {
        // Clears earlier entries, so the warning found below must come from this request.
        scene.Core.Host.Runtime.Log.ClearTail();
        Assert.Empty(Level1.GetBackgroundSliderTemplates("bg_9"));
        Assert.Contains(scene.Core.Host.Runtime.Log.Tail, e => e.Text == "Cannot find slider with name: bg_9");
    }

    [Fact]
    public void The_levels_answer_their_constants()
    {
        var levels = scene.Registry.GetLevels();
        // The order is that of registration in LevelsScene, which the indexes below rely on.
        Assert.Equal(new[] { "round_1", "round_wild_west", "round_2" }, levels.Select(l => l.GetLevelName()));
        Assert.Equal(new[] { "", "round_1", "" }, levels.Select(l => l.GetPreviousLevelName()));
        Assert.Equal(new[] { CrystalStyleColor.Blue, CrystalStyleColor.Red, CrystalStyleColor.Blue }, levels.Select(l => l.GetCrystalStyleColor()));
        Assert.Equal(new Quillmoth.Engine.Rendering.Color(0.1529412f, 0.1529412f, 0.1529412f, 1f), levels[0].GetMainCameraBackground());
        Assert.Equal(new Quillmoth.Engine.Rendering.Color(0.1607843f, 0.09019608f, 0.05882353f, 1f), levels[1].GetMainCameraBackground());
        Assert.Equal(levels[0].GetGPGPointsLeaderBoard(), levels[2].GetGPGPointsLeaderBoard());
        Assert.NotEqual(levels[0].GetGPGPointsLeaderBoard(), levels[1].GetGPGPointsLeaderBoard());

        var castle = levels[0].GetHouseBonusElements();
        // The keys that complete the round are the castle elements' own names in the same order,
        // so changing one list without the other fails here.
        Assert.Equal(levels[0].GetObjectNeededToCompleteLevel(), castle.Select(e => e.systemName));
        Assert.Equal("builders_config_lvl1_castle_castleRoom", castle[3].systemName);
        Assert.Equal((1000, 1), (castle[3].crystalAmount, castle[3].bricksAmount));
        Assert.Equal(new[] { "asdd" }, levels[1].GetObjectNeededToCompleteLevel());
        Assert.Equal(("builders_config_wildest_castle_e7", 3500, 3), levels[1].GetHouseBonusElements().Select(e => (e.systemName, e.crystalAmount, e.bricksAmount)).Last());

        Assert.Equal(7, levels[0].GetBackgroundSliderItems("bg_1").Count);
        Assert.Equal(typeof(ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Background.FRG1.FRG1), Assert.Single(levels[0].GetBackgroundSliderItems("frg_1")));
        Assert.Equal("ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Background.BG4.Map3Container", levels[1].GetBackgroundSliderItems("bg_4")[2].FullName);
        Assert.Empty(levels[1].GetBackgroundSliderItems("frg_1"));
    }

    [Fact]
    public void Path_rules_build_the_round_folders()
    {
        var level = (Level)scene.Registry.GetLevel("round_wild_west", false);
        // BG3 becomes the folder bg_3. Template paths carry no extension, while the obstacle path
        // at the end gets .yaml added.
        Assert.Equal("WildWest/Templates/BackgroundSlider/bg_3/Map1Container Variant", level.GetBackgroundSliderTemplatePath("Map1Container Variant", Level.BackgroundSliders.BG3));
        Assert.Equal("WildWest/Templates/StaticCameraObjects/StaticBG", level.GetStaticCameraObjects("StaticBG"));
        Assert.Equal("WildWest/Templates/LoadingScreen/Loader - 1", level.GetLoadingSceneBackgroundPath("Loader - 1"));
        Assert.Equal("WildWest/Obstacles/LevelHard/A1.yaml", level.GetHardGameObstaclesPreafbPath("A1"));
    }
}
