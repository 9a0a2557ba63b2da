using Quillmoth.Engine;
using Quillmoth.Engine.Audio;

namespace Game.Audio;

/// <summary>Gives the music source the tune of the selected round; it sits before the music controller on its object.</summary>
public class RoundMusic : Component
{
    public AudioSource? track;

    protected override void OnCreated()
    {
        if (track is not null)
        {
            track.ClipKey = GameSounds.MusicFor(SelectedRound());
        }
    }

    /// <summary>The stored round; a player who never picked one is on the first round.</summary>
    public static string SelectedRound()
    {
        var round = Runtime.Current.Preferences.GetString(GameStates.Round_SELECTED);
        return string.IsNullOrEmpty(round) ? "round_1" : round;
    }
}
