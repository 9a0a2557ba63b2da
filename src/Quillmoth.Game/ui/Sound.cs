using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Audio;
using Quillmoth.Engine.Input;

namespace UI;

/// <summary>
/// The mute switch. The stored flag "MutedSound" is applied when the scene starts, so a mute holds from
/// scene to scene; the buttons (and the M key on the desktop) flip it and store it.
/// </summary>
public class Sound : Component
{
    public GameObject? SoundButton;

    public GameObject? MutedButton;

    [NotContent]
    public Game.GameStates? GameStatesController;

    public Key toggleKey = Key.M;

    protected override void OnCreated()
    {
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

    protected override void OnFrame()
    {
        if (!Runtime.Input.GetKeyDown(toggleKey))
        {
            return;
        }

        if (IsMuted())
        {
            UnmuteSound();
        }
        else
        {
            MuteSound();
        }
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
