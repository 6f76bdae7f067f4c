using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Reads of the stored values that pick a table entry or give a time: a value the game could not have written
/// reads as the default instead of stopping the game, and its key is noted in the developer log once.
/// </summary>
public sealed class CheckedReads
{
    private readonly HashSet<string> noted = new(StringComparer.Ordinal);

    /// <summary>An integer that must lie between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public int InRange(IStore store, ILog log, string key, int fallback, int min, int max)
    {
        int value = store.GetInt(key, fallback);
        if (value >= min && value <= max)
            return value;
        Note(log, key, value.ToString(CultureInfo.InvariantCulture), fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>A decimal scale: "1" followed by zeros, or else "1".</summary>
    public string Scale(IStore store, ILog log, string key)
    {
        string text = store.GetString(key, "1");
        if (IsScale(text))
            return text;
        Note(log, key, text, "1");
        return "1";
    }

    /// <summary>Whole Unix seconds stored as decimal text; <paramref name="now"/> when the text is no such number.</summary>
    public long UnixSeconds(IStore store, ILog log, string key, long now)
    {
        string text = store.GetString(key, now.ToString(CultureInfo.InvariantCulture));
        // Whole seconds parsed as a number and truncated; one that is not finite or outside 64 bits means no time away.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
            && double.IsFinite(seconds) && seconds > -9.2e18 && seconds < 9.2e18)
            return (long)seconds;
        Note(log, key, text, "the current time");
        return now;
    }

    public static bool IsScale(string text)
    {
        if (text.Length == 0 || text[0] != '1')
            return false;
        for (int i = 1; i < text.Length; i++)
            if (text[i] != '0')
                return false;
        return true;
    }

    private void Note(ILog log, string key, string value, string used)
    {
        if (noted.Add(key))
            log.Error($"The saved {key} \"{Shorten(value)}\" cannot be used; reading it as {used}.");
    }

    private static string Shorten(string value) => value.Length <= 40 ? value : value[..40] + "...";
}
