using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Quillmoth.Engine.Art;

/// <summary>
/// Drawn pictures kept on disk between runs, one file per picture key and recipe fingerprint, each stamped
/// with the fingerprint of the recipe that drew it and of every picture that recipe built on; an entry no
/// run has used for <see cref="KeptUnused"/> is pruned. An entry is used only when those
/// fingerprints match and its checksum holds; a stale, damaged or unreadable entry is simply drawn again
/// and rewritten. Files are written to a temporary name and moved into place, so a crash never leaves half
/// an entry under the real name. The checksum is a 64-bit xxHash, cheap enough to check on every read of
/// tens of megabytes of pixels.
/// </summary>
public sealed class PictureCache
{
    private const uint Magic = 0x43505151; // "QQPC"
    private const int FormatVersion = 2;
    private const int ChecksumLength = 8;
    /// <summary>
    /// Keeps the pixel byte count within an int: 16384 * 16384 * 4 is 1,073,741,824, while twice
    /// the side would overflow. Larger sheets are not accepted on loading.
    /// </summary>
    private const int MaxSide = 16384;
    private const int MaxNames = 4096;

    private const string FingerprintsFile = "fingerprints.idx";
    private const uint FingerprintsMagic = 0x46505151; // "QQPF"
    private const int MaxFingerprints = 65536;

    private readonly object fingerprintsGate = new();
    private Dictionary<string, (byte[] Build, byte[] Fingerprint)>? fingerprints;
    private bool fingerprintsChanged;

    public PictureCache(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        // Fixes a relative folder at construction, so a later change of working directory does not
        // move the cache.
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    /// <summary>
    /// The fingerprint worked out for <paramref name="key"/> by a run of the same <paramref name="build"/>:
    /// working one out reads the recipe's code, which a run of an unchanged build can skip.
    /// </summary>
    public bool TryRecallFingerprint(string key, ReadOnlySpan<byte> build, out byte[] fingerprint)
    {
        lock (fingerprintsGate)
        {
            fingerprints ??= ReadFingerprints();
            if (fingerprints.TryGetValue(key, out var known) && build.SequenceEqual(known.Build))
            {
                fingerprint = known.Fingerprint;
                return true;
            }
        }

        fingerprint = [];
        return false;
    }

    public void RememberFingerprint(string key, byte[] build, byte[] fingerprint)
    {
        lock (fingerprintsGate)
        {
            fingerprints ??= ReadFingerprints();
            if (!fingerprints.TryGetValue(key, out var known) || !known.Build.AsSpan().SequenceEqual(build) || !known.Fingerprint.AsSpan().SequenceEqual(fingerprint))
            {
                fingerprints[key] = (build, fingerprint);
                fingerprintsChanged = true;
            }
        }
    }

    /// <summary>Writes the fingerprints remembered since the last save, when there are new ones.</summary>
    public bool TrySaveFingerprints()
    {
        byte[] bytes;
        lock (fingerprintsGate)
        {
            if (!fingerprintsChanged || fingerprints is null)
            {
                return true;
            }

            using var stream = new MemoryStream();
            using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(FingerprintsMagic);
                writer.Write(FormatVersion);
                writer.Write(fingerprints.Count);
                foreach (var (key, (build, fingerprint)) in fingerprints)
                {
                    writer.Write(key);
                    writer.Write(build.Length);
                    writer.Write(build);
                    writer.Write(fingerprint.Length);
                    writer.Write(fingerprint);
                }
            }

            bytes = Sealed(stream.GetBuffer().AsSpan(0, (int)stream.Length));
            fingerprintsChanged = false;
        }

        return TryWrite(Path.Combine(Folder, FingerprintsFile), bytes);
    }

