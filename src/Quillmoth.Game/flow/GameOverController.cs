using System.Globalization;
using Ads;
using Analytics;
using Player;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.UI.SimpleModals;

namespace Game;

/// <summary>
/// The game-over dialog: the run's score, up to three stars, a badge for a new best, and a continue
/// paid for by a rewarded advert, once a run. The run is banked each time the dialog opens; after a continue
/// only the crystals picked up since go into the balance again, so nothing is counted twice.
/// </summary>
public class GameOverController : Component
{
    public PlayerScore? playerScore;

    public GameStates? gameStates;

    public UIText? scoreText;

    public GameObject? menu;

    public GameObject? bestScoreInfo;

    /// <summary>Entries 0–2 are the empty star slots, 3–5 the filled stars.</summary>
    public List<GameObject>? stars;

    public RewardsAds? rewardsAds;

    public UIButton? continueButton;

    /// <summary>The dialog's panel: without the continue it closes up around the buttons it shows.</summary>
    public UIRect? panel;

    [NotContent]
    public ILevelsRegistry? gameLevelsService;

    [NotContent]
    public bool banked;

    /// <summary>The run's crystals already in the balance.</summary>
    [NotContent]
    public int bankedCrystals;

    [NotContent]
    public bool waitingForAdvert;

    /// <summary>The run has had its continue: the next game over offers restart and quit only.</summary>
    [NotContent]
    public bool continued;

    private RewardsAds? connectedAds;

    private readonly List<(UIRect Rect, float Y, float Towards)> authoredLayout = new();
    private float authoredPanelHeight;
    private float continueRow;

    /// <summary>Hears the advert player once, whenever the dialog is first used.</summary>
    private void Connect()
    {
        rewardsAds ??= RewardsAds.Find();
        if (rewardsAds is null || ReferenceEquals(connectedAds, rewardsAds))
        {
            return;
        }

        connectedAds = rewardsAds;
        rewardsAds.onHandlePlayerGameOverShowResult += HandlePlayerGameOverShowResult;
    }

    protected override void OnDestroyed()
    {
        if (connectedAds is not null)
        {
            connectedAds.onHandlePlayerGameOverShowResult -= HandlePlayerGameOverShowResult;
        }
    }

    protected override void OnEnabled() => Show();

    public void Show()
    {
        playerScore ??= SceneServices.Find<PlayerScore>();
        gameStates ??= SceneServices.Find<GameStates>();
        gameLevelsService ??= SceneServices.Find<ILevelsRegistry>();
        Connect();
        waitingForAdvert = false;
        if (continueButton is not null)
        {
            continueButton.Interactable = true;
            // Before the menu comes up, so its focus never lands on a button that is going away.
            continueButton.GameObject.SetActive(!continued);
            LayOutForButtons();
        }

        var score = playerScore?.GetGameScore() ?? new GameScore(0, 0, 0);
        var points = score.GetPointsScore();
        bestScoreInfo?.SetActive(gameStates is not null && gameStates.IsTheBestRoundBestScore(points));
        menu?.SetActive(true);
        if (scoreText is not null)
        {
            scoreText.Text = "Score: " + points.ToString(CultureInfo.InvariantCulture);
        }

        SetStars(score);
        SaveGameStats();
    }

