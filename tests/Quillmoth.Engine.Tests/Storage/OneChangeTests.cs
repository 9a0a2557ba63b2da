/*
 * Checks that InOneChange applies a group of writes to the preferences as a whole or not at all,
 * both in memory and in the save file. The Changes rows supply one write each, and two theories
 * run them all, once with a throw after the write and once to completion. Seed gives the known
 * start, AssertSeeded confirms a return to it, and reopening the store shows what the file holds.
 * The last test covers a save refused by a lock.
 */
using Microsoft.Data.Sqlite;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Engine.Tests.Storage;

public sealed class OneChangeTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, Action<PreferencesStore>> Changes => new()
    {
        { "set an int", store => store.SetInt("coins", 99) },
        { "set a float", store => store.SetFloat("time", 9.5f) },
        { "set a string", store => store.SetString("round", "round_2") },
        { "add a key", store => store.SetInt("new", 1) },
        { "delete a key", store => store.DeleteKey("coins") },
        { "delete all", store => store.DeleteAll() },
        { "record an event", store => new EventJournal(store.Database, new SystemWallClock()).Append("level_lost", []) },
        { "a change inside", store => store.InOneChange(() => store.SetInt("coins", 5)) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_that_throws_leaves_file_and_memory_as_they_were(string what, Action<PreferencesStore> write)
    {
        using (var store = folder.OpenStore())
        {
            Seed(store);
            Assert.Throws<InvalidOperationException>(() => store.InOneChange(() =>
            {
                // This write comes before the one under test, so the undo must reach back over the
                // whole change and not just its last step.
                store.SetInt("coins", 12);
                write(store);
                throw new InvalidOperationException("stop");
            }));

            // Read from the open store, this covers the values in memory; the check after
            // reopening covers the file.
            AssertSeeded(store, what);

            // The store goes on working after the undone change.
            store.SetInt("after", 1);
        }

        using var reopened = folder.OpenStore();
        AssertSeeded(reopened, what);
        Assert.Equal(1, reopened.GetInt("after"));
        // The journal shares the store's database, so the row that records an event must lose it
        // as well.
        Assert.Empty(new EventJournal(reopened.Database, new SystemWallClock()).Read());
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_reaches_the_file_whole(string what, Action<PreferencesStore> write)
    {
        // The model receives the same writes in the same order but outside an enclosing change, so
        // grouping must not alter the result.
        using var expected = PreferencesStore.CreateInMemory();
        Seed(expected);
        expected.SetInt("coins", 12);
        write(expected);
        expected.SetString("last", "yes");

        using (var store = folder.OpenStore())
        {
            Seed(store);
            store.InOneChange(() =>
            {
                store.SetInt("coins", 12);
                write(store);
                store.SetString("last", "yes");
            });
        }

        using var reopened = folder.OpenStore();
        Assert.True(expected.Keys.SequenceEqual(reopened.Keys), what);
        foreach (var key in expected.Keys)
        {
            // Every key is read through all three getters whatever its type, so the stores must
            // also agree on mismatched reads.
            Assert.Equal(expected.GetInt(key), reopened.GetInt(key));
            Assert.Equal(expected.GetString(key), reopened.GetString(key));
            Assert.Equal(expected.GetFloat(key), reopened.GetFloat(key));
        }
    }

    [Fact]
    public void A_change_refused_by_a_held_lock_is_logged_kept_for_the_session_and_saved_by_the_next_write()
    {
        var log = TempFolder.QuietLog();
        using var store = folder.OpenStore(log, busyTimeout: TimeSpan.FromMilliseconds(100));
        Seed(store);

        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.SaveFile, Pooling = false }.ToString()))
        {
            other.Open();
            // A transaction that is not deferred takes SQLite's write lock at once, so the store's
            // save fails after its 100 ms wait. The lock ends with this block, before the next
            // write.
            using var hold = other.BeginTransaction(deferred: false);
            store.InOneChange(() =>
            {
                store.SetInt("coins", 20);
                store.SetString("round", "round_wild_west");
            });
        }

        Assert.Equal(20, store.GetInt("coins"));
        Assert.Equal("round_wild_west", store.GetString("round"));
        Assert.True(log.Contains(LogLevel.Error, "kept for this session only"));

        // These values already stand in memory, so a store that skipped unchanged values would
        // never get them into the file.
        store.InOneChange(() =>
        {
            store.SetInt("coins", 20);
            store.SetString("round", "round_wild_west");
        });
        // Closed by hand so that the file is read afresh; the using declaration disposes the store
        // again at the end.
        store.Dispose();
        using var reopened = folder.OpenStore();
        Assert.Equal(20, reopened.GetInt("coins"));
        Assert.Equal("round_wild_west", reopened.GetString("round"));
    }

    private static void Seed(PreferencesStore store)
    {
        store.SetInt("coins", 3);
        store.SetFloat("time", 1.5f);
        store.SetString("round", "round_1");
    }

    private static void AssertSeeded(PreferencesStore store, string what)
    {
        // The keys are expected in alphabetical order, not in the order of seeding. The key
        // "after" is ignored because one test writes it between two calls.
        Assert.True(new[] { "coins", "round", "time" }.SequenceEqual(store.Keys.Where(k => k != "after")), what);
        Assert.Equal(3, store.GetInt("coins"));
        Assert.Equal(1.5f, store.GetFloat("time"));
        Assert.Equal("round_1", store.GetString("round"));
    }
}
