/*
 * Checks that a damaged save gives way to a backup, that old backups are thinned out and that the
 * remains of interrupted work are cleared. The tests put a real save in a temporary folder with
 * Write, copy it through SaveBackups, spoil it with Damage and open the folder again through
 * SaveRecovery or a whole FarmSession. Order matters: a backup holds what the save held at that
 * moment, so the damage comes last. Backup names carry the time to the second, which is why the
 * clock moves between two of them.
 */
using IdleFarm.Desktop;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class BackupTests
{
    [Theory]
    [InlineData(0)] // the header: the file is no database at all
    [InlineData(2)] // a page of the set-aside table, which loading never reads: only the integrity check finds it
    public void ADamagedSaveIsKeptAsideAndTheNewestSoundBackupRestored(int page)
    {
        using var folder = new TempFolder();
        var clock = new ManualClock();
        var backups = new SaveBackups(folder.Path, clock);
        var save = Path.Combine(folder.Path, SqliteStore.FileName);
        Write(folder.Path, "700");
        backups.Write();
        clock.UtcNowUnixSeconds += 1;
        Write(folder.Path, "777");
        backups.Write();
        // This value is in no backup, so finding 777 afterwards proves that the newest backup was
        // used and not what was left of the damaged file.
        Write(folder.Path, "900");
        Damage(save, page);
        var damaged = File.ReadAllBytes(save);

        clock.UtcNowUnixSeconds += 60;
        using var restored = SaveRecovery.Open(folder.Path, backups, clock, out var told);

        Assert.Equal("777", restored.GetString("money", ""));
        var kept = Assert.Single(Directory.GetFiles(folder.Path, "save-damaged-*.db"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.Contains(Path.GetFileName(kept), told!.Value.Line);
        // The player is told both names: the file set aside and the backup used, which is first
        // because the list runs from newest to oldest.
        Assert.Contains(backups.List()[0], told.Value.Line);
        Assert.DoesNotContain('\n', told.Value.Line);
    }

    [Fact]
    public void TheGameSaysInTheWindowThatItRestoredABackupAndBacksUpAgainWhenItCloses()
    {
        using var folder = new TempFolder();
        var backups = new SaveBackups(folder.Path, new SystemClock());
        Write(folder.Path, "777");
        backups.Write();
        Damage(Path.Combine(folder.Path, SqliteStore.FileName), 0);
        // These three hold static state, which an earlier test in the same process may have
        // filled.
        FirebaseEventManager.instance = null;
        BuyButton.ClearSubscribers();
        EggPool.ClearSubscribers();

        using (var session = FarmSession.Open(folder.Path))
        {
            var host = new HeadlessHost(session.Scene);
            host.Frame();
            host.Frame();
            Assert.Equal("777", session.Scene.Store.GetString("money", ""));
            var notice = session.Scene.Objects.First(o => o.Name == "noticeText").GetComponent<TextLabel>()!;
            // The label's parent is the bar that is shown or hidden, so the right text alone would
            // not mean that the player can see it.
            Assert.True(notice.GameObject.Transform.Parent!.GameObject.ActiveSelf, "the window does not say what happened");
            Assert.Equal("The save was damaged: it is kept aside and its newest backup restored.", notice.Text);
        }

        // One backup was written above and the second came from closing the session.
        Assert.Equal(2, backups.List().Count);
        Assert.False(File.Exists(Path.Combine(folder.Path, SqliteStore.FileName + "-wal")), "closing left the journal behind");
    }

    [Fact]
    public void BackupsRollKeepingTheLastTenAndTheNewestOfEachOfTheLastSevenDays()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock { UtcNowUnixSeconds = new DateTimeOffset(2026, 3, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds() };
        var backups = new SaveBackups(folder.Path, clock);
        Write(folder.Path, "10");
        long start = clock.UtcNowUnixSeconds;
        for (int day = 0; day < 20; day++)
            for (int hour = 1; hour <= 3; hour++)
            {
                clock.UtcNowUnixSeconds = start + day * 86400L + hour * 3600L;
                backups.Write();
            }

        // Sixty backups come down to thirteen. The last ten are the nine of the three latest days
        // and the newest of the day before; the seven-day rule adds the newest of three days
        // further back.
        string[] expected =
        [
            "save-20260320-030000.db", "save-20260320-020000.db", "save-20260320-010000.db",
            "save-20260319-030000.db", "save-20260319-020000.db", "save-20260319-010000.db",
            "save-20260318-030000.db", "save-20260318-020000.db", "save-20260318-010000.db",
            "save-20260317-030000.db", "save-20260316-030000.db", "save-20260315-030000.db", "save-20260314-030000.db",
        ];
        Assert.Equal(expected, backups.List());
        Assert.Equal(expected.Length, Directory.GetFiles(backups.Folder).Length);
    }

    [Fact]
    public void WhatKilledBackupsAndRestoresLeftBehindIsGoneAfterAStart()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock();
        var backups = new SaveBackups(folder.Path, clock);
        Write(folder.Path, "777");
        string kept = backups.Write();
        // A killed backup can leave its partial copy with SQLite's side files, and a killed
        // restore its half-written save beside the real one.
        string[] leftovers = [.. new[] { ".partial", ".partial-journal", ".partial-wal", ".partial-shm" }
            .Select(suffix => Path.Combine(backups.Folder, "save-20260101-000000.db" + suffix)),
            Path.Combine(folder.Path, SqliteStore.FileName + SaveRecovery.RestoringSuffix)];
        foreach (var leftover in leftovers)
            File.WriteAllText(leftover, "cut short");

        using (SaveRecovery.Open(folder.Path, backups, clock, out _))
        {
        }

        Assert.All(leftovers, leftover => Assert.False(File.Exists(leftover), leftover + " is still there"));
        Assert.Equal([kept], backups.List());
    }

    private static void Write(string folder, string money)
    {
        using var store = SqliteStore.Open(folder);
        store.SetString("money", money);
        // Enough keys for the entry table to span pages of its own.
        for (int i = 0; i < 300; i++)
            store.SetString("LevelZagonTotal" + i, money);
        store.Commit();
    }

    /// <summary>
    /// Overwrites the first 16 bytes of a 4096-byte page, counted from 0, and leaves the file's
    /// length alone. Page 0 loses SQLite's 16-byte header string; page 2 is hit at byte 8192.
    /// </summary>
    private static void Damage(string save, int page)
    {
        using var file = new FileStream(save, FileMode.Open, FileAccess.Write);
        file.Position = page * 4096;
        file.Write(Enumerable.Repeat((byte)0xA5, 16).ToArray());
    }
}
