/*
 * Opens a real window in this process, draws small scenes and compares single pixels with colours
 * worked out by hand. A test builds a Runtime with NewRuntime, opens it with Open, which also
 * loads the scene, and gets a picture from DrawAndCapture to check with Near. The camera shows 10
 * units of height, so in a 1280x720 view one unit is 72 pixels and world (0, 0) lies at pixel
 * (640, 360). Hosts are disposed before their runtimes, and a missing display is handed to
 * DisplayRequirement.
 */
using System.Numerics;
using System.Reflection;
using Quillmoth.Engine;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Raylib;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Window.Tests;

/// <summary>
/// The window host in this process, drawing small scenes whose every colour is known: a green box at
/// the centre on a red clear colour, a dissolving sprite, a graded camera and a render texture.
/// </summary>
public sealed class WindowHostTests
{
    /// <summary>
    /// The two colours differ strongly in red and green, so the tolerances used below cannot
    /// confuse them.
    /// </summary>
    private static readonly Color Clear = new(0.8f, 0.1f, 0.1f);
    private static readonly Color Box = new(0.1f, 0.8f, 0.2f);

    /// <summary>
    /// The content folder is recorded in the test assembly's metadata under this key. Without that
    /// entry First throws, and the tests that open a window fail.
    /// </summary>
    private static string ContentRoot => typeof(WindowHostTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "QuillmothContent").Value!;

    /// <summary>
    /// The box is 2 units wide and high, so it covers x 568 to 712 and y 288 to 432 in a 1280x720
    /// view.
    /// </summary>
    private static void Scene(SceneBuilder builder)
    {
        var cameraObject = builder.Root("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        SceneBuilder.Add<Camera>(cameraObject).ClearColor = Clear;
        var box = SceneBuilder.Add<RectRenderer>(builder.Root("Box"));
        box.Size = new Vector2(2f, 2f);
        box.Color = Box;
    }

    /// <summary>
    /// The scene is only registered here under the name "Test". It is built when Open loads it, so
    /// a test can still add pictures or other scenes to the runtime in between.
    /// </summary>
    private static (Runtime Runtime, EngineLog Log) NewRuntime(Action<SceneBuilder> scene)
    {
        var log = new EngineLog(writeToConsole: false);
        var runtime = new Runtime(log);
        runtime.Scenes.AddSource(new CodeSceneSource().Add("Test", scene));
        return (runtime, log);
    }

    private static RaylibWindowHost Open(Runtime runtime, int width = 1280, int height = 720)
    {
        DisplayRequirement.Check();
        var host = new RaylibWindowHost(runtime, new RaylibWindowOptions { Width = width, Height = height, Audio = false, VSync = false, Resizable = false, ContentRoot = ContentRoot });
        try
        {
            host.Open();
        }
        catch (DisplayUnavailableException ex)
        {
            // The host is disposed of here because the caller never receives it. Unavailable must
            // not return, or the code below would go on with a closed host.
            host.Dispose();
            DisplayRequirement.Unavailable(ex.Message);
        }

        // Loading by name comes after the window is open, and the name must match the one given in
        // NewRuntime.
        runtime.Scenes.LoadSceneNow("Test");
        return host;
    }

    /// <summary>
    /// Runs the given number of frames and captures the last: with 3, two are drawn first and the
    /// third is taken. Capture reads only the letterboxed view, so its pixels count from the view's
    /// corner, while the whole window includes the bars.
    /// </summary>
    private static Picture DrawAndCapture(RaylibWindowHost host, int frames = 3, bool wholeWindow = false)
    {
        Picture? picture = null;
        void Capture(RaylibWindowHost window) => picture = wholeWindow ? ScreenshotWriter.CaptureWindow() : ScreenshotWriter.Capture(window.Letterbox);
        for (var i = 0; i < frames - 1; i++)
        {
            Assert.True(host.RunFrame());
        }

        // The callback is attached for one frame only, so the picture is taken while that frame is
        // being drawn and a later call on the same host starts afresh.
        host.FrameDrawn += Capture;
        Assert.True(host.RunFrame());
        host.FrameDrawn -= Capture;
        return picture!;
    }

    /// <summary>
    /// Compares red, green and blue one by one and ignores alpha. A tolerance of 0.02 allows about
    /// 5 steps out of 255, enough for rounding to whole bytes.
    /// </summary>
    private static void Near(Color expected, Color actual, float tolerance, string what) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance && MathF.Abs(expected.B - actual.B) <= tolerance,
            $"{what}: expected about {expected.ToHex()}, found {actual.ToHex()}");

