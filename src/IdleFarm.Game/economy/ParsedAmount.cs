using System.Globalization;
using System.Numerics;

namespace IdleFarm.Game;

/// <summary>An amount text parsed and its value: the same text object asked for again is not parsed again.</summary>
internal struct ParsedAmount
{
    public string? Text;
    public BigInteger Value;

    /// <summary>The value of <paramref name="amount"/>, parsed only when it is not the text parsed last.</summary>
    public BigInteger Of(string amount)
    {
        if (!ReferenceEquals(amount, Text))
        {
            Value = Parse(amount);
            Text = amount;
        }
        return Value;
    }

    /// <summary>The standard decimal parse: surrounding white space and a leading sign are accepted.</summary>
    public static BigInteger Parse(string amount) => BigInteger.Parse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
