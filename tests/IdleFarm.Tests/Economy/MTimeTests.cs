/*
 * Pins the labels MTime.GetTime makes from seconds, mostly on either side of a minute, an hour and
 * a day, where a larger unit appears.
 */
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class MTimeTests
{
    /// <summary>
    /// For -75 only the remainder shows, as -75 % 60 is -15 in C#.
    /// </summary>
    [Theory]
    [InlineData(0, "0 S")]
    [InlineData(59, "59 S")]
    [InlineData(60, "1 m. 0 s")]
    [InlineData(3599, "59 m. 59 s")]
    [InlineData(3600, "1 h. 0 m. 0 s")]
    [InlineData(3661, "1 h. 1 m. 1 s")]
    [InlineData(86399, "23 h. 59 m. 59 s")]
    [InlineData(86400, "1 d. 0 h. 0 m. 0 s")]
    [InlineData(90061, "1 d. 1 h. 1 m. 1 s")]
    [InlineData(950400, "11 d. 0 h. 0 m. 0 s")]
    [InlineData(-75, "-15 S")]
    public void Labels(long seconds, string label) => Assert.Equal(label, MTime.GetTime(seconds));
}
