using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Audio;
using Quillmoth.Engine.Input;

namespace UI;

/// <summary>
/// The mute switch. The stored flag "MutedSound" is applied when the scene starts, so a mute holds from
/// scene to scene; the buttons (and the mute action of the controls, M on the desktop) flip it and store it.
/// A flip shows <see cref="indicator"/> for a moment, saying which way it went, since a key press has no
/// button to show it.
/// </summary>
public class Sound : Component
{
    public const string MutedText = "SOUND OFF";
    public const string UnmutedText = "SOUND ON";

    public GameObject? SoundButton;

    public GameObject? MutedButton;

    public GameObject? indicator;

    public Quillmoth.Engine.UI.UIText? indicatorText;

    public float indicatorSeconds = 1.2f;

    private double indicatorShownAt = double.NegativeInfinity;

    [NotContent]
    public Game.GameStates? GameStatesController;

    protected override void OnCreated()
    {
        ControlBindings.Action(Runtime, ControlBindings.Mute).Performed += _ => ToggleSound();
        GameStatesController = SceneServices.Find<Game.GameStates>();
        if (IsMuted())
        {
            DisableSound();
        }
        else
        {
            EnableSound();
        }
    }

    private void ToggleSound()
    {
        if (IsMuted())
        {
            UnmuteSound();
        }
        else
        {
            MuteSound();
        }

        ShowIndicator(IsMuted());
    }

    protected override void OnFrame()
    {
        if (indicator is not null && indicator.ActiveSelf && Runtime.Time.UnscaledTime - indicatorShownAt >= indicatorSeconds)
        {
            indicator.SetActive(false);
        }
    }

    private void ShowIndicator(bool muted)
    {
        if (indicator is null)
        {
            return;
        }

        if (indicatorText is not null)
        {
            indicatorText.Text = muted ? MutedText : UnmutedText;
        }

        indicatorShownAt = Runtime.Time.UnscaledTime;
        indicator.SetActive(true);
    }

    public void MuteSound()
    {
        DisableSound();
        Store(true);
    }

    public void UnmuteSound()
    {
        EnableSound();
        Store(false);
    }

    public void EnableSound()
    {
        SoundButton?.SetActive(true);
        MutedButton?.SetActive(false);
        AudioSystem.For(Runtime).Paused = false;
    }

    public void DisableSound()
    {
        SoundButton?.SetActive(false);
        MutedButton?.SetActive(true);
        AudioSystem.For(Runtime).Paused = true;
    }

    private bool IsMuted() => GameStatesController?.IsSoundMuted() ?? Runtime.Preferences.GetInt(Game.GameStates.MutedSound) == 1;

    private void Store(bool muted)
    {
        if (GameStatesController is not null)
        {
            GameStatesController.MuteSound(muted);
        }
        else
        {
            Runtime.Preferences.SetInt(Game.GameStates.MutedSound, muted ? 1 : 0);
        }
    }
}
