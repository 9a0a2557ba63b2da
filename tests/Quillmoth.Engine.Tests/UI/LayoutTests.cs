/*
 * Checks how anchors, pivot, position and size delta become a UIRect's WorldRect, on the rig's
 * overlay canvas with its 1280x720 view and on canvases tied to a camera's viewport. Place builds
 * a box from those five inputs, CameraCanvas builds the smaller output, and AssertRect compares
 * the results. No test steps a frame: WorldRect is read straight after a property changes and must
 * already be up to date.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UITestRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// In the sixth row the anchors span x from 320 to 960 and y from 0 to 360. The size delta is
    /// zero, so the box keeps that 640x360 span, and the position shifts it 10 to the right, giving
    /// x = 330.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Layouts => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> rect in a 1280x720 view
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new RectF(590, 335, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(20, 10), new(100, 50), new RectF(20, 10, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-20, -10), new(200, 40), new RectF(1060, 670, 200, 40) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new RectF(20, 10, 1240, 700) },
        { new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 80), new RectF(0, 640, 1280, 80) },
        { new(0.25f, 0), new(0.75f, 0.5f), Vector2.Zero, new(10, 0), Vector2.Zero, new RectF(330, 0, 640, 360) },
        { new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 30), new(300, 60), new RectF(490, 30, 300, 60) },
    };

    private static UIRect Place(Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        // The zero position and size are placeholders; each layout value is overwritten below.
        var rect = UITestRig.Rect(parent, "Box", 0, 0, 0, 0);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>
    /// The viewport is given in fractions of the view, so a width of 0.5 means 640 pixels.
    /// </summary>
    private Canvas CameraCanvas(RectF viewport, bool scaleWithScreen)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Viewport = viewport;
        var canvas = rig.NewCanvas("CameraCanvas");
        canvas.RenderMode = CanvasRenderMode.CameraSpace;
        canvas.Camera = camera;
        canvas.ScaleWithScreen = scaleWithScreen;
        return canvas;
    }

    /// <summary>
    /// Compares to three decimals, because scaling and anchor arithmetic on floats need not give
    /// exact values.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_place_the_rect_in_the_view_and_scale_with_a_smaller_output(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, RectF expected)
    {
        var full = Place(rig.Canvas, anchorMin, anchorMax, pivot, position, sizeDelta);
        AssertRect(expected, full.WorldRect);

        // The top-right quarter of the view: same layout at half the scale, moved to the quarter.
        var quarter = Place(CameraCanvas(new RectF(0.5f, 0.5f, 0.5f, 0.5f), true), anchorMin, anchorMax, pivot, position, sizeDelta);
        // For the first row, x is 640 + 590 / 2 = 935 and y is 360 + 335 / 2 = 527.5, with a size
        // of 50x25.
        AssertRect(new RectF(640 + (expected.X / 2), 360 + (expected.Y / 2), expected.Width / 2, expected.Height / 2), quarter.WorldRect);
    }

    /// <summary>
    /// The output is 640x360 at scale 1. The pinned box keeps its 100x50 and is centred at (320,
    /// 180), while the stretched one is the output less its size delta: 640 - 40 = 600 by 360 - 20
    /// = 340.
    /// </summary>
    [Fact]
    public void Without_screen_scaling_fixed_sizes_stay_in_pixels_while_stretched_anchors_follow_the_output()
    {
        var canvas = CameraCanvas(new RectF(0f, 0f, 0.5f, 0.5f), false);
        var pinned = Place(canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50));
        var stretched = Place(canvas, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20));

        Assert.Equal(1f, canvas.ScaleFactor);
        AssertRect(new RectF(270, 155, 100, 50), pinned.WorldRect);
        AssertRect(new RectF(20, 10, 600, 340), stretched.WorldRect);
    }

    [Fact]
    public void Children_follow_their_parent_when_it_moves_resizes_or_scales_about_its_pivot()
    {
        var panel = Place(rig.Canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 200));
        var corner = Place(panel, Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(50, 20));
        var grandchild = Place(corner, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // This object has no UIRect, so the box beneath it must anchor to the panel further up.
        var noRectGroup = new GameObject("Group");
        noRectGroup.Transform.SetParent(panel.Transform, false);
        var throughGroup = Place(noRectGroup.AddComponent<UIGroup>(), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10));

        // The panel spans (440, 260) to (840, 460). The corner box hangs 10 inside its top right:
        // 840 - 10 - 50 = 780 and 460 - 10 - 20 = 430.
        AssertRect(new RectF(780, 430, 50, 20), corner.WorldRect);
        AssertRect(corner.WorldRect, grandchild.WorldRect);
        AssertRect(new RectF(440, 260, 10, 10), throughGroup.WorldRect);

        panel.AnchoredPosition = new Vector2(100, -50);
        panel.SizeDelta = new Vector2(500, 300);
        // The panel now spans (490, 160) to (990, 460), so the corner's x becomes 990 - 60 = 930
        // while its y happens to stay at 430.
        AssertRect(new RectF(930, 430, 50, 20), corner.WorldRect);

        // Scaling about the centre (740, 310) puts the panel's top right at (1240, 610). The
        // corner's offset and size double too: 1240 - 20 - 100 = 1120 and 610 - 20 - 40 = 550.
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        AssertRect(new RectF(1120, 550, 100, 40), corner.WorldRect);
        AssertRect(new RectF(1120, 550, 100, 40), grandchild.WorldRect);
    }

    [Fact]
    public void A_camera_space_canvas_follows_the_camera_it_is_switched_to_and_falls_back_to_the_view_without_one()
    {
        var canvas = CameraCanvas(new RectF(0f, 0f, 0.5f, 1f), true);
        var bar = Place(canvas, new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 80));
        // The output is half as wide but full height, and the scale follows the width: 640 / 1280
        // = 0.5, so the 80-unit bar is 40 high and starts at 720 - 40 = 680.
        AssertRect(new RectF(0, 680, 640, 40), bar.WorldRect);

        var right = new GameObject("Right").AddComponent<Camera>();
        right.Viewport = new RectF(0.5f, 0f, 0.5f, 1f);
        canvas.Camera = right;
        AssertRect(new RectF(640, 680, 640, 40), bar.WorldRect);

        // With its camera disabled the canvas uses the whole view at scale 1, though the Camera
        // property is still set.
        right.Enabled = false;
        AssertRect(new RectF(0, 640, 1280, 80), bar.WorldRect);
    }
}
