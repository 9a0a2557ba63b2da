/*
 * Plays the gameplay scene at four point totals and checks how many speed-up thresholds were
 * counted and which top speed results. The theory lets the scene settle, taps to begin play, holds
 * the score at the row's total for 30 frames and then reads both values. xUnit builds a new
 * instance for each row, so every total starts from a scene of its own.
 */
using Game;
using Player;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.Play;

/// <summary>The real scene's speed-ups as the points climb, on a host that fails on any error the frame loop logs.</summary>
public sealed class SpeedUpPlayTests : IDisposable
{
    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<int, int, float> Climbs => new()
    {
        // points, thresholds passed, top speed
        { 1501, 1, 5.5f },
        { 13001, 5, 7.5f },
        { 20001, 6, 7.5f },
        { int.MaxValue, 6, 7.5f },
    };

    [Theory]
    [MemberData(nameof(Climbs))]
    public void Points_past_thresholds_raise_the_top_speed_and_past_the_last_change_nothing_and_throw_nothing(int points, int passed, float topSpeed)
    {
        scene.Host.StepSeconds(0.5f);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        Assert.True(GameStatesMachine.IsState(States.Playing));
        var speedUp = scene.Host.Get<SpeedUP>("Player");
        var score = scene.Host.Get<Points>("PlayerScore");

        for (var frame = 0; frame < 30; frame++)
        {
            // Reapplied each frame: Max never lowers a score that play has raised, and a sum that
            // wrapped below zero would be lifted back.
            score.points = Math.Max(score.points, points);
            scene.Host.Step();
        }

        Assert.Equal(passed, speedUp.actualPointsRoof);
        Assert.Equal(topSpeed, scene.Host.Get<Movement>("Player").GetMaxSpeed());
    }
}
