using Quillmoth.Engine.Audio;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// The desktop window around a runtime. Each frame: input since the last frame goes into the input
/// state, the runtime runs one frame, and the frame it built is drawn letterboxed into the window at
/// whatever size the window has. The game's fullscreen action (<see cref="InputActionMap.FullscreenAction"/>)
/// toggles fullscreen, kept for the next start; a change of the platform's <see cref="Platform.Display"/>
/// is applied on the next frame (multisampling only when a window opens); losing focus pauses the game and
/// lets go of everything held; closing the window (or the game asking to quit) ends the loop. Whatever
/// escapes the runtime's frame or the drawing is logged and the next frame runs: a fault in the game
/// never closes the window.
/// </summary>
public sealed class RaylibWindowHost : IDisposable
{
    private const float FirstFrameTime = 1f / 60f;

    private readonly RaylibWindowOptions options;
    private readonly RaylibInput input = new();
    private readonly FrameTimeOverlay overlay = new();
    private readonly List<(string Path, Action<string>? Done)> screenshots = new();
    private readonly FrameGuard tickGuard;
    private readonly FrameGuard drawGuard;
    private readonly Action<float> tick;
    private readonly Action<RaylibWindowHost> draw;
    private RaylibRenderer? renderer;
    private RaylibAudioBackend? audio;
    private int appliedFrameRate = int.MinValue;
    private DisplayChoices? appliedDisplay;
    private bool focused = true;
    private bool quitSent;

    public RaylibWindowHost(Runtime runtime, RaylibWindowOptions? options = null)
    {
        Runtime = runtime;
        this.options = options ?? new RaylibWindowOptions();
        tickGuard = new FrameGuard(runtime.Log, "window");
        drawGuard = new FrameGuard(runtime.Log, "window drawing");
        tick = runtime.Tick;
        draw = static host => host.Draw();
    }

    public Runtime Runtime { get; }

    public bool IsOpen { get; private set; }

    public RaylibRenderer Renderer => renderer ?? throw new InvalidOperationException("The window is not open");

    public RaylibAudioBackend? Audio => audio;

    /// <summary>Where the view sits in the window, in framebuffer pixels.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>After a frame is drawn and before it is shown: the moment its pixels can be read back.</summary>
    public event Action<RaylibWindowHost>? FrameDrawn;

    /// <summary>Whether the window draws with 4x multisampling (decided when it opens).</summary>
    public bool Antialiased { get; private set; }

    /// <summary>The GL renderer's name, once the window is open.</summary>
    public string? GlRendererName { get; private set; }

    /// <summary>The F3 frame-time overlay is shown.</summary>
    public bool OverlayVisible
    {
        get => overlay.Visible;
        set => overlay.Visible = value;
    }

    /// <summary>Frames drawn since the window opened.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Frames whose game step or drawing threw and was cut short.</summary>
    public long FailedFrames => tickGuard.FailedFrames + drawGuard.FailedFrames;

    /// <summary>Opens the window; throws <see cref="DisplayUnavailableException"/> when there is no display.</summary>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        var font = RaylibRenderer.RasterizeFont(options.ContentRoot);
        var missing = DisplayProbe.Connect(out var probe);
        if (missing is not null)
        {
            throw new DisplayUnavailableException($"Could not open a window: no usable display ({missing}). Run under a desktop session or a virtual display such as Xvfb.");
        }

