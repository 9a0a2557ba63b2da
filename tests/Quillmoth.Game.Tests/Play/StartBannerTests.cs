/*
 * Starts rounds through RoundScene, which takes the name of the round, and watches what happens
 * without any input. In three rounds six seconds pass and neither the crystal count nor the stored
 * balance may move. With an undefined name stored, the generator must run the first round, the
 * preference must be rewritten to it, and the log must hold a warning but no error.
 */
using Game;
using ObstacleGroupSystem;
using Player;

namespace Quillmoth.Game.Tests.Play;

public sealed class StartBannerTests
{
    [Theory]
    [InlineData("round_1")]
    [InlineData("round_wild_west")]
    [InlineData("round_2")]
    public void The_hero_waiting_behind_the_start_banner_collects_nothing(string round)
    {
        using var scene = new RoundScene(round);
        scene.Host.StepSeconds(6);

        Assert.Equal(0, scene.Host.Get<CollectedCrystalsStatisti>("PlayerScore").collectedCrystals);
        Assert.Equal(0, scene.Host.Runtime.Preferences.GetInt(GameStates.Player_Brick_Balance));
    }

    [Fact]
    public void A_stored_round_the_game_does_not_define_plays_the_first_round_and_is_repaired()
    {
        using var scene = new RoundScene("round_9");
        scene.Host.Step(3);

        Assert.Equal("round_1", scene.Host.Runtime.Preferences.GetString(GameStates.Round_SELECTED));
        Assert.Equal("round_1", scene.Host.Get<ObstacleGenerator>("ObstacleGenerator").currentLevel!.GetLevelName());
        Assert.Equal(0, scene.Host.Runtime.Log.Count(Quillmoth.Engine.Diagnostics.LogLevel.Error));
        Assert.True(scene.Host.Runtime.Log.Contains(Quillmoth.Engine.Diagnostics.LogLevel.Warning, "\"round_9\" does not exist"));
    }
}
