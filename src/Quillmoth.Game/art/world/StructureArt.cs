using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The big built pieces the hero runs over, under and along: a water tower, wooden scaffolds, bridges,
/// a windmill, floating platforms, thorns and a boardwalk.
/// Heights named in the summaries are the ones the templates' colliders use.
/// </summary>
internal static class StructureArt
{
    /// <summary>
    /// The water tower's roof and the windmill's cap both use this red, and the tower also derives
    /// its gradient and seam colours from it, so a change here repaints both buildings.
    /// </summary>
    private static readonly Color Paint1 = Tint.Hex("#C8413A");

    /// <summary>A wooden water tower: stilts 2 units high, the tank from 2 to 3.4 units, a cone roof above; 3 units wide.</summary>
    public static SpriteSheet WaterTank()
    {
        // The 308 pixels are 3 units plus a margin of 4 on either side. With Ground at 420, the
        // tank runs from y = 220 (2 units up) to y = 80 (3.4 units up), which must stay in step
        // with the heights in the summary.
        var sketch = new Sketch(308, 424);
        const float Ground = 420f;
        const float TankBottom = Ground - 200f;
        const float TankTop = Ground - 340f;
        Craft.GroundShadow(sketch, 154f, Ground, 140f);
        foreach (var x in new[] { 30f, 110f, 198f, 278f })
        {
            // Stilts start 4 pixels above TankBottom, so their tops end up behind the beam that is
            // drawn later across y = 210 to 228.
            Craft.Plank(sketch, x - 8f, TankBottom - 4f, 16f, Ground - TankBottom + 4f, Craft.WoodDark, vertical: true, seed: (int)x);
        }

        // Two crossed braces fill each gap between neighbouring stilts. A 5 pixel dark line goes
        // under a 2.6 pixel wood line, leaving a 1.2 pixel outline on both sides; swapping the two
        // would hide the wood.
        foreach (var (x0, x1) in new[] { (30f, 110f), (110f, 198f), (198f, 278f) })
        {
            sketch.Line(x0, TankBottom + 10f, x1, Ground - 20f, 5f, Craft.WoodInk);
            sketch.Line(x0, TankBottom + 10f, x1, Ground - 20f, 2.6f, Craft.Wood);
            sketch.Line(x1, TankBottom + 10f, x0, Ground - 20f, 5f, Craft.WoodInk);
            sketch.Line(x1, TankBottom + 10f, x0, Ground - 20f, 2.6f, Craft.Wood);
        }

        Craft.Plank(sketch, 8f, TankBottom - 10f, 292f, 18f, Craft.WoodDark, seed: 3);
        for (var i = 0; i < 9; i++)
        {
            var x = 22f + (i * 29.5f);
            // Staves are 29 wide on a step of 29.5, which leaves a hairline between them, and i %
            // 2 alternates plain wood with a 30 percent lighter mix. They stop at y = 212, just
            // inside the beam that starts at 210.
            Craft.Plank(sketch, x, TankTop, 29f, TankBottom - TankTop - 8f, Tint.Mix(Craft.Wood, Craft.WoodLight, (i % 2) * 0.3f), vertical: true, seed: 10 + i);
        }

        // The hoops come after the staves so that they lie across them, and they begin 4 pixels
        // outside the first stave at x = 22.
        foreach (var y in new[] { TankTop + 16f, TankTop + 68f, TankBottom - 28f })
        {
            Craft.Band(sketch, 18f, y, 272f, 10f);
        }

        Vector2[] roof = [new(8f, TankTop + 4f), new(154f, 6f), new(300f, TankTop + 4f)];
        sketch.Inked(roof, Paint1, Tint.Hex("#4A1210"), 3f, new LinearGradient(new Vector2(0f, 6f), new Vector2(0f, TankTop), new ColorRamp(Tint.Lighter(Paint1, 0.3f), Tint.Darker(Paint1, 0.2f))));
        for (var i = 1; i < 6; i++)
        {
            // Five seams split the 292 pixel eave into six equal parts: i = 1 lands near x = 56.7
            // and i = 5 near x = 251.3. They fan out from just under the roof's peak.
            var x = 8f + (i * 292f / 6f);
            sketch.Line(154f, 10f, x, TankTop + 2f, 1.6f, Tint.Darker(Paint1, 0.45f));
        }

        sketch.Line(154f, 6f, 154f, -10f, 3f, Craft.IronInk);
        Craft.Plank(sketch, 240f, TankBottom + 20f, 40f, 12f, Craft.Wood, seed: 5);
        sketch.Line(254f, TankBottom + 28f, 254f, TankBottom + 60f, 4f, Craft.IronInk);
        return Craft.Standing(sketch);
    }

