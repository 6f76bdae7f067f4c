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

    // The wallet is read by every pen's buy button each second while it changes far less often. One a thread, so
    // nothing is shared and nothing allocated.
    [ThreadStatic] private static ParsedAmount last;

    /// <summary>The standard decimal parse: surrounding white space and a leading sign are accepted.</summary>
    public static BigInteger ParseAmount(string text) => last.Of(text);
}
