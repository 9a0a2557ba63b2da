/*
 * Checks the camera's mapping between world units and screen pixels, its visible bounds and the
 * choice of Camera.Main. Each test creates its own RenderRig, adds cameras through it and compares
 * the results with numbers worked out by hand. The orthographic size is half the visible height;
 * the width follows from the shape of the output, which is the 1280 by 720 view, the part of it
 * chosen by Viewport, or a target texture.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Drawing;

public sealed class CameraMathTests
{
    [Theory]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(12.5f, -3f, 5f, 0f)]
    [InlineData(-4f, 7f, 2.5f, 0f)]
    [InlineData(3f, 1f, 8f, 30f)]
    [InlineData(0f, 0f, 5f, -90f)]
    public void Screen_and_world_points_map_back_and_forth(float x, float y, float size, float angle)
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera(position: new Vector3(x, y, -10f), size: size);
        camera.Transform.Angle = angle;

        // The last point lies far outside the view in each case, so the mapping must not clamp to
        // the screen.
        foreach (var world in new[] { new Vector3(x, y, 0f), new Vector3(x + 3.25f, y - 1.5f, 0f), new Vector3(-20f, 40f, 0f) })
        {
            var back = camera.ScreenToWorld(camera.WorldToScreen(world));
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Y, back.Y, 3);
        }

        // A round trip also succeeds when both directions share an error, so the camera's own
        // position is pinned to the middle of the view, whatever the angle. The z of 5 must make
        // no difference.
        var centre = camera.WorldToScreen(new Vector3(x, y, 5f));
        Assert.Equal(ViewSize.Width / 2f, centre.X, 3);
        Assert.Equal(ViewSize.Height / 2f, centre.Y, 3);
    }

    [Fact]
    public void The_view_is_sixteen_by_nine_with_y_up_screen_pixels()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera(position: new Vector3(2f, 1f, -10f), size: 5f);

        // Size 5 shows 10 units of height and 10 * 16 / 9 = 17.78 of width, so this corner is 8.89
        // right of and 5 above the camera at (2, 1). The 72 pixels per unit below are 720 / 10.
        var topRight = camera.WorldToScreen(new Vector3(2f + (5f * 16f / 9f), 6f, 0f));
        var bottomLeft = camera.ScreenToWorld(Vector2.Zero);
        var bounds = camera.ViewBounds;

        Assert.Equal(1280f, topRight.X, 2);
        Assert.Equal(720f, topRight.Y, 2);
        Assert.Equal(2f - (5f * 16f / 9f), bottomLeft.X, 3);
        Assert.Equal(-4f, bottomLeft.Y, 3);
        Assert.Equal(2f - (5f * 16f / 9f), bounds.X, 3);
        Assert.Equal(-4f, bounds.Y, 3);
        Assert.Equal(10f * 16f / 9f, bounds.Width, 3);
        Assert.Equal(10f, bounds.Height, 3);
        Assert.Equal(72f, camera.PixelsPerUnit, 3);
    }

    [Fact]
    public void A_target_texture_gives_the_camera_its_shape_and_pixels()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera(size: 2f);
        camera.TargetTexture = new RenderTexture("wide", 400, 100);

        // 400 / 100 gives an aspect of 4; size 2 gives a height of 4, hence a width of 16 and a
        // top right corner at (8, 2).
        Assert.Equal(4f, camera.Aspect, 3);
        Assert.Equal(16f, camera.ViewBounds.Width, 3);
        var corner = camera.WorldToScreen(new Vector3(8f, 2f, 0f));
        Assert.Equal(400f, corner.X, 3);
        Assert.Equal(100f, corner.Y, 3);
    }

    [Fact]
    public void A_viewport_narrows_the_camera_to_part_of_the_view()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera(size: 5f);
        camera.Viewport = new RectF(0.5f, 0f, 0.5f, 1f);

        // The right half of the view is 640 by 720 pixels, an aspect of 8 / 9. Its middle is at x
        // = 640 + 320 = 960, and 10 units of height go with 8.89 of width.
        Assert.Equal(new RectF(640f, 0f, 640f, 720f), camera.PixelRect);
        var centre = camera.WorldToScreen(Vector3.Zero);
        Assert.Equal(960f, centre.X, 3);
        Assert.Equal(360f, centre.Y, 3);
        Assert.Equal(5f * 8f / 9f * 2f, camera.ViewBounds.Width, 3);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_else_the_first_enabled_one()
    {
        using var rig = new RenderRig();
        Assert.Null(Camera.Main);

        var plain = rig.AddCamera("Plain", tag: GameObject.Untagged);
        Assert.Same(plain, Camera.Main);

        var tagged = rig.AddCamera("Tagged");
        var secondTagged = rig.AddCamera("Tagged too");
        Assert.Same(tagged, Camera.Main);

        // Disabling the component and, further down, deactivating the whole object must each take
        // a camera out of the choice.
        tagged.Enabled = false;
        Assert.Same(secondTagged, Camera.Main);

        secondTagged.GameObject.SetActive(false);
        Assert.Same(plain, Camera.Main);
    }
}
