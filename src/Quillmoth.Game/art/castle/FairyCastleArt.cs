/*
 * Paints the first castle as separate sheets, each on a fresh canvas of the shared size with its
 * parts at their final coordinates, so the sheets line up without offsets. The public methods
 * share one path: take a canvas, lay shapes from back to front, and wrap the result with
 * CastleArt.Sheet, which puts the pivot on the ground line. They pass nothing to each other; what
 * ties them together is the numbers, namely the wall and keep edges and the centre line x = 500,
 * written as a literal. Left and right variants differ in centre and seeds, with centres mirrored
 * about that line.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The first round's castle, pale stone under red spires on a green hill, in the order it is built:
/// the gate wall, the two towers at its ends, the keep above the gate, the keep's corner turrets and
/// the two great towers on the flanks.
/// </summary>
internal static class FairyCastleArt
{
    /// <summary>
    /// The wall ends lie under the medium towers. The left tower is centred on 228 with half width
    /// 62, so its shaft covers 166 to 290 and hides the edge at 250. Move these and the tower
    /// centres together.
    /// </summary>
    private const float WallLeft = 250f;
    private const float WallRight = 750f;
    private const float WallTop = 530f;
    /// <summary>
    /// The keep's side edges are also the centre lines of the corner turrets in RoomTower, so
    /// changing them moves the turrets too. The keep's windows and banners use literal positions
    /// and would stay behind.
    /// </summary>
    private const float KeepLeft = 372f;
    private const float KeepRight = 628f;
    private const float KeepTop = 360f;
    /// <summary>
    /// Eight pixels below WallTop, so the keep's foot overlaps the wall and covers the merlons
    /// behind it, leaving no gap in the notches between them.
    /// </summary>
    private const float KeepBottom = 538f;

    private static readonly Color Cloth = Tint.Hex("#3E6FC8");

    public static SpriteSheet Ground()
    {
        var sketch = CastleArt.Canvas();
        // Height of the grass line, with y growing downwards: 748 at the crest (x = 500) and 778
        // at both canvas edges. Tufts and flowers call it again so that they follow the slope.
        static float Hill(float x) => 748f + (30f * MathF.Pow((x - 500f) / 500f, 2f));
        var hill = Outlines.Band(0f, CastleArt.Width, Hill, _ => CastleArt.Height, 8f);
        sketch.Inked(hill, GroundPattern.Grass, GroundPattern.GrassInk, 3f, new LinearGradient(new Vector2(0f, 740f), new Vector2(0f, 800f), new ColorRamp(GroundPattern.GrassLight, GroundPattern.Grass, GroundPattern.GrassDark)));
        // The path starts at y 756, four pixels above the ground line, so the gate wall laid over
        // this sheet hides its upper edge. It widens from 120 pixels there to 280 at the canvas'
        // lower edge.
        var path = new PathBuilder().MoveTo(440f, 756f).LineTo(560f, 756f).CubicTo(590f, 775f, 620f, 790f, 640f, 800f).LineTo(360f, 800f).CubicTo(380f, 790f, 410f, 775f, 440f, 756f).Close().Contours[0].Points;
        var sand = Tint.Hex("#E8C98A");
        sketch.Inked(path, sand, Tint.Hex("#7A5230"), 2.2f, new LinearGradient(new Vector2(0f, 756f), new Vector2(0f, 800f), new ColorRamp(Tint.Lighter(sand, 0.3f), sand, Tint.Darker(sand, 0.15f))));
        foreach (var (x, y) in new[] { (470f, 772f), (530f, 786f), (500f, 764f), (455f, 792f), (560f, 776f) })
        {
            sketch.FillEllipse(x, y, 7f, 3f, Tint.Darker(sand, 0.25f).WithAlpha(0.6f));
        }

        // The fixed seed gives the same tufts on each draw. A skipped tuft takes one number from
        // the sequence and a drawn one takes two, so changing the skipped range also shifts the
        // tufts after it.
        var random = new Random(5);
        for (var i = 0; i < 26; i++)
        {
            var x = 20f + (float)(random.NextDouble() * 960f);
            // Keeps grass off the path, which spans 360 to 640 at its widest, with 20 pixels to
            // spare on each side. Skipped tries are not repeated, so 26 is an upper limit.
            if (x is > 340f and < 660f)
            {
                continue;
            }

            var y = Hill(x) + 10f + (float)(random.NextDouble() * 24f);
            // Three blades share one root. The middle one rises 9 pixels, the leaning ones 9 + 5 *
            // 0.4 = 11, so the tuft opens outwards.
            foreach (var lean in new[] { -5f, 0f, 5f })
            {
                sketch.Line(x, y, x + lean, y - 9f - MathF.Abs(lean * 0.4f), 2.2f, GroundPattern.GrassDark);
            }
        }

        foreach (var (x, color) in new[] { (120f, "#FFF3A8"), (210f, "#FF9AB8"), (800f, "#FFF3A8"), (905f, "#FF9AB8"), (300f, "#FFFFFF"), (700f, "#FFFFFF") })
        {
            var y = Hill(x) + 18f;
            sketch.Line(x, y + 8f, x, y, 1.8f, GroundPattern.GrassInk);
            for (var p = 0; p < 5; p++)
            {
                // Petal centres lie on a circle of radius 4, 72 degrees apart. The yellow dot is
                // painted after the loop so that it covers the place where they meet.
                var a = p * MathF.Tau / 5f;
                sketch.FillEllipse(x + (MathF.Cos(a) * 4f), y + (MathF.Sin(a) * 4f), 3.2f, 3.2f, Tint.Hex(color));
            }

            sketch.FillEllipse(x, y, 2.4f, 2.4f, Tint.Hex("#FFB02E"));
        }

        return CastleArt.Sheet(sketch);
    }

    /// <summary>The gate wall: battlements, the gate under a raised portcullis, arrow slits.</summary>
    public static SpriteSheet CastleBase()
    {
        var sketch = CastleArt.Canvas();
        // With the default merlon and gap, Battlemented rounds (500 + 22) / 56 to 9 merlons and
        // stretches each to (500 - 8 * 22) / 9 = 36 pixels, so the row ends flush with both wall
        // ends.
        var wall = CastleArt.Battlemented(WallLeft, WallRight, WallTop, CastleArt.Ground, 30f);
        CastleArt.Masonry(sketch, wall, CastleArt.Stone, 11);
        var plinth = Outlines.Box(WallLeft - 8f, CastleArt.Ground - 34f, WallRight - WallLeft + 16f, 34f);
        // The course height equals the plinth's height, so Masonry lays a single row of large
        // blocks. Change both 34s together or the row is cut.
        CastleArt.Masonry(sketch, plinth, Tint.Darker(CastleArt.Stone, 0.12f), 12, course: 34f, block: 80f);
        sketch.Line(WallLeft + 4f, WallTop + 16f, WallRight - 4f, WallTop + 16f, 6f, Tint.Darker(CastleArt.Stone, 0.25f).WithAlpha(0.5f));

        Gate(sketch, 500f, CastleArt.Ground, 136f, 176f);
        // Mirrored about x = 500. The inner pair clears the gate's lanterns at 398 and 602, the
        // outer pair the end towers' shafts, which reach 290 and 710.
        foreach (var x in new[] { 318f, 386f, 614f, 682f })
        {
            CastleArt.Slit(sketch, x, 630f, 46f);
        }

        return CastleArt.Sheet(sketch);
    }

    /// <summary>
    /// A tower at one end of the gate wall. The shaft goes down first because the window, slit and
    /// door are painted onto its stone; its roof apex lands at 392 - 150 = 242.
    /// </summary>
    public static SpriteSheet TowerMedium(bool left)
    {
        var sketch = CastleArt.Canvas();
        var cx = left ? 228f : 772f;
        CastleArt.Tower(sketch, cx, 62f, 392f, CastleArt.Ground, left ? 21 : 22, 150f, CastleArt.Roof);
        // ArchWindow takes a left edge, while Slit and Door take a centre line, hence half the
        // window's width is subtracted here.
        CastleArt.ArchWindow(sketch, cx - 18f, 470f, 36f, 58f);
        CastleArt.Slit(sketch, cx, 630f, 44f);
        Door(sketch, cx, CastleArt.Ground, 46f, 74f);
        return CastleArt.Sheet(sketch);
    }

    /// <summary>The keep over the gate: two storeys of lit windows, a rose window, banners and a broad roof.</summary>
    public static SpriteSheet CastleRoom()
    {
        var sketch = CastleArt.Canvas();
        var body = Outlines.Box(KeepLeft, KeepTop, KeepRight - KeepLeft, KeepBottom - KeepTop);
        CastleArt.Masonry(sketch, body, Tint.Lighter(CastleArt.Stone, 0.08f), 31);
        sketch.Inked(Outlines.Box(KeepLeft - 8f, KeepBottom - 16f, KeepRight - KeepLeft + 16f, 16f), Tint.Darker(CastleArt.Stone, 0.15f), CastleArt.StoneInk, 2.4f);
        sketch.Inked(Outlines.Box(KeepLeft - 10f, KeepTop - 4f, KeepRight - KeepLeft + 20f, 18f), Tint.Lighter(CastleArt.Stone, 0.2f), CastleArt.StoneInk, 2.6f);

        var roof = new PathBuilder().MoveTo(KeepLeft - 24f, KeepTop).LineTo(KeepLeft + 40f, KeepTop - 118f).LineTo(KeepRight - 40f, KeepTop - 118f).LineTo(KeepRight + 24f, KeepTop).QuadTo(500f, KeepTop + 10f, KeepLeft - 24f, KeepTop).Close().Contours[0].Points;
        var dark = Tint.Darker(CastleArt.Roof, 0.35f);
        sketch.Inked(roof, CastleArt.Roof, CastleArt.RoofInk, 3.5f, new LinearGradient(new Vector2(0f, KeepTop - 118f), new Vector2(0f, KeepTop), new ColorRamp(Tint.Lighter(CastleArt.Roof, 0.3f), CastleArt.Roof, dark)));
        var canvas = sketch.Canvas;
        // Tile rows start and end beyond the sloping roof sides, and the clip trims them to the
        // roof's outline.
        canvas.Clip = Mask.ForPicture(sketch.Picture).AddPolygon(roof);
        var row = 0;
        for (var y = KeepTop - 12f; y > KeepTop - 118f; y -= 18f, row++)
        {
            // Odd rows shift by 12, half the 24 pixel tile pitch, so the scallops are staggered
            // like real tiles.
            for (var x = KeepLeft - 30f + ((row % 2) * 12f); x < KeepRight + 30f; x += 24f)
            {
                canvas.StrokeArc(x + 12f, y, 12f, 0f, 180f, 1.8f, Tint.Darker(CastleArt.Roof, 0.5f).WithAlpha(0.55f));
            }
        }

        // The clip must go before the next shapes: the ridge cap rises to y 234 and the pennant
        // higher still, both above the roof polygon's top at 242.
        canvas.Clip = null;
        Dormer(sketch, 500f, KeepTop - 70f);
        sketch.Inked(Outlines.RoundedBox(KeepLeft + 34f, KeepTop - 126f, KeepRight - KeepLeft - 68f, 12f, 5f), Tint.Darker(CastleArt.Roof, 0.2f), CastleArt.RoofInk, 2.4f);
        CastleArt.Pennant(sketch, 500f, KeepTop - 126f, 90f, CastleArt.Gold, 2);

        // These are left edges: windows 30 wide at 430 and 540 leave 40 pixels on each side of the
        // centre line, room for the rose window of radius 30.
        foreach (var x in new[] { 430f, 540f })
        {
            CastleArt.ArchWindow(sketch, x, 400f, 30f, 54f);
        }

        sketch.Inked(ShapePoints.Circle(500f, 428f, 30f), Tint.Lighter(CastleArt.Stone, 0.3f), CastleArt.StoneInk, 2.6f);
        sketch.Inked(ShapePoints.Circle(500f, 428f, 21f), CastleArt.Glow, CastleArt.StoneInk, 2.4f, new RadialGradient(new Vector2(500f, 428f), 21f, new ColorRamp(Tint.Hex("#FFF6C8"), CastleArt.Glow, Tint.Hex("#F2A64A"))));
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.PI / 3f;
            sketch.Line(500f - (MathF.Cos(a) * 20f), 428f - (MathF.Sin(a) * 20f), 500f + (MathF.Cos(a) * 20f), 428f + (MathF.Sin(a) * 20f), 2f, CastleArt.StoneInk.WithAlpha(0.7f));
        }

        foreach (var x in new[] { 444f, 556f })
        {
            CastleArt.Banner(sketch, x, 470f, 36f, 58f, Cloth);
        }

        CastleArt.ArchWindow(sketch, 482f, 478f, 36f, 44f);
        return CastleArt.Sheet(sketch);
    }

    /// <summary>A turret hung on a corner of the keep on stepped corbels.</summary>
    public static SpriteSheet RoomTower(bool left)
    {
        var sketch = CastleArt.Canvas();
        var cx = left ? KeepLeft : KeepRight;
        const float Top = 318f;
        const float Bottom = 488f;
        // The corbel tapers from 72 pixels wide to a point at y 532, just above the keep's foot.
        // It is drawn before the turret, whose shaft ends at 488 and so covers the corbel's top
        // edge at 484.
        var foot = new PathBuilder().MoveTo(cx - 36f, Bottom - 4f).LineTo(cx + 36f, Bottom - 4f).QuadTo(cx + 20f, Bottom + 20f, cx, Bottom + 44f).QuadTo(cx - 20f, Bottom + 20f, cx - 36f, Bottom - 4f).Close().Contours[0].Points;
        CastleArt.Masonry(sketch, foot, Tint.Darker(CastleArt.Stone, 0.08f), left ? 41 : 42, round: true, course: 14f, block: 30f);
        CastleArt.Tower(sketch, cx, 36f, Top, Bottom, left ? 43 : 44, 132f, CastleArt.Roof, pennantLength: 52f);
        CastleArt.ArchWindow(sketch, cx - 12f, 386f, 24f, 44f);
        return CastleArt.Sheet(sketch);
    }

    /// <summary>A great tower at a flank of the castle, the tallest spires, with a balcony high up.</summary>
    public static SpriteSheet BigTower(bool left)
    {
        var sketch = CastleArt.Canvas();
        var cx = left ? 104f : 896f;
        // The spire's apex is at 282 - 166 = 116, and the pennant's pole starts 6 higher and is 46
        // + 0.2 * 80 = 62 long, reaching y 48. That is the headroom left for a taller tower.
        const float Top = 282f;
        CastleArt.Tower(sketch, cx, 70f, Top, CastleArt.Ground, left ? 51 : 52, 166f, CastleArt.Roof, pennantLength: 80f);
        CastleArt.ArchWindow(sketch, cx - 20f, 338f, 40f, 62f);
        CastleArt.ArchWindow(sketch, cx - 16f, 486f, 32f, 52f);
        CastleArt.Banner(sketch, cx, 566f, 40f, 70f, Cloth);
        CastleArt.Slit(sketch, cx, 690f, 46f);
        const float Ledge = 414f;
        var balcony = Outlines.RoundedBox(cx - 48f, Ledge, 96f, 14f, 5f);
        sketch.Inked(balcony, Tint.Lighter(CastleArt.Stone, 0.15f), CastleArt.StoneInk, 2.4f);
        // The inclusive end gives six balusters, from -40 to +40 around the centre. They run 2
        // pixels into the lower slab, which is drawn after them to cover their feet.
        for (var x = cx - 40f; x <= cx + 40f; x += 16f)
        {
            sketch.Inked(Outlines.RoundedBox(x - 3f, Ledge + 14f, 6f, 18f, 3f), Tint.Darker(CastleArt.Stone, 0.1f), CastleArt.StoneInk, 1.6f);
        }

        sketch.Inked(Outlines.RoundedBox(cx - 48f, Ledge + 30f, 96f, 10f, 4f), Tint.Lighter(CastleArt.Stone, 0.15f), CastleArt.StoneInk, 2.2f);
        return CastleArt.Sheet(sketch);
    }

    /// <summary>
    /// Builds the gate from back to front: stone ring, dark opening, wooden leaves, then the
    /// portcullis over them. The wood and grid are clipped to the opening; the keystone and
    /// lanterns lie partly or wholly outside it and follow once the clip is gone.
    /// </summary>
    private static void Gate(Sketch sketch, float cx, float bottom, float width, float height)
    {
        var half = width / 2f;
        // The height where the straight jambs turn into a half circle, chosen so that the arch's
        // crown is exactly the given height above the bottom: 760 - 176 + 68 = 652, crown at 584.
        // The height must be at least half the width.
        var spring = bottom - height + half;
        var ring = new PathBuilder().MoveTo(cx - half - 18f, bottom).LineTo(cx - half - 18f, spring).ArcTo(cx, spring, half + 18f, half + 18f, 180f, 360f).LineTo(cx + half + 18f, bottom).Close().Contours[0].Points;
        CastleArt.Masonry(sketch, ring, Tint.Lighter(CastleArt.Stone, 0.2f), 13, course: 22f, block: 36f);
        for (var k = 0; k <= 8; k++)
        {
            // Nine joints fan from 180 to 360 degrees. As y grows downwards, the sine is negative
            // in between and the fan passes over the top of the arch.
            var a = (180f + (k * 22.5f)) * (MathF.PI / 180f);
            var inner = new Vector2(cx + (MathF.Cos(a) * half), spring + (MathF.Sin(a) * half));
            var outer = new Vector2(cx + (MathF.Cos(a) * (half + 18f)), spring + (MathF.Sin(a) * (half + 18f)));
            sketch.Line(inner.X, inner.Y, outer.X, outer.Y, 2.2f, CastleArt.StoneInk.WithAlpha(0.6f));
        }

        var opening = new PathBuilder().MoveTo(cx - half, bottom).LineTo(cx - half, spring).ArcTo(cx, spring, half, half, 180f, 360f).LineTo(cx + half, bottom).Close().Contours[0].Points;
        sketch.Inked(opening, Tint.Hex("#2A2236"), CastleArt.StoneInk, 2.6f);
        var canvas = sketch.Canvas;
        canvas.Clip = Mask.ForPicture(sketch.Picture).AddPolygon(opening);
        for (var i = 0; i < 6; i++)
        {
            var x = cx - half + (i * width / 6f);
            // Each plank is 2 pixels narrower than its sixth of the width, so the dark opening
            // shows through as a seam. Planks are full gate height but start 4 pixels below the
            // crown, so the clip trims their feet as well as the arched corners.
            Craft.Plank(sketch, x + 1f, spring - half + 4f, (width / 6f) - 2f, height, Tint.Mix(Craft.Wood, Craft.WoodDark, (i % 2) * 0.35f), vertical: true, seed: 60 + i);
        }

        foreach (var y in new[] { spring + 20f, bottom - 40f })
        {
            Craft.Band(sketch, cx - half, y, width, 12f);
        }

        sketch.Line(cx, spring - half, cx, bottom, 3f, Craft.WoodInk);
        var grid = Tint.Hex("#3A3F52");
        for (var x = cx - half + 12f; x < cx + half; x += 22f)
        {
            // Bars stop 8 pixels above the spring line and their points end 4 below it, so the
            // grid fills just the arched head and reads as raised.
            sketch.Line(x, spring - half, x, spring - 8f, 5f, grid);
            sketch.Fill([new(x - 5f, spring - 10f), new(x + 5f, spring - 10f), new(x, spring + 4f)], grid);
        }

        for (var y = spring - half + 12f; y < spring - 10f; y += 20f)
        {
            sketch.Line(cx - half, y, cx + half, y, 4f, grid);
        }

        canvas.Clip = null;
        sketch.Inked(Outlines.Box(cx - 14f, spring - half - 20f, 28f, 24f), Tint.Lighter(CastleArt.Stone, 0.35f), CastleArt.StoneInk, 2.4f);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = cx + (side * (half + 34f));
            sketch.Line(x, spring + 10f, x, spring + 30f, 3f, Craft.IronInk);
            sketch.Inked(Outlines.RoundedBox(x - 8f, spring + 28f, 16f, 22f, 5f), CastleArt.Glow, Craft.IronInk, 2f, new RadialGradient(new Vector2(x, spring + 39f), 12f, new ColorRamp(Color.White, CastleArt.Glow, Tint.Hex("#F2A64A"))));
        }
    }

    private static void Door(Sketch sketch, float cx, float bottom, float width, float height)
    {
        var r = width / 2f;
        var shape = new PathBuilder().MoveTo(cx - r, bottom).LineTo(cx - r, bottom - height + r).ArcTo(cx, bottom - height + r, r, r, 180f, 360f).LineTo(cx + r, bottom).Close().Contours[0].Points;
        sketch.Inked(shape, Craft.Wood, CastleArt.StoneInk, 2.6f, new LinearGradient(new Vector2(cx - r, 0f), new Vector2(cx + r, 0f), new ColorRamp(Craft.WoodLight, Craft.Wood, Craft.WoodDark)));
        // Two seams divide the door into thirds. The 2 pixel margin keeps rounding in width / 3
        // from adding a third seam on the right jamb.
        for (var x = cx - r + (width / 3f); x < cx + r - 2f; x += width / 3f)
        {
            sketch.Line(x, bottom - height + 6f, x, bottom - 2f, 1.8f, Craft.WoodInk.WithAlpha(0.7f));
        }

        sketch.FillEllipse(cx + (r * 0.5f), bottom - (height * 0.45f), 3f, 3f, CastleArt.Gold);
    }

    /// <summary>
    /// Here top is a reference height, not the highest point: the hood's peak is 16 above it and
    /// the body's foot 62 below. The hood is drawn last, as a bent strip that hides the gable's
    /// upper edges.
    /// </summary>
    private static void Dormer(Sketch sketch, float cx, float top)
    {
        var body = new PathBuilder().MoveTo(cx - 26f, top + 62f).LineTo(cx - 26f, top + 14f).LineTo(cx, top - 8f).LineTo(cx + 26f, top + 14f).LineTo(cx + 26f, top + 62f).Close().Contours[0].Points;
        sketch.Inked(body, Tint.Lighter(CastleArt.Stone, 0.2f), CastleArt.StoneInk, 2.6f);
        CastleArt.ArchWindow(sketch, cx - 12f, top + 18f, 24f, 36f);
        var hood = new List<Vector2> { new(cx - 34f, top + 20f), new(cx, top - 16f), new(cx + 34f, top + 20f), new(cx + 26f, top + 22f), new(cx, top - 4f), new(cx - 26f, top + 22f) };
        sketch.Inked(hood, CastleArt.Roof, CastleArt.RoofInk, 2.6f);
    }
}
