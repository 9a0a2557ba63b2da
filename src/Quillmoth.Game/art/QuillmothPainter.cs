/*
 * Turns a PlayerPose into fills and strokes on a Sketch. Draw is the entry point: it stacks the
 * transforms for placement, scale, squash, spin and lean, then calls one helper per body part, and
 * the order of those calls decides what covers what. Helpers receive anchor points measured from
 * the body's middle; the legs and the swoosh arcs are drawn without the lean. Egg, Quad and Rotate
 * supply plain geometry. The class holds only constants and fixed colours, so PlayerSheet can draw
 * frames in parallel, each on its own Sketch.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// Draws the hero in one pose, back to front, each part with its own ink line so overlaps read clearly.
/// Figure space: origin on the ground under the hero's middle, y down, 100 pixels to a world unit.
/// </summary>
internal static class QuillmothPainter
{
    /// <summary>
    /// Outline width in figure pixels. It also sets how far the shoes sit above the ground line, so
    /// changing it moves the feet as well as thickening the lines.
    /// </summary>
    public const float Ink = 3.2f;

    /// <summary>Height of the body's middle above the ground when standing.</summary>
    public const float BodyHeight = 74f;

    private const float BodyRadiusX = 39f;
    /// <summary>
    /// The body is an egg with separate radii above and below its middle. Standing, it reaches from
    /// 32 pixels above the ground (74 - 42) to 120 (74 + 46).
    /// </summary>
    private const float BodyRadiusTop = 46f;
    private const float BodyRadiusBottom = 42f;

    /// <summary>
    /// These are the near-side colours. Far limbs and wings darken them when drawn, so a change
    /// here carries over to both sides.
    /// </summary>
    private static readonly Color InkColor = Tint.Hex("#3B2146");
    private static readonly Color Fur = Tint.Hex("#FFCF5C");
    private static readonly Color FurLight = Tint.Hex("#FFF3C4");
    private static readonly Color FurShadow = Tint.Hex("#E07A3C");
    private static readonly Color Cream = Tint.Hex("#FFF2D6");
    private static readonly Color Leg = Tint.Hex("#F0A84A");
    private static readonly Color WingPink = Tint.Hex("#FF6FA8");
    private static readonly Color WingBand = Tint.Hex("#FFE27A");
    private static readonly Color WingSpot = Tint.Hex("#B8336E");
    private static readonly Color Scarf = Tint.Hex("#1FB5A6");
    private static readonly Color ScarfStripe = Tint.Hex("#A8F5E6");
    private static readonly Color Shoe = Tint.Hex("#E8413C");
    private static readonly Color Sole = Tint.Hex("#FFF7EA");
    private static readonly Color Stalk = Tint.Hex("#6A3A2C");
    private static readonly Color Plume = Tint.Hex("#FFA3CC");
    private static readonly Color Iris = Tint.Hex("#2A1E4E");
    private static readonly Color IrisLight = Tint.Hex("#6F5DD6");
    private static readonly Color Blush = Tint.Hex("#FF6F8E");
    private static readonly Color MouthColor = Tint.Hex("#8A2344");
    private static readonly Color Tongue = Tint.Hex("#FF8A9A");

    /// <summary>Draws the pose with the figure's ground point at (<paramref name="x"/>, <paramref name="y"/>) of the picture.</summary>
    public static void Draw(Sketch sketch, PlayerPose pose, float x, float y, float scale = 1f)
    {
        sketch.Save();
        // OffsetX is multiplied by scale by hand because the translation comes before ScaleBy.
        // Coming before the squash as well, it is not stretched by SquashX.
        sketch.Translate(x + (pose.OffsetX * scale), y);
        sketch.ScaleBy(scale, scale);
        // The origin is on the ground line, so squashing keeps a foot at y = 0 on the ground and
        // moves only what is above it.
        sketch.ScaleBy(pose.SquashX, pose.SquashY);
        var body = new Vector2(0f, -BodyHeight - pose.BodyLift);
        // Comes before the spin and before the other parts, so the arcs keep their place while the
        // body turns and end up behind it.
        if (pose.Swoosh > 0f)
        {
            Swoosh(sketch, body, pose.Swoosh);
        }

        // Turns the figure, feet included, about the body's middle rather than the ground point,
        // so a flip does not swing the body around the feet.
        sketch.Rotate(pose.Spin, body.X, body.Y);
        // Kept with the spin but without the lean, for the legs to return to below.
        var ground = sketch.Transform;
        sketch.Rotate(pose.Lean);

        // Sway is negated because a positive angle turns an upright stalk forward, while a
        // positive AntennaSway means back. The -16 here and +16 on the near side splay the pair:
        // at sway 10 they stand at -26 and 6 degrees.
        Antenna(sketch, body + new Vector2(-8f, -BodyRadiusTop + 10f), -pose.AntennaSway - 16f, far: true);
        Wing(sketch, body + new Vector2(-20f, -12f), pose.FarWing, far: true);
        ScarfTails(sketch, body, pose);
        Arm(sketch, body + new Vector2(-BodyRadiusX + 9f, 14f), pose.FarHand, far: true);

        // Feet are placed on the ground, not in the leaning body's frame, so a lean never sinks a toe.
        var upper = sketch.Transform;
        // The hips belong to the leaning body but are drawn in the ground frame, so the lean is
        // applied to them by hand; CreateRotation takes radians. With a lean of 9 and no lift, the
        // near hip moves from (9, -42) to about (15.5, -40) while the foot stays put.
        var lean = Matrix3x2.CreateRotation(pose.Lean * (MathF.PI / 180f));
        sketch.Transform = ground;
        LegAndShoe(sketch, Vector2.Transform(body + new Vector2(-11f, 32f), lean), pose.FarFoot, pose.FarToe, far: true);
        LegAndShoe(sketch, Vector2.Transform(body + new Vector2(9f, 32f), lean), pose.NearFoot, pose.NearToe, far: false);
        sketch.Transform = upper;

        // Drawn before the body, whose crown hides the root of the stalk, just as it hides the
        // hips drawn above.
        Antenna(sketch, body + new Vector2(12f, -BodyRadiusTop + 9f), -pose.AntennaSway + 16f, far: false);
        Body(sketch, body, pose.Breath);
        ScarfBand(sketch, body);
        Wing(sketch, body + new Vector2(-24f, -8f), pose.Wing, far: false);
        Face(sketch, body, pose);
        // Comes last so that the near hand can pass in front of the scarf and face.
        Arm(sketch, body + new Vector2(BodyRadiusX - 10f, 15f), pose.NearHand, far: false);
        sketch.Restore();
    }

    /// <summary>
    /// Draws two arcs on opposite sides of the body. Each is cut into eight strokes whose width and
    /// opacity grow with t, from an eighth to the full value, so the trail fades in towards its
    /// clockwise end, the direction of a positive spin.
    /// </summary>
    private static void Swoosh(Sketch sketch, Vector2 body, float strength)
    {
        foreach (var (radius, from, to, width) in new[] { (64f, 200f, 330f, 7f), (56f, 20f, 150f, 6f) })
        {
            var arc = ShapePoints.Arc(body.X, body.Y, radius, radius * 0.95f, from, to);
            const int Pieces = 8;
            for (var piece = 0; piece < Pieces; piece++)
            {
                var t = (piece + 1) / (float)Pieces;
                // Integer division shares out the arc's points, and each piece ends on the point
                // where the next begins, so there is no gap. With 33 points, the pieces run 0 to
                // 4, 4 to 8 and so on.
                var first = piece * (arc.Count - 1) / Pieces;
                var last = (piece + 1) * (arc.Count - 1) / Pieces;
                var segment = new List<Vector2>();
                for (var i = first; i <= last; i++)
                {
                    segment.Add(arc[i]);
                }

                sketch.Stroke(segment, width * t, Color.White.WithAlpha(strength * t * 0.75f));
            }
        }
    }

    private static void Body(Sketch sketch, Vector2 centre, float breath)
    {
        // The tufts go down first so that the egg covers their lower parts and only the tops stick
        // out of the crown.
        foreach (var (dx, dy, r) in new[] { (-12f, 3f, 9f), (1f, -2f, 10f), (13f, 4f, 8f) })
        {
            var tuft = ShapePoints.Circle(centre.X + dx, centre.Y - BodyRadiusTop + dy, r);
            sketch.Inked(tuft, Fur, InkColor, Ink, Sketch.RoundLight(tuft, FurLight.WithAlpha(0.8f), FurShadow.WithAlpha(0.2f)));
        }

        // Breath stretches the top and narrows the sides a little, leaving the bottom alone. At
        // 0.0217, the idle peak, the top radius goes from 46 to about 47 and the side radius from
        // 39 to about 38.7.
        var outline = Egg(centre.X, centre.Y, BodyRadiusX * (1f - (breath * 0.3f)), BodyRadiusTop * (1f + breath), BodyRadiusBottom);
        sketch.Inked(
            outline,
            Fur,
            InkColor,
            Ink,
            Sketch.RoundLight(outline, FurLight.WithAlpha(0.85f), FurShadow.WithAlpha(0.6f), 1.15f),
            Sketch.Patch(centre.X + 5f, centre.Y + 30f, 23f, 10f, Cream.WithAlpha(0.92f)));

        // Fur flicks along the back edge sell the fuzz without a noisy texture.
        foreach (var (angle, length) in new[] { (150f, 7f), (170f, 8f), (192f, 7f), (212f, 6f) })
        {
            // Angles near 180 degrees point to the back, as the hero faces positive x. The root
            // lies inside the outline, and adding 0.35 radians to the direction sweeps each flick
            // to one side instead of straight out.
            var a = angle * (MathF.PI / 180f);
            var root = centre + new Vector2(MathF.Cos(a) * (BodyRadiusX - 6f), MathF.Sin(a) * (BodyRadiusTop - 8f));
            var tip = root + (new Vector2(MathF.Cos(a + 0.35f), MathF.Sin(a + 0.35f)) * length);
            sketch.Line(root.X, root.Y, tip.X, tip.Y, 2.2f, Tint.Darker(Fur, 0.28f).WithAlpha(0.55f));
        }
    }

    /// <summary>
    /// Features sit forward of the middle for a three-quarter view: the near eye is larger and at x
    /// = 19, the far one smaller and at x = -6.
    /// </summary>
    private static void Face(Sketch sketch, Vector2 body, PlayerPose pose)
    {
        Eye(sketch, body + new Vector2(-6f, -13f), 10.5f, 15f, pose, far: true);
        Eye(sketch, body + new Vector2(19f, -12f), 13.5f, 16.5f, pose, far: false);

        foreach (var (cx, cy, rx) in new[] { (body.X + 33f, body.Y + 5f, 6.5f), (body.X - 19f, body.Y + 4f, 4.5f) })
        {
            // The gradient uses the same radii as the ellipse and reaches zero opacity at its
            // edge, so the blush has no visible rim.
            sketch.FillEllipse(cx, cy, rx, rx * 0.62f, new RadialGradient(new Vector2(cx, cy), rx, rx * 0.62f, new ColorRamp(Blush.WithAlpha(0.55f), Blush.WithAlpha(0f))));
        }

        var mouth = body + new Vector2(14f, 6f);
        switch (pose.Mouth)
        {
            case MouthLook.Open:
                sketch.Inked(ShapePoints.Arc(mouth.X, mouth.Y - 1f, 6f, 7f, 0f, 180f), MouthColor, InkColor, 1.8f, Sketch.Patch(mouth.X + 0.5f, mouth.Y + 4f, 3.8f, 2.2f, Tongue));
                break;
            case MouthLook.Oh:
                sketch.Inked(ShapePoints.Ellipse(mouth.X, mouth.Y + 2f, 3.6f, 4.4f), MouthColor, InkColor, 1.8f);
                break;
            case MouthLook.Grit:
                Vector2[] grit = [new(mouth.X - 6f, mouth.Y), new(mouth.X + 6f, mouth.Y), new(mouth.X + 4f, mouth.Y + 5f), new(mouth.X - 4f, mouth.Y + 5f)];
                sketch.Inked(grit, Color.White, InkColor, 1.8f);
                break;
            // Draws the smile, and also catches any look without a case above.
            default:
                sketch.Stroke(ShapePoints.Arc(mouth.X, mouth.Y - 3f, 5.5f, 5f, 20f, 160f), 2.4f, InkColor);
                break;
        }
    }

    /// <summary>
    /// Closed looks draw one line and return. Any other look falls through to the full eye, the
    /// only path that uses Gaze.
    /// </summary>
    private static void Eye(Sketch sketch, Vector2 centre, float rx, float ry, PlayerPose pose, bool far)
    {
        switch (pose.Eyes)
        {
            case EyeLook.Blink:
                sketch.Stroke(ShapePoints.Arc(centre.X, centre.Y - 2f, rx * 0.85f, ry * 0.35f, 15f, 165f), 3f, InkColor);
                return;
            case EyeLook.Happy:
                sketch.Stroke(ShapePoints.Arc(centre.X, centre.Y + 4f, rx * 0.8f, ry * 0.5f, 200f, 340f), 3.2f, InkColor);
                return;
            case EyeLook.Squeeze:
                // Mirrors the chevron so the two eyes point away from each other. The near eye's
                // corner lies 0.5 * rx forward of its centre, the far eye's the same share behind.
                var sign = far ? -1f : 1f;
                sketch.Stroke(
                    [new Vector2(centre.X - (rx * 0.7f * sign), centre.Y - (ry * 0.45f)), new Vector2(centre.X + (rx * 0.5f * sign), centre.Y), new Vector2(centre.X - (rx * 0.7f * sign), centre.Y + (ry * 0.45f))],
                    3.2f,
                    InkColor);
                return;
        }

        var white = ShapePoints.Ellipse(centre.X, centre.Y, rx, ry);
        // Gaze is added in pixels and not scaled by eye size, so both irises shift equally; the
        // small extra term grows with the eye.
        var iris = centre + pose.Gaze + new Vector2(rx * 0.18f, ry * 0.08f);
        var irisX = rx * 0.74f;
        var irisY = ry * 0.8f;
        sketch.Inked(white, far ? Tint.Hex("#F1ECF4") : Color.White, InkColor, 2.6f);
        sketch.FillEllipse(iris.X, iris.Y, irisX, irisY, new LayeredPaint(
            Iris,
            new LinearGradient(new Vector2(0f, iris.Y), new Vector2(0f, iris.Y + irisY), new ColorRamp(IrisLight.WithAlpha(0f), IrisLight)),
            Sketch.Patch(iris.X + 0.5f, iris.Y + 0.5f, irisX * 0.55f, irisY * 0.6f, Tint.Darker(Iris, 0.5f))));
        // Both radii come from rx, so the highlights stay round although the eye is taller than
        // wide. They go on after the iris to lie on top of it.
        sketch.FillEllipse(iris.X + (irisX * 0.3f), iris.Y - (irisY * 0.42f), rx * 0.3f, rx * 0.3f, Color.White);
        sketch.FillEllipse(iris.X - (irisX * 0.35f), iris.Y + (irisY * 0.45f), rx * 0.13f, rx * 0.13f, Color.White.WithAlpha(0.9f));
    }

    /// <summary>
    /// Builds a curved stalk and lays a feathery plume over its upper part. The sway is in degrees,
    /// with positive values leaning forward.
    /// </summary>
    private static void Antenna(Sketch sketch, Vector2 root, float sway, bool far)
    {
        const int Steps = 16;
        var direction = Rotate(new Vector2(0f, -1f), sway);
        var side = new Vector2(-direction.Y, direction.X);
        var bend = sway >= 0f ? 1f : -1f;
        // The tip bends towards the side the stalk leans to, and the control point moves slightly
        // the other way to give the curve its belly. At sway 0 the tip is (8, -44) and the control
        // (-3, -26) from the root.
        var tip = root + (direction * 44f) + (side * (8f * bend));
        var control = root + (direction * 26f) - (side * (3f * bend));
        var stalk = Quad(root, control, tip, Steps);
        var plume = far ? Tint.Darker(Plume, 0.2f) : Plume;
        var comb = Tint.Mix(plume, WingSpot, 0.55f);

        // The feathery plume is one serrated outline rather than dozens of comb strokes: it reads the same and draws in two passes.
        var leftSide = new List<Vector2>();
        var rightSide = new List<Vector2>();
        const int FirstPlumeStep = 6;
        for (var i = FirstPlumeStep; i <= Steps; i++)
        {
            var t = (i - FirstPlumeStep) / (float)(Steps - FirstPlumeStep);
            // The direction comes from the neighbouring points. At the tip there is no next point,
            // so the index is held at Steps.
            var along = Vector2.Normalize(stalk[Math.Min(i + 1, Steps)] - stalk[i - 1]);
            var across = new Vector2(-along.Y, along.X);
            var reach = 8.5f * MathF.Sin(MathF.PI * (0.12f + (0.78f * t)));
            // Even steps reach out fully and odd ones to 62 percent, which cuts the teeth. The
            // reach is about 3.1 at the base, 8.5 near the middle and 2.6 at the tip.
            var tooth = (i & 1) == 0 ? 1f : 0.62f;
            leftSide.Add(stalk[i] + (across * (reach * tooth)) + (along * (reach * 0.45f * tooth)));
            rightSide.Add(stalk[i] - (across * (reach * tooth)) + (along * (reach * 0.45f * tooth)));
        }

        // Reversed so the outline goes up one side, round the tip and back down the other. Without
        // this the edges would cross.
        rightSide.Reverse();
        var outline = new List<Vector2> { stalk[FirstPlumeStep - 1] };
        outline.AddRange(leftSide);
        outline.Add(tip + (direction * 3f));
        outline.AddRange(rightSide);

        // A stroke 7 wide goes under the plume and the 2.6 wide stalk colour goes on last, leaving
        // 2.2 of ink on each side where the stalk is bare.
        sketch.Stroke(stalk, 2.6f + (2f * 2.2f), InkColor);
        sketch.Inked(outline, plume, InkColor, 2f, Sketch.RoundLight(outline, Color.White.WithAlpha(0.45f), comb.WithAlpha(0.35f)));
        // Barbs sit on the odd steps 7 to 15, so both neighbours exist without clamping. Their
        // sideways reach peaks at 5, just inside the 5.3 of the outline's notch at step 11.
        for (var i = FirstPlumeStep + 1; i < Steps; i += 2)
        {
            var along = Vector2.Normalize(stalk[i + 1] - stalk[i - 1]);
            var across = new Vector2(-along.Y, along.X);
            var reach = 5f * MathF.Sin(MathF.PI * ((i - FirstPlumeStep) / (float)(Steps - FirstPlumeStep)));
            foreach (var s in new[] { 1f, -1f })
            {
                var end = stalk[i] + (across * (reach * s)) + (along * (reach * 0.5f));
                sketch.Line(stalk[i].X, stalk[i].Y, end.X, end.Y, 1.2f, comb);
            }
        }

        sketch.Stroke(stalk, 2.6f, Stalk);
    }

    private static void Wing(Sketch sketch, Vector2 root, float raise, bool far)
    {
        sketch.Save();
        sketch.Translate(root.X, root.Y);
        // The wing is drawn pointing back, so a clockwise turn raises it. Raise 0 gives -15
        // degrees and raise 1 gives 65, on top of any lean or spin. Scaling after the move to the
        // root keeps the joint in place.
        sketch.Rotate(-15f + (raise * 80f));
        var scale = far ? 0.84f : 1f;
        sketch.ScaleBy(scale, scale);

        var pink = far ? Tint.Darker(WingPink, 0.25f) : WingPink;
        var band = far ? Tint.Darker(WingBand, 0.22f) : WingBand;
        var vein = Tint.Darker(pink, 0.35f);

        // The path has a single MoveTo, so its points are all in Contours[0]. The hind wing is
        // drawn first and the fore wing overlaps it.
        var hind = new PathBuilder().MoveTo(0f, 0f).CubicTo(-4f, 18f, -22f, 26f, -30f, 16f).CubicTo(-34f, 8f, -24f, 2f, -14f, 0f).Close().Contours[0].Points;
        sketch.Inked(hind, pink, InkColor, Ink, Sketch.Patch(0f, 2f, 15f, 12f, band), Sketch.RoundLight(hind, Color.White.WithAlpha(0.2f), Tint.Darker(pink, 0.45f).WithAlpha(0.5f)));
        sketch.FillEllipse(-22f, 14f, 4.4f, 4.4f, WingSpot);
        sketch.FillEllipse(-21.4f, 13.2f, 1.7f, 1.7f, band);

        var fore = new PathBuilder()
            .MoveTo(3f, 1f)
            .CubicTo(-6f, -18f, -26f, -32f, -44f, -31f)
            .CubicTo(-56f, -30f, -56f, -14f, -49f, -8f)
            .QuadTo(-47f, -2f, -41f, -1f)
            .QuadTo(-37f, 4f, -31f, 3f)
            .QuadTo(-26f, 8f, -20f, 6f)
            .QuadTo(-8f, 8f, 3f, 1f)
            .Close()
            .Contours[0].Points;
        sketch.Inked(fore, pink, InkColor, Ink, Sketch.Patch(-6f, -2f, 25f, 19f, band), Sketch.RoundLight(fore, Color.White.WithAlpha(0.35f), Tint.Darker(pink, 0.45f).WithAlpha(0.45f)));
        foreach (var (x, y) in new[] { (-40f, -22f), (-36f, -8f), (-26f, -1f) })
        {
            sketch.Line(-12f, -5f, x, y, 1.4f, vein.WithAlpha(0.5f));
        }

        sketch.FillEllipse(-45f, -19f, 3f, 3f, Color.White.WithAlpha(0.75f));
        sketch.Restore();
    }

    private static void ScarfTails(Sketch sketch, Vector2 body, PlayerPose pose)
    {
        var root = body + new Vector2(-BodyRadiusX + 6f, 12f);
        // The rear tail goes first, shorter, darker and 0.23 of a turn out of step, so the two do
        // not move as one. The knot drawn later by ScarfBand covers their roots.
        Tail(sketch, root + new Vector2(0f, 2f), pose, 0.82f, 0.23f, Tint.Darker(Scarf, 0.3f));
        Tail(sketch, root, pose, 1f, 0f, Scarf);
    }

    /// <summary>
    /// Lays a wavy centre line, widens it into a ribbon and adds two stripes.
    /// </summary>
    private static void Tail(Sketch sketch, Vector2 root, PlayerPose pose, float length, float phaseShift, Color color)
    {
        const int Steps = 14;
        var total = 50f * length * pose.ScarfLength;
        var lift = Math.Clamp(pose.ScarfLift, -1f, 1f);
        // Lift 0 points straight back. Lift 1 turns the tail up by 1.2 radians, about 69 degrees,
        // so even the limits keep some backward slant; the clamp stops it from going further.
        var heading = new Vector2(-MathF.Cos(lift * 1.2f), -MathF.Sin(lift * 1.2f));
        var normal = new Vector2(-heading.Y, heading.X);
        var centre = new Vector2[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var t = i / (float)Steps;
            // The wave's height grows with t, pinning the root and letting the end swing up to 7
            // pixels. A whole turn of ScarfPhase gives the same shape, which lets looping states
            // join up.
            var wave = MathF.Sin(MathF.Tau * (pose.ScarfPhase + phaseShift - (t * 0.9f))) * 7f * t;
            centre[i] = root + (heading * (total * t)) + (normal * wave);
        }

        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (var i = 0; i <= Steps; i++)
        {
            var t = i / (float)Steps;
            // Indices are clamped at both ends, where the direction comes from one neighbour
            // instead of two.
            var along = Vector2.Normalize(centre[Math.Min(i + 1, Steps)] - centre[Math.Max(i - 1, 0)]);
            var across = new Vector2(-along.Y, along.X);
            var half = 6.5f - (1.5f * t);
            left.Add(centre[i] + (across * half));
            right.Add(centre[i] - (across * half));
        }

        var endAlong = Vector2.Normalize(centre[Steps] - centre[Steps - 1]);
        // The extra point lies 4 pixels back from the end, between the two corners, and cuts a
        // V-shaped notch.
        var outline = new List<Vector2>(left) { centre[Steps] - (endAlong * 4f) };
        right.Reverse();
        outline.AddRange(right);
        sketch.Inked(outline, color, InkColor, Ink * 0.9f);
        foreach (var at in new[] { 0.62f, 0.76f })
        {
            // Truncation picks points 8 and 10. A fraction must land between 1 and 13, since the
            // points on both sides are read.
            var i = (int)(at * Steps);
            var along = Vector2.Normalize(centre[i + 1] - centre[i - 1]);
            var across = new Vector2(-along.Y, along.X) * 3.6f;
            sketch.Line(centre[i].X - across.X, centre[i].Y - across.Y, centre[i].X + across.X, centre[i].Y + across.Y, 2.6f, Tint.Mix(color, ScarfStripe, 0.75f));
        }
    }

    private static void ScarfBand(Sketch sketch, Vector2 body)
    {
        const float Top = 3f;
        const float Thickness = 13f;
        const float HalfWidth = BodyRadiusX + 2.5f;
        // Bows the band downwards like a strap round a ball: 5 pixels at the middle, 0 at the
        // edges, x = 41.5 and -41.5.
        static float Sag(float x) => 5f * (1f - ((x / HalfWidth) * (x / HalfWidth)));

        var points = new List<Vector2>();
        for (var i = 0; i <= 16; i++)
        {
            var x = -HalfWidth + (2f * HalfWidth * i / 16f);
            points.Add(body + new Vector2(x, Top + Sag(x)));
        }

        // Runs right to left to close the outline without crossing the top edge. Only the plotted
        // x shrinks by 3 percent; the sag uses the full x, so both edges have the same drop.
        for (var i = 16; i >= 0; i--)
        {
            var x = -HalfWidth + (2f * HalfWidth * i / 16f);
            points.Add(body + new Vector2(x * 0.97f, Top + Thickness + Sag(x)));
        }

        // The extra 5 at the end is the greatest sag, so the shading spans the band where it hangs
        // lowest.
        var shade = new LinearGradient(body + new Vector2(0f, Top), body + new Vector2(0f, Top + Thickness + 5f), new ColorRamp(Tint.Lighter(Scarf, 0.25f).WithAlpha(0.6f), Scarf.WithAlpha(0f), Tint.Darker(Scarf, 0.35f).WithAlpha(0.7f)));
        sketch.Inked(points, Scarf, InkColor, Ink, shade);
        for (var i = -2; i <= 2; i++)
        {
            // Stripes start at x = -24, -10, 4, 18 and 32. They stop 3 pixels short of each edge
            // to stay clear of the ink.
            var x = (i * 14f) + 4f;
            sketch.Line(body.X + x, body.Y + Top + Sag(x) + 3f, body.X + x - 2f, body.Y + Top + Sag(x) + Thickness - 3f, 2.6f, ScarfStripe.WithAlpha(0.85f));
        }

        var knot = ShapePoints.Ellipse(body.X - BodyRadiusX + 7f, body.Y + Top + 8f, 7.5f, 8.5f);
        sketch.Inked(knot, Scarf, InkColor, Ink, Sketch.RoundLight(knot, Color.White.WithAlpha(0.35f), Tint.Darker(Scarf, 0.4f).WithAlpha(0.5f)));
    }

    private static void Arm(Sketch sketch, Vector2 shoulder, Vector2 reach, bool far)
    {
        var hand = shoulder + reach;
        var color = far ? Tint.Darker(Fur, 0.22f) : Fur;
        sketch.Line(shoulder.X, shoulder.Y, hand.X, hand.Y, 10f + (2f * Ink), InkColor);
        sketch.Line(shoulder.X, shoulder.Y, hand.X, hand.Y, 10f, color);
        var fist = ShapePoints.Circle(hand.X, hand.Y, 7.6f);
        sketch.Inked(fist, color, InkColor, Ink, Sketch.RoundLight(fist, FurLight.WithAlpha(0.7f), FurShadow.WithAlpha(0.45f)));
    }

    /// <summary>
    /// Expects hip and foot in the ground frame, with the lean already applied to the hip. The leg
    /// is drawn first so the shoe covers its lower end.
    /// </summary>
    private static void LegAndShoe(Sketch sketch, Vector2 hip, Vector2 foot, float toe, bool far)
    {
        const float ShoeRadiusX = 12.5f;
        const float ShoeRadiusY = 7.5f;
        // Raises the shoe by its radius plus the ink width, leaving room for the outline above the
        // ground line. For a foot at (9, 0) the centre is (12, -10.7) and the shoe's lowest point
        // is at -3.2.
        var shoeCentre = foot + new Vector2(3f, -Ink - ShoeRadiusY);
        var ankle = foot + new Vector2(-1f, -Ink - ShoeRadiusY - 4f);
        var legColor = far ? Tint.Darker(Leg, 0.22f) : Leg;
        sketch.Line(hip.X, hip.Y, ankle.X, ankle.Y, 12f + (2f * Ink), InkColor);
        sketch.Line(hip.X, hip.Y, ankle.X, ankle.Y, 12f, legColor);

        sketch.Save();
        // Turns only the shoe, about the ankle, so the leg stays joined to it. A positive angle
        // moves the front of the shoe down.
        sketch.Rotate(toe, ankle.X, ankle.Y);
        var shoeColor = far ? Tint.Darker(Shoe, 0.25f) : Shoe;
        var soleColor = far ? Tint.Darker(Sole, 0.2f) : Sole;
        var shoe = ShapePoints.Ellipse(shoeCentre.X, shoeCentre.Y, ShoeRadiusX, ShoeRadiusY);
        sketch.Inked(shoe, shoeColor, InkColor, Ink, Sketch.RoundLight(shoe, Color.White.WithAlpha(0.35f), Tint.Darker(shoeColor, 0.4f).WithAlpha(0.4f)));
        var sole = ShapePoints.Arc(shoeCentre.X, shoeCentre.Y, ShoeRadiusX, ShoeRadiusY, 14f, 166f);
        sketch.Fill(sole, soleColor);
        sketch.Stroke(sole, 1.6f, InkColor.WithAlpha(0.6f));
        sketch.FillEllipse(shoeCentre.X + 5f, shoeCentre.Y - 3f, 3.6f, 2.2f, Color.White.WithAlpha(0.7f));
        sketch.Restore();
    }

    private static List<Vector2> Egg(float cx, float cy, float rx, float ryTop, float ryBottom)
    {
        var points = new List<Vector2>(72);
        for (var i = 0; i < 72; i++)
        {
            var a = i * MathF.Tau / 72f;
            var s = MathF.Sin(a);
            // With y down, a negative sine is the upper half. The two halves meet without a step
            // because the sine is 0 at the sides, whichever radius is used. The 0.05 term makes
            // the lower half slightly wider.
            var ry = s < 0f ? ryTop : ryBottom;
            points.Add(new Vector2(cx + (rx * MathF.Cos(a) * (1f + (0.05f * s))), cy + (ry * s)));
        }

        return points;
    }

    /// <summary>
    /// Samples a quadratic Bezier curve at steps + 1 points, both ends included. Steps must be
    /// above zero, as it is the divisor; points are even in t, not in distance.
    /// </summary>
    private static Vector2[] Quad(Vector2 a, Vector2 control, Vector2 b, int steps)
    {
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1f - t;
            points[i] = (u * u * a) + (2f * u * t * control) + (t * t * b);
        }

        return points;
    }

    /// <summary>
    /// Turns clockwise on screen because y points down: (0, -1), straight up, becomes (1, 0),
    /// forward, at 90 degrees.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var a = degrees * (MathF.PI / 180f);
        var c = MathF.Cos(a);
        var s = MathF.Sin(a);
        return new Vector2((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c));
    }
}
