/*
 * Builds a run's report as Markdown text, which the caller writes to disk. Of takes the closing
 * state from the last timeline row, the two milestone tables from the run's dictionaries, and the
 * money table from the ledger, with a row for each entry of Kinds and one for the deliveries. Time
 * and Amount word their values through the game's own formatters. Of expects a finished run: a
 * broken invariant ends Play with an exception, so no RunResult gets here.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using IdleFarm.Game;

namespace IdleFarm.Sim;

/// <summary>The summary.md of a run: when each level and pen came, what was spent on what, the deliveries, the speed, the invariants.</summary>
public static class Summary
{
    public const string FileName = "summary.md";

    public static string Of(RunResult run, string command)
    {
        var md = new StringBuilder();
        // Needs at least one row. SimRun adds one per full minute and one at the last second, so
        // this is the state at the end.
        var last = run.Rows[^1];
        md.AppendLine(CultureInfo.InvariantCulture, $"# {run.Strategy}: {Days(run.Days)} of play");
        md.AppendLine();
        md.AppendLine(CultureInfo.InvariantCulture, $"`{command}`");
        md.AppendLine();
        md.AppendLine(CultureInfo.InvariantCulture, $"Seed {run.Seed}. At the end: level {last.Level}, {last.PensOpen} pens open, wallet {Amount(last.Money)}, "
            + $"production {Amount(last.ProductionPerSecond)}/s, stock capacity {Amount(last.Capacity)}, global bonus {last.GlobalBonus} %.");
        md.AppendLine();
        // 86400 s played in 43.2 s gives 2,000 ×. The floor of 1e-9 keeps the divisor above zero
        // when the measured wall time is 0.
        md.AppendLine(CultureInfo.InvariantCulture, $"Speed: {last.Seconds:N0} s of game time in {run.WallSeconds:F1} s of wall time, "
            + $"{last.Seconds / Math.Max(run.WallSeconds, 1e-9):N0} × real time.");
        md.AppendLine();
        md.AppendLine("## Pens");
        md.AppendLine();
        md.AppendLine("| pens open | reached after |");
        md.AppendLine("|---|---|");
        // SimRun records a count only when it rises above the highest so far. Going from 2 pens to
        // 4 within one second gives a row for 4 and none for 3; the levels below work alike.
        foreach (var (pens, at) in run.PenOpened)
            md.AppendLine(CultureInfo.InvariantCulture, $"| {pens} | {Time(at)} |");
        md.AppendLine();
        md.AppendLine("## Levels");
        md.AppendLine();
        md.AppendLine("| level | reached after |");
        md.AppendLine("|---|---|");
        foreach (var (level, at) in run.LevelReached)
            md.AppendLine(CultureInfo.InvariantCulture, $"| {level} | {Time(at)} |");
        md.AppendLine();
        md.AppendLine("## Money");
        md.AppendLine();
        md.AppendLine("| what | times | amount |");
        md.AppendLine("|---|---|---|");
        foreach (var (kind, what) in Kinds)
            md.AppendLine(CultureInfo.InvariantCulture, $"| {what} | {run.Ledger.CountOf(kind):N0} | {Amount(run.Ledger.AmountOf(kind))} |");
        md.AppendLine(CultureInfo.InvariantCulture, $"| deliveries paid | {run.Ledger.Deliveries:N0} | {Amount(run.Ledger.Delivered)} |");
        md.AppendLine();
        md.AppendLine("## Invariants");
        md.AppendLine();
        md.AppendLine(CultureInfo.InvariantCulture, $"Checked {run.InvariantChecks:N0} times, every simulated minute and at the end; all held:");
        md.AppendLine();
        foreach (var rule in Invariants.Rules)
            md.AppendLine(CultureInfo.InvariantCulture, $"- {rule}");
        return md.ToString();
    }

    /// <summary>
    /// Sets which purchases the money table shows and in what order; a new PurchaseKind needs an
    /// entry here to get a row.
    /// </summary>
    private static readonly (PurchaseKind Kind, string What)[] Kinds =
    {
        (PurchaseKind.PenLevel, "pen levels and animals bought"),
        (PurchaseKind.TierUp, "tier-ups (free)"),
        (PurchaseKind.Capacity, "stock capacity upgrades bought"),
        (PurchaseKind.Unlock, "pens unlocked (free)"),
        (PurchaseKind.LevelReward, "level rewards claimed"),
        (PurchaseKind.ChestReward, "chests claimed"),
        (PurchaseKind.OfflineIncome, "offline income collected"),
    };

    public static string Time(long seconds) => MTime.GetTime(seconds);

    public static string Amount(BigInteger amount) => ToKMB.GetNumber(amount.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Only exactly 1 takes the singular: 0.5 gives "0.5 days".
    /// </summary>
    private static string Days(double days) => days == 1 ? "1 day" : days.ToString(CultureInfo.InvariantCulture) + " days";
}
