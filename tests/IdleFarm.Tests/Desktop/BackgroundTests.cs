using IdleFarm.Desktop;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class BackgroundTests
{
    public static TheoryData<Rect[], int, int> Covers => new()
    {
        // The sky over the whole width, the hill over its foot: the rows down to the hill's foot are hidden; the road
        // hides the rows from its top down to the view's foot.
        { [new(0, 0, 540, 200), new(0, 180, 540, 114), new(0, 768, 540, 192)], 294, 192 },
        // Side by side, in any order, they hide what they span together.
        { [new(300, 0, 240, 50), new(0, 0, 310, 80)], 50, 0 },
        // A gap of one pixel, across or down, ends the hidden rows there.
        { [new(0, 0, 270, 100), new(271, 0, 269, 100)], 0, 0 },
        { [new(0, 0, 540, 100), new(0, 101, 540, 100)], 100, 0 },
        { [new(0, 700, 540, 200), new(0, 901, 540, 59)], 0, 59 },
        // Covers in between hide nothing from the top or the foot.
        { [new(0, 10, 540, 500)], 0, 0 },
        { [], 0, 0 },
        // A view hidden whole keeps one row, so that the picture is not empty.
        { [new(0, 0, 540, 960)], 959, 0 },
        { [new(0, 0, 540, 300), new(0, 300, 540, 660)], 959, 0 },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void ThePictureLeavesOutTheRowsThatOpaqueArtHidesAcrossTheWholeWidthAtTheTopAndTheFoot(Rect[] covers, int top, int foot)
    {
        using var background = new Background();
        Assert.Equal((top, foot), background.HiddenRows(covers, 540, 960));
    }
}