    /// <summary>
    /// Wooden scaffolding, three kinds: 1 a gate whose crossbeam spans 1 to 1.4 units above the ground
    /// (slide under it); 2 a stand whose deck is 2 units up (run under or jump on); 3 a long low roof
    /// from 1 to 1.5 units, 5 units long.
    /// </summary>
    public static SpriteSheet Scaffold(int kind)
    {
        // Any kind other than 1 or 2 gets the long low roof, here and in the switch below. The two
        // must agree, because the shapes are placed for these canvas sizes.
        var (width, height) = kind switch { 1 => (308, 264), 2 => (308, 232), _ => (508, 176) };
        var sketch = new Sketch(width, height);
        var ground = height - 4f;
        Craft.GroundShadow(sketch, width / 2f, ground, (width / 2f) - 4f);
        switch (kind)
        {
            case 1:
                foreach (var x in new[] { 16f, 292f })
                {
                    Craft.Plank(sketch, x - 12f, 20f, 24f, ground - 20f, Craft.WoodDark, vertical: true, seed: (int)x);
                }

                // With ground at 260 the beam covers y = 120 to 160, which is 1.4 down to 1 unit
                // above the ground. Moving it would part the picture from the height the hero
                // slides under.
                Craft.Plank(sketch, 0f, ground - 140f, 308f, 40f, Craft.Wood, seed: 12);
                Craft.Plank(sketch, 10f, 10f, 288f, 22f, Craft.WoodDark, seed: 13);
                sketch.Line(40f, 32f, 20f, ground - 140f, 6f, Craft.WoodInk);
                sketch.Line(268f, 32f, 288f, ground - 140f, 6f, Craft.WoodInk);
                // Only the measured width is needed: half of it is taken off x = 154, the middle
                // of the canvas, to centre the word. The text must follow the beam it is painted
                // on.
                var (tw, _) = PictureCanvas.MeasureText("LOW", 2);
                sketch.Canvas.DrawText("LOW", 154f - (tw / 2f), ground - 132f, Tint.Hex("#FFF4DA"), 2);
                for (var i = 0; i < 5; i++)
                {
                    // Each stripe is a slanted box whose top edge sits 10 pixels left of its
                    // bottom edge. The bottom lies at ground - 100, the beam's lower edge, so the
                    // stripes mark the 1 unit clearance.
                    var stripe = new[] { new Vector2(60f + (i * 40f), ground - 100f), new Vector2(80f + (i * 40f), ground - 100f), new Vector2(70f + (i * 40f), ground - 110f), new Vector2(50f + (i * 40f), ground - 110f) };
                    sketch.Fill(stripe, Tint.Hex("#FFD23F"));
                }

                break;
            case 2:
                foreach (var x in new[] { 16f, 154f, 292f })
                {
                    Craft.Plank(sketch, x - 10f, 24f, 20f, ground - 24f, Craft.WoodDark, vertical: true, seed: (int)x);
                }

                // One brace per bay, both falling from left to right, drawn before the deck and
                // starting just below its lower edge at y = 56.
                foreach (var (x0, x1) in new[] { (16f, 154f), (154f, 292f) })
                {
                    sketch.Line(x0, 60f, x1, ground - 10f, 6f, Craft.WoodInk);
                    sketch.Line(x0, 60f, x1, ground - 10f, 3.2f, Craft.Wood);
                }

                Craft.Plank(sketch, 0f, 26f, 308f, 30f, Craft.Wood, seed: 21);
                // Six boards, at x = 8 to 258, each 44 wide with 6 pixel gaps; the last ends at
                // 302, inside the canvas.
                for (var x = 8f; x < 300f; x += 50f)
                {
                    Craft.Plank(sketch, x, 6f, 44f, 24f, Tint.Mix(Craft.Wood, Craft.WoodLight, 0.3f), seed: (int)x + 3);
                }

                break;
            default:
                // The step of 117 puts five posts at x = 20, 137, 254, 371 and 488, so the outer
                // two sit equally far from the edges of the 508 pixel canvas.
                for (var x = 20f; x < width; x += 117f)
                {
                    Craft.Plank(sketch, x - 10f, 30f, 20f, ground - 30f, Craft.WoodDark, vertical: true, seed: (int)x);
                }

                Craft.Plank(sketch, 0f, ground - 150f, width, 26f, Craft.WoodDark, seed: 40);
                for (var x = 4f; x < width - 10f; x += 42f)
                {
                    // Integer division turns x into a board number before the remainder is taken:
                    // 4 / 42 = 0, 46 / 42 = 1, 88 / 42 = 2, so the shades alternate.
                    Craft.Plank(sketch, x, ground - 156f, 40f, 12f, Tint.Mix(Craft.Wood, Craft.WoodLight, ((int)x / 42) % 2 * 0.3f), seed: (int)x);
                }

                // This lower beam ends at ground - 100, the roof's 1 unit clearance; the upper
                // beam starts at ground - 150, its 1.5 unit top.
                Craft.Plank(sketch, 0f, ground - 126f, width, 26f, Craft.Wood, seed: 41);
                break;
        }

        return Craft.Standing(sketch);
    }

