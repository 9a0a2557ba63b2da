namespace Quillmoth.Engine.Art;

/// <summary>
/// Octaves of <see cref="ValueNoise"/> in pixel space, each twice as fine and <see cref="Persistence"/>
/// times as strong as the last, normalised to 0..1. With a tile size the texture repeats exactly every
/// that many pixels; the cell size is then adjusted so a whole number of cells fits the tile.
/// </summary>
public sealed record FractalNoise(
    int Seed,
    float CellSize = 32f,
    int Octaves = 4,
    float Persistence = 0.5f,
    NoiseStyle Style = NoiseStyle.Smooth,
    int TileWidth = 0,
    int TileHeight = 0)
{
    public float Sample(float x, float y)
    {
        var cell = MathF.Max(CellSize, 1e-3f);
        var periodX = TileWidth > 0 ? Math.Max(1, (int)MathF.Round(TileWidth / cell)) : 0;
        var periodY = TileHeight > 0 ? Math.Max(1, (int)MathF.Round(TileHeight / cell)) : 0;
        var cellX = periodX > 0 ? TileWidth / (float)periodX : cell;
        var cellY = periodY > 0 ? TileHeight / (float)periodY : cell;
        var amplitude = 1f;
        var sum = 0f;
        var total = 0f;
        var octaves = Math.Max(1, Octaves);
        for (var octave = 0; octave < octaves; octave++)
        {
            var n = ValueNoise.At(Seed + (octave * 7919), x / cellX, y / cellY, periodX, periodY);
            n = Style switch
            {
                NoiseStyle.Ridged => 1f - MathF.Abs((2f * n) - 1f),
                NoiseStyle.Billow => MathF.Abs((2f * n) - 1f),
                _ => n,
            };
            sum += n * amplitude;
            total += amplitude;
            amplitude *= Persistence;
            cellX *= 0.5f;
            cellY *= 0.5f;
            periodX *= 2;
            periodY *= 2;
        }

        return total > 0f ? sum / total : 0f;
    }
}
