using System.Numerics;

namespace Quillmoth.Engine.Effects;

/// <summary>
/// One shake: smooth noise scaled by <see cref="Magnitude"/>, run through at <see cref="Roughness"/>
/// noise cells per second, under an envelope that fades in, holds (sustained shakes only) and fades out.
/// A shaker sums all its live instances.
/// </summary>
public sealed class ShakeInstance
{
    private int seedX;
    private int seedY;
    private int seedZ;
    private float noiseTime;
    private float fadeInDuration;
    private float fadeOutDuration;
    private bool started;

    public ShakeInstance(float magnitude, float roughness, float fadeInTime, float fadeOutTime, Vector3 positionInfluence, Vector3 rotationInfluence, bool sustained = false)
    {
        Magnitude = magnitude;
        Roughness = roughness;
        fadeInDuration = MathF.Max(0f, fadeInTime);
        fadeOutDuration = MathF.Max(0f, fadeOutTime);
        PositionInfluence = positionInfluence;
        RotationInfluence = rotationInfluence;
        Sustained = sustained;
        if (fadeInDuration > 0f)
        {
            State = ShakeState.FadingIn;
        }
        else
        {
            CurrentFade = 1f;
            State = sustained ? ShakeState.Sustained : ShakeState.FadingOut;
        }
    }

    public float Magnitude { get; set; }

    /// <summary>Noise cells per second: higher is jerkier.</summary>
    public float Roughness { get; set; }

    /// <summary>World units of offset per unit of magnitude, per axis.</summary>
    public Vector3 PositionInfluence { get; set; }

    /// <summary>Degrees of rotation per unit of magnitude, about x, y and z.</summary>
    public Vector3 RotationInfluence { get; set; }

    /// <summary>Holds at full strength after fading in, until <see cref="StartFadeOut"/>.</summary>
    public bool Sustained { get; private set; }

    public float FadeInDuration => fadeInDuration;

    public float FadeOutDuration => fadeOutDuration;

    public ShakeState State { get; private set; }

    /// <summary>The envelope, 0 (silent) to 1 (full magnitude).</summary>
    public float CurrentFade { get; private set; }

    public bool IsShaking => State != ShakeState.Inactive;

    /// <summary>The offset this instance gave on its last step.</summary>
    public Vector3 PositionOffset { get; private set; }

    /// <summary>The rotation in degrees (about x, y, z) this instance gave on its last step.</summary>
    public Vector3 RotationOffset { get; private set; }

    /// <summary>Fades out over <paramref name="fadeOutTime"/> seconds from wherever the envelope is; 0 stops at once.</summary>
    public void StartFadeOut(float fadeOutTime)
    {
        if (State == ShakeState.Inactive)
        {
            return;
        }

        Sustained = false;
        fadeOutDuration = MathF.Max(0f, fadeOutTime);
        if (fadeOutDuration == 0f)
        {
            Stop();
            return;
        }

        State = ShakeState.FadingOut;
    }

    /// <summary>Fades (back) in over <paramref name="fadeInTime"/> seconds and then holds, as a sustained shake.</summary>
    public void StartFadeIn(float fadeInTime)
    {
        Sustained = true;
        fadeInDuration = MathF.Max(0f, fadeInTime);
        if (fadeInDuration == 0f)
        {
            CurrentFade = 1f;
            State = ShakeState.Sustained;
        }
        else
        {
            State = ShakeState.FadingIn;
        }
    }

    public void Stop()
    {
        State = ShakeState.Inactive;
        CurrentFade = 0f;
        PositionOffset = Vector3.Zero;
        RotationOffset = Vector3.Zero;
    }

    /// <summary>Picks the noise seeds; the first step does this if no one did.</summary>
    internal void Begin(RandomSource random)
    {
        started = true;
        seedX = random.Range(1, int.MaxValue);
        seedY = random.Range(1, int.MaxValue);
        seedZ = random.Range(1, int.MaxValue);
        noiseTime = random.Range(0f, 1000f);
    }

    internal void Step(float deltaTime, RandomSource random)
    {
        if (!started)
        {
            Begin(random);
        }

        if (State == ShakeState.Inactive || deltaTime <= 0f)
        {
            return;
        }

        AdvanceEnvelope(deltaTime);
        if (State == ShakeState.Inactive)
        {
            return;
        }

        noiseTime += deltaTime * Roughness;
        var noise = new Vector3(SmoothNoise.Sample(noiseTime, seedX), SmoothNoise.Sample(noiseTime, seedY), SmoothNoise.Sample(noiseTime, seedZ));
        var strength = noise * (Magnitude * CurrentFade);
        PositionOffset = strength * PositionInfluence;
        RotationOffset = strength * RotationInfluence;
    }

    private void AdvanceEnvelope(float deltaTime)
    {
        if (State == ShakeState.FadingIn)
        {
            var fade = CurrentFade + (deltaTime / fadeInDuration);
            if (fade < 1f)
            {
                CurrentFade = fade;
                return;
            }

            // Time left over past the peak already counts towards the fade-out.
            var overshoot = (fade - 1f) * fadeInDuration;
            CurrentFade = 1f;
            if (Sustained)
            {
                State = ShakeState.Sustained;
                return;
            }

            if (fadeOutDuration == 0f)
            {
                Stop();
                return;
            }

            State = ShakeState.FadingOut;
            deltaTime = overshoot;
        }

        if (State == ShakeState.FadingOut)
        {
            if (fadeOutDuration == 0f)
            {
                Stop();
                return;
            }

            CurrentFade -= deltaTime / fadeOutDuration;
            if (CurrentFade <= 1e-6f)
            {
                Stop();
            }
        }
    }
}
