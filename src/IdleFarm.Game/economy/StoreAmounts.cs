using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Amounts are big integers kept as plain decimal text.</summary>
public static class StoreAmounts
{
    public static BigInteger GetAmount(this IStore store, string key, string defaultText) =>
        ParseAmount(store.GetString(key, defaultText));

    public static void SetAmount(this IStore store, string key, BigInteger value) =>
        store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    // The wallet is read by every pen's buy button each second while it changes far less often: the same text object
    // read again is not parsed again. One entry a thread, so nothing is shared and nothing allocated.
    [ThreadStatic] private static string? lastText;
    [ThreadStatic] private static BigInteger lastValue;

    /// <summary>The standard decimal parse: surrounding white space and a leading sign are accepted.</summary>
    public static BigInteger ParseAmount(string text)
    {
        if (ReferenceEquals(text, lastText))
            return lastValue;
        var value = BigInteger.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        lastText = text;
        lastValue = value;
        return value;
    }
}
