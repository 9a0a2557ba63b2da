/*
 * Builds a runtime with an empty scene, a camera and a stopped particle system, then runs one
 * frame so the setup is behind the test. A test changes the system, calls Play and advances time
 * with Frames or Seconds. Draw collects the system's commands directly, and Dispose ends the
 * runtime with everything in it.
 */
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Particles;

/// <summary>A runtime with one emitter that waits for the test to play it, and a camera to draw it with.</summary>
public sealed class ParticleRig : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The seed fixes the runtime's random numbers, so equal seeds can replay equal particles.
    /// </summary>
    public ParticleRig(int seed = 5)
    {
        Runtime = new Runtime(new Diagnostics.EngineLog(writeToConsole: false), randomSeed: seed);
        Runtime.Scenes.AddSource(new CodeSceneSource().Add("Empty", _ => { }));
        Runtime.Scenes.LoadSceneNow("Empty");
        Camera = new GameObject("Camera").AddComponent<Camera>();
        Emitter = new GameObject("Emitter");
        System = Emitter.AddComponent<ParticleSystem>();
        // Adding the component to an active object can start it, so it is stopped and cleared, and
        // the next line keeps the coming frame from starting it again.
        System.Stop(clear: true);
        System.PlayOnAwake = false;
        System.StartLifetime = new FloatRange(5f);
        System.Duration = 5f;
        Runtime.Tick(Frame);
    }

    public Runtime Runtime { get; }

    public Camera Camera { get; }

    public GameObject Emitter { get; }

    public ParticleSystem System { get; }

    public RenderSystem Rendering => RenderSystem.For(Runtime);

    /// <summary>
    /// Rounds to whole frames: 0.45 seconds is 27. Less than half a frame runs none.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Tick(Frame);
        }
    }

    public DrawCommand[] Draw()
    {
        var list = new DrawList();
        System.Collect(list, Camera);
        return list.Commands.ToArray();
    }

    public void Dispose() => Runtime.Dispose();
}
