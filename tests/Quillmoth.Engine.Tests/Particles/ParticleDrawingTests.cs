/*
 * Checks the draw commands a ParticleSystem produces, both collected directly and through the
 * render system's camera frame. Each test sets up the system, calls Play and then advances time,
 * since the expected counts and colours depend on particle age. The rig field owns the system,
 * camera and rendering; xUnit builds it per test case and disposes it afterwards.
 */
using System.Numerics;
using Quillmoth.Engine.Animation;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Particles;

public sealed class ParticleDrawingTests : IDisposable
{
    private readonly ParticleRig rig = new();

    public void Dispose() => rig.Dispose();

    private ParticleSystem System => rig.System;

    [Fact]
    public void Each_particle_is_a_quad_of_the_soft_dot_tinted_and_sized_over_its_life()
    {
        // With no speed the particles stay on the emitter, so the quad's centre is known exactly.
        System.StartSpeed = new FloatRange(0f);
        System.StartSize = new FloatRange(0.4f);
        System.StartLifetime = new FloatRange(1f);
        System.StartColor = new Color(1f, 0.5f, 0.5f);
        // At half life the keys blend to (0.5, 0.75, 1, 0.5). Multiplied by the start colour (1,
        // 0.5, 0.5), that gives red 0.5, green 0.5 × 0.75 = 0.375 and alpha 0.5, the values
        // asserted below.
        System.ColorOverLifetime.AddRange(new[] { new ColorKey(0f, Color.White), new ColorKey(1f, new Color(0f, 0.5f, 1f, 0f)) });
        System.SizeOverLifetime.AddRange(new[] { new CurveKey(0f, 1f), new CurveKey(1f, 3f) });
        // Steady emission is off so that the burst alone decides the count of two.
        System.RateOverTime = 0f;
        System.Bursts.Add(new ParticleBurst(0f, 2));
        rig.Emitter.Transform.Position = new Vector3(4f, 1f, 0f);
        System.Play();

        // The burst comes on the first frame, at age 0; thirty frames later the particles are half-way through life.
        rig.Frames(31);

        var commands = rig.Draw();
        Assert.Equal(2, commands.Length);
        var size = rig.Rendering.Pictures.Get(ParticleTextures.SoftDotKey).Picture.Width;
        foreach (var command in commands)
        {
            Assert.Equal(DrawCommandKind.Quad, command.Kind);
            Assert.Equal(ParticleTextures.SoftDotKey, command.Texture);
            Assert.Equal(new RectF(0f, 0f, size, size), command.Source);
            Assert.Equal(0.5f, command.Color.R, 0.01f);
            Assert.Equal(0.375f, command.Color.G, 0.01f);
            Assert.Equal(0.5f, command.Color.A, 0.01f);

            // Half-way through life the size multiplier is 2: a 0.8 wide square centred on the emitter.
            var corner = Vector2.Transform(Vector2.Zero, command.Transform);
            // The transform maps the unit square into the world, so its corners (0, 0) and (1, 1)
            // give the quad's extent. Start size 0.4 doubled is 0.8, which reaches 0.4 either side
            // of (4, 1).
            var opposite = Vector2.Transform(Vector2.One, command.Transform);
            Assert.Equal(new Vector2(3.6f, 0.6f), corner, new VectorTolerance(1e-3f));
            Assert.Equal(new Vector2(4.4f, 1.4f), opposite, new VectorTolerance(1e-3f));
        }
    }

    [Fact]
    public void The_render_system_draws_live_particles_and_nothing_once_they_are_gone()
    {
        rig.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        System.StartLifetime = new FloatRange(0.3f);
        System.RateOverTime = 0f;
        System.Bursts.Add(new ParticleBurst(0f, 7));
        // Looping would replay the burst and leave particles alive at the second check. Without
        // it, the 0.5 seconds run below outlast both the 0.1 second duration and the 0.3 second
        // lifetime.
        System.Loop = false;
        System.Duration = 0.1f;
        System.Play();
        rig.Frames(2);
        Assert.Equal(7, rig.Rendering.Frame.Cameras[0].Commands.Count);
        rig.Seconds(0.5f);
        Assert.Equal(0, rig.Rendering.Frame.Cameras[0].Commands.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_running_system_allocates_nothing_once_warmed_up(bool shaped)
    {
        // At 200 a second and lifetimes up to one second, steady emission keeps at most about 200
        // alive. Bursts of 20 each half second add a few dozen, so the cap of 500 is not what
        // limits the count.
        System.RateOverTime = 200f;
        System.StartLifetime = new FloatRange(0.5f, 1f);
        if (shaped)
        {
            System.Shape.Kind = ParticleShapeKind.Circle;
        }
        else
        {
            // A content file may write "shape: ~".
            System.Shape = null!;
        }

        System.ColorOverLifetime.Add(new ColorKey(1f, Color.Clear));
        System.SizeOverLifetime.Add(new CurveKey(1f, 0f));
        System.GravityModifier = 1f;
        System.Bursts.Add(new ParticleBurst(0.2f, 20));
        System.Duration = 0.5f;
        System.MaxParticles = 500;
        System.Play();
        // The list is shared by the steps and only cleared between them, so storage grown during
        // the warm-up is reused while measuring.
        var list = new DrawList();
        void Step()
        {
            System.Simulate(ParticleRig.Frame);
            list.Clear();
            System.Collect(list, rig.Camera);
        }

        // The warm-up lasts 300 frames, five seconds at sixty a second. That covers several
        // durations and lifetimes, so buffers reach their working size before the count starts.
        for (var i = 0; i < 300; i++)
        {
            Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            Step();
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: a system that had stopped emitting would allocate nothing
        // either.
        Assert.True(System.ParticleCount > 50);
    }
}
