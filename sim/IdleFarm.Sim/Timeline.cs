/*
 * Saves timeline rows as CSV and reads them back without loss, so that one process can plot runs
 * played in others. Write puts Header first and then a Line per row; Read refuses any other header
 * and parses the fields by position. Both sides use the invariant culture, so the machine's locale
 * does not change the format.
 */
using System.Globalization;

namespace IdleFarm.Sim;

/// <summary>The rows of a run, one per simulated minute, and their CSV file.</summary>
public static class Timeline
{
    public const string FileName = "timeline.csv";
    /// <summary>
    /// The column order is held here, in Line and in the indexes of Read, and the three must change
    /// together.
    /// </summary>
    public const string Header = "seconds,money,income_per_s,level,pens_open,capacity,production_per_s,global_bonus";

    /// <summary>
    /// Numbers in these formats hold no comma, so nothing is quoted. "R" makes the income parse
    /// back to the same double.
    /// </summary>
    public static string Line(TimelineRow row) => string.Join(',',
        row.Seconds.ToString(CultureInfo.InvariantCulture),
        row.Money.ToString(CultureInfo.InvariantCulture),
        row.IncomePerSecond.ToString("R", CultureInfo.InvariantCulture),
        row.Level.ToString(CultureInfo.InvariantCulture),
        row.PensOpen.ToString(CultureInfo.InvariantCulture),
        row.Capacity.ToString(CultureInfo.InvariantCulture),
        row.ProductionPerSecond.ToString(CultureInfo.InvariantCulture),
        row.GlobalBonus.ToString(CultureInfo.InvariantCulture));

    public static void Write(string path, IEnumerable<TimelineRow> rows)
    {
        using var writer = new StreamWriter(path);
        writer.NewLine = "\n";
        writer.WriteLine(Header);
        foreach (var row in rows)
            writer.WriteLine(Line(row));
    }

    /// <summary>Reads a file as <see cref="Write"/> wrote it; the header must be the one above.</summary>
    public static List<TimelineRow> Read(string path)
    {
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[0] != Header)
            throw new InvalidDataException($"{path} does not start with the header {Header}.");
        // ToList parses at once, so a malformed number throws here and not later in the caller. A
        // file with only the header gives an empty list.
        return lines.Skip(1).Where(l => l.Length > 0).Select(l =>
        {
            var f = l.Split(',');
            return new TimelineRow(long.Parse(f[0], CultureInfo.InvariantCulture), System.Numerics.BigInteger.Parse(f[1], CultureInfo.InvariantCulture),
                double.Parse(f[2], CultureInfo.InvariantCulture), int.Parse(f[3], CultureInfo.InvariantCulture), int.Parse(f[4], CultureInfo.InvariantCulture),
                System.Numerics.BigInteger.Parse(f[5], CultureInfo.InvariantCulture), System.Numerics.BigInteger.Parse(f[6], CultureInfo.InvariantCulture),
                int.Parse(f[7], CultureInfo.InvariantCulture));
        }).ToList();
    }
}
