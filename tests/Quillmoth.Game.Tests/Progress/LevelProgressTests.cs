/*
 * Tests how level progress is stored, read back and used to open levels, with three levels "a",
 * "b" and "c" in a ProgressScene. Records go in through Levels directly or through the processor,
 * which also completes a level and opens the next one. Each level has one JSON document under
 * "lvl_" plus its id, holding a map of records by type name. Load reads the save again, so checks
 * made after it prove what was stored and not what was in memory. Documents that must be refused
 * are written before the first load.
 */
using System.Text.Json;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.LevelSystem;

namespace Quillmoth.Game.Tests.Progress;

public sealed class LevelProgressTests
{
    private static readonly string[] ThreeLevels = ["a", "b", "c"];

    /// <summary>
    /// Table for scenes that keep both record types. A scene built without it falls back to the
    /// game's own table, which rejects StarsProgress.
    /// </summary>
    private static readonly LevelProgressTypes WithStars = new(typeof(DefaultLevelProgress), typeof(StarsProgress));

    /// <summary>
    /// Used both as the record's key in the map and as its "$type" value.
    /// </summary>
    private const string DefaultName = "Quillmoth.LevelSystem.DefaultLevelProgress";

    [Fact]
    public void A_second_record_type_is_kept_beside_the_default_and_both_read_back_as_their_own_types()
    {
        using var scene = new ProgressScene(ThreeLevels, types: WithStars);
        scene.Levels.SaveLevelProgress(scene["b"], new DefaultLevelProgress { isUnlocked = true });
        scene.Levels.SaveLevelProgress(scene["b"], new StarsProgress { stars = 3, bestPoints = 12345 });
        // Records are kept one per type: this save replaces the 3 stars and 12345 points whole,
        // even though both new numbers are lower, and leaves the default record alone.
        scene.Levels.SaveLevelProgress(scene["b"], new StarsProgress { stars = 2, bestPoints = 777 });

        scene.Load();

        var unlocked = scene.Levels.GetLevelProgress<DefaultLevelProgress>(scene["b"]);
        var stars = scene.Levels.GetLevelProgress<StarsProgress>(scene["b"]);
        Assert.Equal((true, false), (unlocked!.isUnlocked, unlocked.levelCompleted));
        Assert.Equal((2, 777), (stars!.stars, stars.bestPoints));
        Assert.Null(scene.Levels.GetLevelProgress<DefaultLevelProgress>(scene["a"]));
        Assert.Equal(
            "{\"$type\":\"" + LevelProgressDocument.MapTypeName.Replace("`", "\\u0060", StringComparison.Ordinal) + "\","
            + "\"" + DefaultName + "\":{\"$type\":\"" + DefaultName + "\",\"isUnlocked\":true,\"levelCompleted\":false},"
            + "\"Quillmoth.Game.Tests.Progress.StarsProgress\":{\"$type\":\"Quillmoth.Game.Tests.Progress.StarsProgress\",\"stars\":2,\"bestPoints\":777}}",
            scene.Prefs.GetString("lvl_b"));
    }