    [SkippableFact]
    public void The_world_is_drawn_y_up_around_the_camera_with_its_clear_colour()
    {
        var (runtime, _) = NewRuntime(builder =>
        {
            Scene(builder);
            var high = SceneBuilder.Add<RectRenderer>(builder.Root("High"));
            high.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
            high.Color = Color.Blue;
        });
        using (runtime)
        using (var host = Open(runtime))
        {
            var picture = DrawAndCapture(host);

            Assert.Equal(1280, picture.Width);
            Assert.Equal(720, picture.Height);
            Near(Clear, picture.GetPixel(5, 5), 0.02f, "corner");
            Near(Box, picture.GetPixel(640, 360), 0.02f, "centre");
            // Four units up is 4 x 72 = 288 pixels above the middle, so y is 360 - 288 = 72. With
            // y pointing down the box would be at 648 instead.
            Near(Color.Blue, picture.GetPixel(640, 72), 0.02f, "a box 4 units up sits near the top of the picture");
            Assert.True(host.Renderer.UsesFontFile, "the TrueType font should load from content/Fonts");
        }
    }

    [SkippableFact]
    public void A_window_of_another_shape_gets_bars_and_the_view_scaled_into_the_middle()
    {
        var (runtime, _) = NewRuntime(Scene);
        using (runtime)
        using (var host = Open(runtime, 960, 720))
        {
            var picture = DrawAndCapture(host, wholeWindow: true);

            // The width sets the scale: 960 / 1280 = 0.75, which makes the view 720 x 0.75 = 540
            // high. The remaining 180 rows are split into bars of 90 above and below.
            Assert.Equal(new Letterbox(0f, 90f, 960f, 540f, 0.75f), host.Letterbox);
            Near(Color.Black, picture.GetPixel(480, 40), 0.02f, "bar above the view");
            Near(Color.Black, picture.GetPixel(480, 680), 0.02f, "bar below the view");
            // Just inside the view, 20 pixels below its top edge at 90. The bar above ends there,
            // so a view placed too low would show black.
            Near(Clear, picture.GetPixel(20, 110), 0.02f, "view corner");
            Near(Box, picture.GetPixel(480, 360), 0.02f, "view centre");
        }
    }

    [SkippableFact]
    public void Shaders_compile_and_draw_dissolve_and_screen_grades()
    {
        // Two boxes share the dissolve shader but not a material, so each keeps its own scale: 1.5
        // burns one away and 0 leaves the other whole.
        var (runtime, log) = NewRuntime(builder =>
        {
            Scene(builder);
            var burnt = SceneBuilder.Add<RectRenderer>(builder.Root("Burnt"));
            burnt.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
            burnt.Size = new Vector2(2f, 2f);
            burnt.Color = Color.Blue;
            burnt.SharedMaterial = new Material("dissolve");
            burnt.SharedMaterial.SetFloat("_DissolveScale", 1.5f);
            var whole = SceneBuilder.Add<RectRenderer>(builder.Root("Whole"));
            whole.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
            whole.Size = new Vector2(2f, 2f);
            whole.Color = Color.Blue;
            whole.SharedMaterial = new Material("dissolve");
            whole.SharedMaterial.SetFloat("_DissolveScale", 0f);
        });
        using (runtime)
        using (var host = Open(runtime))
        {
            var plain = DrawAndCapture(host);
            // The boxes stand 5 units to either side, which is 5 x 72 = 360 pixels from the
            // middle.
            Near(Clear, plain.GetPixel(640 - 360, 360), 0.02f, "a fully dissolved box is gone");
            Near(Color.Blue, plain.GetPixel(640 + 360, 360), 0.02f, "an undissolved box is whole");

            // The effect is added to the running camera after the first picture, so the same scene
            // is seen without and with the grade.
            var grade = Camera.Main!.GameObject.AddComponent<ScreenEffect>();
            grade.Material.SetFloat("_Saturation", 0f);
            var graded = DrawAndCapture(host);
            var centre = graded.GetPixel(640, 360);
            // Grey means equal channels. The brightness is left open, since only the loss of
            // colour is being tested.
            Assert.True(MathF.Abs(centre.R - centre.G) < 0.02f && MathF.Abs(centre.G - centre.B) < 0.02f, $"a saturation of 0 should leave grey, found {centre.ToHex()}");
            // Wrong pixels are not the only sign of trouble: a warning that mentions a shader
            // fails the test too, with the end of the log as its message.
            Assert.False(log.Contains(LogLevel.Warning, "shader"), string.Join("\n", log.Tail.Select(e => e.Text)));
        }
    }

