using System.Globalization;
using Ads;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.UI;

namespace UI;

/// <summary>
/// Draws the local advert while one is up: the poster, the seconds left, and the skip control once
/// skipping is allowed (also Esc, Enter or the gamepad's east button), pressed as any dialog's button is.
/// </summary>
public class AdvertScreen : Component
{
    public GameObject? screen;

    public UIText? secondsText;

    public GameObject? skipControl;

    public UIButton? skipButton;

    [NotContent]
    public LocalAdvertProvider? provider;

    private int shownSeconds = -1;
    private bool skipShown;

    /// <summary>The countdown's texts, made once for every advert: an advert shown after each death would otherwise make a string a second.</summary>
    private static readonly string[] CountdownTexts = Enumerable.Range(0, 61).Select(n => "Advert  " + n.ToString(CultureInfo.InvariantCulture)).ToArray();

    private LocalAdvertProvider Provider => provider ?? RewardsAds.Find()?.Provider ?? LocalAdvertProvider.Shared;

    protected override void OnFirstStart()
    {
        if (skipButton is not null)
        {
            skipButton.OnClick += Skip;
            skipButton.ClickGate = pressedAt => DialogPresses.For(Runtime).TryTake(this, pressedAt);
        }
    }

    public void Skip() => Provider.Skip();

    protected override void OnAfterFrame()
    {
        var service = Provider;
        var up = service.Showing is not null;
        if (screen is not null && screen.ActiveSelf != up)
        {
            screen.SetActive(up);
        }

        ShowSkip(up && service.CanSkip);
        if (!up)
        {
            return;
        }

        // The text changes once a second; making it every frame would make a string every frame.
        var seconds = (int)MathF.Ceiling(service.SecondsLeft);
        if (secondsText is not null && (seconds != shownSeconds || secondsText.Text.Length == 0))
        {
            shownSeconds = seconds;
            secondsText.Text = SecondsText(seconds);
        }

        var input = Runtime.Input;
        var presses = DialogPresses.For(Runtime);
        if (skipShown && presses.ReadsKeys(this)
            && (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.East))
            && presses.TryTake(this, Runtime.Time.UnscaledTime))
        {
            service.Skip();
        }
    }

    protected override void OnDisabled() => ShowSkip(false);

    private void ShowSkip(bool shown)
    {
        skipControl?.SetActive(shown);
        if (shown == skipShown)
        {
            return;
        }

        skipShown = shown;
        if (shown)
        {
            DialogPresses.For(Runtime).Opened(this);
        }
        else
        {
            DialogPresses.For(Runtime).Closed(this);
        }
    }

    private static string SecondsText(int seconds) =>
        seconds >= 0 && seconds < CountdownTexts.Length ? CountdownTexts[seconds] : "Advert  " + seconds.ToString(CultureInfo.InvariantCulture);
}
