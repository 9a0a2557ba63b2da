/*
 * Evaluates number and colour curves by scanning for the first key later than the given time and
 * blending towards it from the key before. Evaluate and LastTime rely on ascending key times
 * without checking them; AnimatorGraph sorts a clip's keys while compiling.
 */
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Animation;

/// <summary>Linear interpolation through keys sorted by time; before the first key and after the last the end values hold.</summary>
public static class KeyInterpolation
{
    public static float Evaluate(List<CurveKey>? keys, float time, float fallback = 0f)
    {
        if (keys is null || keys.Count == 0)
        {
            return fallback;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            // The comparison is strict, so where several keys share a time after the first key's,
            // the last of them counts from that moment, giving a sudden jump.
            if (time < next.Time)
            {
                var previous = keys[i - 1];
                var span = next.Time - previous.Time;
                // Keys (0, 10) and (2, 20) at time 0.5 give 10 + 10 * 0.25 = 12.5.
                return span <= 0f ? next.Value : previous.Value + ((next.Value - previous.Value) * ((time - previous.Time) / span));
            }
        }

        return keys[^1].Value;
    }

    /// <summary>
    /// The fallback has no default here, so the caller must choose the colour for a curve without
    /// keys.
    /// </summary>
    public static Color Evaluate(List<ColorKey>? keys, float time, Color fallback)
    {
        if (keys is null || keys.Count == 0)
        {
            return fallback;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time < next.Time)
            {
                var previous = keys[i - 1];
                var span = next.Time - previous.Time;
                return span <= 0f ? next.Color : Color.Lerp(previous.Color, next.Color, (time - previous.Time) / span);
            }
        }

        return keys[^1].Color;
    }

    public static float LastTime(List<CurveKey>? keys) => keys is null || keys.Count == 0 ? 0f : keys[^1].Time;

    public static float LastTime(List<ColorKey>? keys) => keys is null || keys.Count == 0 ? 0f : keys[^1].Time;
}
