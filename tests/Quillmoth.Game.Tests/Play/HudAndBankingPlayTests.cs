/*
 * Plays short runs on the real scene and reads the results from the HUD texts and from the stored
 * preferences. Both tests begin with Start, which taps the screen and requires play to have begun,
 * and both lose hearts through TouchAnObstacle, which hands a tagged collider straight to the
 * player's judge instead of waiting for a collision. Changes are awaited with a time limit,
 * because they appear only as the scene is stepped.
 */
using System.Numerics;
using Game;
using Game.Platform;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using UI;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.Play;

/// <summary>
/// A run on the real scene read back where the player sees it, on the HUD, and where the next session
/// finds it, in the save.
/// </summary>
public sealed class HudAndBankingPlayTests : IDisposable
{
    /// <summary>
    /// Two hearts let the HUD test lose one and still be in play, while the banking test has to
    /// lose both.
    /// </summary>
    private readonly GameplayScene scene = new(savedBefore: prefs => prefs.SetInt(GameStates.Player_Hearts, 2));

    public void Dispose() => scene.Dispose();

    private Transform Hero => scene.Host.Find("Player")!.Transform;

    private string Shown(string hudText) => scene.Host.Get<NumberText>(hudText).Text;

    private void Start()
    {
        scene.Host.StepSeconds(0.5f);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        Assert.True(GameStatesMachine.IsState(States.Playing));
    }

    private void TouchAnObstacle()
    {
        var obstacle = new GameObject("Touched obstacle") { Tag = "DeadlyObstacle" };
        scene.Host.Get<DeadlyObstacle>("Player").Judge(obstacle.AddComponent<BoxCollider2D>());
    }

    [Fact]
    public void The_hud_shows_the_hearts_the_crystals_and_the_clock_as_they_change()
    {
        Start();
        scene.Host.Step();
        Assert.Equal("2", Shown("HeartsText"));
        Assert.Equal("0", Shown("CrystalsText"));
        Assert.Equal("00:00", Shown("TimeText"));

        Assert.True(scene.Host.StepUntil(() => Shown("TimeText") == "00:02", 4f), $"the clock runs, it shows {Shown("TimeText")}");

        var crystal = EngineObject.Instantiate(GameBootstrap.Resources!.LoadTemplate("Level1/Items/BlueCrystal"));
        // Placed 3 units ahead of the hero, so the run itself carries the hero into it.
        crystal.Transform.Position = new Vector3(Hero.Position.X + 3f, Hero.Position.Y - 0.4f, 0f);
        crystal.SetActive(true);
        // The crystal is instantiated directly here, so the test sends the pooling reset message
        // itself.
        crystal.BroadcastMessage("OnObjectPoolingReset");
        Assert.True(scene.Host.StepUntil(() => Shown("CrystalsText") == "1", 2f), $"the crystal is counted, the HUD shows {Shown("CrystalsText")}");

        TouchAnObstacle();
        Assert.True(scene.Host.StepUntil(() => Shown("HeartsText") == "1", 1f), $"the heart is lost, the HUD shows {Shown("HeartsText")}");
    }

    [Fact]
    public void A_run_that_ends_banks_its_time_as_the_rounds_best()
    {
        Start();
        // Passing two seconds before any heart is lost gives the banked time a known lower bound.
        Assert.True(scene.Host.StepUntil(() => scene.Host.Get<TimeStats>("PlayerScore").GetStopwatch().ElapsedSeconds > 2d, 4f), "the run lasts two seconds");
        var gameOver = scene.Host.Get<PauseMenuController>("PauseMenuController").gameOverMenu!;
        for (var frame = 0; frame < 600 && !gameOver.ActiveInHierarchy; frame++)
        {
            // A touch comes at most every 30 frames and only during play, so respawns are waited
            // out. The 600-frame limit stops the loop if the dialog never opens.
            if (frame % 30 == 0 && GameStatesMachine.IsState(States.Playing))
            {
                TouchAnObstacle();
            }

            scene.Host.Step();
        }

        Assert.True(gameOver.ActiveInHierarchy, "the last heart ends the run");
        scene.Host.StepSeconds(0.5f);

        // The key ends in the round's name, here the default round that GameplayScene selects.
        var banked = scene.Host.Runtime.Preferences.GetFloat("Round_Time::round_1");
        Assert.True(banked > 2f, $"the best time is the run's own, not {banked}");
    }
}
