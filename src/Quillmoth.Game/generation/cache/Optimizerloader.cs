using System.Collections.Concurrent;
using Game.Platform;
using Quillmoth.Engine.Loading;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem;

/// <summary>
/// Reads and writes a level's layout cache ("objects.bytes"). The encoding knows only the record classes
/// marked for it in the game; a file can never make the reader build anything else.
/// </summary>
public static class Optimizerloader
{
    public const string FileKind = "quillmoth-layout";
    public const int FormatVersion = 1;
    public const string MissingText = "Cannot find level objects config.";

    private static readonly Lazy<RecordGraphCodec> GameCodec = new(() => CreateCodec(new RecordTypeTable().Register(typeof(Optimizerloader).Assembly)));

    // Reads started ahead of time by file; each is taken by the one read that asks for that file.
    private static readonly ConcurrentDictionary<string, Task<OptimizerObjectLevel>> Prefetched = new(StringComparer.Ordinal);

    public static RecordGraphCodec Codec => GameCodec.Value;

    public static RecordGraphCodec CreateCodec(RecordTypeTable table) => new(table, FileKind, FormatVersion);

    /// <summary>The level record at a resource path ("Level1/objects") of the game's resource store.</summary>
    public static OptimizerObjectLevel LoadObjects(string resourcePath) =>
        LoadObjects(GameBootstrap.Resources ?? throw new InvalidOperationException(MissingText), resourcePath);

    /// <summary>
    /// Starts reading a layout on a worker thread, so that the level's first read, on the main thread, finds
    /// it done. Only plain records are made there; a failure is raised by that read, as if it had read itself.
    /// </summary>
    public static Task Prefetch(ResourceStore store, string resourcePath) =>
        Prefetched.GetOrAdd(FileOf(store, resourcePath), _ => Task.Run(() => Read(store, resourcePath)));

    /// <summary>Hands <paramref name="level"/> to the next read of that file, for a caller that has read it early to check it.</summary>
    public static void KeepForNextRead(ResourceStore store, string resourcePath, OptimizerObjectLevel level) =>
        Prefetched[FileOf(store, resourcePath)] = Task.FromResult(level);

    public static OptimizerObjectLevel LoadObjects(ResourceStore store, string resourcePath)
    {
        if (Prefetched.TryRemove(FileOf(store, resourcePath), out var started))
        {
            return started.GetAwaiter().GetResult();
        }

        return Read(store, resourcePath);
    }

    private static OptimizerObjectLevel Read(ResourceStore store, string resourcePath)
    {
        byte[] bytes;
        try
        {
            bytes = store.LoadBytes(resourcePath);
        }
        catch (Exception e) when (e is FileNotFoundException or ArgumentException)
        {
            throw new InvalidOperationException(MissingText, e);
        }

        return Decode(bytes, FileOf(store, resourcePath));
    }

    public static string FileOf(ResourceStore store, string resourcePath) =>
        System.IO.Path.Combine(store.RootFolder, resourcePath + ResourceStore.BytesExtension);

    public static OptimizerObjectLevel Decode(byte[] bytes, string fileName, RecordGraphCodec? with = null)
    {
        try
        {
            return (with ?? Codec).Read<OptimizerObjectLevel>(bytes);
        }
        catch (RecordGraphException e)
        {
            throw new LayoutFileException(fileName, e.Message, e);
        }
    }

    public static byte[] Encode(OptimizerObjectLevel level, RecordGraphCodec? with = null) => (with ?? Codec).Write(level);
}
