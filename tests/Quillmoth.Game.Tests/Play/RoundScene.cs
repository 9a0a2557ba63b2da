using Game;
using Game.Platform;
using Quillmoth.Engine.Hosting;

namespace Quillmoth.Game.Tests.Play;

/// <summary>The real "Gameplay" scene on the generated world of a chosen round, running headless.</summary>
public sealed class RoundScene : IDisposable
{
    public RoundScene(string round)
    {
        Host = new HeadlessHost().FailOnUnexpectedErrors();
        GameBootstrap.Configure(Host.Runtime);
        Quillmoth.Engine.Rendering.RenderSystem.For(Host.Runtime).BuildFrames = false;
        Host.Runtime.Preferences.SetString(GameStates.Round_SELECTED, round);
        Host.LoadScene(GameBootstrap.StartScene);
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();
}
