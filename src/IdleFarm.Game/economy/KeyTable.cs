using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Every key of the save with what the game writes there and the default its readers pass. The store checks each
/// read against this table, so a value the game never wrote (by hand, by another program, by a broken disk) is set
/// aside and the default is played instead.
/// </summary>
public sealed class KeyTable : IKeyRules
{
    /// <summary>Digits enough for any amount a farm can earn, few enough that parsing one never stalls a frame.</summary>
    public const int MaxDigits = 10_000;

    /// <summary>Seven tier-ups of +2 % for each of the 100 pens that production sums over.</summary>
    public const int MaxGlobalBonus = 7 * 2 * 100;

    public const int MaxOfflineSeconds = 120;

    private static readonly KeyRule Flag = KeyRule.Integer(0, 1, 0);

    private readonly Dictionary<string, KeyRule> _keys;

    public KeyTable(IClock clock) => _keys = new(StringComparer.Ordinal)
    {
        [SaveKeys.Money] = Amount("10"),
        [SaveKeys.GlobalBonus] = KeyRule.Integer(0, MaxGlobalBonus, 0),
        [SaveKeys.CapacityPerSecond] = Amount("2"),
        [SaveKeys.CapacityTotal] = Amount("0"),
        [SaveKeys.Capacity] = Amount("4"),
        [SaveKeys.CapacityNextValue] = Amount("2"),
        [SaveKeys.UpgradeCapacityLevel] = KeyRule.Integer(0, int.MaxValue, 0),
        [SaveKeys.UpgradeCapacityID] = KeyRule.Integer(0, 9, 1),
        [SaveKeys.UpgradeCapacityX10] = ScaleText(),
        [SaveKeys.FactoryLevel] = KeyRule.Integer(1, int.MaxValue, 1),
        [SaveKeys.BonusX2PerClick] = KeyRule.Text("\"1\" or \"2\"", static text => text is "1" or "2", "1"),
        [SaveKeys.Level] = KeyRule.Integer(1, int.MaxValue, 1),
        [SaveKeys.Success] = Flag,
        [SaveKeys.SecondsMultiplier] = KeyRule.Integer(0, MaxOfflineSeconds, 0),
        // As its readers do, a missing time counts as now: no offline income for it.
        [SaveKeys.TimeOfLastActivity] = KeyRule.Text("whole seconds since 1970 as a signed 64-bit decimal", IsSeconds,
            () => clock.UtcNowUnixSeconds.ToString(CultureInfo.InvariantCulture)),
        [SaveKeys.Step] = KeyRule.Integer(0, 8, 0),
        [SaveKeys.SoundOn] = KeyRule.Integer(0, 1, 1),
        [SaveKeys.SoundVolume] = KeyRule.Integer(0, 100, SoundSettings.DefaultVolume),
        [SaveKeys.AmbienceOn] = Flag,
    };

    private readonly (string Prefix, KeyRule Rule)[] _penKeys =
    [
        (SaveKeys.LevelZagon, KeyRule.Integer(1, 248, 1)),
        (SaveKeys.LevelZagonCountAnimals, KeyRule.Integer(1, 31, 1)),
        (SaveKeys.LevelZagonTotal, Amount("0")),
        (SaveKeys.LevelZagonX10, ScaleText()),
        (SaveKeys.Unlock, Flag),
    ];

    public KeyRule? For(string key)
    {
        if (_keys.TryGetValue(key, out var rule))
            return rule;
        foreach (var (prefix, penRule) in _penKeys)
            if (key.StartsWith(prefix, StringComparison.Ordinal) && IsPenIndex(key.AsSpan(prefix.Length)))
                return penRule;
        return null;
    }

    /// <summary>Plain decimal without sign, grouping or leading zeros: what the game writes for money, stock and production.</summary>
    public static bool IsAmount(string text) => IsNatural(text, MaxDigits);

    private static KeyRule Amount(string defaultText) =>
        KeyRule.Text("a decimal amount without sign", IsAmount, defaultText).Saying(TooLong);

    private static string? TooLong(string text) =>
        text.Length > MaxDigits && IsNatural(text, int.MaxValue)
            ? string.Create(CultureInfo.InvariantCulture, $"which has {text.Length:N0} digits, more than the {MaxDigits:N0} an amount may have")
            : null;

    private static KeyRule ScaleText() => KeyRule.Text("\"1\" followed by zeros", IsScaleText, "1");

    private static bool IsScaleText(string text)
    {
        if (text.Length is 0 or > MaxDigits || text[0] != '1')
            return false;
        for (int i = 1; i < text.Length; i++)
            if (text[i] != '0')
                return false;
        return true;
    }

    private static bool IsSeconds(string text)
    {
        var digits = text.StartsWith('-') ? text.AsSpan(1) : text.AsSpan();
        return IsNatural(digits, 19) && text != "-0" && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
    }

    private static bool IsPenIndex(ReadOnlySpan<char> suffix) => IsNatural(suffix, 9);

    private static bool IsNatural(ReadOnlySpan<char> text, int maxDigits)
    {
        if (text.Length == 0 || text.Length > maxDigits || (text[0] == '0' && text.Length > 1))
            return false;
        return text.IndexOfAnyExceptInRange('0', '9') < 0;
    }
}
