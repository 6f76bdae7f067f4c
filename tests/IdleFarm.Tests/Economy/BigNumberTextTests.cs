/*
 * Compares ToKMB.GetNumber with Formula, which works the label out from a BigInteger. One test
 * sweeps amounts by their number of digits, and two cover unusual text that the standard parser
 * accepts or refuses. Both of those ask the standard parser first, so their tables cannot drift
 * from it.
 */
using System.Globalization;
using System.Numerics;
using IdleFarm.Game;

namespace IdleFarm.Tests;

/// <summary>The label made from the digits equals the one the formula gives from the exact value, at every size.</summary>
public class BigNumberTextTests
{
    /// <summary>
    /// The letter at index k - 1 stands for 1000 to the power k. The 30 letters end at 10^90,
    /// beyond which the whole part just grows.
    /// </summary>
    private const string Suffixes = "KMBTabcdefghijklmnopqrstuvwxyz";

    public static TheoryData<int> Sizes()
    {
        var sizes = new TheoryData<int>();
        foreach (int n in Enumerable.Range(1, 100).Concat(new[] { 101, 150, 500, 1000, 2500, 5000, 9999, 10_000 }))
            sizes.Add(n);
        return sizes;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheLabelOfAnAmountOfThisManyDigitsIsTheFormulas(int digits)
    {
        // Seeded with the size, so a failing case comes back on the next run.
        var random = new Random(digits);
        // Chosen for rounding: 999999 gives 1000K, not 1M; 4999 gives 5K; and 99995, exactly half
        // way, gives 100K.
        var amounts = new List<string>
        {
            "1" + new string('0', digits - 1),
            new string('9', digits),
            "4" + new string('9', digits - 1),
            string.Concat(Enumerable.Range(0, digits).Select(i => (char)('1' + i % 9))),
            string.Concat(Enumerable.Range(0, digits).Select(i => i == 0 ? '9' : i < 4 ? '9' : i == 4 ? '5' : '0')).Substring(0, digits),
        };
        for (int i = 0; i < 4; i++)
            amounts.Add((char)('1' + random.Next(9)) + string.Concat(Enumerable.Range(1, digits - 1).Select(_ => (char)('0' + random.Next(10)))));
        foreach (var amount in amounts)
        {
            Assert.Equal(Formula(amount), ToKMB.GetNumber(amount));
            // A negative amount is below every unit, so its label is the plain number.
            Assert.Equal(Formula("-" + amount), ToKMB.GetNumber("-" + amount));
        }
    }

    [Theory]
    [InlineData("007", "7")]
    [InlineData("-0", "0")]
    [InlineData("+1500", "1.5K")]
    [InlineData("\t1999999\n", "2M")]
    [InlineData("0001234", "1.23K")]
    public void WhatTheStandardParseAcceptsGivesItsValuesLabel(string input, string label)
    {
        Assert.Equal(Formula(input), label);
        Assert.Equal(label, ToKMB.GetNumber(input));
    }

    [Theory]
    [InlineData("1 000")]
    [InlineData("--5")]
    [InlineData("+")]
    [InlineData("12a")]
    public void TextThatTheStandardParseRefusesIsAFormatError(string input)
    {
        Assert.Throws<FormatException>(() => BigInteger.Parse(input, NumberStyles.Integer, CultureInfo.InvariantCulture));
        Assert.Throws<FormatException>(() => ToKMB.GetNumber(input));
    }

    /// <summary>The label by its definition: the exact value over the largest power of 1000 it reaches, in hundredths, rounded half up.</summary>
    private static string Formula(string text)
    {
        var value = BigInteger.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        // Goes from the largest unit down, so the first one reached is the right one.
        for (int k = Suffixes.Length; k >= 1; k--)
        {
            var unit = BigInteger.Pow(1000, k);
            if (value < unit)
                continue;
            // Adding half a unit before the division rounds half up: 1999999 gives 200499900 /
            // 1000000 = 200, shown as 2M.
            var hundredths = (value * 100 + unit / 2) / unit;
            var whole = BigInteger.DivRem(hundredths, 100, out var fraction);
            var label = whole.ToString(CultureInfo.InvariantCulture);
            // Two digits first, then the trailing zeros go: 50 becomes .5, while 5 stays .05.
            if (!fraction.IsZero)
                label += "." + ((int)fraction).ToString("00", CultureInfo.InvariantCulture).TrimEnd('0');
            return label + Suffixes[k - 1];
        }
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
