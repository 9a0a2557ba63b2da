namespace ObstacleGroupSystem;

/// <summary>
/// Picks list positions while avoiding the most recent picks. The draw is deliberately not uniform: the
/// rounding in <see cref="RandIndex(float, int)"/> halves the chance of the first position and piles the
/// remainder onto the last one, and the generator's feel depends on that.
/// </summary>
public class RandomNumberRepeatPrevent
{
    public const int MAX_DRAW_ATTEMPTS = 100;

    public readonly List<int> recurrentPrefention = new();

    public int maxRecurrentPrefentionCache = 42;

    private readonly Func<float> uniform;

    /// <param name="uniform">A uniform draw in [0, 1]; the scene's random source by default.</param>
    public RandomNumberRepeatPrevent(Func<float>? uniform = null)
    {
        this.uniform = uniform ?? (() => Quillmoth.Engine.Runtime.Current.Random.Value);
    }

    /// <summary>An integer in 0..elems (for elems ≥ 0), drawn with the game's rounding.</summary>
    public int RandIndex(int elems) => RandIndex(uniform(), elems);

    /// <summary>The rule behind <see cref="RandIndex(int)"/> for a given uniform value, so it can be checked exactly.</summary>
    public static int RandIndex(float value, int elems)
    {
        var digits = (elems / 10) + (elems % 10 > 0 ? 1 : 0);
        var multiplier = digits * 10;
        if (multiplier == 0)
        {
            multiplier = 10;
        }

        var rounded = Math.Round((double)value, Math.Clamp(digits, 0, 15), MidpointRounding.ToEven);
        var scaled = (float)rounded * multiplier;
        var index = (int)MathF.Round(scaled, MidpointRounding.ToEven);
        return Math.Min(index, elems);
    }

    /// <summary>
    /// A position in 0..maxNumber − 1 not among the recent picks. After more than
    /// <see cref="MAX_DRAW_ATTEMPTS"/> − maxRec tries it gives up and returns the last draw unrecorded.
    /// </summary>
    public int RandIndexWithRecurrentPrevention(int maxNumber, int maxRec)
    {
        for (var attempt = 0; ; attempt++)
        {
            var r = RandIndex(maxNumber - 1);
            if (maxRec + attempt > MAX_DRAW_ATTEMPTS)
            {
                return r;
            }

            if (!recurrentPrefention.Contains(r))
            {
                AddReucrrentPreventionElement(r);
                return r;
            }
        }
    }

    public void AddReucrrentPreventionElement(int a)
    {
        if (recurrentPrefention.Count >= maxRecurrentPrefentionCache)
        {
            recurrentPrefention.RemoveAt(0);
        }

        recurrentPrefention.Add(a);
    }

    public void Flush() => recurrentPrefention.Clear();
}
