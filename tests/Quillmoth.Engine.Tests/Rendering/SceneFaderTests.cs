/*
 * Drives a scene fader through a headless host whose fixed frame time of 0.05 s turns step counts
 * into exact fade progress. The tests start in the Menu scene, request a fade and step the host,
 * then look for marker objects to learn which scene is loaded. The fader's own alpha is also
 * checked against the rectangle it leaves in the rendered frame.
 */
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Drawing;

public sealed class SceneFaderTests
{
    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        host.AddScenes(new CodeSceneSource()
            .Add("Menu", builder => builder.Root("Menu Marker"))
            .Add("Gameplay", builder => builder.Root("Gameplay Marker")));
        host.LoadScene("Menu");
        return host;
    }

    /// <summary>
    /// Takes the first rectangle in the frame already built by the last step; null means no
    /// rectangle was drawn.
    /// </summary>
    private static Color? FadeColour(RenderSystem rendering)
    {
        foreach (ref readonly var command in rendering.Frame.Screen.Commands)
        {
            if (command.Kind == DrawCommandKind.Rect)
            {
                return command.Color;
            }
        }

        return null;
    }

    [Fact]
    public void Fades_out_loads_the_scene_when_covered_then_fades_in()
    {
        using var host = HostWithScenes();
        var fader = SceneFader.For(host.Runtime);
        var rendering = RenderSystem.For(host.Runtime);
        fader.FadeToScene("Gameplay", Color.Black, 2f);

        // The last argument is alpha per second: 2 × 0.05 gives 0.1 a frame, so five steps reach
        // 0.5 and ten cover the screen.
        host.Step(5);
        Assert.Equal(0.5f, fader.Alpha, 3);
        Assert.Equal(0.5f, FadeColour(rendering)!.Value.A, 3);
        Assert.NotNull(host.Find("Menu Marker"));

        host.Step(5);
        Assert.Equal(1f, fader.Alpha, 3);
        Assert.NotNull(host.Find("Gameplay Marker"));
        Assert.Null(host.Find("Menu Marker"));
        Assert.Equal(1f, FadeColour(rendering)!.Value.A, 3);
        Assert.Equal(SceneFaderPhase.FadingIn, fader.Phase);

        host.Step(10);
        Assert.Equal(0f, fader.Alpha, 3);
        Assert.False(fader.IsFading);
        Assert.Null(FadeColour(rendering));
    }

    [Fact]
    public void The_fade_runs_on_unscaled_time()
    {
        using var host = HostWithScenes();
        host.Runtime.Time.TimeScale = 0f;
        var fader = SceneFader.For(host.Runtime);
        fader.FadeToScene("Gameplay", new Color(1f, 1f, 1f, 0.8f), 1f);

        // At rate 1 cover takes 20 steps, so 21 leave one over; with TimeScale 0, scaled time
        // would never get there.
        host.Step(21);

        Assert.NotNull(host.Find("Gameplay Marker"));
        Assert.Equal(new Color(1f, 1f, 1f, 0.8f), fader.Colour);
    }

    [Fact]
    public void A_second_request_while_darkening_changes_the_destination()
    {
        using var host = HostWithScenes();
        host.AddScenes(new CodeSceneSource().Add("Shop", builder => builder.Root("Shop Marker")));
        var fader = SceneFader.For(host.Runtime);
        fader.FadeToScene("Gameplay", Color.Black, 2f);
        host.Step(4);

        fader.FadeToScene("Shop", Color.Black, 2f);
        // Four steps plus six make the ten needed for cover, so this passes only if the second
        // request keeps the alpha already reached.
        host.Step(6);

        Assert.NotNull(host.Find("Shop Marker"));
        Assert.Null(host.Find("Gameplay Marker"));
    }

    [Fact]
    public void An_unknown_scene_is_refused_before_anything_fades()
    {
        using var host = HostWithScenes();
        var fader = SceneFader.For(host.Runtime);

        Assert.Throws<ArgumentException>(() => fader.FadeToScene("Nowhere", Color.Black, 1f));
        Assert.False(fader.IsFading);
    }
}
