using System.Numerics;
using Game.Platform;
using Quillmoth.Engine.Hosting;

namespace Quillmoth.Game.Tests.Play;

/// <summary>The real "Gameplay" scene from content, running headless.</summary>
public sealed class GameplayScene : IDisposable
{
    public static readonly Vector2 ScreenCentre = new(640, 360);

    public GameplayScene(bool buildFrames = false)
    {
        Host = new HeadlessHost();
        GameBootstrap.Configure(Host.Runtime);
        // Most play tests only read the world back; drawing the frames would only cost time.
        Quillmoth.Engine.Rendering.RenderSystem.For(Host.Runtime).BuildFrames = buildFrames;
        Host.LoadScene(GameBootstrap.StartScene);
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();
}
