/*
 * Runs the pause menu, the resume countdown, rewarded adverts and the game-over dialog together in
 * a headless scene. The constructor builds the scene, installs a short local advert and ends in
 * the Playing state, so a test about a finished run first sets FrozenGame and shows the dialog
 * itself. Tests then call a controller or tap a key, step the host by a number of seconds and read
 * back the state, the menus and the countdown. The state is read and set through the static
 * GameStatesMachine, so those helpers work only once a scene has created it.
 */
using Ads;
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Core;
using Quillmoth.Game.Tests.RunLoop;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.Flow;

public sealed class InRunFlowTests : IDisposable
{
    private readonly CoreScene scene;
    /// <summary>
    /// Assigned, like the dialog below, inside the scene callback rather than by an initializer, so
    /// neither can be used before CoreScene has run that callback.
    /// </summary>
    private GameObject pauseMenu = null!;
    private GameOverController over = null!;

    public InRunFlowTests() : this(withLevels: true)
    {
    }

    /// <summary>
    /// With withLevels false only the GameLevels root is left out, which lets a test see how the
    /// dialog copes when no level service can be found.
    /// </summary>
    private InRunFlowTests(bool withLevels)
    {
        scene = new CoreScene(s =>
        {
            if (withLevels)
            {
                SceneBuilder.Add<FixedLevels>(s.Root("GameLevels"));
            }

            SceneBuilder.Add<RewardsAds>(s.Root("RewardsAds"));
            SceneBuilder.Add<RGBCountingDown>(s.Root("RGBCountingDown"));
            var pause = s.Root("PauseMenuController");
            var controller = SceneBuilder.Add<PauseMenuController>(pause);
            var menu = pauseMenu = s.Root("PauseMenu");
            // The menu and the dialog both start hidden, so a later check that one is active
            // proves that a call or the test showed it.
            menu.SetActive(false);
            var over = s.Root("gameOver");
            over.SetActive(false);
            var dialog = this.over = SceneBuilder.Add<GameOverController>(over);
            dialog.stars = new List<GameObject>();
            // Order matters here: slots 0 to 2 are the empty stars and 3 to 5 the filled ones, and
            // the expected patterns in the tests are read by index.
            for (var i = 0; i < 6; i++)
            {
                dialog.stars.Add(SceneBuilder.Child(over, "star " + i));
            }

            dialog.continueButton = SceneBuilder.Add<UIButton>(SceneBuilder.Child(over, "Continue"));
            controller.pauseMenu = menu;
            controller.gameOverMenu = over;
        });
        // The step lengths in the advert tests depend on these times: 0.3 s is past the 0.1 s load
        // but inside the 1 s advert, and 1.3 s is past both.
        Ads.provider = new LocalAdvertProvider(new AdvertSettings { LoadSeconds = 0.1f, AdvertSeconds = 1f, SkipAfterSeconds = 0.5f });
        Ads.provider.Initialize("test", testMode: true);
        scene.Host.Step();
        SetState(States.Playing);
    }

    private HeadlessHost Host => scene.Host;

    private RewardsAds Ads => Host.Get<RewardsAds>("RewardsAds");

    private PauseMenuController Pause => Host.Get<PauseMenuController>("PauseMenuController");

    private GameOverController Over => over;

    private GameObject PauseMenu => pauseMenu;

    private static bool Is(States state) => GameStatesMachine.IsState(state);

    private static void SetState(States state) => GameStatesMachine.instance!.systemState.ChangeState(state);

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Writes one character per slot in list order, 1 for shown. One star gives 011100: empty slot
    /// 0 is hidden and filled slot 3 takes its place.
    /// </summary>
    private string StarPattern() => string.Concat(Over.stars!.Select(s => s.ActiveSelf ? '1' : '0'));

    /// <summary>
    /// Three slots are visible in each row. The rows at 999 and 1000 pin the first threshold, and
    /// 90000 shows that the count stops at three stars.
    /// </summary>
    [Theory]
    [InlineData(0, "111000")]
    [InlineData(999, "111000")]
    [InlineData(1000, "011100")]
    [InlineData(2000, "001110")]
    [InlineData(3000, "000111")]
    [InlineData(90000, "000111")]
    public void The_dialog_swaps_one_empty_slot_for_a_filled_star_per_star_won(int points, string pattern)
    {
        Over.GameObject.SetActive(true);

        Over.SetStars(new GameScore(0, points, 0));

        Assert.Equal(pattern, StarPattern());
    }

