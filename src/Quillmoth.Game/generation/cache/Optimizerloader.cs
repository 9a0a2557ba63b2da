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

    private static RecordGraphCodec? codec;

    public static RecordGraphCodec Codec => codec ??= CreateCodec(new RecordTypeTable().Register(typeof(Optimizerloader).Assembly));

    public static RecordGraphCodec CreateCodec(RecordTypeTable table) => new(table, FileKind, FormatVersion);

    /// <summary>The level record at a resource path ("Level1/objects") of the game's resource store.</summary>
    public static OptimizerObjectLevel LoadObjects(string resourcePath) =>
        LoadObjects(GameBootstrap.Resources ?? throw new InvalidOperationException(MissingText), resourcePath);

    public static OptimizerObjectLevel LoadObjects(ResourceStore store, string resourcePath)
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
            throw new LayoutFileException($"{fileName}: {e.Message}", e);
        }
    }

    public static byte[] Encode(OptimizerObjectLevel level, RecordGraphCodec? with = null) => (with ?? Codec).Write(level);
}
