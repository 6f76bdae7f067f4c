using ScottPlot;

namespace IdleFarm.Sim;

/// <summary>The run's curves as PNG: the wallet on a log scale, the income per second, the level and the pens open.</summary>
public static class Plots
{
    public static readonly string[] FileNames = { "wallet.png", "income.png", "level.png", "pens_open.png" };
    private const int Width = 1000;
    private const int Height = 560;

    /// <summary>Writes the four plots into <paramref name="folder"/>, one line for each strategy's timeline on each.</summary>
    public static void Write(string folder, IReadOnlyList<(string Strategy, IReadOnlyList<TimelineRow> Rows)> runs)
    {
        Directory.CreateDirectory(folder);
        Draw(folder, FileNames[0], "Wallet", "coins (log scale)", runs, r => Log10(r.Money), log: true);
        Draw(folder, FileNames[1], "Income per second", "coins a second (log scale)", runs, r => r.IncomePerSecond > 0 ? Math.Log10(r.IncomePerSecond) : double.NaN, log: true);
        Draw(folder, FileNames[2], "Player level", "level", runs, r => r.Level, log: false);
        Draw(folder, FileNames[3], "Pens open", "pens", runs, r => r.PensOpen, log: false);
    }

    private static void Draw(string folder, string file, string title, string unit, IReadOnlyList<(string Strategy, IReadOnlyList<TimelineRow> Rows)> runs, Func<TimelineRow, double> value, bool log)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel("days of play");
        plot.YLabel(unit);
        foreach (var run in runs)
        {
            var days = run.Rows.Select(r => r.Seconds / 86400.0).ToArray();
            var ys = run.Rows.Select(value).ToArray();
            var line = plot.Add.ScatterLine(days, ys);
            line.LegendText = run.Strategy;
            line.LineWidth = 2;
        }
        if (log)
        {
            plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
            {
                MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
                IntegerTicksOnly = true,
                LabelFormatter = y => "1e" + y.ToString("0", System.Globalization.CultureInfo.InvariantCulture),
            };
        }
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(Path.Combine(folder, file), Width, Height);
    }

    private static double Log10(System.Numerics.BigInteger amount) => amount.Sign > 0 ? System.Numerics.BigInteger.Log10(amount) : double.NaN;
}
