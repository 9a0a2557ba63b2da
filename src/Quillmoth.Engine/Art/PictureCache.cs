using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Quillmoth.Engine.Art;

/// <summary>
/// Drawn pictures kept on disk between runs, one file per picture key, each stamped with the fingerprint
/// of the recipe that drew it. An entry is used only when its fingerprint matches and its checksum holds;
/// a stale, damaged or unreadable entry is simply drawn again and rewritten. Files are written to a
/// temporary name and moved into place, so a crash never leaves half an entry under the real name.
/// </summary>
public sealed class PictureCache
{
    private const uint Magic = 0x43505151; // "QQPC"
    private const int FormatVersion = 1;
    private const int MaxSide = 16384;
    private const int MaxNames = 4096;

    public PictureCache(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    /// <summary>The folder the game keeps its picture cache in: the user's cache folder, per platform.</summary>
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "QuillmothRunner", "Cache", "pictures");
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Caches", "QuillmothRunner", "pictures");
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "QuillmothRunner", "pictures");
    }

    /// <summary>The entry's file: a hash of the key, so no key can name a path outside the folder.</summary>
    public string PathOf(string key)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(key));
        return Path.Combine(Folder, Convert.ToHexString(hash, 0, 16).ToLowerInvariant() + ".qpic");
    }

    public bool TryLoad(string key, ReadOnlySpan<byte> fingerprint, out SpriteSheet sheet)
    {
        sheet = null!;
        byte[] bytes;
        try
        {
            var path = PathOf(key);
            if (!File.Exists(path))
            {
                return false;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        try
        {
            return TryDecode(bytes, key, fingerprint, out sheet);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Whatever a damaged entry that passed the checksum makes the reader throw, it only costs a redraw,
            // and the redrawn picture replaces it.
            return false;
        }
    }

    /// <summary>Writes the entry; a cache that cannot be written is no error, the picture is just drawn next time.</summary>
    public bool TrySave(string key, ReadOnlySpan<byte> fingerprint, SpriteSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var temporary = string.Empty;
        try
        {
            Directory.CreateDirectory(Folder);
            var path = PathOf(key);
            temporary = path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "." + Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";
            File.WriteAllBytes(temporary, Encode(key, fingerprint, sheet));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return false;
        }
    }

    internal static byte[] Encode(string key, ReadOnlySpan<byte> fingerprint, SpriteSheet sheet)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(key);
            writer.Write(fingerprint.Length);
            writer.Write(fingerprint);
            var picture = sheet.Picture;
            writer.Write(picture.Width);
            writer.Write(picture.Height);
            writer.Write(sheet.PixelsPerUnit);
            writer.Write(sheet.Frames.Count);
            foreach (var frame in sheet.Frames)
            {
                writer.Write(frame.Name);
                writer.Write(frame.Rect.X);
                writer.Write(frame.Rect.Y);
                writer.Write(frame.Rect.Width);
                writer.Write(frame.Rect.Height);
                writer.Write(frame.Pivot.X);
                writer.Write(frame.Pivot.Y);
            }

            writer.Write(sheet.Sequences.Count);
            foreach (var sequence in sheet.Sequences.Values)
            {
                writer.Write(sequence.Name);
                writer.Write(sequence.FramesPerSecond);
                writer.Write(sequence.Loop);
                writer.Write(sequence.FrameIndices.Count);
                foreach (var index in sequence.FrameIndices)
                {
                    writer.Write(index);
                }
            }

            writer.Write(picture.Pixels);
        }

        var crc = Crc32.Compute(stream.GetBuffer().AsSpan(0, (int)stream.Length));
        Span<byte> trailer = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(trailer, crc);
        stream.Write(trailer);
        return stream.ToArray();
    }

    /// <summary>An entry's bytes without its checksum.</summary>
    internal static byte[] BodyOf(byte[] entry) => entry[..^4];

    /// <summary>The bytes followed by their checksum, as an entry is stored.</summary>
    internal static byte[] Sealed(ReadOnlySpan<byte> body)
    {
        var entry = new byte[body.Length + 4];
        body.CopyTo(entry);
        BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(body.Length), Crc32.Compute(body));
        return entry;
    }

    internal static bool TryDecode(byte[] bytes, string key, ReadOnlySpan<byte> fingerprint, out SpriteSheet sheet)
    {
        sheet = null!;
        if (bytes.Length < 8)
        {
            return false;
        }

        var body = bytes.AsSpan(0, bytes.Length - 4);
        if (Crc32.Compute(body) != BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4)))
        {
            return false;
        }

        using var reader = new BinaryReader(new MemoryStream(bytes, 0, bytes.Length - 4, writable: false), Encoding.UTF8);
        if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion || reader.ReadString() != key)
        {
            return false;
        }

        var stamp = reader.ReadBytes(Bounded(reader.ReadInt32(), 256));
        if (!fingerprint.SequenceEqual(stamp))
        {
            return false;
        }

        var width = Bounded(reader.ReadInt32(), MaxSide);
        var height = Bounded(reader.ReadInt32(), MaxSide);
        var pixelsPerUnit = reader.ReadSingle();
        var frames = new List<(string Name, PixelRect Rect, Vector2 Pivot)>();
        for (var count = Bounded(reader.ReadInt32(), MaxNames); count > 0; count--)
        {
            frames.Add((reader.ReadString(), new PixelRect(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32()), new Vector2(reader.ReadSingle(), reader.ReadSingle())));
        }

        var sequences = new List<FrameSequence>();
        for (var count = Bounded(reader.ReadInt32(), MaxNames); count > 0; count--)
        {
            var name = reader.ReadString();
            var rate = reader.ReadSingle();
            var loop = reader.ReadBoolean();
            var indices = new int[Bounded(reader.ReadInt32(), MaxNames)];
            for (var i = 0; i < indices.Length; i++)
            {
                indices[i] = reader.ReadInt32();
            }

            sequences.Add(new FrameSequence(name, indices, rate, loop));
        }

        var pixels = reader.ReadBytes(width * height * 4);
        if (pixels.Length != width * height * 4 || reader.BaseStream.Position != reader.BaseStream.Length || width < 1 || height < 1)
        {
            return false;
        }

        var result = new SpriteSheet(new Picture(width, height, pixels), pixelsPerUnit);
        foreach (var (name, rect, pivot) in frames)
        {
            result.AddFrame(name, rect, pivot);
        }

        foreach (var sequence in sequences)
        {
            result.AddSequence(sequence);
        }

        sheet = result;
        return true;
    }

    private static int Bounded(int value, int limit) =>
        value >= 0 && value <= limit ? value : throw new ArgumentException($"Expected a count from 0 to {limit}, found {value}");

    private static void TryDelete(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
