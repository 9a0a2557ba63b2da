using Ads;
using Game.UI.Modals;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.TimeBonus;
using Quillmoth.UI.SimpleModals;

namespace Game;

/// <summary>
/// Pays the production of the bought castle elements every 12 hours of wall-clock time on the timer
/// "houseBonus", shows it in the dialog "houseProductionBonus", pays it once more after an advert, and
/// keeps the house notification pointing at the next payment.
/// </summary>
[SceneService(ServiceNames.HouseBonus)]
public class HouseBonus : Component
{
    public const string TimerName = "houseBonus";
    public const string ModalName = "houseProductionBonus";

    public GameLevels? gameLevels;

    public Quillmoth.TimeBonus.TimeBonus? timeBonus;

    public ModalsSystem? modals;

    public GameStates? gameStates;

    [NotContent]
    public RewardsAds? rewardAds;

    [NotContent]
    public int lastTotalCrystals;

    [NotContent]
    public int lastTotalBricks;

    [NotContent]
    public TimeSpan bonusTimeSpan = HouseProduction.Interval;

    // One advert doubles one payment, however many results its button brings in.
    private bool doubleOwed;

    protected override void OnFirstStart()
    {
        gameLevels ??= SceneServices.Find<GameLevels>() ?? (GameLevels.InstanceExists ? GameLevels.instance : null);
        gameStates ??= SceneServices.Find<GameStates>();
        timeBonus ??= SceneServices.Find<Quillmoth.TimeBonus.TimeBonus>();
        rewardAds = AdsInitializer.instance?.GetRewardsAds() ?? RewardsAds.Find();
        if (rewardAds is not null)
        {
            rewardAds.onHandleHouseProductionBonus += OnDoubleAdvertResult;
        }

        if (timeBonus is null)
        {
            Runtime.Log.Error("[HouseBonus] Cannot find the TimeBonus object; house production is not paid in this scene");
            return;
        }

        timeBonus.RegisterTimeBonusCallback(TimerName, Pay);
        TimeBonusHandler handler;
        try
        {
            handler = timeBonus.GetBonusHandler(TimerName) ?? new TimeBonusHandler(Runtime.WallClock.Now, TimerName, bonusTimeSpan, renew: true);
        }
        catch (FormatException)
        {
            // The timer's own check reports it and leaves it for mending; nothing is scheduled from it.
            return;
        }

        handler.bonusTimeSpan = bonusTimeSpan;
        timeBonus.RegisterTimeBonus(handler);
        ScheduleNotification(handler, handler.lastTick);
    }

    protected override void OnDestroyed()
    {
        if (rewardAds is not null)
        {
            rewardAds.onHandleHouseProductionBonus -= OnDoubleAdvertResult;
        }
    }

    /// <summary>Bound to the dialog's double button.</summary>
    public void CollectDoubleBonus()
    {
        if (rewardAds is null)
        {
            Runtime.Log.Warning("[HouseBonus] No advert player in this scene; the production is not doubled");
            return;
        }

        rewardAds.PlayHouseProductionBonus();
    }

    public (int Crystals, int Bricks) ProductionTotal() =>
        gameLevels is null ? (0, 0) : HouseProduction.Total(gameLevels.GetLevels(), Runtime.Preferences);

    /// <summary>
    /// Runs inside the timer's firing, whose change also renews the timer, so the balances and the
    /// renewal reach the save together or not at all.
    /// </summary>
    private void Pay(TimeBonusCallbackParams parameters)
    {
        var (crystals, bricks) = ProductionTotal();
        if (crystals == 0 && bricks == 0)
        {
            return;
        }

        if (gameStates?.IsRoundBuilderExtraProduction() == true)
        {
            crystals = HouseProduction.Held(2L * crystals);
            bricks = HouseProduction.Held(2L * bricks);
        }

        gameStates?.AddCrystalBalance(crystals);
        gameStates?.AddBrickBalance(bricks);
        lastTotalCrystals = crystals;
        lastTotalBricks = bricks;
        doubleOwed = true;
        modals?.OpenModal(ModalName);
        Dialog()?.SetProductionBonus(crystals, bricks, doubled: false);
        ScheduleNotification(parameters.handler, Runtime.WallClock.Now);
    }

    private void OnDoubleAdvertResult(ShowResult result)
    {
        if (!doubleOwed)
        {
            return;
        }

        doubleOwed = false;
        Runtime.Preferences.InOneChange(() =>
        {
            gameStates?.AddCrystalBalance(lastTotalCrystals);
            gameStates?.AddBrickBalance(lastTotalBricks);
        });
        Dialog()?.SetProductionBonus(HouseProduction.Held(2L * lastTotalCrystals), HouseProduction.Held(2L * lastTotalBricks), doubled: true);
    }

    private void ScheduleNotification(TimeBonusHandler handler, DateTime from)
    {
        var (crystals, bricks) = ProductionTotal();
        if (crystals == 0 && bricks == 0)
        {
            return;
        }

        var notifications = Runtime.Platform.Notifications;
        notifications.Cancel(Notifications.LocalNotifications.NOTIFICATION_ID_HOUSE_BONUS);
        notifications.Schedule(Notifications.LocalNotifications.HouseBonus(from + handler.bonusTimeSpan - Runtime.WallClock.Now, crystals, bricks));
    }

    private HouseProductionModal? Dialog() => modals?.GetModal(ModalName)?.GetComponent<HouseProductionModal>();
}
