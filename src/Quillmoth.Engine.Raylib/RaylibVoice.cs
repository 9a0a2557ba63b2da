using Raylib_cs;

namespace Quillmoth.Engine.Raylib;

/// <summary>One playing instance of a clip and what it was last told to do.</summary>
internal sealed class RaylibVoice
{
    public RaylibVoice(RaylibClip clip, Sound sound)
    {
        Clip = clip;
        Sound = sound;
    }

    public RaylibVoice(RaylibClip clip, Music music)
    {
        Clip = clip;
        Music = music;
    }

    public RaylibClip Clip { get; }

    public Sound Sound { get; }

    public Music Music { get; set; }

    public bool Loop { get; set; }

    public bool Playing { get; set; }

    public bool Paused { get; set; }
}
