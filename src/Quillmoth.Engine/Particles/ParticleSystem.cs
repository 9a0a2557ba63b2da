using System.Numerics;
using Quillmoth.Engine.Animation;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Particles;

/// <summary>
/// Lets out particles from a shape, moves them under gravity and draws each one as a textured quad
/// whose colour and size follow the over-lifetime keys. A cycle lasts <see cref="Duration"/> seconds:
/// particles come at <see cref="RateOverTime"/> plus the bursts, and a looping system starts the next
/// cycle (bursts again) at once. Particles live in arrays made when the capacity changes, so a running
/// system allocates nothing; random values come from the runtime's seeded source, so runs replay.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = -9.81f;
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Read in place of a shape a content file left out, rather than a new one at every emission.</summary>
    private static readonly ParticleShape NoShape = new();

    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private bool[] burstFired = Array.Empty<bool>();
    private double time;
    private double emissionCarry;
    private bool isPlaying;
    private bool isEmitting;
    private bool hasPlayed;
    private string? resolvedTextureKey;
    private Sprite? textureSprite;

    public bool PlayOnAwake { get; set; } = true;

    public bool Loop { get; set; } = true;

    /// <summary>Seconds per cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = new(1f);

    /// <summary>World units per second at release.</summary>
    public FloatRange StartSpeed { get; set; } = new(2f);

    /// <summary>World units across.</summary>
    public FloatRange StartSize { get; set; } = new(0.2f);

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f);

    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = new(0f);

    /// <summary>Multiple of the world's gravity (9.81 units/s² down) pulling on particles.</summary>
    public float GravityModifier { get; set; }

    [ContentRange(0, 10_000)]
    public int MaxParticles { get; set; } = 100;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Multiplies the frame time.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Runs on real time, for effects in menus shown while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = new();

    public ParticleShape Shape { get; set; } = new();

    /// <summary>Colour multiplied in over each particle's life (time 0 to 1); empty for none.</summary>
    public List<ColorKey> ColorOverLifetime { get; set; } = new();

    /// <summary>Size multiplier over each particle's life (time 0 to 1); empty for none.</summary>
    public List<CurveKey> SizeOverLifetime { get; set; } = new();

    /// <summary>Picture key ("key" or "key#frame") drawn for each particle; empty for a soft round dot.</summary>
    public string Texture { get; set; } = string.Empty;

    /// <summary>Destroys the object once the system has played and nothing is left to show: for one-shot effects.</summary>
    public bool DestroyObjectWhenDone { get; set; }

    public bool IsPlaying => isPlaying;

    public bool IsEmitting => isEmitting;

    /// <summary>Still emitting or with particles left.</summary>
    public new bool IsAlive => isEmitting || count > 0;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle (the game clock stays at <see cref="Runtime.Time"/>).</summary>
    public new float Time => (float)time;

    /// <summary>The live particles, oldest first, in <see cref="SimulationSpace"/>.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public override RectF Bounds
    {
        get
        {
            if (count == 0)
            {
                var p = Transform.Position;
                return new RectF(p.X, p.Y, 0f, 0f);
            }

            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var largest = 0f;
            var toWorld = ToWorld();
            for (var i = 0; i < count; i++)
            {
                var position = Vector2.Transform(particles[i].Position, toWorld);
                min = Vector2.Min(min, position);
                max = Vector2.Max(max, position);
                largest = MathF.Max(largest, particles[i].StartSize);
            }

            // Rotated quads reach out to half their diagonal; size-over-lifetime can grow them too.
            var reach = largest * SizeScale() * MaxSizeMultiplier() * 0.7072f;
            return RectF.FromMinMax(min - new Vector2(reach), max + new Vector2(reach));
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnAwake && !IsAlive)
        {
            Play();
        }
    }

    protected internal override void OnFrame() => Simulate(UseUnscaledTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime);

    /// <summary>Starts emitting; a stopped or finished system starts a new cycle from time 0, keeping its live particles.</summary>
    public void Play()
    {
        if (isPlaying && isEmitting)
        {
            return;
        }

        if (!isEmitting)
        {
            ResetCycle();
        }

        isPlaying = true;
        isEmitting = true;
        hasPlayed = true;
    }

    /// <summary>Stops emitting; the live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        isPlaying = false;
        isEmitting = false;
        if (clear)
        {
            Clear();
        }
    }

    public void StopAndClear() => Stop(clear: true);

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear() => count = 0;

    /// <summary>Clears and plays from time 0.</summary>
    public void Restart()
    {
        Stop(clear: true);
        Play();
    }

    /// <summary>Lets out particles now, playing or not, up to the capacity.</summary>
    public void Emit(int amount)
    {
        EnsureCapacity();
        EmitNow(amount);
        hasPlayed |= amount > 0;
    }

    /// <summary>Moves the system on by <paramref name="deltaTime"/> seconds (before <see cref="SimulationSpeed"/>); the frame hook calls this.</summary>
    public void Simulate(float deltaTime)
    {
        var step = deltaTime * SimulationSpeed;
        if (!(step > 0f))
        {
            return;
        }

        EnsureCapacity();
        MoveParticles(step);
        if (isEmitting)
        {
            EmitOver(step);
        }

        if (isPlaying && !isEmitting && count == 0)
        {
            isPlaying = false;
        }

        if (DestroyObjectWhenDone && hasPlayed && !IsAlive)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Where a particle is in the world now.</summary>
    public Vector2 GetWorldPosition(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Expected a particle index below {count}, found {index}");
        }

        return Vector2.Transform(particles[index].Position, ToWorld());
    }

    public override void Collect(DrawList list, Camera camera)
    {
        if (count == 0 || !TryGetTexture(out var source))
        {
            return;
        }

        EnsureCapacity();

        var command = NewCommand(DrawCommandKind.Quad);
        command.Texture = source.TextureKey;
        command.Source = source.Source;
        var tint = Color;
        var toWorld = ToWorld();
        var sizeScale = SizeScale();
        var worldTurn = SimulationSpace == ParticleSimulationSpace.Local ? Transform.Angle : 0f;
        var colorKeys = ColorOverLifetime;
        var sizeKeys = SizeOverLifetime;
        for (var i = 0; i < count; i++)
        {
            ref readonly var particle = ref particles[i];
            var life = particle.NormalizedAge;
            var color = particle.StartColor * tint;
            if (colorKeys.Count > 0)
            {
                color *= KeyInterpolation.Evaluate(colorKeys, life, Color.White);
            }

            var size = particle.StartSize * sizeScale * (sizeKeys.Count > 0 ? KeyInterpolation.Evaluate(sizeKeys, life, 1f) : 1f);
            var centre = Vector2.Transform(particle.Position, toWorld);
            command.Transform = Quad(centre, size, (particle.Rotation + worldTurn) * DegreesToRadians);
            command.Color = color;
            list.Add(command);
        }
    }

    /// <summary>Maps the unit square onto a square of <paramref name="size"/> centred on <paramref name="centre"/>, turned by <paramref name="radians"/>.</summary>
    internal static Matrix3x2 Quad(Vector2 centre, float size, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        var m = new Matrix3x2(cos * size, sin * size, -sin * size, cos * size, 0f, 0f);
        m.M31 = centre.X - (0.5f * (m.M11 + m.M21));
        m.M32 = centre.Y - (0.5f * (m.M12 + m.M22));
        return m;
    }

    private Matrix3x2 ToWorld() => SimulationSpace == ParticleSimulationSpace.Local ? ViewMath.To2D(Transform.LocalToWorld) : Matrix3x2.Identity;

    /// <summary>Local particles grow with the emitter's scale; world particles were scaled when let out.</summary>
    private float SizeScale() => SimulationSpace == ParticleSimulationSpace.Local ? MathF.Abs(Transform.LossyScale.X) : 1f;

    private float MaxSizeMultiplier()
    {
        var keys = SizeOverLifetime;
        if (keys is null || keys.Count == 0)
        {
            return 1f;
        }

        var largest = 0f;
        for (var i = 0; i < keys.Count; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(keys[i].Value));
        }

        return largest;
    }

    private bool TryGetTexture(out SpriteSource source)
    {
        var key = string.IsNullOrEmpty(Texture) ? ParticleTextures.SoftDotKey : Texture;
        if (!ReferenceEquals(key, resolvedTextureKey))
        {
            resolvedTextureKey = key;
            textureSprite = Sprite.Parse(key);
        }

        // Checked every time: the program may hand the render system its own library after the first frame.
        if (ReferenceEquals(key, ParticleTextures.SoftDotKey))
        {
            ParticleTextures.Register(Rendering.Pictures);
        }

        return Rendering.TryResolve(textureSprite!, out source);
    }

    private void ResetCycle()
    {
        time = 0d;
        emissionCarry = 0d;
        Array.Clear(burstFired);
    }

    private void EnsureCapacity()
    {
        // A content file may write "bursts: ~"; an empty list means the same and keeps the loops simple.
        Bursts ??= new();
        ColorOverLifetime ??= new();
        SizeOverLifetime ??= new();
        var capacity = Math.Max(0, MaxParticles);
        if (particles.Length != capacity)
        {
            var resized = new Particle[capacity];
            count = Math.Min(count, capacity);
            Array.Copy(particles, resized, count);
            particles = resized;
        }

        if (burstFired.Length != Bursts.Count)
        {
            burstFired = new bool[Bursts.Count];
        }
    }

    private void MoveParticles(float step)
    {
        var gravity = new Vector2(0f, Gravity * GravityModifier * step);
        if (SimulationSpace == ParticleSimulationSpace.Local && gravity.Y != 0f)
        {
            // Gravity pulls down in the world, whichever way the emitter is turned.
            var inverse = Quaternion.Inverse(Transform.Rotation);
            var local = Vector3.Transform(new Vector3(gravity, 0f), inverse);
            gravity = new Vector2(local.X, local.Y);
        }

        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var particle = particles[i];
            particle.Age += step;
            if (particle.Age >= particle.Lifetime)
            {
                continue;
            }

            particle.Velocity += gravity;
            particle.Position += particle.Velocity * step;
            particle.Rotation += particle.AngularVelocity * step;
            particles[kept++] = particle;
        }

        count = kept;
    }

    private void EmitOver(float step)
    {
        var duration = Math.Max(Duration, 1e-3f);
        var start = time;
        var end = start + step;
        var emitting = step;
        if (!Loop && end >= duration)
        {
            emitting = (float)Math.Max(0d, duration - start);
        }

        emissionCarry += RateOverTime * (double)emitting;
        var fromRate = (int)Math.Floor(emissionCarry + 1e-6);
        emissionCarry -= fromRate;
        EmitNow(fromRate);

        // A long step may finish several cycles: every cycle it touches lets out its bursts.
        var guard = 0;
        while (true)
        {
            var cycleEnds = end >= duration;
            FireBursts(cycleEnds ? double.PositiveInfinity : end);
            if (!cycleEnds)
            {
                time = end;
                return;
            }

            if (!Loop)
            {
                time = duration;
                isEmitting = false;
                return;
            }

            end -= duration;
            Array.Clear(burstFired);
            if (++guard > 1000)
            {
                time = end % duration;
                return;
            }
        }
    }

    private void FireBursts(double until)
    {
        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (!burstFired[i] && burst.Time < until)
            {
                burstFired[i] = true;
                EmitNow(burst.Count);
            }
        }
    }

    private void EmitNow(int amount)
    {
        if (amount <= 0)
        {
            return;
        }

        var random = Runtime.Random;
        var shape = Shape ?? NoShape;
        var world = SimulationSpace == ParticleSimulationSpace.World;
        var toWorld = world ? ViewMath.To2D(Transform.LocalToWorld) : Matrix3x2.Identity;
        var worldRotation = world ? Transform.Rotation : Quaternion.Identity;
        var worldAngle = world ? Transform.Angle : 0f;
        var worldScale = world ? MathF.Abs(Transform.LossyScale.X) : 1f;
        var mask = shape.Kind == ParticleShapeKind.Picture ? ShapeMask(shape) : null;
        var maskUnits = mask is null ? 1f : (shape.PixelsPerUnit > 0f ? shape.PixelsPerUnit : mask.PixelsPerUnit);
        for (var n = 0; n < amount && count < particles.Length; n++)
        {
            var (position, direction) = SampleShape(shape, mask, maskUnits, random);
            var velocity = direction * StartSpeed.Pick(random);
            var particle = new Particle
            {
                Lifetime = MathF.Max(StartLifetime.Pick(random), 1e-4f),
                StartSize = StartSize.Pick(random) * worldScale,
                Rotation = StartRotation.Pick(random) + worldAngle,
                AngularVelocity = RotationSpeed.Pick(random),
                StartColor = StartColor,
            };
            if (world)
            {
                particle.Position = Vector2.Transform(position, toWorld);
                var turned = Vector3.Transform(new Vector3(velocity, 0f), worldRotation);
                particle.Velocity = new Vector2(turned.X, turned.Y);
            }
            else
            {
                particle.Position = position;
                particle.Velocity = velocity;
            }

            particles[count++] = particle;
        }
    }

    private PictureEmissionMask? ShapeMask(ParticleShape shape)
    {
        if (string.IsNullOrEmpty(shape.Picture))
        {
            return null;
        }

        var sprite = Sprite.Parse(shape.Picture);
        var pictures = Rendering.Pictures;
        if (!pictures.Contains(sprite.PictureKey))
        {
            Rendering.WarnOnce("particle-shape:" + sprite.PictureKey, $"[{Name}/ParticleSystem] no picture is registered under the key \"{sprite.PictureKey}\"; particles start from the centre");
            return null;
        }

        return PictureEmissionMask.For(pictures.Get(sprite.PictureKey), sprite.Frame, shape.AlphaThreshold);
    }

    private static (Vector2 Position, Vector2 Direction) SampleShape(ParticleShape shape, PictureEmissionMask? mask, float maskUnits, RandomSource random)
    {
        switch (shape.Kind)
        {
            case ParticleShapeKind.Box:
                var half = shape.BoxSize * 0.5f;
                var inBox = new Vector2(random.Range(-half.X, half.X), random.Range(-half.Y, half.Y));
                return (inBox, FanDirection(shape, random));
            case ParticleShapeKind.Circle:
                var angle = random.Range(0f, shape.Arc) * DegreesToRadians;
                var (sin, cos) = MathF.SinCos(angle);
                var outward = new Vector2(cos, sin);
                var radius = shape.EmitFromEdge ? shape.Radius : shape.Radius * MathF.Sqrt(random.Value);
                return (outward * radius, shape.RandomDirection ? RandomDirection(random) : outward);
            case ParticleShapeKind.Picture when mask is not null && mask.Count > 0:
                var onPicture = mask.Sample(random, maskUnits);
                var away = onPicture.LengthSquared() > 1e-10f ? Vector2.Normalize(onPicture) : RandomDirection(random);
                return (onPicture, shape.RandomDirection ? RandomDirection(random) : away);
            default:
                return (Vector2.Zero, FanDirection(shape, random));
        }
    }

    private static Vector2 FanDirection(ParticleShape shape, RandomSource random)
    {
        var half = Math.Clamp(shape.Spread, 0f, 360f) * 0.5f;
        var degrees = shape.Direction + (half > 0f ? random.Range(-half, half) : 0f);
        var (sin, cos) = MathF.SinCos(degrees * DegreesToRadians);
        return new Vector2(cos, sin);
    }

    private static Vector2 RandomDirection(RandomSource random)
    {
        var (sin, cos) = MathF.SinCos(random.Range(0f, 2f * MathF.PI));
        return new Vector2(cos, sin);
    }
}
