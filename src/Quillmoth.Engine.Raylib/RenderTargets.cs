/*
 * Creates GPU render textures on first request and keeps them for reuse. Get fills both
 * dictionaries, so TryGetByName finds a target only after Get has run for its asset; Scratch keeps
 * its buffers in a separate array. Callers borrow the handles, and Dispose must run while the GL
 * context still exists.
 */
using Quillmoth.Engine.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// The off-screen buffers: one per engine render texture (found by object or by name, so sprites can
/// show them) and a few scratch buffers for full-screen effects, remade when their size changes.
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> byAsset = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, RenderTexture2D> byName = new(StringComparer.Ordinal);
    private readonly RenderTexture2D?[] scratch = new RenderTexture2D?[2];

    public RenderTexture2D Get(RenderTexture asset)
    {
        if (!byAsset.TryGetValue(asset, out var target))
        {
            target = Create(asset.Width, asset.Height);
            byAsset[asset] = target;
        }

        // Runs on cache hits too, so when two assets share a name it points to the one requested
        // last.
        byName[asset.Name] = target;
        return target;
    }

    public bool TryGetByName(string name, out RenderTexture2D target) => byName.TryGetValue(name, out target);

    public RenderTexture2D Scratch(int index, int width, int height)
    {
        if (scratch[index] is { } existing && existing.Texture.Width == width && existing.Texture.Height == height)
        {
            return existing;
        }

        // A size change frees the slot's old buffer, so handles from earlier calls with this index
        // become invalid.
        if (scratch[index] is { } old)
        {
            RaylibApi.UnloadRenderTexture(old);
        }

        var created = Create(width, height);
        scratch[index] = created;
        return created;
    }

    public void Dispose()
    {
        // The targets in byName are these same ones; unloading them there too would free them
        // twice.
        foreach (var target in byAsset.Values)
        {
            RaylibApi.UnloadRenderTexture(target);
        }

        for (var i = 0; i < scratch.Length; i++)
        {
            if (scratch[i] is { } target)
            {
                RaylibApi.UnloadRenderTexture(target);
                scratch[i] = null;
            }
        }

        byAsset.Clear();
        byName.Clear();
    }

    private static RenderTexture2D Create(int width, int height)
    {
        // Sides below 1 are raised to 1, so 0 x 540 gives a 1 x 540 buffer.
        var target = RaylibApi.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        RaylibApi.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        RaylibApi.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }
}
