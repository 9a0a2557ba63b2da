/*
 * Opens the shipped stage list on a headless host and reads its tiles for the lock, the selection,
 * the best score and the stars. Open lets a test write preferences before the scene loads, because
 * the tiles take their state from them; Tile then finds a round's tile by object name, so it needs
 * an opened scene.
 */
using Game;
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Economy;
using SelectStageScene;

namespace Quillmoth.Game.Tests.Menu;

/// <summary>The stage list scene as it is shipped: its tiles, their stars and scores, and the locks.</summary>
public sealed class StageListTests : IDisposable
{
    private MenuScenes? scenes;

    public void Dispose() => scenes?.Dispose();

    private MenuScenes Open(Action<Runtime>? before = null)
    {
        scenes = new MenuScenes(host => before?.Invoke(host.Runtime));
        scenes.Open("SelectStageScene");
        return scenes;
    }

    private SelectStageScene.Round Tile(string round) => scenes!.Host.Get<SelectStageScene.Round>("Tile " + round);

    private static void BuildFirstCastle(Runtime runtime)
    {
        foreach (var key in new Level1().GetObjectNeededToCompleteLevel())
        {
            runtime.Preferences.SetInt(key, 1);
        }
    }

    [Fact]
    public void First_launch_opens_only_the_first_stage_and_selects_it()
    {
        var menu = Open();
        Assert.True(Tile("round_1").IsActive());
        Assert.False(Tile("round_wild_west").IsActive());
        Assert.False(Tile("round_2").IsActive());
        Assert.True(Tile("round_1").selectionItem!.ActiveSelf);
        Assert.Equal("round_1", menu.States.GetSelectedRound());
        Assert.Equal("Best score: 0", Tile("round_1").pointsScore!.Text);
    }

    [Fact]
    public void A_locked_stage_cannot_be_picked_and_an_opened_one_can()
    {
        var menu = Open();
        var group = menu.Host.Get<RoundGroup>("Stages");
        // The call on a locked tile is ignored rather than refused with an exception, so the saved
        // round stays round_1.
        group.SelectRound(Tile("round_wild_west").GameObject);
        Assert.Equal("round_1", menu.States.GetSelectedRound());
        Assert.True(Tile("round_wild_west").blockedRoundArea!.ActiveSelf);

        // The first game is closed by hand because Open overwrites the field, and the Dispose at
        // the end of the test would reach just the second one.
        Dispose();
        menu = Open(BuildFirstCastle);
        group = menu.Host.Get<RoundGroup>("Stages");
        group.SelectRound(Tile("round_wild_west").GameObject);
        Assert.Equal("round_wild_west", menu.States.GetSelectedRound());
        Assert.True(Tile("round_wild_west").selectionItem!.ActiveSelf);
        Assert.False(Tile("round_1").selectionItem!.ActiveSelf);
        Assert.False(Tile("round_2").IsActive());
    }

    /// <summary>
    /// Grouping puts a space before each block of three digits from the right, as in 1234 to 1 234.
    /// From 100000000 on the digits come back unspaced; 99999999 is the last grouped value.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1234, "1 234")]
    [InlineData(12345678, "12 345 678")]
    [InlineData(99999999, "99 999 999")]
    [InlineData(100000000, "100000000")]
    public void The_best_score_is_grouped_in_threes_below_a_hundred_million(int points, string shown)
    {
        Assert.Equal(shown, SelectStageScene.Round.Grouped(points));
    }

    /// <summary>
    /// A star lights when the saved count reaches its place, so 2 lights the first and second. A
    /// count above three, such as 4, lights the same three and causes no error.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, true, true, false)]
    [InlineData(3, true, true, true)]
    [InlineData(4, true, true, true)]
    public void A_stages_stars_light_as_many_as_it_earned(int stars, bool first, bool second, bool third)
    {
        Open(r => r.Preferences.SetInt(GameStates.RoundKey(GameStates.Round_STARS, "round_1"), stars));
        var shown = Tile("round_1").stars!;
        Assert.Equal(new[] { first, second, third }, new[] { shown.firstStar!.IsYellow, shown.secondStar!.IsYellow, shown.thirdStart!.IsYellow });
    }

    [Fact]
    public void Escape_goes_back_to_the_menu()
    {
        var menu = Open();
        menu.Host.Press(Quillmoth.Engine.Input.Key.Escape);
        menu.Host.Step();
        Assert.True(menu.ArrivesAt("MenuScene"));
    }
}
