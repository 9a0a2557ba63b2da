/*
 * Compares the selected round's key with two fixed names on first start, so that at most one of
 * the two weather sources is set looping and the other is stopped.
 */
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Audio;

namespace Game.Audio;

/// <summary>The weather under a run: rain in the meadow, wind on the prairie, nothing elsewhere.</summary>
public class GameSoundController : Component
{
    public AudioSource? rain;

    public AudioSource? wind;

    [NotContent]
    public GameStates? gameStates;

    protected override void OnFirstStart()
    {
        gameStates = SceneServices.Find<GameStates>();
        var round = RoundMusic.SelectedRound();
        Play(rain, round == "round_1");
        Play(wind, round == "round_wild_west");
    }

    private static void Play(AudioSource? source, bool wanted)
    {
        // An unassigned source is skipped, so a scene may wire just one.
        if (source is null)
        {
            return;
        }

        if (wanted)
        {
            source.Loop = true;
            source.Play();
        }
        else
        {
            source.Stop();
        }
    }
}
