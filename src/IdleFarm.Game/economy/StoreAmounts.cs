using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Amounts are big integers kept as plain decimal text. A key's text read again unchanged is not parsed again, and
/// a value written a small step away from the key's last one (a delivery into the wallet) gets its text by changing
/// the last digits of that one's, so neither costs more for an amount of thousands of digits than for one of ten.
/// </summary>
public static class StoreAmounts
{
    // Texts read without their key are told apart by identity: the store hands out one object until the value is written anew.
    private const int Kept = 16;
    // A step up to this many bits is added to the digits' tail; a wider one is written out in full.
    private const int SmallStepBits = 192;
    // Shorter values are written out at once: only long ones are worth the arithmetic on their digits.
    private const int LongBits = 256;

    // One set a thread, so nothing is shared.
    [ThreadStatic] private static Dictionary<string, ParsedAmount>? byKey;
    [ThreadStatic] private static ParsedAmount[]? byText;
    // The text last written and its value: a store that reads the value from the text as it is written (the
    // simulator's ledger of the wallet) finds it parsed.
    [ThreadStatic] private static ParsedAmount written;

    public static BigInteger GetAmount(this IStore store, string key, string defaultText) =>
        SlotOf(key).Of(store.GetString(key, defaultText));

    /// <summary>The largest amount kept: <see cref="KeyTable.MaxDigits"/> nines.</summary>
    public static readonly BigInteger Max = BigInteger.Pow(10, KeyTable.MaxDigits) - 1;

    private static string? maxText;

    /// <summary>
    /// Writes the value's text; the text is known as the value's, so reading it back parses nothing. A value that the
    /// farm's arithmetic took past the limit is kept at the limit, and the log says so when it first gets there: the
    /// game never writes what it would refuse to read back.
    /// </summary>
    public static void SetAmount(this IStore store, string key, BigInteger value, ILog log)
    {
        ref var last = ref SlotOf(key);
        string? text;
        if (value > Max)
        {
            text = maxText ??= Max.ToString(CultureInfo.InvariantCulture);
            if (store.GetString(key, "") != text)
                log.Info($"{key} reached the largest amount the game keeps, {KeyTable.MaxDigits.ToString("N0", CultureInfo.InvariantCulture)} nines; it stays there.");
            value = Max;
        }
        else
        {
            text = last.Text is { } near && value.GetBitLength() > LongBits ? TextNear(last.Value, near, value) : null;
            text ??= value.ToString(CultureInfo.InvariantCulture);
        }
        last.Text = text;
        last.Value = value;
        written = last;
        store.SetString(key, text);
    }

    /// <summary>An amount kept at the limit, for one held in memory between writes.</summary>
    public static BigInteger AtMost(BigInteger value) => value <= Max ? value : Max;

    /// <summary>The standard decimal parse: surrounding white space and a leading sign are accepted.</summary>
    public static BigInteger ParseAmount(string text)
    {
        if (ReferenceEquals(text, written.Text))
            return written.Value;
        var kept = byText ??= new ParsedAmount[Kept];
        return kept[RuntimeHelpers.GetHashCode(text) & (Kept - 1)].Of(text);
    }

    private static ref ParsedAmount SlotOf(string key) =>
        ref CollectionsMarshal.GetValueRefOrAddDefault(byKey ??= new Dictionary<string, ParsedAmount>(StringComparer.Ordinal), key, out _);

    /// <summary>The text of <paramref name="value"/> from the text of a value close to it, or null when they are not close.</summary>
    internal static string? TextNear(BigInteger known, string knownText, BigInteger value)
    {
        // Digits only, no white space, sign or leading zero, as the game writes them.
        if (value.Sign <= 0 || known.Sign <= 0 || knownText[0] == '0' || knownText.AsSpan().IndexOfAnyExceptInRange('0', '9') >= 0)
            return null;
        var step = value - known;
        if (step.IsZero)
            return knownText;
        if (step.GetBitLength() > SmallStepBits)
            return null;
        // The tail long enough to hold the step and a carry or borrow of a few digits; a longer run of them goes the long way.
        int tail = (int)(step.GetBitLength() * 0.30103) + 8;
        if (tail >= knownText.Length)
            return null;
        var end = ParsedAmount.Parse(knownText[^tail..]) + step;
        if (end.Sign < 0 || end >= BigInteger.Pow(10, tail))
            return null;
        var endText = end.ToString(CultureInfo.InvariantCulture);
        return string.Concat(knownText.AsSpan(0, knownText.Length - tail), new string('0', tail - endText.Length), endText);
    }
}
