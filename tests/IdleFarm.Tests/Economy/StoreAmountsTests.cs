using System.Globalization;
using System.Numerics;
using IdleFarm.Game;

namespace IdleFarm.Tests;

/// <summary>A long amount's text made from the text of one read just before is the standard text of the value.</summary>
public class StoreAmountsTests
{
    [Theory]
    [InlineData("1", 9999, "12345")]
    [InlineData("1", 9999, "-1")]
    [InlineData("9", 120, "1")]
    [InlineData("9", 120, "-9")]
    [InlineData("5", 300, "-99999999999999999999")]
    [InlineData("31", 80, "98765432109876543210987654321")]
    [InlineData("1", 100, "-1")]
    [InlineData("7", 5000, "0")]
    [InlineData("2", 400, "1" + "000000000000000000000000000000000000000000000000000000000000000000000")]
    public void TheTextOfAValueNearOneJustReadIsItsStandardText(string digit, int length, string step)
    {
        // Runs of one digit make the carries and borrows long: 99…9 + 1 and 10…0 − 1.
        var knownText = digit.Length == 1 && digit != "1" ? new string(digit[0], length) : digit + new string('0', length - digit.Length);
        var known = BigInteger.Parse(knownText, CultureInfo.InvariantCulture);
        var value = known + BigInteger.Parse(step, CultureInfo.InvariantCulture);
        var text = StoreAmounts.TextNear(known, knownText, value) ?? value.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), text);
    }

    [Fact]
    public void AWalletOfTenThousandDigitsWrittenAStepAtATimeReadsBackAsItsValue()
    {
        using var folder = new TempFolder();
        using var store = IdleFarm.Engine.SqliteStore.Open(folder.Path);
        var wallet = BigInteger.Pow(10, 9999) - 3;
        store.SetAmount("money", wallet, new TestLog());
        foreach (var step in new BigInteger[] { 5, -7, 123456789, -1, BigInteger.Pow(2, 100), 2 })
        {
            wallet = store.GetAmount("money", "10") + step;
            store.SetAmount("money", wallet, new TestLog());
            Assert.Equal(wallet.ToString(CultureInfo.InvariantCulture), store.GetString("money", "10"));
            Assert.Equal(wallet, store.GetAmount("money", "10"));
        }
        // Another writer of the key (a delete, a repair) hands out a new text, which is parsed anew.
        store.SetString("money", "42");
        Assert.Equal(42, store.GetAmount("money", "10"));
    }
}
