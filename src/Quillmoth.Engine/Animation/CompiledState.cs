/*
 * Pairs a state's playback settings with its resolved clip, sprites and events, so they need no
 * lookup by name.
 */
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Animation;

internal sealed class CompiledState
{
    public CompiledState(AnimatorState source, AnimationClip? clip, Sprite[] sprites, CompiledEvent[] events, bool loop)
    {
        Name = source.Name;
        Speed = source.Speed;
        Clip = clip;
        Sprites = sprites;
        Events = events;
        Loop = loop;
        Length = clip?.EffectiveLength ?? AnimationClip.DefaultLength;
    }

    public string Name { get; }

    public float Speed { get; }

    public AnimationClip? Clip { get; }

    public Sprite[] Sprites { get; }

    /// <summary>Sorted by time.</summary>
    public CompiledEvent[] Events { get; }

    public bool Loop { get; }

    /// <summary>Seconds per pass, always above zero.</summary>
    public float Length { get; }

    /// <summary>
    /// Assigned by AnimatorGraph.Build once all states are compiled, since targets are indices into
    /// the finished list.
    /// </summary>
    public CompiledTransition[] Transitions { get; set; } = Array.Empty<CompiledTransition>();

    /// <summary>
    /// States without a clip share one empty list, so callers must not add to it.
    /// </summary>
    public List<PropertyCurve> Curves => Clip?.Curves ?? EmptyCurves;

    private static List<PropertyCurve> EmptyCurves { get; } = new();
}
