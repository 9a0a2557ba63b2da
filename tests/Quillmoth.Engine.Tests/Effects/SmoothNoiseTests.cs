/*
 * Samples SmoothNoise densely to check that its curves stay within -1 to 1, have no jumps, vary
 * enough, and repeat for the same seed.
 */
using Quillmoth.Engine.Effects;

namespace Quillmoth.Engine.Tests.Effects;

public sealed class SmoothNoiseTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(-40213)]
    public void Noise_is_bounded_continuous_and_not_flat(int seed)
    {
        const float Step = 0.001f;
        var previous = SmoothNoise.Sample(-50f, seed);
        float lowest = previous, highest = previous;
        for (var x = -50f + Step; x < 50f; x += Step)
        {
            var value = SmoothNoise.Sample(x, seed);
            Assert.InRange(value, -1f, 1f);
            // A change of 0.02 over a step of 0.001 allows a slope of up to 20, while a real jump
            // would show.
            Assert.True(MathF.Abs(value - previous) < 0.02f, $"jump of {value - previous} at {x}");
            lowest = MathF.Min(lowest, value);
            highest = MathF.Max(highest, value);
            previous = value;
        }

        // A constant curve would pass the checks above.
        Assert.True(highest - lowest > 1f, $"range only {lowest}..{highest}");
    }

    [Fact]
    public void Different_seeds_give_different_curves_and_the_same_seed_the_same_one()
    {
        Assert.Equal(SmoothNoise.Sample(12.34f, 5), SmoothNoise.Sample(12.34f, 5));
        Assert.NotEqual(SmoothNoise.Sample(12.34f, 5), SmoothNoise.Sample(12.34f, 6));
    }
}
