/*
 * Checks when particles appear and disappear: rate, bursts, capacity, lifetime, stopping, looping,
 * restarting and automatic start. Tests set up the rig's stopped system, call Play, then advance
 * whole frames of 1/60 second and compare the live count. The rig's defaults of five seconds for
 * lifetime and duration mean that, unless a test shortens them, emitted particles are still alive
 * when counted. Times are chosen a few frames before or after an event, so rounding cannot move it
 * across a check.
 */
using Quillmoth.Engine.Particles;

namespace Quillmoth.Engine.Tests.Particles;

public sealed class ParticleEmissionTests : IDisposable
{
    private readonly ParticleRig rig = new();

    public void Dispose() => rig.Dispose();

    private ParticleSystem System => rig.System;

    /// <summary>
    /// Expected counts are rate × seconds, for example 2.5 × 2 = 5, so fractions of a particle must
    /// carry over from frame to frame.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(30f, 0.5f, 15)]
    [InlineData(2.5f, 2f, 5)]
    [InlineData(0f, 1f, 0)]
    public void The_rate_lets_out_that_many_particles_per_second(float rate, float seconds, int expected)
    {
        System.RateOverTime = rate;
        System.Play();
        rig.Seconds(seconds);
        Assert.Equal(expected, System.ParticleCount);
    }

    [Fact]
    public void A_burst_at_time_zero_comes_on_the_first_frame_and_again_each_cycle_of_a_loop()
    {
        System.RateOverTime = 0f;
        System.Duration = 1f;
        System.Bursts.Add(new ParticleBurst(0f, 30));
        System.Bursts.Add(new ParticleBurst(0.5f, 4));
        System.Play();

        rig.Frames(1);
        Assert.Equal(30, System.ParticleCount);
        // 27 more frames make 28, or 0.467 seconds: just short of the burst at 0.5.
        rig.Seconds(0.45f);
        Assert.Equal(30, System.ParticleCount);
        // Frame 34 is at 0.567 seconds, past the second burst, which adds its 4.
        rig.Seconds(0.1f);
        Assert.Equal(34, System.ParticleCount);
        // Frame 64 is at 1.067 seconds, so the loop has wrapped: the first burst repeats, 34 + 30
        // = 64, and the time is back near 0.067.
        rig.Seconds(0.5f);
        Assert.Equal(64, System.ParticleCount);
        Assert.InRange(System.Time, 0f, 0.1f);
    }

    [Fact]
    public void Particles_never_outnumber_the_capacity()
    {
        System.RateOverTime = 1000f;
        System.MaxParticles = 50;
        // The burst alone asks for more than fits, so 50 are let out in the first frame and the
        // other 30 are dropped.
        System.Bursts.Add(new ParticleBurst(0f, 80));
        System.Play();
        for (var i = 0; i < 60; i++)
        {
            rig.Frames(1);
            // The rate asks for about 16 more each frame and nothing dies within this second, so
            // the count must hold at exactly 50.
            Assert.Equal(50, System.ParticleCount);
        }
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        System.RateOverTime = 0f;
        System.StartLifetime = new FloatRange(0.5f);
        System.Bursts.Add(new ParticleBurst(0f, 10));
        System.Play();
        // 27 frames are short of the 30-frame lifetime; the 6 that follow take the particles past
        // it.
        rig.Seconds(0.45f);
        Assert.Equal(10, System.ParticleCount);
        rig.Seconds(0.1f);
        Assert.Equal(0, System.ParticleCount);
    }