    /// <summary>
    /// The last two numbers are the middle of the coloured quarter, 72 pixels from the view's
    /// centre each way. Unflipped it is at (640 + 72, 360 + 72) = (712, 432), and each flip moves
    /// one coordinate to the other side.
    /// </summary>
    [SkippableTheory]
    [InlineData(false, false, 712, 432)]
    [InlineData(true, false, 568, 432)]
    [InlineData(false, true, 712, 288)]
    [InlineData(true, true, 568, 288)]
    public void A_picture_clear_but_for_one_corner_shows_that_corner_where_its_mirroring_puts_it(bool flipX, bool flipY, int cornerX, int cornerY)
    {
        var (runtime, _) = NewRuntime(builder =>
        {
            var cameraObject = builder.Root("Camera");
            cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            SceneBuilder.Add<Camera>(cameraObject).ClearColor = Clear;
            var sprite = SceneBuilder.Add<SpriteRenderer>(builder.Root("Corner"));
            sprite.Sprite = "test/corner";
            sprite.Size = new Vector2(4f, 4f);
            sprite.FlipX = flipX;
            sprite.FlipY = flipY;
        });
        // The picture is registered under the name the sprite uses, before Open loads the scene
        // that shows it.
        RenderSystem.For(runtime).Pictures.Register("test/corner", () =>
        {
            // Clear everywhere but the lower right quarter, which is green but for a blue column at its right edge.
            var picture = new Picture(100, 100);
            for (var y = 50; y < 100; y++)
            {
                for (var x = 50; x < 100; x++)
                {
                    picture.SetPixel(x, y, x >= 90 ? Color.Blue : Box);
                }
            }

            return picture;
        });
        using (runtime)
        using (var host = Open(runtime))
        {
            var picture = DrawAndCapture(host);

            // The sprite covers view x 496..784, y 216..504: each quarter is 144 pixels wide.
            Near(Box, picture.GetPixel(cornerX, cornerY), 0.03f, "the picture's coloured quarter");
            // The 100 picture columns are stretched over 288 pixels, so the blue ones from 90 on
            // cover x 755 to 784, or 496 to 525 when flipped. The two points lie 10 pixels inside
            // those edges, and they tell a mirrored picture from one that was only moved.
            Near(Color.Blue, picture.GetPixel(flipX ? 506 : 774, cornerY), 0.03f, "the quarter's blue edge, on the mirrored side when flipped");
            Near(Clear, picture.GetPixel(1280 - cornerX, 720 - cornerY), 0.02f, "the clear quarter opposite");
            // A point on the sprite's vertical middle line, in the half without colour: for a
            // cornerY of 432 it is y 360 - 36 = 324, for 288 it is 396.
            Near(Clear, picture.GetPixel(640, 360 + ((360 - cornerY) / 2)), 0.02f, "the clear quarter beside it");
        }
    }

