using Chest.RewardModal;
using Notifications;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.TimeBonus;

namespace Game;

/// <summary>
/// The main menu's free chest: ready every <see cref="NEXT_CHEST_HOURS"/> hours on the wall clock, paying
/// one row of the reward table drawn with equal chances. The wait is a timer of the store, so it goes on
/// while the game is closed, and a reminder is scheduled for the moment it ends.
/// </summary>
public class Chest : Component
{
    public const int NEXT_CHEST_HOURS = 4;
    public const string TIMEBONUS_NAME = "mainMenuChest";

    public static readonly TimeSpan bonusChestTimeSpan = TimeSpan.FromHours(NEXT_CHEST_HOURS);

    public GameObject? openChest;

    public GameObject? waitForChest;

    public TimeBonus? timeBonus;

    [NotContent]
    public GameStates? gameStates;

    [NotContent]
    public DateTime nextChest;

    [NotContent]
    public List<RandomChest> randomChests = new();

    [NotContent]
    public Action<TimeBonusHandler>? onNewBonusGenerate;

    /// <summary>The source of the draws; the runtime's unless a test seeds its own.</summary>
    [NotContent]
    public RandomSource? random;

    public bool IsReady => nextChest <= Runtime.WallClock.Now;

    protected override void OnCreated()
    {
        randomChests = RewardTable();
        gameStates = SceneServices.Find<GameStates>();
        timeBonus ??= SceneServices.Find<TimeBonus>();
        if (timeBonus is null)
        {
            Runtime.Log.Error("[Chest] The scene has no TimeBonus; the free chest cannot wait");
            return;
        }

        // No callback is registered for the chest's timer on purpose: the timers' check would then remove a due
        // timer, and a menu opened later would start a new wait, losing the chest the player had not opened yet.
        // Unregistered, the timer stays until opening the chest replaces it.
        if (RunningTimer() is { } running)
        {
            nextChest = running.lastTick + running.bonusTimeSpan;
        }
        else
        {
            GenerateNewChest();
        }

        ShowState();
    }

    protected override void OnFrame() => ShowState();

    /// <summary>The reward rows in the order the game has always listed them; each is drawn one time in eleven.</summary>
    public static List<RandomChest> RewardTable() => new()
    {
        new("Extra 10k crystals", ChestModal.TYPE_CRYSTALS, 10000),
        new("Extra 1k crystals", ChestModal.TYPE_CRYSTALS, 1000),
        new("Extra 5k crystals", ChestModal.TYPE_CRYSTALS, 5000),
        new("Extra 500 crystals", ChestModal.TYPE_CRYSTALS, 500),
        new("Extra 1 brick", ChestModal.TYPE_BRICKS, 1),
        new("Extra 2 bricks", ChestModal.TYPE_BRICKS, 2),
        new("Extra 3 bricks", ChestModal.TYPE_BRICKS, 3),
        new("Extra 4 bricks", ChestModal.TYPE_BRICKS, 4),
        new("Extra 10 bricks", ChestModal.TYPE_BRICKS, 10),
        new("Extra 20 bricks", ChestModal.TYPE_BRICKS, 20),
        new("Extra 15 bricks", ChestModal.TYPE_BRICKS, 15),
    };

    /// <summary>Starts a new wait from now, replacing any earlier one, and moves the reminder to its end.</summary>
    public void GenerateNewChest()
    {
        // Whole seconds, as the timer's record keeps them, so the wait read back later ends at the same moment.
        var now = Runtime.WallClock.Now;
        now = now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        var handler = new TimeBonusHandler(now, TIMEBONUS_NAME, bonusChestTimeSpan, false);
        timeBonus?.RegisterTimeBonus(handler);
        nextChest = now + bonusChestTimeSpan;
        ScheduleNotification(nextChest - Runtime.WallClock.Now);
        onNewBonusGenerate?.Invoke(handler);
    }

    /// <summary>Draws one row with equal chances and pays it into its balance.</summary>
    public RandomChest RandomChestReward()
    {
        var row = randomChests[(random ?? Runtime.Random).Range(0, randomChests.Count)];
        if (gameStates is not null)
        {
            switch (row.type)
            {
                case ChestModal.TYPE_CRYSTALS:
                    gameStates.AddCrystalBalance(row.amount);
                    break;
                case ChestModal.TYPE_BRICKS:
                    gameStates.AddBrickBalance(row.amount);
                    break;
            }
        }

        return row;
    }

    // A damaged record would otherwise leave the menu without a chest for good: it is reported and replaced by a new wait.
    private TimeBonusHandler? RunningTimer()
    {
        try
        {
            return timeBonus!.GetBonusHandler(TIMEBONUS_NAME);
        }
        catch (FormatException ex)
        {
            Runtime.Log.Warning("[Chest] " + ex.Message + "; the free chest starts a new wait");
            return null;
        }
    }

    private void ScheduleNotification(TimeSpan delay)
    {
        var notifications = Runtime.Platform.Notifications;
        notifications.Cancel(LocalNotifications.NOTIFICATION_ID_MENU_CHEST);
        notifications.Schedule(LocalNotifications.MenuChest(delay));
    }

    private void ShowState()
    {
        var ready = IsReady;
        if (openChest is not null && openChest.ActiveSelf != ready)
        {
            openChest.SetActive(ready);
        }

        if (waitForChest is not null && waitForChest.ActiveSelf == ready)
        {
            waitForChest.SetActive(!ready);
        }
    }
}