    /// <summary>
    /// The continue's row is taken out of the panel when it is hidden: what sits above the buttons moves
    /// down half a row, the buttons up half a row, and the panel loses the row, so it stays centred.
    /// </summary>
    private void LayOutForButtons()
    {
        if (panel is null || menu is null || continueButton?.GetComponent<UIRect>() is not { } continueRect)
        {
            return;
        }

        if (authoredLayout.Count == 0)
        {
            authoredPanelHeight = panel.SizeDelta.Y;
            var buttonsTop = float.NegativeInfinity;
            foreach (var child in menu.Transform.Children)
            {
                if (child.GameObject.GetComponent<UIRect>() is { } rect && !ReferenceEquals(rect, continueRect))
                {
                    authoredLayout.Add((rect, rect.AnchoredPosition.Y, 0.5f));
                    buttonsTop = Math.Max(buttonsTop, Top(rect));
                }
            }

            continueRow = float.IsFinite(buttonsTop) ? Top(continueRect) - buttonsTop : 0f;
            foreach (var child in panel.Transform.Children)
            {
                if (child.GameObject.GetComponent<UIRect>() is { } rect && IsCentred(rect) && rect.AnchoredPosition.Y > continueRect.AnchoredPosition.Y)
                {
                    authoredLayout.Add((rect, rect.AnchoredPosition.Y, -0.5f));
                }
            }
        }

        var lift = continueButton.GameObject.ActiveSelf ? 0f : continueRow;
        panel.SizeDelta = new System.Numerics.Vector2(panel.SizeDelta.X, authoredPanelHeight - lift);
        foreach (var (rect, y, towards) in authoredLayout)
        {
            rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, y + (towards * lift));
        }
    }

    private static float Top(UIRect rect) => rect.AnchoredPosition.Y + (rect.SizeDelta.Y * (1f - rect.Pivot.Y));

    private static bool IsCentred(UIRect rect) =>
        rect.AnchorMin == new System.Numerics.Vector2(0.5f) && rect.AnchorMax == rect.AnchorMin;

    public void SetStars(GameScore score)
    {
        if (stars is null)
        {
            return;
        }

        for (var i = 0; i < stars.Count; i++)
        {
            stars[i]?.SetActive(i < 3);
        }

        if (gameLevelsService is null)
        {
            Runtime.Log.Error("[GameOverController][SetStars] Cannot find gameLevelsServcie");
            return;
        }

        var n = Math.Clamp(gameLevelsService.GetActualLevel().GetRoundStars(score), 0, 3);
        for (var k = 0; k < n && k + 3 < stars.Count; k++)
        {
            stars[k]?.SetActive(false);
            stars[k + 3]?.SetActive(true);
        }
    }

    /// <summary>Plays the rewarded advert; a second press while it loads does nothing.</summary>
    public void ContinueRunning()
    {
        Connect();
        if (waitingForAdvert || continued || rewardsAds is null)
        {
            return;
        }

        waitingForAdvert = true;
        if (continueButton is not null)
        {
            continueButton.Interactable = false;
        }

        rewardsAds.PlayGameOver();
    }

    /// <summary>An advert that never came (nothing to show in time) gives the continue back.</summary>
    protected override void OnFrame()
    {
        if (waitingForAdvert && rewardsAds is not null && !rewardsAds.IsWaiting && rewardsAds.Provider.Showing is null)
        {
            waitingForAdvert = false;
            if (continueButton is not null)
            {
                continueButton.Interactable = true;
            }

            Runtime.Log.Info("[GameOverController] No advert to show; the continue is offered again");
        }
    }

    public void HandlePlayerGameOverShowResult(ShowResult result)
    {
        if (!waitingForAdvert)
        {
            return;
        }

        waitingForAdvert = false;
        continued = true;
        AnalyticsService.instance?.OnPlayerReAutoRespawnAfterAd();
        Close();
        // Without a respawn point in reach the continue ends the run again and this dialog reopens.
        GameObject.Find(ServiceNames.Player)?.GetComponent<DeadlyObstacle>()?.ReAutoRespawnPlayer();
        if (!GameObject.ActiveSelf)
        {
            Controller()?.ResumeGame();
        }
    }

    public void SaveGameStats()
    {
        playerScore ??= SceneServices.Find<PlayerScore>();
        gameStates ??= SceneServices.Find<GameStates>();
        if (playerScore is null)
        {
            return;
        }

        var crystals = playerScore.collectedCrystals?.GetCollectedCrystals() ?? 0;
        if (!banked)
        {
            playerScore.SavePlayerScore();
        }
        else if (gameStates is not null)
        {
            gameStates.SetBestScore(
                Math.Max(0, crystals - bankedCrystals),
                playerScore.points?.GetCollectedPoints() ?? 0,
                playerScore.timeStats?.GetStopwatch().ElapsedSeconds ?? 0d);
        }

        banked = true;
        bankedCrystals = crystals;
    }

    public void RestartGame() => Controller()?.RestartGameWithAd();

    public void QuitGame() => Controller()?.QuitGame();

    private void Close()
    {
        var modal = GetComponent<SimpleModal>();
        if (modal is not null && EngineObject.IsAlive(modal.connectedModalSystem))
        {
            modal.CloseActiveModal();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    private static PauseMenuController? Controller() =>
        SceneServices.Find<PauseMenuController>();
}
