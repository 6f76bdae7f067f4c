using System.Globalization;
using System.Numerics;

namespace IdleFarm.Game;

/// <summary>The last amount text parsed and its value: the same text object asked for again is not parsed again.</summary>
internal struct ParsedAmount
{
    private string? text;
    private BigInteger value;

    /// <summary>The standard decimal parse: surrounding white space and a leading sign are accepted.</summary>
    public BigInteger Of(string amount)
    {
        if (!ReferenceEquals(amount, text))
        {
            value = BigInteger.Parse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture);
            text = amount;
        }
        return value;
    }
}
