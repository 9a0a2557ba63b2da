/*
 * Pins down three properties of FractalNoise: equal arguments give equal values, samples stay
 * within 0 to 1, and tiled noise repeats at its tile size. The first two tests sample the noise
 * directly. The last goes through PictureCanvas.FillNoise and a ColorRamp, so it covers the path
 * from noise value to pixel bytes.
 */
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Art;

public class NoiseTests
{
    [Theory]
    [InlineData(NoiseStyle.Smooth)]
    [InlineData(NoiseStyle.Ridged)]
    [InlineData(NoiseStyle.Billow)]
    public void Fractal_noise_is_deterministic_per_seed_and_stays_in_range(NoiseStyle style)
    {
        var a = new FractalNoise(42, 16f, 5, 0.5f, style);
        var again = new FractalNoise(42, 16f, 5, 0.5f, style);
        var other = new FractalNoise(43, 16f, 5, 0.5f, style);
        var differences = 0;
        var min = 1f;
        var max = 0f;
        for (var i = 0; i < 400; i++)
        {
            // The walk starts at (-500, -200) and ends near (2413, 1037), so it crosses zero and
            // covers negative coordinates.
            float x = (i * 7.3f) - 500f, y = (i * 3.1f) - 200f;
            var value = a.Sample(x, y);
            Assert.Equal(value, again.Sample(x, y));
            differences += MathF.Abs(value - other.Sample(x, y)) > 1e-4f ? 1 : 0;
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }

        Assert.True(differences > 350, $"another seed should give other values, {differences} of 400 differed");
        // min can only fall from 1 and max only rise from 0, so together these checks bound all
        // 400 samples.
        Assert.InRange(min, 0f, 1f);
        Assert.InRange(max, 0f, 1f);
        Assert.True(max - min > 0.3f, $"noise should vary, spanned {min}..{max}");
    }

    [Theory]
    [InlineData(128, 64, 32f)]
    [InlineData(100, 100, 30f)]
    public void Tiled_noise_repeats_exactly_every_tile(int tileWidth, int tileHeight, float cellSize)
    {
        // With a tile of 100 and cells of 30 the cells do not divide the tile evenly, yet the
        // noise must still meet itself at the seam.
        var noise = new FractalNoise(7, cellSize, 4, 0.55f, NoiseStyle.Smooth, tileWidth, tileHeight);

        for (var i = 0; i < 50; i++)
        {
            float x = i * 2.7f, y = i * 1.9f;
            // Adding the tile size rounds in float, hence a small tolerance instead of exact
            // equality.
            Assert.Equal(noise.Sample(x, y), noise.Sample(x + tileWidth, y), 1e-4f);
            Assert.Equal(noise.Sample(x, y), noise.Sample(x, y + (2 * tileHeight)), 1e-4f);
        }
    }

    [Fact]
    public void Noise_fill_draws_the_same_texture_twice_and_a_varied_one()
    {
        Picture Draw(int seed)
        {
            var picture = new Picture(32, 32);
            new PictureCanvas(picture).FillNoise(new FractalNoise(seed, 8f), new ColorRamp(Color.Black, Color.White));
            return picture;
        }

        var first = Draw(5);

        Assert.Equal(first.Pixels, Draw(5).Pixels);
        Assert.NotEqual(first.Pixels, Draw(6).Pixels);
        Assert.False(first.IsBlank);
    }
}
