/*
 * Plays the game headless from the main menu and checks that each screen follows from the one
 * before. The constructor configures the runtime, chooses the round and puts a quick advert
 * provider in a static slot, which Dispose empties again. The long test loads the menu, goes
 * through StartRun for both runs and ends by comparing the recorded events with the expected
 * order. StartRun leans on UpAfterLoading, because stepping frames alone does not finish a load
 * done on a worker. The second test stays on the menu.
 */
using Ads;
using Game;
using Game.Platform;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.Play;

/// <summary>A player's whole way from the main menu through two deaths, a continue, a restart and a quit.</summary>
public sealed class MenuToMenuPlayTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// A whole advert lasts about a second of stepped time, well inside the 2 and 3 second waits of
    /// the long test.
    /// </summary>
    private readonly LocalAdvertProvider adverts = new(new AdvertSettings { LoadSeconds = 0.1f, AdvertSeconds = 1f, SkipAfterSeconds = 0.5f });

    public MenuToMenuPlayTests()
    {
        GameBootstrap.Configure(host.Runtime);
        // Stored before a scene is loaded, so the run started from the menu finds its round
        // already chosen.
        host.Runtime.Preferences.SetString(GameStates.Round_SELECTED, "round_1");
        Quillmoth.Engine.Rendering.RenderSystem.For(host.Runtime).BuildFrames = false;
        LocalAdvertProvider.Shared = adverts;
    }

    public void Dispose()
    {
        host.Dispose();
        // The slot is static and would otherwise carry this test's provider into the next test.
        LocalAdvertProvider.Shared = null!;
    }

    private static bool Is(States state) => GameStatesMachine.IsState(state);

    private GameObject? GameOver => host.Find("gameOver");

    private int Hearts => host.Get<global::Player.Hearts>("PlayerBackpack - Hearts").hearts;

    /// <summary>
    /// Frames until the condition holds; the loading screen reads its scene on a worker, so frames are
    /// stepped while that worker gets its share of the machine.
    /// </summary>
    private async Task<bool> UpAfterLoading(Func<bool> condition)
    {
        // The bound only keeps a broken load from hanging the run.
        for (var frame = 0; frame < 20000; frame++)
        {
            // Checked before the step, so a condition that already holds costs no frame.
            if (condition())
            {
                return true;
            }

            host.Step();
            await Task.Delay(1);
        }

        return false;
    }

    private async Task StartRun()
    {
        // The prompt alone is not enough: the state is asked for right after the tap, so the state
        // machine must exist too.
        Assert.True(await UpAfterLoading(() => host.Find("StartPrompt") is not null && GameStatesMachine.instance is not null), "the run's scene is up");
        host.StepSeconds(0.5f);
        host.Tap(GameplayScene.ScreenCentre);
        Assert.True(Is(States.Playing));
    }

    [Fact]
    public async Task From_the_menu_a_run_dies_continues_after_an_advert_dies_again_restarts_and_quits_back_to_the_menu()
    {
        host.LoadScene(GameBootstrap.MenuScene);
        host.StepSeconds(0.5f);
        host.Get<MainMenuController>("MainMenu").StartGame();
        Assert.True(host.StepUntil(() => host.Find("LoadGame") is not null, 5f), "the loading screen comes first");
        await StartRun();
        // Kept for two uses: its crystals are counted at the end of the run, and a different
        // PlayerScore object later proves the reload.
        var firstScore = host.Get<PlayerScore>("PlayerScore");

        Assert.True(host.StepUntil(() => GameOver is not null, 90f), "a run without jumps ends");
        Assert.True(Is(States.FrozenGame));
        var over = GameOver!.GetComponent<GameOverController>()!;
        over.ContinueRunning();
        Assert.True(host.StepUntil(() => adverts.Showing == RewardsAds.GameOverPlacement, 2f), "the rewarded advert plays");
        Assert.True(host.StepUntil(() => adverts.Showing is null, 3f));
        Assert.Null(GameOver);
        // A continue leaves a single heart, so the next loss ends the run.
        Assert.Equal(1, Hearts);
        Assert.True(host.StepUntil(() => host.Get<RGBCountingDown>("RGBCountingDown").IsCounting, 5f), "the countdown starts as the hero re-forms");
        Assert.True(host.StepUntil(() => Is(States.Playing), 3f), "the countdown sets the run going");

        Assert.True(host.StepUntil(() => GameOver is not null, 90f), "the last heart ends the run again");
        var crystals = firstScore.collectedCrystals!.GetCollectedCrystals();
        Assert.True(crystals > 0);
        // Both deaths belong to one run, so its crystals must be banked once: 10 at the first
        // death and 25 at the second must give 25, not 35.
        Assert.Equal(crystals, host.Get<GameStates>("GameStatesController").GetCrystalasBalance());
        GameOver!.GetComponent<GameOverController>()!.RestartGame();
        Assert.True(host.StepUntil(() => host.Find("PlayerScore")?.GetComponent<PlayerScore>() is { } s && !ReferenceEquals(s, firstScore), 5f), "the run's scene is loaded again");
        await StartRun();

        var pause = host.Get<PauseMenuController>("PauseMenuController");
        pause.StopGame();
        pause.QuitGame();
        Assert.True(host.StepUntil(() => host.Find("MainMenu") is not null, 5f), "quit goes back to the menu");

        var names = host.Runtime.RecordedEvents.Read().Select(e => e.Name).ToList();
        // Filtering keeps the recorded order, so the comparison below checks sequence as well as
        // content.
        var flow = names.Where(n => n is "level_start" or "player_reautorespawn" or "level_restart" or "level_quit" or "level_fail").ToList();
        Assert.DoesNotContain(host.Runtime.Log.Tail, e => e.Level == Quillmoth.Engine.Diagnostics.LogLevel.Error);
        Assert.Equal(new[] { "level_start", "level_fail", "player_reautorespawn", "level_fail", "level_restart", "level_start", "level_quit" }, flow);
    }

    [Fact]
    public void On_the_menu_the_mute_key_flips_the_sound_stores_it_and_says_so()
    {
        host.LoadScene(GameBootstrap.MenuScene);
        host.StepSeconds(0.5f);
        var audio = Quillmoth.Engine.Audio.AudioSystem.For(host.Runtime);

        host.TapKey(Quillmoth.Engine.Input.Key.M);
        host.Step();
        Assert.True(audio.Paused);
        Assert.Equal(1, host.Runtime.Preferences.GetInt(GameStates.MutedSound));
        Assert.Equal(global::UI.Sound.MutedText, host.Get<Quillmoth.Engine.UI.UIText>("MuteIndicatorLabel").Text);

        // The second press must undo the first in all three places: the audio system, the stored
        // preference and the label.
        host.TapKey(Quillmoth.Engine.Input.Key.M);
        host.Step();
        Assert.False(audio.Paused);
        Assert.Equal(0, host.Runtime.Preferences.GetInt(GameStates.MutedSound));
        Assert.Equal(global::UI.Sound.UnmutedText, host.Get<Quillmoth.Engine.UI.UIText>("MuteIndicatorLabel").Text);
    }
}
