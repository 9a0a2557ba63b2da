/*
 * Runs the scripted player as a system of the scene's runtime and checks that it can play without
 * a person. It is driven either by a look-ahead pilot, which may be told to make mistakes, or by a
 * fixed list of timed moves. The tests add it to a fresh scene, step time, and judge by the game
 * state, the hearts and the player's own counters.
 */
using Game;
using Game.DevTools;
using Player;

namespace Quillmoth.Game.Tests.Play;

public sealed class ScriptedPlayerTests : IDisposable
{
    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_pilot_starts_the_run_and_carries_the_hero_through_the_whole_stretch()
    {
        var player = scene.Host.Runtime.AddSystem(new ScriptedPlayer(new LookAheadPilot()));
        var movement = scene.Host.Get<Movement>("Player");
        var hearts = scene.Host.Get<Hearts>("PlayerBackpack - Hearts");
        var heartsAtStart = hearts.hearts;

        // Stepped a second at a time so that a failure names the second in which it happened.
        for (var second = 0; second < 50; second++)
        {
            scene.Host.StepSeconds(1f);
            Assert.True(EngineAlive(movement), $"the run started again after {second + 1} s: the hero fell");
            // Mine tunnels take the hero well below the walking line on purpose: a fall shows as a lost heart.
            Assert.True(hearts.hearts >= heartsAtStart, $"the hero lost a heart after {second + 1} s, at x = {movement.GetPosition().X:0.0}");
        }

        Assert.True(GameStatesMachine.IsState(GameStatesMachine.States.Playing));
        Assert.True(movement.GetPosition().X > 200f, $"the hero only reached x = {movement.GetPosition().X:0.0}");
        Assert.True(player.Jumps > 0);
    }

    [Fact]
    public void Given_moves_are_pressed_at_their_times()
    {
        // With no pilot given, the two listed moves are the only input.
        scene.Host.Runtime.AddSystem(new ScriptedPlayer(null, new[]
        {
            new ScriptedInput(0.5f, PilotMove.Jump),
            new ScriptedInput(3f, PilotMove.Slide),
        }));
        var movement = scene.Host.Get<Movement>("Player");

        scene.Host.StepSeconds(0.4f);
        Assert.False(GameStatesMachine.IsState(GameStatesMachine.States.Playing));
        scene.Host.StepSeconds(0.3f);
        Assert.True(GameStatesMachine.IsState(GameStatesMachine.States.Playing), "the first press starts the run");
        Assert.False(movement.animContainer!.slideCollider!.GameObject.ActiveSelf);
        // Brings the clock to 0.4 + 0.3 + 2.3 = 3 seconds, just when the slide is due, so the
        // slide cannot have ended before the check.
        scene.Host.StepSeconds(2.3f);
        Assert.True(movement.animContainer.slideCollider.GameObject.ActiveSelf, "the second press slides");
    }

    [Fact]
    public void Told_to_miss_every_threat_the_pilot_loses_its_hearts_through_a_respawn_to_the_end_of_the_run()
    {
        // A rate of 1 makes the pilot miss each threat, and the fixed seed keeps the run
        // repeatable.
        var player = scene.Host.Runtime.AddSystem(new ScriptedPlayer(new LookAheadPilot(), mistakeRate: 1f, seed: 3));
        var respawns = 0;
        // Listening starts before time is stepped, so the first respawn is not missed.
        Quillmoth.SystemEvents.EventsBus.instance!.ListenEvent(typeof(global::Game.Events.StartAfterRespawn), _ => respawns++);

        Assert.True(scene.Host.StepUntil(() => player.RunsEnded == 1, 40f), $"the run should end; {player.HeartsLost} hearts lost, {player.Mistakes} misses");
        Assert.Equal(2, player.HeartsLost);
        // Two hearts are lost but there is one respawn: the first loss is followed by it, the
        // second ends the run.
        Assert.Equal(1, respawns);
        Assert.True(player.Mistakes >= 2);
    }

    [Fact]
    public void A_pilot_whose_run_ended_gets_past_the_game_over_dialog_and_plays_again()
    {
        // Dialogs ignore the jump key, so a pilot that only pressed jump between runs stayed in front of
        // the game-over dialog and a long bench with mistakes stood still there.
        var player = scene.Host.Runtime.AddSystem(new ScriptedPlayer(new LookAheadPilot(), mistakeRate: 1f, seed: 3));

        // A second ended run proves the point, since it needs the dialog to be passed and a new
        // run to be started.
        Assert.True(scene.Host.StepUntil(() => player.RunsEnded == 2, 120f), $"only {player.RunsEnded} runs ended; {player.StartPresses} start presses");
    }

    /// <summary>
    /// NaN is listed because it compares false with both bounds, so a plain test for below 0 or
    /// above 1 would let it in.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void A_rate_of_mistakes_outside_0_to_1_is_refused(float rate) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ScriptedPlayer(new LookAheadPilot(), mistakeRate: rate));

    /// <summary>
    /// A destroyed component still has a non-null reference, so the engine is asked; a restarted
    /// run shows up as the old Movement being dead.
    /// </summary>
    private static bool EngineAlive(Movement movement) => Quillmoth.Engine.EngineObject.IsAlive(movement);
}
