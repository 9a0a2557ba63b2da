/*
 * Draws the treasure chest and the heart upgrades as layered vector pictures. Chest and Hearts are
 * the entry points; each makes its own Sketch and passes it to private helpers that paint onto it
 * in turn. Later layers cover earlier ones, so the order of the calls decides what stands in
 * front. Helpers that change the canvas's clip, blend mode or transform put it back before they
 * return, since the next helper draws on the same canvas.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The menu's free chest, shut and open on one canvas so the one swaps for the other in place, and the
/// shop's heart upgrades.
/// </summary>
internal static class TreasureArt
{
    public const int ChestWidth = 240;
    public const int ChestHeight = 220;
    public const int ItemSize = 200;

    /// <summary>
    /// Heights of the chest's rim and base, with y growing downwards, so the body is 100 pixels
    /// tall. Moving Lip shifts only what is written in terms of it: the lids' curves, the coins,
    /// the gems and the rays stand at fixed heights and would have to be moved by hand.
    /// </summary>
    private const float Lip = 104f;
    private const float Floor = 204f;

    private static readonly Color UiInk = Tint.Hex("#3B2146");
    private static readonly Color Wood = Tint.Hex("#B4663A");
    private static readonly Color Gold = Tint.Hex("#FFD75E");
    private static readonly Color GoldInk = Tint.Hex("#7A4A10");

    /// <summary>
    /// Paints from back to front. The open lid and the hoard come before the body, whose front and
    /// upper trim then hide their lower edges; the shut lid comes after it, to sit over the rim.
    /// The lock follows both, as it lies across the joint.
    /// </summary>
    public static Picture Chest(bool open)
    {
        var sketch = new Sketch(ChestWidth, ChestHeight);
        sketch.FillEllipse(120f, Floor + 4f, 104f, 9f, new RadialGradient(new Vector2(120f, Floor + 4f), 104f, 9f, new ColorRamp(UiInk.WithAlpha(0.4f), UiInk.WithAlpha(0f))));
        if (open)
        {
            Rays(sketch);
            OpenLid(sketch);
            Hoard(sketch);
        }

        Body(sketch);
        if (!open)
        {
            ShutLid(sketch);
        }

        Lock(sketch, open);
        if (open)
        {
            // The sparkles come last so that they lie over the lid and the hoard.
            foreach (var (x, y, r) in new[] { (40f, 40f, 12f), (206f, 58f, 9f), (176f, 18f, 7f), (66f, 12f, 6f) })
            {
                sketch.Fill(Outlines.Star(x, y, r, r * 0.18f, 0f), Tint.Hex("#FFF3A8"));
            }
        }

        return sketch.Picture;
    }

    /// <summary>One heart, or two side by side, with the number they add on a round badge.</summary>
    public static Picture Hearts(int count)
    {
        var sketch = new Sketch(ItemSize, ItemSize);
        var glow = new RadialGradient(new Vector2(100f, 96f), 96f, new ColorRamp(Tint.Hex("#FFD0D6").WithAlpha(0.8f), Tint.Hex("#FF9AA4").WithAlpha(0.35f), Tint.Hex("#FF9AA4").WithAlpha(0f)));
        sketch.FillEllipse(100f, 96f, 96f, 92f, glow);
        // Only a count of 1 gets the single heart; any other value draws the pair, while the badge
        // prints the number it was given.
        if (count == 1)
        {
            Heart(sketch, 100f, 92f, 2.3f);
        }
        else
        {
            Heart(sketch, 68f, 80f, 1.75f);
            Heart(sketch, 126f, 104f, 1.95f);
        }

        var badge = ShapePoints.Circle(152f, 154f, 30f);
        sketch.Inked(badge, Tint.Hex("#9BE66B"), UiInk, 4f, new LinearGradient(new Vector2(0f, 124f), new Vector2(0f, 184f), new ColorRamp(Tint.Hex("#C8F59A"), Tint.Hex("#3FA33A"))));
        var label = UiArt.RoundedText("+" + count.ToString(System.Globalization.CultureInfo.InvariantCulture), 4, Color.White, UiInk, 3f);
        // Half the label's own size is taken off, so the text stays centred on the badge however
        // wide the number turns out.
        sketch.Canvas.DrawPicture(label, 152 - (label.Width / 2), 155 - (label.Height / 2));
        // Called once everything is on the canvas, so that the shadow is made from the finished
        // picture.
        sketch.Canvas.SoftShadow(new Vector2(0f, 4f), 4f, UiInk.WithAlpha(0.35f));
        return sketch.Picture;
    }

    /// <summary>
    /// Draws one heart centred near (cx, cy). The outline is written around (32, 32), so it is
    /// moved to the origin, scaled, then moved into place: with centre (100, 92) and scale 2.3 the
    /// tip at (32, 56) lands at (100, 147.2). Restore keeps the transform off the next heart and
    /// the badge.
    /// </summary>
    private static void Heart(Sketch sketch, float cx, float cy, float scale)
    {
        sketch.Save();
        sketch.Translate(cx, cy);
        sketch.ScaleBy(scale, scale);
        sketch.Translate(-32f, -32f);
        var heart = new PathBuilder()
            .MoveTo(32f, 56f)
            .CubicTo(14f, 44f, 3f, 31f, 7f, 18f)
            .CubicTo(11f, 6f, 27f, 5f, 32f, 17f)
            .CubicTo(37f, 5f, 53f, 6f, 57f, 18f)
            .CubicTo(61f, 31f, 50f, 44f, 32f, 56f)
            .Close()
            .Contours[0].Points;
        sketch.Inked(heart, Tint.Hex("#F2384A"), UiInk, 2f, new RoundShade(new Vector2(22f, 20f), 40f, 40f, Tint.Hex("#FF9AA4").WithAlpha(0.9f), Tint.Hex("#A3122E").WithAlpha(0.7f)));
        sketch.FillEllipse(19f, 21f, 6f, 4f, Color.White.WithAlpha(0.85f));
        sketch.FillEllipse(27f, 16f, 2f, 1.6f, Color.White.WithAlpha(0.7f));
        sketch.Restore();
    }

    /// <summary>
    /// Paints the front of the chest: wood, plank seams, upright straps, then the two trims, which
    /// cross over the straps' ends.
    /// </summary>
    private static void Body(Sketch sketch)
    {
        var body = Outlines.RoundedBox(26f, Lip, 188f, Floor - Lip, 8f);
        sketch.Inked(body, Wood, UiInk, 4f, new LinearGradient(new Vector2(26f, Lip), new Vector2(214f, Floor), new ColorRamp(Tint.Lighter(Wood, 0.3f), Wood, Tint.Darker(Wood, 0.3f))));
        var canvas = sketch.Canvas;
        // Keeps the seams inside the rounded box. The clip must be cleared before the straps and
        // trims, which reach past the wood: the trims start at x 22, the body at 26.
        canvas.Clip = Mask.ForPicture(sketch.Picture).AddPolygon(body);
        foreach (var y in new[] { Lip + 34f, Lip + 68f })
        {
            canvas.StrokeLine(26f, y, 214f, y, 2.4f, Tint.Darker(Wood, 0.45f).WithAlpha(0.7f));
            canvas.StrokeLine(30f, y + 3f, 210f, y + 3f, 1.4f, Color.White.WithAlpha(0.2f));
        }

        canvas.Clip = null;
        foreach (var x in new[] { 26f, 190f })
        {
            GoldStrap(sketch, x, Lip - 2f, 24f, Floor - Lip + 4f);
        }

        Trim(sketch, 22f, Lip - 6f, 196f, 12f);
        Trim(sketch, 22f, Floor - 10f, 196f, 12f);
    }

    /// <summary>
    /// Paints the domed lid, as wide as the body's trims (22 to 218) and with straps at the same x
    /// as the body's, so the gold runs on from one to the other.
    /// </summary>
    private static void ShutLid(Sketch sketch)
    {
        var lid = new PathBuilder().MoveTo(22f, Lip).LineTo(22f, 72f).CubicTo(22f, 30f, 218f, 30f, 218f, 72f).LineTo(218f, Lip).Close().Contours[0].Points;
        sketch.Inked(lid, Wood, UiInk, 4f, new LinearGradient(new Vector2(0f, 38f), new Vector2(0f, Lip), new ColorRamp(Tint.Lighter(Wood, 0.4f), Wood, Tint.Darker(Wood, 0.25f))));
        var canvas = sketch.Canvas;
        canvas.Clip = Mask.ForPicture(sketch.Picture).AddPolygon(lid);
        foreach (var y in new[] { 60f, 82f })
        {
            canvas.StrokeLine(22f, y, 218f, y, 2.2f, Tint.Darker(Wood, 0.45f).WithAlpha(0.6f));
        }

        canvas.BlendMode = BlendMode.Atop;
        canvas.FillEllipse(96f, 52f, 60f, 10f, Color.White.WithAlpha(0.22f));
        canvas.BlendMode = BlendMode.Normal;
        foreach (var x in new[] { 26f, 190f })
        {
            // The strap starts at y 20, well above the dome, whose top is at about 40; the clip
            // cuts it to the curve.
            canvas.FillRect(x, 20f, 24f, Lip - 20f, new LinearGradient(new Vector2(x, 0f), new Vector2(x + 24f, 0f), new ColorRamp(Tint.Hex("#FFF3B0"), Gold, Tint.Hex("#D9A030"))));
            canvas.StrokeLine(x, 20f, x, Lip, 2.4f, GoldInk);
            canvas.StrokeLine(x + 24f, 20f, x + 24f, Lip, 2.4f, GoldInk);
        }

        canvas.Clip = null;
        // The straps have painted over the inner part of the lid's ink, so the outline is drawn
        // again, after the clip is lifted so that its full width shows.
        sketch.Stroke(lid, 4f, UiInk, closed: true);
    }

    /// <summary>
    /// Paints the raised lid seen from inside, wider at the top than at the hinge; its lower edge,
    /// 2 pixels below the rim, ends up behind the body's trim.
    /// </summary>
    private static void OpenLid(Sketch sketch)
    {
        var lid = new PathBuilder().MoveTo(30f, Lip + 2f).LineTo(18f, 22f).CubicTo(40f, 6f, 200f, 6f, 222f, 22f).LineTo(210f, Lip + 2f).Close().Contours[0].Points;
        var inside = Tint.Darker(Wood, 0.45f);
        sketch.Inked(lid, inside, UiInk, 4f, new LinearGradient(new Vector2(0f, 12f), new Vector2(0f, Lip), new ColorRamp(Wood, inside, Tint.Darker(inside, 0.3f))));
        foreach (var x in new[] { 32f, 184f })
        {
            var strap = new List<Vector2> { new(x + 2f, Lip), new(x - 8f, 20f), new(x + 24f, 16f), new(x + 24f, Lip) };
            if (x > 120f)
            {
                // Mirrors the right strap about its own middle so that it leans outwards like the
                // left one: for x = 184 the point at 176 goes to 392 - 176 = 216, matching the
                // left strap's 24 across the chest's centre at 120.
                strap = strap.Select(p => new Vector2((2f * x) + 24f - p.X, p.Y)).ToList();
            }

            sketch.Inked(strap, Tint.Hex("#D9A030"), GoldInk, 2.2f);
        }
    }

    /// <summary>
    /// Paints the heap, then the coins, then the gems, each over the last. The heap's base lies 6
    /// pixels below the rim, where the body covers it.
    /// </summary>
    private static void Hoard(Sketch sketch)
    {
        var heap = new PathBuilder().MoveTo(30f, Lip + 6f).CubicTo(50f, 70f, 90f, 62f, 120f, 64f).CubicTo(150f, 62f, 190f, 70f, 210f, Lip + 6f).Close().Contours[0].Points;
        sketch.Inked(heap, Gold, GoldInk, 2.4f, new RoundShade(new Vector2(100f, 74f), 100f, 40f, Color.White.WithAlpha(0.6f), Tint.Hex("#C88A20").WithAlpha(0.6f)));
        foreach (var (x, y) in new[] { (58f, 92f), (84f, 78f), (112f, 72f), (140f, 80f), (168f, 90f), (96f, 96f), (150f, 98f), (126f, 90f) })
        {
            sketch.Inked(ShapePoints.Ellipse(x, y, 11f, 6f), Gold, GoldInk, 1.6f);
            sketch.FillEllipse(x - 2f, y - 1.5f, 5f, 2f, Color.White.WithAlpha(0.6f));
        }

        foreach (var (x, y, r, tilt) in new[] { (70f, 66f, 22f, -14f), (120f, 50f, 28f, 0f), (170f, 64f, 22f, 16f) })
        {
            // Each gem tilts about its own centre; without the restore the rotations would add up
            // from gem to gem.
            sketch.Save();
            sketch.Rotate(tilt, x, y);
            List<Vector2> gem = [new(x, y - r), new(x + (r * 0.62f), y - (r * 0.2f)), new(x + (r * 0.4f), y + (r * 0.7f)), new(x - (r * 0.4f), y + (r * 0.7f)), new(x - (r * 0.62f), y - (r * 0.2f))];
            sketch.Inked(gem, Tint.Hex("#6FD3FF"), Tint.Hex("#1E3A6A"), 2.4f, new LinearGradient(new Vector2(x - r, y - r), new Vector2(x + r, y + r), new ColorRamp(Tint.Hex("#D8F6FF"), Tint.Hex("#6FD3FF"), Tint.Hex("#2E7FD8"))));
            sketch.Line(x, y - r, x, y + (r * 0.7f), 1.4f, Color.White.WithAlpha(0.5f));
            sketch.Line(x - (r * 0.62f), y - (r * 0.2f), x + (r * 0.62f), y - (r * 0.2f), 1.4f, Color.White.WithAlpha(0.5f));
            sketch.Restore();
        }
    }

    /// <summary>
    /// Fans nine wedges, each 7 degrees wide, from a point inside the open chest. They start 17.5
    /// degrees apart, from -160 to -20; negative angles point up because y grows downwards. The
    /// glow fades to nothing at the wedges' full length of 118.
    /// </summary>
    private static void Rays(Sketch sketch)
    {
        var centre = new Vector2(120f, 78f);
        for (var i = 0; i < 9; i++)
        {
            var a = (-160f + (i * 17.5f)) * (MathF.PI / 180f);
            var b = a + (7f * MathF.PI / 180f);
            Vector2[] ray = [centre, centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 118f), centre + (new Vector2(MathF.Cos(b), MathF.Sin(b)) * 118f)];
            sketch.Fill(ray, new RadialGradient(centre, 118f, new ColorRamp(Tint.Hex("#FFF3A8").WithAlpha(0.85f), Tint.Hex("#FFF3A8").WithAlpha(0f))));
        }
    }

    private static void Lock(Sketch sketch, bool open)
    {
        var plate = Outlines.RoundedBox(102f, Lip - 10f, 36f, 44f, 8f);
        sketch.Inked(plate, Gold, GoldInk, 2.6f, Sketch.RoundLight(plate, Color.White.WithAlpha(0.7f), GoldInk.WithAlpha(0.45f)));
        sketch.FillEllipse(120f, Lip + 6f, 5f, 5f, UiInk);
        sketch.Fill([new(117f, Lip + 8f), new(123f, Lip + 8f), new(125f, Lip + 22f), new(115f, Lip + 22f)], UiInk);
        if (!open)
        {
            // The hasp shows only on the shut chest; it overlaps the plate's top by 2 pixels so
            // that no gap opens between them.
            sketch.Inked(Outlines.RoundedBox(108f, Lip - 22f, 24f, 14f, 5f), Gold, GoldInk, 2.2f);
        }
    }

    private static void GoldStrap(Sketch sketch, float x, float y, float width, float height)
    {
        var strap = Outlines.Box(x, y, width, height);
        sketch.Inked(strap, Gold, GoldInk, 2.4f, new LinearGradient(new Vector2(x, 0f), new Vector2(x + width, 0f), new ColorRamp(Tint.Hex("#FFF3B0"), Gold, Tint.Hex("#D9A030"))));
        // Rivets sit 26 pixels apart and stop short of the strap's end: from y 102 with height 104
        // they fall at 114, 140, 166 and 192, as the next would pass the limit of 200.
        for (var ry = y + 12f; ry < y + height - 6f; ry += 26f)
        {
            sketch.FillEllipse(x + (width / 2f), ry, 3f, 3f, GoldInk);
            sketch.FillEllipse(x + (width / 2f) - 1f, ry - 1f, 1.2f, 1.2f, Color.White.WithAlpha(0.8f));
        }
    }

    private static void Trim(Sketch sketch, float x, float y, float width, float height)
    {
        var band = Outlines.RoundedBox(x, y, width, height, 4f);
        sketch.Inked(band, Gold, GoldInk, 2.4f, new LinearGradient(new Vector2(0f, y), new Vector2(0f, y + height), new ColorRamp(Tint.Hex("#FFF3B0"), Gold, Tint.Hex("#D9A030"))));
    }
}
