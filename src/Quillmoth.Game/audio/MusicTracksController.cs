using Quillmoth.Engine;
using Quillmoth.Engine.Audio;

namespace Game.Audio;

/// <summary>
/// The music of the whole application run: the first controller created plays its track and survives
/// scene loads; a later one finds the music already playing and removes its own object, so restarting a
/// run never stacks up silent copies.
/// </summary>
public class MusicTracksController : Component
{
    public static bool Started;

    private static MusicTracksController? playing;

    public AudioSource? FirstTrack;

    [NotContent]
    public AudioSource? ActualTrack;

    protected override void OnCreated()
    {
        if (Started && EngineObject.IsAlive(playing))
        {
            Destroy(GameObject);
            return;
        }

        EngineObject.KeepAcrossLoads(GameObject);
        Started = true;
        playing = this;
        ActualTrack = FirstTrack;
    }

    // A source plays once it is enabled, which is after every object of the scene has been created.
    protected override void OnFirstStart()
    {
        if (ReferenceEquals(playing, this) && ActualTrack is not null)
        {
            ActualTrack.Loop = true;
            ActualTrack.Play();
        }
    }

    protected override void OnDestroyed()
    {
        // The process outlives a runtime (tests, a reopened window): music starts again with the next one.
        if (ReferenceEquals(playing, this))
        {
            playing = null;
            Started = false;
        }
    }

    public void Mute()
    {
        Started = false;
        ActualTrack?.Stop();
    }
}
