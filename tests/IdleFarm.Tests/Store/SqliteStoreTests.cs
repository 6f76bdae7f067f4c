/*
 * Checks the store that keeps the save as keys with an integer or a text each. A write is seen at
 * once by the store that made it, reaches the file at Commit or when the store is closed, and is
 * then seen by stores opened later; the tests show this by opening a second store on the same
 * folder. Others follow the change counts, which let a caller notice a new value without comparing
 * values, the checks that UseKeyRules adds to reads, and the closing of the journal.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public sealed class SqliteStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reopened_store_holds_what_was_written(bool commitBeforeDispose)
    {
        using (var store = SqliteStore.Open(_folder.Path))
        {
            store.SetInt("coins", 5);
            store.SetInt("coins", int.MaxValue);
            store.SetInt("debt", int.MinValue);
            store.SetString("farm", "Grüne Wiese 🌾");
            store.SetString("empty", "");
            // Writing the other kind replaces the entry, so the text must be gone once the integer
            // is in.
            store.SetString("switched", "text first");
            store.SetInt("switched", 9);
            // Without this commit, closing the store has to save the changes.
            if (commitBeforeDispose)
                store.Commit();
            AssertHoldsWhatWasWritten(store);
        }

        using var reopened = SqliteStore.Open(_folder.Path);
        AssertHoldsWhatWasWritten(reopened);
    }

    private static void AssertHoldsWhatWasWritten(SqliteStore store)
    {
        Assert.Equal(int.MaxValue, store.GetInt("coins", -1));
        Assert.Equal(int.MinValue, store.GetInt("debt", -1));
        Assert.Equal("Grüne Wiese 🌾", store.GetString("farm", "?"));
        Assert.Equal("", store.GetString("empty", "?"));
        Assert.Equal(9, store.GetInt("switched", -1));
        // Reading a key as the wrong kind gives the caller's default, as for a missing key; the
        // number is not turned into text.
        Assert.Equal("?", store.GetString("switched", "?"));
        Assert.Equal("?", store.GetString("coins", "?"));
        Assert.Equal(-1, store.GetInt("farm", -1));
        Assert.Equal(-1, store.GetInt("absent", -1));
    }

    [Fact]
    public void The_version_moves_with_every_change_of_a_value_and_with_nothing_else()
    {
        using var store = SqliteStore.Open(_folder.Path);
        var clock = new ManualClock();
        // With these rules a read checks the value it finds; the level of 0 below is replaced
        // because of them.
        store.UseKeyRules(new KeyTable(clock), new TestLog(), clock);
        long seen = store.Version;
        // Compares with the version last seen and then takes the new one, so each call judges just
        // the steps since the call before.
        void Moved(bool expected)
        {
            Assert.Equal(expected, store.Version != seen);
            seen = store.Version;
        }

        store.SetInt("level", 3);
        Moved(true);
        // Writing the value already there, reading a sound value and committing must leave the
        // version alone.
        store.SetInt("level", 3);
        store.GetInt("level", 1);
        store.GetString("level", "?");
        store.Commit();
        Moved(false);
        store.SetString("money", "12");
        Moved(true);
        store.SetString("money", "12");
        Moved(false);
        // A level the game never writes is put back to its default by the read that finds it.
        store.SetInt("level", 0);
        Moved(true);
        Assert.Equal(1, store.GetInt("level", 1));
        Moved(true);
        store.DeleteAll();
        Moved(true);
    }

    [Fact]
    public void A_keys_count_moves_with_every_change_of_its_own_value_whenever_it_was_watched_from()
    {
        using (var first = SqliteStore.Open(_folder.Path))
        {
            first.SetInt("level", 2);
            first.Commit();
        }
        using var store = SqliteStore.Open(_folder.Path);
        var clock = new ManualClock();
        store.UseKeyRules(new KeyTable(clock), new TestLog(), clock);
        // One watched once the value was loaded, one before the key was ever written.
        var level = store.Watch("level");
        var money = store.Watch("money");
        // Watching a key twice gives the same object, so its users share one count.
        Assert.Same(level, store.Watch("level"));
        var seen = (Level: level.Changes, Money: money.Changes);
        void Moved(bool levelMoved, bool moneyMoved)
        {
            Assert.Equal((levelMoved, moneyMoved), (level.Changes != seen.Level, money.Changes != seen.Money));
            seen = (level.Changes, money.Changes);
        }

        store.SetInt("level", 3);
        Moved(true, false);
        store.SetInt("level", 3);
        store.GetInt("level", 1);
        // A write to another key moves neither count.
        store.SetString("capacity", "9");
        Moved(false, false);
        store.SetString("money", "12");
        Moved(false, true);
        // A level the game never writes is put back to its default by the read that finds it.
        store.SetInt("level", 0);
        Moved(true, false);
        Assert.Equal(1, store.GetInt("level", 1));
        Moved(true, false);
        // The wipe moves both counts and keeps the watches in use, so they need not be taken
        // again.
        store.DeleteAll();
        Moved(true, true);
        // Keys written again after the wipe are new entries, still counted on the same watches.
        store.SetInt("level", 4);
        store.SetString("money", "5");
        Moved(true, true);
    }

    [Fact]
    public void A_store_whose_journal_was_folded_back_on_its_worker_closes_clean_with_every_value()
    {
        // Four times the commits between the worker's checkpoints, the last one perhaps still running at the close.
        using (var store = SqliteStore.Open(_folder.Path))
            for (int i = 0; i <= 1000; i++)
            {
                store.SetInt("coins", i);
                store.Commit();
            }

        // A missing -wal file shows that closing folded the journal back, and the value read next
        // shows that the last of the 1,001 commits was not lost with it.
        Assert.False(File.Exists(Path.Combine(_folder.Path, SqliteStore.FileName + "-wal")));
        using var reopened = SqliteStore.Open(_folder.Path);
        Assert.Equal(1000, reopened.GetInt("coins", -1));
    }

    [Fact]
    public void Writes_reach_the_file_only_at_commit()
    {
        using var game = SqliteStore.Open(_folder.Path);
        game.SetInt("coins", 1);
        game.Commit();
        game.SetInt("coins", 2);
        game.SetString("crop", "wheat");
        Assert.Equal(2, game.GetInt("coins", -1));

        // The reader sees the last commit: still 1, and no crop.
        using (var reader = SqliteStore.Open(_folder.Path))
        {
            Assert.Equal(1, reader.GetInt("coins", -1));
            Assert.Equal("none", reader.GetString("crop", "none"));
        }

        game.Commit();
        using var after = SqliteStore.Open(_folder.Path);
        Assert.Equal(2, after.GetInt("coins", -1));
        Assert.Equal("wheat", after.GetString("crop", "none"));
    }

    [Fact]
    public void Delete_all_and_later_writes_commit_together()
    {
        using var game = SqliteStore.Open(_folder.Path);
        game.SetInt("coins", 100);
        game.SetString("crop", "wheat");
        game.Commit();

        // The wipe is held back like a write: the game misses the coins at once while a new reader
        // still finds 100. Were it committed apart from the level, a crash between the two could
        // leave an empty save.
        game.DeleteAll();
        game.SetInt("level", 1);
        Assert.Equal(-1, game.GetInt("coins", -1));
        using (var reader = SqliteStore.Open(_folder.Path))
            Assert.Equal(100, reader.GetInt("coins", -1));

        game.Commit();
        using var after = SqliteStore.Open(_folder.Path);
        Assert.Equal([new("level", "1")], after.Entries());
    }

    [Fact]
    public void Entries_are_sorted_by_ordinal_key_with_invariant_integers()
    {
        using var store = SqliteStore.Open(_folder.Path);
        store.SetString("b", "two");
        store.SetInt("a", -1234567);
        store.SetInt("B", 0);

        // Ordinal order puts capital B (66) before small a (97), and the integer comes out without
        // group separators.
        Assert.Equal([new("B", "0"), new("a", "-1234567"), new("b", "two")], store.Entries());
    }

    [Fact]
    public void Commit_with_nothing_changed_allocates_nothing()
    {
        using var store = SqliteStore.Open(_folder.Path);
        store.SetInt("coins", 3);
        store.Commit();
        // Setting the same 3 again is no change. The commit after it runs before the measuring
        // starts, so one-time costs are not counted.
        store.SetInt("coins", 3);
        store.Commit();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            store.Commit();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_file_that_is_not_a_save_gives_an_error_naming_it()
    {
        Directory.CreateDirectory(_folder.Path);
        var path = Path.Combine(_folder.Path, SqliteStore.FileName);
        var garbage = new byte[8192];
        // A fixed seed makes the same 8,192 bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(path, garbage);

        var error = Assert.Throws<SaveUnreadableException>(() => SqliteStore.Open(_folder.Path));
        Assert.Contains(path, error.Message);
    }
}
