using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Animation;

/// <summary>
/// Sprite frames shown one after another: each entry is "pictureKey#frame", or just a frame name when
/// <see cref="Sheet"/> gives the picture key. <see cref="Loop"/> says whether the frames cycle within the
/// clip or hold on the last one.
/// </summary>
[ContentRecord]
public sealed class SpriteClip
{
    public string Sheet = string.Empty;

    public List<string> Frames = new();

    public float Fps = 12f;

    public bool Loop = true;

    public SpriteClip()
    {
    }

    public SpriteClip(float fps, bool loop, params string[] frames)
    {
        Fps = fps;
        Loop = loop;
        Frames = frames.ToList();
    }

    /// <summary>One pass through the frames, in seconds.</summary>
    public float Duration => Frames.Count == 0 || Fps <= 0f ? 0f : Frames.Count / Fps;

    /// <summary>The frames of a sheet's sequence, under the key the sheet is registered as.</summary>
    public static SpriteClip FromSequence(string sheetKey, SpriteSheet sheet, FrameSequence sequence)
    {
        var clip = new SpriteClip { Sheet = sheetKey, Fps = sequence.FramesPerSecond, Loop = sequence.Loop };
        foreach (var index in sequence.FrameIndices)
        {
            clip.Frames.Add(sheet[index].Name);
        }

        return clip;
    }

    /// <summary>The sprite of entry <paramref name="index"/>.</summary>
    public Sprite SpriteAt(int index)
    {
        var entry = Frames[index];
        return !string.IsNullOrEmpty(Sheet) && !entry.Contains('#', StringComparison.Ordinal)
            ? new Sprite(Sheet, entry)
            : Sprite.Parse(entry);
    }

    /// <summary>Position in <see cref="Frames"/> at a time into the clip.</summary>
    public int StepAt(float seconds)
    {
        if (Frames.Count == 0)
        {
            return -1;
        }

        var step = (int)MathF.Floor(MathF.Max(seconds, 0f) * Fps);
        return Loop ? step % Frames.Count : Math.Min(step, Frames.Count - 1);
    }
}
