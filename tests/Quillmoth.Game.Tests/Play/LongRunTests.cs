using Game;
using Game.DevTools;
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
        var world = scene.Host.Runtime.Scenes.ActiveScene;
        var physics = PhysicsWorld2D.For(scene.Host.Runtime);
        var rows = new List<(int Minute, int Objects, int Bodies)>();
        for (var minute = 1; minute <= 35; minute++)
        {
            scene.Host.StepSeconds(60f);
            if (minute % 5 == 0)
            {
                rows.Add((minute, world.AllObjects().Count, physics.BodyCount));
            }
        }

        var table = string.Join("; ", rows.Select(r => $"minute {r.Minute}: {r.Objects} objects, {r.Bodies} bodies"));
        Assert.True(player.HeartsLost >= 10, $"only {player.HeartsLost} hearts lost: {table}");
        var first = rows[0];
        // Shots in flight and pieces of a bridge come and go; a leak adds hundreds.
        Assert.All(rows, r => Assert.InRange(r.Objects, first.Objects - 60, first.Objects + 60));
        Assert.All(rows, r => Assert.InRange(r.Bodies, 0, 40));
        Assert.True(rows.Max(r => r.Objects) - rows.Min(r => r.Objects) <= 60, table);
    }
}
