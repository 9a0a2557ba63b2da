using Quillmoth.Engine.Rendering;

namespace Player;

/// <summary>The hero's dissolve property, on a material of its own that draws with the hero's dissolve shader.</summary>
public static class DissolveLook
{
    public const string DissolveScale = "_DissolveScale";

    public const string HeroShader = "hero_dissolve";

    public static void Set(Renderer? renderer, float scale)
    {
        if (renderer is null)
        {
            return;
        }

        var material = renderer.Material;
        if (material.Shader == "default")
        {
            material.Shader = HeroShader;
        }

        if (material.GetFloat(DissolveScale) != scale || !material.HasProperty(DissolveScale))
        {
            material.SetFloat(DissolveScale, scale);
        }
    }

    public static float Get(Renderer? renderer) => renderer?.Material.GetFloat(DissolveScale) ?? 0f;
}