    [Fact]
    public void Without_a_level_service_the_stars_stay_empty_and_the_lack_is_logged()
    {
        // A second scene with its own host and log is built beside the one xUnit made for this
        // test; the using disposes it before the outer Dispose runs.
        using var bare = new InRunFlowTests(withLevels: false);
        bare.Over.GameObject.SetActive(true);

        bare.Over.SetStars(new GameScore(0, 3000, 0));

        Assert.Equal("111000", bare.StarPattern());
        Assert.Contains(bare.Host.Runtime.Log.Tail, e => e.Level == LogLevel.Error && e.Text == "[GameOverController][SetStars] Cannot find gameLevelsServcie");
    }

    [Fact]
    public void Losing_focus_pauses_a_run_but_leaves_the_game_over_dialog_frozen_without_a_pause_menu()
    {
        Host.Runtime.SendApplicationPause(true);
        Assert.True(PauseMenu.ActiveSelf);
        Assert.True(Is(States.FrozenGame));
        // Regaining focus must not resume by itself: the menu stays up until the player chooses to
        // go on.
        Host.Runtime.SendApplicationPause(false);
        Assert.True(PauseMenu.ActiveSelf);

        // Puts the run back by hand, without the countdown, so that the second loss of focus
        // differs from the first only in the dialog being shown.
        PauseMenu.SetActive(false);
        SetState(States.Playing);
        Over.GameObject.SetActive(true);
        Host.Runtime.SendApplicationPause(true);

        Assert.False(PauseMenu.ActiveSelf);
        Assert.True(Is(States.FrozenGame));
    }

    [Fact]
    public void Resuming_plays_the_countdown_and_only_its_end_sets_the_run_going()
    {
        Pause.StopGame();
        Pause.ResumeGame();
        Assert.False(PauseMenu.ActiveSelf);

        // Brackets the end of the countdown: still frozen 2.3 s after the resume and playing at
        // 2.5 s. Changing the countdown's length means changing both steps, and the 2.5 s waits in
        // other tests.
        Host.StepSeconds(2.3f);
        Assert.True(Is(States.FrozenGame));

        Host.StepSeconds(0.2f);
        Assert.True(Is(States.Playing));
    }

    [Fact]
    public void The_clock_stopping_pause_shows_the_pause_menu_and_its_resume_sets_the_clock_going_again()
    {
        // This is a different component from PauseMenuController: it also sets the time scale to
        // 0. The resume goes through the controller, so the test proves that the controller
        // restores a clock it did not stop.
        var clockPause = Host.Find("RGBCountingDown")!.AddComponent<global::UI.Pause>();
        clockPause.pauseMenu = PauseMenu;

        clockPause.StopGame();
        Assert.Equal(0f, Host.Runtime.Time.TimeScale);
        Assert.True(PauseMenu.ActiveSelf);

        Pause.ResumeGame();
        Host.StepSeconds(2.5f);
        Assert.Equal(1f, Host.Runtime.Time.TimeScale);
        Assert.True(Is(States.Playing));
        Assert.False(PauseMenu.ActiveSelf);
    }

    [Fact]
    public void Esc_pauses_a_run_resumes_through_the_countdown_and_is_ignored_on_game_over()
    {
        var counting = Host.Get<RGBCountingDown>("RGBCountingDown");
        Host.TapKey(Key.Escape);
        Host.Step();
        Assert.True(PauseMenu.ActiveSelf);

        Host.TapKey(Key.Escape);
        Host.Step();
        Assert.False(PauseMenu.ActiveSelf);
        Assert.True(counting.IsCounting);

        // Pausing again during the countdown has to cancel it, and the gamepad's Start button
        // takes the same route as Escape.
        Host.TapButton(GamepadButton.Start);
        Host.Step();
        Assert.True(PauseMenu.ActiveSelf);
        Assert.False(counting.IsCounting);
        // Three seconds is longer than a whole countdown, so one that was still running would have
        // set Playing by now.
        Host.StepSeconds(3f);
        Assert.True(Is(States.FrozenGame));

        PauseMenu.SetActive(false);
        Over.GameObject.SetActive(true);
        Host.TapKey(Key.Escape);
        Host.Step();
        Assert.False(PauseMenu.ActiveSelf);
    }

