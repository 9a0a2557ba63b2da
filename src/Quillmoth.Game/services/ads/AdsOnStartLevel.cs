using System.Globalization;
using Game;
using Quillmoth;
using Quillmoth.Engine;

namespace Ads;

/// <summary>
/// The advert before a restarted run: at most one per <see cref="NEXT_AD_MINUTES"/> minutes, none on the
/// first check after installation (that check only schedules one), and none at all while the hidden
/// switch holds <see cref="HackedValue"/>.
/// </summary>
public class AdsOnStartLevel : Component
{
    public const int NEXT_AD_MINUTES = 5;
    public const int HackedValue = 483;
    public const string TimeKey = "OnStartLevelADS_time";
    public const string SwitchKey = "OnStartLevelADS";

    public RewardsAds? rewardsAds;

    [NotContent]
    public GameEvents? gameEvents;

    [NotContent]
    public bool runAds;

    [NotContent]
    public Action? onFinishAdHandler;

    [NotContent]
    public OnFailWaitingForAd? onErrorAdHandler;

    protected override void OnCreated()
    {
        rewardsAds ??= RewardsAds.Find();
        if (rewardsAds is not null)
        {
            rewardsAds.onHandlePlayerStartLevel += HandleResult;
        }

        gameEvents = SceneServices.Find<GameEvents>();
    }

    protected override void OnDestroyed()
    {
        if (rewardsAds is not null)
        {
            rewardsAds.onHandlePlayerStartLevel -= HandleResult;
        }
    }

    public bool IsAdsRunning() => runAds;

    public void CheckAd()
    {
        if (Runtime.Preferences.GetInt(SwitchKey, 0) != HackedValue && IsAdDue() && rewardsAds is not null)
        {
            runAds = true;
            rewardsAds.PlayOnStartLevel(() => onErrorAdHandler?.Invoke());
            return;
        }

        runAds = false;
    }

    /// <summary>
    /// Due when a next time is stored and has come. A missing time, or one that cannot be read back, is
    /// set five minutes ahead instead, which is not yet due.
    /// </summary>
    public bool IsAdDue()
    {
        var now = Runtime.WallClock.Now;
        var stored = Runtime.Preferences.GetString(TimeKey, "");
        if (!TryParseTime(stored, out var next))
        {
            StoreNextTime(now);
            return false;
        }

        return next <= now;
    }

    public static string FormatTime(DateTime time) => time.ToString("G", CultureInfo.InvariantCulture);

    public static bool TryParseTime(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time) && !string.IsNullOrWhiteSpace(text);

    private void StoreNextTime(DateTime now) => Runtime.Preferences.SetString(TimeKey, FormatTime(now.AddMinutes(NEXT_AD_MINUTES)));

    private void HandleResult(ShowResult result)
    {
        gameEvents?.Send_On_Player_EndAdsOnStartLEvel(result);
        if (result is ShowResult.Skipped or ShowResult.Finished)
        {
            StoreNextTime(Runtime.WallClock.Now);
        }

        runAds = false;
        onFinishAdHandler?.Invoke();
    }
}
