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

    private static readonly FractalNoise Grain = new(Seed: 71, CellSize: 25f, Octaves: 3, Persistence: 0.55f, TileWidth: GroundPattern.Period, TileHeight: GroundPattern.FillHeight);
    private static readonly FractalNoise Clumps = new(Seed: 19, CellSize: 50f, Octaves: 2, Persistence: 0.5f, Style: NoiseStyle.Billow, TileWidth: GroundPattern.Period, TileHeight: GroundPattern.FillHeight);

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
        var grain = Grain.Sample(px, py);
        var clump = Clumps.Sample(px, py);
        color = grain < 0.5f ? Tint.Mix(color, Dark, (0.5f - grain) * 0.55f) : Tint.Mix(color, Light, (grain - 0.5f) * 0.35f);
        return clump < 0.18f ? Tint.Mix(color, Dark, (0.18f - clump) * 1.6f) : color;
    }
}
