using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// Earth seen in cross-section, sampled in ground-pattern space (x across the tile period, y down from
/// the top tile's upper edge) so every ground piece cut from that space meets its neighbours exactly.
/// Near the surface the soil is lighter; below <see cref="DeepFrom"/> it is one deep colour, which is what
/// lets the fill tile repeat downwards.
/// </summary>
internal sealed class DirtPaint : Paint
{
    public const float DeepFrom = 104f;

    // Both noises repeat every pattern period, so one table of them serves every ground piece; pieces
    // are drawn in parallel, hence the thread-safe lazy.
    private static readonly Lazy<(float Grain, float Clump)[]> Table = new(BuildTable, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Color Topsoil = Tint.Hex("#C07A44");
    private static readonly Color Deep = Tint.Hex("#94532F");
    private static readonly Color Dark = Tint.Hex("#6E3A22");
    private static readonly Color Light = Tint.Hex("#D7975C");

    private readonly float originX;
    private readonly float originY;

    public DirtPaint(float originX, float originY)
    {
        this.originX = originX;
        this.originY = originY;
    }

    public override Color Sample(float x, float y)
    {
        var px = x + originX;
        var py = y + originY;
        var depth = Math.Clamp((py - 40f) / (DeepFrom - 40f), 0f, 1f);
        var color = Tint.Mix(Topsoil, Deep, depth * depth * (3f - (2f * depth)));
        var ix = (int)MathF.Floor(px) % GroundPattern.Period;
        var iy = (int)MathF.Floor(py) % GroundPattern.FillHeight;
        var (grain, clump) = Table.Value[((iy < 0 ? iy + GroundPattern.FillHeight : iy) * GroundPattern.Period) + (ix < 0 ? ix + GroundPattern.Period : ix)];
        color = grain < 0.5f ? Tint.Mix(color, Dark, (0.5f - grain) * 0.55f) : Tint.Mix(color, Light, (grain - 0.5f) * 0.35f);
        return clump < 0.18f ? Tint.Mix(color, Dark, (0.18f - clump) * 1.6f) : color;
    }

    private static (float Grain, float Clump)[] BuildTable()
    {
        var grain = new FractalNoise(Seed: 71, CellSize: 25f, Octaves: 3, Persistence: 0.55f, TileWidth: GroundPattern.Period, TileHeight: GroundPattern.FillHeight);
        var clumps = new FractalNoise(Seed: 19, CellSize: 50f, Octaves: 2, Persistence: 0.5f, Style: NoiseStyle.Billow, TileWidth: GroundPattern.Period, TileHeight: GroundPattern.FillHeight);
        var table = new (float, float)[GroundPattern.Period * GroundPattern.FillHeight];
        for (var y = 0; y < GroundPattern.FillHeight; y++)
        {
            for (var x = 0; x < GroundPattern.Period; x++)
            {
                table[(y * GroundPattern.Period) + x] = (grain.Sample(x + 0.5f, y + 0.5f), clumps.Sample(x + 0.5f, y + 0.5f));
            }
        }

        return table;
    }
}
