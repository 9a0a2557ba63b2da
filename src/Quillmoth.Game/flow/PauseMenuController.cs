using Ads;
using Analytics;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Rendering;

namespace Game;

/// <summary>
/// Pauses and resumes the run: the pause button, Esc or the gamepad's start button, and losing focus
/// pause; resuming goes through the countdown; restart and quit fade to their scenes.
/// </summary>
public class PauseMenuController : Component
{
    public const string MenuScene = "MenuScene";
    public const float QuitFadeSpeed = 1f;
    public const float RestartFadeSpeed = 3f;

    public GameObject? pauseMenu;

    public GameObject? gameOverMenu;

    public AdsOnStartLevel? adsOnStartLevel;

    public GameStates? gameStates;

    [NotContent]
    public ILevelsRegistry? gameLevelsService;

    [NotContent]
    public RGBCountingDown? rgbCounting;

    protected override void OnFirstStart()
    {
        gameLevelsService ??= SceneServices.Find<ILevelsRegistry>();
        rgbCounting ??= GameObject.Find("RGBCountingDown")?.GetComponent<RGBCountingDown>();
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

    /// <summary>The run got going at least once, so closing the window now has something to bank.</summary>
    [NotContent]
    public bool runStarted;

    protected override void OnFrame()
    {
        runStarted |= GameStatesMachine.IsState(GameStatesMachine.States.Playing);
        var input = Runtime.Input;
        if (!input.GetKeyDown(Key.Escape) && !input.GetGamepadButtonDown(GamepadButton.Start))
        {
            return;
        }

        if (GameOverShown || SceneFader.For(Runtime).IsFading)
        {
            return;
        }

        if (IsPaused)
        {
            ResumeGame();
        }
        else if (GameStatesMachine.IsState(GameStatesMachine.States.Playing) || (rgbCounting?.IsCounting ?? false))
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
        if (!IsPaused && (GameStatesMachine.IsState(GameStatesMachine.States.Playing) || (rgbCounting?.IsCounting ?? false)))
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
        rgbCounting?.CancelCounting();
        GameStatesMachine.instance?.systemState.ChangeState(GameStatesMachine.States.FrozenGame);
        pauseMenu?.SetActive(true);
    }

    public void ResumeGame()
    {
        pauseMenu?.SetActive(false);
        if (rgbCounting is not null)
        {
            rgbCounting.CountingDownStart();
        }
        else
        {
            GameStatesMachine.instance?.systemState.ChangeState(GameStatesMachine.States.Playing);
        }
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

    private void Fade(string scene, float speed)
    {
        var fader = SceneFader.For(Runtime);
        if (!fader.IsFading)
        {
            fader.FadeToScene(scene, Color.Black, speed);
        }
    }
}
