/*
 * Checks how the level registry looks rounds up, picks the one to play and decides which are open.
 * Each test starts from a fresh LevelsScene listing round_1, round_wild_west and round_2; two
 * tests dispose it and build another, because they need an extra level or a preference stored
 * before loading. The unlock tests write the preference keys Level1 names and ask the registry
 * again after each change.
 */
using Game;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Levels;

public sealed class GameLevelsTests : IDisposable
{
    /// <summary>
    /// Replaced by some tests, which must dispose the old scene first, since Dispose reaches just
    /// the one held here at the end.
    /// </summary>
    private LevelsScene scene = new();

    public void Dispose() => scene.Dispose();

    private PreferencesView Prefs => new(scene.Core.Host.Runtime);

    [Fact]
    public void The_first_listed_level_of_a_name_wins_and_an_unknown_name_fails()
    {
        scene.Dispose();
        Level1? second = null;
        // The extra level goes in after the three standard ones and also answers to round_1, so
        // the object name is what tells the two apart. While this callback runs, the field still
        // holds the disposed scene, whose LayoutReads would record the extra level's reads.
        scene = new LevelsScene((registry, s) => second = scene!.AddLevel<Level1>(s, registry, "Level1 again"));
        var first = scene.Registry.GetLevel("round_1", true);
        Assert.NotSame(second, first);
        Assert.Equal("Level1", ((Level)first).GameObject.Name);

        Assert.Equal("Cannot find round", Assert.Throws<InvalidOperationException>(() => scene.Registry.GetLevel("round_9", false)).Message);
        // Names are matched with case, so Round_1 is as unknown as round_9.
        Assert.Equal("Cannot find round", Assert.Throws<InvalidOperationException>(() => scene.Registry.GetLevel("Round_1", false)).Message);
    }

    [Fact]
    public void The_actual_level_is_the_selected_round_preloaded()
    {
        // Selecting an unlisted round is accepted here; the failure comes at the lookup.
        scene.Core.States.SetSelectedRound("round_9");
        Assert.Equal("Cannot find round", Assert.Throws<InvalidOperationException>(() => scene.Registry.GetActualLevel()).Message);
        scene.Core.States.SetSelectedRound("round_wild_west");
        var level = (Level)scene.Registry.GetActualLevel();
        Assert.Equal("round_wild_west", level.GetLevelName());
        Assert.True(level.preloaded);
    }

    [Theory]
    [InlineData("", "round_1", false)]
    [InlineData("round_9", "round_1", true)]
    [InlineData("round_wild_west", "round_wild_west", false)]
    public void The_registry_plays_the_first_round_on_a_fresh_save_or_for_a_round_it_does_not_list(string stored, string played, bool warned)
    {
        scene.Dispose();
        // Has to be stored before the scene loads, because the selection is settled by the time
        // the constructor returns.
        scene = new LevelsScene(beforeLoad: host => host.Runtime.Preferences.SetString(GameStates.Round_SELECTED, stored));
        Assert.Equal(played, scene.Core.States.GetSelectedRound());
        Assert.Equal(played, scene.Registry.GetActualLevel().GetLevelName());
        Assert.Equal(warned, scene.Core.Host.Runtime.Log.Contains(Quillmoth.Engine.Diagnostics.LogLevel.Warning, "does not exist"));
    }

    [Fact]
    public void The_first_round_is_open_without_looking_at_any_level()
    {
        // With no levels listed a lookup would throw, so a true answer proves round_1 is decided
        // without one.
        scene.Registry.levels.Clear();
        Assert.True(scene.Registry.IsLevelEnabled("round_1"));
    }

    [Fact]
    public void The_wild_west_opens_once_all_eight_castle_elements_are_built()
    {
        var keys = new Level1().GetObjectNeededToCompleteLevel();
        Assert.Equal(8, keys.Length);
        Assert.All(keys, k => Assert.StartsWith("builders_config_lvl1_castle_", k, StringComparison.Ordinal));

        Assert.False(scene.Registry.IsLevelEnabled("round_wild_west"));
        // Asking about the wild west preloaded round_1, the round before it; the lookup with false
        // does not preload.
        Assert.True(((Level)scene.Registry.GetLevel("round_1", false)).preloaded);
        foreach (var key in keys.SkipLast(1))
        {
            Prefs.Set(key, 1);
        }

        Assert.False(scene.Registry.IsLevelEnabled("round_wild_west"));
        // A stored zero counts as not built, while 3 below counts as built just as 1 does.
        Prefs.Set(keys[^1], 0);
        Assert.False(scene.Registry.IsLevelEnabled("round_wild_west"));
        Prefs.Set(keys[^1], 3);
        Assert.True(scene.Registry.IsLevelEnabled("round_wild_west"));
        // Four unlock questions cost one layout read, and the wild west's own layout is not
        // touched.
        Assert.Equal(new[] { "Level1/objects" }, scene.LayoutReads);
    }

    [Fact]
    public void A_round_with_no_previous_round_is_a_locked_coming_soon_round()
    {
        // round_2 is listed but names no previous round, so it answers false, whereas the unlisted
        // round_7 throws.
        Assert.False(scene.Registry.IsLevelEnabled("round_2"));
        Assert.Equal("Cannot find round", Assert.Throws<InvalidOperationException>(() => scene.Registry.IsLevelEnabled("round_7")).Message);
    }

    [Fact]
    public void A_second_registry_removes_itself_and_the_first_survives_scene_loads()
    {
        var first = scene.Registry;
        var host = scene.Core.Host;
        host.AddScenes(new CodeSceneSource().Add("Second", s =>
        {
            var registry = SceneBuilder.Add<GameLevels>(s.Root("GameLevels"));
            // This registry lists one object without a level, so had it taken over, the count
            // below would be 1 instead of 3.
            registry.levels.Add(s.Root("Empty"));
        }));
        host.LoadScene("Second");
        host.Step();

        Assert.Same(first, host.Get<GameLevels>("GameLevels"));
        Assert.Same(first, GameLevels.instance);
        Assert.Equal(3, first.GetLevels().Count);
        Assert.Equal("round_wild_west", first.GetLevel("round_wild_west", false).GetLevelName());
    }

    private readonly record struct PreferencesView(Runtime Runtime)
    {
        public void Set(string key, int value) => Runtime.Preferences.SetInt(key, value);
    }
}
