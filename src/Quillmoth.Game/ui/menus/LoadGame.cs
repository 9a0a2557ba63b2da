using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Game;

/// <summary>Loads the run's scene in the background a moment after the loading screen is up.</summary>
public class LoadGame : Component
{
    public const string GameplayScene = "Gameplay";
    public const float FirstDelay = 0.3f;

    /// <summary>A filled image showing how far the load has gone; may be absent.</summary>
    public UIImage? progressBar;

    [NotContent]
    public SceneLoadOperation? operation;

    private double startAt;
    private bool started;

    protected override void OnFirstStart()
    {
        Runtime.Platform.RequestedOrientation = ScreenOrientation.LandscapeLeft;
        startAt = Runtime.Time.UnscaledTime + FirstDelay;
    }

    public void StartLoading()
    {
        if (started)
        {
            return;
        }

        started = true;
        operation = Runtime.Scenes.LoadSceneInBackground(GameplayScene);
        operation.AllowSceneActivation = true;
    }

    protected override void OnFrame()
    {
        if (!started && Runtime.Time.UnscaledTime >= startAt)
        {
            StartLoading();
        }

        if (operation is { Error: { } error })
        {
            Runtime.Log.Error("[LoadGame] The run could not be loaded: " + error.Message);
            operation = null;
        }

        if (progressBar is not null && operation is not null)
        {
            progressBar.FillAmount = Math.Clamp(operation.IsDone ? 1f : operation.Progress / 0.9f, 0f, 1f);
        }
    }
}
