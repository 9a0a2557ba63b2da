/*
 * Paints the frontier fort piece by piece, each public method returning one finished sheet to the
 * picture recipe that calls it. Every piece starts on a fresh canvas from CastleArt.Canvas but
 * uses the same castle-wide coordinates, with x = 500 as the centre line and y growing downwards,
 * so the sheets line up when stacked. Within a piece, later calls paint over earlier ones, so
 * statement order decides what is in front. Bars and ropes are mostly drawn twice, a wide ink line
 * and then a narrower coloured one that leaves an ink edge. Fixed random seeds make repeated
 * drawings come out the same.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The Wild West's castle: a log fort on a sandy rise, built as e1 the stockade and its gate, e2 and e3
/// the watchtowers at its corners, e4 the blockhouse over the gate, e5 a wind pump, e6 a water tower and
/// e7 the bell and the flag that crown it.
/// </summary>
internal static class FrontierFortArt
{
    /// <summary>
    /// The stockade span is 572 units, exactly 22 logs of 26. Keep it a multiple of the log width,
    /// or the last log will overrun or fall short of the right corner.
    /// </summary>
    private const float StockadeLeft = 214f;
    private const float StockadeRight = 786f;
    private const float StockadeTop = 560f;
    /// <summary>
    /// The gate opening is 120 units wide, which Stockade fills with two leaves of 60. That leaf
    /// width is written out there, so changing the opening means changing the leaves too.
    /// </summary>
    private const float GateLeft = 440f;
    private const float GateRight = 560f;
    private const float HouseLeft = 392f;
    private const float HouseRight = 608f;
    private const float HouseTop = 398f;
    /// <summary>
    /// The blockhouse's bottom beam runs from 10 above this line to 6 below it, ending at y = 594,
    /// where the gate sign in Stockade begins. Moving one without the other opens a gap or an
    /// overlap.
    /// </summary>
    private const float HouseBottom = 588f;
    /// <summary>
    /// Shared by Blockhouse and BellAndFlag, so the cupola follows the roof when the ridge is
    /// moved. The flagpole's top is a fixed height and does not follow.
    /// </summary>
    private const float RidgeY = 318f;

    private static readonly Color Sand = Tint.Hex("#EBC483");
    private static readonly Color SandInk = Tint.Hex("#7A4A22");
    private static readonly Color Rope = Tint.Hex("#C9A46A");
    /// <summary>
    /// The base tone of the wall logs; their highlights and shadows are mixed from it, so a change
    /// here recolours stockade and blockhouse together.
    /// </summary>
    private static readonly Color Log = Tint.Hex("#A86A3C");
    private static readonly Color Shingle = Tint.Hex("#8A5A36");

    /// <summary>
    /// Paints from back to front: the hill, the worn track to the gate, then scattered scratches,
    /// boulders and a cactus at each side. The scenery takes its height from Rise, so it follows
    /// the hill if the curve is changed.
    /// </summary>
    public static SpriteSheet Ground()
    {
        var sketch = CastleArt.Canvas();
        // A shallow parabola with a small ripple. At x = 500 it gives about 750 and at x = 0 it
        // gives 780, so the crest is in the middle, since a smaller y is higher up.
        static float Rise(float x) => 748f + (32f * MathF.Pow((x - 500f) / 500f, 2f)) + (3f * MathF.Sin(x * 0.03f));
        var rise = Outlines.Band(0f, CastleArt.Width, Rise, _ => CastleArt.Height, 8f);
        sketch.Inked(rise, Sand, SandInk, 3f, new LinearGradient(new Vector2(0f, 740f), new Vector2(0f, 800f), new ColorRamp(Tint.Hex("#F8DDA4"), Sand, Tint.Hex("#CF9A5E"))));
        var track = new PathBuilder().MoveTo(446f, 758f).LineTo(554f, 758f).CubicTo(580f, 776f, 600f, 790f, 620f, 800f).LineTo(380f, 800f).CubicTo(400f, 790f, 420f, 776f, 446f, 758f).Close().Contours[0].Points;
        sketch.Fill(track, Tint.Hex("#C98E55").WithAlpha(0.55f));
        foreach (var side in new[] { -1f, 1f })
        {
            sketch.Stroke([new(500f + (side * 30f), 760f), new(500f + (side * 44f), 780f), new(500f + (side * 62f), 800f)], 3f, SandInk.WithAlpha(0.35f));
        }

        var random = new Random(17);
        for (var i = 0; i < 14; i++)
        {
            var x = 30f + (float)(random.NextDouble() * 940f);
            // Keeps the scratches off the track, which is 240 units wide at its foot. A rejected x
            // is not drawn again, so 14 is the upper limit of scratches, not their number.
            if (x is > 360f and < 640f)
            {
                continue;
            }

            var y = Rise(x) + 14f + (float)(random.NextDouble() * 20f);
            sketch.Stroke([new(x, y), new(x + 8f, y + 3f), new(x + 12f, y - 1f), new(x + 20f, y + 2f)], 1.6f, SandInk.WithAlpha(0.45f));
        }

        foreach (var (x, r) in new[] { (96f, 10f), (250f, 7f), (720f, 8f), (930f, 11f) })
        {
            Craft.Boulder(sketch, x, Rise(x) + 16f, r * 1.4f, r, Tint.Hex("#C88A5A"), (int)x);
        }

        foreach (var x in new[] { 40f, 960f })
        {
            var y = Rise(x) + 24f;
            var trunk = Outlines.RoundedBox(x - 7f, y - 46f, 14f, 48f, 7f);
            // The arm points towards the middle of the picture: it spans x + 4 to x + 22 on the
            // left cactus and x - 22 to x - 4 on the right one. The tip then rises from the arm's
            // outer end.
            var arm = Outlines.RoundedBox(x + (x < 500f ? 4f : -22f), y - 34f, 18f, 10f, 5f);
            var tip = Outlines.RoundedBox(x + (x < 500f ? 12f : -22f), y - 48f, 10f, 22f, 5f);
            // The trunk comes last so that its outline covers the joint where the arm enters it.
            foreach (var part in new[] { arm, tip, trunk })
            {
                sketch.Inked(part, Tint.Hex("#4F9A48"), Tint.Hex("#183A20"), 2.2f, new LinearGradient(new Vector2(x - 10f, 0f), new Vector2(x + 10f, 0f), new ColorRamp(Tint.Hex("#8FD070"), Tint.Hex("#2E6A34"))));
            }
        }

        return CastleArt.Sheet(sketch);
    }

    /// <summary>e1: the stockade of pointed logs, lashed with rope, its gate under a painted sign.</summary>
    public static SpriteSheet Stockade()
    {
        var sketch = CastleArt.Canvas();
        var random = new Random(3);
        const float Width = 26f;
        // Steps through 22 slots from x = 214 to 760. The 1 taken off the limit guards against a
        // sliver of an extra log at 786 should rounding leave x just below the edge.
        for (var x = StockadeLeft; x < StockadeRight - 1f; x += Width)
        {
            // Leaves out the logs that would reach into the gate, with 14 units to spare each
            // side. The slots from 422 to 552 are skipped, leaving eight logs on either side. The
            // test comes before the random calls, so skipped slots use up no numbers, and a wider
            // or narrower gate reshuffles the logs after it.
            if (x + Width > GateLeft - 14f && x < GateRight + 14f)
            {
                continue;
            }

            // Tops vary by up to 8 units either way around StockadeTop for an uneven skyline. The
            // second random number seeds the log's own grain and tone.
            LogPost(sketch, x, StockadeTop + (float)((random.NextDouble() * 16f) - 8f), Width, CastleArt.Ground, random.Next());
        }

        foreach (var (from, to) in new[] { (StockadeLeft, GateLeft - 14f), (GateRight + 14f, StockadeRight) })
        {
            foreach (var y in new[] { 598f, 706f })
            {
                sketch.Line(from + 2f, y, to - 2f, y, 7f, Craft.WoodInk);
                sketch.Line(from + 2f, y, to - 2f, y, 4f, Rope);
                // Ties are one log width apart; on the left run they start at 227, the centre of
                // the first log, and so fall on the middle of each.
                for (var x = from + 13f; x < to; x += Width)
                {
                    sketch.Line(x - 3f, y - 4f, x + 3f, y + 4f, 1.4f, Craft.WoodInk.WithAlpha(0.6f));
                }
            }
        }

        // The square gate posts cover x = 410 to 440 and 560 to 590. They are drawn after the
        // ropes to hide the rope ends at 424 and 576, and they overlap the logs next to the gate.
        foreach (var x in new[] { GateLeft - 30f, GateRight })
        {
            LogPost(sketch, x, 536f, 30f, CastleArt.Ground, (int)x, pointed: false);
        }

        for (var i = 0; i < 2; i++)
        {
            var left = GateLeft + (i * 60f);
            for (var k = 0; k < 4; k++)
            {
                // Four planks of 15 fill one leaf of 60, alternating between two tones. The seed
                // runs from 70 to 77 over both leaves, so no two planks share one.
                Craft.Plank(sketch, left + (k * 15f), 632f, 15f, CastleArt.Ground - 632f, Tint.Mix(Craft.Wood, Craft.WoodDark, (k % 2) * 0.3f), vertical: true, seed: 70 + (i * 4) + k);
            }

            sketch.Line(left + 4f, 742f, left + 56f, 648f, 8f, Craft.WoodInk);
            sketch.Line(left + 4f, 742f, left + 56f, 648f, 5f, Craft.WoodDark);
            foreach (var y in new[] { 656f, 730f })
            {
                // The iron straps sit on the outer half of each leaf, 440 to 470 and 530 to 560,
                // where the hinges would be, leaving the meeting edges at x = 500 bare.
                Craft.Band(sketch, i == 0 ? left : left + 30f, y, 30f, 9f);
            }
        }

        sketch.Line(500f, 632f, 500f, CastleArt.Ground, 3f, Craft.WoodInk);
        Craft.Plank(sketch, GateLeft - 44f, 594f, GateRight - GateLeft + 88f, 36f, Craft.Wood, seed: 5);
        // Measured with the same size argument, 4, as the two DrawText calls; they must agree for
        // the word to stay centred on x = 500, y = 612, the middle of the sign. The shadow goes
        // down first, 2 units right and down.
        var (tw, th) = PictureCanvas.MeasureText("FORT", 4);
        sketch.Canvas.DrawText("FORT", 500f - (tw / 2f) + 2f, 612f - (th / 2f) + 2f, Craft.WoodInk.WithAlpha(0.6f), 4);
        sketch.Canvas.DrawText("FORT", 500f - (tw / 2f), 612f - (th / 2f), Tint.Hex("#FFE9B0"), 4);
        return CastleArt.Sheet(sketch);
    }

    /// <summary>e2 and e3: a watchtower on stilts with a lookout hut and a plank roof.</summary>
    public static SpriteSheet Watchtower(bool left)
    {
        var sketch = CastleArt.Canvas();
        // The two centres lie 354 units either side of x = 500. Apart from the choices made on
        // left, both towers use the same measurements.
        var cx = left ? 146f : 854f;
        const float Deck = 430f;
        // The inner legs go first, the cross braces over them and the outer legs last, which gives
        // the stilts depth.
        foreach (var dx in new[] { -44f, 44f })
        {
            Craft.Plank(sketch, cx + dx - 7f, Deck, 14f, CastleArt.Ground - Deck, Craft.WoodDark, vertical: true, seed: (int)(cx + dx));
        }

        // Each tier is an 88-unit cross closed by a plank, repeated every 92 units. The tier count
        // follows from the deck and ground heights, and the limit stops a new tier from starting
        // within 60 units of the ground.
        for (var y = Deck + 30f; y < CastleArt.Ground - 60f; y += 92f)
        {
            foreach (var (x0, x1) in new[] { (cx - 60f, cx + 60f), (cx + 60f, cx - 60f) })
            {
                sketch.Line(x0, y, x1, y + 88f, 8f, Craft.WoodInk);
                sketch.Line(x0, y, x1, y + 88f, 4.4f, Craft.Wood);
            }

            Craft.Plank(sketch, cx - 64f, y + 84f, 128f, 12f, Craft.Wood, seed: (int)y);
        }

        foreach (var dx in new[] { -60f, 60f })
        {
            Craft.Plank(sketch, cx + dx - 10f, Deck - 6f, 20f, CastleArt.Ground - Deck + 6f, Craft.Wood, vertical: true, seed: (int)(cx + dx) + 1);
        }

        // The ladder faces the fort: its rails stand at 218 and 246 on the left tower and at 754
        // and 782 on the right, exact mirror images.
        var ladderX = left ? cx + 72f : cx - 100f;
        foreach (var x in new[] { ladderX, ladderX + 28f })
        {
            sketch.Line(x, Deck + 10f, x, CastleArt.Ground, 6f, Craft.WoodInk);
            sketch.Line(x, Deck + 10f, x, CastleArt.Ground, 3f, Craft.WoodLight);
        }

        for (var y = Deck + 30f; y < CastleArt.Ground; y += 28f)
        {
            sketch.Line(ladderX, y, ladderX + 28f, y, 5f, Craft.WoodInk);
            sketch.Line(ladderX, y, ladderX + 28f, y, 2.5f, Craft.WoodLight);
        }

        // The dark box is the hut's interior. The boards drawn next start at y = 384, so the strip
        // above them, from 340, stays dark as the lookout opening.
        sketch.Inked(Outlines.Box(cx - 62f, 340f, 124f, Deck - 340f), Tint.Hex("#2E1C14"), Craft.WoodInk, 2.6f);
        for (var k = 0; k < 8; k++)
        {
            Craft.Plank(sketch, cx - 64f + (k * 16f), 384f, 16f, 46f, Tint.Mix(Craft.Wood, Craft.WoodLight, (k % 3) * 0.2f), vertical: true, seed: 90 + k);
        }

        foreach (var dx in new[] { -62f, 0f, 62f })
        {
            // The offset of 200 keeps the seeds positive and distinct: 138, 200 and 262.
            Craft.Plank(sketch, cx + dx - 6f, 338f, 12f, 52f, Craft.WoodDark, vertical: true, seed: (int)dx + 200);
        }

        Craft.Plank(sketch, cx - 84f, Deck - 4f, 168f, 16f, Craft.WoodDark, seed: 9);
        Craft.Plank(sketch, cx - 70f, 378f, 140f, 10f, Craft.Wood, seed: 8);
        // The lantern's hook is drawn before the roof, whose lower edge at y = 354 hides its upper
        // part, so the lantern seems to hang from under the eaves.
        sketch.Line(cx + (left ? 34f : -34f), 346f, cx + (left ? 34f : -34f), 360f, 2f, Craft.IronInk);
        sketch.Inked(Outlines.RoundedBox(cx + (left ? 27f : -41f), 358f, 14f, 18f, 4f), CastleArt.Glow, Craft.IronInk, 1.8f);

        var roof = new List<Vector2> { new(cx - 92f, 346f), new(cx, 276f), new(cx + 92f, 346f), new(cx + 84f, 354f), new(cx - 84f, 354f) };
        sketch.Inked(roof, Shingle, Craft.WoodInk, 3f, new LinearGradient(new Vector2(0f, 276f), new Vector2(0f, 354f), new ColorRamp(Tint.Lighter(Shingle, 0.3f), Shingle, Tint.Darker(Shingle, 0.3f))));
        var canvas = sketch.Canvas;
        // The shingle lines fan from the peak down to y = 356, past the roof's edge, and the clip
        // trims them to its shape. It stays on the canvas until set back to null, so anything
        // drawn before then would be cut as well.
        canvas.Clip = Mask.ForPicture(sketch.Picture).AddPolygon(roof);
        for (var x = cx - 96f; x < cx + 96f; x += 14f)
        {
            canvas.StrokeLine(cx, 276f, x, 356f, 1.6f, Tint.Darker(Shingle, 0.45f).WithAlpha(0.7f));
        }

        canvas.Clip = null;
        return CastleArt.Sheet(sketch);
    }

    /// <summary>e4: a two-storey log blockhouse standing over the gate, its gable marked with a star.</summary>
    public static SpriteSheet Blockhouse()
    {
        var sketch = CastleArt.Canvas();
        sketch.Inked(Outlines.Box(HouseLeft, HouseTop, HouseRight - HouseLeft, HouseBottom - HouseTop), Log, Craft.WoodInk, 3f);
        // An eighth of the wall height: (588 - 398) / 8 = 23.75, so eight courses fill the wall
        // exactly. It is written as a number and must be worked out again if HouseTop or
        // HouseBottom moves.
        const float Course = 23.75f;
        var row = 0;
        for (var y = HouseBottom - Course; y >= HouseTop - 1f; y -= Course, row++)
        {
            // Alternate courses are drawn in by 8 at both ends, running 382 to 618 and then 390 to
            // 610, which gives the corners their stacked look.
            var inset = row % 2 == 0 ? 0f : 8f;
            var logShape = Outlines.RoundedBox(HouseLeft - 10f + inset, y, HouseRight - HouseLeft + 20f - (2f * inset), Course, Course / 2f);
            sketch.Inked(logShape, Log, Craft.WoodInk, 2f, new LinearGradient(new Vector2(0f, y), new Vector2(0f, y + Course), new ColorRamp(Tint.Lighter(Log, 0.35f), Log, Tint.Darker(Log, 0.35f))));
            foreach (var x in new[] { HouseLeft - 10f + inset + (Course / 2f), HouseRight + 10f - inset - (Course / 2f) })
            {
                sketch.Inked(ShapePoints.Circle(x, y + (Course / 2f), (Course / 2f) - 2f), Tint.Hex("#E0B07A"), Craft.WoodInk, 1.6f);
                sketch.Canvas.StrokeCircle(x, y + (Course / 2f), 4f, 1.2f, Craft.WoodDark);
            }
        }

        foreach (var x in new[] { 424f, 536f })
        {
            Window(sketch, x, 430f, 40f, 56f);
        }

        sketch.Inked(Outlines.RoundedBox(484f, 520f, 32f, 14f, 5f), Tint.Hex("#2E1C14"), Craft.WoodInk, 2f);
        Craft.Plank(sketch, HouseLeft - 20f, HouseBottom - 10f, HouseRight - HouseLeft + 40f, 16f, Craft.WoodDark, seed: 31);
        foreach (var x in new[] { HouseLeft + 10f, HouseRight - 10f })
        {
            // The brackets splay outwards from the beam: the left one goes from x = 402 to 382,
            // the right one from 598 to 618.
            sketch.Line(x, HouseBottom + 6f, x - ((x < 500f ? 1f : -1f) * 20f), HouseBottom + 34f, 7f, Craft.WoodInk);
            sketch.Line(x, HouseBottom + 6f, x - ((x < 500f ? 1f : -1f) * 20f), HouseBottom + 34f, 3.5f, Craft.Wood);
        }

        var gable = new List<Vector2> { new(HouseLeft - 4f, HouseTop + 4f), new(500f, RidgeY + 16f), new(HouseRight + 4f, HouseTop + 4f) };
        sketch.Inked(gable, Tint.Hex("#C89060"), Craft.WoodInk, 2.6f);
        sketch.Canvas.Clip = Mask.ForPicture(sketch.Picture).AddPolygon(gable);
        for (var x = HouseLeft; x < HouseRight; x += 18f)
        {
            sketch.Canvas.StrokeLine(x, RidgeY, x, HouseTop + 6f, 1.6f, Craft.WoodDark.WithAlpha(0.6f));
        }

        sketch.Canvas.Clip = null;
        sketch.Inked(ShapePoints.Star(500f, 366f, 20f, 9f, 5), CastleArt.Gold, CastleArt.GoldInk, 2.2f, Sketch.RoundLight(ShapePoints.Star(500f, 366f, 20f, 9f, 5), Color.White.WithAlpha(0.6f), CastleArt.GoldInk.WithAlpha(0.3f)));
        foreach (var side in new[] { -1f, 1f })
        {
            // The roof boards reach 138 units from the centre, 26 past the gable's corners, and
            // are drawn after it to finish its sloping edges.
            var eave = 500f + (side * 138f);
            var board = new List<Vector2> { new(500f, RidgeY - 6f), new(eave, HouseTop + 10f), new(eave - (side * 10f), HouseTop + 22f), new(500f, RidgeY + 14f) };
            sketch.Inked(board, Shingle, Craft.WoodInk, 2.8f, new LinearGradient(new Vector2(0f, RidgeY), new Vector2(0f, HouseTop + 20f), new ColorRamp(Tint.Lighter(Shingle, 0.3f), Shingle)));
        }

        return CastleArt.Sheet(sketch);
    }

    /// <summary>e5: a wind pump of iron lattice behind the stockade, its wheel of vanes turned to the wind.</summary>
    public static SpriteSheet WindPump()
    {
        var sketch = CastleArt.Canvas();
        const float Cx = 304f;
        // Only 10 units below StockadeTop, not at the ground. The legs end there because the
        // stockade stands in front, so this piece relies on being stacked behind it.
        const float Foot = 570f;
        const float Head = 300f;
        var iron = Tint.Hex("#6B7388");
        foreach (var (x0, x1) in new[] { (Cx - 50f, Cx - 10f), (Cx + 50f, Cx + 10f) })
        {
            sketch.Line(x0, Foot, x1, Head, 8f, Craft.IronInk);
            sketch.Line(x0, Foot, x1, Head, 4f, iron);
        }

        for (var k = 0; k < 4; k++)
        {
            var y0 = Foot - (k * 66f);
            var y1 = y0 - 66f;
            // Half the tower's width at height y, matching the slanted legs: 50 at the foot, 10 at
            // the head and about 40 at y = 504. The braces therefore end on the legs; change both
            // together.
            float Half(float y) => 10f + (40f * (y - Head) / (Foot - Head));
            sketch.Line(Cx - Half(y0), y0, Cx + Half(y1), y1, 3f, Craft.IronInk);
            sketch.Line(Cx + Half(y0), y0, Cx - Half(y1), y1, 3f, Craft.IronInk);
            sketch.Line(Cx - Half(y1), y1, Cx + Half(y1), y1, 4f, Craft.IronInk);
        }

        sketch.Inked(Outlines.Box(Cx - 22f, Head - 6f, 44f, 10f), iron, Craft.IronInk, 2f);
        var tail = new List<Vector2> { new(Cx, Head - 24f), new(Cx + 64f, Head - 28f), new(Cx + 96f, Head - 50f), new(Cx + 98f, Head - 6f), new(Cx + 64f, Head - 18f), new(Cx, Head - 16f) };
        sketch.Inked(tail, Tint.Hex("#C8413A"), Craft.IronInk, 2.4f, new LinearGradient(new Vector2(Cx, 0f), new Vector2(Cx + 98f, 0f), new ColorRamp(Tint.Hex("#E8705A"), Tint.Hex("#A8302A"))));

        var hub = new Vector2(Cx - 6f, Head - 20f);
        const int Vanes = 14;
        for (var i = 0; i < Vanes; i++)
        {
            var a = i * MathF.Tau / Vanes;
            // Each vane fills 62 percent of its share of the circle, about 16 of 25.7 degrees,
            // leaving gaps between vanes. Its second edge sits 2 units further out than its first,
            // which makes the blade look twisted.
            var b = a + (MathF.Tau / Vanes * 0.62f);
            var dirA = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var dirB = new Vector2(MathF.Cos(b), MathF.Sin(b));
            Vector2[] vane = [hub + (dirA * 18f), hub + (dirA * 62f), hub + (dirB * 64f), hub + (dirB * 20f)];
            sketch.Inked(vane, Tint.Hex("#D9D4C8"), Craft.IronInk, 1.8f, new LinearGradient(hub, hub + (dirA * 64f), new ColorRamp(Color.White, Tint.Hex("#A8A4A0"))));
        }

        sketch.Canvas.StrokeCircle(hub.X, hub.Y, 62f, 2.4f, Craft.IronInk);
        sketch.Canvas.StrokeCircle(hub.X, hub.Y, 40f, 2f, Craft.IronInk.WithAlpha(0.8f));
        sketch.Inked(ShapePoints.Circle(hub.X, hub.Y, 11f), iron, Craft.IronInk, 2.2f);
        return CastleArt.Sheet(sketch);
    }

    /// <summary>e6: a wooden water tower on stilts behind the stockade, banded in iron, under a red cone.</summary>
    public static SpriteSheet WaterTower()
    {
        var sketch = CastleArt.Canvas();
        const float Cx = 694f;
        const float Foot = 570f;
        const float TankBottom = 430f;
        const float TankTop = 318f;
        foreach (var dx in new[] { -46f, -16f, 16f, 46f })
        {
            Craft.Plank(sketch, Cx + dx - 7f, TankBottom - 4f, 14f, Foot - TankBottom + 4f, Craft.WoodDark, vertical: true, seed: (int)(Cx + dx));
        }

        foreach (var (x0, x1) in new[] { (Cx - 46f, Cx + 46f), (Cx + 46f, Cx - 46f) })
        {
            sketch.Line(x0, TankBottom + 10f, x1, Foot - 10f, 6f, Craft.WoodInk);
            sketch.Line(x0, TankBottom + 10f, x1, Foot - 10f, 3f, Craft.Wood);
        }

        Craft.Plank(sketch, Cx - 66f, TankBottom - 8f, 132f, 14f, Craft.WoodDark, seed: 4);
        for (var i = 0; i < 7; i++)
        {
            // Seven staves of 16.6 span 116.2 units, just over the 116 between Cx - 58 and Cx +
            // 58. The iron bands are 124 wide, so they stand out about 4 units on each side.
            Craft.Plank(sketch, Cx - 58f + (i * 16.6f), TankTop, 16.6f, TankBottom - TankTop - 6f, Tint.Mix(Craft.Wood, Craft.WoodLight, (i % 2) * 0.3f), vertical: true, seed: 40 + i);
        }

        foreach (var y in new[] { TankTop + 14f, TankTop + 56f, TankBottom - 26f })
        {
            Craft.Band(sketch, Cx - 62f, y, 124f, 9f);
        }

        Vector2[] roof = [new(Cx - 70f, TankTop + 6f), new(Cx, TankTop - 64f), new(Cx + 70f, TankTop + 6f)];
        var red = Tint.Hex("#C8413A");
        sketch.Inked(roof, red, CastleArt.RoofInk, 3f, new LinearGradient(new Vector2(Cx - 70f, 0f), new Vector2(Cx + 70f, 0f), new ColorRamp(Tint.Lighter(red, 0.3f), red, Tint.Darker(red, 0.3f))));
        for (var k = 1; k < 5; k++)
        {
            // The seams meet the lower edge at 28-unit steps, dividing the 140-unit cone into five
            // equal parts.
            sketch.Line(Cx, TankTop - 60f, Cx - 70f + (k * 28f), TankTop + 4f, 1.6f, Tint.Darker(red, 0.45f));
        }

        sketch.Line(Cx + 58f, TankBottom - 20f, Cx + 72f, TankBottom + 4f, 6f, Craft.IronInk);
        sketch.Line(Cx + 58f, TankBottom - 20f, Cx + 72f, TankBottom + 4f, 3f, Tint.Hex("#6B7388"));
        sketch.FillEllipse(Cx + 73f, TankBottom + 13f, 3f, 5f, Tint.Hex("#6FB8E8"));
        return CastleArt.Sheet(sketch);
    }

    /// <summary>e7: a bell cupola on the blockhouse ridge and the fort's flag high above it.</summary>
    public static SpriteSheet BellAndFlag()
    {
        var sketch = CastleArt.Canvas();
        // The cupola is stacked upwards from the ridge: Base is 322, Deck 260 and RoofTop 198. Its
        // foot reaches below the ridge so that it sits astride the roof boards.
        const float Base = RidgeY + 4f;
        const float Deck = RidgeY - 58f;
        const float RoofTop = Deck - 62f;
        var white = Tint.Hex("#F4ECDC");
        sketch.Inked(Outlines.Box(468f, Base - 22f, 64f, 26f), white, Craft.WoodInk, 2.6f, new LinearGradient(new Vector2(468f, 0f), new Vector2(532f, 0f), new ColorRamp(Color.White, white, Tint.Darker(white, 0.2f))));
        sketch.Inked(Outlines.Box(472f, Deck, 56f, Base - 22f - Deck), Tint.Hex("#2E1C14"), Craft.WoodInk, 2.4f);
        var bell = new PathBuilder().MoveTo(486f, Deck + 40f).CubicTo(486f, Deck + 14f, 490f, Deck + 6f, 500f, Deck + 6f).CubicTo(510f, Deck + 6f, 514f, Deck + 14f, 514f, Deck + 40f).LineTo(518f, Deck + 46f).LineTo(482f, Deck + 46f).Close().Contours[0].Points;
        sketch.Inked(bell, CastleArt.Gold, CastleArt.GoldInk, 2f, Sketch.RoundLight(bell, Color.White.WithAlpha(0.7f), CastleArt.GoldInk.WithAlpha(0.4f)));
        foreach (var x in new[] { 470f, 530f })
        {
            Craft.Plank(sketch, x - 5f, Deck - 4f, 10f, Base - 20f - Deck, white, vertical: true, seed: (int)x);
        }

        // Drawn after the posts to cover their tops, which rise 6 units above the cap's lower
        // edge.
        var cap = new List<Vector2> { new(458f, Deck + 2f), new(500f, RoofTop), new(542f, Deck + 2f) };
        var red = Tint.Hex("#C8413A");
        sketch.Inked(cap, red, CastleArt.RoofInk, 2.8f, new LinearGradient(new Vector2(458f, 0f), new Vector2(542f, 0f), new ColorRamp(Tint.Lighter(red, 0.3f), red, Tint.Darker(red, 0.3f))));

        const float PoleTop = 96f;
        sketch.Line(500f, RoofTop + 4f, 500f, PoleTop, 6f, Craft.IronInk);
        sketch.Line(500f, RoofTop + 4f, 500f, PoleTop, 3f, Tint.Hex("#D9D4C8"));
        sketch.Inked(ShapePoints.Circle(500f, PoleTop - 4f, 6f), CastleArt.Gold, CastleArt.GoldInk, 2f);
        var flag = new PathBuilder()
            .MoveTo(502f, PoleTop + 6f)
            .CubicTo(540f, PoleTop - 4f, 580f, PoleTop + 16f, 622f, PoleTop + 4f)
            .LineTo(624f, PoleTop + 74f)
            .CubicTo(582f, PoleTop + 86f, 540f, PoleTop + 66f, 502f, PoleTop + 76f)
            .Close().Contours[0].Points;
        sketch.Inked(flag, red, CastleArt.RoofInk, 2.8f, new LinearGradient(new Vector2(502f, 0f), new Vector2(624f, 0f), new ColorRamp(Tint.Lighter(red, 0.25f), red, Tint.Darker(red, 0.2f))));
        var canvas = sketch.Canvas;
        // The white stripe is a plain rectangle that runs to x = 632, past the flag's edge at
        // about 624, so the clip cuts it to the waving outline. The star follows once the clip is
        // cleared, because it overlaps the stripe.
        canvas.Clip = Mask.ForPicture(sketch.Picture).AddPolygon(flag);
        canvas.FillRect(502f, PoleTop + 32f, 130f, 12f, Color.White.WithAlpha(0.9f));
        canvas.Clip = null;
        var star = ShapePoints.Star(534f, PoleTop + 24f, 13f, 5.5f, 5);
        sketch.Inked(star, Color.White, CastleArt.RoofInk, 1.6f);
        return CastleArt.Sheet(sketch);
    }

    /// <summary>
    /// Draws one upright log, with top at its highest point and bottom at its foot. The seed alone
    /// settles tone, grain and knot, so equal seeds give matching marks. Pointed logs have
    /// shoulders 16 units below the tip; the others are rounded boxes with a pale cut end on top.
    /// </summary>
    private static void LogPost(Sketch sketch, float x, float top, float width, float bottom, int seed, bool pointed = true)
    {
        var shape = pointed
            ? new List<Vector2> { new(x, bottom), new(x, top + 16f), new(x + (width / 2f), top), new(x + width, top + 16f), new(x + width, bottom) }
            : Outlines.RoundedBox(x, top, width, bottom - top, 6f);
        // The seed picks one of three tones, with a mix of 0, 0.15 or 0.3; seed 410, for instance,
        // leaves 2 and gives 0.3. Seeds must not be negative, as the remainder would then be
        // negative too.
        var tone = Tint.Mix(Log, Craft.WoodDark, (seed % 3) * 0.15f);
        sketch.Inked(shape, tone, Craft.WoodInk, 2.6f, new LinearGradient(new Vector2(x, 0f), new Vector2(x + width, 0f), ColorRamp.Of((0f, Tint.Mix(tone, Craft.WoodDark, 0.3f)), (0.3f, Tint.Lighter(tone, 0.35f)), (0.7f, tone), (1f, Tint.Darker(tone, 0.3f)))));
        var random = new Random(seed);
        for (var i = 0; i < 2; i++)
        {
            var gx = x + (width * (0.3f + (0.4f * i)));
            var y0 = top + 22f + (float)(random.NextDouble() * 40f);
            sketch.Stroke([new(gx, y0), new(gx + 1.5f, y0 + 50f), new(gx - 1f, y0 + 110f)], 1.2f, Tint.Darker(tone, 0.4f).WithAlpha(0.5f));
        }

        // Puts the knot between 60 units below the top and 40 above the foot. This needs a log at
        // least 100 units tall; on a shorter one the range turns negative and the knot climbs
        // above top + 60.
        var knot = top + 60f + (float)(random.NextDouble() * (bottom - top - 100f));
        sketch.FillEllipse(x + (width / 2f), knot, 3f, 4.5f, Tint.Darker(tone, 0.45f).WithAlpha(0.7f));
        if (!pointed)
        {
            sketch.Inked(ShapePoints.Ellipse(x + (width / 2f), top + 4f, (width / 2f) - 1f, 5f), Tint.Hex("#E0B07A"), Craft.WoodInk, 1.8f);
        }
    }

    /// <summary>
    /// Draws a lit window with crossed bars, a shutter each side and a sill. The given box is the
    /// glass alone: shutters reach 20 units beyond it and the sill 22, so neighbouring windows need
    /// at least 44 units between them to keep their sills apart.
    /// </summary>
    private static void Window(Sketch sketch, float x, float y, float width, float height)
    {
        sketch.Inked(Outlines.Box(x, y, width, height), CastleArt.Glow, Craft.WoodInk, 2.6f, new LinearGradient(new Vector2(0f, y), new Vector2(0f, y + height), new ColorRamp(Tint.Hex("#FFF6C8"), CastleArt.Glow, Tint.Hex("#F2A64A"))));
        sketch.Line(x + (width / 2f), y, x + (width / 2f), y + height, 2.6f, Craft.WoodInk);
        sketch.Line(x, y + (height / 2f), x + width, y + (height / 2f), 2.6f, Craft.WoodInk);
        foreach (var side in new[] { -1f, 1f })
        {
            var sx = side < 0f ? x - 20f : x + width + 2f;
            Craft.Plank(sketch, sx, y - 2f, 18f, height + 4f, Tint.Hex("#4E7A6A"), vertical: true, seed: (int)(x + side));
        }

        Craft.Plank(sketch, x - 22f, y + height, width + 44f, 10f, Craft.WoodDark, seed: (int)x);
    }
}