    [Fact]
    public void A_continue_with_no_advert_to_show_is_offered_again_and_the_dialog_stays()
    {
        // Replaces the constructor's provider with one that this test never initializes, so the
        // request finds no advert. After 3.5 s the dialog has given up waiting and can be asked
        // again.
        Ads.provider = new LocalAdvertProvider(new AdvertSettings());
        SetState(States.FrozenGame);
        Over.GameObject.SetActive(true);

        Over.ContinueRunning();
        Host.StepSeconds(3.5f);

        Assert.False(Over.waitingForAdvert);
        Assert.True(Over.GameObject.ActiveSelf);
        Assert.True(Is(States.FrozenGame));
    }

    [Fact]
    public void A_continue_plays_one_advert_however_often_pressed_then_hides_the_dialog_and_counts_down()
    {
        SetState(States.FrozenGame);
        Over.GameObject.SetActive(true);

        Over.ContinueRunning();
        // The second press comes while the first is still waiting. Had it queued another advert,
        // Showing would not be null after the first one ends.
        Over.ContinueRunning();
        Host.StepSeconds(0.3f);
        Assert.Equal(RewardsAds.GameOverPlacement, Ads.Provider.Showing);
        Host.StepSeconds(1f);

        Assert.Null(Ads.Provider.Showing);
        Assert.False(Over.GameObject.ActiveSelf);
        Assert.True(Host.Get<RGBCountingDown>("RGBCountingDown").IsCounting);
        Assert.False(Ads.IsWaiting);
        Host.StepSeconds(2.5f);
        Assert.True(Is(States.Playing));
    }

    [Fact]
    public void After_a_continue_the_next_game_over_offers_restart_and_quit_only()
    {
        var continueButton = Over.continueButton!.GameObject;
        SetState(States.FrozenGame);
        Over.GameObject.SetActive(true);
        // ActiveInHierarchy also depends on the parent, so the button is checked only while the
        // dialog is shown; otherwise it would read false in either case.
        Assert.True(continueButton.ActiveInHierarchy);
        Over.ContinueRunning();
        Host.StepSeconds(1.3f);
        Assert.False(Over.GameObject.ActiveSelf);
        Assert.True(Host.StepUntil(() => Is(States.Playing), 3f));

        SetState(States.FrozenGame);
        Over.GameObject.SetActive(true);
        Assert.False(continueButton.ActiveInHierarchy);
        // Calls the handler directly although the button is hidden, to show that the second
        // continue is refused by the code and not just by the missing button. Half a second is
        // enough for an advert to have loaded and appeared.
        Over.ContinueRunning();
        Host.StepSeconds(0.5f);

        Assert.Null(Ads.Provider.Showing);
        Assert.False(Over.waitingForAdvert);
        Assert.True(Over.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A saved binding replaces the defaults instead of adding to them: with Q saved, neither
    /// Escape nor P pauses any more.
    /// </summary>
    [Theory]
    [InlineData("", Key.P, true)]
    [InlineData("", Key.Escape, true)]
    [InlineData("key:Q", Key.Q, true)]
    [InlineData("key:Q", Key.Escape, false)]
    [InlineData("key:Q", Key.P, false)]
    public void The_pause_action_pauses_with_the_default_keys_or_the_saved_ones(string saved, Key key, bool pauses)
    {
        if (saved.Length > 0)
        {
            // The rebinding has to be in place before the key is tapped. The throw stops a
            // mistyped row from passing as a key that does not pause.
            global::UI.ControlBindings.Rebind(Host.Runtime, global::UI.ControlBindings.Pause, InputBinding.TryParseList(saved, out var bindings, out _) ? bindings : throw new InvalidOperationException(saved));
        }

        Host.TapKey(key);
        Host.Step();

        Assert.Equal(pauses, PauseMenu.ActiveSelf);
        Assert.Equal(pauses, Is(States.FrozenGame));
    }

    [Fact]
    public void The_pause_button_does_nothing_over_the_game_over_dialog_so_no_resume_can_play_behind_it()
    {
        SetState(States.FrozenGame);
        Over.GameObject.SetActive(true);

        Pause.StopGame();
        Assert.False(PauseMenu.ActiveSelf);
        // StopGame was refused, so this resume has no pause to end. If it still started the
        // countdown, the run would be Playing behind the dialog after 3 s.
        Pause.ResumeGame();
        Host.StepSeconds(3f);

        Assert.True(Is(States.FrozenGame));
        Assert.False(Host.Get<RGBCountingDown>("RGBCountingDown").IsCounting);
    }
}
