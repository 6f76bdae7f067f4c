using IdleFarm.Desktop;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class BackgroundTests
{
    public static TheoryData<Rect[], int> Covers => new()
    {
        // The sky over the whole width, the hill over its foot: the rows down to the hill's foot are hidden.
        { [new(0, 0, 540, 200), new(0, 180, 540, 114)], 294 },
        // Side by side, in any order, they hide what they span together.
        { [new(300, 0, 240, 50), new(0, 0, 310, 80)], 50 },
        // A gap of one pixel, across or down, ends the hidden rows there.
        { [new(0, 0, 270, 100), new(271, 0, 269, 100)], 0 },
        { [new(0, 0, 540, 100), new(0, 101, 540, 100)], 100 },
        // Covers lower down hide nothing from the top.
        { [new(0, 10, 540, 500)], 0 },
        { [], 0 },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void ThePictureLeavesOutTheTopRowsThatOpaqueArtHidesAcrossTheWholeWidth(Rect[] covers, int hidden)
    {
        using var background = new Background();
        Assert.Equal(hidden, background.HiddenRows(covers, 540, 960));
    }
}
