using System.Globalization;

namespace IdleFarm.Sim;

/// <summary>What a player reads off an amount's label ("1.5K", "+12.35M/s"): its size as a power of ten.</summary>
public static class LabelAmount
{
    private const string Suffixes = "KMBTabcdefghijklmnopqrstuvwxyz";

    /// <summary>The base-10 logarithm of the amount shown; negative infinity for zero or a label without a number.</summary>
    public static double Log10(string label)
    {
        var text = label.Trim().TrimStart('+');
        if (text.EndsWith("/s", StringComparison.Ordinal))
            text = text[..^2];
        if (text.Length == 0)
            return double.NegativeInfinity;
        int power = Suffixes.IndexOf(text[^1], StringComparison.Ordinal) + 1;
        if (power > 0)
            text = text[..^1];
        // "1000000z" may carry more digits than a double holds: the digit count and the leading digits are enough.
        int point = text.IndexOf('.', StringComparison.Ordinal);
        int whole = point < 0 ? text.Length : point;
        string digits = text.Replace(".", "", StringComparison.Ordinal);
        string lead = digits.Length > 15 ? digits[..15] : digits;
        if (!double.TryParse(lead, NumberStyles.None, CultureInfo.InvariantCulture, out var mantissa) || mantissa <= 0)
            return double.NegativeInfinity;
        return Math.Log10(mantissa) - (lead.Length - whole) + 3.0 * power;
    }
}
