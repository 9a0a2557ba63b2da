/*
 * Checks what UIImage draws by reading the draw commands of a finished frame. The constructor
 * registers three small pictures and puts a 100x100 image at (100, 100); xUnit builds a new
 * instance for each test case, so log entries and image settings do not carry over. A test sets
 * properties, calls Draw to run a frame, then compares the target rectangles with Placed and the
 * pixel rectangles with the command's Source.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine.Tests.UI;

public sealed class ImageTests : IDisposable
{
    private readonly UITestRig rig = new();
    private readonly UIImage image;

    public ImageTests()
    {
        var pictures = RenderSystem.For(rig.Runtime).Pictures;
        // Two 32x32 frames side by side, so "icons#0" and "icons#1" exist and "icons#7" is out of
        // range.
        pictures.Register("icons", () => SpriteSheet.FromGrid(new Picture(64, 32), 32, 32));
        pictures.Register("wide", () => new Picture(64, 32));
        pictures.Register("frame", () => new Picture(30, 30));
        image = UITestRig.Widget<UIImage>(rig.Canvas, "Image", 100, 100, 100, 100);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Steps one frame before reading, so the commands reflect properties set since the last call.
    /// </summary>
    private DrawCommand[] Draw()
    {
        rig.Step();
        return rig.ScreenCommands();
    }

    /// <summary>
    /// Reads position from the matrix translation and size from its diagonal, which holds only for
    /// commands without rotation or skew.
    /// </summary>
    private static RectF Placed(DrawCommand command) =>
        new(command.Transform.M31, command.Transform.M32, command.Transform.M11, command.Transform.M22);

    [Fact]
    public void A_frame_of_a_sheet_is_drawn_from_its_pixels_over_the_rect_and_no_picture_draws_a_box()
    {
        image.Picture = "icons#1";
        image.Color = Color.Red;
        var quad = Assert.Single(Draw());
        Assert.Equal((DrawCommandKind.Quad, "icons", new RectF(32, 0, 32, 32)), (quad.Kind, quad.Texture, quad.Source));
        Assert.Equal(new RectF(100, 100, 100, 100), Placed(quad));
        Assert.Equal(Color.Red, quad.Color);

        image.Picture = null;
        var box = Assert.Single(Draw());
        Assert.Equal(DrawCommandKind.Rect, box.Kind);
        Assert.Equal(Color.Red, box.Color);
    }

    /// <summary>
    /// A quarter of the 100-unit width is 25 and of the 64-pixel picture 16. From the right both
    /// start at the far end less that part: 200 - 25 = 175 and 64 - 16 = 48.
    /// </summary>
    [Theory]
    [InlineData(ImageFillOrigin.Left, 100f, 0f)]
    [InlineData(ImageFillOrigin.Right, 175f, 48f)]
    public void A_filled_image_shows_its_fill_amount_of_the_width_from_its_origin(ImageFillOrigin origin, float x, float sourceX)
    {
        image.Picture = "wide";
        image.Type = ImageType.Filled;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        var quad = Assert.Single(Draw());

        Assert.Equal(new RectF(x, 100, 25, 100), Placed(quad));
        Assert.Equal(new RectF(sourceX, 0, 16, 32), quad.Source);
    }

    /// <summary>
    /// The picture is 2:1, so a width of 100 gives a height of 50, and the spare 50 is split into
    /// 25 below and 25 above.
    /// </summary>
    [Fact]
    public void Preserve_aspect_fits_the_frame_inside_the_rect_centred()
    {
        image.Picture = "wide";
        image.PreserveAspect = true;

        Assert.Equal(new RectF(100, 125, 100, 50), Placed(Assert.Single(Draw())));
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_edges_and_centre()
    {
        image.Picture = "frame";
        image.Type = ImageType.Sliced;
        image.SliceBorder = new Vector4(10, 10, 10, 10);
        image.Rect!.SizeDelta = new Vector2(100, 60);

        // Patches come row by row from the bottom left, so index 4 is the centre and 8 the top
        // right. The target's y grows upwards but Source's y grows downwards, which is why the
        // bottom-left corner reads from y = 20 of the 30-pixel picture.
        var patches = Draw();

        Assert.Equal(9, patches.Length);
        var bottomLeft = patches[0];
        Assert.Equal(new RectF(100, 100, 10, 10), Placed(bottomLeft));
        Assert.Equal(new RectF(0, 20, 10, 10), bottomLeft.Source);
        var centre = patches[4];
        Assert.Equal(new RectF(110, 110, 80, 40), Placed(centre));
        Assert.Equal(new RectF(10, 10, 10, 10), centre.Source);
        var topRight = patches[8];
        Assert.Equal(new RectF(190, 150, 10, 10), Placed(topRight));
        Assert.Equal(new RectF(20, 0, 10, 10), topRight.Source);

        image.FillCenter = false;
        Assert.Equal(8, Draw().Length);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("icons#7")]
    [InlineData("icons#")]
    public void A_missing_or_malformed_picture_is_reported_once_and_not_drawn(string picture)
    {
        image.Picture = picture;

        Assert.Empty(Draw());
        // The second frame meets the same bad name again, and the warning count must still be one.
        Assert.Empty(Draw());
        Assert.Equal(1, rig.Runtime.Log.Tail.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Set_native_size_sizes_the_rect_to_the_frame()
    {
        image.Picture = "icons#0";
        image.SetNativeSize();

        Assert.Equal(new Vector2(32, 32), image.Rect!.Size);
    }
}
