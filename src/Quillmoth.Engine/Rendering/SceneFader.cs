namespace Quillmoth.Engine.Rendering;

/// <summary>
/// Changes scene behind a full-screen colour: fades the colour in over 1/speed seconds of unscaled
/// time (so a paused game still fades), loads the scene at the end of the frame in which the screen is
/// covered, then fades the colour out again over the same time. It lives with the runtime, not with a
/// scene, so the load does not end it.
/// </summary>
public sealed class SceneFader : IEngineSystem, IScreenDrawSource
{
    /// <summary>Above every UI canvas.</summary>
    public const int FaderScreenOrder = 1_000_000;

    // A long frame (the scene load itself) would otherwise skip most of the fade in one step.
    private const float LongestStep = 1f / 20f;

    // Sums of frame steps land a hair short of the end; that hair should not cost a frame.
    private const float Nearly = 1e-4f;

    private readonly Runtime runtime;
    private string? pendingScene;
    private bool loadRequested;

    public SceneFader(Runtime runtime)
    {
        this.runtime = runtime;
        RenderSystem.For(runtime).AddScreenSource(this);
    }

    public SceneFaderPhase Phase { get; private set; }

    /// <summary>Cover of the screen, 0 clear to 1 fully covered.</summary>
    public float Alpha { get; private set; }

    public Color Colour { get; private set; } = Color.Black;

    /// <summary>Fade steps per second (1 takes a second each way).</summary>
    public float Speed { get; private set; } = 1f;

    public bool IsFading => Phase != SceneFaderPhase.Idle;

    /// <summary>The scene the fade is heading to, while it has not been loaded yet.</summary>
    public string? PendingScene => pendingScene;

    public int ScreenOrder => FaderScreenOrder;

    public static SceneFader For(Runtime runtime) => runtime.GetSystem<SceneFader>() ?? runtime.AddSystem(new SceneFader(runtime));

    /// <summary>
    /// Starts a fade to <paramref name="scene"/>. Asking again while the screen is still darkening only
    /// changes where it goes; asking while it clears darkens again from where it was.
    /// </summary>
    public void FadeToScene(string scene, Color colour, float speed)
    {
        if (!runtime.Scenes.HasScene(scene))
        {
            throw new ArgumentException($"No scene named \"{scene}\"", nameof(scene));
        }

        pendingScene = scene;
        Colour = colour;
        Speed = speed > 0f && float.IsFinite(speed) ? speed : 1f;
        loadRequested = false;
        Phase = SceneFaderPhase.FadingOut;
    }

    void IEngineSystem.OnFrameUpdate(Runtime rt)
    {
        var step = MathF.Min(rt.Time.UnscaledDeltaTime, LongestStep) * Speed;
        switch (Phase)
        {
            case SceneFaderPhase.FadingOut when !loadRequested:
                Alpha = Alpha + step >= 1f - Nearly ? 1f : Alpha + step;
                if (Alpha >= 1f && pendingScene is not null)
                {
                    loadRequested = true;
                    rt.Scenes.LoadScene(pendingScene);
                }

                break;
            case SceneFaderPhase.FadingIn:
                Alpha = Alpha - step <= Nearly ? 0f : Alpha - step;
                if (Alpha <= 0f)
                {
                    Phase = SceneFaderPhase.Idle;
                }

                break;
        }
    }

    void IEngineSystem.OnFrameEnd(Runtime rt)
    {
        // The load asked for in this frame has just happened: the new scene shows through from next frame.
        if (loadRequested)
        {
            loadRequested = false;
            pendingScene = null;
            Phase = SceneFaderPhase.FadingIn;
        }
    }

    public void CollectScreen(DrawList list)
    {
        if (Alpha <= 0f)
        {
            return;
        }

        list.Add(DrawCommand.ScreenRect(new RectF(0f, 0f, ViewSize.Width, ViewSize.Height), Colour.WithAlpha(Colour.A * Alpha)));
    }
}
