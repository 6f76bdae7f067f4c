/*
 * Fills a small disk under a running farm and checks that play goes on, that the player is told
 * and that progress is saved once there is room. The first test drives the game in this process
 * and reads its store and notice bar directly. The other two start the real program through
 * StartPlaying, end it with Stop and judge it from outside, by its save, exit code, error output
 * and log.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class FullDiskTests
{
    [SmallDiskFact]
    public void ADiskThatFillsDuringPlayStopsSavingUntilThereIsRoomThenNothingIsLost()
    {
        using var disk = new SmallDisk();
        var folder = Path.Combine(disk.Path, "save");
        using var game = TestGame.Farm(folder);
        game.Host.Advance(3);
        var notice = game.Find("NoticeBar");
        Assert.False(notice.ActiveSelf);

        disk.Fill();
        // Waits for a commit to fail, for at most 180 frames, and stops at the first failure.
        for (int frame = 0; frame < 180 && game.Store.CommitProblem == null; frame++)
            game.Host.Frame();
        Assert.Equal("the disk is full", game.Store.CommitProblem);
        game.Host.Frame();
        Assert.True(notice.ActiveSelf);
        Assert.Equal("Progress is not being saved: the disk is full", game.Find("noticeText").GetComponent<TextLabel>()!.Text);

        // The game plays on while the disk stays full.
        disk.Fill();
        string stock = game.Find("capacityUI").GetComponent<TextLabel>()!.Text;
        game.Host.Advance(3);
        Assert.NotEqual(stock, game.Find("capacityUI").GetComponent<TextLabel>()!.Text);

        disk.Free();
        game.Host.Advance(1.5);
        Assert.Null(game.Store.CommitProblem);
        Assert.False(notice.ActiveSelf);
        // Compares the whole store with the file, so changes made while the disk was full must
        // have arrived too.
        var saved = SaveSnapshot.Read(Path.Combine(folder, SqliteStore.FileName)).Entries.Select(e => new KeyValuePair<string, string>(e.Key, e.Value));
        Assert.Equal(game.Store.Entries(), saved);
    }

    [SmallDiskFact]
    public void TheGameWhoseDiskFillsPlaysOnAndSavesEverythingOnceThereIsRoomAgain()
    {
        using var disk = new SmallDisk();
        var folder = Path.Combine(disk.Path, "save");
        var save = Path.Combine(folder, SqliteStore.FileName);
        var errors = new StringBuilder();
        using var game = StartPlaying(folder, errors);
        long goods = Goods(save);

        disk.Fill();
        // Three seconds full and 1.5 after make about nine goods at two a second, so the eight
        // asked for below leave one to spare.
        Thread.Sleep(3000);
        Assert.False(game.HasExited, "the game stopped when its disk filled: " + errors);
        disk.Free();
        Thread.Sleep(1500);
        Stop(game);

        Assert.Equal(0, game.ExitCode);
        // Two a second were produced all along, whether still in stock or delivered into the wallet.
        Assert.True(Goods(save) >= goods + 8, $"stock and wallet went from {goods} to {Goods(save)}: the play on a full disk was not saved");
        Assert.True(SaveBackups.IsSound(save));
    }

    [SmallDiskFact]
    public void AQuitOnAFullDiskSaysOnTheConsoleThatTheLastChangesWereNotSavedAndWhereTheBackupsAre()
    {
        using var disk = new SmallDisk();
        var folder = Path.Combine(disk.Path, "save");
        var errors = new StringBuilder();
        using var game = StartPlaying(folder, errors);

        disk.Fill();
        Thread.Sleep(2000);
        Stop(game);
        // Stop waits with a time limit, which can return before the redirected output has been
        // read; this call without one waits for its end as well.
        game.WaitForExit();

        string said;
        lock (errors)
            said = errors.ToString();
        Assert.Contains($"The last changes were not saved (the disk is full); the save keeps what was saved last, and the backups are in {Path.Combine(folder, "backups")}.", said);
        disk.Free();
        string log = File.ReadAllText(Path.Combine(folder, "idle-farm.log"));
        // SQLite describes a success code as "not an error", which would be no reason for a failed
        // save.
        Assert.DoesNotContain("not an error", log);
        Assert.DoesNotContain("..", log);
        Assert.DoesNotContain(".;", log);
    }

    /// <summary>A headless game on the folder, its error lines gathered, once its save is there and a little played.</summary>
    private static Process StartPlaying(string folder, StringBuilder errors)
    {
        var game = Process.Start(GameProcess.Info("dotnet", GameProcess.Program, "--headless", "--save-dir", folder))!;
        game.ErrorDataReceived += (_, line) => { lock (errors) errors.AppendLine(line.Data); };
        // Output is read and dropped, because a full pipe that nobody empties would block the
        // game.
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        var save = Path.Combine(folder, SqliteStore.FileName);
        for (var waited = Stopwatch.StartNew(); !File.Exists(save) && waited.Elapsed < TimeSpan.FromMinutes(1); )
            Thread.Sleep(50);
        Thread.Sleep(2000);
        return game;
    }

    /// <summary>
    /// Sends SIGTERM, which the game can answer by closing in order, unlike a forced kill.
    /// </summary>
    private static void Stop(Process game)
    {
        using (var stop = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)]))
            stop.WaitForExit();
        Assert.True(game.WaitForExit(30_000), "the game did not stop");
    }

    /// <summary>
    /// Adds stock and wallet, so a delivery between two readings does not look like a loss. Keys
    /// not yet in the save count as 0 and 10: a stock of 6 with no money entry gives 16.
    /// </summary>
    private static long Goods(string save)
    {
        var entries = SaveSnapshot.Read(save).Entries;
        long Amount(string key, long absent) =>
            entries.FirstOrDefault(e => e.Key == key) is { Key: not null } entry ? long.Parse(entry.Value, CultureInfo.InvariantCulture) : absent;
        return Amount("capacityTotal", 0) + Amount("money", 10);
    }
}
