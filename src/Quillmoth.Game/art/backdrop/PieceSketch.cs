using System.Numerics;
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>
/// Drawing room for one background piece of a slider rig. Any two pieces of a layer may stand side by
/// side, so everything that reaches an edge is the same in every piece of the layer: the layer's shared
/// skyline (<see cref="Shared"/>) and its anchor features, which are drawn at both edges. A piece's own
/// features fade out (<see cref="Envelope"/>) before the edges.
/// </summary>
internal sealed class PieceSketch
{
    /// <summary>Pieces are soft distant scenery, drawn at half the world's pixel density.</summary>
    public const float Resolution = 0.5f;

    public PieceSketch(float width, float height, int seed)
    {
        Width = width;
        Height = height;
        Random = new Random(seed);
        Sketch = new Sketch((int)MathF.Ceiling(width * Resolution), (int)MathF.Ceiling(height * Resolution));
        Sketch.ScaleBy(Resolution, Resolution);
    }

    /// <summary>Width in design pixels (100 to a world unit).</summary>
    public float Width { get; }

    public float Height { get; }

    public Random Random { get; }

    public Sketch Sketch { get; }

    /// <summary>0 at both edges, rising smoothly to 1 over <paramref name="margin"/> design pixels.</summary>
    public float Envelope(float x, float margin)
    {
        var d = MathF.Min(x, Width - x) / margin;
        if (d <= 0f)
        {
            return 0f;
        }

        if (d >= 1f)
        {
            return 1f;
        }

        return d * d * (3f - (2f * d));
    }

    /// <summary>A sum of sines that repeats exactly over one piece width: the skyline every piece shares.</summary>
    public float Shared(float x, params (int Cycles, float Amplitude, float Phase)[] parts)
    {
        var sum = 0f;
        foreach (var (cycles, amplitude, phase) in parts)
        {
            sum += amplitude * MathF.Sin((x * MathF.Tau * cycles / Width) + phase);
        }

        return sum;
    }

    /// <summary>A piece's own waves, seeded per piece and faded out towards both edges.</summary>
    public Func<float, float> OwnWaves(float amplitude, float margin, int count = 3)
    {
        var waves = new (float Frequency, float Amplitude, float Phase)[count];
        for (var i = 0; i < count; i++)
        {
            waves[i] = ((2f + (Random.NextSingle() * 5f * (i + 1))) * MathF.Tau / Width, amplitude / (i + 1), Random.NextSingle() * MathF.Tau);
        }

        return x =>
        {
            var sum = 0f;
            foreach (var (frequency, a, phase) in waves)
            {
                sum += a * MathF.Sin((x * frequency) + phase);
            }

            return sum * Envelope(x, margin);
        };
    }

    /// <summary>Positions for a piece's own features, spread over the middle, clear of both edges by <paramref name="margin"/>.</summary>
    public List<float> Spread(int count, float margin)
    {
        var positions = new List<float>();
        var span = (Width - (2f * margin)) / count;
        for (var i = 0; i < count; i++)
        {
            positions.Add(margin + (span * (i + 0.15f + (0.7f * Random.NextSingle()))));
        }

        return positions;
    }

    /// <summary>Runs <paramref name="draw"/> for an anchor feature at the left edge and again at the right edge.</summary>
    public void AtBothEdges(Action<float> draw)
    {
        draw(0f);
        draw(Width);
    }

    public Picture Finish() => Sketch.Picture;

    public Vector2 P(float x, float y) => new(x, y);
}
