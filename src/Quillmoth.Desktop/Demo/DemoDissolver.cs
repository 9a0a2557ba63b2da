using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Desktop.Demo;

/// <summary>Burns its sprite away and back again, so the dissolve shader can be seen at work.</summary>
public sealed class DemoDissolver : Component
{
    public const float MaxDissolve = 1.5f;

    public float Period = 4f;

    private Renderer? target;

    protected override void OnFirstStart()
    {
        target = GetComponent<Renderer>();
        if (target is not null)
        {
            var material = target.Material;
            material.Shader = "dissolve";
            material.SetVector("_DissolveStart", new System.Numerics.Vector4(-0.5f, 0f, 0f, 1f));
            material.SetVector("_DissolveEnd", new System.Numerics.Vector4(0.5f, 0f, 0f, 1f));
            material.SetFloat("_DissolveBand", 1.5f);
        }
    }

    protected override void OnFrame()
    {
        if (target is null)
        {
            return;
        }

        // A triangle wave that rests a little at each end.
        var phase = (float)(Time.Time % Period) / Period;
        var wave = phase < 0.5f ? phase * 2f : 2f - (phase * 2f);
        target.Material.SetFloat("_DissolveScale", Math.Clamp((wave * 1.3f) - 0.15f, 0f, 1f) * MaxDissolve);
    }
}
