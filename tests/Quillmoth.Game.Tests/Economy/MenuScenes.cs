/*
 * Sets up a headless runtime with the game's own configuration and drives its scenes for the
 * economy tests. A test may prepare stored preferences first, then calls Open, presses controls by
 * object name and reads texts and state back. Disposing it disposes the host.
 */
using System.Numerics;
using Game;
using Game.Platform;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;
using UI;

namespace Quillmoth.Game.Tests.Economy;

/// <summary>A headless host on the game's real scenes, with helpers to press their buttons as a player does.</summary>
public sealed class MenuScenes : IDisposable
{
    public MenuScenes(Action<HeadlessHost>? beforeLoad = null)
    {
        Host = new HeadlessHost();
        GameBootstrap.Configure(Host.Runtime);
        RenderSystem.For(Host.Runtime).BuildFrames = false;
        // The callback runs on a configured runtime with no scene opened by this class yet.
        beforeLoad?.Invoke(Host);
    }

    public HeadlessHost Host { get; }

    public GameStates States => Host.Get<GameStates>(ServiceNames.GameStatesController);

    public void Open(string scene)
    {
        Host.LoadScene(scene);
        Host.Step();
        // Stepping past the settle time makes the scene ready for presses when Open returns.
        Host.StepSeconds(DialogPresses.SettleSeconds + 0.1f);
    }

    public UIButton Button(string objectName) => Host.Get<UIButton>(objectName);

    public string Text(string objectName) => Host.Get<UIText>(objectName).Text;

    public void Click(string objectName)
    {
        var rect = Button(objectName).GetComponent<UIRect>()!.WorldRect;
        // The tap lands on the middle of the button's world rectangle: x 100 and width 40 give
        // 120.
        Host.Tap(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
        Host.Step();
    }

    /// <summary>Frames until the fade has brought up <paramref name="scene"/>.</summary>
    public bool ArrivesAt(string scene) => Host.StepUntil(() => Host.Runtime.Scenes.ActiveScene.Name == scene && !SceneFader.For(Host.Runtime).IsFading, 5f);

    public void Dispose() => Host.Dispose();
}
