namespace Quillmoth.Window.Tests;

/// <summary>
/// The real program in its real window: "screenshot" runs a scene for a while and saves what is on
/// screen. Expected colours come from the demo scene: its clear colour (#5EA6E6) fills the top of the
/// view and its spinning box (#FF8A1E, 1.6 units, at world (-4, 1) under a size-5 camera, so view pixel
/// (352, 288) from the top-left of a 1280x720 view) keeps that colour at its centre as it turns.
/// </summary>
public sealed class ScreenshotCommandTests
{
    private static readonly (int R, int G, int B) Sky = (0x5E, 0xA6, 0xE6);
    private static readonly (int R, int G, int B) Spinner = (0xFF, 0x8A, 0x1E);

    private static PngPixels Shoot(string scene, string name, string seconds)
    {
        DisplayRequirement.Check();
        using var data = new TempFolder();
        var shot = Screenshots.PathFor(name);
        File.Delete(shot);
        var run = ProgramRunner.Run(new[] { "screenshot", "--scene", scene, "--seconds", seconds, "--out", shot, "--data-dir", data.Path });
        if (run.ExitCode == ProgramRunner.DisplayUnavailableExitCode)
        {
            DisplayRequirement.Unavailable(run.Errors.Trim());
        }

        Assert.True(run.ExitCode == 0, $"screenshot exited with {run.ExitCode}:\n{run.Errors}");
        Assert.True(File.Exists(shot), $"no picture at {shot}");
        var log = File.ReadAllText(Path.Combine(data.Path, "quillmoth.log"));
        Assert.DoesNotContain("[ERROR]", log, StringComparison.Ordinal);
        Assert.DoesNotContain("did not compile", log, StringComparison.Ordinal);
        return PngPixels.Load(shot);
    }

    private static (int R, int G, int B) AtView(PngPixels png, int x, int y) =>
        png.At(x * png.Width / 1280, y * png.Height / 720);

    private static void Near((int R, int G, int B) expected, (int R, int G, int B) actual, int tolerance, string what) =>
        Assert.True(
            Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"{what}: expected about {expected}, found {actual}");

    [SkippableFact]
    public void The_demo_shows_its_sky_in_the_corner_and_its_spinner_where_it_stands()
    {
        var png = Shoot("Demo", "demo", "1");

        Assert.True(png.Width >= 320 && png.Width * 9 == png.Height * 16, $"expected a 16:9 picture, found {png.Width}x{png.Height}");
        Assert.True(png.DistinctColours() > 500, $"the picture looks blank: {png.DistinctColours()} colours");
        Near(Sky, AtView(png, 4, 4), 4, "top-left corner");
        Near(Sky, AtView(png, 1275, 4), 4, "top-right corner");
        Near(Spinner, AtView(png, 352, 288), 8, "centre of the spinning box");
    }

    [SkippableFact]
    public void Effects_grade_the_world_but_not_the_screen_overlay_and_the_overview_picture_shows()
    {
        var png = Shoot("DemoEffects", "demo-effects", "1");

        var spinner = AtView(png, 352, 288);
        Assert.True(Math.Abs(spinner.R - spinner.G) < 24 && Math.Abs(spinner.G - spinner.B) < 24, $"the graded spinner should be nearly grey, found {spinner}");

        var panel = AtView(png, 40, 40);
        Assert.True(panel.B - panel.R > 20, $"the title panel is drawn after the effect and stays blue, found {panel}");

        // The overview camera's picture sits at view (1115, 90) with half-size (115, 65); an empty
        // render texture would show one flat colour there, a missing one nothing but the frame.
        var scale = png.Width / 1280f;
        var detail = png.DistinctColours((int)(1010 * scale), (int)(35 * scale), (int)(1220 * scale), (int)(145 * scale));
        Assert.True(detail > 200, $"the overview picture looks empty: {detail} colours");
    }
}