    /// <summary>
    /// A bridge deck whose walking line is the pivot, <paramref name="units"/> long: planks on ropes, a sagging
    /// rope bridge, or a stone arch. The deck's ends rest on the ground either side.
    /// </summary>
    public static SpriteSheet Bridge(float units, string kind)
    {
        // The extra 16 pixels let the deck reach 8 past the nominal length at both ends, where it
        // rests on the ground. A length of 4 gives a width of 416.
        var width = (int)(units * 100f) + 16;
        var height = kind == "stone" ? 240 : 150;
        var sketch = new Sketch(width, height);
        // The y of the walking line. The parts below are placed relative to it and the returned
        // pivot is computed from it, so changing it moves picture and pivot together.
        var deck = kind == "stone" ? 40f : 90f;
        switch (kind)
        {
            case "stone":
                // The outline runs along the deck, down the right side, then back in two curves
                // that meet mid-span at deck + 70. That leaves 70 pixels of stone above the crown
                // of the arch.
                var arch = new PathBuilder().MoveTo(8f, deck).LineTo(width - 8f, deck).LineTo(width - 8f, height - 4f)
                    .CubicTo(width - 90f, height - 4f, width - 120f, deck + 70f, width / 2f, deck + 70f)
                    .CubicTo(120f, deck + 70f, 90f, height - 4f, 8f, height - 4f).Close().Contours[0].Points;
                var stone = Tint.Hex("#B5ABA4");
                sketch.Inked(arch, stone, Craft.StoneInk, 3f, new LinearGradient(new Vector2(0f, deck), new Vector2(0f, height), new ColorRamp(Tint.Lighter(stone, 0.2f), stone, Tint.Darker(stone, 0.3f))));
                for (var row = 0; row < 3; row++)
                {
                    var y = deck + 14f + (row * 26f);
                    // Odd rows start 30 pixels further right, half of the 60 pixel block length,
                    // so the upright joints are staggered from one course to the next.
                    for (var x = 12f + ((row % 2) * 30f); x < width - 20f; x += 60f)
                    {
                        sketch.Line(x, y, x, y + 22f, 2f, Tint.Darker(stone, 0.4f).WithAlpha(0.7f));
                    }

                    sketch.Line(10f, y + 24f, width - 10f, y + 24f, 2f, Tint.Darker(stone, 0.4f).WithAlpha(0.5f));
                }

                sketch.Inked(Outlines.RoundedBox(0f, deck - 24f, width, 26f, 6f), Tint.Hex("#C9BFB6"), Craft.StoneInk, 3f, new LinearGradient(new Vector2(0f, deck - 24f), new Vector2(0f, deck), new ColorRamp(Color.White.WithAlpha(0.9f), Tint.Hex("#A69C9A"))));
                for (var x = 30f; x < width - 20f; x += 80f)
                {
                    sketch.Inked(Outlines.RoundedBox(x, deck - 60f, 14f, 38f, 4f), Tint.Hex("#C9BFB6"), Craft.StoneInk, 2.4f);
                }

                sketch.Inked(Outlines.RoundedBox(20f, deck - 66f, width - 40f, 10f, 4f), Tint.Hex("#C9BFB6"), Craft.StoneInk, 2.4f);
                break;
            case "rope":
                // Half a sine wave: no drop at x = 0 or x = width, and 18 pixels at mid-span.
                // Handrail, boards, hangers and lower rope all take their height from it, which
                // keeps them parallel.
                float Sag(float x) => deck + (18f * MathF.Sin(MathF.PI * x / width));
                sketch.Stroke(Outlines.Edge(4f, width - 4f, x => Sag(x) - 56f, 6f), 5f, Tint.Hex("#6A4A2A"));
                sketch.Stroke(Outlines.Edge(4f, width - 4f, x => Sag(x) - 56f, 6f), 2.5f, Tint.Hex("#C9A46A"));
                for (var x = 8f; x < width - 20f; x += 26f)
                {
                    sketch.Save();
                    // Slope over 12 pixels, turned into degrees to tilt the board about its
                    // centre. At x = 8 on a 416 wide bridge the drop is about 1.62, so the slope
                    // is 0.135 and the tilt about 7.7 degrees.
                    var slope = (Sag(x + 12f) - Sag(x)) / 12f;
                    sketch.Rotate(MathF.Atan(slope) * 180f / MathF.PI, x + 11f, Sag(x + 11f));
                    Craft.Plank(sketch, x, Sag(x + 11f) - 4f, 22f, 16f, Tint.Mix(Craft.Wood, Craft.WoodLight, ((int)x / 26) % 2 * 0.3f), vertical: true, seed: (int)x);
                    // The rotation has to be undone before the hanger is drawn, so that it stays
                    // upright and its top meets the handrail 56 pixels above the deck curve.
                    sketch.Restore();
                    sketch.Line(x + 11f, Sag(x + 11f) - 4f, x + 11f, Sag(x + 11f) - 56f, 1.8f, Tint.Hex("#6A4A2A"));
                }

                sketch.Stroke(Outlines.Edge(4f, width - 4f, x => Sag(x) + 12f, 6f), 4f, Tint.Hex("#6A4A2A"));
                // The end posts come last and cover the cut ends of the ropes.
                foreach (var x in new[] { 4f, width - 16f })
                {
                    Craft.Plank(sketch, x, deck - 80f, 14f, 110f, Craft.WoodDark, vertical: true, seed: 2);
                }

                break;
            default:
                for (var x = 4f; x < width - 4f; x += 24f)
                {
                    // Board numbers from the integer division cycle through three shades: x = 4,
                    // 28 and 52 give mixes of 0, 0.2 and 0.4, and x = 76 starts again at 0. Any
                    // kind other than stone or rope ends up in this branch.
                    Craft.Plank(sketch, x, deck - 4f, 23f, 20f, Tint.Mix(Craft.Wood, Craft.WoodLight, ((int)x / 24) % 3 * 0.2f), vertical: true, seed: (int)x);
                }

                Craft.Plank(sketch, 0f, deck + 14f, width, 14f, Craft.WoodDark, seed: 3);
                // A three point line is enough for this slack: the rope hangs 10 pixels lower in
                // the middle than at the ends, which the posts drawn afterwards cover.
                sketch.Stroke([new(6f, deck - 50f), new(width / 2f, deck - 40f), new(width - 6f, deck - 50f)], 5f, Tint.Hex("#6A4A2A"));
                sketch.Stroke([new(6f, deck - 50f), new(width / 2f, deck - 40f), new(width - 6f, deck - 50f)], 2.5f, Tint.Hex("#C9A46A"));
                foreach (var x in new[] { 6f, width - 20f })
                {
                    Craft.Plank(sketch, x, deck - 60f, 14f, 80f, Craft.WoodDark, vertical: true, seed: 5);
                }

                break;
        }

        // The pivot is counted from the bottom while deck is counted from the top, hence the
        // subtraction: 1 - 40 / 240 is about 0.83 for stone, and 1 - 90 / 150 = 0.4 for the
        // others.
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 1f - (deck / height)));
    }

    /// <summary>A windmill standing behind the path, about 4 × 6 units, with turning sails as four frames.</summary>
    public static SpriteSheet Windmill()
    {
        var parts = new List<(string Name, Picture Picture)>();
        // The whole mill is redrawn for each frame, and only the sail angle depends on the frame,
        // so tower and roof hold still while the sails turn.
        for (var frame = 0; frame < 4; frame++)
        {
            var sketch = new Sketch(420, 600);
            const float Ground = 596f;
            var tower = new PathBuilder().MoveTo(130f, Ground).LineTo(160f, 200f).LineTo(260f, 200f).LineTo(290f, Ground).Close().Contours[0].Points;
            var plaster = Tint.Hex("#F1E4CF");
            sketch.Inked(tower, plaster, Craft.WoodInk, 3f, new LinearGradient(new Vector2(130f, 0f), new Vector2(290f, 0f), new ColorRamp(Color.White, plaster, Tint.Darker(plaster, 0.25f))));
            sketch.Inked(Outlines.RoundedBox(186f, Ground - 90f, 48f, 90f, 20f), Craft.WoodDark, Craft.WoodInk, 2.6f);
            sketch.Inked(Outlines.RoundedBox(196f, 320f, 28f, 36f, 12f), Tint.Hex("#FFE9A0"), Craft.WoodInk, 2.4f);
            var roof = new PathBuilder().MoveTo(146f, 206f).CubicTo(150f, 120f, 270f, 120f, 274f, 206f).Close().Contours[0].Points;
            sketch.Inked(roof, Paint1, Tint.Hex("#4A1210"), 3f, Sketch.RoundLight(roof, Color.White.WithAlpha(0.4f), Color.Black.WithAlpha(0.3f)));
            var hub = new Vector2(210f, 190f);
            for (var s = 0; s < 4; s++)
            {
                // Sails stand 90 degrees apart and a frame turns them by 22.5, so four frames
                // cover one quarter turn and the loop closes without a jump. With another frame
                // count the step must become 90 divided by that count.
                var a = ((s * 90f) + (frame * 22.5f) + 20f) * (MathF.PI / 180f);
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var side = new Vector2(-dir.Y, dir.X);
                // The far corner of a sail lies about 184 pixels from the hub (180 along, 40
                // across). The hub is at y = 190, so a sail pointing up just stays on the canvas.
                var tip = hub + (dir * 180f);
                sketch.Line(hub.X, hub.Y, tip.X, tip.Y, 8f, Craft.WoodInk);
                sketch.Line(hub.X, hub.Y, tip.X, tip.Y, 4f, Craft.Wood);
                Vector2[] sail = [hub + (dir * 50f), tip, tip + (side * 40f), hub + (dir * 50f) + (side * 30f)];
                sketch.Inked(sail, Tint.Hex("#FFF8EC"), Craft.WoodInk, 2.4f, new LinearGradient(hub, tip, new ColorRamp(Color.White, Tint.Hex("#E6D8C2"))));
                for (var k = 1; k < 4; k++)
                {
                    // The slats divide the sail's length into quarters, at 82.5, 115 and 147.5
                    // pixels from the hub.
                    var p = Vector2.Lerp(hub + (dir * 50f), tip, k / 4f);
                    sketch.Line(p.X, p.Y, p.X + (side.X * 36f), p.Y + (side.Y * 36f), 1.4f, Tint.Hex("#B8A88E"));
                }
            }

            sketch.Inked(ShapePoints.Circle(hub.X, hub.Y, 14f), Craft.WoodDark, Craft.WoodInk, 2.4f);
            parts.Add((frame.ToString(System.Globalization.CultureInfo.InvariantCulture), sketch.Picture));
        }

        // The pivot height of 4 / 600 is the ground line at y = 596 measured from the bottom. It
        // is shared by the frames, so the mill does not shift as it turns.
        var sheet = SpriteSheet.Pack(parts, padding: 2, pivot: new Vector2(0.5f, 4f / 600f));
        // These names must match the ones given to the parts above, and their order is the order
        // of the turn.
        sheet.AddSequence("turn", 4f, true, "0", "1", "2", "3");
        return sheet;
    }

    /// <summary>
    /// A floating platform 4 units long whose walking line is the pivot: grass on a rock that narrows
    /// below; with crystals grown into the rock, or as a mossy slab of stone.
    /// </summary>
    public static SpriteSheet Platform(string kind)
    {
        var sketch = new Sketch(416, 150);
        const float Surface = 26f;
        var rock = kind == "slab" ? Tint.Hex("#9C9492") : Tint.Hex("#A0663E");
        var under = new PathBuilder()
            .MoveTo(8f, Surface + 6f)
            .LineTo(408f, Surface + 6f)
            .CubicTo(400f, 70f, 330f, 86f, 290f, 100f)
            .CubicTo(250f, 146f, 180f, 146f, 150f, 110f)
            .CubicTo(90f, 100f, 20f, 70f, 8f, Surface + 6f)
            .Close()
            .Contours[0].Points;
        var rockInk = kind == "slab" ? Craft.StoneInk : GroundPattern.DirtInk;
        sketch.Inked(under, rock, rockInk, 3f, new LinearGradient(new Vector2(0f, Surface), new Vector2(0f, 146f), new ColorRamp(Tint.Lighter(rock, 0.15f), rock, Tint.Darker(rock, 0.35f))));
        // The seed is the length of the kind's name, so a kind gets the same pebbles on every
        // call, and two names of equal length share a layout. A null kind throws here.
        var random = new Random(kind.Length);
        for (var i = 0; i < 6; i++)
        {
            var x = 60f + (i * 55f) + random.Next(-10, 10);
            // The upper bound of Next is exclusive, so pebbles sit at y = 56 to 85, under the
            // turf.
            var y = Surface + 30f + random.Next(0, 30);
            sketch.Inked(ShapePoints.Ellipse(x, y, 8f, 5f), Tint.Lighter(rock, 0.3f), rockInk.WithAlpha(0.8f), 1.5f);
        }

        if (kind == "crystals")
        {
            (float X, float Y, float H, float Tilt)[] gems = [(110f, 70f, 34f, 160f), (170f, 96f, 44f, 180f), (230f, 100f, 38f, 195f), (300f, 74f, 30f, 205f), (200f, 60f, 26f, 170f)];
            foreach (var (x, y, h, tilt) in gems)
            {
                sketch.Save();
                // Gems are outlined with the point upwards and then turned about the middle of
                // their base. Tilts near 180 make them hang: the one at (170, 96) with height 44
                // ends at y = 140.
                sketch.Rotate(tilt, x, y);
                Vector2[] gem = [new(x - 9f, y), new(x - 9f, y - h + 10f), new(x, y - h), new(x + 9f, y - h + 10f), new(x + 9f, y)];
                sketch.Inked(gem, Tint.Hex("#3FB4F5"), Tint.Hex("#0F2A5E"), 2f, new LinearGradient(new Vector2(x - 9f, 0f), new Vector2(x + 9f, 0f), new ColorRamp(Tint.Hex("#B8F1FF"), Tint.Hex("#3FB4F5"), Tint.Hex("#1A5FC8"))));
                sketch.Restore();
                // Drawn after Restore, so the offset goes straight down the canvas: half a gem's
                // height below its base, close to the middle of the hanging crystal.
                sketch.Fill(ShapePoints.Circle(x, y + (h * 0.5f), 22f), new RadialGradient(new Vector2(x, y + (h * 0.5f)), 22f, new ColorRamp(Tint.Hex("#6FD2FF").WithAlpha(0.35f), Tint.Hex("#6FD2FF").WithAlpha(0f))));
            }
        }

        // The lower edge forms lobes 26 pixels wide between y = 40 and 46; the square root rounds
        // them and keeps the notches sharp. It lies below the rock's flat top at y = 32, so the
        // turf hides the join.
        var turf = Outlines.Band(2f, 414f, x => GroundPattern.TurfTop(x) - 2f, x => Surface + 14f + (6f * MathF.Sqrt(MathF.Abs(MathF.Sin(x * MathF.PI / 26f)))));
        if (kind == "slab")
        {
            sketch.Inked(turf, Tint.Hex("#7DAF5A"), Craft.LeafInk, 2.5f, new LinearGradient(new Vector2(0f, Surface - 4f), new Vector2(0f, Surface + 20f), new ColorRamp(Tint.Hex("#B8E08A"), Tint.Hex("#5C8F44"))));
        }
        else
        {
            sketch.Inked(turf, GroundPattern.Grass, GroundPattern.GrassInk, 2.5f, new LinearGradient(new Vector2(0f, Surface - 4f), new Vector2(0f, Surface + 20f), new ColorRamp(GroundPattern.GrassLight, GroundPattern.Grass, GroundPattern.GrassDark)));
        }

        sketch.Stroke(Outlines.Edge(12f, 404f, x => GroundPattern.TurfTop(x) + 1.5f, 3f), 2.6f, GroundPattern.GrassLight.WithAlpha(0.8f));
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 1f - (Surface / sketch.Picture.Height)));
    }

    /// <summary>A bramble of thorns 2 units long that tiles sideways; stands on the ground line, 0.6 units high.</summary>
    public static SpriteSheet Thorns()
    {
        var sketch = new Sketch(200, 72);
        const float Ground = 68f;
        var stem = Tint.Hex("#5A3A5E");
        var ink = Tint.Hex("#1E1024");
        // The brambles are drawn a tile to the left, in place and a tile to the right, so strokes
        // that cross one edge of the 200 pixel canvas also appear at the other.
        foreach (var shift in new[] { -200f, 0f, 200f })
        {
            for (var i = 0; i < 3; i++)
            {
                var phase = i * 2.1f;
                // The wave repeats every 100 pixels, a whole number of times per tile, which lets
                // the vine ends meet. The three vines run around y = 52, 40 and 28, swinging 10
                // either way.
                var vine = Outlines.Edge(shift - 10f, shift + 210f, x => Ground - 16f - (i * 12f) - (10f * MathF.Sin((x * MathF.Tau / 100f) + phase)), 4f);
                sketch.Stroke(vine, 9f, ink);
                sketch.Stroke(vine, 5f, stem);
                // Thorns are 33 pixels apart and each vine starts 11 further on, a third of that,
                // so they do not line up in columns.
                for (var x = shift + 10f + (i * 11f); x < shift + 200f; x += 33f)
                {
                    // Repeats the vine's formula so the thorn's base sits on the stem; the two
                    // must be changed together.
                    var y = Ground - 16f - (i * 12f) - (10f * MathF.Sin((x * MathF.Tau / 100f) + phase));
                    // Direction alternates along the vine, with -1 pointing up because y grows
                    // downwards. On the first vine x = 10 gives 0 and points up, x = 43 gives 1
                    // and points down.
                    var up = (i + (int)(x / 33f)) % 2 == 0 ? -1f : 1f;
                    Vector2[] thorn = [new(x - 5f, y), new(x + 2f, y + (up * 16f)), new(x + 5f, y)];
                    sketch.Inked(thorn, Tint.Hex("#E8E0D0"), ink, 1.6f);
                }
            }
        }

        // The berries lie well inside the tile, so they need no shifted copies.
        foreach (var (x, y) in new[] { (40f, 20f), (130f, 30f) })
        {
            sketch.Inked(ShapePoints.Circle(x, y, 7f), Tint.Hex("#B8336E"), ink, 1.6f, Sketch.Patch(x - 2f, y - 2f, 2f, 2f, Color.White.WithAlpha(0.7f)));
        }

        return Craft.Standing(sketch);
    }

    /// <summary>A boardwalk section 2 units long that tiles sideways: the deck is the pivot, a post runs 2 units down under it.</summary>
    public static SpriteSheet Boardwalk()
    {
        // Exactly 200 pixels wide with no side margin, because sections are laid edge to edge.
        var sketch = new Sketch(200, 236);
        const float Deck = 20f;
        Craft.Plank(sketch, 88f, Deck + 10f, 24f, 200f, Craft.WoodDark, vertical: true, seed: 7);
        sketch.Line(100f, Deck + 30f, 30f, Deck + 12f, 5f, Craft.WoodInk);
        sketch.Line(100f, Deck + 30f, 170f, Deck + 12f, 5f, Craft.WoodInk);
        // Boards start at x = -1, and a ninth at x = 199 fills the last pixel column in the same
        // shade as the first, which carries the pattern on into the next section.
        for (var x = -1f; x < 200f; x += 25f)
        {
            // Adding 1 makes the positions whole multiples of 25: x = -1, 24 and 49 give 0, 1 and
            // 2. Without it the first two boards would both give 0 and share a shade.
            Craft.Plank(sketch, x, Deck - 10f, 25f, 22f, Tint.Mix(Craft.Wood, Craft.WoodLight, ((int)(x + 1f) / 25) % 2 * 0.3f), vertical: true, seed: (int)x + 9);
        }

        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 1f - (Deck / sketch.Picture.Height)));
    }

    /// <summary>Cracks and loose crumbs laid over a ground tile whose earth is about to give way.</summary>
    public static SpriteSheet GroundCracks()
    {
        var sketch = new Sketch(200, 90);
        var ink = GroundPattern.DirtInk;
        // The fixed seed gives the same cracks on every call. The crumbs draw from the same
        // sequence afterwards, so changing the crack loop also moves them.
        var random = new Random(61);
        for (var i = 0; i < 4; i++)
        {
            var x = 20f + (i * 48f) + random.Next(0, 10);
            var points = new List<Vector2> { new(x, 26f) };
            var y = 26f;
            // Each step goes down 10 to 17 pixels and sideways by at most 9. The last point may
            // pass the canvas bottom at 90, so the crack runs out of the picture.
            while (y < 86f)
            {
                y += 10f + random.Next(0, 8);
                x += random.Next(-9, 10);
                points.Add(new Vector2(x, y));
            }

            sketch.Stroke(points, 3.4f, ink);
            // A thin darker core covers just the first three points, so a crack looks deepest near
            // the surface. A crack has at least five points, as four steps is the fewest that
            // reach y = 86.
            sketch.Stroke(points.Take(3).ToArray(), 1.4f, Tint.Hex("#2A140A"));
        }

        for (var i = 0; i < 8; i++)
        {
            sketch.Inked(ShapePoints.RegularPolygon(15f + (i * 24f), 80f - random.Next(0, 20), 4f, 5, i * 30f), Tint.Hex("#C07A44"), ink, 1.2f);
        }

        // The pivot uses the ground pattern's own surface height, which lines the overlay up with
        // the tile beneath it.
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 1f - (GroundPattern.Surface / sketch.Picture.Height)));
    }
}
