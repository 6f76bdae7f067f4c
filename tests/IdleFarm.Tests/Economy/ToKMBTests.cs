/*
 * Pins how ToKMB.GetNumber shortens a whole number given as text: the suffix, the rounding to two
 * decimals, and the error for other text.
 */
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class ToKMBTests
{
    /// <summary>
    /// Halves round up, so 1235 gives 1.24K. The suffix is not raised after rounding: 999999 stays
    /// 1000K.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("999", "999")]
    [InlineData("-5000", "-5000")]
    [InlineData("1000", "1K")]
    [InlineData("1500", "1.5K")]
    [InlineData("1234", "1.23K")]
    [InlineData("1235", "1.24K")]
    [InlineData("1005", "1.01K")]
    [InlineData("999999", "1000K")]
    [InlineData("999995000", "1000M")]
    [InlineData("1000000", "1M")]
    [InlineData("12345678", "12.35M")]
    [InlineData("1000000000000", "1T")]
    [InlineData("1000000000000000", "1a")]
    [InlineData(" 1500 ", "1.5K")]
    [InlineData("1999", "2K")]
    [InlineData("1050", "1.05K")]
    public void Labels(string input, string label) => Assert.Equal(label, ToKMB.GetNumber(input));

    /// <summary>
    /// Letters go up by three powers of ten from a at 15, so 45 is k and 90 is z; beyond z the
    /// number itself grows.
    /// </summary>
    [Theory]
    [InlineData(90, "1z")]
    [InlineData(93, "1000z")]
    [InlineData(96, "1000000z")]
    [InlineData(45, "1k")]
    [InlineData(87, "1y")]
    public void PowersOfTen(int exponent, string label) => Assert.Equal(label, ToKMB.GetNumber("1" + new string('0', exponent)));

    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1.5")]
    public void TextThatIsNotAnIntegerIsAFormatError(string input) => Assert.Throws<FormatException>(() => ToKMB.GetNumber(input));
}
