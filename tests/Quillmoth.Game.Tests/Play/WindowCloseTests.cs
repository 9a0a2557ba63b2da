/*
 * Closes the game before or during a run and compares the points stored for the selected round
 * with those collected.
 */
using Game;
using Player;

namespace Quillmoth.Game.Tests.Play;

public sealed class WindowCloseTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void Closing_the_window_banks_a_started_run_and_nothing_before_the_first_touch(bool started, float seconds)
    {
        using var scene = new GameplayScene();
        scene.Host.StepSeconds(0.5f);
        if (started)
        {
            scene.Host.Tap(GameplayScene.ScreenCentre);
            scene.Host.StepSeconds(seconds);
        }

        var states = scene.Host.Get<GameStates>("GameStatesController");
        // Read before the quit, so the stored value is compared with the score as it stood at
        // closing.
        var points = scene.Host.Get<PlayerScore>("PlayerScore").points!.GetCollectedPoints();

        scene.Host.Runtime.SendApplicationQuit();

        Assert.Equal(started, points > 0);
        Assert.Equal(points, states.GetRoundPoints(states.GetSelectedRound()));
    }
}
