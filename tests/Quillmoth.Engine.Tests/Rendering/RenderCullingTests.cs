using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Drawing;

public sealed class RenderCullingTests
{
    // Size 5 shows 10 units of height and 17.78 of width: x in ±8.89, y in ±5 around the camera.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(9.3f, 0f, true)]
    [InlineData(9.5f, 0f, false)]
    [InlineData(0f, -5.4f, true)]
    [InlineData(0f, -5.6f, false)]
    [InlineData(-40f, 30f, false)]
    public void Only_renderers_overlapping_the_view_are_collected(float x, float y, bool drawn)
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera();
        var box = rig.AddBox(1, new Vector3(x, y, 0f));

        Assert.Equal(drawn, rig.DrawnIds(camera).Contains(1));
        Assert.Equal(drawn, box.IsVisible);
    }

    [Fact]
    public void Culling_follows_the_camera()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera();
        rig.AddBox(1, new Vector3(30f, 0f, 0f));
        Assert.Empty(rig.DrawnIds(camera));

        camera.Transform.Position = new Vector3(28f, 0f, -10f);
        Assert.Equal(new[] { 1 }, rig.DrawnIds(camera));
    }

    [Fact]
    public void Culling_layers_pick_objects_by_their_layer()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera();
        rig.AddBox(1, Vector3.Zero).GameObject.Layer = 0;
        rig.AddBox(2, Vector3.Zero).GameObject.Layer = 5;
        rig.AddBox(3, Vector3.Zero).GameObject.Layer = 31;

        camera.CullingLayers = (1 << 5) | (1 << 31);
        Assert.Equal(new[] { 2, 3 }, rig.DrawnIds(camera));

        camera.CullingLayers = ~(1 << 5);
        Assert.Equal(new[] { 1, 3 }, rig.DrawnIds(camera));
    }

    [Fact]
    public void Hidden_disabled_inactive_and_destroyed_renderers_are_not_drawn()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera();
        rig.AddBox(1, Vector3.Zero);
        rig.AddBox(2, Vector3.Zero).Visible = false;
        rig.AddBox(3, Vector3.Zero).Enabled = false;
        rig.AddBox(4, Vector3.Zero).GameObject.SetActive(false);
        EngineObject.Destroy(rig.AddBox(5, Vector3.Zero).GameObject);
        var parent = new GameObject("Parent");
        rig.AddBox(6, Vector3.Zero).Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        rig.Host.Step();

        Assert.Equal(new[] { 1 }, rig.DrawnIds(camera));
    }

    [Fact]
    public void Each_camera_gets_its_own_list_and_target_texture_cameras_come_first()
    {
        using var rig = new RenderRig();
        var front = rig.AddCamera("Front");
        var back = rig.AddCamera("Back", new Vector3(100f, 0f, -10f), tag: GameObject.Untagged);
        back.Depth = -3f;
        var overlay = rig.AddCamera("Overlay", tag: GameObject.Untagged);
        overlay.Depth = 2f;
        var mirror = rig.AddCamera("Mirror", new Vector3(100f, 0f, -10f), tag: GameObject.Untagged);
        mirror.Depth = 10f;
        mirror.TargetTexture = new RenderTexture("mirror", 64, 32);
        rig.AddBox(1, Vector3.Zero);
        rig.AddBox(2, new Vector3(100f, 0f, 0f));

        var frame = rig.Rendering.BuildFrame();

        Assert.Equal(new[] { "Mirror", "Back", "Front", "Overlay" }, frame.Cameras.Select(v => v.Camera.Name));
        Assert.Equal(new[] { 2 }, frame.Find(back)!.Commands.Commands.ToArray().Select(c => RenderRig.IdOf(c)));
        Assert.Equal(new[] { 1 }, frame.Find(front)!.Commands.Commands.ToArray().Select(c => RenderRig.IdOf(c)));
        Assert.Same(mirror.TargetTexture, frame.Find(mirror)!.Target);
        Assert.Same(mirror.TargetTexture, rig.Rendering.FindRenderTexture("mirror"));
    }

    [Fact]
    public void The_runtime_builds_a_frame_at_the_end_of_every_frame()
    {
        using var rig = new RenderRig();
        rig.AddCamera();
        var box = rig.AddBox(1, Vector3.Zero);
        rig.Host.Step();
        Assert.Equal(rig.Runtime.Time.FrameCount, rig.Rendering.Frame.FrameCount);
        Assert.Single(rig.Rendering.Frame.Cameras[0].Commands.Commands.ToArray());

        EngineObject.Destroy(box.GameObject);
        rig.Host.Step();
        Assert.Empty(rig.Rendering.Frame.Cameras[0].Commands.Commands.ToArray());
    }
}
