using System.Globalization;

namespace IdleFarm.Engine;

/// <summary>What a game writes under one key: the kind of entry, the values it may hold, and the default its readers pass.</summary>
public sealed class KeyRule
{
    private readonly int _min;
    private readonly int _max;
    private readonly Func<string, bool>? _accepts;
    private readonly Func<string>? _textDefault;
    private Func<string, string?>? _fault;

    private KeyRule(EntryKind kind, string description, int min, int max, int intDefault, Func<string, bool>? accepts, Func<string>? textDefault)
    {
        Kind = kind;
        Description = description;
        _min = min;
        _max = max;
        IntDefault = intDefault;
        _accepts = accepts;
        _textDefault = textDefault;
    }

    public EntryKind Kind { get; }

    /// <summary>The values in words, for the log and for a refused import: "an integer from 1 to 248".</summary>
    public string Description { get; }

    public int IntDefault { get; }

    public static KeyRule Integer(int min, int max, int defaultValue)
    {
        string description = max == int.MaxValue
            ? $"an integer of at least {min.ToString(CultureInfo.InvariantCulture)}"
            : $"an integer from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
        return new KeyRule(EntryKind.Integer, description, min, max, defaultValue, null, null);
    }

    public static KeyRule Text(string description, Func<string, bool> accepts, string defaultValue) =>
        new(EntryKind.Text, description, 0, 0, 0, accepts, () => defaultValue);

    /// <summary>A text key whose default is made when it is needed (such as the current time).</summary>
    public static KeyRule Text(string description, Func<string, bool> accepts, Func<string> defaultValue) =>
        new(EntryKind.Text, description, 0, 0, 0, accepts, defaultValue);

    /// <summary>The same rule, saying more plainly what is wrong with some of the texts it refuses (too many digits).</summary>
    public KeyRule Saying(Func<string, string?> fault)
    {
        _fault = fault;
        return this;
    }

    /// <summary>Why a text the rule refuses is refused, to follow the value in a sentence: "which is not ...".</summary>
    public string Refusal(string text) => _fault?.Invoke(text) ?? "which is not " + Description;

    public bool Accepts(int value) => Kind == EntryKind.Integer && value >= _min && value <= _max;

    public bool Accepts(string text) => Kind == EntryKind.Text && _accepts!(text);

    /// <summary>The default of a text key.</summary>
    public string TextDefault() => _textDefault!();
}
