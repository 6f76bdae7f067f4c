using System.Globalization;

namespace IdleFarm.Engine;

/// <summary>One entry in memory: an integer, a text, or a foreign value found in the file (neither of the two).</summary>
internal sealed class StoreEntry
{
    public const int Integer = 0;
    public const int Text = 1;
    public const int Foreign = 2;

    private string _foreignKind = "";

    public int Kind { get; private set; }
    public int Number { get; private set; }

    /// <summary>The text of a text entry; the value as text for a foreign one.</summary>
    public string? TextValue { get; private set; }

    /// <summary>The key's rule, looked up at the first read.</summary>
    public KeyRule? Rule { get; set; }
    public bool RuleLooked { get; set; }

    /// <summary>The key's count of changes, once some check watches it.</summary>
    public StoreKey? Watch { get; set; }

    /// <summary>The value held its rule at a read and has not changed since: a long amount is not looked through at every read.</summary>
    public bool Checked { get; set; }

    public string Display => Kind == Integer ? Number.ToString(CultureInfo.InvariantCulture) : TextValue!;

    public string KindName => Kind switch
    {
        Integer => "integer",
        Text => "text",
        _ => _foreignKind,
    };

    public static StoreEntry OfNumber(int value) => new() { Kind = Integer, Number = value };

    public static StoreEntry OfText(string value) => new() { Kind = Text, TextValue = value };

    public void SetNumber(int value)
    {
        Kind = Integer;
        Number = value;
        TextValue = null;
        Checked = false;
    }

    public void SetText(string value)
    {
        Kind = Text;
        TextValue = value;
        Checked = false;
    }

    /// <summary>Reads a row of the entry table, whatever its columns hold: no value in a file can make it fail.</summary>
    public static (string Key, StoreEntry Entry) Read(SqliteRows row)
    {
        var key = row.Value(0) switch
        {
            string name => name,
            byte[] bytes => Convert.ToHexString(bytes),
            var other => Convert.ToString(other, CultureInfo.InvariantCulture) ?? "",
        };
        var number = row.Value(1);
        var text = row.Value(2);
        if (number is long wide)
            return (key, wide is >= int.MinValue and <= int.MaxValue ? OfNumber((int)wide) : OfForeign("integer beyond 32 bits", wide));
        if (number is null)
            return (key, text is string plain ? OfText(plain) : OfForeign(KindOf(text), text));
        return (key, OfForeign(KindOf(number) + " in the integer column", number));
    }

    private static StoreEntry OfForeign(string kind, object? value) => new()
    {
        Kind = Foreign,
        _foreignKind = kind,
        TextValue = value switch
        {
            null => "NULL",
            double real => real.ToString("R", CultureInfo.InvariantCulture),
            byte[] bytes => "x'" + Convert.ToHexString(bytes) + "'",
            _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
        },
    };

    private static string KindOf(object? value) => value switch
    {
        null => "no value",
        long => "integer",
        double => "real",
        byte[] => "blob",
        _ => "text",
    };
}
