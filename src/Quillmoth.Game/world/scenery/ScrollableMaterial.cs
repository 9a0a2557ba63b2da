using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Common;

/// <summary>Scrolls its renderer's picture sideways at <see cref="speed"/> frames a second of game time: water that flows, rain that falls.</summary>
public class ScrollableMaterial : Component
{
    public float speed = 0.18f;

    public Renderer? objRenderrer;

    protected override void OnFrame()
    {
        var renderer = objRenderrer ??= GetComponent<Renderer>();
        if (renderer is null)
        {
            return;
        }

        // Only the fraction matters to a wrapping picture; keeping it small keeps it exact in a long run.
        var offset = Time.Time * speed % 1.0;
        renderer.Material.MainTextureOffset = new Vector2((float)offset, 0f);
    }
}
