using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The lifting things of the world and the mine they lead into: escalator steps and their tower, the
/// falling crate with its painted arrows, the hero's lift cage, its shaft and the hatch it bursts, the
/// mine's head-frame and barricade, and the tunnel's walls, rock and floor. Timber and iron as the props.
/// </summary>
internal static class LiftArt
{
    public static readonly Color Cave = Tint.Hex("#2B1D19");
    public static readonly Color CaveLight = Tint.Hex("#4A332A");
    public static readonly Color Earth = Tint.Hex("#6E4429");
    public static readonly Color EarthDark = Tint.Hex("#4C2D1B");

    /// <summary>A step of an escalator, 2.4 by 0.3 units: a thick plank on two iron brackets, or a riveted iron tread.</summary>
    public static SpriteSheet Step(bool iron)
    {
        var sketch = new Sketch(252, 44);
        if (iron)
        {
            var tread = Outlines.RoundedBox(3f, 6f, 246f, 30f, 5f);
            sketch.Inked(tread, Craft.Iron, Craft.IronInk, 2.6f, new LinearGradient(new Vector2(0f, 6f), new Vector2(0f, 36f), new ColorRamp(Tint.Lighter(Craft.Iron, 0.45f), Craft.Iron, Tint.Darker(Craft.Iron, 0.35f))));
            for (var x = 20f; x < 240f; x += 26f)
            {
                sketch.Line(x, 10f, x + 10f, 32f, 2f, Tint.Darker(Craft.Iron, 0.4f));
            }

            foreach (var x in new[] { 12f, 240f })
            {
                sketch.FillEllipse(x, 21f, 3f, 3f, Tint.Lighter(Craft.Iron, 0.6f));
            }
        }
        else
        {
            Craft.Plank(sketch, 3f, 4f, 246f, 26f, Craft.Wood, seed: 21);
            foreach (var x in new[] { 30f, 206f })
            {
                Craft.Band(sketch, x, 28f, 16f, 14f);
            }
        }

        return Craft.Centred(sketch);
    }

