using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// What the castles of the builder are made of. Every piece of one castle is drawn on the same canvas,
/// in its place in the finished castle, so the builder shows a castle at any stage by laying its bought
/// pieces over each other at one position, in build order (a later piece may cover the edge of an
/// earlier one, never the other way round).
/// </summary>
internal static class CastleArt
{
    public const int Width = 1000;
    public const int Height = 800;

    /// <summary>The line every piece stands on, 40 pixels above the canvas' lower edge: the pivot.</summary>
    public const float Ground = 760f;

    public static readonly Color StoneInk = Tint.Hex("#3B2E40");
    public static readonly Color Stone = Tint.Hex("#E2D6CA");
    public static readonly Color RoofInk = Tint.Hex("#4A1210");
    public static readonly Color Roof = Tint.Hex("#D2453C");
    public static readonly Color Gold = Tint.Hex("#FFD75E");
    public static readonly Color GoldInk = Tint.Hex("#7A4A10");
    public static readonly Color Glow = Tint.Hex("#FFE9A0");

    public static Sketch Canvas() => new(Width, Height);

    public static SpriteSheet Sheet(Sketch sketch) =>
        SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, (Height - Ground) / Height));

    /// <summary>
    /// The twin the builder pulses where a piece is still to be bought: the piece's silhouette as a pale
    /// veil with a bright rim and its own line work traced through it, all white so the builder's tint
    /// alone decides how strongly it shows.
    /// </summary>
    public static SpriteSheet Outline(SpriteSheet piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var source = piece.Picture;
        var inside = Mask.FromAlpha(source);
        var rim = inside.Clone().Grow(5f).Subtract(inside);
        var picture = new Picture(source.Width, source.Height);
        var pixels = source.Pixels;
        for (var i = 0; i < rim.Values.Length; i++)
        {
            var alpha = pixels[(i * 4) + 3] / 255f;
            var luminance = ((0.3f * pixels[i * 4]) + (0.59f * pixels[(i * 4) + 1]) + (0.11f * pixels[(i * 4) + 2])) / 255f;
            var line = Math.Clamp((0.36f - luminance) / 0.16f, 0f, 1f) * alpha;
            var value = MathF.Max(rim.Values[i], MathF.Min(1f, (0.24f * alpha) + (0.62f * line)));
            if (value > 0f)
            {
                picture.SetPixel(i % source.Width, i / source.Width, Color.White.WithAlpha(value));
            }
        }

        return SpriteSheet.Single(picture, piece[0].Pivot);
    }

    /// <summary>
    /// Dressed stone: the shape filled and inked, then coursed blocks laid inside it. On a
    /// <paramref name="round"/> tower the joints crowd towards the sides and the light rolls off to the right.
    /// </summary>
    public static void Masonry(Sketch sketch, IReadOnlyList<Vector2> shape, Color tone, int seed, bool round = false, float course = 30f, float block = 64f)
    {
        var (centre, radius) = Sketch.BoundsOf(shape);
        var left = centre.X - radius.X;
        var right = centre.X + radius.X;
        var top = centre.Y - radius.Y;
        var bottom = centre.Y + radius.Y;
        var light = Tint.Lighter(tone, 0.45f);
        var dark = Tint.Darker(tone, 0.32f);
        Paint shade = round
            ? new LinearGradient(new Vector2(left, 0f), new Vector2(right, 0f), ColorRamp.Of((0f, Tint.Mix(tone, dark, 0.2f)), (0.28f, light), (0.6f, tone), (1f, dark)))
            : new LinearGradient(new Vector2(left, top), new Vector2(right, bottom), new ColorRamp(light, tone, Tint.Mix(tone, dark, 0.7f)));
        sketch.Inked(shape, tone, StoneInk, 3.5f, shade);

        var canvas = sketch.Canvas;
        canvas.Clip = Mask.ForPicture(sketch.Picture).AddPolygon(sketch.Map(shape));
        var random = new Random(seed);
        var mortar = Tint.Darker(tone, 0.45f).WithAlpha(0.5f);
        var edgeLight = Color.White.WithAlpha(0.35f);
        var row = 0;
        for (var y = bottom - course; y > top - course; y -= course, row++)
        {
            canvas.StrokeLine(left, y, right, y, 2f, mortar);
            var joints = Joints(left, right, block, row, round);
            for (var j = 0; j + 1 < joints.Count; j++)
            {
                var x0 = joints[j];
                var x1 = joints[j + 1];
                canvas.StrokeLine(x1, y, x1, y + course, 2f, mortar);
                canvas.StrokeLine(x0 + 3f, y + 3.5f, x1 - 3f, y + 3.5f, 1.6f, edgeLight);
                var pick = random.Next(6);
                if (pick == 0)
                {
                    canvas.FillRect(x0 + 2f, y + 2f, x1 - x0 - 4f, course - 4f, Color.White.WithAlpha(0.14f));
                }
                else if (pick == 1)
                {
                    canvas.FillRect(x0 + 2f, y + 2f, x1 - x0 - 4f, course - 4f, dark.WithAlpha(0.16f));
                }
            }
        }

        canvas.Clip = null;
    }

    /// <summary>
    /// The outline of a wall or tower top crowned with merlons: from (left, bottom) up, along the
    /// battlement at <paramref name="top"/> (merlons rising <paramref name="depth"/> above it), down to (right, bottom).
    /// </summary>
    public static List<Vector2> Battlemented(float left, float right, float top, float bottom, float depth, float merlon = 34f, float gap = 22f)
    {
        var count = Math.Max(2, (int)MathF.Round((right - left + gap) / (merlon + gap)));
        var width = (right - left - ((count - 1) * gap)) / count;
        var points = new List<Vector2> { new(left, bottom) };
        for (var i = 0; i < count; i++)
        {
            var x = left + (i * (width + gap));
            points.Add(new Vector2(x, top - depth));
            points.Add(new Vector2(x + width, top - depth));
            if (i < count - 1)
            {
                points.Add(new Vector2(x + width, top));
                points.Add(new Vector2(x + width + gap, top));
            }
        }

        points.Add(new Vector2(right, bottom));
        return points;
    }

    /// <summary>
    /// A round stone tower from <paramref name="top"/> to <paramref name="bottom"/>: a corbelled parapet
    /// wider than the shaft, then either merlons or a pointed roof with a golden finial and a pennant.
    /// </summary>
    public static void Tower(Sketch sketch, float cx, float half, float top, float bottom, int seed, float roofHeight, Color roof, bool pennant = true, float pennantLength = 70f)
    {
        const float Parapet = 34f;
        var shaft = Outlines.Box(cx - half, top + Parapet - 2f, 2f * half, bottom - top - Parapet + 2f);
        Masonry(sketch, shaft, Stone, seed, round: true);

        var lip = half + 12f;
        for (var x = cx - lip + 10f; x < cx + lip - 8f; x += 20f)
        {
            var corbel = new PathBuilder().MoveTo(x - 8f, top + Parapet - 2f).LineTo(x + 8f, top + Parapet - 2f).LineTo(x + 4f, top + Parapet + 14f).LineTo(x - 4f, top + Parapet + 14f).Close().Contours[0].Points;
            sketch.Inked(corbel, Tint.Darker(Stone, 0.12f), StoneInk, 2f);
        }

        if (roofHeight <= 0f)
        {
            var crown = Battlemented(cx - lip, cx + lip, top + 12f, top + Parapet, 22f, merlon: 22f, gap: 14f);
            Masonry(sketch, crown, Tint.Lighter(Stone, 0.1f), seed + 1, round: true, course: 24f, block: 40f);
            return;
        }

        var band = Outlines.Box(cx - lip, top + 8f, 2f * lip, Parapet - 8f);
        Masonry(sketch, band, Tint.Lighter(Stone, 0.1f), seed + 1, round: true, course: 26f, block: 40f);
        Cone(sketch, cx, lip + 8f, top + 14f, top - roofHeight, roof, seed);
        if (pennant)
        {
            Pennant(sketch, cx, top - roofHeight - 6f, pennantLength, Gold, seed);
        }
    }

    /// <summary>A fairy-tale spire: slightly hollow flanks, a flared hem, rows of scalloped tiles, a gilded knob.</summary>
    public static void Cone(Sketch sketch, float cx, float half, float hem, float apex, Color roof, int seed)
    {
        var height = hem - apex;
        var shape = new PathBuilder()
            .MoveTo(cx - half, hem)
            .QuadTo(cx - (half * 0.32f), hem - (height * 0.34f), cx, apex)
            .QuadTo(cx + (half * 0.32f), hem - (height * 0.34f), cx + half, hem)
            .QuadTo(cx, hem + 12f, cx - half, hem)
            .Close().Contours[0].Points;
        var dark = Tint.Darker(roof, 0.35f);
        sketch.Inked(shape, roof, RoofInk, 3.5f, new LinearGradient(new Vector2(cx - half, 0f), new Vector2(cx + half, 0f), ColorRamp.Of((0f, Tint.Mix(roof, dark, 0.2f)), (0.3f, Tint.Lighter(roof, 0.35f)), (0.62f, roof), (1f, dark))));

        var canvas = sketch.Canvas;
        canvas.Clip = Mask.ForPicture(sketch.Picture).AddPolygon(shape);
        var tile = Tint.Darker(roof, 0.5f).WithAlpha(0.55f);
        var row = 0;
        for (var y = hem - 14f; y > apex + 10f; y -= 18f, row++)
        {
            var t = (hem - y) / height;
            var reach = half * (1f - t) * 1.05f;
            var step = MathF.Max(12f, 26f * (1f - (t * 0.6f)));
            for (var x = cx - reach + ((row % 2) * step / 2f); x < cx + reach; x += step)
            {
                canvas.StrokeArc(x + (step / 2f), y, step / 2f, 0f, 180f, 1.8f, tile);
            }
        }

        canvas.Clip = null;
        sketch.Inked(ShapePoints.Circle(cx, apex - 2f, 7f), Gold, GoldInk, 2.2f, Sketch.RoundLight(ShapePoints.Circle(cx, apex - 2f, 7f), Color.White.WithAlpha(0.8f), GoldInk.WithAlpha(0.4f)));
    }

    /// <summary>A flagpole rising from (x, y) with a swallow-tailed pennant streaming to the right.</summary>
    public static void Pennant(Sketch sketch, float x, float y, float length, Color cloth, int seed)
    {
        var pole = 46f + (length * 0.2f);
        sketch.Line(x, y, x, y - pole, 5f, GoldInk);
        sketch.Line(x, y, x, y - pole, 2.5f, Tint.Hex("#E8C070"));
        var top = y - pole + 2f;
        var depth = 16f + (length * 0.12f);
        var wave = ((seed % 3) - 1) * 4f;
        var flag = new PathBuilder()
            .MoveTo(x + 1f, top)
            .CubicTo(x + (length * 0.35f), top - 8f + wave, x + (length * 0.65f), top + 8f, x + length, top + 2f)
            .LineTo(x + (length * 0.78f), top + (depth * 0.55f))
            .LineTo(x + length - 4f, top + depth + 2f)
            .CubicTo(x + (length * 0.6f), top + depth + 8f, x + (length * 0.35f), top + depth - 6f - wave, x + 1f, top + depth)
            .Close().Contours[0].Points;
        sketch.Inked(flag, cloth, GoldInk, 2.6f, new LinearGradient(new Vector2(x, 0f), new Vector2(x + length, 0f), new ColorRamp(Tint.Lighter(cloth, 0.3f), cloth, Tint.Darker(cloth, 0.25f))));
        sketch.FillEllipse(x, top - 3f, 4f, 4f, Gold);
    }

    /// <summary>A window with a round head; lit ones glow warm from inside.</summary>
    public static void ArchWindow(Sketch sketch, float x, float y, float width, float height, bool lit = true)
    {
        var r = width / 2f;
        var shape = new PathBuilder().MoveTo(x, y + height).LineTo(x, y + r).ArcTo(x + r, y + r, r, r, 180f, 360f).LineTo(x + width, y + height).Close().Contours[0].Points;
        var surround = new PathBuilder().MoveTo(x - 7f, y + height + 4f).LineTo(x - 7f, y + r).ArcTo(x + r, y + r, r + 7f, r + 7f, 180f, 360f).LineTo(x + width + 7f, y + height + 4f).Close().Contours[0].Points;
        sketch.Inked(surround, Tint.Lighter(Stone, 0.3f), StoneInk, 2.4f);
        var glass = lit
            ? new LinearGradient(new Vector2(0f, y), new Vector2(0f, y + height), new ColorRamp(Tint.Hex("#FFF6C8"), Glow, Tint.Hex("#F2A64A")))
            : new LinearGradient(new Vector2(0f, y), new Vector2(0f, y + height), new ColorRamp(Tint.Hex("#7FA8C8"), Tint.Hex("#2A3040")));
        sketch.Inked(shape, Glow, StoneInk, 2.4f, glass);
        var bar = StoneInk.WithAlpha(0.75f);
        sketch.Line(x + r, y + 4f, x + r, y + height, 2.4f, bar);
        sketch.Line(x, y + r + ((height - r) * 0.45f), x + width, y + r + ((height - r) * 0.45f), 2.4f, bar);
        sketch.Inked(Outlines.RoundedBox(x - 9f, y + height, width + 18f, 8f, 3f), Tint.Lighter(Stone, 0.2f), StoneInk, 2f);
    }

    /// <summary>An arrow slit: a tall narrow cut with a short cross.</summary>
    public static void Slit(Sketch sketch, float cx, float cy, float height)
    {
        var dark = Tint.Hex("#2A2236");
        sketch.Inked(Outlines.RoundedBox(cx - 5f, cy - (height / 2f), 10f, height, 5f), dark, StoneInk, 1.8f);
        sketch.Inked(Outlines.RoundedBox(cx - 12f, cy - 4f, 24f, 8f, 4f), dark, StoneInk, 1.8f);
    }

    /// <summary>A hanging banner with a golden crown on it.</summary>
    public static void Banner(Sketch sketch, float cx, float top, float width, float height, Color cloth)
    {
        var half = width / 2f;
        var shape = new PathBuilder().MoveTo(cx - half, top).LineTo(cx + half, top).LineTo(cx + half, top + height).LineTo(cx, top + height - 18f).LineTo(cx - half, top + height).Close().Contours[0].Points;
        sketch.Inked(shape, cloth, RoofInk, 2.6f, new LinearGradient(new Vector2(cx - half, 0f), new Vector2(cx + half, 0f), new ColorRamp(Tint.Lighter(cloth, 0.25f), cloth, Tint.Darker(cloth, 0.3f))));
        sketch.Line(cx - half - 6f, top, cx + half + 6f, top, 5f, GoldInk);
        var crown = new List<Vector2>
        {
            new(cx - 13f, top + 42f), new(cx - 15f, top + 24f), new(cx - 7f, top + 33f), new(cx, top + 20f),
            new(cx + 7f, top + 33f), new(cx + 15f, top + 24f), new(cx + 13f, top + 42f),
        };
        sketch.Inked(crown, Gold, GoldInk, 1.8f);
        sketch.Line(cx - half + 6f, top + 8f, cx - half + 6f, top + height - 8f, 2f, Gold.WithAlpha(0.8f));
        sketch.Line(cx + half - 6f, top + 8f, cx + half - 6f, top + height - 8f, 2f, Gold.WithAlpha(0.8f));
    }

    private static List<float> Joints(float left, float right, float block, int row, bool round)
    {
        var joints = new List<float> { left };
        if (round)
        {
            var centre = (left + right) / 2f;
            var radius = (right - left) / 2f;
            var count = Math.Max(3, (int)MathF.Round(MathF.PI * radius / block));
            var step = MathF.PI / count;
            var offset = (row % 2) * step / 2f;
            for (var a = -MathF.PI / 2f + step - offset; a < MathF.PI / 2f - 0.05f; a += step)
            {
                joints.Add(centre + (MathF.Sin(a) * radius));
            }
        }
        else
        {
            for (var x = left + block - ((row % 2) * block / 2f); x < right - 6f; x += block)
            {
                joints.Add(x);
            }
        }

        joints.Add(right);
        return joints;
    }
}
