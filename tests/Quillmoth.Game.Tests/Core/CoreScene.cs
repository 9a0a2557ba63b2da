/*
 * Registers one scene built in code, loads it in the constructor and hands its parts to the tests;
 * disposing it disposes the host. Hub and States look their component up by object name on every
 * read, so those names must match the ones given to the builder.
 */
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.SystemEvents;

namespace Quillmoth.Game.Tests.Core;

/// <summary>A headless host with the gameplay scene's spine: bus, state machine, hub and player state.</summary>
public sealed class CoreScene : IDisposable
{
    public CoreScene(Action<SceneBuilder>? extra = null, Action<HeadlessHost>? beforeLoad = null)
    {
        Host = new HeadlessHost().FailOnUnexpectedErrors();
        Host.AddScenes(new CodeSceneSource().Add("Core", s =>
        {
            var bus = SceneBuilder.Add<EventsBus>(s.Root("EventsBus"));
            SceneBuilder.Add<GameStatesMachine>(s.Root("GameStatesMachine")).eventsBus = bus;
            SceneBuilder.Add<GameEvents>(s.Root("GameEvents"));
            SceneBuilder.Add<GameStates>(s.Root("GameStatesController"));
            extra?.Invoke(s);
        }));
        // Runs with the scene registered but not loaded, so a test can prepare the host before any
        // component is created.
        beforeLoad?.Invoke(Host);
        Host.LoadScene("Core");
    }

    public HeadlessHost Host { get; }

    public GameEvents Hub => Host.Get<GameEvents>("GameEvents");

    public GameStates States => Host.Get<GameStates>("GameStatesController");

    public EventsBus Bus => EventsBus.instance!;

    public void Dispose() => Host.Dispose();
}
