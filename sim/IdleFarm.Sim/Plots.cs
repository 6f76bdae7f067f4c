using System.Globalization;
using ScottPlot;

namespace IdleFarm.Sim;

/// <summary>The run's curves as PNG: the wallet on a log scale, the income per second, the level and the pens open.</summary>
public static class Plots
{
    public static readonly string[] FileNames = { "wallet.png", "income.png", "level.png", "pens_open.png" };
    private const int Width = 1000;
    private const int Height = 560;
    private const double SecondsPerDay = 86400;
    private const double SecondsPerHour = 3600;

    /// <summary>Writes the four plots into <paramref name="folder"/>, one line for each strategy's timeline on each.</summary>
    public static void Write(string folder, IReadOnlyList<(string Strategy, IReadOnlyList<TimelineRow> Rows)> runs)
    {
        Directory.CreateDirectory(folder);
        double end = runs.Max(r => r.Rows[^1].Seconds);
        var days = new Span("days of play", SecondsPerDay, end);
        Draw(folder, FileNames[0], "Wallet", "coins (log scale)", runs, days, r => Log10(r.Money), Scale.Log);
        Draw(folder, FileNames[1], "Income per second", "coins a second (log scale)", runs, days, r => r.IncomePerSecond > 0 ? Math.Log10(r.IncomePerSecond) : double.NaN, Scale.Log);
        Draw(folder, FileNames[2], "Player level", "level", runs, days, r => r.Level, Scale.FromZero);
        // The pens open within hours: the plot ends a little after the last pen of any run opened.
        double lastPen = runs.Max(r => r.Rows.FirstOrDefault(row => row.PensOpen == r.Rows[^1].PensOpen)?.Seconds ?? 0);
        var hours = new Span("hours of play", SecondsPerHour, Math.Min(end, Math.Max(SecondsPerHour, lastPen * 1.25)));
        Draw(folder, FileNames[3], "Pens open", "pens", runs, hours, r => r.PensOpen, Scale.Whole);
    }

    private enum Scale
    {
        Log,
        FromZero,
        Whole,
    }

    /// <summary>The time axis: its label, the seconds in one of its units, and where it ends, in seconds.</summary>
    private readonly record struct Span(string Label, double Unit, double End);

    private static void Draw(string folder, string file, string title, string unit, IReadOnlyList<(string Strategy, IReadOnlyList<TimelineRow> Rows)> runs,
        Span span, Func<TimelineRow, double> value, Scale scale)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel(span.Label);
        plot.YLabel(unit);
        double top = 0;
        foreach (var (strategy, rows) in runs)
        {
            var shown = rows.Where(r => r.Seconds <= span.End + span.Unit / 100).ToList();
            var xs = shown.Select(r => r.Seconds / span.Unit).ToArray();
            var ys = shown.Select(value).ToArray();
            top = Math.Max(top, ys.Where(double.IsFinite).DefaultIfEmpty(0).Max());
            var line = plot.Add.ScatterLine(xs, ys);
            line.LegendText = strategy;
            line.LineWidth = 2;
        }
        plot.Axes.SetLimitsX(0, span.End / span.Unit);
        if (scale == Scale.Log)
        {
            plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
            {
                MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
                IntegerTicksOnly = true,
                LabelFormatter = y => "1e" + y.ToString("0", CultureInfo.InvariantCulture),
            };
        }
        else
        {
            plot.Axes.SetLimitsY(0, Math.Max(1, top) * 1.05);
            if (scale == Scale.Whole)
                plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        }
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(Path.Combine(folder, file), Width, Height);
    }

    private static double Log10(System.Numerics.BigInteger amount) => amount.Sign > 0 ? System.Numerics.BigInteger.Log10(amount) : double.NaN;
}
