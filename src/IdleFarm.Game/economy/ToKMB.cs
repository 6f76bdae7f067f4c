using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Big-number text: an amount as at most a few digits, two decimals and a suffix per power of 1000.</summary>
public sealed class ToKMB : Component
{
    private const string Suffixes = "KMBTabcdefghijklmnopqrstuvwxyz";
    private static readonly BigInteger[] Units = Enumerable.Range(0, Suffixes.Length + 1)
        .Select(k => BigInteger.Pow(1000, k)).ToArray();

    public static string GetNumber(string positiveString)
    {
        var value = StoreAmounts.ParseAmount(positiveString);
        for (int k = Suffixes.Length; k >= 1; k--)
        {
            if (value < Units[k])
                continue;
            // Hundredths of the unit, rounded half up; exact, and a carry may give 1000 of the same unit.
            var hundredths = (value * 100 + Units[k] / 2) / Units[k];
            var whole = BigInteger.DivRem(hundredths, 100, out var fraction);
            var text = whole.ToString(CultureInfo.InvariantCulture);
            if (!fraction.IsZero)
                text += "." + ((int)fraction).ToString("00", CultureInfo.InvariantCulture).TrimEnd('0');
            return text + Suffixes[k - 1];
        }
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
