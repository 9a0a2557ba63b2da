using System.Numerics;
using Game.Platform;
using Quillmoth.Engine.Hosting;

namespace Quillmoth.Game.Tests.Play;

/// <summary>The real "Gameplay" scene from content, running headless.</summary>
public sealed class GameplayScene : IDisposable
{
    public static readonly Vector2 ScreenCentre = new(640, 360);

    /// <summary>
    /// The scene as the program starts it, with <paramref name="round"/> stored as the selected round and
    /// <paramref name="savedBefore"/> given the save before the scene loads.
    /// </summary>
    public GameplayScene(bool buildFrames = false, string round = "round_1", Action<Quillmoth.Engine.Storage.PreferencesStore>? savedBefore = null)
    {
        Host = new HeadlessHost().FailOnUnexpectedErrors();
        GameBootstrap.Configure(Host.Runtime);
        Host.Runtime.Preferences.SetString(global::Game.GameStates.Round_SELECTED, round);
        savedBefore?.Invoke(Host.Runtime.Preferences);
        // Most play tests only read the world back; drawing the frames would only cost time.
        Quillmoth.Engine.Rendering.RenderSystem.For(Host.Runtime).BuildFrames = buildFrames;
        Host.LoadScene(GameBootstrap.StartScene);
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();
}
