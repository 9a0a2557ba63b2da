/*
 * Drives the real gameplay scene with one heart left and taps a jump binding throughout a death,
 * then checks that the dialog is still open. The advert provider is replaced and the run started
 * first; a single loop then mixes the presses with one deadly touch. The final asserts rule out
 * each way a press could have chosen something: a closed dialog, an advert showing, or a scene
 * fade under way.
 */
using Ads;
using Game;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Game.Tests.Play;

/// <summary>A player mashing jump when the last heart goes must find the game-over dialog still waiting for a choice.</summary>
public sealed class DeathMashPlayTests
{
    public static TheoryData<string> JumpPresses => new() { "key:Space", "key:Up", "key:W", "pad:South" };

    [Theory]
    [MemberData(nameof(JumpPresses))]
    public void Jump_mashed_through_a_death_chooses_nothing_in_the_game_over_dialog(string binding)
    {
        using var scene = new GameplayScene(savedBefore: prefs => prefs.SetInt(GameStates.Player_Hearts, 1));
        var host = scene.Host;
        var adverts = host.Get<RewardsAds>("RewardsAds");
        adverts.provider = new LocalAdvertProvider(new AdvertSettings { LoadSeconds = 0.1f, AdvertSeconds = 1f, SkipAfterSeconds = 0.5f });
        adverts.provider.Initialize("test", testMode: true);
        host.StepSeconds(0.5f);
        host.Tap(GameplayScene.ScreenCentre);
        host.StepSeconds(1f);
        var gameOver = host.Get<PauseMenuController>("PauseMenuController").gameOverMenu!;
        var press = InputBinding.Parse(binding);

        for (var frame = 0; frame < 150; frame++)
        {
            // Frame 20 is also a press frame (20 % 4 == 0), so the deadly touch is judged just
            // before a tap in the same step.
            if (frame == 20)
            {
                var obstacle = new GameObject("Touched obstacle") { Tag = "DeadlyObstacle" };
                host.Get<DeadlyObstacle>("Player").Judge(obstacle.AddComponent<BoxCollider2D>());
            }

            // A tap every fourth frame gives 38 presses over the 150 frames, 33 of them from the
            // touch onwards.
            if (frame % 4 == 0)
            {
                if (press.Device == InputDevice.Keyboard)
                {
                    host.TapKey(press.Key);
                }
                else
                {
                    host.TapButton(press.GamepadButton);
                }
            }

            host.Step();
        }

        Assert.True(gameOver.ActiveInHierarchy, "the game-over dialog is still up");
        Assert.Null(adverts.Provider.Showing);
        Assert.False(SceneFader.For(host.Runtime).IsFading, "no restart or quit was chosen");
    }
}
