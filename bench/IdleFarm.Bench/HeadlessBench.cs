/*
 * Plays the farm scene in this process, without a window, and prints one line per figure. Run
 * gives the measurements subfolders of one temporary folder, so that no save leaks into another
 * figure, and deletes the whole at the end. Those that need a farm get scene, host and store from
 * Farm, play a first stretch that is not counted, then time or weigh what follows. Whoever calls
 * Farm owns the store and disposes it before the folder goes. Labels needs neither farm nor store,
 * and Commits only a store.
 */
using System.Diagnostics;
using System.Globalization;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Bench;

/// <summary>Measures the farm scene on the headless host: speed, allocations per frame, label formatting and store commits.</summary>
public static class HeadlessBench
{
    /// <summary>
    /// Amounts of 1 to 97 digits, with a negative one and one with spaces around it. Labels
    /// averages over the whole table, so a new entry shifts its figure and makes it incomparable
    /// with earlier ones.
    /// </summary>
    private static readonly string[] LabelInputs =
    {
        "0", "999", "-5000", "1000", "1500", "1234", "1235", "1005", "999999", "999995000", "1000000", "12345678",
        "1000000000000", "1000000000000000", "1" + new string('0', 90), "1" + new string('0', 93), "1" + new string('0', 96), " 1500 ",
    };

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "idle-farm-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Speed gets the root itself, since its rounds make their own subfolders there
            // (checked0, unchecked0 and so on).
            Speed(folder);
            Allocations(Path.Combine(folder, "alloc"));
            LateGame(Path.Combine(folder, "late"));
            BigWallet(Path.Combine(folder, "wallet"));
            Labels();
            Purchases(Path.Combine(folder, "pens"));
            Commits(Path.Combine(folder, "commit"));
            Backups(Path.Combine(folder, "backup"));
        }
        finally
        {
            // Runs after a failed measurement too; the stores are closed by then, as each method
            // disposes its own on the way out.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The farm as the game builds it; <paramref name="played"/> may put something between the scene and the store.</summary>
    private static (Scene Scene, HeadlessHost Host, SqliteStore Store) Farm(string folder, Func<SqliteStore, IStore>? played = null)
    {
        // The scene may talk to a wrapper, but the caller gets the real store back and disposes
        // that one.
        var store = SqliteStore.Open(folder);
        var scene = new Scene(played?.Invoke(store) ?? store, new SystemClock(), new QuietLog());
        FarmScene.Build(scene);
        return (scene, new HeadlessHost(scene), store);
    }

    private static void Speed(string folder)
    {
        // Checked and unchecked reads take turns, so that the machine's noise falls on both alike.
        double checkedBest = 0, uncheckedBest = 0;
        for (int round = 0; round < 3; round++)
        {
            // Noise mostly slows a run down, so the highest speed of the rounds is the nearest to
            // an undisturbed one.
            checkedBest = Math.Max(checkedBest, SpeedOf(Path.Combine(folder, "checked" + round), check: true));
            uncheckedBest = Math.Max(uncheckedBest, SpeedOf(Path.Combine(folder, "unchecked" + round), check: false));
        }
        Print("headless farm, one hour of game time", $"{checkedBest:F0}x real time (best of 3)");
        // The cost is the share of speed lost: 90x checked against 100x unchecked gives 100 * (1 -
        // 0.9) = 10.0 %. It turns negative when the checked run happened to be faster.
        Print("  the same with reads unchecked", $"{uncheckedBest:F0}x real time: checking costs {100 * (1 - checkedBest / uncheckedBest):F1} %");
    }

    private static double SpeedOf(string folder, bool check)
    {
        // With no wrapper the scene uses the real store. UncheckedStore forwards the reads and
        // writes but swallows UseKeyRules, so the real store never receives the rules through it.
        var (_, host, store) = Farm(folder, check ? null : s => new UncheckedStore(s));
        using var _ = store;
        return HourSpeed(host, warmSeconds: 10);
    }

    /// <summary>How many times faster than real time the farm plays an hour, after a first stretch that is not timed.</summary>
    private static double HourSpeed(HeadlessHost host, double warmSeconds)
    {
        // The first stretch takes the start-up and first-call costs, which would otherwise count
        // against the hour.
        host.Advance(warmSeconds);
        const double hour = 3600;
        var watch = Stopwatch.StartNew();
        host.Advance(hour);
        // Game seconds over real seconds: 3600 played in 36 gives 100x.
        return hour / watch.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Finds out whether frames stall while another thread backs up the same save folder, then
    /// times one backup made on this thread, as at exit.
    /// </summary>
    private static void Backups(string folder)
    {
        LateGameSave.Write(folder);
        var (_, host, store) = Farm(folder);
        using var _ = store;
        host.Advance(10);
        var backups = new SaveBackups(folder, new SystemClock());
        const int backupsWanted = 20;
        int made = 0, framesDuring = 0;
        double busy = 0;
        var worker = Task.Run(() =>
        {
            for (int i = 0; i < backupsWanted; i++)
            {
                backups.Write();
                Interlocked.Increment(ref made);
            }
        });
        // One frame per turn, so that play stops soon after the last backup; framesDuring keeps
        // the count for the quiet run.
        while (!worker.IsCompleted)
        {
            busy = Math.Max(busy, LongestFrame(host, 1));
            framesDuring++;
        }
        // The worker has ended already; Wait is here to rethrow a failed backup's exception
        // instead of printing figures.
        worker.Wait();
        // As many frames as before, because the longest of a larger sample tends to be longer and
        // the two would not compare.
        double quiet = LongestFrame(host, framesDuring);
        var exit = Stopwatch.StartNew();
        backups.Write();
        exit.Stop();
        Print("longest frame, no backup / backups running", $"{quiet:F2} ms / {busy:F2} ms, over {framesDuring} frames each ({made} backups)");
        Print("backup at exit (late-game save)", $"{exit.Elapsed.TotalMilliseconds:F1} ms");
    }

    /// <summary>
    /// Times each frame by itself and returns the longest in milliseconds, or 0 for no frames.
    /// </summary>
    private static double LongestFrame(HeadlessHost host, int frames)
    {
        double longest = 0;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return longest;
    }

    private static void Allocations(string folder)
    {
        var (scene, host, store) = Farm(folder);
        using var _ = store;
        host.Advance(30);
        // Pen 0's panel stays open: its buy button refills it every second.
        Pen(scene, 0).Pay();
        const int frames = 60 * 60;
        int quiet = 0;
        long quietBytes = 0, busyBytes = 0;
        for (int i = 0; i < frames; i++)
        {
            // This counter covers the current thread alone, so allocations made on other threads
            // are not in the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            // Asked after the bytes are taken, so that the query's own allocations stay out of
            // this frame's figure.
            if (IsTickFrame(scene))
                busyBytes += used;
            else
            {
                quiet++;
                quietBytes += used;
            }
        }
        Print("bytes allocated per frame between ticks", $"{(double)quietBytes / quiet:F1} (over {quiet} frames)");
        Print("bytes allocated per tick frame", $"{(double)busyBytes / (frames - quiet):F0} (stock tick, wallet readout, deliveries)");
    }

    // Frames in which a timed routine or a delivery may run: the whole-second and half-second marks of game time, and arrivals.
    private static bool IsTickFrame(Scene scene)
    {
        // Doubling puts whole and half seconds on whole numbers. At 12.49 s t is 24.98 and the
        // offset 0.98, a tick frame; at 12.26 s the offset is 0.52, a quiet one. The margin of
        // 0.05 is 25 ms of game time on either side.
        double t = scene.Time.GameTime * 2;
        double offset = t - Math.Floor(t);
        return offset < 0.05 || offset > 0.95 || scene.Objects.Any(o => o.Name == "popupTemplate" && o.ActiveSelf);
    }

    /// <summary>
    /// Throws when no pen has this id. Objects without the component yield null and are skipped.
    /// </summary>
    private static InitChicken Pen(Scene scene, int id) =>
        scene.Objects.Select(o => o.GetComponent<InitChicken>()).First(p => p != null && p.ID == id)!;

    private static void Purchases(string folder)
    {
        var (scene, host, store) = Farm(folder);
        using var _ = store;
        host.Frame();
        var pen = Pen(scene, 3);
        var buy = scene.Objects.Select(o => o.GetComponent<BuyButton>()).First(b => b != null)!;
        pen.Pay();
        // Thirty purchases take a pen from level 1 to its first tier-up, where the panel offers no ordinary purchase.
        const int rounds = 130, perRound = 30;
        var watch = new Stopwatch();
        for (int r = 0; r < rounds; r++)
        {
            // Each round starts again from level 1, one animal and a wallet of 10^60. These writes
            // come before the watch starts, so only the clicks count: 130 rounds of 30 make 3,900.
            store.SetInt("LevelZagon3", 1);
            store.SetInt("LevelZagonCountAnimals3", 1);
            store.SetString("money", "1" + new string('0', 60));
            watch.Start();
            for (int i = 0; i < perRound; i++)
                buy.OnBuyButtonClicked("buy");
            watch.Stop();
        }
        Print("pen purchase (sums 100 pen keys, refills the panel)", $"{watch.Elapsed.TotalMicroseconds / (rounds * perRound):F1} µs");

        const int polls = 100_000;
        // Pen 4's panel was not opened here, so it gives the closed figure, and pen 3, opened
        // above, the open one. The single call before the watch keeps first-call costs out.
        var other = Pen(scene, 4);
        other.CheckPay();
        var poll = Stopwatch.StartNew();
        for (int i = 0; i < polls; i++)
            other.CheckPay();
        poll.Stop();
        var open = Stopwatch.StartNew();
        for (int i = 0; i < polls; i++)
            pen.CheckPay();
        open.Stop();
        Print("CheckPay poll, panel closed / open", $"{poll.Elapsed.TotalNanoseconds / polls:F0} ns / {open.Elapsed.TotalNanoseconds / polls:F0} ns");
    }

    // Every pen open with fifteen chickens: the walkers, their eggs and the bee move every frame.
    private static void LateGame(string folder)
    {
        double best = 0;
        for (int round = 0; round < 3; round++)
        {
            var played = Path.Combine(folder, "speed" + round);
            LateGameSave.Write(played);
            var (_, speedHost, speedStore) = Farm(played);
            // Closes this round's store before the next round begins.
            using var __ = speedStore;
            best = Math.Max(best, HourSpeed(speedHost, warmSeconds: 30));
        }
        Print("late game (10 pens, 150 chickens), one hour", $"{best:F0}x real time (best of 3)");

        // The weighed farm starts from a fresh save in the folder itself; the speed rounds played
        // in subfolders.
        LateGameSave.Write(folder);
        var (scene, host, store) = Farm(folder);
        using var _ = store;
        host.Advance(30);

        const int frames = 60 * 60;
        int quiet = 0, eggs = 0;
        long quietBytes = 0, eggBytes = 0;
        for (int i = 0; i < frames; i++)
        {
            // Copies join the end of the object list; an egg that goes the same frame must not hide one laid.
            var newest = scene.Objects[^1];
            long start = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long used = GC.GetAllocatedBytesForCurrentThread() - start;
            // Tick frames join neither count, so the average printed below covers only the frames
            // between ticks.
            if (IsTickFrame(scene))
                continue;
            if (!ReferenceEquals(scene.Objects[^1], newest))
            {
                eggs++;
                eggBytes += used;
            }
            else
            {
                quiet++;
                quietBytes += used;
            }
        }
        Print("late game, bytes per frame between ticks", $"{(double)quietBytes / quiet:F1} without a new egg (over {quiet} frames)");
        // With no eggs, Max avoids a division by zero and the figure is 0. The average weighs both
        // kinds by their frames: 3,000 quiet ones of 40 bytes and 100 with eggs of 640 give
        // 184,000 / 3,100, about 59.
        Print("late game, bytes per frame that lays eggs", $"{(double)eggBytes / Math.Max(1, eggs):F0} (over {eggs} frames; {(double)(quietBytes + eggBytes) / (quiet + eggs):F0} on average)");
    }

    // The same late farm with a wallet of 10 and of 10^9999, in turns, so that the machine's noise falls on both alike.
    private static void BigWallet(string folder)
    {
        const double minutes = 10;
        double small = 0, big = 0;
        for (int round = 0; round < 3; round++)
        {
            small = Math.Max(small, WalletSpeed(Path.Combine(folder, "small" + round), "10", minutes));
            big = Math.Max(big, WalletSpeed(Path.Combine(folder, "big" + round), "1" + new string('0', 9999), minutes));
        }
        // The ratio is big over small: 80x against 100x prints 0.80, so a figure below 1 means the
        // long wallet slows the farm.
        Print("late game, wallet of 10 / of 10^9999", $"{small:F0}x / {big:F0}x real time over {minutes} min (best of 3): {big / small:F2} x");
    }

    private static double WalletSpeed(string folder, string wallet, double minutes)
    {
        LateGameSave.Write(folder);
        // The wallet is replaced through a store of its own, committed and closed before Farm
        // opens the folder, so the scene is built on the new amount.
        using (var save = SqliteStore.Open(folder))
        {
            save.SetString(SaveKeys.Money, wallet);
            save.Commit();
        }
        var (_, host, store) = Farm(folder);
        using var _ = store;
        host.Advance(30);
        var watch = Stopwatch.StartNew();
        host.Advance(minutes * 60);
        return minutes * 60 / watch.Elapsed.TotalSeconds;
    }

    private static void Labels()
    {
        const int rounds = 200_000;
        // One pass that is not timed takes the first-call costs.
        foreach (var input in LabelInputs)
            ToKMB.GetNumber(input);
        var watch = Stopwatch.StartNew();
        for (int r = 0; r < rounds; r++)
            foreach (var input in LabelInputs)
                ToKMB.GetNumber(input);
        watch.Stop();
        // 200,000 rounds over 18 inputs make 3.6 million calls, well within an int.
        Print("ToKMB.GetNumber per call (label table)", $"{watch.Elapsed.TotalNanoseconds / (rounds * LabelInputs.Length):F0} ns");
        // The label of a 10-digit amount beside that of a 10,000-digit one, whose label past z keeps 9,910 digits.
        foreach (var digits in new[] { 10, 93, 10_000 })
        {
            // A 7 followed by threes has exactly the wanted number of digits, with no leading
            // zero.
            var amount = "7" + new string('3', digits - 1);
            const int calls = 20_000;
            ToKMB.GetNumber(amount);
            var each = Stopwatch.StartNew();
            for (int i = 0; i < calls; i++)
                ToKMB.GetNumber(amount);
            Print($"  an amount of {digits:N0} digits", $"{each.Elapsed.TotalNanoseconds / calls:F0} ns");
        }
    }

    private static void Commits(string folder)
    {
        using var store = SqliteStore.Open(folder);
        const int frames = 2000;
        // Nothing has been set since the store was opened, so this is the price of a commit with
        // nothing to write.
        var empty = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
            store.Commit();
        empty.Stop();
        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            // What a tick frame writes: the stock, the last activity and a delivery's wallet.
            store.SetString("capacityTotal", (1000 + i).ToString(CultureInfo.InvariantCulture));
            store.SetString("TimeOfLastActivity", (1_800_000_000 + i).ToString(CultureInfo.InvariantCulture));
            store.SetString("money", (50 + i).ToString(CultureInfo.InvariantCulture));
            // Only the commit is timed, not the three writes before it. Their values change with
            // i, so each commit has something new to store.
            long start = Stopwatch.GetTimestamp();
            store.Commit();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        Print("store commit, frame without writes", $"{empty.Elapsed.TotalNanoseconds / frames:F0} ns");
        // In the sorted 2,000 times the median is index 1000 and p99 index 1980, which leaves 19
        // samples above it.
        Print("store commit, tick frame (3 keys)", $"median {times[frames / 2]:F3} ms, p99 {times[frames * 99 / 100]:F3} ms");
    }

    /// <summary>
    /// Pads the label to 45 characters so that figures line up; a longer label pushes its figure to
    /// the right.
    /// </summary>
    internal static void Print(string what, string figure) => Console.WriteLine($"{what,-45} {figure}");
}
