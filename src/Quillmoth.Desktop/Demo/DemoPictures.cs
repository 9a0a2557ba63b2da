/*
 * Paints five pictures with canvas calls and registers them under constant names, by which sprites
 * ask for them. Register hands the library drawing methods rather than finished pictures, and each
 * method makes its own Picture, so they share no state. Coordinates are pixels with y growing
 * downward, and later shapes cover earlier ones, so the order of calls within a method matters.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Desktop.Demo;

/// <summary>The few pictures the demo scene draws, made by code like all of the game's art.</summary>
public static class DemoPictures
{
    public const string Sun = "demo/sun";
    public const string Cloud = "demo/cloud";
    public const string Crate = "demo/crate";
    public const string Crystal = "demo/crystal";
    public const string Tree = "demo/tree";

    public static void Register(PictureLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register(Sun, DrawSun);
        library.Register(Cloud, DrawCloud);
        library.Register(Crate, DrawCrate);
        library.Register(Crystal, DrawCrystal);
        // The tree is wrapped in a sheet to set its pivot at the bottom centre, so a sprite's
        // position is where the trunk meets the ground.
        library.Register(Tree, () => SpriteSheet.Single(DrawTree(), new Vector2(0.5f, 0f)));
    }

    private static Picture DrawSun()
    {
        var picture = new Picture(256, 256);
        var canvas = new PictureCanvas(picture);
        // The last stop keeps the colour of the one before and drops only alpha to 0, so the glow
        // fades out exactly at the picture's edge, 128 pixels from the centre.
        canvas.FillRadialGradient(128, 128, 128, ColorRamp.Of(
            (0f, Color.FromHex("#FFF6C8")),
            (0.42f, Color.FromHex("#FFE27AE0")),
            (0.55f, Color.FromHex("#FFD45A60")),
            (1f, Color.FromHex("#FFD45A00"))));
        // The disc's radius of 50 lies inside the glow's second stop (0.42 * 128 = 53.8), and its
        // gradient is centred up and to the left for an off-centre highlight.
        canvas.FillCircle(128, 128, 50, new RadialGradient(new Vector2(116, 112), 60, ColorRamp.Of((0f, Color.FromHex("#FFFBE6")), (1f, Color.FromHex("#FFD34D")))));
        return picture;
    }

    private static Picture DrawCloud()
    {
        var picture = new Picture(300, 140);
        var canvas = new PictureCanvas(picture);
        // One gradient in canvas coordinates serves all four shapes, so their shading agrees where
        // they overlap and no seams show.
        var white = new LinearGradient(new Vector2(0, 20), new Vector2(0, 130), Color.FromHex("#FFFFFF"), Color.FromHex("#DCEAF7"));
        canvas.FillEllipse(95, 86, 70, 42, white);
        canvas.FillEllipse(160, 66, 78, 56, white);
        canvas.FillEllipse(222, 90, 62, 38, white);
        canvas.FillRoundedRect(40, 88, 230, 40, 20, white);
        // Comes after the shapes because it is given none of its own. They end at y = 128, which
        // leaves 12 of the 140 rows for a shadow moved down by 5.
        canvas.SoftShadow(new Vector2(0, 5), 5, Color.FromHex("#7FA3C833"));
        return picture;
    }

    private static Picture DrawCrate()
    {
        var picture = new Picture(128, 128);
        var canvas = new PictureCanvas(picture);
        var wood = new LinearGradient(new Vector2(0, 8), new Vector2(0, 120), Color.FromHex("#D9A066"), Color.FromHex("#A86B3C"));
        canvas.FillRoundedRect(6, 6, 116, 116, 10, wood);
        var dark = Color.FromHex("#6E4424");
        // The box is inset by 6 pixels, so a stroke 6 wide has room inside the picture.
        canvas.StrokeRoundedRect(6, 6, 116, 116, 10, 6, dark);
        canvas.StrokeRoundedRect(20, 20, 88, 88, 4, 4, dark.WithAlpha(0.8f));
        canvas.StrokeLine(24, 24, 104, 104, 8, dark.WithAlpha(0.85f));
        canvas.StrokeLine(34, 26, 102, 94, 2, Color.FromHex("#F0C08A80"));
        foreach (var (x, y) in new[] { (14f, 14f), (114f, 14f), (14f, 114f), (114f, 114f) })
        {
            canvas.FillCircle(x, y, 4, Color.FromHex("#3B2414"));
        }

        return picture;
    }

    private static Picture DrawCrystal()
    {
        var picture = new Picture(120, 160);
        var canvas = new PictureCanvas(picture);
        var outline = new[] { new Vector2(60, 6), new Vector2(110, 56), new Vector2(60, 154), new Vector2(10, 56) };
        canvas.FillPolygon(outline, new LinearGradient(new Vector2(20, 10), new Vector2(100, 150), Color.FromHex("#B8F3FF"), Color.FromHex("#2A7BE0")));
        // Two translucent facets over the body suggest light from the upper right: white at alpha
        // 0x66 (0.4) there, dark blue at 0x55 (a third) at the lower left.
        canvas.FillPolygon(new[] { new Vector2(60, 6), new Vector2(110, 56), new Vector2(60, 56) }, Color.FromHex("#FFFFFF66"));
        canvas.FillPolygon(new[] { new Vector2(10, 56), new Vector2(60, 56), new Vector2(60, 154) }, Color.FromHex("#1B4FA855"));
        // Stroked after the facets so they can't tint the edge; closing joins the left corner back
        // to the top.
        canvas.StrokePolyline(outline, 4, Color.FromHex("#163E85"), closed: true);
        canvas.FillCircle(44, 40, 6, Color.FromHex("#FFFFFFCC"));
        return picture;
    }

    private static Picture DrawTree()
    {
        var picture = new Picture(180, 260);
        var canvas = new PictureCanvas(picture);
        // The trunk ends at 140 + 120 = 260, the picture's last row, to match the bottom pivot.
        // The leaves painted next hide its upper end.
        canvas.FillRoundedRect(78, 140, 24, 120, 8, new LinearGradient(new Vector2(78, 0), new Vector2(102, 0), Color.FromHex("#8A5A34"), Color.FromHex("#5E3A1E")));
        var leaves = new RadialGradient(new Vector2(70, 60), 130, ColorRamp.Of((0f, Color.FromHex("#8FD16A")), (1f, Color.FromHex("#2F7D3A"))));
        canvas.FillCircle(90, 78, 62, leaves);
        canvas.FillCircle(50, 118, 44, leaves);
        canvas.FillCircle(130, 118, 46, leaves);
        canvas.FillCircle(90, 138, 40, leaves);
        // Outlining once at the end follows the joined silhouette instead of ringing each circle.
        // The leaves span x = 6 to 176, so 3 more pixels still fit in 180.
        canvas.Outline(3, Color.FromHex("#1F4F27"));
        return picture;
    }
}
