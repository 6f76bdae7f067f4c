/*
 * Starts the real desktop program headless, kills it after a random wait and inspects what is left
 * on disk, round after round. Run builds the program once and calls Soak twice, on a new farm and
 * on a late-game one, with one Random and one SoakCounts shared by both. In Soak each killed round
 * goes through the integrity check, then through a second process that prints the save, and the
 * amounts read there are compared with the highest ones seen so far. The save folder lives through
 * all rounds of a Soak, so damage or loss from one kill is carried into the next start.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Bench;

/// <summary>
/// Kills the headless game with SIGKILL at random moments, over and over on one save, and after each kill checks
/// the save with SQLite's integrity check and the program's own --print-save: a killed game must never leave a
/// save that fails, cannot start, or holds less in stock and wallet than before.
/// </summary>
public static class CrashSoak
{
    public static void Run(int kills)
    {
        // Built once before the clock starts, so the minutes reported cover the rounds alone.
        string program = BuildProgram();
        // The seed is printed with the results: the same seed gives the same waits, though not the
        // same instants inside the game.
        int seed = Environment.TickCount;
        var random = new Random(seed);
        var watch = Stopwatch.StartNew();
        var totals = new SoakCounts();
        // Half on a new farm (kills while the save is first made), half on a farm far into the game.
        Soak(program, kills / 2, random, lateGame: false, totals);
        // The subtraction gives the odd kill to the late game: 201 kills make 100 and 101.
        Soak(program, kills - kills / 2, random, lateGame: true, totals);
        HeadlessBench.Print("crash soak (random seed)", $"{seed}, {watch.Elapsed.TotalMinutes:F1} min");
        HeadlessBench.Print("  kills", totals.Killed.ToString(CultureInfo.InvariantCulture));
        HeadlessBench.Print("  failed starts", totals.FailedStarts.ToString(CultureInfo.InvariantCulture));
        HeadlessBench.Print("  corrupt saves", totals.Corrupt.ToString(CultureInfo.InvariantCulture));
        HeadlessBench.Print("  --print-save failures", totals.Unprintable.ToString(CultureInfo.InvariantCulture));
        HeadlessBench.Print("  wallet decreases", totals.WalletDecreases.ToString(CultureInfo.InvariantCulture));
        HeadlessBench.Print("  stock + wallet decreases", totals.GoodsDecreases.ToString(CultureInfo.InvariantCulture));
        HeadlessBench.Print("  deliveries paid (wallet rose)", totals.WalletRises.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Kills counts rounds, not successful kills: a round in which the game ends by itself is used
    /// up too.
    /// </summary>
    private static void Soak(string program, int kills, Random random, bool lateGame, SoakCounts counts)
    {
        string folder = Path.Combine(Path.GetTempPath(), "idle-farm-soak-" + Guid.NewGuid().ToString("N"));
        string save = Path.Combine(folder, SqliteStore.FileName);
        if (lateGame)
            LateGameSave.Write(folder);
        // Highest wallet and highest wallet plus stock seen in this folder. They start at zero, so
        // the first readable save cannot count as a decrease.
        BigInteger wallet = 0, goods = 0;
        try
        {
            for (int round = 0; round < kills; round++)
            {
                using (var game = Start(program, "--headless", "--save-dir", folder))
                {
                    // The output is read and dropped, because a pipe nobody empties would fill up
                    // and stall the game.
                    game.OutputDataReceived += (_, _) => { };
                    game.BeginOutputReadLine();
                    // From the first instant of start-up to a few trips of the truck.
                    if (game.WaitForExit(TimeSpan.FromSeconds(0.05 + random.NextDouble() * 6)))
                    {
                        // Nothing asked the game to stop, so any exit within the wait counts as a
                        // failed start, even one with code 0.
                        counts.FailedStarts++;
                        Console.WriteLine($"  round {round}: the game ended by itself with {game.ExitCode}: {game.StandardError.ReadToEnd().Trim()}");
                        continue;
                    }
                    game.Kill();
                    // Kill only requests the end; waiting makes sure the process is gone before
                    // its save is looked at.
                    game.WaitForExit();
                    counts.Killed++;
                }
                // An early kill can land before the save file exists, and then there is nothing to
                // check.
                if (!File.Exists(save))
                    continue;
                if (!SaveBackups.IsSound(save))
                {
                    // No continue here: the printing is still tried, so one round can count both
                    // as corrupt and as unprintable.
                    counts.Corrupt++;
                    Console.WriteLine($"  round {round}: the save fails its integrity check");
                }
                var printed = Print(program, folder);
                if (printed == null)
                {
                    counts.Unprintable++;
                    continue;
                }
                // A missing key falls back to a fixed amount, 10 for the wallet and 0 for the
                // stock. Goods is the sum of both, so stock that vanished without being paid for
                // shows up even when the wallet stands still.
                BigInteger nowWallet = Amount(printed, "money", 10), nowGoods = nowWallet + Amount(printed, "capacityTotal", 0);
                if (nowWallet < wallet)
                    counts.WalletDecreases++;
                if (nowGoods < goods)
                    counts.GoodsDecreases++;
                if (nowWallet > wallet && round > 0)
                    counts.WalletRises++;
                if (nowWallet < wallet || nowGoods < goods)
                    Console.WriteLine($"  round {round}: wallet {wallet} -> {nowWallet}, stock and wallet {goods} -> {nowGoods}");
                // The marks only go up, so a loss keeps counting until it is made good: after 120,
                // a wallet of 90 and then one of 100 are two decreases, both measured against 120.
                wallet = BigInteger.Max(wallet, nowWallet);
                goods = BigInteger.Max(goods, nowGoods);
            }
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Returns the save's keys as the program itself reads them, or null when it exits with an
    /// error.
    /// </summary>
    private static Dictionary<string, string>? Print(string program, string folder)
    {
        using var print = Start(program, "--print-save", "--save-dir", folder);
        // Read to the end before waiting; the other way round, a long listing could fill the pipe
        // and neither process would go on.
        string output = print.StandardOutput.ReadToEnd();
        print.WaitForExit();
        if (print.ExitCode != 0)
        {
            Console.WriteLine($"  --print-save failed with {print.ExitCode}: {print.StandardError.ReadToEnd().Trim()}");
            return null;
        }
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        // Cut at the first equals sign, so a value may hold more of them: "money=50" gives money
        // and 50. Lines without a key before the sign, and those starting with "set aside", are no
        // entries.
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (line.IndexOf('=') is > 0 and var at && !line.StartsWith("set aside", StringComparison.Ordinal))
                keys[line[..at]] = line[(at + 1)..];
        return keys;
    }

    /// <summary>
    /// BigInteger, because late-game amounts go beyond what a long can hold.
    /// </summary>
    private static BigInteger Amount(Dictionary<string, string> keys, string key, long absent) =>
        keys.TryGetValue(key, out var text) ? BigInteger.Parse(text, CultureInfo.InvariantCulture) : absent;

    private static Process Start(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        info.ArgumentList.Add(program);
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        var process = Process.Start(info)!;
        // Closing the input at once gives the child an end of file instead of the soak's own
        // console.
        process.StandardInput.Close();
        return process;
    }

    /// <summary>Builds the desktop program in Release and returns its entry file, so each start costs no build.</summary>
    private static string BuildProgram()
    {
        var project = Path.Combine(WindowBench.RepoRoot(), "src", "IdleFarm.Desktop");
        var output = Path.Combine(Path.GetTempPath(), "idle-farm-soak-program");
        var info = new ProcessStartInfo("dotnet", ["build", "-c", "Release", project, "-o", output]) { RedirectStandardOutput = true };
        using var build = Process.Start(info)!;
        // Draining the pipe lets the build finish and keeps its messages off the console.
        build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
            throw new InvalidOperationException("The desktop program did not build.");
        return Path.Combine(output, "idle-farm.dll");
    }
}
