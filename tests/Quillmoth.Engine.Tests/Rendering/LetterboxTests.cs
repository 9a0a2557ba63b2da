/*
 * Checks how Letterbox centres a 16:9 box in a window and converts points between window and view
 * pixels. The expected boxes take the smaller of width / 1280 and height / 720 as scale and split
 * the leftover space into two equal bars. The point tests then apply that offset and scale in both
 * directions.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Drawing;

public sealed class LetterboxTests
{
    /// <summary>
    /// For 800 by 600 the scale is min(0.625, 0.833) = 0.625, so the box is 800 by 450 and each bar
    /// is (600 - 450) / 2 = 75 high.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 0f, 0f, 1280f, 720f, 1f)]
    [InlineData(1920f, 1080f, 0f, 0f, 1920f, 1080f, 1.5f)]
    [InlineData(1280f, 1024f, 0f, 152f, 1280f, 720f, 1f)]
    [InlineData(2560f, 720f, 640f, 0f, 1280f, 720f, 1f)]
    [InlineData(800f, 600f, 0f, 75f, 800f, 450f, 0.625f)]
    [InlineData(640f, 1000f, 0f, 320f, 640f, 360f, 0.5f)]
    public void The_view_fills_the_longest_fitting_sixteen_by_nine_rectangle(float windowWidth, float windowHeight, float x, float y, float width, float height, float scale)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        Assert.Equal(new Letterbox(x, y, width, height, scale), box);
    }

    /// <summary>
    /// Window y grows downward and view y upward: at 1920 by 1080 the point (960, 270) divides by
    /// 1.5 to (640, 180), then flips to 720 - 180 = 540.
    /// </summary>
    [Theory]
    [InlineData(1280f, 1024f, 0f, 152f, 0f, 720f)]
    [InlineData(1280f, 1024f, 1280f, 872f, 1280f, 0f)]
    [InlineData(1280f, 1024f, 640f, 512f, 640f, 360f)]
    [InlineData(2560f, 720f, 640f, 720f, 0f, 0f)]
    [InlineData(1920f, 1080f, 960f, 270f, 640f, 540f)]
    public void Window_points_map_to_view_pixels_with_y_up(float windowWidth, float windowHeight, float wx, float wy, float vx, float vy)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        var view = box.WindowToView(new Vector2(wx, wy));
        var back = box.ViewToWindow(view);

        Assert.Equal(vx, view.X, 3);
        Assert.Equal(vy, view.Y, 3);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void Points_on_the_bars_land_outside_the_view()
    {
        var box = Letterbox.Fit(2560f, 720f);

        // x becomes (100 - 640) / 1 = -540; a point on a bar is not clamped to the view's edge.
        var left = box.WindowToView(new Vector2(100f, 360f));

        Assert.False(box.Contains(new Vector2(100f, 360f)));
        Assert.True(left.X < 0f);
    }

    /// <summary>
    /// A window without area leaves no scale to divide by, so an empty box maps points to zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 720f)]
    [InlineData(1280f, 0f)]
    [InlineData(-5f, 100f)]
    public void An_empty_window_gives_an_empty_box(float width, float height)
    {
        var box = Letterbox.Fit(width, height);

        Assert.True(box.IsEmpty);
        Assert.Equal(Vector2.Zero, box.WindowToView(new Vector2(10f, 10f)));
    }
}
