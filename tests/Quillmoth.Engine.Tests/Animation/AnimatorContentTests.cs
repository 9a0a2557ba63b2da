/*
 * Writes two YAML templates to a temporary folder, loads them through ResourceStore and plays the
 * resulting objects in a live runtime. The test framework builds a new instance for each test, so
 * the constructor and Dispose bracket each one with its own folder, runtime and store. A test
 * instantiates a template, ticks the runtime by whole frames and compares sprites, curves, events
 * or particles with numbers worked out from the YAML text. Editing a number in either template
 * therefore means reworking the frame counts below.
 */
using Quillmoth.Engine.Animation;
using Quillmoth.Engine.Loading;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Animation;

/// <summary>The animator and particle records as content files write them, read by the real loader.</summary>
public sealed class AnimatorContentTests : IDisposable
{
    /// <summary>
    /// Mixes the spellings the loader has to accept: frames as short names under a sheet or as full
    /// "runner#run-0" names, events placed by normalizedTime or by time, colours as hex or as a
    /// list. Idle lasts 4 frames / 10 fps = 0.4 s and Countdown 3 s.
    /// </summary>
    private const string Runner = """
        name: Runner
        components:
          - type: SpriteRenderer
          - type: EventCatcher
          - type: Animator
            updateMode: UnscaledTime
            controller:
              name: Character
              entryState: Idle
              parameters:
                - {name: MovementState, kind: Int, defaultInt: 21}
                - {name: Hit, kind: Trigger}
              clips:
                - name: Idle
                  sprite: {sheet: runner, fps: 10, frames: [idle-0, idle-1, idle-2, idle-3]}
                  events:
                    - {normalizedTime: 1, method: IdleAnimEnd}
                - name: Run
                  sprite:
                    fps: 12
                    frames: ["runner#run-0", "runner#run-1"]
                - name: Countdown
                  length: 3
                  curves:
                    - path: Digit
                      property: LocalScaleX
                      keys: [{time: 0, value: 1}, {time: 1, value: 2}]
                    - path: Digit
                      property: Color
                      colorKeys: [{time: 0, color: "#FFFFFF"}, {time: 3, color: [1, 1, 1, 0]}]
                  events:
                    - {time: 3, method: Landed, intArgument: 7}
              states:
                - name: Idle
                - name: Run
                  speed: 1.5
                - name: Countdown
                  loop: false
              transitions:
                - from: Any
                  to: Run
                  conditions:
                    - {parameter: MovementState, mode: Equals, threshold: 0}
                - from: Run
                  to: Countdown
                  conditions: [{parameter: Hit, mode: Trigger}]
                - {from: Countdown, to: Idle, exitTime: 1}
        children:
          - name: Digit
            components:
              - type: SpriteRenderer
        """;

    /// <summary>
    /// With rateOverTime at 0 the burst at time 0 is the one source of particles, and 40 stays
    /// below maxParticles. The longest lifetime, 0.8 s, decides when the effect has died out.
    /// </summary>
    private const string CrystalBurst = """
        name: CrystalBurst
        components:
          - type: ParticleSystem
            loop: false
            duration: 0.2
            startLifetime: {min: 0.4, max: 0.8}
            startSpeed: {min: 1, max: 2}
            startColor: "#66CCFF"
            maxParticles: 64
            simulationSpace: World
            rateOverTime: 0
            bursts: [{time: 0, count: 40}]
            shape: {kind: Circle, radius: 0.3, emitFromEdge: true}
            colorOverLifetime: [{time: 0, color: [1, 1, 1, 1]}, {time: 1, color: [1, 1, 1, 0]}]
            sizeOverLifetime: [{time: 0, value: 1}, {time: 1, value: 0.2}]
            destroyObjectWhenDone: true
        """;

    /// <summary>
    /// The GUID gives each test instance its own folder, so the recursive delete in Dispose can't
    /// take away another test's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillmoth-anim-" + Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime = new(new Diagnostics.EngineLog(writeToConsole: false), randomSeed: 8);
    private readonly ResourceStore store;

    public AnimatorContentTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Runner.yaml"), Runner);
        File.WriteAllText(Path.Combine(folder, "CrystalBurst.yaml"), CrystalBurst);
        // Registering the test assembly is what lets the YAML name EventCatcher, a type that lives
        // with the tests.
        store = new ResourceStore(folder, new ContentTypeRegistry().Register(typeof(EventCatcher).Assembly));
        runtime.Scenes.AddSource(new CodeSceneSource().Add("Empty", _ => { }));
        runtime.Scenes.LoadSceneNow("Empty");
    }

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void An_animator_controller_read_from_a_template_plays_as_written()
    {
        var runner = EngineObject.Instantiate(store.LoadTemplate("Runner"));
        var animator = runner.GetComponent<Animator>()!;
        var catcher = runner.GetComponent<EventCatcher>()!;
        var digit = runner.Transform.Find("Digit")!;
        // Stops scaled time for the whole test. The animator moves only because the template sets
        // updateMode to UnscaledTime, so losing that field in loading would leave it at Idle's
        // first sprite.
        runtime.Time.TimeScale = 0f;
        runtime.Frames(1);
        Assert.Equal("runner#idle-0", runner.GetComponent<SpriteRenderer>()!.Sprite?.ToString());

        // 31 frames of 1/60 s make about 0.52 s, past the end of Idle's first pass at 0.4 s and
        // short of the second at 0.8 s.
        runtime.Frames(30);
        Assert.Equal(1, catcher.Count("IdleAnimEnd"));
        animator.SetInteger("MovementState", 0);
        runtime.Frames(1);
        Assert.Equal("Run", animator.CurrentStateName);
        // 5 frames at speed 1.5 give 0.125 s of clip time, and 0.125 × 12 fps = 1.5, which is
        // sprite index 1.
        runtime.Frames(5);
        Assert.Equal("runner#run-1", runner.GetComponent<SpriteRenderer>()!.Sprite?.ToString());

        // MovementState must leave 0 before the trigger fires, or the transition from Any would
        // pull Countdown straight back to Run.
        animator.SetInteger("MovementState", 3);
        animator.SetTrigger("Hit");
        // The first frame makes the transition and leaves the new state at time 0; the other 30
        // bring it to 0.5 s. Scale is then halfway from 1 to 2, and alpha is 1 - 0.5 / 3 = 5/6.
        runtime.Frames(31);
        Assert.Equal("Countdown", animator.CurrentStateName);
        Assert.Equal(1.5f, digit.LocalScale.X, 3);
        Assert.Equal(5f / 6f, digit.GameObject.GetComponent<SpriteRenderer>()!.Color.A, 3);

        // 160 more frames carry Countdown from 0.5 s past its 3 s end, so its exit time is reached
        // and Landed has fired once.
        runtime.Frames(160);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(new[] { "Landed:7" }, catcher.Calls.Where(c => c.StartsWith("Landed", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_one_shot_particle_effect_read_from_a_template_bursts_and_removes_itself()
    {
        var burst = EngineObject.Instantiate(store.LoadTemplate("CrystalBurst"));
        var system = burst.GetComponent<ParticleSystem>()!;
        Assert.Equal(ParticleShapeKind.Circle, system.Shape.Kind);
        Assert.Equal(Color.FromHex("#66CCFF"), system.StartColor);

        runtime.Frames(1);
        Assert.Equal(40, system.ParticleCount);
        // 61 frames are just over 1 s, beyond both the 0.2 s duration and the 0.8 s longest
        // lifetime. A destroyed object converts to false, which is what the last check reads.
        runtime.Frames(60);
        Assert.False(burst);
    }
}
