/*
 * Gives animator tests a silent runtime with an empty scene and one object named "Player" that
 * plays the given controller. The constructor creates the runtime and loads the scene before it
 * makes the object, which isn't handed a runtime itself. Frames ticks the whole runtime, while
 * tests that call Advance on the Animator move it alone.
 */
using Quillmoth.Engine.Animation;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Animation;

/// <summary>A runtime with one animated object carrying a sprite renderer and an event catcher.</summary>
public sealed class AnimatorRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public AnimatorRig(AnimatorController controller)
    {
        Runtime = new Runtime(new Diagnostics.EngineLog(writeToConsole: false), randomSeed: 3);
        Runtime.Scenes.AddSource(new CodeSceneSource().Add("Empty", _ => { }));
        Runtime.Scenes.LoadSceneNow("Empty");
        Object = new GameObject("Player");
        Renderer = Object.AddComponent<SpriteRenderer>();
        Catcher = Object.AddComponent<EventCatcher>();
        Animator = Object.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public Runtime Runtime { get; }

    public GameObject Object { get; }

    public SpriteRenderer Renderer { get; }

    public EventCatcher Catcher { get; }

    public Animator Animator { get; }

    public string? ShownSprite => Renderer.Sprite?.ToString();

    public void Frames(int count, float frameTime = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Tick(frameTime);
        }
    }

    /// <summary>
    /// Callers put the quotation marks in the fragment, so a name matches whole and not as part of
    /// a longer one.
    /// </summary>
    public int Warnings(string fragment) => Runtime.Log.Tail.Count(e => e.Level == Diagnostics.LogLevel.Warning && e.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Runtime.Dispose();
}
