using System.Numerics;
using Game.Platform;
using Quillmoth.Engine.Hosting;

namespace Quillmoth.Game.Tests.Play;

/// <summary>The real "Gameplay" scene from content, running headless.</summary>
public sealed class GameplayScene : IDisposable
{
    public static readonly Vector2 ScreenCentre = new(640, 360);

    public GameplayScene()
    {
        Host = new HeadlessHost();
        GameBootstrap.Configure(Host.Runtime);
        Host.LoadScene(GameBootstrap.StartScene);
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();
}