    /// <summary>The tower an escalator runs in: two posts braced together, a wheel at each end and the chain between them; 3 by 13 units, pivot 6 units above its foot.</summary>
    public static SpriteSheet EscalatorTower()
    {
        var sketch = new Sketch(300, 1300);
        foreach (var x in new[] { 18f, 258f })
        {
            Craft.Plank(sketch, x, 60f, 24f, 1230f, Craft.WoodDark, vertical: true, seed: (int)x);
        }

        for (var y = 160f; y < 1250f; y += 220f)
        {
            sketch.Save();
            sketch.Rotate(24f, 150f, y);
            Craft.Plank(sketch, 20f, y - 8f, 260f, 16f, Tint.Darker(Craft.Wood, 0.2f), seed: (int)y);
            sketch.Restore();
        }

        foreach (var x in new[] { 70f, 230f })
        {
            sketch.Line(x, 70f, x, 1230f, 5f, Craft.IronInk);
            for (var y = 80f; y < 1230f; y += 22f)
            {
                sketch.FillEllipse(x, y, 3.4f, 6f, Craft.Iron);
            }
        }

        foreach (var y in new[] { 60f, 1240f })
        {
            foreach (var x in new[] { 70f, 230f })
            {
                Wheel(sketch, x, y, 34f);
            }
        }

        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 6f / 13f));
    }

    private static void Wheel(Sketch sketch, float x, float y, float radius)
    {
        var rim = ShapePoints.Circle(x, y, radius);
        sketch.Inked(rim, Craft.Iron, Craft.IronInk, 2.6f, Sketch.RoundLight(rim, Color.White.WithAlpha(0.45f), Color.Black.WithAlpha(0.35f)));
        sketch.FillEllipse(x, y, radius * 0.62f, radius * 0.62f, Tint.Darker(Craft.Iron, 0.35f));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            sketch.Line(x, y, x + (MathF.Cos(a) * radius * 0.62f), y + (MathF.Sin(a) * radius * 0.62f), 3f, Craft.Iron);
        }

        sketch.FillEllipse(x, y, radius * 0.2f, radius * 0.2f, Tint.Lighter(Craft.Iron, 0.5f));
    }

    /// <summary>A roped crate of 1.2 units that rides a falling box; pivot at its middle.</summary>
    public static SpriteSheet FallingCrate()
    {
        var sketch = new Sketch(130, 130);
        var box = Outlines.RoundedBox(5f, 5f, 120f, 120f, 6f);
        sketch.Inked(box, Craft.WoodDark, Craft.WoodInk, 3f);
        for (var i = 0; i < 4; i++)
        {
            Craft.Plank(sketch, 11f, 11f + (i * 27f), 108f, 26f, Tint.Mix(Craft.Wood, Craft.WoodLight, (i % 2) * 0.35f), seed: 40 + i);
        }

        Craft.Band(sketch, 5f, 22f, 120f, 12f);
        Craft.Band(sketch, 5f, 96f, 120f, 12f);
        sketch.Stroke([new(20f, 5f), new(65f, -30f), new(110f, 5f)], 4f, Tint.Hex("#C9A46B"));
        return Craft.Centred(sketch);
    }

    /// <summary>A painted arrow plate for the crate, pointing up or down; pivot at its middle.</summary>
    public static SpriteSheet ArrowPlate(bool up)
    {
        var sketch = new Sketch(70, 80);
        var plate = Outlines.RoundedBox(4f, 4f, 62f, 72f, 10f);
        sketch.Inked(plate, Tint.Hex("#F3E3C3"), Craft.WoodInk, 2.4f, Sketch.RoundLight(plate, Color.White.WithAlpha(0.5f), Color.Black.WithAlpha(0.2f)));
        Vector2[] arrow = up
            ? [new(35f, 12f), new(58f, 38f), new(44f, 38f), new(44f, 68f), new(26f, 68f), new(26f, 38f), new(12f, 38f)]
            : [new(35f, 68f), new(58f, 42f), new(44f, 42f), new(44f, 12f), new(26f, 12f), new(26f, 42f), new(12f, 42f)];
        sketch.Inked(arrow, up ? Tint.Hex("#3F9E4D") : Tint.Hex("#D0462F"), Tint.Hex("#2A1410"), 2.2f);
        return Craft.Centred(sketch);
    }

    /// <summary>
    /// The hero's lift: a plank floor on an iron frame, corner posts and a crossbeam with its pulley,
    /// 2.4 units wide and 2.6 tall; iron-clad or timber. Pivot at the floor's top.
    /// </summary>
    public static SpriteSheet Cage(bool iron)
    {
        var sketch = new Sketch(260, 300);
        const float Floor = 250f;
        var post = iron ? Craft.Iron : Craft.WoodDark;
        foreach (var x in new[] { 10f, 234f })
        {
            if (iron)
            {
                var bar = Outlines.RoundedBox(x, 40f, 16f, Floor - 40f, 3f);
                sketch.Inked(bar, post, Craft.IronInk, 2.2f, new LinearGradient(new Vector2(x, 0f), new Vector2(x + 16f, 0f), new ColorRamp(Tint.Lighter(post, 0.4f), post, Tint.Darker(post, 0.3f))));
            }
            else
            {
                Craft.Plank(sketch, x, 40f, 16f, Floor - 40f, post, vertical: true, seed: (int)x + 3);
            }
        }

        foreach (var y in new[] { 110f, 180f })
        {
            sketch.Line(26f, y, 234f, y, 3f, Craft.IronInk.WithAlpha(0.8f));
        }

        Craft.Plank(sketch, 4f, 28f, 252f, 18f, iron ? Tint.Darker(Craft.Wood, 0.25f) : Craft.Wood, seed: 7);
        Wheel(sketch, 130f, 22f, 18f);
        sketch.Line(130f, 4f, 130f, -10f, 4f, Craft.IronInk);
        var floor = Outlines.RoundedBox(2f, Floor, 256f, 40f, 5f);
        sketch.Inked(floor, Craft.Iron, Craft.IronInk, 2.6f);
        Craft.Plank(sketch, 6f, Floor + 2f, 248f, 22f, Craft.WoodLight, seed: 12);
        Craft.Band(sketch, 2f, Floor + 26f, 256f, 12f);
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 50f / 300f));
    }

    /// <summary>Two units of the lift's shaft: guide rails on a boarded back wall, tiling upwards; pivot at its foot.</summary>
    public static SpriteSheet Shaft()
    {
        var sketch = new Sketch(280, 200);
        sketch.Fill(Outlines.Box(10f, 0f, 260f, 200f), new LinearGradient(new Vector2(10f, 0f), new Vector2(270f, 0f), new ColorRamp(CaveLight, Cave, CaveLight)));
        for (var i = 0; i < 4; i++)
        {
            sketch.Line(20f + (i * 80f), 0f, 20f + (i * 80f), 200f, 2f, Cave);
        }

        foreach (var x in new[] { 0f, 258f })
        {
            Craft.Plank(sketch, x, -4f, 22f, 208f, Craft.WoodDark, vertical: true, seed: (int)x + 30);
        }

        sketch.Save();
        sketch.Rotate(-38f, 140f, 100f);
        Craft.Plank(sketch, 10f, 92f, 260f, 14f, Tint.Darker(Craft.Wood, 0.35f), seed: 33);
        sketch.Restore();
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 0f));
    }

    /// <summary>The boarded hatch over a lift shaft, 2.6 units wide: planks under two iron bands. Pivot at its top.</summary>
    public static SpriteSheet Hatch()
    {
        var sketch = new Sketch(270, 50);
        for (var i = 0; i < 5; i++)
        {
            Craft.Plank(sketch, 3f + (i * 53f), 4f, 52f, 40f, Tint.Mix(Craft.Wood, Craft.WoodDark, (i % 2) * 0.4f), vertical: true, seed: 60 + i);
        }

        Craft.Band(sketch, 3f, 10f, 264f, 10f);
        Craft.Band(sketch, 3f, 30f, 264f, 10f);
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 46f / 50f));
    }

    /// <summary>
    /// The head-frame over a mine shaft: two timber legs, a crossbeam with its big wheel, a lantern and a
    /// crossed-picks sign; 4 units wide, 5 tall, standing on its foot.
    /// </summary>
    public static SpriteSheet MineHead()
    {
        var sketch = new Sketch(420, 520);
        const float Ground = 516f;
        foreach (var (x0, x1) in new[] { (30f, 110f), (390f, 310f) })
        {
            sketch.Save();
            var angle = MathF.Atan2(x1 - x0, Ground - 80f) * (180f / MathF.PI);
            sketch.Rotate(angle, x0, Ground);
            Craft.Plank(sketch, x0 - 12f, 80f, 24f, Ground - 80f, Craft.WoodDark, vertical: true, seed: (int)x0);
            sketch.Restore();
        }

        Craft.Plank(sketch, 70f, 90f, 280f, 26f, Craft.Wood, seed: 71);
        Craft.Plank(sketch, 90f, 260f, 240f, 20f, Tint.Darker(Craft.Wood, 0.15f), seed: 72);
        Wheel(sketch, 210f, 70f, 56f);
        sketch.Line(180f, 70f, 180f, Ground - 40f, 3f, Craft.IronInk);
        sketch.Line(240f, 70f, 240f, Ground - 40f, 3f, Craft.IronInk);
        var sign = Outlines.RoundedBox(150f, 300f, 120f, 70f, 8f);
        sketch.Inked(sign, Tint.Hex("#E9D3A5"), Craft.WoodInk, 2.6f, Sketch.RoundLight(sign, Color.White.WithAlpha(0.5f), Color.Black.WithAlpha(0.25f)));
        foreach (var flip in new[] { -1f, 1f })
        {
            sketch.Line(210f - (flip * 34f), 310f, 210f + (flip * 34f), 360f, 5f, Craft.WoodInk);
            sketch.Stroke([new(210f + (flip * 34f) - (flip * 14f), 352f), new(210f + (flip * 34f) + (flip * 4f), 372f), new(210f + (flip * 34f) + (flip * 14f), 350f)], 6f, Craft.Iron);
        }

        Lantern(sketch, 92f, 140f, glow: true);
        return Craft.Standing(sketch);
    }

    /// <summary>A hanging lantern, lit or dim: the tunnel's flicker is the two frames in turn.</summary>
    public static void Lantern(Sketch sketch, float x, float y, bool glow)
    {
        if (glow)
        {
            sketch.FillEllipse(x, y + 30f, 46f, 46f, new RadialGradient(new Vector2(x, y + 30f), 46f, 46f, new ColorRamp(Tint.Hex("#FFD97A").WithAlpha(0.55f), Tint.Hex("#FFD97A").WithAlpha(0f))));
        }

        sketch.Line(x, y - 10f, x, y + 8f, 3f, Craft.IronInk);
        var glass = Outlines.RoundedBox(x - 13f, y + 12f, 26f, 34f, 8f);
        sketch.Inked(glass, glow ? Tint.Hex("#FFE7A0") : Tint.Hex("#E0B060"), Craft.IronInk, 2.4f);
        sketch.FillEllipse(x, y + 30f, 5f, glow ? 9f : 6f, glow ? Tint.Hex("#FF9A2E") : Tint.Hex("#C46A22"));
        sketch.Inked(Outlines.RoundedBox(x - 16f, y + 6f, 32f, 8f, 3f), Craft.Iron, Craft.IronInk, 1.8f);
        sketch.Inked(Outlines.RoundedBox(x - 16f, y + 44f, 32f, 8f, 3f), Craft.Iron, Craft.IronInk, 1.8f);
    }

    public static SpriteSheet HangingLantern()
    {
        var parts = new List<(string Name, Picture Picture)>();
        for (var frame = 0; frame < 2; frame++)
        {
            var sketch = new Sketch(100, 110);
            Lantern(sketch, 50f, 20f, glow: frame == 0);
            sketch.Line(50f, 0f, 50f, 10f, 3f, Craft.IronInk);
            parts.Add((frame.ToString(System.Globalization.CultureInfo.InvariantCulture), sketch.Picture));
        }

        var sheet = SpriteSheet.Pack(parts, padding: 2, pivot: new Vector2(0.5f, 1f));
        sheet.AddSequence("flicker", 3f, true, "0", "1");
        return sheet;
    }

    /// <summary>A barricade of boards nailed across a passage, 1.2 wide and 2.2 tall, standing on its foot.</summary>
    public static SpriteSheet Barricade()
    {
        var sketch = new Sketch(130, 230);
        foreach (var x in new[] { 8f, 104f })
        {
            Craft.Plank(sketch, x, 4f, 18f, 222f, Craft.WoodDark, vertical: true, seed: (int)x + 80);
        }

        var tilt = new[] { -8f, 6f, -4f, 9f, -6f };
        for (var i = 0; i < tilt.Length; i++)
        {
            sketch.Save();
            sketch.Rotate(tilt[i], 65f, 30f + (i * 42f));
            Craft.Plank(sketch, 0f, 18f + (i * 42f), 130f, 26f, Tint.Mix(Craft.Wood, Craft.WoodLight, (i % 2) * 0.4f), seed: 90 + i);
            sketch.Restore();
        }

        var x0 = 40f;
        sketch.Line(x0, 120f, x0 + 50f, 150f, 6f, Tint.Hex("#D0462F"));
        sketch.Line(x0 + 50f, 120f, x0, 150f, 6f, Tint.Hex("#D0462F"));
        return Craft.Standing(sketch);
    }

    /// <summary>Four units of tunnel: the dark hollow behind a timber set of two posts and a cap, tiling sideways.</summary>
    public static SpriteSheet Tunnel()
    {
        var sketch = new Sketch(400, 400);
        sketch.Fill(Outlines.Box(0f, 0f, 400f, 400f), new LinearGradient(new Vector2(0f, 0f), new Vector2(0f, 400f), new ColorRamp(Tint.Darker(Cave, 0.3f), Cave, CaveLight)));
        var random = new Random(5);
        for (var i = 0; i < 14; i++)
        {
            var x = (float)random.NextDouble() * 400f;
            var y = 40f + ((float)random.NextDouble() * 320f);
            sketch.FillEllipse(x, y, 18f + ((float)random.NextDouble() * 22f), 8f + ((float)random.NextDouble() * 10f), Tint.Mix(Cave, CaveLight, 0.6f).WithAlpha(0.7f));
        }

        foreach (var x in new[] { 40f, 336f })
        {
            Craft.Plank(sketch, x, 30f, 24f, 370f, Tint.Darker(Craft.WoodDark, 0.3f), vertical: true, seed: (int)x + 100);
        }

        Craft.Plank(sketch, 20f, 16f, 360f, 26f, Tint.Darker(Craft.Wood, 0.35f), seed: 104);
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 0f));
    }

    /// <summary>Four by four units of deep earth with stones in it, tiling both ways.</summary>
    public static SpriteSheet Rock()
    {
        var sketch = new Sketch(400, 400);
        sketch.Fill(Outlines.Box(0f, 0f, 400f, 400f), new LinearGradient(new Vector2(0f, 0f), new Vector2(0f, 400f), new ColorRamp(Earth, EarthDark)));
        var random = new Random(11);
        for (var i = 0; i < 9; i++)
        {
            var x = 30f + ((float)random.NextDouble() * 340f);
            var y = 30f + ((float)random.NextDouble() * 340f);
            Craft.Boulder(sketch, x, y, 16f + ((float)random.NextDouble() * 18f), 10f + ((float)random.NextDouble() * 12f), Tint.Mix(Craft.Stone, EarthDark, 0.45f), seed: 200 + i);
        }

        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 0f));
    }

    /// <summary>Two units of tunnel floor: trodden rock with a rail sleeper, its top the walking line.</summary>
    public static SpriteSheet TunnelFloor()
    {
        var sketch = new Sketch(200, 70);
        var floor = Outlines.Band(0f, 200f, x => 8f + (2f * MathF.Sin(x * 0.07f)), _ => 70f);
        sketch.Inked(floor, Tint.Mix(Craft.Stone, EarthDark, 0.5f), Craft.StoneInk, 2.4f, new LinearGradient(new Vector2(0f, 8f), new Vector2(0f, 70f), new ColorRamp(Tint.Mix(Craft.Stone, EarthDark, 0.3f), EarthDark)));
        Craft.Plank(sketch, 40f, 10f, 120f, 12f, Tint.Darker(Craft.Wood, 0.3f), seed: 130);
        foreach (var x in new[] { 30f, 130f })
        {
            Craft.Boulder(sketch, x, 40f, 14f, 8f, Tint.Mix(Craft.Stone, EarthDark, 0.3f), seed: (int)x);
        }

        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 62f / 70f));
    }
}

