/*
 * Draws the props of the game world in code and returns each as a SpriteSheet, which the picture
 * recipes hand on from their Draw methods. Each method makes its own Sketch, works in pixels with
 * y growing downward, and paints from back to front, so a later call covers an earlier one. Props
 * on the ground finish through Craft.Standing, while the branch, respawn post, hanging lamp and
 * ghost set their own pivot. The methods share no mutable state and can be called in any order.
 * Where randomness is used it comes from a fixed seed, so a prop looks the same on each run.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The small things of the world: barrels, crates, stacks of boards, boulders, stumps, grass, mushrooms,
/// graves, signs, lamps, walls and fences. All stand on the ground line 4 pixels above their lower edge,
/// at 100 pixels to a unit, so a template's collider can be read off the picture's size.
/// </summary>
internal static class PropArt
{
    /// <summary>A banded oak barrel, 0.9 × 1.1 units.</summary>
    public static SpriteSheet Barrel()
    {
        // The canvas is the barrel plus a margin. The body runs from y 4 to 114, which is 110
        // pixels or 1.1 units. The curve handles at x 2 and 94 are not reached: the sides bulge
        // only to x 5 and 91, about 0.9 units with the ink. A change to the handles therefore
        // moves the edge by three quarters of that amount.
        var sketch = new Sketch(96, 118);
        const float Ground = 114f;
        Craft.GroundShadow(sketch, 48f, Ground, 44f);
        // MoveTo is called once, so the builder holds a single contour, and index 0 is the whole
        // shape. The other outlines built from a PathBuilder here rely on the same rule; a second
        // MoveTo would start a contour that this lookup ignores.
        var body = new PathBuilder()
            .MoveTo(14f, Ground).CubicTo(2f, 76f, 2f, 42f, 14f, 4f).LineTo(82f, 4f).CubicTo(94f, 42f, 94f, 76f, 82f, Ground).Close()
            .Contours[0].Points;
        sketch.Inked(body, Craft.Wood, Craft.WoodInk, 3f, new LinearGradient(new Vector2(6f, 0f), new Vector2(90f, 0f), new ColorRamp(Craft.WoodLight, Craft.Wood, Craft.Wood, Craft.WoodDark)));
        foreach (var x in new[] { 30f, 48f, 66f })
        {
            sketch.Stroke([new(x - ((48f - x) * 0.25f), 8f), new(x + ((x - 48f) * 0.12f), 58f), new(x - ((48f - x) * 0.25f), Ground - 4f)], 1.6f, Craft.WoodDark.WithAlpha(0.7f));
        }

        foreach (var y in new[] { 20f, 96f })
        {
            var inset = y < 50f ? 8f : 8f;
            Craft.Band(sketch, inset, y - 5f, 96f - (2f * inset), 10f);
        }

        // The lid spans x 14 to 82, exactly the flat top edge of the body, and is inked after it
        // so that the straight edge disappears under the ellipse. Moving the body's upper corners
        // means changing this radius of 34 too.
        sketch.Inked(ShapePoints.Ellipse(48f, 6f, 34f, 5f), Craft.WoodLight, Craft.WoodInk, 2f);
        sketch.Line(28f, 34f, 30f, 74f, 3f, Color.White.WithAlpha(0.25f));
        return Craft.Standing(sketch);
    }

    /// <summary>An iron-cornered crate that never breaks, 1 × 1 unit.</summary>
    public static SpriteSheet Crate()
    {
        var sketch = new Sketch(108, 108);
        const float Ground = 104f;
        Craft.GroundShadow(sketch, 54f, Ground, 50f);
        var box = Outlines.RoundedBox(4f, 4f, 100f, 100f, 6f);
        sketch.Inked(box, Craft.WoodDark, Craft.WoodInk, 3f);
        // Four planks at a pitch of 22.5 fill the box from y 10 to 98.5. Each is 21 high, so a 1.5
        // pixel gap shows the dark box behind as a seam. The mix weight alternates between 0 and
        // 0.3 to tell neighbours apart.
        for (var i = 0; i < 4; i++)
        {
            Craft.Plank(sketch, 10f, 10f + (i * 22.5f), 88f, 21f, Tint.Mix(Craft.Wood, Craft.WoodLight, (i % 2) * 0.3f), seed: 3 + i);
        }

        Craft.Plank(sketch, 12f, 44f, 84f, 18f, Craft.Wood, seed: 9);
        // The rotation turns about the box centre at (54, 54) and must be undone by Restore, or
        // the iron corners below would be turned as well. The brace is 120 long and 16 high; at 42
        // degrees it reaches about 50 pixels either side of the centre, which just fits the box
        // from 4 to 104.
        sketch.Save();
        sketch.Rotate(-42f, 54f, 54f);
        Craft.Plank(sketch, -6f, 46f, 120f, 16f, Tint.Darker(Craft.Wood, 0.1f), seed: 11);
        sketch.Restore();
        // The corners come last because they have to lie over the ends of the planks and the
        // brace. Each is 18 pixels square, so the far ones start at 86 to end on the box edge at
        // 104.
        foreach (var (x, y) in new[] { (4f, 4f), (86f, 4f), (4f, 86f), (86f, 86f) })
        {
            var corner = Outlines.RoundedBox(x, y, 18f, 18f, 4f);
            sketch.Inked(corner, Craft.Iron, Craft.IronInk, 2f, Sketch.RoundLight(corner, Color.White.WithAlpha(0.5f), Color.Black.WithAlpha(0.3f)));
            sketch.FillEllipse(x + 9f, y + 9f, 2.4f, 2.4f, Tint.Lighter(Craft.Iron, 0.6f));
        }

        return Craft.Standing(sketch);
    }

    /// <summary>Planks piled on the ground, <paramref name="rows"/> deep and 2 units long.</summary>
    public static SpriteSheet Boards(int rows, float widthUnits)
    {
        // The length comes from widthUnits, at 100 pixels to a unit plus a 4 pixel margin on
        // either side. Boards(2, 2f) gives a canvas of 208 by 64 with the ground at y 60, and its
        // two rows of 28 pixels make the pile 0.56 units high.
        var width = (int)(widthUnits * 100f) + 8;
        var height = (rows * 28) + 8;
        var sketch = new Sketch(width, height);
        var ground = height - 4f;
        Craft.GroundShadow(sketch, width / 2f, ground, (width / 2f) - 4f);
        for (var row = 0; row < rows; row++)
        {
            // Rows are counted upward from the ground. With two rows, row 0 starts at y 32 and row
            // 1 at y 4. The plank is 26 high inside its 28 pixel row, which leaves a thin gap
            // between boards.
            var y = ground - ((row + 1) * 28f);
            // Odd rows are drawn in by 6 pixels at both ends, so on a 208 canvas they are 188 long
            // instead of 200 and the pile does not look like one solid block.
            var shift = (row % 2 == 0) ? 0f : 6f;
            var tone = Tint.Mix(Craft.Wood, row % 3 == 1 ? Craft.WoodLight : Craft.WoodDark, 0.25f);
            Craft.Plank(sketch, 4f + shift, y + 1f, width - 8f - (2f * shift), 26f, tone, seed: (rows * 7) + row);
        }

        if (rows >= 2)
        {
            // A strap holds taller piles together.
            foreach (var x in new[] { width * 0.25f, width * 0.72f })
            {
                // Each strap starts 2 pixels above the top row and ends at the ground, so it
                // follows the number of rows: for two rows it runs from y 2 to 60. It is inked
                // after the planks because it wraps round their front.
                var strap = Outlines.RoundedBox(x - 5f, ground - (rows * 28f) - 2f, 10f, (rows * 28f) + 2f, 3f);
                sketch.Inked(strap, Tint.Hex("#3E6C8A"), Craft.IronInk, 1.6f, new LinearGradient(new Vector2(x - 5f, 0f), new Vector2(x + 5f, 0f), new ColorRamp(Tint.Hex("#7FB3D1"), Tint.Hex("#2E5670"))));
            }
        }

        return Craft.Standing(sketch);
    }

    /// <summary>A stepped pile of boards: three tiers, 3 units long at the bottom, 1.7 units high.</summary>
    public static SpriteSheet BoardsPyramid()
    {
        var sketch = new Sketch(308, 180);
        const float Ground = 176f;
        Craft.GroundShadow(sketch, 154f, Ground, 150f);
        (float Left, float Width, int Rows)[] tiers = [(4f, 300f, 2), (54f, 200f, 2), (104f, 100f, 2)];
        // This running edge is carried across the tiers, so each tier rests on the one below
        // without a position of its own. Six rows of 28 pixels take it from 176 to 8, a height of
        // 168 pixels or roughly 1.7 units. The tiers must stay listed from the bottom up.
        var top = Ground;
        var seed = 20;
        foreach (var (left, width, rows) in tiers)
        {
            for (var row = 0; row < rows; row++)
            {
                top -= 28f;
                // Arguments are evaluated from left to right, so the tone reads the parity of seed
                // before seed++ raises it. Seeds run from 20 to 25, which makes the lowest plank
                // light and alternates the tone from there, across tiers as well.
                Craft.Plank(sketch, left, top + 1f, width, 26f, Tint.Mix(Craft.Wood, (seed & 1) == 0 ? Craft.WoodLight : Craft.WoodDark, 0.22f), seed: seed++);
            }
        }

        return Craft.Standing(sketch);
    }

    /// <summary>A long bench of planks on two trestles, 4 × 0.8 units.</summary>
    public static SpriteSheet BoardsBench()
    {
        var sketch = new Sketch(408, 88);
        const float Ground = 84f;
        Craft.GroundShadow(sketch, 204f, Ground, 196f);
        foreach (var x in new[] { 50f, 358f })
        {
            // Seven points make one trestle: two outer feet 26 pixels from its centre, a head 28
            // wide, and a notch that rises to y 40 between the feet. The order of the points goes
            // round the outline, so swapping two would make the edges cross.
            Vector2[] leg = [new(x - 26f, Ground), new(x - 14f, 26f), new(x + 14f, 26f), new(x + 26f, Ground), new(x + 14f, Ground), new(x, 40f), new(x - 14f, Ground)];
            sketch.Inked(leg, Craft.WoodDark, Craft.WoodInk, 2.5f);
        }

        // The planks go on after the trestles to hide their heads, which begin at y 26. The top
        // board covers y 4 to 28, and the darker one below it reads as the bench's front edge in
        // shadow.
        Craft.Plank(sketch, 4f, 4f, 400f, 24f, Craft.Wood, seed: 31);
        Craft.Plank(sketch, 10f, 24f, 388f, 12f, Tint.Darker(Craft.Wood, 0.15f), seed: 32);
        return Craft.Standing(sketch);
    }

    /// <summary>A grey boulder; the large one is mossy.</summary>
    public static SpriteSheet Stone(bool large)
    {
        var (width, height) = large ? (196, 136) : (136, 96);
        var sketch = new Sketch(width, height);
        var ground = height - 4f;
        Craft.GroundShadow(sketch, width / 2f, ground, (width / 2f) - 2f);
        var rx = (width / 2f) - 6f;
        // The vertical radius is chosen so that the boulder touches the ground line and stops 6
        // pixels from the top. For the large one the height of 136 gives a radius of 63 and a
        // centre at y 69, so it spans 6 to 132.
        var ry = (height - 10f) / 2f;
        Craft.Boulder(sketch, width / 2f, ground - ry, rx, ry, large ? Tint.Hex("#9C9492") : Tint.Hex("#B0A6A0"), large ? 17 : 5, mossy: large);
        if (large)
        {
            // The smaller boulder uses 0.42 both for its radius and for the height of its centre,
            // which is what seats it on the ground line. Its right edge lies at 0.97 of the main
            // radius from the middle, so it stays on the canvas.
            Craft.Boulder(sketch, (width / 2f) + (rx * 0.55f), ground - (ry * 0.42f), rx * 0.42f, ry * 0.42f, Tint.Hex("#8C8684"), 8);
        }

        return Craft.Standing(sketch);
    }

    /// <summary>A cut tree stump, <paramref name="size"/> 1 (small) to 4 (an old giant with roots).</summary>
    public static SpriteSheet Stump(int size)
    {
        // A size outside 1 to 4 falls into the largest canvas, but the roots and moss are tested
        // separately below, so such a call gets a mixture. Callers should keep to 1 to 4.
        var (width, height) = size switch { 1 => (84, 64), 2 => (112, 84), 3 => (136, 104), _ => (168, 134) };
        var sketch = new Sketch(width, height);
        var ground = height - 4f;
        var cx = width / 2f;
        var bark = Tint.Hex("#8A5634");
        var barkInk = Tint.Hex("#3B2014");
        // The 12 pixels left on each side make room for the foot, which flares out 10 pixels past
        // the trunk, and for part of its ink. A smaller allowance would cut the flare off at the
        // canvas edge.
        var rx = (width / 2f) - 12f;
        var topY = 14f + (size * 2f);
        Craft.GroundShadow(sketch, cx, ground, (width / 2f) - 2f);

        var trunk = new PathBuilder()
            .MoveTo(cx - rx - 10f, ground)
            .QuadTo(cx - rx, ground - 8f, cx - rx, ground - 20f)
            .LineTo(cx - rx, topY)
            .LineTo(cx + rx, topY)
            .LineTo(cx + rx, ground - 20f)
            .QuadTo(cx + rx, ground - 8f, cx + rx + 10f, ground)
            .Close()
            .Contours[0].Points;
        sketch.Inked(trunk, bark, barkInk, 3f, new LinearGradient(new Vector2(cx - rx, 0f), new Vector2(cx + rx, 0f), new ColorRamp(Tint.Lighter(bark, 0.2f), bark, Tint.Darker(bark, 0.35f))));
        // The seed depends on the size, so each size has its own bark that stays the same from run
        // to run. Grooves keep 8 pixels away from the trunk's sides, and their number grows with
        // size, from 4 on the smallest to 7 on the largest.
        var random = new Random(size * 13);
        for (var i = 0; i < 3 + size; i++)
        {
            var x = cx - rx + 8f + ((float)random.NextDouble() * ((2f * rx) - 16f));
            sketch.Stroke([new(x, topY + 10f), new(x + 2f, (topY + ground) / 2f), new(x - 1f, ground - 10f)], 2f, Tint.Darker(bark, 0.45f).WithAlpha(0.8f));
        }

        if (size >= 3)
        {
            // One root shape serves both sides: side multiplies each horizontal offset from the
            // centre, so -1 mirrors it to the left. The root starts inside the trunk and ends 2
            // pixels from the canvas edge.
            foreach (var side in new[] { -1f, 1f })
            {
                var root = new PathBuilder()
                    .MoveTo(cx + (side * (rx - 6f)), ground - 26f)
                    .QuadTo(cx + (side * (rx + 8f)), ground - 10f, cx + (side * ((width / 2f) - 2f)), ground)
                    .LineTo(cx + (side * (rx - 12f)), ground)
                    .Close()
                    .Contours[0].Points;
                sketch.Inked(root, Tint.Darker(bark, 0.12f), barkInk, 2.4f);
            }
        }

        var ringY = topY;
        // The cut face is as wide as the trunk and centred on its flat top edge, so it has to be
        // inked after the trunk and roots to cover that line.
        var ring = ShapePoints.Ellipse(cx, ringY, rx, 7f + size);
        sketch.Inked(ring, Tint.Hex("#E8C08A"), barkInk, 2.4f);
        // Dividing by 4.2 keeps the growth rings well inside the rim: the third has 3 / 4.2, or
        // about 0.71, of the face's radius in both directions.
        for (var r = 1; r <= 3; r++)
        {
            sketch.Canvas.StrokeEllipse(cx, ringY, rx * r / 4.2f, (7f + size) * r / 4.2f, 1.4f, Tint.Hex("#B98A55"));
        }

        if (size == 4)
        {
            // A tuft of moss and a sprout: the old stump is still alive.
            sketch.Inked(ShapePoints.Ellipse(cx + (rx * 0.5f), ringY - 3f, 14f, 6f), GroundPattern.Grass, Craft.LeafInk, 1.6f);
            sketch.Stroke([new(cx - 10f, ringY), new(cx - 14f, ringY - 22f)], 2.4f, Craft.LeafInk);
            sketch.Inked(ShapePoints.Ellipse(cx - 20f, ringY - 24f, 8f, 4f), GroundPattern.GrassLight, Craft.LeafInk, 1.4f);
        }

        return Craft.Standing(sketch);
    }

    /// <summary>A cluster of red toadstools; the right-hand cluster leans the other way and has a purple cap.</summary>
    public static SpriteSheet Mushrooms(bool right)
    {
        var sketch = new Sketch(110, 104);
        const float Ground = 100f;
        (float X, float Height, float Cap, Color Tone)[] caps = right
            ? [(70f, 70f, 30f, Tint.Hex("#9B5BE0")), (36f, 40f, 20f, Tint.Hex("#E8413C")), (92f, 30f, 14f, Tint.Hex("#FF8A3D"))]
            : [(40f, 74f, 32f, Tint.Hex("#E8413C")), (76f, 44f, 21f, Tint.Hex("#E8413C")), (18f, 30f, 14f, Tint.Hex("#FFB22E"))];
        // The flag picks the cluster, not the direction of the lean: true shifts the caps 6 pixels
        // to the left and false 6 pixels to the right.
        var lean = right ? -6f : 6f;
        Craft.GroundShadow(sketch, 55f, Ground, 50f);
        foreach (var (x, h, cap, tone) in caps)
        {
            // The foot stays at x on the ground while the middle takes half the lean and the top
            // all of it, which bends the stem instead of tilting it. The cap below adds the same
            // full lean, so the two stay joined.
            var stem = new PathBuilder().MoveTo(x - (cap * 0.3f), Ground).QuadTo(x - (cap * 0.2f) + (lean * 0.5f), Ground - (h * 0.5f), x - (cap * 0.22f) + lean, Ground - h + 4f)
                .LineTo(x + (cap * 0.22f) + lean, Ground - h + 4f).QuadTo(x + (cap * 0.2f) + (lean * 0.5f), Ground - (h * 0.5f), x + (cap * 0.3f), Ground).Close().Contours[0].Points;
            sketch.Inked(stem, Tint.Hex("#FFF2D6"), Tint.Hex("#5A3A2A"), 2f, new LinearGradient(new Vector2(x - cap, 0f), new Vector2(x + cap, 0f), new ColorRamp(Color.White, Tint.Hex("#E9CFA8"))));
            var top = new PathBuilder().MoveTo(x - cap + lean, Ground - h + 6f).CubicTo(x - cap + lean, Ground - h - (cap * 0.9f), x + cap + lean, Ground - h - (cap * 0.9f), x + cap + lean, Ground - h + 6f)
                .QuadTo(x + lean, Ground - h, x - cap + lean, Ground - h + 6f).Close().Contours[0].Points;
            sketch.Inked(top, tone, Tint.Darker(tone, 0.7f), 2.4f, Sketch.RoundLight(top, Color.White.WithAlpha(0.45f), Tint.Darker(tone, 0.5f).WithAlpha(0.6f)));
            // Each toadstool seeds its spots from its own x, so adding another one leaves the
            // existing spots alone, while moving one changes its pattern. Spots fall within 0.65
            // of the cap's half-width to either side: for a cap of 32 that is about 21 pixels.
            var random = new Random((int)x);
            for (var i = 0; i < 4; i++)
            {
                var sx = x + lean + (((float)random.NextDouble() - 0.5f) * cap * 1.3f);
                var sy = Ground - h - (cap * 0.1f) - ((float)random.NextDouble() * cap * 0.45f);
                sketch.FillEllipse(sx, sy, cap * 0.12f, cap * 0.09f, Color.White.WithAlpha(0.92f));
            }
        }

        return Craft.Standing(sketch);
    }

    /// <summary>A clump of tall grass blades drawn in front of the path; three sizes.</summary>
    public static SpriteSheet TallGrass(int size)
    {
        // Any size other than 1 or 2 gives the largest clump, so a wrong number does not fail but
        // draws size 3.
        var (width, height, blades) = size switch { 1 => (124, 80, 9), 2 => (164, 112, 12), _ => (204, 146, 15) };
        var sketch = new Sketch(width, height);
        var ground = height - 4f;
        var random = new Random(40 + size);
        for (var i = 0; i < blades; i++)
        {
            // Each blade gets an equal slot and up to 4 pixels of jitter. At size 1 the slots are
            // 104 / 9, about 11.6 pixels, so the first blade stands near x 16. The three random
            // draws per blade are taken in the order x, height, bend; adding or reordering one
            // changes the whole clump.
            var x = 10f + ((width - 20f) * (i + 0.5f) / blades) + (((float)random.NextDouble() - 0.5f) * 8f);
            var h = (height - 12f) * (0.55f + ((float)random.NextDouble() * 0.45f));
            // The random part bends a blade up to 20 pixels either way, and the second part adds a
            // fifth of its distance from the middle. A blade at x 16 on the 124 pixel canvas leans
            // about 9 pixels further left, so the clump fans outward.
            var bend = (((float)random.NextDouble() - 0.5f) * 40f) + ((x - (width / 2f)) * 0.2f);
            var blade = new PathBuilder()
                .MoveTo(x - 5f, ground)
                .QuadTo(x - 3f + (bend * 0.3f), ground - (h * 0.6f), x + bend, ground - h)
                .QuadTo(x + 3f + (bend * 0.35f), ground - (h * 0.55f), x + 5f, ground)
                .Close()
                .Contours[0].Points;
            var tone = i % 3 == 0 ? GroundPattern.GrassDark : (i % 3 == 1 ? GroundPattern.Grass : Tint.Mix(GroundPattern.Grass, GroundPattern.GrassLight, 0.5f));
            sketch.Inked(blade, tone, Craft.LeafInk, 1.8f, new LinearGradient(new Vector2(0f, ground - h), new Vector2(0f, ground), new ColorRamp(GroundPattern.GrassLight, tone, Tint.Darker(tone, 0.3f))));
        }

        return Craft.Standing(sketch);
    }

    /// <summary>A leafy branch reaching in from the left; pivot at its left end, where it leaves the trunk.</summary>
    public static SpriteSheet Branch()
    {
        var sketch = new Sketch(280, 150);
        var bark = Tint.Hex("#7A4A2C");
        // The limb begins at x 0 with no margin, flush with the canvas edge, so that it can meet a
        // trunk without a gap. There it spans y 40 to 72, and its middle, 56, is the height the
        // pivot uses.
        var limb = new PathBuilder().MoveTo(0f, 40f).CubicTo(80f, 46f, 160f, 70f, 250f, 64f).LineTo(252f, 72f).CubicTo(160f, 84f, 80f, 70f, 0f, 72f).Close().Contours[0].Points;
        sketch.Inked(limb, bark, Tint.Hex("#3B2014"), 3f, new LinearGradient(new Vector2(0f, 40f), new Vector2(0f, 72f), new ColorRamp(Tint.Lighter(bark, 0.2f), Tint.Darker(bark, 0.3f))));
        // The twig is stroked twice along the same points, first 6 wide in ink and then 3.5 wide
        // in bark. What remains of the first stroke is an outline of 1.25 pixels on each side, so
        // the order matters.
        sketch.Stroke([new(120f, 64f), new(150f, 40f), new(170f, 30f)], 6f, Tint.Hex("#3B2014"));
        sketch.Stroke([new(120f, 64f), new(150f, 40f), new(170f, 30f)], 3.5f, bark);
        var leaf = Tint.Hex("#4DB04A");
        (float X, float Y, float R)[] clumps = [(100f, 78f, 26f), (150f, 90f, 30f), (200f, 86f, 28f), (248f, 74f, 24f), (172f, 34f, 24f), (216f, 50f, 22f)];
        foreach (var (x, y, r) in clumps)
        {
            var bump = Outlines.Cluster(new Vector2(x, y), [(new Vector2(x - (r * 0.5f), y), r * 0.7f), (new Vector2(x + (r * 0.45f), y - (r * 0.2f)), r * 0.75f), (new Vector2(x, y + (r * 0.35f)), r * 0.6f)], 48);
            sketch.Inked(bump, leaf, Craft.LeafInk, 2.4f, new RoundShade(new Vector2(x - (r * 0.4f), y - (r * 0.5f)), r * 1.6f, r * 1.4f, Tint.Hex("#9BE26A").WithAlpha(0.85f), Tint.Hex("#1F6B38").WithAlpha(0.55f)));
        }

        // Pivot heights are fractions measured from the lower edge, while drawing counts from the
        // top, hence the subtraction: 1 - 56 / 150 is about 0.63. Both numbers have to follow if
        // the limb or the canvas changes.
        return SpriteSheet.Single(sketch.Picture, new Vector2(0f, 1f - (56f / 150f)));
    }

    /// <summary>A mossy gravestone with "R.I.P." cut into it, 0.8 × 1 unit.</summary>
    public static SpriteSheet Gravestone()
    {
        var sketch = new Sketch(96, 112);
        const float Ground = 108f;
        Craft.GroundShadow(sketch, 48f, Ground, 44f);
        var stone = new PathBuilder().MoveTo(10f, Ground).LineTo(10f, 40f).CubicTo(10f, 0f, 86f, 0f, 86f, 40f).LineTo(86f, Ground).Close().Contours[0].Points;
        var tone = Tint.Hex("#A7A3B0");
        sketch.Inked(stone, tone, Craft.StoneInk, 3f, Sketch.RoundLight(stone, Color.White.WithAlpha(0.5f), Tint.Darker(tone, 0.5f).WithAlpha(0.7f)));
        var (w, h) = PictureCanvas.MeasureText("RIP", 2);
        // A pale copy one pixel right and down goes first and the dark letters cover most of it,
        // which leaves a lit lower edge and makes the text look carved. Both copies are centred on
        // x 48 by the measured width, and the line below is placed by the measured height.
        sketch.Canvas.DrawText("RIP", 48f - (w / 2f) + 1f, 40f, Color.White.WithAlpha(0.5f), 2);
        sketch.Canvas.DrawText("RIP", 48f - (w / 2f), 39f, Tint.Darker(tone, 0.55f), 2);
        sketch.Line(28f, 40f + h + 10f, 68f, 40f + h + 10f, 2f, Tint.Darker(tone, 0.4f));
        sketch.Stroke([new(60f, 22f), new(66f, 34f), new(62f, 44f)], 1.6f, Tint.Darker(tone, 0.5f));
        // The moss is a band from x 6 to 90 whose top waves between 12 and 18 pixels above the
        // ground. It is inked last to hide the straight foot of the stone.
        var moss = Outlines.Band(6f, 90f, x => Ground - 12f - (6f * MathF.Abs(MathF.Sin(x * 0.15f))), _ => Ground + 1f);
        sketch.Inked(moss, GroundPattern.Grass, Craft.LeafInk, 2f);
        return Craft.Standing(sketch);
    }

    /// <summary>A yellow warning triangle on a post.</summary>
    public static SpriteSheet WarningSign()
    {
        var sketch = new Sketch(104, 160);
        const float Ground = 156f;
        // The post is drawn before the triangle so that its top, at y 60, vanishes behind the
        // sign, which reaches down to y 86.
        Craft.Plank(sketch, 45f, 60f, 14f, Ground - 60f, Craft.Wood, vertical: true, seed: 4);
        Vector2[] sign = [new(52f, 6f), new(98f, 86f), new(6f, 86f)];
        var rounded = Craft.Smoothed(sign, 1);
        sketch.Inked(rounded, Tint.Hex("#FFD23F"), Tint.Hex("#4A2A10"), 3.5f, Sketch.RoundLight(rounded, Color.White.WithAlpha(0.5f), Tint.Hex("#C87A10").WithAlpha(0.5f)));
        sketch.Stroke(Craft.Smoothed([new(52f, 18f), new(88f, 80f), new(16f, 80f)], 1), 3f, Tint.Hex("#4A2A10"), closed: true);
        sketch.Canvas.FillRoundedRect(48f, 34f, 8f, 28f, 4f, Tint.Hex("#3A2010"));
        sketch.Canvas.FillCircle(52f, 70f, 4.5f, Tint.Hex("#3A2010"));
        return Craft.Standing(sketch);
    }

    /// <summary>
    /// The respawn post: a short stake with a moth-lamp that glows. The picture's pivot lies one unit above
    /// the ground line, where the hero is put back.
    /// </summary>
    public static SpriteSheet RespawnPost(bool grass = true)
    {
        var sketch = new Sketch(84, 170);
        const float Ground = 166f;
        // The glow is painted first so the lamp stands in front of it. Its colour fades to zero
        // alpha at radius 40, the same as the circle's, so no rim shows; change the two radii
        // together.
        sketch.Fill(ShapePoints.Circle(42f, 40f, 40f), new RadialGradient(new Vector2(42f, 40f), 40f, new ColorRamp(Tint.Hex("#FFF2A0").WithAlpha(0.7f), Tint.Hex("#FFB84D").WithAlpha(0f))));
        Craft.Plank(sketch, 35f, 56f, 14f, Ground - 56f, Craft.WoodDark, vertical: true, seed: 6);
        Craft.Band(sketch, 30f, 54f, 24f, 8f);
        var glass = Outlines.RoundedBox(26f, 20f, 32f, 34f, 10f);
        sketch.Inked(glass, Tint.Hex("#FFE9A0"), Craft.IronInk, 2.4f, new RadialGradient(new Vector2(42f, 36f), 20f, new ColorRamp(Color.White, Tint.Hex("#FFD060"))));
        sketch.Inked(Outlines.RoundedBox(22f, 14f, 40f, 8f, 3f), Craft.Iron, Craft.IronInk, 2f);
        sketch.Line(42f, 6f, 42f, 14f, 3f, Craft.IronInk);
        sketch.Stroke(ShapePoints.Arc(42f, 8f, 6f, 5f, 180f, 360f), 2.4f, Craft.IronInk);
        // A little moth inside the lamp, the hero's kin.
        sketch.FillEllipse(36f, 34f, 6f, 4f, Tint.Hex("#FF6FA8").WithAlpha(0.9f));
        sketch.FillEllipse(48f, 34f, 6f, 4f, Tint.Hex("#FF6FA8").WithAlpha(0.9f));
        sketch.FillEllipse(42f, 36f, 2.4f, 6f, Tint.Hex("#3B2146"));
        if (grass)
        {
            var tuft = Outlines.Band(20f, 64f, x => Ground - 8f - (5f * MathF.Abs(MathF.Sin(x * 0.4f))), _ => Ground + 1f);
            sketch.Inked(tuft, GroundPattern.Grass, Craft.LeafInk, 1.8f);
        }

        // The pivot is the 4 pixel margin under the ground line plus 100 pixels for one unit, as a
        // fraction of the height: 104 / 170, about 0.61. Changing the canvas height alone is
        // harmless only if the ground stays 4 pixels above the lower edge.
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, (4f + 100f) / sketch.Picture.Height));
    }

    /// <summary>A lantern hanging on a chain from far above; pivot at the lantern's middle.</summary>
    public static SpriteSheet HangingLamp()
    {
        var sketch = new Sketch(96, 480);
        const float Lamp = 430f;
        // Links are 16 pixels long and alternate between an open ring and a narrow bar, as a chain
        // seen from the front and from the side. The last one starts at y 384 and ends at 400,
        // behind the roof drawn later, whose peak is at 386.
        for (var y = 0f; y < Lamp - 40f; y += 16f)
        {
            var even = ((int)(y / 16f) % 2) == 0;
            if (even)
            {
                sketch.Canvas.StrokeEllipse(48f, y + 8f, 4f, 8f, 2.6f, Craft.IronInk);
            }
            else
            {
                sketch.Line(48f, y + 1f, 48f, y + 15f, 4f, Craft.IronInk);
                sketch.Line(48f, y + 2f, 48f, y + 14f, 1.6f, Tint.Lighter(Craft.Iron, 0.3f));
            }
        }

        sketch.Fill(ShapePoints.Circle(48f, Lamp, 46f), new RadialGradient(new Vector2(48f, Lamp), 46f, new ColorRamp(Tint.Hex("#FFE07A").WithAlpha(0.55f), Tint.Hex("#FF9A3D").WithAlpha(0f))));
        Vector2[] cage = [new(30f, Lamp - 26f), new(66f, Lamp - 26f), new(72f, Lamp + 20f), new(24f, Lamp + 20f)];
        sketch.Inked(cage, Tint.Hex("#FFE89A"), Craft.IronInk, 2.6f, new RadialGradient(new Vector2(48f, Lamp), 28f, new ColorRamp(Color.White, Tint.Hex("#FFC24D"))));
        sketch.Line(48f, Lamp - 26f, 48f, Lamp + 20f, 2.4f, Craft.IronInk);
        sketch.FillEllipse(48f, Lamp + 2f, 5f, 9f, Tint.Hex("#FF7A2A"));
        sketch.FillEllipse(48f, Lamp + 4f, 2.5f, 5f, Tint.Hex("#FFF6C0"));
        Vector2[] roof = [new(22f, Lamp - 26f), new(48f, Lamp - 44f), new(74f, Lamp - 26f)];
        sketch.Inked(roof, Craft.Iron, Craft.IronInk, 2.4f, Sketch.RoundLight(roof, Color.White.WithAlpha(0.4f), Color.Black.WithAlpha(0.3f)));
        sketch.Inked(Outlines.RoundedBox(20f, Lamp + 18f, 56f, 10f, 3f), Craft.Iron, Craft.IronInk, 2.4f);
        // The lamp's centre at y 430 of 480 becomes 1 - 430 / 480, about 0.10 from the lower edge.
        // A longer chain needs both a taller canvas and a larger Lamp value, from which the cage,
        // flame and roof are placed.
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 1f - (Lamp / sketch.Picture.Height)));
    }

    /// <summary>The ghost girl: a pale floating spirit with a bow and a wispy tail; two frames to bob.</summary>
    public static SpriteSheet GhostGirl()
    {
        var parts = new List<(string Name, Picture Picture)>();
        for (var frame = 0; frame < 2; frame++)
        {
            var sketch = new Sketch(124, 150);
            // Sway enters only the tail's points, so the head holds still while the tip swings
            // between x 50.5 and 65.5. The second frame also lowers the hands by 3 pixels and
            // opens the mouth by one.
            var sway = frame == 0 ? -5f : 5f;
            sketch.Fill(ShapePoints.Circle(62f, 64f, 60f), new RadialGradient(new Vector2(62f, 64f), 60f, new ColorRamp(Tint.Hex("#C9F4FF").WithAlpha(0.45f), Tint.Hex("#8FD8FF").WithAlpha(0f))));
            var body = new PathBuilder()
                .MoveTo(62f, 18f)
                .CubicTo(100f, 18f, 104f, 60f, 98f, 92f)
                .CubicTo(94f, 112f, 84f, 122f, 72f + sway, 134f)
                .QuadTo(66f + sway, 144f, 58f + (sway * 1.5f), 146f)
                .QuadTo(64f + sway, 130f, 52f, 120f)
                .CubicTo(30f, 112f, 22f, 96f, 24f, 70f)
                .CubicTo(24f, 36f, 38f, 18f, 62f, 18f)
                .Close()
                .Contours[0].Points;
            var ink = Tint.Hex("#2A4060");
            sketch.Inked(body, Tint.Hex("#EAFBFF"), ink, 3f, Sketch.RoundLight(body, Color.White.WithAlpha(0.9f), Tint.Hex("#7FB8E0").WithAlpha(0.6f)));
            foreach (var (x, y) in new[] { (30f, 84f), (94f, 82f) })
            {
                sketch.Inked(ShapePoints.Ellipse(x, y + (frame * 3f), 9f, 6f), Tint.Hex("#EAFBFF"), ink, 2.4f);
            }

            foreach (var x in new[] { 50f, 76f })
            {
                sketch.FillEllipse(x, 58f, 7f, 10f, Tint.Hex("#1B2440"));
                sketch.FillEllipse(x + 2f, 54f, 2.6f, 3.2f, Color.White);
            }

            sketch.Inked(ShapePoints.Ellipse(63f, 78f, 6f, 4f + frame), Tint.Hex("#1B2440"), ink, 1.2f);
            foreach (var x in new[] { 40f, 86f })
            {
                sketch.FillEllipse(x, 70f, 7f, 4f, Tint.Hex("#FF9AC2").WithAlpha(0.6f));
            }

            Vector2[] bowLeft = [new(62f, 24f), new(42f, 10f), new(40f, 32f)];
            Vector2[] bowRight = [new(62f, 24f), new(82f, 10f), new(84f, 32f)];
            sketch.Inked(bowLeft, Tint.Hex("#FF5D8F"), Tint.Hex("#6A1030"), 2.2f);
            sketch.Inked(bowRight, Tint.Hex("#FF5D8F"), Tint.Hex("#6A1030"), 2.2f);
            sketch.Inked(ShapePoints.Circle(62f, 24f, 6f), Tint.Hex("#FF86AA"), Tint.Hex("#6A1030"), 2f);
            parts.Add((frame.ToString(System.Globalization.CultureInfo.InvariantCulture), sketch.Picture));
        }

        // Both frames have the same canvas size and a central pivot, so the ghost does not jump
        // when they change. The sequence finds its frames by the names "0" and "1", which come
        // from the loop counter above and must match it.
        var sheet = SpriteSheet.Pack(parts, padding: 2, pivot: new Vector2(0.5f, 0.5f));
        sheet.AddSequence("float", 3f, true, "0", "1");
        return sheet;
    }

    /// <summary>A cover wall of red bricks; the tall one is a column 1 × 3 units, the other a broken wall 2 × 2.</summary>
    public static SpriteSheet BrickWall(bool tall, bool overgrown = true)
    {
        var (width, height) = tall ? (108, 304) : (208, 204);
        var sketch = new Sketch(width, height);
        var ground = height - 4f;
        Craft.GroundShadow(sketch, width / 2f, ground, (width / 2f) - 2f);
        // The top edge as a function of x shapes both the outline and the choice of bricks. The
        // column is flat at y 4; the broken wall steps down from 4 to 64 after x 110 and to 110
        // after x 160.
        float TopAt(float x) => tall ? 4f : 4f + (x > 110f ? 60f : 0f) + (x > 160f ? 46f : 0f);
        var outline = new List<Vector2> { new(4f, ground) };
        // Sampling the edge every 2 pixels turns each step into an almost upright side. The list
        // already holds the lower left corner and receives the lower right one afterwards, so the
        // points run once round the wall.
        for (var x = 4f; x <= width - 4f; x += 2f)
        {
            outline.Add(new Vector2(x, TopAt(x)));
        }

        outline.Add(new Vector2(width - 4f, ground));
        var mortar = Tint.Hex("#D9C2A8");
        var brickInk = Tint.Hex("#4A1E14");
        sketch.Inked(outline, mortar, brickInk, 3f);
        var random = new Random(tall ? 2 : 3);
        const float Course = 24f;
        for (var row = 0; ground - ((row + 1) * Course) > -Course; row++)
        {
            var top = ground - ((row + 1) * Course);
            // Odd courses start 24 pixels further left, half the 48 pixel pitch, which gives the
            // usual staggered bond. Each brick is then cut to stay 7 pixels inside the canvas
            // edges.
            for (var x = 6f - ((row % 2) * 24f); x < width - 6f; x += 48f)
            {
                var left = MathF.Max(x, 7f);
                var right = MathF.Min(x + 46f, width - 7f);
                // The larger y of the two ends is the lower top edge, so a brick that straddles a
                // step is judged by its lower side. One from x 102 to 148 has tops of 4 and 64,
                // giving a limit of 67, and is left out in any course above that; bare mortar
                // shows there instead.
                var limit = MathF.Max(TopAt(left), TopAt(right - 1f)) + 3f;
                // Slivers under 10 pixels are dropped too: on the broken wall an even course would
                // otherwise end with a piece from x 198 to 201. The skip comes before the random
                // tone is drawn, so changing which bricks pass also recolours the later ones.
                if (right - left < 10f || top + 2f < limit)
                {
                    continue;
                }

                var tone = Tint.Mix(Tint.Hex("#C8553A"), Tint.Hex("#A33E2C"), (float)random.NextDouble());
                var brick = Outlines.RoundedBox(left + 1f, top + 2f, right - left - 2f, Course - 4f, 4f);
                sketch.Fill(brick, new LayeredPaint(tone, new LinearGradient(new Vector2(0f, top), new Vector2(0f, top + Course), new ColorRamp(Color.White.WithAlpha(0.25f), Color.White.WithAlpha(0f), Tint.Darker(tone, 0.4f).WithAlpha(0.4f)))));
            }
        }

        sketch.Stroke(outline, 3f, brickInk, closed: true);
        if (overgrown)
        {
            var ivy = Outlines.Band(4f, width * 0.45f, x => ground - 40f - (18f * MathF.Abs(MathF.Sin(x * 0.08f))), _ => ground);
            sketch.Inked(ivy, GroundPattern.Grass, Craft.LeafInk, 2f, new LinearGradient(new Vector2(0f, ground - 60f), new Vector2(0f, ground), new ColorRamp(GroundPattern.GrassLight, GroundPattern.GrassDark)));
        }

        return Craft.Standing(sketch);
    }

    /// <summary>Fence sections of five kinds, each 2 units long and drawn behind the path.</summary>
    public static SpriteSheet Fence(int kind)
    {
        var sketch = new Sketch(208, 120);
        const float Ground = 116f;
        // Kinds 1 to 4 have their own case, and any other number gives the iron railing, so an
        // unknown kind draws a fence instead of failing.
        switch (kind)
        {
            case 1:
                foreach (var x in new[] { 22f, 62f, 102f, 142f, 182f })
                {
                    var picket = new PathBuilder().MoveTo(x - 12f, Ground).LineTo(x - 12f, 30f).LineTo(x, 16f).LineTo(x + 12f, 30f).LineTo(x + 12f, Ground).Close().Contours[0].Points;
                    sketch.Inked(picket, Tint.Hex("#F4EFE6"), Tint.Hex("#4A4050"), 2.6f, new LinearGradient(new Vector2(x - 12f, 0f), new Vector2(x + 12f, 0f), new ColorRamp(Color.White, Tint.Hex("#D8D0C6"))));
                }

                foreach (var y in new[] { 50f, 86f })
                {
                    sketch.Inked(Outlines.RoundedBox(2f, y, 204f, 10f, 3f), Tint.Hex("#E6DED2"), Tint.Hex("#4A4050"), 2.2f);
                }

                break;
            case 2:
                foreach (var x in new[] { 16f, 192f })
                {
                    Craft.Plank(sketch, x - 9f, 24f, 18f, Ground - 24f, Craft.WoodDark, vertical: true, seed: (int)x);
                }

                foreach (var (y, tilt) in new[] { (44f, 4f), (78f, -3f) })
                {
                    sketch.Save();
                    sketch.Rotate(tilt * 0.3f, 104f, y);
                    Craft.Plank(sketch, 2f, y, 204f, 16f, Craft.Wood, seed: (int)y);
                    sketch.Restore();
                }

                break;
            case 3:
                (float X, float Top, float Tilt)[] broken = [(22f, 26f, -4f), (62f, 44f, 6f), (102f, 20f, 0f), (150f, 60f, -12f), (186f, 34f, 5f)];
                foreach (var (x, top, tilt) in broken)
                {
                    sketch.Save();
                    // Each picket turns about its own foot on the ground line, so it leans without
                    // lifting off or sinking. Restore before the next picket keeps the tilts from
                    // adding up.
                    sketch.Rotate(tilt, x, Ground);
                    var picket = new PathBuilder().MoveTo(x - 11f, Ground).LineTo(x - 11f, top + 12f).LineTo(x - 2f, top).LineTo(x + 3f, top + 8f).LineTo(x + 11f, top + 4f).LineTo(x + 11f, Ground).Close().Contours[0].Points;
                    sketch.Inked(picket, Craft.Wood, Craft.WoodInk, 2.6f, new LinearGradient(new Vector2(x - 11f, 0f), new Vector2(x + 11f, 0f), new ColorRamp(Craft.WoodLight, Craft.WoodDark)));
                    sketch.Restore();
                }

                sketch.Save();
                sketch.Rotate(5f, 104f, 74f);
                // The rail is only 150 long and stops short of the last picket, which stands alone
                // at x 186. That gap is part of the broken look.
                Craft.Plank(sketch, 4f, 70f, 150f, 12f, Tint.Darker(Craft.Wood, 0.1f), seed: 7);
                sketch.Restore();
                break;
            case 4:
                var random = new Random(44);
                for (var row = 0; row < 3; row++)
                {
                    for (var x = 8f - ((row % 2) * 18f); x < 204f; x += 36f)
                    {
                        // Clamping the centre between 20 and 188 keeps a stone of radius 19 inside
                        // the 208 pixel canvas. In the odd row the first centre would be at 8 and
                        // moves to 20; in the even rows the last moves from 206 to 188 and
                        // overlaps its neighbour.
                        var cx = MathF.Max(x + 18f, 20f);
                        Craft.Boulder(sketch, MathF.Min(cx, 188f), Ground - 14f - (row * 24f), 19f, 13f, Tint.Mix(Tint.Hex("#B5ABA4"), Tint.Hex("#8F8680"), (float)random.NextDouble()), random.Next());
                    }
                }

                break;
            default:
                var ink = Tint.Hex("#1B1D28");
                sketch.Inked(Outlines.RoundedBox(2f, 30f, 204f, 8f, 3f), Tint.Hex("#3A3F52"), ink, 2f);
                sketch.Inked(Outlines.RoundedBox(2f, 96f, 204f, 8f, 3f), Tint.Hex("#3A3F52"), ink, 2f);
                for (var x = 14f; x < 204f; x += 20f)
                {
                    // Each bar is a wide ink line with a thinner, lighter one on top, leaving a
                    // dark outline. The bars follow the two rails so that they pass in front, and
                    // the gold tip then covers the upper end of each bar.
                    sketch.Line(x, 20f, x, Ground, 4.5f, ink);
                    sketch.Line(x, 22f, x, Ground, 2f, Tint.Hex("#5A6078"));
                    Vector2[] tip = [new(x - 5f, 22f), new(x, 10f), new(x + 5f, 22f)];
                    sketch.Inked(tip, Tint.Hex("#D9B44A"), ink, 1.6f);
                }

                break;
        }

        return Craft.Standing(sketch);
    }
}