        using var heldConnection = probe;
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);

        // Whether the renderer is a software one is only known once a context exists: an automatic
        // choice opens without multisampling and opens again with it on a graphics card.
        var antialiased = options.Antialiasing ?? false;
        InitWindow(antialiased);
        GlRendererName = GlRenderer.Name();
        if (options.Antialiasing is null && GlRendererName is not null && !GlRenderer.IsSoftware(GlRendererName))
        {
            RaylibApi.CloseWindow();
            InitWindow(antialiasing: true);
            antialiased = true;
        }

        Antialiased = antialiased;
        Runtime.Log.Info($"Window opened: GL renderer {GlRendererName ?? "unknown"}, multisampling {(Antialiased ? "4x" : "off")}, vsync {(options.VSync ? "on" : "off")}");
        IsOpen = true;
        RaylibApi.SetExitKey(KeyboardKey.Null);
        RaylibApi.SetWindowMinSize(320, 180);
        renderer = new RaylibRenderer(options.ContentRoot, Runtime.Log, font);
        var rendering = RenderSystem.For(Runtime);
        renderer.Pictures = rendering.Pictures;
        rendering.TextMeasurer = renderer.TextMeasurer;
        if (options.Audio)
        {
            audio = new RaylibAudioBackend(Runtime.Log);
            AudioSystem.For(Runtime).Backend = audio;
        }

        Runtime.Platform.Display = options.Choices;
        input.WindowOpened(Runtime.Log);
        focused = RaylibApi.IsWindowFocused();
        UpdateLetterbox();
    }

    private void InitWindow(bool antialiasing)
    {
        var flags = (ConfigFlags)0;
        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (antialiasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        RaylibApi.SetConfigFlags(flags);
        RaylibApi.InitWindow(options.Width, options.Height, options.Title);
        if (!RaylibApi.IsWindowReady())
        {
            throw new DisplayUnavailableException("Could not open a window: the display refused it. Run under a desktop session or a virtual display such as Xvfb.");
        }
    }

    /// <summary>Runs frames until the window is closed, the game quits, or <paramref name="keepRunning"/> says stop.</summary>
    public void Run(Func<RaylibWindowHost, bool>? keepRunning = null)
    {
        Open();
        while (RunFrame() && (keepRunning?.Invoke(this) ?? true))
        {
        }

        SendQuit();
    }

    /// <summary>One frame: input, the runtime's frame, drawing. False once the window should close.</summary>
    public bool RunFrame()
    {
        Open();
        if (RaylibApi.WindowShouldClose() || Runtime.Platform.QuitRequested)
        {
            return false;
        }

        ApplyDisplay();
        ApplyFrameRate();
        UpdateLetterbox();
        var rendering = RenderSystem.For(Runtime);
        renderer!.Pictures = rendering.Pictures;

        var inputState = Runtime.Input;
        inputState.BeginFrame(Runtime.Time.UnscaledTime);
        TrackFocus(inputState);
        input.Feed(inputState, ViewLetterbox());

        var delta = FramesDrawn == 0 ? FirstFrameTime : RaylibApi.GetFrameTime();
        tickGuard.Run(tick, delta);
        if (Runtime.Actions.WasPressed(InputActionMap.FullscreenAction))
        {
            var display = Runtime.Platform.Display;
            Runtime.Platform.Display = display with { Fullscreen = !display.Fullscreen };
            Runtime.Preferences.SetInt(DisplayChoices.FullscreenKey, display.Fullscreen ? 0 : 1);
            ApplyDisplay();
        }

        if (Runtime.Actions.WasPressed(InputActionMap.FrameTimesAction))
        {
            overlay.Visible = !overlay.Visible;
        }

        if (Runtime.GetSystem<AudioSystem>() is null)
        {
            audio?.Update();
        }

        RaylibApi.BeginDrawing();
        drawGuard.Run(draw, this);
        RaylibApi.EndDrawing();
        FramesDrawn++;
        return !Runtime.Platform.QuitRequested;
    }

    /// <summary>
    /// Keeps the window alive until <paramref name="work"/> is done: plain frames at first, then, once it
    /// has taken more than a few frames, a loading bar filled to <paramref name="progress"/> (0..1).
    /// False when the window was closed meanwhile.
    /// </summary>
    public bool ShowLoadingUntil(Task work, Func<float> progress)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(progress);
        Open();
        const int QuietFrames = 3;
        var frames = 0;
        RaylibApi.SetTargetFPS(60);
        appliedFrameRate = int.MinValue;
        while (!work.IsCompleted)
        {
            if (RaylibApi.WindowShouldClose())
            {
                return false;
            }

            UpdateLetterbox();
            RaylibApi.BeginDrawing();
            RaylibApi.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            if (++frames > QuietFrames && !Letterbox.IsEmpty)
            {
                DrawLoadingBar(Letterbox, Math.Clamp(progress(), 0f, 1f));
            }

            RaylibApi.EndDrawing();
        }

        return true;
    }

    /// <summary>
    /// Shows a plain screen of text, drawn with the built-in font so that it needs no content file, for as
    /// long as <paramref name="keepShowing"/> says (given the seconds since it appeared) and the window is open.
    /// True when a key or a click asked to close it.
    /// </summary>
    public bool ShowMessage(string title, IReadOnlyList<string> paragraphs, Func<double, bool> keepShowing)
    {
        ArgumentNullException.ThrowIfNull(paragraphs);
        ArgumentNullException.ThrowIfNull(keepShowing);
        Open();
        RaylibApi.SetTargetFPS(30);
        appliedFrameRate = int.MinValue;
        var shown = System.Diagnostics.Stopwatch.GetTimestamp();
        while (!RaylibApi.WindowShouldClose() && keepShowing(System.Diagnostics.Stopwatch.GetElapsedTime(shown).TotalSeconds))
        {
            UpdateLetterbox();
            RaylibApi.BeginDrawing();
            RaylibApi.ClearBackground(new Raylib_cs.Color(28, 24, 40, 255));
            if (!Letterbox.IsEmpty)
            {
                MessageScreen.Draw(Letterbox, title, paragraphs);
            }

            SaveScreenshots();
            RaylibApi.EndDrawing();
            if (RaylibApi.GetKeyPressed() != 0 || RaylibApi.IsMouseButtonPressed(Raylib_cs.MouseButton.Left))
            {
                return true;
            }
        }

        return false;
    }

    private void Draw()
    {
        renderer!.Render(RenderSystem.For(Runtime).Frame, Letterbox, RaylibApi.GetRenderHeight(), (float)Runtime.Time.UnscaledTime);
        overlay.Tick();
        overlay.Draw(RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
        SaveScreenshots();
        FrameDrawn?.Invoke(this);
    }

    /// <summary>Saves the next frame drawn as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path, Action<string>? saved = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        screenshots.Add((Path.GetFullPath(path), saved));
    }

    public void Dispose()
    {
        SendQuit();
        if (!IsOpen)
        {
            return;
        }

        var rendering = RenderSystem.For(Runtime);
        if (renderer is not null && ReferenceEquals(rendering.TextMeasurer, renderer.TextMeasurer))
        {
            // The font is about to go with the window; layout after this measures without it.
            rendering.TextMeasurer = new ApproximateTextMeasurer();
        }

        renderer?.Dispose();
        renderer = null;
        if (audio is not null)
        {
            if (ReferenceEquals(Runtime.GetSystem<AudioSystem>()?.Backend, audio))
            {
                AudioSystem.For(Runtime).Backend = new SilentAudioBackend();
            }

            audio.Dispose();
            audio = null;
        }

        RaylibApi.CloseWindow();
        IsOpen = false;
    }

    private void SendQuit()
    {
        if (!quitSent && IsOpen)
        {
            quitSent = true;
            Runtime.SendApplicationQuit();
        }
    }

    private void ApplyDisplay()
    {
        var wanted = Runtime.Platform.Display;
        if (ReferenceEquals(wanted, appliedDisplay))
        {
            return;
        }

        if (RaylibApi.IsWindowState(ConfigFlags.BorderlessWindowMode) != wanted.Fullscreen)
        {
            RaylibApi.ToggleBorderlessWindowed();
        }

        if (appliedDisplay is null ? wanted.VSync != options.VSync : wanted.VSync != appliedDisplay.VSync)
        {
            if (wanted.VSync)
            {
                RaylibApi.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                RaylibApi.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        appliedDisplay = wanted;
    }

    private void ApplyFrameRate()
    {
        var rate = Runtime.Platform.Display.FrameCap ?? Runtime.Platform.TargetFrameRate;
        if (rate != appliedFrameRate)
        {
            appliedFrameRate = rate;
            RaylibApi.SetTargetFPS(Math.Max(0, rate));
        }
    }

    private static void DrawLoadingBar(Letterbox box, float filled)
    {
        var width = box.Width * 0.4f;
        var height = MathF.Max(6f, box.Height * 0.02f);
        var x = box.X + ((box.Width - width) / 2f);
        var y = box.Y + (box.Height * 0.62f);
        RaylibApi.DrawRectangleRounded(new Rectangle(x - 3f, y - 3f, width + 6f, height + 6f), 1f, 8, new Raylib_cs.Color(70, 62, 96, 255));
        RaylibApi.DrawRectangleRounded(new Rectangle(x, y, MathF.Max(height, width * filled), height), 1f, 8, new Raylib_cs.Color(236, 196, 92, 255));
    }

    private void UpdateLetterbox() => Letterbox = Letterbox.Fit(RaylibApi.GetRenderWidth(), RaylibApi.GetRenderHeight());

    /// <summary>The letterbox in the window's own coordinates, which mouse positions use (they differ from framebuffer pixels on high-DPI screens).</summary>
    private static Letterbox ViewLetterbox() => Letterbox.Fit(RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());

    private void TrackFocus(InputState inputState)
    {
        var now = RaylibApi.IsWindowFocused();
        if (now == focused)
        {
            return;
        }

        focused = now;
        if (!now)
        {
            inputState.ReleaseAll();
            input.Forget();
        }

        if (options.PauseOnFocusLoss)
        {
            Runtime.SendApplicationPause(!now);
        }
    }

    private void SaveScreenshots()
    {
        if (screenshots.Count == 0)
        {
            return;
        }

        foreach (var (path, done) in screenshots)
        {
            try
            {
                ScreenshotWriter.Save(Letterbox, path);
                Runtime.Log.Info($"Screenshot saved to {path}");
                done?.Invoke(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Runtime.Log.Error($"Could not save the screenshot to {path}: {ex.Message}");
            }
        }

        screenshots.Clear();
    }
}
