/*
 * Kills the headless game in three rounds on one save folder and opens the save after each kill.
 * Each round goes on from the save the last one left, so the wallet may stand still in a round but
 * never fall, and must have grown by the end.
 */
using System.Diagnostics;
using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class KillTests
{
    [Fact]
    public void AGameKilledWhilePlayingLeavesASaveThatReopensWholeAndKeepsItsGains()
    {
        using var folder = new TempFolder();
        long money = 10;
        for (int round = 0; round < 3; round++)
        {
            using (var game = Process.Start(GameProcess.Info("dotnet", GameProcess.Program, "--headless", "--save-dir", folder.Path))!)
            {
                var errors = new System.Text.StringBuilder();
                game.ErrorDataReceived += (_, line) => errors.AppendLine(line.Data);
                // Both streams have to be read, even though the output is thrown away: a full pipe
                // would block the game.
                game.OutputDataReceived += (_, _) => { };
                game.BeginErrorReadLine();
                game.BeginOutputReadLine();
                // Waits only in the first round. Later the file is there already, and the sleep
                // below counts from the start of the process.
                WaitForSave(folder.Path, game, errors);
                // Kill at a different point of the truck's trip and the stock's tick each round; a trip takes a few seconds.
                Thread.Sleep(6000 + 700 * round);
                game.Kill();
                game.WaitForExit();
            }

            using var save = SqliteStore.Open(folder.Path);
            long now = long.Parse(save.GetString("money", "10"), CultureInfo.InvariantCulture);
            Assert.True(now >= money, $"round {round}: the wallet fell from {money} to {now}");
            money = now;
            // The default "x" cannot be parsed, so a missing key fails the test instead of passing
            // as zero.
            Assert.True(long.Parse(save.GetString("capacityTotal", "x"), CultureInfo.InvariantCulture) >= 0);
            Assert.Equal("2", save.GetString("LevelZagonTotal0", ""));
            Assert.True(save.GetString("TimeOfLastActivity", "") != "", $"round {round}: no activity time saved");
        }
        Assert.True(money > 10, "three rounds of play earned nothing");
    }

    private static void WaitForSave(string folder, Process game, System.Text.StringBuilder errors)
    {
        var file = Path.Combine(folder, SqliteStore.FileName);
        var waited = Stopwatch.StartNew();
        while (!File.Exists(file))
        {
            // Checked on each turn so that a crash is reported at once with its error text, not as
            // a timeout.
            if (game.HasExited)
                Assert.Fail("the game stopped before it saved: " + errors);
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the game wrote no save in a minute");
            Thread.Sleep(50);
        }
    }
}
