using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Art;

/// <summary>A procedural texture: fractal noise mapped through a colour ramp.</summary>
public sealed class NoisePaint : Paint
{
    public NoisePaint(FractalNoise noise, ColorRamp ramp)
    {
        Noise = noise;
        Ramp = ramp;
    }

    public FractalNoise Noise { get; }

    public ColorRamp Ramp { get; }

    public override Color Sample(float x, float y) => Ramp.Sample(Noise.Sample(x, y));
}
