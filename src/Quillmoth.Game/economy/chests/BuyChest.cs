using Ads;
using Analytics;
using Chest.RewardModal;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.UI.SimpleModals;

namespace Game;

/// <summary>
/// The chest bought by watching a rewarded advert, at most one every <see cref="MIN_AD_DISTANCE_HOUR"/>
/// hour; it also shows how long the free chest still waits. A watched advert pays a reward and restarts
/// the free chest's wait.
/// </summary>
public class BuyChest : Component
{
    public const int MIN_AD_DISTANCE_HOUR = 1;

    public const string AdFailedText = "The ad failed to be shown.";
    public const string AdSkippedText = "The ad was skipped before reaching the end.";

    public UIText? timeText;

    /// <summary>The wait for the next advert chest, shown on <see cref="waitButton"/>.</summary>
    public UIText? adTimeText;

    public GameObject? buyButton;

    public GameObject? waitButton;

    public Chest? chestService;

    public ModalsSystem? modalsSystem;

    [NotContent]
    public GameStates? gameStates;

    [NotContent]
    public DateTime nextChestTime;

    [NotContent]
    public RewardsAds? rewardsAds;

    private DateTime? nextAdTime;
    private long shownWait = long.MinValue;
    private long shownAdWait = long.MinValue;

    protected override void OnCreated()
    {
        if (chestService is not null)
        {
            chestService.onNewBonusGenerate += _ =>
            {
                nextChestTime = chestService.nextChest;
                RefreshButtons();
            };
        }
    }

    protected override void OnFirstStart()
    {
        gameStates = SceneServices.Find<GameStates>();
        nextChestTime = chestService?.nextChest ?? Runtime.WallClock.Now;
        rewardsAds = EngineObject.IsAlive(AdsInitializer.instance) ? AdsInitializer.instance!.GetRewardsAds() : null;
        if (!EngineObject.IsAlive(rewardsAds))
        {
            rewardsAds = RewardsAds.Find();
        }

        if (rewardsAds is not null)
        {
            rewardsAds.onHandleMainMenuChestResult += HandleAdResult;
        }

        RefreshButtons();
    }

    protected override void OnFrame()
    {
        var now = Runtime.WallClock.Now;
        ShowWait(timeText, nextChestTime - now, ref shownWait);
        if (nextAdTime is { } next)
        {
            // The hour is over while the menu is open: the advert chest comes back without leaving the menu.
            if (next <= now)
            {
                RefreshButtons();
            }
            else
            {
                ShowWait(adTimeText, next - now, ref shownAdWait);
            }
        }
    }

    public void ShowAdButton() => rewardsAds?.PlayMainMenuChestResult();

    public void RefreshButtons()
    {
        nextAdTime = null;
        var stored = gameStates?.GetNextChestAdTime() ?? "";
        if (!string.IsNullOrEmpty(stored))
        {
            if (ChestTimes.TryParse(stored, out var next))
            {
                nextAdTime = next > Runtime.WallClock.Now ? next : null;
            }
            else
            {
                Runtime.Log.Warning("[BuyChest] The next advert chest's time \"" + stored + "\" cannot be read; the advert chest is offered");
            }
        }

        var waiting = nextAdTime is not null;
        buyButton?.SetActive(!waiting);
        waitButton?.SetActive(waiting);
        if (waiting)
        {
            ShowWait(adTimeText, nextAdTime!.Value - Runtime.WallClock.Now, ref shownAdWait);
        }
    }

    private void HandleAdResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Runtime.Log.Error(AdFailedText);
                return;
            case ShowResult.Skipped:
                Runtime.Log.Warning(AdSkippedText);
                return;
        }

        if (chestService is null || gameStates is null)
        {
            return;
        }

        RandomChest? row = null;
        var states = gameStates;
        Runtime.Preferences.InOneChange(() =>
        {
            states.SetNextChestAdTime(ChestTimes.Format(Runtime.WallClock.Now.AddHours(MIN_AD_DISTANCE_HOUR)));
            row = chestService.RandomChestReward();
            chestService.GenerateNewChest();

            // The event is kept with the reward it reports: a kill between two commits would keep one without the other.
            AnalyticsService.instance?.RewardChestFromMainMenu(row, AnalyticsService.ChestBoughtByAd);
        });

        if (modalsSystem is not null)
        {
            modalsSystem.OpenModal(ChestModal.ModalName);
            modalsSystem.GetModal(ChestModal.ModalName)?.GetComponent<ChestModal>()?.ShowModal(row!.type, row.text);
        }

        nextChestTime = chestService.nextChest;
        RefreshButtons();
    }

    // The text is made only when the whole seconds change, not on every frame.
    private static void ShowWait(UIText? text, TimeSpan left, ref long shownSeconds)
    {
        var seconds = (long)Math.Floor(left.TotalSeconds);
        if (text is not null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            text.Text = ChestTimes.WaitText(left);
        }
    }
}