    [Fact]
    public void Lifetimes_picked_from_a_range_end_one_by_one_within_it()
    {
        System.RateOverTime = 0f;
        System.StartLifetime = new FloatRange(0.2f, 1f);
        System.Bursts.Add(new ParticleBurst(0f, 40));
        System.Play();
        rig.Seconds(0.15f);
        Assert.Equal(40, System.ParticleCount);
        // At 0.6 seconds, the middle of the range, about half of the 40 should be left. The wide
        // bounds allow for chance but still fail if all share one lifetime.
        rig.Seconds(0.45f);
        Assert.InRange(System.ParticleCount, 5, 35);
        // Frame 63 is at 1.05 seconds, beyond the longest lifetime.
        rig.Seconds(0.45f);
        Assert.Equal(0, System.ParticleCount);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_and_stop_and_clear_removes_them()
    {
        System.RateOverTime = 20f;
        System.StartLifetime = new FloatRange(1f);
        System.Play();
        rig.Seconds(0.5f);
        Assert.Equal(10, System.ParticleCount);

        System.Stop();
        // Stop ends playing and emitting at once, while IsAlive stays true for as long as
        // particles remain.
        Assert.False(System.IsPlaying);
        Assert.False(System.IsEmitting);
        Assert.True(System.IsAlive);

        // One particle every third frame, each living 60 frames: 47 frames on, the five oldest are gone.
        rig.Frames(47);
        Assert.Equal(5, System.ParticleCount);
        // The newest particle was born on frame 30 and ends on frame 90; this run reaches frame
        // 95.
        rig.Frames(18);
        Assert.Equal(0, System.ParticleCount);
        Assert.False(System.IsAlive);

        System.Play();
        rig.Seconds(0.5f);
        Assert.Equal(10, System.ParticleCount);
        System.StopAndClear();
        Assert.Equal(0, System.ParticleCount);
        Assert.False(System.IsAlive);
        // Half a second more shows that clearing also ended the emission, not just the particles.
        rig.Seconds(0.5f);
        Assert.Equal(0, System.ParticleCount);
    }

    [Fact]
    public void A_system_that_does_not_loop_emits_for_its_duration_and_stops_playing_once_empty()
    {
        System.Loop = false;
        System.Duration = 1f;
        System.RateOverTime = 10f;
        System.StartLifetime = new FloatRange(0.5f);
        System.Play();

        // At 1.2 seconds emission has been over for 0.2, but particles born near the end live
        // until about 1.5, so the system still counts as playing.
        rig.Seconds(1.2f);
        Assert.False(System.IsEmitting);
        Assert.True(System.IsPlaying);
        // Without a loop the time stops at the duration and does not wrap to zero.
        Assert.Equal(1f, System.Time);
        Assert.InRange(System.ParticleCount, 1, 10);
        // Now at 1.6 seconds, after the last particle's end, so playing stops by itself.
        rig.Seconds(0.4f);
        Assert.Equal(0, System.ParticleCount);
        Assert.False(System.IsPlaying);
        Assert.False(System.IsAlive);
    }

    [Fact]
    public void Restart_clears_and_plays_from_time_zero()
    {
        System.RateOverTime = 10f;
        System.Bursts.Add(new ParticleBurst(0f, 3));
        System.Play();
        rig.Seconds(1.5f);
        Assert.Equal(1.5f, System.Time, 3);

        System.Restart();
        // Restart empties the system at once, but its burst waits for the next frame.
        Assert.Equal(0, System.ParticleCount);
        Assert.Equal(0f, System.Time);
        rig.Frames(1);
        // The rate adds just a sixth of a particle in one frame, so the 3 come from the burst.
        Assert.Equal(3, System.ParticleCount);
    }

    [Fact]
    public void A_one_shot_effect_removes_its_object_when_done()
    {
        System.Loop = false;
        System.Duration = 0.1f;
        System.RateOverTime = 0f;
        System.StartLifetime = new FloatRange(0.3f);
        System.Bursts.Add(new ParticleBurst(0f, 12));
        System.DestroyObjectWhenDone = true;
        System.Play();

        rig.Seconds(0.25f);
        // The object converts to true while it exists and to false once destroyed. At 0.25 seconds
        // emission is over but the particles still live, which must keep the object.
        Assert.True(rig.Emitter);
        rig.Seconds(0.1f);
        Assert.False(rig.Emitter);
    }

    [Fact]
    public void Play_on_awake_starts_a_system_when_its_object_comes_to_life()
    {
        var effect = new GameObject("Sparks").AddComponent<ParticleSystem>();
        // Set after the component was added but before the first frame, and still used for the
        // whole second.
        effect.RateOverTime = 10f;
        var idle = new GameObject("Idle");
        // The object is inactive before it gets its component and PlayOnAwake is turned off, so it
        // stays idle.
        idle.SetActive(false);
        var waiting = idle.AddComponent<ParticleSystem>();
        waiting.PlayOnAwake = false;
        rig.Seconds(1f);
        Assert.True(effect.IsPlaying);
        Assert.Equal(10, effect.ParticleCount);
        Assert.False(waiting.IsPlaying);
        Assert.Equal(0, waiting.ParticleCount);
    }

    [Fact]
    public void The_same_seed_replays_the_same_particles()
    {
        float[] Run()
        {
            // Each run has its own runtime with the same seed, so no random numbers used by the
            // first can shift the second.
            using var run = new ParticleRig(seed: 99);
            run.System.Shape.Kind = ParticleShapeKind.Circle;
            run.System.StartSpeed = new FloatRange(1f, 3f);
            run.System.StartSize = new FloatRange(0.1f, 0.4f);
            run.System.RateOverTime = 40f;
            run.System.Play();
            run.Seconds(0.5f);
            var values = new List<float>();
            foreach (var p in run.System.Particles)
            {
                values.AddRange(new[] { p.Position.X, p.Position.Y, p.StartSize });
            }

            return values.ToArray();
        }

        var first = Run();
        // Two empty arrays would compare equal, so the first run must have produced particles.
        Assert.NotEmpty(first);
        // The floats are compared exactly: the same seed and steps must repeat every bit that
        // Equals can see.
        Assert.Equal(first, Run());
    }
}