    private Dictionary<string, (byte[] Build, byte[] Fingerprint)> ReadFingerprints()
    {
        var read = new Dictionary<string, (byte[] Build, byte[] Fingerprint)>(StringComparer.Ordinal);
        try
        {
            var path = Path.Combine(Folder, FingerprintsFile);
            if (!File.Exists(path))
            {
                return read;
            }

            var bytes = File.ReadAllBytes(path);
            var length = bytes.Length - ChecksumLength;
            if (length < 12 || XxHash3.HashToUInt64(bytes.AsSpan(0, length)) != BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(length)))
            {
                return read;
            }

            using var reader = new BinaryReader(new MemoryStream(bytes, 0, length, writable: false), Encoding.UTF8);
            if (reader.ReadUInt32() != FingerprintsMagic || reader.ReadInt32() != FormatVersion)
            {
                return read;
            }

            for (var count = Bounded(reader.ReadInt32(), MaxFingerprints); count > 0; count--)
            {
                var key = reader.ReadString();
                var build = reader.ReadBytes(Bounded(reader.ReadInt32(), 256));
                read[key] = (build, reader.ReadBytes(Bounded(reader.ReadInt32(), 256)));
            }

            return read;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A damaged list only means working the fingerprints out again.
            read.Clear();
            return read;
        }
    }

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
        // A relative XDG_CACHE_HOME is ignored in favour of .cache in the user's profile, as it
        // would depend on the working directory.
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "QuillmothRunner", "pictures");
    }

    /// <summary>How long an entry no run has read or written is kept.</summary>
    public static readonly TimeSpan KeptUnused = TimeSpan.FromDays(30);

    /// <summary>
    /// The entry's file: a hash of the key and the recipe's fingerprint, so no key can name a path outside
    /// the folder, and two builds that draw a picture differently (a debug and a release build, say) each
    /// keep their own entry instead of redrawing over each other's.
    /// </summary>
    public string PathOf(string key, ReadOnlySpan<byte> fingerprint)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(key + "\n" + Convert.ToHexString(fingerprint)));
        return Path.Combine(Folder, Convert.ToHexString(hash, 0, 16).ToLowerInvariant() + ".qpic");
    }

    /// <summary>Removes the entries no run has read or written for <paramref name="unused"/>; returns how many went.</summary>
    public int PruneUnused(TimeSpan unused)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(Folder))
            {
                return 0;
            }

            var before = DateTime.UtcNow - unused;
            foreach (var file in Directory.EnumerateFiles(Folder, "*.qpic"))
            {
                if (File.GetLastWriteTimeUtc(file) < before)
                {
                    TryDelete(file);
                    removed++;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }

        return removed;
    }

    public bool TryLoad(string key, ReadOnlySpan<byte> fingerprint, out SpriteSheet sheet) =>
        TryLoad(key, fingerprint, static _ => null, out sheet, out _);

    /// <summary>
    /// Reads the entry of <paramref name="key"/> when it was drawn by the recipe of <paramref name="fingerprint"/>
    /// from pictures whose recipes still have the fingerprints <paramref name="fingerprintOf"/> gives
    /// (null for a picture no longer registered); <paramref name="uses"/> names those pictures.
    /// </summary>
    public bool TryLoad(string key, ReadOnlySpan<byte> fingerprint, Func<string, byte[]?> fingerprintOf, out SpriteSheet sheet, out string[] uses)
    {
        ArgumentNullException.ThrowIfNull(fingerprintOf);
        sheet = null!;
        uses = [];
        byte[] bytes;
        var path = PathOf(key, fingerprint);
        try
        {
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
            if (!TryDecode(bytes, key, fingerprint, fingerprintOf, out sheet, out uses))
            {
                return false;
            }

            MarkUsed(path);
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Whatever a damaged entry that passed the checksum makes the reader throw, it only costs a redraw,
            // and the redrawn picture replaces it.
            return false;
        }
    }

    /// <summary>Writes the entry; a cache that cannot be written is no error, the picture is just drawn next time.</summary>
    public bool TrySave(string key, ReadOnlySpan<byte> fingerprint, SpriteSheet sheet) => TrySave(key, fingerprint, sheet, []);

    /// <summary>Writes the entry with the fingerprints of the pictures its recipe built on.</summary>
    public bool TrySave(string key, ReadOnlySpan<byte> fingerprint, SpriteSheet sheet, IReadOnlyList<(string Key, byte[] Fingerprint)> uses)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        ArgumentNullException.ThrowIfNull(uses);
        return TryWrite(PathOf(key, fingerprint), Encode(key, fingerprint, sheet, uses));
    }

    /// <summary>An entry read is an entry in use: its time is moved on (at most once a day), so pruning keeps it.</summary>
    private static void MarkUsed(string path)
    {
        try
        {
            var now = DateTime.UtcNow;
            if (File.GetLastWriteTimeUtc(path) < now - TimeSpan.FromDays(1))
            {
                File.SetLastWriteTimeUtc(path, now);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    private bool TryWrite(string path, byte[] bytes)
    {
        var temporary = string.Empty;
        try
        {
            Directory.CreateDirectory(Folder);
            temporary = path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "." + Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return false;
        }
    }

    internal static byte[] Encode(string key, ReadOnlySpan<byte> fingerprint, SpriteSheet sheet, IReadOnlyList<(string Key, byte[] Fingerprint)> uses)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(key);
            writer.Write(fingerprint.Length);
            writer.Write(fingerprint);
            writer.Write(uses.Count);
            foreach (var (used, stamp) in uses)
            {
                writer.Write(used);
                writer.Write(stamp.Length);
                writer.Write(stamp);
            }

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

        return Sealed(stream.GetBuffer().AsSpan(0, (int)stream.Length));
    }

    /// <summary>An entry's bytes without its checksum.</summary>
    internal static byte[] BodyOf(byte[] entry) => entry[..^ChecksumLength];

    /// <summary>The bytes followed by their checksum, as an entry is stored.</summary>
    internal static byte[] Sealed(ReadOnlySpan<byte> body)
    {
        var entry = new byte[body.Length + ChecksumLength];
        body.CopyTo(entry);
        BinaryPrimitives.WriteUInt64LittleEndian(entry.AsSpan(body.Length), XxHash3.HashToUInt64(body));
        return entry;
    }

    internal static bool TryDecode(byte[] bytes, string key, ReadOnlySpan<byte> fingerprint, Func<string, byte[]?> fingerprintOf, out SpriteSheet sheet, out string[] uses)
    {
        sheet = null!;
        uses = [];
        if (bytes.Length < 8 + ChecksumLength)
        {
            return false;
        }

        var length = bytes.Length - ChecksumLength;
        if (XxHash3.HashToUInt64(bytes.AsSpan(0, length)) != BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(length)))
        {
            return false;
        }

        using var reader = new BinaryReader(new MemoryStream(bytes, 0, length, writable: false), Encoding.UTF8);
        if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion || reader.ReadString() != key)
        {
            return false;
        }

        var stamp = reader.ReadBytes(Bounded(reader.ReadInt32(), 256));
        if (!fingerprint.SequenceEqual(stamp))
        {
            return false;
        }

        var used = new string[Bounded(reader.ReadInt32(), MaxNames)];
        for (var i = 0; i < used.Length; i++)
        {
            used[i] = reader.ReadString();
            var usedStamp = reader.ReadBytes(Bounded(reader.ReadInt32(), 256));
            if (fingerprintOf(used[i]) is not { } current || !usedStamp.AsSpan().SequenceEqual(current))
            {
                return false;
            }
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

        var start = (int)reader.BaseStream.Position;
        if (width < 1 || height < 1 || length - start != width * height * 4)
        {
            return false;
        }

        var result = new SpriteSheet(new Picture(width, height, bytes.AsSpan(start, length - start).ToArray()), pixelsPerUnit);
        foreach (var (name, rect, pivot) in frames)
        {
            result.AddFrame(name, rect, pivot);
        }

        foreach (var sequence in sequences)
        {
            result.AddSequence(sequence);
        }

        sheet = result;
        uses = used;
        return true;
    }

    /// <summary>
    /// Throws before a bad count can size an array or drive a loop; TryLoad catches the
    /// ArgumentException and reports a miss.
    /// </summary>
    private static int Bounded(int value, int limit) =>
        value >= 0 && value <= limit ? value : throw new ArgumentException($"Expected a count from 0 to {limit}, found {value}");

    private static void TryDelete(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        // Cleanup is best effort: a temporary file left behind is never loaded, since PathOf gives
        // only names ending in .qpic.
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
