/*
 * Checks the binary layout format by writing layouts, reading them back and feeding the loader
 * damaged files. Round trips use a codec that also knows the records of this test assembly, while
 * LoadObjects on a store uses the loader's own, which does not know ProbeSettings. Good files come
 * from Encode; broken ones are written token by token with MessagePack, as an array of file kind,
 * version and root record. Each test instance has its own temporary folder, which serves as the
 * root of the resource store.
 */
using Game;
using MessagePack;
using ObstacleGroupSystem;
using ObstacleGroupSystem.ObjectPooling;
using Quillmoth.Engine.Loading;
using Quillmoth.Engine.Serialization;

namespace Quillmoth.Game.Tests.Generation;

/// <summary>A settings record of an item type with settings of its own, as the world objects declare them.</summary>
[GraphRecord(9001)]
public class ProbeSettings : PoolingItemSettings
{
    public int count;
    public bool enabled;
    public float speed;
    public string? direction;
    public PoolingItemLocation? point;
    public PoolingItemCollider? outline;
    public PoolingItemSettings? inner;
    public DifficultyLevel level;
}

public sealed class LayoutFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quillmoth-layout-").FullName;
    /// <summary>
    /// Registers both assemblies. With only the loader's, encoding Sample could not resolve
    /// ProbeSettings, which is the situation the unlisted record case uses on the reading side.
    /// </summary>
    private readonly RecordGraphCodec codec = Optimizerloader.CreateCodec(new RecordTypeTable().Register(typeof(Optimizerloader).Assembly, typeof(LayoutFileTests).Assembly));

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Builds one layout that holds the awkward values: negative and fractional numbers, the
    /// smallest positive float, a null trigger, references to other items by id, a settings
    /// subclass and a group with no items.
    /// </summary>
    private static OptimizerObjectLevel Sample()
    {
        var a = new OptimizerObject { objectFullName = typeof(ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Ground.Ground1).FullName!, posX = 1.5f, posY = -2.25f, rotationZ = 0.38268343f, rotationW = 0.9238795f, scaleX = -1f };
        // The next two items share a type and differ only in position and id, so the references in
        // d can be resolved by id alone.
        var b = new OptimizerObject { objectFullName = "ObstacleGroupSystem.ObjectPooling.ItemTypes.BlueCrystal", posX = float.Epsilon };
        var c = new OptimizerObject { objectFullName = "ObstacleGroupSystem.ObjectPooling.ItemTypes.BlueCrystal" };
        var d = new OptimizerObject
        {
            objectFullName = "Probe",
            neededDisplayedBefore = { a.systemID, b.systemID, c.systemID },
            itemSystemSettings = new PoolingItem.PoolingItemSystemSettings { startLifeTrigger = new PoolingItemLocation { posX = -3, scaleY = 2 }, endLifeTrigger = null },
            itemCustomSettings = new ProbeSettings
            {
                count = -7,
                enabled = true,
                speed = 0.1f,
                direction = "left",
                point = new PoolingItemLocation { posY = 4 },
                outline = new PoolingItemCollider { paths = { new ObstacleGroupSystem.ObjectPooling.Path { points = { new PathVector(0, 0), new PathVector(2, 1) } } } },
                inner = new PoolingItemSettings(),
                level = DifficultyLevel.hard,
            },
        };
        foreach (var item in new[] { a, b, c })
        {
            item.itemCustomSettings = new PoolingItemSettings();
            item.itemSystemSettings = new PoolingItem.PoolingItemSystemSettings();
        }

        var group = new OptimizerObjectGroup(DifficultyLevel.medium, "SIM - 1") { objectList = { a, b, c, d }, startGroupX = -2, endGroupX = 30.5f };
        // The second group has no items, to show that an empty list comes back empty and not as
        // null.
        return new OptimizerObjectLevel(new List<OptimizerObjectGroup> { group, new(DifficultyLevel.hard, "Empty") })
        {
            startTemplate = new OptimizerObjectGroup(DifficultyLevel.easy, "Start") { endGroupX = 12 },
        };
    }

    [Fact]
    public void A_layout_comes_back_with_the_same_values_classes_and_ids()
    {
        var written = Sample();
        // The name probe only labels the bytes for error messages; no file is involved in this
        // round trip.
        var read = Optimizerloader.Decode(Optimizerloader.Encode(written, codec), "probe", codec);

        var group = read.objectGroups[0];
        Assert.Equal((DifficultyLevel.medium, "SIM - 1", -2f, 30.5f), (group.difficultyLevel, group.templateName, group.startGroupX, group.endGroupX));
        Assert.Equal(written.objectGroups[0].objectList.Select(o => o.systemID), group.objectList.Select(o => o.systemID));
        Assert.Equal(written.objectGroups[0].objectList.Select(o => (o.posX, o.posY, o.rotationZ, o.rotationW, o.scaleX)), group.objectList.Select(o => (o.posX, o.posY, o.rotationZ, o.rotationW, o.scaleX)));
        Assert.Empty(read.objectGroups[1].objectList);
        Assert.Equal("Start", read.startTemplate!.templateName);

        // Item 3 is d. Its references must equal the ids of the three items read before it, so ids
        // have to survive the trip and not be issued anew.
        var d = group.objectList[3];
        Assert.Equal(group.objectList.Take(3).Select(o => o.systemID), d.neededDisplayedBefore);
        var system = Assert.IsType<PoolingItem.PoolingItemSystemSettings>(d.itemSystemSettings);
        Assert.Null(system.endLifeTrigger);
        // rotationW was not set in Sample, so the expected 1 is the default of PoolingItemLocation
        // and shows that untouched fields keep their defaults.
        Assert.Equal((-3f, 2f, 1f), (system.startLifeTrigger!.posX, system.startLifeTrigger.scaleY, system.startLifeTrigger.rotationW));
        var custom = Assert.IsType<ProbeSettings>(d.itemCustomSettings);
        Assert.Equal((-7, true, 0.1f, "left", 4f, DifficultyLevel.hard), (custom.count, custom.enabled, custom.speed, custom.direction, custom.point!.posY, custom.level));
        Assert.Equal(new[] { new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(2, 1) }, custom.outline!.paths[0].GetVectors());
        Assert.IsType<PoolingItemSettings>(custom.inner);
        // IsType demands the exact class, so this fails if plain settings come back as a subclass,
        // just as the check on d fails if the subclass is lost.
        Assert.IsType<PoolingItemSettings>(group.objectList[0].itemCustomSettings);
    }

    /// <summary>
    /// Each case pairs file content with a part of the expected message. The loader must raise
    /// LayoutFileException in all of them and name the full path first, so that a damaged file can
    /// be found from the log.
    /// </summary>
    [Fact]
    public void A_bad_file_is_refused_with_its_name_and_the_reason()
    {
        var good = Optimizerloader.Encode(Sample(), codec);
        var cases = new (string Name, byte[] Bytes, string Reason)[]
        {
            ("text", "objectGroups: []"u8.ToArray(), "not a quillmoth-layout file"),
            ("empty", Array.Empty<byte>(), "not a quillmoth-layout file"),
            ("other kind", Header("some-other-file", 1), "not a quillmoth-layout file"),
            ("cut short", good[..(good.Length / 2)], "cut short"),
            ("newer", Header(Optimizerloader.FileKind, Optimizerloader.FormatVersion + 1), "newer than the version 1"),
            ("unlisted record", good, "unknown record number 9001"),
            ("huge list", HugeList(), "cut short"),
            ("unknown field", LevelWith("bogus"), "OptimizerObjectLevel has no field \"bogus\""),
            ("garbled field name", LevelWith("bo\ngus\u0001"), "OptimizerObjectLevel has no field \"bo\\u000Agus\\u0001\""),
            ("wrong record", LevelWith("startTemplate", 12), "a OptimizerObject where OptimizerObjectGroup was expected"),
            ("count past its range", WithSkewers(2_000_000_000), "SkewerSettings.skewersCount: expected a whole number from 0 to 100, found 2,000,000,000"),
            ("negative count", WithSkewers(-3), "SkewerSettings.skewersCount: expected a whole number from 0 to 100, found -3"),
        };

        foreach (var (name, bytes, reason) in cases)
        {
            // Path is qualified because ObstacleGroupSystem.ObjectPooling declares a Path of its
            // own.
            Directory.CreateDirectory(System.IO.Path.Combine(folder, "Level1"));
            File.WriteAllBytes(System.IO.Path.Combine(folder, "Level1", "objects.bytes"), bytes);
            // The file is overwritten for each case, and a new store is made so that nothing held
            // for the previous case can answer.
            var store = new ResourceStore(folder, new ContentTypeRegistry());
            var error = Assert.Throws<LayoutFileException>(() => Optimizerloader.LoadObjects(store, "Level1/objects"));
            Assert.True(error.Message.StartsWith(System.IO.Path.Combine(folder, "Level1", "objects.bytes") + ": ", StringComparison.Ordinal), name + ": " + error.Message);
            Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), name + ": " + error.Message);
        }
    }

    /// <summary>
    /// Encodes with the default codec and lets counts such as -3 through. The 0 to 100 range is
    /// therefore enforced when the file is read, which is where the two cases expect the error.
    /// </summary>
    private static byte[] WithSkewers(int count)
    {
        var skewer = new OptimizerObject
        {
            objectFullName = typeof(ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.Enemies.Skewer).FullName!,
            itemCustomSettings = new ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.Enemies.Skewer.SkewerSettings { skewersCount = count },
            itemSystemSettings = new PoolingItem.PoolingItemSystemSettings(),
        };
        var group = new OptimizerObjectGroup(DifficultyLevel.easy, "Spikes") { objectList = { skewer } };
        return Optimizerloader.Encode(new OptimizerObjectLevel(new List<OptimizerObjectGroup> { group }));
    }

    /// <summary>
    /// Shows that a prefetched result is handed out once. The file is deleted after the first
    /// prefetch, so the first load can only succeed from memory, and the last load of the same path
    /// finds neither.
    /// </summary>
    [Fact]
    public async Task A_layout_read_ahead_is_what_the_next_read_returns_and_its_failure_is_that_read_s()
    {
        var file = System.IO.Path.Combine(folder, "Level1", "objects.bytes");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Optimizerloader.Encode(new OptimizerObjectLevel(new List<OptimizerObjectGroup> { new(DifficultyLevel.hard, "Ahead") })));
        var store = new ResourceStore(folder, new ContentTypeRegistry());

        await Optimizerloader.Prefetch(store, "Level1/objects");
        // Not awaited on purpose: the missing file must not fail here but in the LoadObjects call
        // for that path.
        _ = Optimizerloader.Prefetch(store, "WildWest/objects");
        File.Delete(file);

        Assert.Equal("Ahead", Optimizerloader.LoadObjects(store, "Level1/objects").objectGroups[0].templateName);
        Assert.Equal("Cannot find level objects config.", Assert.Throws<InvalidOperationException>(() => Optimizerloader.LoadObjects(store, "WildWest/objects")).Message);
        Assert.Equal("Cannot find level objects config.", Assert.Throws<InvalidOperationException>(() => Optimizerloader.LoadObjects(store, "Level1/objects")).Message);
    }

    [Fact]
    public void A_missing_file_is_the_missing_config()
    {
        var store = new ResourceStore(folder, new ContentTypeRegistry());
        // Assert.Throws accepts only the exact type, so a missing file stays distinct from a
        // damaged one, which raises LayoutFileException.
        Assert.Equal("Cannot find level objects config.", Assert.Throws<InvalidOperationException>(() => Optimizerloader.LoadObjects(store, "WildWest/objects")).Message);
    }

    /// <summary>
    /// Writes the outer array with nil as its root record. That is enough for cases that must be
    /// refused on kind or version before the content is read.
    /// </summary>
    private static byte[] Header(string kind, int version)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(3);
        writer.Write(kind);
        writer.Write(version);
        writer.WriteNil();
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>A level record holding one field, empty or an empty record of class number <paramref name="tag"/>.</summary>
    private static byte[] LevelWith(string field, int? tag = null)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(3);
        writer.Write(Optimizerloader.FileKind);
        writer.Write(1);
        writer.WriteArrayHeader(2);
        // Record number 10 is OptimizerObjectLevel, as the expected messages show. A record is a
        // pair of its number and a map from field name to value.
        writer.Write(10);
        writer.WriteMapHeader(1);
        writer.Write(field);
        if (tag is { } number)
        {
            writer.WriteArrayHeader(2);
            // Record number 12 is an OptimizerObject, so placing it in startTemplate gives a
            // well-formed file whose only fault is the type.
            writer.Write(number);
            writer.WriteMapHeader(0);
        }
        else
        {
            writer.WriteNil();
        }

        // The writer buffers its output, so without the flush WrittenSpan could lack the last
        // bytes.
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    private static byte[] HugeList()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(3);
        writer.Write(Optimizerloader.FileKind);
        writer.Write(1);
        writer.WriteArrayHeader(2);
        writer.Write(10);
        writer.WriteMapHeader(1);
        writer.Write("objectGroups");
        // Announces two billion groups and ends there. The reader has to notice that the bytes run
        // out instead of reserving room for the announced count, and report the file as cut short.
        writer.WriteArrayHeader(2_000_000_000);
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }
}
