/*
 * Checks how the render system gathers draw commands from sources other than renderers: screen
 * overlays, world sources and camera effects. Test sources encode their number and sort key in the
 * colour they draw, and the tests build a frame and decode the colours to see which commands
 * survived and in what order.
 */
using System.Numerics;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Drawing;

public sealed class ScreenSourceTests
{
    /// <summary>
    /// Builds a new frame on each call and reverses TestOverlay's encoding: red 0.002 × 1000 rounds
    /// to id 2. Rounding is needed because thousandths are not exact in a float.
    /// </summary>
    private static List<(int Id, int Key)> Drawn(RenderSystem rendering)
    {
        var drawn = new List<(int, int)>();
        foreach (ref readonly var command in rendering.BuildFrame().Screen.Commands)
        {
            drawn.Add(((int)MathF.Round(command.Color.R * 1000f), (int)MathF.Round(command.Color.G * 1000f)));
        }

        return drawn;
    }

    [Fact]
    public void Sources_draw_by_screen_order_and_their_own_keys_inside_it()
    {
        using var host = new HeadlessHost();
        var rendering = RenderSystem.For(host.Runtime);
        rendering.AddScreenSource(new TestOverlay(10, 1, 5f, 2f));
        rendering.AddScreenSource(new TestOverlay(-5, 2, 0f));
        rendering.AddScreenSource(new TestOverlay(10, 3, 0f));
        rendering.AddScreenSource(new TestOverlay(1_000_000, 4, 0f));

        // Screen order decides first, so -5 leads and 1,000,000 ends. Source 1 has its keys 5 and
        // 2 sorted to 2, 5, yet source 3 with key 0 follows them: at equal order 10, the source
        // added first stays in front.
        Assert.Equal(new[] { (2, 0), (1, 2), (1, 5), (3, 0), (4, 0) }, Drawn(rendering));
    }

    [Fact]
    public void A_failing_source_is_reported_once_and_its_partial_commands_dropped()
    {
        var log = new EngineLog(writeToConsole: false);
        using var host = new HeadlessHost(log: log);
        var rendering = RenderSystem.For(host.Runtime);
        rendering.AddScreenSource(new TestOverlay(0, 1, 0f, 1f) { Throws = true });
        rendering.AddScreenSource(new TestOverlay(1, 2, 0f));

        // The first overlay adds two commands before it throws, and neither may show. The second
        // build repeats the failure, which must not add another warning.
        Assert.Equal(new[] { (2, 0) }, Drawn(rendering));
        Assert.Equal(new[] { (2, 0) }, Drawn(rendering));
        Assert.Single(log.Tail, e => e.Level == LogLevel.Warning && e.Text.Contains("broken overlay", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroyed_component_sources_drop_out()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var rendering = RenderSystem.For(host.Runtime);
        var overlay = new GameObject("Overlay").AddComponent<TextOverlayComponent>();
        rendering.AddScreenSource(overlay);
        Assert.Equal(1, rendering.BuildFrame().Screen.Count);

        EngineObject.Destroy(overlay.GameObject);
        // Destroy is followed by a step before the overlay is expected to be gone from the frame.
        host.Step();

        Assert.Equal(0, rendering.BuildFrame().Screen.Count);
    }

    [Fact]
    public void World_sources_add_to_every_camera_and_sort_with_renderers()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera();
        rig.AddBox(1, Vector3.Zero, "Foreground");
        rig.AddBox(2, Vector3.Zero, "Background");
        rig.Rendering.AddWorldSource(new SparkSource());

        // The spark's red of 0.007 reads as 7; its Default layer key puts it between the
        // Background box and the Foreground box.
        Assert.Equal(new[] { 2, 7, 1 }, rig.DrawnIds(camera));
    }

    [Fact]
    public void Screen_effects_ride_on_their_camera()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera();
        var other = rig.AddCamera("Other", tag: GameObject.Untagged);
        var effect = camera.GameObject.AddComponent<ScreenEffect>();
        effect.Material.SetFloat("_Saturation", 0.2f);

        var frame = rig.Rendering.BuildFrame();
        Assert.Equal(new[] { effect.Material }, frame.Find(camera)!.Effects);
        Assert.Empty(frame.Find(other)!.Effects);
        Assert.Equal("screen_tint", effect.Material.Shader);

        // Effects are gathered anew for each frame, so disabling the component empties the list at
        // the next build.
        effect.Enabled = false;
        Assert.Empty(rig.Rendering.BuildFrame().Find(camera)!.Effects);
    }
}
