/*
 * Checks that a PreferencesStore gives back what was written to it, both in the same session and
 * after the save file has been closed and opened again. The reopening tests write through one
 * store, let it close, then open a second store on the same TempFolder, so the value they read has
 * to come from the file. Theories carry their calls as delegates, which lets one test body run
 * differently typed reads and writes. The null-key and in-memory tests use CreateInMemory and need
 * no file, and the lock test adds a raw SQLite connection that blocks a write.
 */
using Microsoft.Data.Sqlite;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// TempFolder and its own save file.
    /// </summary>
    private readonly TempFolder folder = new();

    /// <summary>
    /// Runs after the test method has returned, when the stores it declared with using are already
    /// closed.
    /// </summary>
    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Reads return object, so the expected value must be boxed as the same type: a boxed 0 does
    /// not equal a boxed 0f.
    /// </summary>
    public static TheoryData<string, Func<PreferencesStore, object>, object> AbsentReads => new()
    {
        { "int", store => store.GetInt("absent"), 0 },
        { "int with default", store => store.GetInt("absent", -3), -3 },
        { "float", store => store.GetFloat("absent"), 0f },
        { "float with default", store => store.GetFloat("absent", 2.5f), 2.5f },
        { "string", store => store.GetString("absent"), "" },
        { "string with default", store => store.GetString("absent", "fallback"), "fallback" },
    };

    [Theory]
    [MemberData(nameof(AbsentReads))]
    public void A_fresh_store_reads_defaults(string kind, Func<PreferencesStore, object> read, object expected)
    {
        using var store = folder.OpenStore();

        // The kind serves only as the failure message, to tell which case broke.
        Assert.True(expected.Equals(read(store)), kind);
        // Reading with a default must not create the key.
        Assert.False(store.HasKey("absent"));
        Assert.Empty(store.Keys);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Ints_survive_a_reopen(int value)
    {
        // The block has to end before the reopen below, so that the first store is closed when the
        // second reads the file.
        using (var store = folder.OpenStore())
        {
            store.SetInt("n", value);
        }

        using var reopened = folder.OpenStore();
        // The default 12345 matches none of the cases, so a lost value fails even for 0, which an
        // absent key would give without a default.
        Assert.Equal(value, reopened.GetInt("n", 12345));
    }

    /// <summary>
    /// The cases are bit patterns because float comparison would hide losses: -0 equals 0, and NaN
    /// payloads cannot be told apart by value.
    /// </summary>
    [Theory]
    [InlineData(0x00000000)] // 0
    [InlineData(unchecked((int)0x80000000))] // -0
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(0x3DCCCCCD)] // 0.1
    [InlineData(0x3EAAAAAB)] // 1/3
    [InlineData(0x7F7FFFFF)] // float.MaxValue
    [InlineData(unchecked((int)0xFF7FFFFF))] // float.MinValue
    [InlineData(0x7F800000)] // +infinity
    [InlineData(unchecked((int)0xFF800000))] // -infinity
    [InlineData(0x7FC00000)] // NaN
    [InlineData(0x7FC12345)] // NaN with a payload
    [InlineData(unchecked((int)0xFFC00001))] // negative NaN with a payload
    public void Floats_survive_a_reopen_bit_for_bit(int bits)
    {
        using (var store = folder.OpenStore())
        {
            store.SetFloat("f", BitConverter.Int32BitsToSingle(bits));
        }

        using var reopened = folder.OpenStore();
        // Comparing as ints makes 0x80000000 (-0) differ from 0. The default 99f has the bits
        // 0x42C60000, which is none of the cases.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 99f)));
    }

    /// <summary>
    /// Each text could be lost in its own way: "" taken for absent, a cut at the NUL, quotes or SQL
    /// ending a statement early, or sheer length.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "plain",
        "Grüße, 日本語, Ελληνικά, 🦋 ✓",
        "line\nbreak\ttab\r\n",
        "nul\0inside",
        "'; DROP TABLE preferences; --",
        "\"double\" and 'single' quotes, $key @p ?1 :name",
        new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Strings_survive_a_reopen(string value)
    {
        using (var store = folder.OpenStore())
        {
            store.SetString("s", value);
        }

        using var reopened = folder.OpenStore();
        // No case equals "default", so the empty string also has to come back as a stored value.
        Assert.Equal(value, reopened.GetString("s", "default"));
    }

    [Fact]
    public void Keys_with_quotes_and_sql_stay_apart_and_survive_a_reopen()
    {
        // Key, key and KEY would merge under a case-insensitive comparison, and %_*?[] would match
        // other keys if used as a LIKE or GLOB pattern. The empty string and a single space are
        // valid keys.
        string[] keys =
        [
            "it's", "\"quoted\"", "'; DROP TABLE preferences; --", "a' OR '1'='1", "%_*?[]", "", " ",
            "ключ 🦋", "Key", "key", "KEY", "$key", "line\nbreak",
        ];
        using (var store = folder.OpenStore())
        {
            for (var i = 0; i < keys.Length; i++)
            {
                // Values run from 1 to 13, so none equals the 0 that an absent key gives, and two
                // merged keys would show a wrong number.
                store.SetInt(keys[i], i + 1);
            }
        }

        using var reopened = folder.OpenStore();
        // Compares the whole sequence, so it checks the ordinal order of Keys as well as finding
        // missing or extra keys.
        Assert.Equal(keys.Order(StringComparer.Ordinal), reopened.Keys);
        for (var i = 0; i < keys.Length; i++)
        {
            Assert.Equal(i + 1, reopened.GetInt(keys[i]));
        }
    }

    /// <summary>
    /// A key has one kind, set by its last write, and reads never convert: the string "12" read as
    /// an int gives 0, not 12.
    /// </summary>
    public static TheoryData<string, Action<PreferencesStore>, Func<PreferencesStore, object>, object> KindMismatches => new()
    {
        { "int read as float", s => s.SetInt("k", 12), s => s.GetFloat("k", 5f), 5f },
        { "int read as string", s => s.SetInt("k", 12), s => s.GetString("k", "d"), "d" },
        { "float read as int", s => s.SetFloat("k", 1.5f), s => s.GetInt("k", 7), 7 },
        { "float read as string", s => s.SetFloat("k", 1.5f), s => s.GetString("k"), "" },
        { "numeric string read as int", s => s.SetString("k", "12"), s => s.GetInt("k"), 0 },
        { "numeric string read as float", s => s.SetString("k", "1.5"), s => s.GetFloat("k", 5f), 5f },
        { "int replaced by a string, read as int", s => { s.SetInt("k", 3); s.SetString("k", "x"); }, s => s.GetInt("k", 9), 9 },
        { "string replaced by a float, read as string", s => { s.SetString("k", "x"); s.SetFloat("k", 2f); }, s => s.GetString("k", "d"), "d" },
    };

    [Theory]
    [MemberData(nameof(KindMismatches))]
    public void A_key_read_as_another_kind_gives_the_default(
        string name, Action<PreferencesStore> write, Func<PreferencesStore, object> read, object expected)
    {
        using (var store = folder.OpenStore())
        {
            write(store);
            // The same read runs before and after reopening, so the open store and the file must
            // agree about the kind.
            Assert.True(expected.Equals(read(store)), $"{name}, before reopening: got {read(store)}");
            // A read of the wrong kind gives the default, yet the key still exists.
            Assert.True(store.HasKey("k"));
        }

        using var reopened = folder.OpenStore();
        Assert.True(expected.Equals(read(reopened)), $"{name}, after reopening: got {read(reopened)}");
    }

    [Fact]
    public void A_reopened_store_shows_overwrites_kind_changes_and_deletions()
    {
        using (var store = folder.OpenStore())
        {
            store.SetInt("coins", 1);
            store.SetFloat("volume", 0.25f);
            store.SetString("name", "Mia");
            store.SetInt("coins", 250);
            store.SetString("volume", "loud");
            store.DeleteKey("name");
            // Deleting an absent key must pass without an exception.
            store.DeleteKey("never written");
            // A null value is accepted, unlike a null key: the key then exists and reads as "",
            // not as the default.
            store.SetString("nothing", null!);
        }

        using (var reopened = folder.OpenStore())
        {
            Assert.Equal(["coins", "nothing", "volume"], reopened.Keys);
            Assert.Equal(250, reopened.GetInt("coins"));
            Assert.Equal("loud", reopened.GetString("volume"));
            // The string "loud" replaced the float 0.25, so the float read falls back to its
            // default.
            Assert.Equal(-1f, reopened.GetFloat("volume", -1f));
            Assert.False(reopened.HasKey("name"));
            Assert.True(reopened.HasKey("nothing"));
            Assert.Equal("", reopened.GetString("nothing", "default"));

            reopened.DeleteAll();
            Assert.Empty(reopened.Keys);
        }

        // A third store shows that DeleteAll reached the file and did not just empty the open
        // session.
        using var emptied = folder.OpenStore();
        Assert.Empty(emptied.Keys);
        Assert.Equal(0, emptied.GetInt("coins"));
    }

    /// <summary>
    /// The last case writes 9 and deletes the key within one change, so the later step must win
    /// over the pending write.
    /// </summary>
    public static TheoryData<string, Action<PreferencesStore>> Removals => new()
    {
        { "DeleteKey", s => s.DeleteKey("coins") },
        { "DeleteAll", s => s.DeleteAll() },
        { "DeleteKey in one change", s => s.InOneChange(() => s.DeleteKey("coins")) },
        { "DeleteKey after a rewrite in one change", s => s.InOneChange(() => { s.SetInt("coins", 9); s.DeleteKey("coins"); }) },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_removed_preference_reads_as_absent_at_once_in_the_same_session(string removal, Action<PreferencesStore> remove)
    {
        using var store = folder.OpenStore();
        store.SetInt("coins", 250);
        // Reading before the removal means that a remembered 250 would show up in the reads after
        // it.
        Assert.Equal(250, store.GetInt("coins"));

        remove(store);

        Assert.Equal(-1, store.GetInt("coins", -1));
        Assert.Equal("gone", store.GetString("coins", "gone"));
        Assert.False(store.HasKey("coins"), removal);
        Assert.DoesNotContain("coins", store.Keys);
    }

    public static TheoryData<string, Action<PreferencesStore>> NullKeyCalls => new()
    {
        { "GetInt", s => s.GetInt(null!) },
        { "GetInt with default", s => s.GetInt(null!, 1) },
        { "GetFloat", s => s.GetFloat(null!) },
        { "GetFloat with default", s => s.GetFloat(null!, 1f) },
        { "GetString", s => s.GetString(null!) },
        { "GetString with default", s => s.GetString(null!, "d") },
        { "HasKey", s => s.HasKey(null!) },
        { "SetInt", s => s.SetInt(null!, 1) },
        { "SetFloat", s => s.SetFloat(null!, 1f) },
        { "SetString", s => s.SetString(null!, "v") },
        { "DeleteKey", s => s.DeleteKey(null!) },
    };

    [Theory]
    [MemberData(nameof(NullKeyCalls))]
    public void A_null_key_throws_and_stores_nothing(string call, Action<PreferencesStore> act)
    {
        using var store = PreferencesStore.CreateInMemory();

        // Assert.Throws accepts exactly this exception type, not a derived one.
        var error = Assert.Throws<ArgumentNullException>(() => act(store));

        // Checking the name rules out an ArgumentNullException raised over some other argument,
        // such as the value.
        Assert.True(error.ParamName == "key", $"{call} named '{error.ParamName}'");
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void In_memory_stores_work_alone_and_keep_nothing_on_disk()
    {
        // Both stores are open at once, so a database shared between them would let the second see
        // the first one's coins.
        using var first = PreferencesStore.CreateInMemory();
        using var second = PreferencesStore.CreateInMemory();

        first.SetInt("coins", 5);
        first.SetFloat("volume", 0.5f);

        Assert.True(first.Database.IsInMemory);
        // The fallback flag marks a session that failed to use its file, so it stays false when
        // memory was asked for.
        Assert.False(first.Database.IsInMemoryFallback);
        Assert.Null(first.Database.FilePath);
        Assert.Equal(5, first.GetInt("coins"));
        Assert.Equal(0.5f, first.GetFloat("volume"));
        Assert.False(second.HasKey("coins"));
    }

    [Fact]
    public void A_write_refused_by_a_held_lock_is_logged_kept_for_the_session_and_saved_by_the_next_write()
    {
        var log = TempFolder.QuietLog();
        // The short timeout lets the blocked write give up after about 100 ms.
        using var store = folder.OpenStore(log, busyTimeout: TimeSpan.FromMilliseconds(100));
        store.SetInt("coins", 1);

        using (var other = OpenOtherConnection())
        {
            // With deferred: false the transaction takes the write lock at once. A deferred one
            // would hold no lock yet, and the write below would succeed.
            using var hold = other.BeginTransaction(deferred: false);
            // The refused write must not throw. At the end of the block the transaction rolls back
            // and its lock goes.
            store.SetInt("coins", 7);
        }

        Assert.Equal(7, store.GetInt("coins"));
        Assert.True(log.Contains(LogLevel.Error, "'coins'"));

        // Same value as the refused write: it still has to reach the file.
        store.SetInt("coins", 7);
        // Closed here so that the reopened store reads a finished file. The using declaration
        // disposes it again at the end of the method, so a second Dispose must do no harm.
        store.Dispose();
        using var reopened = folder.OpenStore();
        Assert.Equal(7, reopened.GetInt("coins"));
    }

    private SqliteConnection OpenOtherConnection()
    {
        // Without pooling, disposing the connection really closes the file, where a pooled one
        // would keep its handle open.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.SaveFile, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
