/*
 * Paints the rolling stock, wheels, track, buffer stop, bridge span and smoke, and hands the
 * painters to a PictureLibrary under fixed keys. Register is the way in: it pairs each key with a
 * method or a lambda. The painters can run in any order, as they share only fixed colours. Engine,
 * tubs and crate car have their pivot on the axle line, so bodies and separately painted wheels
 * can be lined up by it. Sketch y grows downward, while pivots are fractions counted up from the
 * bottom edge.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The railway's moving pieces drawn apart from their wheels, so the wheels can turn under them: the
/// steam engine, the carriages' loads, mine wagons, wheels, the track, buffer stops and railed bridge
/// spans. Sizes in the summaries are the ones the templates' colliders use.
/// </summary>
internal sealed class RailArt : IPictureSet
{
    /// <summary>
    /// Keys that Register pairs with painters. Some painters go by another name: Locomotive paints
    /// Engine, CratesCar paints FlatCar and Buffer paints BufferStop.
    /// </summary>
    public const string Engine = "rail/locomotive";
    public const string WheelBig = "rail/wheel_big";
    public const string WheelSmall = "rail/wheel_small";
    public const string Track = "rail/track";
    public const string BufferStop = "rail/buffer_stop";
    public const string BridgeSpan = "rail/bridge_span";
    public const string Smoke = "rail/smoke";
    public const string FlatCar = "rail/flatcar";

    /// <summary>Carriage loads; the carriages are 2.2 units long, their rim 1.1 above the axle line.</summary>
    public static readonly string[] CarriageLoads = ["coal", "crystals", "miner"];

    /// <summary>Mine wagon looks, 1.5 units long and 0.9 high above the axle line.</summary>
    public static readonly string[] WagonLooks = ["ore", "crystals", "empty"];

    /// <summary>
    /// Shared by the engine, the big wheel, the buffer's beam and the counterweight on every wheel,
    /// so a change recolours them together.
    /// </summary>
    private static readonly Color Paint1 = Tint.Hex("#C8413A");
    private static readonly Color Paint2 = Tint.Hex("#2E7FB8");
    private static readonly Color Soot = Tint.Hex("#2B2E3A");

    /// <summary>
    /// Joins without checking: a name missing from CarriageLoads still yields a key, but Register
    /// adds no painter for it.
    /// </summary>
    public static string Carriage(string load) => "rail/carriage_" + load;

    /// <summary>
    /// Its own prefix keeps the wagon's crystals apart from the carriage's, as both lists hold that
    /// name.
    /// </summary>
    public static string Wagon(string look) => "rail/wagon_" + look;

    /// <summary>
    /// Paints nothing itself. Painters without parameters are passed as they are, while Wheel and
    /// Tub are wrapped in lambdas that fix their arguments.
    /// </summary>
    public static void Register(PictureLibrary library)
    {
        library.Register(Engine, Locomotive);
        library.Register(WheelBig, () => Wheel(32f, 8, Paint1));
        library.Register(WheelSmall, () => Wheel(22f, 6, Craft.Iron));
        library.Register(Track, TrackTile);
        library.Register(BufferStop, Buffer);
        library.Register(BridgeSpan, Span);
        library.Register(Smoke, SmokePuff);
        library.Register(FlatCar, CratesCar);
        foreach (var load in CarriageLoads)
        {
            // The loop variable is new on each pass, so each lambda keeps its own load.
            library.Register(Carriage(load), () => Tub(load, 220f, 110f));
        }

        foreach (var look in WagonLooks)
        {
            library.Register(Wagon(look), () => Tub(look, 150f, 80f));
        }
    }

    /// <summary>
    /// The engine above its axle line (the picture's pivot, 0.3 units above the rails): 4.5 units long,
    /// the boiler's top 1.6 and the cab roof 2.0 above the pivot, the boiler at the left.
    /// </summary>
    public static SpriteSheet Locomotive()
    {
        var sketch = new Sketch(470, 240);
        // Leaves 16 pixels below the pivot line. The body is placed from deck, 10 pixels higher,
        // so changing deck alone moves the body but not the pivot.
        const float Axle = 224f;
        var deck = Axle - 10f;
        var frame = Outlines.RoundedBox(6f, deck - 6f, 458f, 26f, 5f);
        sketch.Inked(frame, Tint.Hex("#3A3F52"), Craft.IronInk, 3f, new LinearGradient(new Vector2(0f, deck - 6f), new Vector2(0f, deck + 20f), new ColorRamp(Tint.Hex("#6A7088"), Tint.Hex("#22242E"))));
        var boiler = Outlines.RoundedBox(28f, deck - 130f, 270f, 124f, 52f);
        sketch.Inked(boiler, Soot, Craft.IronInk, 3f, new LinearGradient(new Vector2(0f, deck - 130f), new Vector2(0f, deck - 6f), new ColorRamp(Tint.Hex("#6A7088"), Soot, Tint.Hex("#15161E"))));
        foreach (var x in new[] { 92f, 170f, 246f })
        {
            // The bands start 2 pixels above the boiler, so they stand out from its outline.
            Craft.Band(sketch, x, deck - 132f, 12f, 126f);
        }

        // A whole circle centred 2 pixels above the boiler's upper edge and painted over it, so
        // its lower half lies on the boiler.
        var dome = ShapePoints.Circle(200f, deck - 132f, 20f);
        sketch.Inked(dome, Tint.Hex("#D9B44A"), Craft.IronInk, 2.4f, Sketch.RoundLight(dome, Color.White.WithAlpha(0.6f), Color.Black.WithAlpha(0.3f)));
        // Flares from 34 pixels at the foot to 50 at the top. The foot sits 4 pixels inside the
        // boiler, so no gap shows, and the cap painted next covers the upper edge.
        var chimney = new PathBuilder().MoveTo(62f, deck - 126f).LineTo(54f, deck - 176f).LineTo(104f, deck - 176f).LineTo(96f, deck - 126f).Close().Contours[0].Points;
        sketch.Inked(chimney, Soot, Craft.IronInk, 3f, Sketch.RoundLight(chimney, Color.White.WithAlpha(0.35f), Color.Black.WithAlpha(0.3f)));
        sketch.Inked(Outlines.RoundedBox(46f, deck - 190f, 66f, 16f, 5f), Paint1, Craft.IronInk, 2.4f);

        var cab = Outlines.RoundedBox(306f, deck - 186f, 150f, 180f, 8f);
        sketch.Inked(cab, Paint1, Craft.IronInk, 3f, new LinearGradient(new Vector2(306f, 0f), new Vector2(456f, 0f), new ColorRamp(Tint.Lighter(Paint1, 0.25f), Paint1, Tint.Darker(Paint1, 0.3f))));
        sketch.Inked(Outlines.RoundedBox(328f, deck - 164f, 52f, 58f, 8f), Tint.Hex("#FFE9A0"), Craft.IronInk, 2.4f);
        sketch.Inked(Outlines.RoundedBox(396f, deck - 164f, 40f, 58f, 8f), Tint.Hex("#FFE9A0"), Craft.IronInk, 2.4f);
        // The roof overlaps the cab's top by 4 pixels and juts out 10 on either side.
        sketch.Inked(Outlines.RoundedBox(296f, deck - 204f, 170f, 22f, 6f), Soot, Craft.IronInk, 2.6f);
        Craft.Band(sketch, 306f, deck - 60f, 150f, 10f);

        // Drawn facing left, lamp and cow-catcher at the boiler's end; the templates mirror it to run right.
        Vector2[] plough = [new(0f, deck + 22f), new(24f, deck - 8f), new(24f, deck + 22f)];
        sketch.Inked(plough, Paint1, Craft.IronInk, 2.4f);
        // The glow goes under the lamp, which keeps the lamp's outline sharp, and fades to nothing
        // 28 pixels out, just inside the picture's left edge.
        sketch.Fill(ShapePoints.Circle(30f, deck - 70f, 28f), new RadialGradient(new Vector2(30f, deck - 70f), 28f, new ColorRamp(Tint.Hex("#FFF6C0").WithAlpha(0.9f), Tint.Hex("#FFD060").WithAlpha(0f))));
        sketch.Inked(ShapePoints.Circle(30f, deck - 70f, 11f), Tint.Hex("#FFF6C0"), Craft.IronInk, 2f);
        sketch.Line(60f, deck + 4f, 420f, deck + 4f, 5f, Craft.IronInk);
        sketch.Line(60f, deck + 4f, 420f, deck + 4f, 2.4f, Tint.Hex("#D9B44A"));
        // (240 - 224) / 240, about 0.067 of the height up from the bottom.
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, (sketch.Picture.Height - Axle) / sketch.Picture.Height));
    }

    /// <summary>A spoked wheel of <paramref name="radius"/> pixels, pivot at its hub, so it turns in place.</summary>
    public static SpriteSheet Wheel(float radius, int spokes, Color tone)
    {
        // Adds 4 pixels on each side for the ink: radius 32 gives a 72 pixel picture with its hub
        // at 36. Rounding up keeps a fractional radius from losing its edge.
        var size = (int)MathF.Ceiling((radius * 2f) + 8f);
        var sketch = new Sketch(size, size);
        var c = size / 2f;
        var rim = ShapePoints.Circle(c, c, radius);
        sketch.Inked(rim, Tint.Darker(tone, 0.2f), Craft.IronInk, 3f, Sketch.RoundLight(rim, Color.White.WithAlpha(0.35f), Color.Black.WithAlpha(0.45f)));
        // The dark space behind the spokes; it needs a radius above 7.
        sketch.Inked(ShapePoints.Circle(c, c, radius - 7f), Tint.Darker(tone, 0.55f), Craft.IronInk, 1.6f);
        // Spokes share the full turn evenly from one pointing right, 45 degrees apart for 8. They
        // end 1 pixel beyond the dark disc and so reach the rim. With no spokes the loop is
        // skipped and nothing is divided by zero.
        for (var s = 0; s < spokes; s++)
        {
            var a = s * MathF.Tau / spokes;
            sketch.Line(c, c, c + (MathF.Cos(a) * (radius - 6f)), c + (MathF.Sin(a) * (radius - 6f)), 3.4f, Tint.Lighter(tone, 0.2f));
        }

        sketch.Inked(ShapePoints.Circle(c, c, radius * 0.26f), Tint.Hex("#D9B44A"), Craft.IronInk, 2f);

        // One red counterweight shows the turn even where spokes blur.
        sketch.Inked(ShapePoints.Circle(c + (radius * 0.55f), c, radius * 0.16f), Paint1, Craft.IronInk, 1.4f);
        return Craft.Centred(sketch);
    }

    /// <summary>A carriage or wagon tub and its load above the axle line (the pivot): <paramref name="width"/> by <paramref name="rim"/> pixels.</summary>
    public static SpriteSheet Tub(string load, float width, float rim)
    {
        // Carriages come out 232 by 210 pixels and wagons 162 by 180. Height grows with rim, so
        // top is y 94 for both, and that is the room a load has above the rim.
        var height = (int)(rim + 100f);
        var sketch = new Sketch((int)width + 12, height);
        var axle = height - 6f;
        var top = axle - rim;
        var left = 6f;
        var right = left + width;
        var mid = (left + right) / 2f;
        // The load is painted before the tub, whose front then hides its lower part. "empty"
        // matches no case; an unknown name would also pass without an error and give a brown tub
        // with nothing in it. A new load therefore needs a case here and, if it is not to be
        // brown, a tone below.
        switch (load)
        {
            case "coal" or "ore":
                // One lump for each whole 22 pixels of width: 10 in a carriage, 6 in a wagon.
                for (var i = 0; i < (int)(width / 22f); i++)
                {
                    var x = left + 22f + (i * 20f);
                    // The sine roughens the row, and lumps less than a fifth of the width from the
                    // middle rise 10 pixels more to form a heap. In a carriage mid is 116, so
                    // those at x 88 to 148 are raised.
                    var y = top - 2f - (6f * MathF.Sin(i * 0.9f)) - (MathF.Abs(x - mid) < width * 0.2f ? 10f : 0f);
                    var lump = ShapePoints.RegularPolygon(x, y, 14f, 6, i * 17f);
                    var (fill, ink, light) = load == "coal" ? (Tint.Hex("#2A2A33"), Tint.Hex("#0D0D12"), Tint.Hex("#8A8AA0")) : (Tint.Hex("#9C6B45"), Craft.WoodInk, Tint.Hex("#E0B080"));
                    sketch.Inked(lump, fill, ink, 2f, Sketch.RoundLight(lump, light.WithAlpha(0.6f), Color.Black.WithAlpha(0.3f)));
                }

                if (load == "ore")
                {
                    sketch.Inked(ShapePoints.RegularPolygon(mid + 10f, top - 12f, 9f, 5, 12f), Tint.Hex("#FFD23F"), Craft.WoodInk, 1.6f);
                }

                break;
            case "crystals":
                for (var i = 0; i < (int)(width / 34f); i++)
                {
                    var x = left + 28f + (i * 32f);
                    // Between 26 and 54 pixels; taking the sine of the index gives uneven heights
                    // that are the same on every drawing.
                    var h = 30f + (14f * MathF.Sin(i * 1.7f + 1f)) + 10f;
                    // The first gem leans by 18 degrees and each next one turns 9 further, so the
                    // third stands upright and a carriage's sixth reaches 27 the other way.
                    var tilt = -18f + (i * 9f);
                    sketch.Save();
                    // Turns about the middle of the gem's foot, 12 pixels below the rim, so at
                    // these tilts the foot stays hidden behind the tub.
                    sketch.Rotate(tilt, x, top + 12f);
                    Vector2[] gem = [new(x - 9f, top + 12f), new(x - 9f, top + 12f - h + 9f), new(x, top + 12f - h), new(x + 9f, top + 12f - h + 9f), new(x + 9f, top + 12f)];
                    sketch.Inked(gem, Tint.Hex("#3FB4F5"), Tint.Hex("#0F2A5E"), 2f, new LinearGradient(new Vector2(x - 9f, 0f), new Vector2(x + 9f, 0f), new ColorRamp(Tint.Hex("#B8F1FF"), Tint.Hex("#3FB4F5"), Tint.Hex("#1A5FC8"))));
                    sketch.Restore();
                }

                break;
            case "miner":
                var coat = Tint.Hex("#3E6C8A");
                // Runs from 34 pixels above the rim to 16 below it, so the tub covers the lower
                // end and the miner seems to stand inside.
                var body = Outlines.RoundedBox(mid - 22f, top - 34f, 44f, 50f, 14f);
                sketch.Inked(body, coat, Craft.IronInk, 2.4f, Sketch.RoundLight(body, Color.White.WithAlpha(0.3f), Color.Black.WithAlpha(0.3f)));
                sketch.Inked(ShapePoints.Circle(mid, top - 52f, 19f), Tint.Hex("#F2C98A"), Craft.WoodInk, 2.4f);
                sketch.FillEllipse(mid - 7f, top - 54f, 2.6f, 3.4f, Craft.WoodInk);
                sketch.FillEllipse(mid + 7f, top - 54f, 2.6f, 3.4f, Craft.WoodInk);
                sketch.Stroke(ShapePoints.Arc(mid, top - 48f, 6f, 4f, 20f, 160f), 2f, Craft.WoodInk);
                var helmet = new PathBuilder().MoveTo(mid - 24f, top - 58f).CubicTo(mid - 22f, top - 86f, mid + 22f, top - 86f, mid + 24f, top - 58f).Close().Contours[0].Points;
                sketch.Inked(helmet, Tint.Hex("#FFD23F"), Craft.WoodInk, 2.4f);
                sketch.Inked(ShapePoints.Circle(mid, top - 70f, 6f), Tint.Hex("#FFF6C0"), Craft.WoodInk, 1.6f);
                // Painted over the lamp, so it brightens the helmet too. It reaches 88 pixels
                // above the rim, within the 94 available.
                sketch.Fill(ShapePoints.Circle(mid, top - 70f, 18f), new RadialGradient(new Vector2(mid, top - 70f), 18f, new ColorRamp(Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0f))));
                break;
        }

        var tub = new PathBuilder().MoveTo(left, top).LineTo(right, top).LineTo(right - 14f, axle - 14f).LineTo(left + 14f, axle - 14f).Close().Contours[0].Points;
        // Coal and ore share the brown of the last arm.
        var tone = load switch { "miner" => Paint2, "empty" => Tint.Hex("#7A7F8C"), "crystals" => Tint.Hex("#6C4A8C"), _ => Tint.Hex("#8C5A3A") };
        sketch.Inked(tub, tone, Craft.IronInk, 3f, new LinearGradient(new Vector2(0f, top), new Vector2(0f, axle - 14f), new ColorRamp(Tint.Lighter(tone, 0.25f), tone, Tint.Darker(tone, 0.35f))));
        // Juts 4 pixels past the tub on both sides, which the 6 pixel margin of the picture has
        // room for.
        Craft.Band(sketch, left - 4f, top - 4f, width + 8f, 12f);
        Craft.Band(sketch, left + 14f, axle - 32f, width - 28f, 10f);
        // Seams between the two bands, at x 36, 82, 128 and 174 on a carriage and the first three
        // of these on a wagon.
        for (var x = left + 30f; x < right - 20f; x += 46f)
        {
            sketch.Line(x, top + 12f, x, axle - 34f, 2f, Tint.Darker(tone, 0.45f).WithAlpha(0.7f));
        }

        if (load == "empty")
        {
            sketch.FillEllipse(left + (width * 0.7f), top + (rim * 0.45f), 9f, 6f, Tint.Hex("#B0642E").WithAlpha(0.7f));
        }

        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 6f / height));
    }

    /// <summary>A flat wagon 4 units long loaded with crates up to 1.25 above its axle line (the pivot).</summary>
    public static SpriteSheet CratesCar()
    {
        var sketch = new Sketch(412, 140);
        const float Axle = 134f;
        var deck = Axle - 12f;
        // The fixed seed loads the same crates each time. Width, height, tint and plank seed are
        // drawn in that order, so adding or moving a draw changes what comes after it.
        var random = new Random(8);
        var x = 22f;
        // Tests only where a crate starts, so the last one can reach past x 320. The upper bound
        // of Next is exclusive: widths run from 70 to 99, heights from 70 to 109.
        while (x < 320f)
        {
            var w = 70f + random.Next(0, 30);
            var h = 70f + random.Next(0, 40);
            Craft.Plank(sketch, x, deck - h, w, h, Tint.Mix(Craft.Wood, Craft.WoodLight, (float)random.NextDouble() * 0.4f), vertical: true, seed: random.Next());
            Craft.Band(sketch, x, deck - h + 8f, w, 8f);
            x += w + 8f;
        }

        // Painted after the crates and 4 pixels higher than their feet, so it covers their lower
        // edges.
        var frame = Outlines.RoundedBox(4f, deck - 4f, 404f, 22f, 4f);
        sketch.Inked(frame, Tint.Hex("#3A3F52"), Craft.IronInk, 3f, new LinearGradient(new Vector2(0f, deck - 4f), new Vector2(0f, deck + 18f), new ColorRamp(Tint.Hex("#6A7088"), Tint.Hex("#22242E"))));
        foreach (var bx in new[] { 0f, 404f })
        {
            sketch.Inked(ShapePoints.Circle(bx + 4f, deck + 6f, 7f), Tint.Hex("#D9B44A"), Craft.IronInk, 2f);
        }

        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, (sketch.Picture.Height - Axle) / sketch.Picture.Height));
    }

    /// <summary>Two units of track: sleepers in the ballast and two shining rails whose top is the picture's pivot line.</summary>
    public static SpriteSheet TrackTile()
    {
        var sketch = new Sketch(200, 40);
        const float RailTop = 12f;
        var ballast = new PathBuilder().MoveTo(0f, RailTop + 12f).LineTo(200f, RailTop + 12f).LineTo(200f, 40f).LineTo(0f, 40f).Close().Contours[0].Points;
        sketch.Fill(ballast, new LinearGradient(new Vector2(0f, RailTop + 12f), new Vector2(0f, 40f), new ColorRamp(Tint.Hex("#8E8478"), Tint.Hex("#5E564E").WithAlpha(0f))));
        // Sleepers are 20 wide and 20 apart. The last ends at 192, and its 8 spare pixels plus the
        // next tile's first 12 keep the gap at 20 across the join.
        for (var x = 12f; x < 200f; x += 40f)
        {
            Craft.Plank(sketch, x, RailTop + 6f, 20f, 14f, Craft.WoodDark, seed: (int)x);
        }

        // Runs 2 pixels past both edges, so the rounded ends fall outside the picture and the
        // rails of neighbouring tiles meet.
        var rail = Outlines.RoundedBox(-2f, RailTop, 204f, 7f, 2f);
        sketch.Inked(rail, Tint.Hex("#7D8598"), Craft.IronInk, 2f, new LinearGradient(new Vector2(0f, RailTop), new Vector2(0f, RailTop + 7f), new ColorRamp(Tint.Hex("#E6ECF5"), Tint.Hex("#7D8598"), Tint.Hex("#3A3F52"))));
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, (40f - RailTop) / 40f));
    }

    /// <summary>A buffer stop at the end of the rails, 0.8 units wide and 0.9 high, its red beam facing left.</summary>
    public static SpriteSheet Buffer()
    {
        var sketch = new Sketch(96, 100);
        const float Ground = 96f;
        Craft.GroundShadow(sketch, 48f, Ground, 44f);
        Craft.Plank(sketch, 54f, 26f, 20f, Ground - 26f, Craft.WoodDark, vertical: true, seed: 3);
        sketch.Line(70f, 36f, 94f, Ground - 2f, 6f, Craft.IronInk);
        sketch.Line(70f, 36f, 94f, Ground - 2f, 3f, Craft.Iron);
        // Covers the top of the post, which begins at y 26, 8 pixels below the beam's upper edge.
        var beam = Outlines.RoundedBox(10f, 18f, 72f, 30f, 5f);
        sketch.Inked(beam, Paint1, Tint.Hex("#4A1210"), 3f, new LinearGradient(new Vector2(0f, 18f), new Vector2(0f, 48f), new ColorRamp(Tint.Lighter(Paint1, 0.3f), Paint1, Tint.Darker(Paint1, 0.3f))));
        // Four slanted stripes from x 18 to 66; the last ends at 74, still inside the beam, whose
        // right edge is 82.
        for (var x = 18f; x < 80f; x += 16f)
        {
            sketch.Line(x, 20f, x + 8f, 46f, 4f, Color.White.WithAlpha(0.85f));
        }

        foreach (var y in new[] { 26f, 40f })
        {
            sketch.Inked(ShapePoints.Circle(8f, y, 6f), Tint.Hex("#D9B44A"), Craft.IronInk, 2f);
        }

        return Craft.Standing(sketch);
    }

    /// <summary>Two units of a railed timber bridge: deck and rails at the pivot line, trusses below, tileable end to end.</summary>
    public static SpriteSheet Span()
    {
        var sketch = new Sketch(200, 150);
        const float Deck = 20f;
        // Each bay is crossed by two diagonals. They meet x 0 and x 200 at the same heights, so
        // the pattern carries on from one span to the next.
        foreach (var (x0, x1) in new[] { (0f, 100f), (100f, 200f) })
        {
            sketch.Line(x0, Deck + 28f, x1, 140f, 6f, Craft.WoodInk);
            sketch.Line(x0, Deck + 28f, x1, 140f, 3f, Craft.Wood);
            sketch.Line(x1, Deck + 28f, x0, 140f, 6f, Craft.WoodInk);
            sketch.Line(x1, Deck + 28f, x0, 140f, 3f, Craft.Wood);
        }

        // No post is drawn at 200, where the next span's post at 0 stands.
        foreach (var x in new[] { 0f, 100f })
        {
            Craft.Plank(sketch, x - 8f, Deck + 10f, 16f, 136f, Craft.WoodDark, vertical: true, seed: (int)x + 4);
        }

        Craft.Plank(sketch, -4f, 138f, 208f, 10f, Craft.WoodDark, seed: 9);
        // Painted after the posts to cover their tops, and 4 pixels longer than the picture at
        // either end so that no plank end shows at a join.
        Craft.Plank(sketch, -4f, Deck, 208f, 28f, Craft.Wood, seed: 7);
        for (var x = 10f; x < 200f; x += 40f)
        {
            Craft.Plank(sketch, x, Deck - 8f, 20f, 12f, Craft.WoodDark, seed: (int)x);
        }

        var rail = Outlines.RoundedBox(-2f, Deck - 12f, 204f, 7f, 2f);
        sketch.Inked(rail, Tint.Hex("#7D8598"), Craft.IronInk, 2f, new LinearGradient(new Vector2(0f, Deck - 12f), new Vector2(0f, Deck - 5f), new ColorRamp(Tint.Hex("#E6ECF5"), Tint.Hex("#7D8598"), Tint.Hex("#3A3F52"))));
        // The pivot is the deck's upper edge, so the rail's top stands 12 pixels above it, whereas
        // in TrackTile the rail's top is itself the pivot line.
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, (150f - Deck) / 150f));
    }

    /// <summary>A soft grey puff for the engine's smoke.</summary>
    public static SpriteSheet SmokePuff()
    {
        var sketch = new Sketch(64, 64);
        // Three overlapping discs, each covering part of the one before. The gradient's centre
        // sits 4 pixels up and left of the disc's, which puts the light on that side.
        foreach (var (x, y, r) in new[] { (26f, 36f, 18f), (40f, 30f, 16f), (32f, 22f, 14f) })
        {
            sketch.Fill(ShapePoints.Circle(x, y, r), new RadialGradient(new Vector2(x - 4f, y - 4f), r, new ColorRamp(Tint.Hex("#F4F1EC"), Tint.Hex("#B9B4AE").WithAlpha(0.9f))));
        }

        sketch.Stroke(ShapePoints.Arc(32f, 34f, 22f, 18f, 20f, 160f), 2f, Tint.Hex("#6E6A66").WithAlpha(0.6f));
        return Craft.Centred(sketch);
    }
}