    /// <summary>
    /// The last column is the announcements joined by "|". Saving "a" twice still announces one
    /// completion and one unlock, "c" has no level after it to open, and a result that does not
    /// complete announces nothing.
    /// </summary>
    [Theory]
    [InlineData("a", 1, true, "completed a|unlocked b after a")]
    [InlineData("a", 2, true, "completed a|unlocked b after a")]
    [InlineData("b", 1, true, "completed b|unlocked c after b")]
    [InlineData("c", 1, true, "completed c")]
    [InlineData("a", 1, false, "")]
    public void Each_level_is_completed_and_its_next_one_opened_once(string level, int saves, bool completes, string expected)
    {
        using var scene = new ProgressScene(ThreeLevels, types: WithStars);
        var results = new List<LevelProgress>();
        scene.Processor.SetCheckIfLvlCompleteHandler((_, lp) => completes && lp is StarsProgress { stars: > 0 });

        for (var i = 0; i < saves; i++)
        {
            var result = new StarsProgress { stars = 1 + i };
            results.Add(result);
            scene.Processor.SaveProgress(scene[level], result);
        }

        Assert.Equal(expected, string.Join("|", scene.Announced));
        scene.Load();
        // The loop stores 1 star, then 2, so the stars read back equal the number of saves when
        // the last one wins.
        Assert.Equal(saves, scene.Levels.GetLevelProgress<StarsProgress>(scene[level])!.stars);
        // A level that was never completed may have no default record at all, which counts as not
        // completed here.
        Assert.Equal(completes, scene.Levels.GetLevelProgress<DefaultLevelProgress>(scene[level])?.levelCompleted ?? false);
        var opened = ThreeLevels.Where(id => scene.Processor.IsLevelUnlocked(scene[id])).ToArray();
        var next = Array.IndexOf(ThreeLevels, level) + 1;
        var opens = completes && next < ThreeLevels.Length;
        // Completing "b" opens "a" and "c" only: "a" as the first level, "c" as the next one. "b"
        // itself stays locked, because completing a level does not unlock it.
        Assert.Equal(opens ? new[] { "a", ThreeLevels[next] }.Distinct().ToArray() : new[] { "a" }, opened);
        // Only the saved level and the one it opened get a key; a level open merely by being first
        // is not written.
        Assert.Equal(opens ? new[] { "lvl_" + level, "lvl_" + ThreeLevels[next] } : new[] { "lvl_" + level }, scene.Prefs.Keys.Order(StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void The_unlocked_event_carries_the_result_that_completed_the_previous_level()
    {
        using var scene = new ProgressScene(ThreeLevels, types: WithStars);
        LevelUnlocked? unlocked = null;
        Quillmoth.SystemEvents.EventsBus.instance!.ListenEvent(typeof(LevelUnlocked), e => unlocked = (LevelUnlocked)e);
        scene.Processor.SetCheckIfLvlCompleteHandler((_, _) => true);
        var result = new StarsProgress { stars = 3 };

        scene.Processor.SaveProgress(scene["a"], result);

        // Compares references: listeners receive the very object given to SaveProgress, not a copy
        // read back from the save.
        Assert.Same(result, unlocked!.levelProgress);
        Assert.Same(scene["a"], unlocked.previousLevel);
        Assert.Same(scene["b"], unlocked.unlockedLevel);
    }

    /// <summary>
    /// The first-level switch opens "a" but not "b", while a level's own alwaysUnlocked opens "c"
    /// with that switch off. None of this needs a stored record.
    /// </summary>
    [Theory]
    [InlineData(true, "a", false, true)]
    [InlineData(false, "a", false, false)]
    [InlineData(true, "b", false, false)]
    [InlineData(false, "c", true, true)]
    public void A_level_with_nothing_stored_is_open_only_when_it_is_first_or_always_open(bool firstAlwaysOpen, string level, bool alwaysUnlocked, bool open)
    {
        using var scene = new ProgressScene(ThreeLevels);
        scene.Processor.firstLevelAlwaysUnlocked = firstAlwaysOpen;
        scene[level].alwaysUnlocked = alwaysUnlocked;

        Assert.Null(scene.Levels.GetLevelProgress<DefaultLevelProgress>(scene[level]));
        Assert.Equal(open, scene.Processor.IsLevelUnlocked(scene[level]));
    }

    /// <summary>
    /// Each row is a label and the document stored for "b". The second row puts a valid record
    /// ahead of the bad one, so the document must be dropped as a whole; the last has a valid
    /// record inside a map of a foreign type, so the map's own type has to be checked as well.
    /// </summary>
    public static TheoryData<string, string> ForeignDocuments() => new()
    {
        { "a test type no table lists", Document(("Quillmoth.Game.Tests.Progress.Tripwire", "Quillmoth.Game.Tests.Progress.Tripwire, Quillmoth.Game.Tests")) },
        { "the same type by its bare name", Document((DefaultName, DefaultName), ("Quillmoth.Game.Tests.Progress.Tripwire", "Quillmoth.Game.Tests.Progress.Tripwire")) },
        { "a process", Document(("x", "System.Diagnostics.Process, System.Diagnostics.Process")) },
        { "a type of the game that is no record", Document((DefaultName, "Quillmoth.LevelSystem.Levels")) },
        { "a hostile map", "{\"$type\":\"System.Diagnostics.Process, System\",\"" + DefaultName + "\":{\"$type\":\"" + DefaultName + "\",\"isUnlocked\":true}}" },
    };

    [Theory]
    [MemberData(nameof(ForeignDocuments))]
    public void A_document_naming_a_type_outside_the_list_is_refused_and_nothing_of_it_is_made(string what, string document)
    {
        using var scene = new ProgressScene(
            ThreeLevels,
            stored: prefs => StoreAround(prefs, document),
            expectedErrors: "[Levels] The progress of level \"b\" under \"lvl_b\" is ");

        // The counter is static and shared by the whole test process, so no other test may create
        // a Tripwire.
        Assert.True(Tripwire.Made == 0, what);
        Assert.Null(scene.Levels.GetLevelProgress<DefaultLevelProgress>(scene["b"]));
        Assert.False(scene.Processor.IsLevelUnlocked(scene["b"]));
        Assert.True(scene.Levels.GetLevelProgress<DefaultLevelProgress>(scene["a"])!.levelCompleted, what);
        Assert.True(scene.Levels.GetLevelProgress<DefaultLevelProgress>(scene["c"])!.isUnlocked, what);
        Assert.True(scene.Host.Runtime.Log.Contains(LogLevel.Error, "lvl_b"), what);
        Assert.True(scene.Host.Runtime.Log.Contains(LogLevel.Error, "refused") || scene.Host.Runtime.Log.Contains(LogLevel.Error, "not a map"), what);
    }

    [Theory]
    [InlineData("not JSON", "{\"$type\":")]
    [InlineData("a list", "[]")]
    [InlineData("a map naming no type", "{\"Quillmoth.LevelSystem.DefaultLevelProgress\":{\"isUnlocked\":true}}")]
    [InlineData("a record naming no type", "{\"$type\":\"" + LevelProgressDocument.MapTypeName + "\",\"" + DefaultName + "\":{\"isUnlocked\":true}}")]
    [InlineData("a field of the wrong kind", "{\"$type\":\"" + LevelProgressDocument.MapTypeName + "\",\"" + DefaultName + "\":{\"$type\":\"" + DefaultName + "\",\"isUnlocked\":\"yes\"}}")]
    public void A_damaged_document_in_the_middle_is_reported_and_leaves_the_levels_after_it_loaded(string what, string document)
    {
        // The bad document sits between two good ones, so a load that stopped at the first failure
        // would lose "c".
        using var scene = new ProgressScene(
            ThreeLevels,
            stored: prefs => StoreAround(prefs, document),
            expectedErrors: "[Levels] The progress of level \"b\" under \"lvl_b\" is ");

        Assert.True(scene.Levels.GetLevelProgress<DefaultLevelProgress>(scene["a"])!.levelCompleted, what);
        Assert.True(scene.Levels.GetLevelProgress<DefaultLevelProgress>(scene["c"])!.isUnlocked, what);
        Assert.True(scene.Processor.IsLevelUnlocked(scene["c"]), what);
        Assert.Null(scene.Levels.GetLevelProgress<DefaultLevelProgress>(scene["b"]));
        Assert.True(scene.Host.Runtime.Log.Contains(LogLevel.Error, "[Levels] The progress of level \"b\" under \"lvl_b\""), what);

        // A damaged entry does not block its level: a new save overwrites it and the next load
        // reads it normally.
        scene.Levels.SaveLevelProgress(scene["b"], new DefaultLevelProgress { isUnlocked = true });
        scene.Load();
        Assert.True(scene.Levels.GetLevelProgress<DefaultLevelProgress>(scene["b"])!.isUnlocked, what);
    }

    [Fact]
    public void A_record_of_a_type_the_game_does_not_keep_is_not_saved()
    {
        using var scene = new ProgressScene(ThreeLevels);
        scene.Levels.SaveLevelProgress(scene["a"], new DefaultLevelProgress { isUnlocked = true });

        // Refused before anything changes: the default record saved above survives, both in memory
        // and after a reload.
        Assert.Throws<ArgumentException>(() => scene.Levels.SaveLevelProgress(scene["a"], new StarsProgress { stars = 1 }));

        Assert.Null(scene.Levels.GetLevelProgress<StarsProgress>(scene["a"]));
        scene.Load();
        Assert.True(scene.Levels.GetLevelProgress<DefaultLevelProgress>(scene["a"])!.isUnlocked);
    }

    [Fact]
    public void A_processor_without_its_levels_says_so_and_refuses_to_record()
    {
        // The level objects exist even without the Levels component, so scene["a"] resolves and
        // the exception comes from the processor itself.
        using var scene = new ProgressScene(ThreeLevels, withLevels: false, expectedErrors: OneByOne.MissingLevelsText);

        Assert.True(scene.Host.Runtime.Log.Contains(LogLevel.Error, "Cannot find LevelsSystem"));
        var error = Assert.Throws<InvalidOperationException>(() => scene.Processor.SaveProgress(scene["a"], new DefaultLevelProgress()));
        Assert.Equal("Cannot find LevelsSystem", error.Message);
        Assert.Empty(scene.Prefs.Keys);
    }

    /// <summary>A completed first level and an open third one, with <paramref name="middle"/> stored for the second.</summary>
    private static void StoreAround(Engine.Storage.PreferencesStore prefs, string middle)
    {
        // The neighbours differ on purpose: "a" is completed and "c" merely unlocked, so a mix-up
        // of the two would show.
        prefs.SetString("lvl_a", Document((DefaultName, DefaultName, true, true)));
        prefs.SetString("lvl_b", middle);
        prefs.SetString("lvl_c", Document((DefaultName, DefaultName, true, false)));
    }

    /// <summary>
    /// Pairs become unlocked, uncompleted records. The four-part tuples select the overload below,
    /// so this does not call itself.
    /// </summary>
    private static string Document(params (string Name, string Type)[] records) =>
        Document(records.Select(r => (r.Name, r.Type, true, false)).ToArray());

    private static string Document(params (string Name, string Type, bool Unlocked, bool Completed)[] records)
    {
        // Names and types are serialized to get their quotes and escapes. A pair ("x", "T")
        // becomes "x":{"$type":"T","isUnlocked":true,"levelCompleted":false}. At least one record
        // is needed, since the comma after the map's type is written regardless.
        var members = records.Select(r => $"{JsonSerializer.Serialize(r.Name)}:{{\"$type\":{JsonSerializer.Serialize(r.Type)},\"isUnlocked\":{(r.Unlocked ? "true" : "false")},\"levelCompleted\":{(r.Completed ? "true" : "false")}}}");
        return $"{{\"$type\":{JsonSerializer.Serialize(LevelProgressDocument.MapTypeName)},{string.Join(",", members)}}}";
    }
}
