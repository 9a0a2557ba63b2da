using Ads;
using Analytics;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Rendering;

namespace Game;

/// <summary>
/// Pauses and resumes the run: the pause button, the pause action of the controls (Esc, P or the gamepad's
/// start button unless the player rebound it) and losing focus pause; resuming goes through the countdown;
/// restart and quit fade to their scenes. A pause also reaches the frozen moments that end by themselves
/// (the respawn, the bonus swap): it holds them, and resumed they carry on and count the run in at their
/// end. On the start banner the back key opens the menu, and resuming goes back to the banner.
/// </summary>
[SceneService(ServiceNames.PauseMenuController)]
public class PauseMenuController : Component
{
    public const string MenuScene = "MenuScene";
    public const float QuitFadeSpeed = 1f;
    public const float RestartFadeSpeed = 3f;

    public GameObject? pauseMenu;

    public GameObject? gameOverMenu;

    /// <summary>The sign-in popup the leaderboard button signs in through.</summary>
    public Popups.AuthenticationPopup.Authentication? authPopup;

    public global::UI.LeaderboardScreen? leaderboardScreen;

    public AdsOnStartLevel? adsOnStartLevel;

    public GameStates? gameStates;

    /// <summary>The frozen moments a pause holds (each an <see cref="IHeldByPause"/>).</summary>
    public List<Component> heldByPause = new();

    public PressAnyKeyToStart? startPrompt;

    [NotContent]
    public ILevelsRegistry? gameLevelsService;

    [NotContent]
    [Service]
    public RGBCountingDown rgbCounting = null!;

    protected override void OnCreated() =>
        global::UI.ControlBindings.Action(Runtime, global::UI.ControlBindings.Pause).Performed += OnPauseAction;

    protected override void OnFirstStart()
    {
        gameLevelsService ??= SceneServices.Find<ILevelsRegistry>();
        if (adsOnStartLevel is not null)
        {
            adsOnStartLevel.onFinishAdHandler += RestartGame;
            adsOnStartLevel.onErrorAdHandler += OnFail;
        }
    }

    protected override void OnDestroyed()
    {
        if (adsOnStartLevel is not null)
        {
            adsOnStartLevel.onFinishAdHandler -= RestartGame;
            adsOnStartLevel.onErrorAdHandler -= OnFail;
        }
    }

    public bool IsPaused => pauseMenu is not null && pauseMenu.ActiveSelf;

    private bool GameOverShown => gameOverMenu is not null && gameOverMenu.ActiveInHierarchy;

    private bool StartPromptWaiting => IsAlive(startPrompt) && startPrompt!.IsWaiting;

    /// <summary>There is a run to pause: playing, counting in, or frozen in a moment that ends by itself.</summary>
    private bool RunCanPause
    {
        get
        {
            if (GameStatesMachine.IsState(GameStatesMachine.States.Playing) || rgbCounting.IsCounting)
            {
                return true;
            }

            foreach (var step in heldByPause)
            {
                if (IsAlive(step) && step is IHeldByPause { IsUnderWay: true })
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The run got going at least once, so closing the window now has something to bank.</summary>
    [NotContent]
    public bool runStarted;

    protected override void OnFrame() => runStarted |= GameStatesMachine.IsState(GameStatesMachine.States.Playing);

    private void OnPauseAction(InputAction action)
    {
        if (!IsActiveAndEnabled || GameOverShown || SceneFader.For(Runtime).IsFading)
        {
            return;
        }

        if (IsPaused)
        {
            ResumeGame();
        }
        else if (RunCanPause || (StartPromptWaiting && PressAnyKeyToStart.IsBackPress(action)))
        {
            StopGame();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            return;
        }

        if (GameOverShown)
        {
            GameStatesMachine.instance?.systemState.ChangeState(GameStatesMachine.States.FrozenGame);
            return;
        }

        // Before the first touch the run is already frozen behind its prompt: there is nothing to pause.
        if (!IsPaused && RunCanPause)
        {
            StopGame();
        }
    }

    /// <summary>Closing the window mid-run banks the run as the game-over dialog would.</summary>
    protected override void OnApplicationQuit()
    {
        if (runStarted && !GameOverShown)
        {
            gameOverMenu?.GetComponent<GameOverController>()?.SaveGameStats();
        }
    }

    public void StopGame()
    {
        // The run is over behind the dialog: there is nothing to pause, and nothing a resume could start.
        if (GameOverShown)
        {
            return;
        }

        rgbCounting.CancelCounting();
        TimedEffectsHold.For(Runtime).HoldAll();
        foreach (var step in heldByPause)
        {
            if (IsAlive(step) && step is IHeldByPause { IsUnderWay: true } held)
            {
                held.HoldForPause();
            }
        }

        GameStatesMachine.instance?.systemState.ChangeState(GameStatesMachine.States.FrozenGame);
        pauseMenu?.SetActive(true);
    }

    /// <summary>
    /// Hides the menu and counts the run in; a frozen moment still under way (a respawn, also the one a
    /// continue starts, or the bonus swap) is carried on instead and counts the run in at its end.
    /// </summary>
    public void ResumeGame()
    {
        pauseMenu?.SetActive(false);

        // The clock-stopping pause shares this menu; a resume that left the clock stopped would never end.
        if (Runtime.Time.TimeScale == 0f)
        {
            Runtime.Time.TimeScale = 1f;
        }

        if (GameOverShown || StartPromptWaiting)
        {
            return;
        }

        var carriedOn = false;
        foreach (var step in heldByPause)
        {
            if (IsAlive(step) && step is IHeldByPause { IsUnderWay: true } held)
            {
                held.CarryOnThenCountDown();
                carriedOn = true;
            }
        }

        if (carriedOn)
        {
            return;
        }

        rgbCounting.CountingDownStart();
    }

    public void RestartGame()
    {
        pauseMenu?.SetActive(false);
        AnalyticsService.instance?.LevelRestart();
        Fade(Runtime.Scenes.ActiveScene.Name, RestartFadeSpeed);
        Runtime.Time.TimeScale = 1f;
    }

    /// <summary>Restarts after the start-of-run advert when one is due, else at once.</summary>
    public void RestartGameWithAd()
    {
        if (adsOnStartLevel is null)
        {
            RestartGame();
            return;
        }

        adsOnStartLevel.CheckAd();
        if (!global::Ads.Ads.IsInitialized || !adsOnStartLevel.IsAdsRunning())
        {
            RestartGame();
        }
    }

    public void QuitGame()
    {
        Runtime.Time.TimeScale = 1f;
        AnalyticsService.instance?.LevelQuit();
        Fade(MenuScene, QuitFadeSpeed);
    }

    public void OnFail() => RestartGame();

    /// <summary>Signs in, then shows the round's points board over the pause menu.</summary>
    public void Leaderboard()
    {
        var level = gameLevelsService?.GetActualLevel();
        if (authPopup is null || level is null)
        {
            Runtime.Log.Warning("[PauseMenuController] No sign-in popup or level: the leaderboard is not shown");
            return;
        }

        authPopup.TryToConnect(() =>
        {
            var board = level.GetGPGPointsLeaderBoard();
            AnalyticsService.instance?.LevelLeaderBoard(board);
            leaderboardScreen?.ShowBoard(board);
        });
    }

    private void Fade(string scene, float speed)
    {
        var fader = SceneFader.For(Runtime);
        if (!fader.IsFading)
        {
            fader.FadeToScene(scene, Color.Black, speed);
        }
    }
}
