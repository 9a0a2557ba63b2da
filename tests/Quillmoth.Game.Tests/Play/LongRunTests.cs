using Game;
using Game.DevTools;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Game.Tests.Play;

/// <summary>Runs of many game minutes, played by the pilot with mistakes so hearts are lost and respawns happen.</summary>
public sealed class LongRunTests
{
    [Theory]
    [InlineData("round_1")]
    [InlineData("round_wild_west")]
    public void Over_half_an_hour_of_play_the_scene_keeps_the_objects_and_bodies_of_its_first_minutes(string round)
    {
        using var scene = new GameplayScene(round: round, savedBefore: save => save.SetInt(GameStates.Player_Hearts, 999));
        var player = scene.Host.Runtime.AddSystem(new ScriptedPlayer(new LookAheadPilot(), mistakeRate: 0.2f, seed: scene.Host.Runtime.Random.Seed));
        var physics = PhysicsWorld2D.For(scene.Host.Runtime);
        var samples = new List<(Scene Scene, int Minute, int Objects, int Bodies)>();
        for (var minute = 1; minute <= 35; minute++)
        {
            scene.Host.StepSeconds(60f);
            var world = scene.Host.Runtime.Scenes.ActiveScene;
            samples.Add((world, minute, world.AllObjects().Count, physics.BodyCount));
        }

        // A run that ends starts the scene afresh; each run is judged after its first minutes, when its guns have
        // had their first shots in flight.
        var runs = samples.GroupBy(s => s.Scene, ReferenceEqualityComparer.Instance).Select(run => run.Skip(4).ToList()).Where(run => run.Count > 0).ToList();
        var table = string.Join("; ", samples.Select(s => $"minute {s.Minute}: {s.Objects} objects, {s.Bodies} bodies"));
        Assert.True(player.HeartsLost >= 5, $"only {player.HeartsLost} hearts lost: {table}");
        // The pilot plays on after a game over, and a stretch with no respawn point in reach ends a run whatever
        // hearts are left, so the half hour may be two or three runs: together they must cover it.
        Assert.True(runs.Sum(run => run.Count) >= 20, $"the runs did not cover the half hour: {table}");
        Assert.True(runs.Max(run => run.Count) >= 8, $"no run lasted 12 minutes: {table}");
        // Shots in flight and the pieces of a bridge come and go; a leak adds hundreds.
        Assert.All(runs, run => Assert.True(run.Max(s => s.Objects) - run.Min(s => s.Objects) <= 60, table));
        Assert.All(samples, s => Assert.True(s.Bodies <= 40, table));
    }
}
