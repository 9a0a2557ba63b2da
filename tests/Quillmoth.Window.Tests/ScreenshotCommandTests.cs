/*
 * Runs the program's screenshot command in a separate process and judges the saved pictures by
 * their colours. Most tests go through Shoot, which checks the exit code, the file and the log
 * before it loads the picture; the pilot test calls ProgramRunner itself because one run there
 * yields several files. Positions are written in 1280x720 view pixels and AtView converts them to
 * the picture's real size. The checks use tolerances, colour ranges or small search boxes instead
 * of exact matches.
 */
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

    /// <summary>
    /// Runs one scene and returns its picture, with the extra arguments placed after the common
    /// ones. The picture goes to the lasting screenshots folder, while the program's data goes to a
    /// temporary folder that is gone once this method returns.
    /// </summary>
    private static PngPixels Shoot(string scene, string name, string seconds, params string[] extra)
    {
        DisplayRequirement.Check();
        using var data = new TempFolder();
        var shot = Screenshots.PathFor(name);
        // Removes the picture of an earlier run, so that the existence check below proves this run
        // wrote one. Deleting a file that isn't there does nothing, and PathFor has already
        // created the folder.
        File.Delete(shot);
        var run = ProgramRunner.Run(new[] { "screenshot", "--scene", scene, "--seconds", seconds, "--out", shot, "--data-dir", data.Path }.Concat(extra));
        // Has to come before the check for 0, or a machine without a display would count as a
        // failure.
        if (run.ExitCode == ProgramRunner.DisplayUnavailableExitCode)
        {
            DisplayRequirement.Unavailable(run.Errors.Trim());
        }

        Assert.True(run.ExitCode == 0, $"screenshot exited with {run.ExitCode}:\n{run.Errors}");
        Assert.True(File.Exists(shot), $"no picture at {shot}");
        // The log is read here because its folder is deleted on return. A run can exit with 0 and
        // still have logged an error or a shader that did not compile.
        var log = File.ReadAllText(Path.Combine(data.Path, "quillmoth.log"));
        Assert.DoesNotContain("[ERROR]", log, StringComparison.Ordinal);
        Assert.DoesNotContain("did not compile", log, StringComparison.Ordinal);
        return PngPixels.Load(shot);
    }

    /// <summary>
    /// Scales a view position to the picture: in a 640x360 picture, view (352, 288) becomes (176,
    /// 144). Division rounds down, so view x 1279 and y 719 stay inside a picture of whatever size.
    /// </summary>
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

        // Cross-multiplied to test the ratio exactly in whole numbers: 1280 * 9 and 720 * 16 are
        // both 11520.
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
        // Grey means three nearly equal channels. The ungraded box has 255 red against 30 blue, so
        // it would fail clearly.
        Assert.True(Math.Abs(spinner.R - spinner.G) < 24 && Math.Abs(spinner.G - spinner.B) < 24, $"the graded spinner should be nearly grey, found {spinner}");

        var panel = AtView(png, 40, 40);
        Assert.True(panel.B - panel.R > 20, $"the title panel is drawn after the effect and stays blue, found {panel}");

        // The overview camera's picture sits at view (1115, 90) with half-size (115, 65); an empty
        // render texture would show one flat colour there, a missing one nothing but the frame.
        var scale = png.Width / 1280f;
        // The picture spans x 1000..1230 and y 25..155, so this rectangle stays 10 view pixels
        // inside it and leaves the frame out of the count. One scale serves both axes because the
        // view is 16:9.
        var detail = png.DistinctColours((int)(1010 * scale), (int)(35 * scale), (int)(1220 * scale), (int)(145 * scale));
        Assert.True(detail > 200, $"the overview picture looks empty: {detail} colours");
    }

    [SkippableFact]
    public void The_game_waits_behind_its_start_banner_over_sky_and_ground()
    {
        var png = Shoot("Gameplay", "gameplay-start", "1");

        Assert.True(png.DistinctColours() > 2000, $"the picture looks unfinished: {png.DistinctColours()} colours");
        IsSky(AtView(png, 640, 20), "top of the view");
        // Searches x 440..840 and y 232..292, since lettering or shading may cover a single chosen
        // point.
        Assert.True(
            AnyNear(png, 640, 262, 200, 30, c => c.R > 200 && c.G is > 70 and < 190 && c.B < 100),
            "the orange start banner should be in the middle of the view");
        var earth = AtView(png, 640, 690);
        Assert.True(earth.R > earth.B + 30 && earth.G > earth.B, $"brown earth should fill the bottom, found {earth}");
    }

    [SkippableFact]
    public void A_tap_starts_the_run_the_banner_goes_and_the_controls_show()
    {
        // The tap comes at 0.4 s and the picture at 3 s. The point checked for sky lies inside the
        // box where the waiting game shows its banner.
        var png = Shoot("Gameplay", "gameplay-run", "3", "--taps", "0.4");

        IsSky(AtView(png, 640, 266), "where the banner was");
        Assert.True(
            AnyNear(png, 115, 605, 50, 50, c => c.R > 225 && c.G > 225 && c.B > 225),
            "the slide control's white arrow and rim should show at the bottom left");
    }

    [SkippableFact]
    public void A_scripted_slide_shows_the_low_hero_to_the_end_of_its_time_then_it_runs_tall_again()
    {
        // Started at 0.4 s and slid at 1.5 s: the slide lasts 1.7 s, so 3.1 s is near its end and 3.9 s past it.
        var sliding = Shoot("Gameplay", "gameplay-slide-late", "3.1", "--input", "jump@0.4,slide@1.5");
        var after = Shoot("Gameplay", "gameplay-after-slide", "3.9", "--input", "jump@0.4,slide@1.5");

        var standing = HeroHeadPixels(after);
        var lying = HeroHeadPixels(sliding);
        Assert.True(standing > 20, $"the running hero's head should show above the ground line, found {standing} of its pixels");
        // Allows a few stray yellow samples, but fewer than a tenth of the standing count: with 50
        // standing, at most 4 lying.
        Assert.True(lying * 10 < standing, $"the sliding hero should lie low, found {lying} head pixels against {standing} standing");
    }

    [SkippableFact]
    public void The_pilot_starts_and_plays_the_run_and_each_listed_second_gets_its_own_picture()
    {
        DisplayRequirement.Check();
        using var data = new TempFolder();
        // Saved in the fresh temporary folder instead of the screenshots folder, so that the file
        // listing below holds just this run's pictures.
        var shot = Path.Combine(data.Path, "piloted.png");
        var run = ProgramRunner.Run(new[] { "screenshot", "--scene", "Gameplay", "--pilot", "--group", "OG - 2 Variant", "--round", "round_1", "--shots", "4,1.5", "--out", shot, "--data-dir", data.Path });
        if (run.ExitCode == ProgramRunner.DisplayUnavailableExitCode)
        {
            DisplayRequirement.Unavailable(run.Errors.Trim());
        }

        Assert.True(run.ExitCode == 0, $"screenshot exited with {run.ExitCode}:\n{run.Errors}");
        // The seconds are given out of order and each one ends up in its file's name. Comparing
        // the whole sorted list also shows that no plain piloted.png is left beside them.
        Assert.Equal(new[] { "piloted-1.5.png", "piloted-4.png" }, Directory.GetFiles(data.Path, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Without a tap in the arguments, sky in the banner's place means that the pilot started
        // the run.
        IsSky(AtView(PngPixels.Load(Path.Combine(data.Path, "piloted-4.png")), 640, 266), "where the banner was, with no tap given");
    }

    [SkippableFact]
    public void A_running_game_shows_its_hearts_points_and_star_bar_over_the_world()
    {
        var png = Shoot("Gameplay", "gameplay-hud", "3", "--taps", "0.4");

        Assert.True(AnyNear(png, 57, 46, 15, 12, c => c.R > 200 && c.G < 90 && c.B < 110), "a red heart should show at the top left");
        Assert.True(AnyNear(png, 1190, 46, 55, 12, c => c.R > 220 && c.G > 170 && c.B < 120), "the points should show in gold at the top right");
        var panel = AtView(png, 230, 72);
        Assert.True(panel.B > panel.G + 15 && panel.R < 110, $"the status panel should be a dark violet, found {panel}");
        Assert.True(AnyNear(png, 700, 44, 16, 16, c => c.B > c.G + 20 && c.R is > 50 and < 140), "the star bar's dim middle star should show at the top");
    }

    /// <summary>The hero's yellow face in the band where it stands tall at its place in the view (x about 320) and a slide never reaches.</summary>
    private static int HeroHeadPixels(PngPixels png)
    {
        // Counts samples on a grid of every second view pixel, 33 rows by 60 columns, so the
        // result is at most 1980 whatever the picture's size.
        var count = 0;
        for (var y = 440; y < 505; y += 2)
        {
            for (var x = 260; x < 380; x += 2)
            {
                var (r, g, b) = AtView(png, x, y);
                count += r > 220 && g > 150 && b < 120 ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>Whether some pixel of the box around a view point (steps of 5 view pixels) passes the test.</summary>
    private static bool AnyNear(PngPixels png, int x, int y, int halfWidth, int halfHeight, Func<(int R, int G, int B), bool> test)
    {
        // Offsets start at the negative edge, so a half-height of 12 tests -12, -7, -2, 3 and 8,
        // missing both the exact centre and the far edge. Clamping keeps boxes near the border
        // inside the view.
        for (var dy = -halfHeight; dy <= halfHeight; dy += 5)
        {
            for (var dx = -halfWidth; dx <= halfWidth; dx += 5)
            {
                if (test(AtView(png, Math.Clamp(x + dx, 0, 1279), Math.Clamp(y + dy, 0, 719))))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Looser than Near with Sky, asking for clearly more blue than red. The demo's sky passes with
    /// 230 blue against 94 red.
    /// </summary>
    private static void IsSky((int R, int G, int B) colour, string what) =>
        Assert.True(colour.B > colour.R + 40 && colour.B > 150, $"{what}: expected sky blue, found {colour}");
}
