/*
 * Turns a picture key into a GPU texture and its coverage. TryGet asks the current library for the
 * picture on each call, unless the key has already failed, then reuses the stored texture or
 * uploads a new one. The cache owns the textures it hands out, so callers must not unload them or
 * keep them past Invalidate, Clear or a library change. Uploading and unloading need raylib's
 * window open, so dispose the cache before closing it.
 */
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Diagnostics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// GPU copies of library pictures, uploaded the first time a key is drawn. A key whose library entry
/// now hands out a different picture is uploaded again; a key that cannot be drawn is reported once.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, (Texture2D Texture, Picture Picture, TextureCoverage Coverage)> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);
    private readonly EngineLog log;
    private PictureLibrary? library;

    public TextureCache(EngineLog log)
    {
        this.log = log;
    }

    public PictureLibrary? Library
    {
        get => library;
        set
        {
            // Keys belong to one library, so a switch drops textures and failures alike; setting
            // the same instance again keeps both.
            if (!ReferenceEquals(library, value))
            {
                Clear();
                library = value;
            }
        }
    }

    public bool TryGet(string key, out Texture2D texture) => TryGet(key, out texture, out _);

    public bool TryGet(string key, out Texture2D texture, out TextureCoverage coverage)
    {
        texture = default;
        coverage = default;
        if (library is null || failed.Contains(key))
        {
            return false;
        }

        Picture picture;
        try
        {
            picture = library.GetPicture(key);
        }
        catch (Exception ex) when (ex is KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            // Stops a warning on every draw; the key stays refused until Invalidate, Clear or a
            // library change.
            failed.Add(key);
            log.Warning($"Picture \"{key}\" cannot be drawn: {ex.Message}");
            return false;
        }

        if (entries.TryGetValue(key, out var entry))
        {
            // Compares identity, not pixels: a picture edited in place keeps its old texture until
            // Invalidate is called.
            if (ReferenceEquals(entry.Picture, picture))
            {
                texture = entry.Texture;
                coverage = entry.Coverage;
                return true;
            }

            RaylibApi.UnloadTexture(entry.Texture);
            entries.Remove(key);
        }

        texture = Upload(picture);
        coverage = TextureCoverage.Of(picture);
        entries[key] = (texture, picture, coverage);
        return true;
    }

    public void Invalidate(string key)
    {
        failed.Remove(key);
        if (entries.Remove(key, out var entry))
        {
            RaylibApi.UnloadTexture(entry.Texture);
        }
    }

    public void Clear()
    {
        foreach (var (texture, _, _) in entries.Values)
        {
            RaylibApi.UnloadTexture(texture);
        }

        entries.Clear();
        failed.Clear();
    }

    public void Dispose() => Clear();

    private static unsafe Texture2D Upload(Picture picture)
    {
        Texture2D texture;
        // The pin need only outlast the upload, which copies the pixels; the image borrows managed
        // memory, so never pass it to UnloadImage.
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RaylibApi.LoadTextureFromImage(image);
        }

        RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Keeps bilinear samples at one edge from blending in the opposite edge.
        RaylibApi.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