    [SkippableFact]
    public void A_camera_draws_into_a_render_texture_that_a_sprite_then_shows()
    {
        var (runtime, _) = NewRuntime(builder =>
        {
            var cameraObject = builder.Root("Camera");
            cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            SceneBuilder.Add<Camera>(cameraObject).ClearColor = Clear;

            var mirrorObject = builder.Root("Mirror Camera");
            // This camera looks at a spot 100 units to the side, far outside what the main camera
            // sees, so the green box can reach the picture only through the texture.
            mirrorObject.Transform.LocalPosition = new Vector3(100f, 0f, -10f);
            var mirror = SceneBuilder.Add<Camera>(mirrorObject);
            // At 160 x 90 the texture has the same shape as the 8 x 4.5 sprite, so it is shown
            // without distortion.
            mirror.TargetTexture = new RenderTexture("mirror", 160, 90);
            mirror.ClearColor = Color.Black;
            var up = SceneBuilder.Add<RectRenderer>(builder.Root("Up There"));
            // Centred at 2.5 and 5 units high, the box fills world y 0 to 5, exactly the upper
            // half of that camera's view. A texture shown upside down would swap the two colours
            // checked below.
            up.Transform.LocalPosition = new Vector3(100f, 2.5f, 0f);
            up.Size = new Vector2(30f, 5f);
            up.Color = Box;

            var screen = SceneBuilder.Add<SpriteRenderer>(builder.Root("Screen"));
            // The sprite finds the texture by the name given to the RenderTexture, so the two must
            // match.
            screen.Sprite = "mirror";
            screen.Size = new Vector2(8f, 4.5f);
        });
        using (runtime)
        using (var host = Open(runtime))
        {
            var picture = DrawAndCapture(host);

            // The sprite covers view x 352..928, y 198..522; the mirrored world is green above its middle and black below.
            Near(Box, picture.GetPixel(640, 260), 0.03f, "upper half of the mirror");
            Near(Color.Black, picture.GetPixel(640, 460), 0.03f, "lower half of the mirror");
            Near(Clear, picture.GetPixel(200, 360), 0.02f, "outside the mirror");
        }
    }

    /// <summary>
    /// The two cases fail at different moments, one while a scene is loaded and one inside a
    /// FrameDrawn callback, and both must be caught by the frame.
    /// </summary>
    [SkippableTheory]
    [InlineData("a scene that fails to load")]
    [InlineData("a drawing callback that throws")]
    public void A_failure_escaping_a_frame_is_logged_and_the_window_goes_on(string failure)
    {
        var (runtime, log) = NewRuntime(Scene);
        // The scene throws only when it is built, so registering it does no harm to the good scene
        // loaded by Open.
        runtime.Scenes.AddSource(new CodeSceneSource().Add("Broken", _ => throw new InvalidOperationException("the scene broke")));
        using (runtime)
        using (var host = Open(runtime))
        {
            Assert.True(host.RunFrame());
            if (failure == "a scene that fails to load")
            {
                runtime.Scenes.LoadScene("Broken");
            }
            else
            {
                // This callback stays attached and so throws in each of the three frames below,
                // not just once.
                host.FrameDrawn += _ => throw new InvalidOperationException("the drawing broke");
            }

            var drawn = host.FramesDrawn;
            for (var i = 0; i < 3; i++)
            {
                Assert.True(host.RunFrame(), "the window stays open");
            }

            // A frame in which something failed still counts as drawn, so the number rises by one
            // for each call.
            Assert.Equal(drawn + 3, host.FramesDrawn);
            Assert.True(log.Contains(LogLevel.Error, failure == "a scene that fails to load" ? "the scene broke" : "the drawing broke"), string.Join("\n", log.Tail.Select(e => e.Text)));
        }
    }

    [SkippableFact]
    public void A_changed_display_choice_reaches_the_open_window_on_its_next_frame()
    {
        var (runtime, _) = NewRuntime(Scene);
        using (runtime)
        using (var host = Open(runtime, 640, 360))
        {
            Assert.True(host.RunFrame());
            // 640x360 has the shape of the view, so there are no bars and the view fills the
            // window.
            Assert.Equal((640f, 360f), (host.Letterbox.Width, host.Letterbox.Height));

            runtime.Platform.Display = runtime.Platform.Display with { Fullscreen = true, VSync = true, FrameCap = 30 };
            Assert.True(host.RunFrame());
            // The size is read after a second frame, so a window that takes its new size one frame
            // after the change still passes.
            Assert.True(host.RunFrame());
            // The size of the screen is not known, so the view only has to have grown in one
            // direction.
            Assert.True(host.Letterbox.Width > 640f || host.Letterbox.Height > 360f, $"fullscreen still draws {host.Letterbox.Width}x{host.Letterbox.Height}");

            runtime.Platform.Display = runtime.Platform.Display with { Fullscreen = false, VSync = false, FrameCap = null };
            Assert.True(host.RunFrame());
            Assert.True(host.RunFrame());
            // Leaving fullscreen must bring back the exact size the window was opened with.
            Assert.Equal((640f, 360f), (host.Letterbox.Width, host.Letterbox.Height));
        }
    }
}
