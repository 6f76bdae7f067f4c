using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Big-number text: an amount as at most a few digits, two decimals and a suffix per power of 1000.</summary>
public sealed class ToKMB : Component
{
    private const string Suffixes = "KMBTabcdefghijklmnopqrstuvwxyz";

    /// <summary>
    /// The label of the decimal text of an integer. It is made from the text itself: the count of digits picks the
    /// suffix and the leading digits give the figure, rounded half up at the third decimal, so an amount of
    /// thousands of digits costs no more than copying the digits the label shows.
    /// </summary>
    /// <exception cref="FormatException">The text is not the decimal text of an integer.</exception>
    public static string GetNumber(string positiveString)
    {
        var text = TrimWhite(positiveString.AsSpan());
        bool negative = false;
        if (text.Length > 0 && (text[0] == '-' || text[0] == '+'))
        {
            negative = text[0] == '-';
            text = text[1..];
        }
        if (text.Length == 0 || text.IndexOfAnyExceptInRange('0', '9') >= 0)
            throw new FormatException($"'{positiveString}' is not the decimal text of an integer.");
        int firstDigit = text.IndexOfAnyExcept('0');
        if (firstDigit < 0)
            return "0";
        var digits = text[firstDigit..];
        if (negative)
            return "-" + digits.ToString();
        if (digits.Length <= 3)
            return digits.ToString();

        // At least 3k + 1 digits means at least 1000^k; there is no suffix past z.
        int k = Math.Min(Suffixes.Length, (digits.Length - 1) / 3);
        int whole = digits.Length - 3 * k;
        // The figure in hundredths: the whole digits and two decimals, rounded by the third decimal; a carry may add a digit.
        Span<char> hundredths = whole + 3 <= 256 ? stackalloc char[whole + 3] : new char[whole + 3];
        hundredths[0] = '0';
        digits[..(whole + 2)].CopyTo(hundredths[1..]);
        if (digits[whole + 2] >= '5')
        {
            int i = hundredths.Length - 1;
            for (; hundredths[i] == '9'; i--)
                hundredths[i] = '0';
            hundredths[i]++;
        }
        var figure = hundredths[0] == '0' ? hundredths[1..] : hundredths;
        var integer = figure[..^2];
        var fraction = figure[^2..].TrimEnd('0');
        return fraction.Length == 0
            ? string.Concat(integer, Suffixes.AsSpan(k - 1, 1))
            : string.Concat(integer, ".", fraction, Suffixes.AsSpan(k - 1, 1));
    }

    // The white space that the standard decimal parse accepts around a number.
    private static ReadOnlySpan<char> TrimWhite(ReadOnlySpan<char> text) => text.Trim(" \t\n\v\f\r");
}
