using Analytics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Ads;

/// <summary>
/// The hidden switch on a main-menu element: four quick taps turn the start-of-level adverts off, four
/// more turn them on. Loading the menu turns them on again.
/// </summary>
public class AdsHack : Component
{
    /// <summary>Taps further apart than this start counting again.</summary>
    public static readonly TimeSpan QuickTap = TimeSpan.FromMilliseconds(400);

    [NotContent]
    public int clickCombo;

    [NotContent]
    public DateTime lastClick = DateTime.MinValue;

    public UIText? hackText;

    protected override void OnFirstStart() => Runtime.Preferences.SetInt(AdsOnStartLevel.SwitchKey, 0);

    public void ClickEv()
    {
        var now = Runtime.WallClock.Now;
        // The whole gap counts: a tap 1.2 s later is slow even though its milliseconds part is 200.
        if (now - lastClick > QuickTap)
        {
            clickCombo = 0;
        }

        lastClick = now;
        var before = clickCombo;
        clickCombo++;
        if (before != 3)
        {
            return;
        }

        var prefs = Runtime.Preferences;
        var analytics = AnalyticsService.instance;
        if (prefs.GetInt(AdsOnStartLevel.SwitchKey, 0) == AdsOnStartLevel.HackedValue)
        {
            prefs.SetInt(AdsOnStartLevel.SwitchKey, 0);
            ShowText("unhacked");
            analytics?.UnHackAdsOnStartLevel();
        }
        else
        {
            prefs.SetInt(AdsOnStartLevel.SwitchKey, AdsOnStartLevel.HackedValue);
            ShowText("hacked");
            analytics?.HackAdsOnStartLevel();
        }
    }

    private void ShowText(string text)
    {
        if (hackText is null)
        {
            return;
        }

        hackText.GameObject.SetActive(true);
        hackText.Text = text;
    }
}
