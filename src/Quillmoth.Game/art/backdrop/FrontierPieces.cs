/*
 * Paints four layers of desert scenery, each by one public method that makes a PieceSketch, draws
 * from the farthest shape to the nearest and returns the result of Finish. A local ridge function
 * gives the ground's picture row for any column, and the same function shapes the fill and places
 * what stands on it. Sky and Buttes build that ridge from a list of rocks through Mesa. Random
 * values are drawn from the piece in sequence, so adding, removing or reordering a draw changes
 * the ones after it.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The pieces of the Wild West round's slider rigs, far to near: a dusk sky over violet mesas, red
/// buttes, sand dunes with cacti, and a dark ridge with the town's silhouettes against the glow.
/// </summary>
internal static class FrontierPieces
{
    /// <summary>
    /// Shapes are mostly placed upwards from the bottom edge, so a greater height adds room at the
    /// top rather than stretching the scenery.
    /// </summary>
    public const float SkyWidth = 2000f;
    public const float SkyHeight = 1100f;
    public const float ButtesWidth = 2000f;
    public const float ButtesHeight = 440f;
    public const float DunesWidth = 1800f;
    public const float DunesHeight = 260f;
    public const float TownWidth = 2200f;
    public const float TownHeight = 320f;

    public static Picture Sky(int variant)
    {
        var piece = new PieceSketch(SkyWidth, SkyHeight, 2100 + variant);
        var h = piece.Height;
        var sketch = piece.Sketch;
        sketch.Fill(Outlines.Box(-2f, -2f, piece.Width + 4f, h + 4f), LinearGradient.Vertical(0f, h, Tint.Hex("#24183A"), Tint.Hex("#3E2150"), Tint.Hex("#7A2F52"), Tint.Hex("#C2503F"), Tint.Hex("#EE8F4E"), Tint.Hex("#F7C071")));
        for (var i = 0; i < 40; i++)
        {
            // The margin of 8 exceeds the largest star radius, 3.2, so no star is cut by a side
            // edge.
            var x = 8f + (piece.Random.NextSingle() * (piece.Width - 16f));
            var y = piece.Random.NextSingle() * h * 0.35f;
            var r = 1.4f + (piece.Random.NextSingle() * 1.8f);
            // Alpha falls from 0.85 at the top to 0.35 at the lowest star row, so stars fade
            // towards the glow.
            sketch.FillEllipse(x, y, r, r, Tint.Hex("#FFF2D8").WithAlpha(0.35f + (0.5f * (1f - (y / (h * 0.35f))))));
        }

        // ToList fixes the random sizes once. Left lazy, the query would draw new ones each time
        // Mesa walks the rocks, and the ridge would change from column to column.
        var mesas = piece.Spread(2 + (variant % 2), 320f).Select(x => (X: x, Height: 90f + (piece.Random.NextSingle() * 80f), Width: 150f + (piece.Random.NextSingle() * 120f))).ToList();
        // The same rock stands on both side edges, showing its right half at the left and its left
        // half at the right, so the two halves join into one when pieces meet.
        mesas.Add((0f, 120f, 200f));
        mesas.Add((piece.Width, 120f, 200f));
        float Ridge(float x) => h - Mesa(x, 30f + piece.Shared(x, (4, 8f, 1.1f), (11, 3f, 0.3f)), mesas);
        sketch.Fill(Outlines.Band(-2f, piece.Width + 2f, Ridge, _ => h + 2f, 3f), LinearGradient.Vertical(h - 200f, h, Tint.Hex("#8A4A6E"), Tint.Hex("#A45B6E"), Tint.Hex("#C27669")));
        sketch.Fill(Outlines.Box(-2f, h - 90f, piece.Width + 4f, 92f), LinearGradient.Vertical(h - 90f, h, Tint.Hex("#F3B27A").WithAlpha(0f), Tint.Hex("#F3B27A").WithAlpha(0.5f)));
        return piece.Finish();
    }

    public static Picture Buttes(int variant)
    {
        var piece = new PieceSketch(ButtesWidth, ButtesHeight, 2200 + variant);
        var h = piece.Height;
        var sketch = piece.Sketch;
        var buttes = piece.Spread(2 + ((variant + 1) % 2), 300f).Select(x => (X: x, Height: 170f + (piece.Random.NextSingle() * 150f), Width: 120f + (piece.Random.NextSingle() * 110f))).ToList();
        buttes.Add((0f, 210f, 170f));
        buttes.Add((piece.Width, 210f, 170f));
        var own = piece.OwnWaves(14f, 260f);
        float Ridge(float x) => h - Mesa(x, 60f + piece.Shared(x, (3, 12f, 0.7f), (8, 5f, 2.1f)) + own(x), buttes);
        sketch.Fill(Outlines.Band(-2f, piece.Width + 2f, Ridge, _ => h + 2f, 3f), LinearGradient.Vertical(h - 330f, h, Tint.Hex("#C4603F"), Tint.Hex("#B0503A"), Tint.Hex("#A24A3C")));
        sketch.Canvas.BlendMode = BlendMode.Atop;
        for (var band = 0; band < 6; band++)
        {
            // Rows run from 400 up to 160 in steps of 48, so the highest layer crosses only buttes
            // taller than about 280; Atop drops the rest.
            var y = h - 40f - (band * 48f);
            // Both edges use the same wave, which keeps the layer exactly 9 pixels thick along its
            // length.
            sketch.Fill(Outlines.Band(-2f, piece.Width + 2f, x => y + piece.Shared(x, (5, 3f, band), (13, 1.5f, band * 2f)), x => y + 9f + piece.Shared(x, (5, 3f, band), (13, 1.5f, band * 2f)), 4f), Tint.Hex("#8C3B2E").WithAlpha(0.35f));
        }

        foreach (var (px, ph, pw) in buttes)
        {
            // 0.6 is the half-width of the flat top in Mesa and must match it. A butte at 500 with
            // width 150 is flat up to 590 and reaches its foot at 650, which the shaded side
            // follows.
            var right = px + (pw * 0.6f);
            sketch.Fill([new(px + (pw * 0.25f), h - ph - 1f), new(right, h - ph - 1f), new(px + pw, h - Mesa(px + pw, 60f, buttes)), new(px + pw, h + 2f), new(px + (pw * 0.35f), h + 2f)], Tint.Hex("#6E2C2E").WithAlpha(0.45f));
            sketch.Stroke([new(px - (pw * 0.6f), h - ph + 2f), new(right, h - ph + 2f)], 4f, Tint.Hex("#F09A62").WithAlpha(0.8f));
        }

        // The haze box is 110 high while the ground between buttes is only about 60, so Normal
        // mode lets it cover the empty pixels there too.
        sketch.Canvas.BlendMode = BlendMode.Normal;
        sketch.Fill(Outlines.Box(-2f, h - 110f, piece.Width + 4f, 112f), LinearGradient.Vertical(h - 110f, h, Tint.Hex("#E9945C").WithAlpha(0f), Tint.Hex("#E9945C").WithAlpha(0.45f)));
        return piece.Finish();
    }

    public static Picture Dunes(int variant)
    {
        var piece = new PieceSketch(DunesWidth, DunesHeight, 2300 + variant);
        var h = piece.Height;
        var sketch = piece.Sketch;
        var backOwn = piece.OwnWaves(20f, 240f);
        var frontOwn = piece.OwnWaves(14f, 240f);
        float Back(float x) => h - 150f + piece.Shared(x, (2, 16f, 0.9f), (5, 8f, 0.1f)) + backOwn(x);
        float Front(float x) => h - 80f + piece.Shared(x, (3, 12f, 2.0f), (7, 4f, 1.7f)) + frontOwn(x);
        sketch.Fill(Outlines.Band(-2f, piece.Width + 2f, Back, _ => h + 2f, 3f), LinearGradient.Vertical(h - 190f, h, Tint.Hex("#E8A15C"), Tint.Hex("#D5854C")));
        sketch.Stroke(Outlines.Edge(-2f, piece.Width + 2f, x => Back(x) + 2f, 3f), 3f, Tint.Hex("#F8C888").WithAlpha(0.85f));
        foreach (var x in piece.Spread(3 + variant, 120f))
        {
            Cactus(sketch, x, Back(x) + 12f, 26f + (piece.Random.NextSingle() * 14f), Tint.Hex("#8E4A30"), piece.Random.Next(0, 2) == 0);
        }

        // Painted after the small cacti, so the front dune covers anything of the back one that
        // reaches below its crest.
        sketch.Fill(Outlines.Band(-2f, piece.Width + 2f, Front, _ => h + 2f, 3f), LinearGradient.Vertical(h - 110f, h, Tint.Hex("#D9874A"), Tint.Hex("#C06E3C"), Tint.Hex("#A85C36")));
        sketch.Stroke(Outlines.Edge(-2f, piece.Width + 2f, x => Front(x) + 2f, 3f), 3.5f, Tint.Hex("#F5B877"));
        foreach (var x in piece.Spread(4, 110f))
        {
            var w = 16f + (piece.Random.NextSingle() * 20f);
            sketch.FillEllipse(x, Front(x) + 10f, w, w * 0.45f, Tint.Hex("#7E4230"));
            sketch.FillEllipse(x - (w * 0.3f), Front(x) + 6f, w * 0.4f, w * 0.16f, Tint.Hex("#B56A48"));
        }

        foreach (var x in piece.Spread(2, 200f))
        {
            Cactus(sketch, x, Front(x) + 16f, 52f + (piece.Random.NextSingle() * 18f), Tint.Hex("#5F3A26"), true);
        }

        return piece.Finish();
    }

    public static Picture Town(int variant)
    {
        var piece = new PieceSketch(TownWidth, TownHeight, 2400 + variant);
        var h = piece.Height;
        var sketch = piece.Sketch;
        var silhouette = Tint.Hex("#3B1D14");
        var own = piece.OwnWaves(16f, 300f);
        float Ridge(float x) => h - 70f + piece.Shared(x, (3, 10f, 0.4f), (9, 4f, 1.3f)) + own(x);
        var spots = piece.Spread(3, 320f);
        for (var i = 0; i < spots.Count; i++)
        {
            var x = spots[i];
            // Feet sit 6 pixels below the crest, and the ridge is filled after the buildings, so
            // it buries their bases.
            var ground = Ridge(x) + 6f;
            sketch.Save();
            // Scaling about the foot keeps the building on the ground and grows it upwards: the
            // church's 140 becomes 210. Without Save and Restore the factor would build up to 2.25
            // on the second building.
            sketch.ScaleBy(1.5f, 1.5f, x, ground);
            // With three spots, variant 0 gets tower, houses and pump, while variant 1 gets
            // houses, pump and church.
            switch ((i + variant) % 4)
            {
                case 0:
                    WaterTower(sketch, x, ground, silhouette);
                    break;
                case 1:
                    Houses(sketch, piece, x, ground, silhouette);
                    break;
                case 2:
                    WindPump(sketch, x, ground, silhouette);
                    break;
                default:
                    Church(sketch, x, ground, silhouette);
                    break;
            }

            sketch.Restore();
        }

        sketch.Fill(Outlines.Band(-2f, piece.Width + 2f, Ridge, _ => h + 2f, 3f), LinearGradient.Vertical(h - 90f, h, Tint.Hex("#5C2C1C"), Tint.Hex("#4A2418")));
        sketch.Stroke(Outlines.Edge(-2f, piece.Width + 2f, x => Ridge(x) + 2f, 3f), 3f, Tint.Hex("#9A4A2C").WithAlpha(0.9f));
        foreach (var x in piece.Spread(5, 90f))
        {
            Cactus(sketch, x, Ridge(x) + 24f, 40f + (piece.Random.NextSingle() * 16f), Tint.Hex("#2E160F"), piece.Random.Next(0, 2) == 0);
        }

        piece.AtBothEdges(x =>
        {
            for (var k = -1; k <= 1; k++)
            {
                // Each post follows the ridge at its own column, but the rails take one height
                // from the middle and stay level, reaching 12 past the outer posts.
                var px = x + (k * 22f);
                sketch.Fill(Outlines.Box(px - 2.5f, Ridge(px) - 26f, 5f, 34f), silhouette);
            }

            sketch.Line(x - 34f, Ridge(x) - 18f, x + 34f, Ridge(x) - 18f, 3f, silhouette);
            sketch.Line(x - 34f, Ridge(x) - 8f, x + 34f, Ridge(x) - 8f, 3f, silhouette);
        });
        return piece.Finish();
    }

    /// <summary>Height above the bottom of a skyline of flat-topped rocks standing on a base line.</summary>
    private static float Mesa(float x, float baseHeight, IReadOnlyList<(float X, float Height, float Width)> rocks)
    {
        // The tallest rock at this column wins, so overlapping rocks merge instead of adding up,
        // and an empty list leaves the base line.
        var best = baseHeight;
        foreach (var (px, ph, pw) in rocks)
        {
            var d = MathF.Abs(x - px) / pw;
            if (d < 0.6f)
            {
                best = MathF.Max(best, ph);
            }
            else if (d < 1f)
            {
                // Eases from the flat top to the base between 0.6 and 1 widths. With base 60,
                // height 210 and width 170, column 136 away gives d = 0.8, t = 0.5 and a height of
                // 135.
                var t = (d - 0.6f) / 0.4f;
                best = MathF.Max(best, baseHeight + ((ph - baseHeight) * (1f - (t * t * (3f - (2f * t))))));
            }
        }

        return best;
    }

    private static void Cactus(Sketch sketch, float x, float ground, float height, Color color, bool arms)
    {
        // Half the trunk's width, also used as its corner radius, so the ends are fully round.
        var w = height * 0.16f;
        sketch.Fill(Outlines.RoundedBox(x - w, ground - height, w * 2f, height, w), color);
        if (!arms)
        {
            return;
        }

        // Each arm is a level piece that starts inside the trunk and an upright that overlaps its
        // outer end, so no gap shows. Together they span 6w, nearly the cactus's height.
        sketch.Fill(Outlines.RoundedBox(x - (w * 3f), ground - (height * 0.62f), w * 2.4f, w * 1.2f, w * 0.6f), color);
        sketch.Fill(Outlines.RoundedBox(x - (w * 3f), ground - (height * 0.85f), w * 1.2f, height * 0.34f, w * 0.6f), color);
        sketch.Fill(Outlines.RoundedBox(x + (w * 0.6f), ground - (height * 0.48f), w * 2.4f, w * 1.2f, w * 0.6f), color);
        sketch.Fill(Outlines.RoundedBox(x + (w * 1.8f), ground - (height * 0.72f), w * 1.2f, height * 0.3f, w * 0.6f), color);
    }

    private static void WaterTower(Sketch sketch, float x, float ground, Color color)
    {
        foreach (var leg in new[] { -22f, -8f, 8f, 22f })
        {
            // Legs lean inwards, from 22 at the foot to 13.2 at the top, and run 2 pixels into the
            // tank.
            sketch.Line(x + (leg * 0.6f), ground - 70f, x + leg, ground, 3f, color);
        }

        sketch.Line(x - 18f, ground - 36f, x + 18f, ground - 36f, 2f, color);
        sketch.Fill(Outlines.Box(x - 24f, ground - 108f, 48f, 40f), color);
        sketch.Fill([new(x - 28f, ground - 108f), new(x, ground - 126f), new(x + 28f, ground - 108f)], color);
    }

    private static void Houses(Sketch sketch, PieceSketch piece, float x, float ground, Color color)
    {
        var light = Tint.Hex("#FFC46A");
        var left = x - 70f;
        for (var i = 0; i < 3; i++)
        {
            // Widths fall between 34 and 51. The gap of 6 equals two roof overhangs of 3, so
            // neighbouring roofs just touch.
            var w = 34f + piece.Random.Next(0, 18);
            var hgt = 36f + piece.Random.Next(0, 30);
            sketch.Fill(Outlines.Box(left, ground - hgt, w, hgt), color);
            sketch.Fill(Outlines.Box(left - 3f, ground - hgt - 12f, w + 6f, 14f), color);
            sketch.Fill(Outlines.Box(left + (w * 0.3f), ground - (hgt * 0.7f), 7f, 8f), light.WithAlpha(0.9f));
            left += w + 6f;
        }
    }

    private static void WindPump(Sketch sketch, float x, float ground, Color color)
    {
        sketch.Line(x - 16f, ground, x - 2f, ground - 96f, 3f, color);
        sketch.Line(x + 16f, ground, x + 2f, ground - 96f, 3f, color);
        // The brace ends follow the sloping legs: a third of the way up, 16 - 14 / 3 is about 11,
        // and two thirds up about 7.
        sketch.Line(x - 11f, ground - 32f, x + 11f, ground - 32f, 2f, color);
        sketch.Line(x - 7f, ground - 64f, x + 7f, ground - 64f, 2f, color);
        var hub = new Vector2(x, ground - 100f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            sketch.Line(hub.X, hub.Y, hub.X + (MathF.Cos(a) * 24f), hub.Y + (MathF.Sin(a) * 24f), 2.5f, color);
        }

        sketch.Fill([new(x + 4f, hub.Y - 3f), new(x + 40f, hub.Y - 10f), new(x + 40f, hub.Y + 6f), new(x + 4f, hub.Y + 3f)], color);
    }

    private static void Church(Sketch sketch, float x, float ground, Color color)
    {
        sketch.Fill(Outlines.Box(x - 30f, ground - 50f, 60f, 50f), color);
        sketch.Fill([new(x - 34f, ground - 50f), new(x, ground - 74f), new(x + 34f, ground - 50f)], color);
        // The tower's base at 64 lies below the roof slope, which is about 67.6 high at 9 from the
        // middle, so the two join without a gap.
        sketch.Fill(Outlines.Box(x - 9f, ground - 104f, 18f, 40f), color);
        sketch.Fill([new(x - 12f, ground - 104f), new(x, ground - 124f), new(x + 12f, ground - 104f)], color);
        sketch.Line(x, ground - 124f, x, ground - 140f, 2.5f, color);
        sketch.Line(x - 6f, ground - 134f, x + 6f, ground - 134f, 2.5f, color);
        sketch.FillEllipse(x, ground - 86f, 5f, 6f, Tint.Hex("#FFC46A").WithAlpha(0.85f));
    }
}