/// <summary>The lifting things' pictures and the mine's, one key each under "lift/".</summary>
public sealed class LiftPictures : IPictureSet
{
    public static void Register(PictureLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register("lift/step_plank", () => LiftArt.Step(iron: false));
        library.Register("lift/step_iron", () => LiftArt.Step(iron: true));
        library.Register("lift/escalator_tower", LiftArt.EscalatorTower);
        library.Register("lift/crate", LiftArt.FallingCrate);
        library.Register("lift/arrow_up", () => LiftArt.ArrowPlate(up: true));
        library.Register("lift/arrow_down", () => LiftArt.ArrowPlate(up: false));
        library.Register("lift/cage", () => LiftArt.Cage(iron: false));
        library.Register("lift/cage_iron", () => LiftArt.Cage(iron: true));
        library.Register("lift/shaft", LiftArt.Shaft);
        library.Register("lift/hatch", LiftArt.Hatch);
        library.Register("lift/mine_head", LiftArt.MineHead);
        library.Register("lift/lantern", LiftArt.HangingLantern);
        library.Register("lift/barricade", LiftArt.Barricade);
        library.Register("lift/tunnel", LiftArt.Tunnel);
        library.Register("lift/rock", LiftArt.Rock);
        library.Register("lift/tunnel_floor", LiftArt.TunnelFloor);
    }
}
