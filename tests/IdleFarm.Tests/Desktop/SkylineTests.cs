/*
 * Tests how Skyline packs pictures into a sheet of fixed size. Each test calls Reset to set the
 * sheet's size, then TryPlace, which returns false when there is no room and otherwise gives the
 * picture's top left corner. Together they cover a realistic mix of sizes, an exact fill and the
 * reuse of a full sheet.
 */
using IdleFarm.Desktop;

namespace IdleFarm.Tests;

public class SkylineTests
{
    // The pictures of a farm in the order its first frames ask for them, padded as the atlas pads them.
    internal static readonly (int W, int H)[] FarmPictures =
    [
        (646, 234), (668, 48), (56, 56), (128, 37), (98, 48), (652, 240), (184, 64), (76, 76), (56, 37), (32, 26),
        (170, 97), (49, 42), (154, 61), (652, 104), (68, 68), (58, 58), (168, 28), (232, 66), (56, 56), (158, 56),
        (68, 68), (320, 145), (74, 82), (43, 43), (62, 62), (62, 62), (9, 28), (62, 62), (62, 62), (62, 62),
    ];

    [Fact]
    public void PlacesEveryPictureInsideTheSheetWithoutOverlap()
    {
        var sheet = new Skyline();
        sheet.Reset(2048, 512);
        var placed = new List<(int X, int Y, int W, int H)>();
        foreach (var (w, h) in FarmPictures)
        {
            Assert.True(sheet.TryPlace(w, h, out int x, out int y), $"no room for {w}x{h}");
            // The upper bound is inclusive: a picture 646 wide may start at 1402, where it ends
            // exactly at 2048.
            Assert.InRange(x, 0, 2048 - w);
            Assert.InRange(y, 0, 512 - h);
            // Two pictures overlap only if they cross on both axes; the strict comparisons let
            // shared edges pass.
            foreach (var other in placed)
                Assert.False(x < other.X + other.W && other.X < x + w && y < other.Y + other.H && other.Y < y + h,
                    $"{w}x{h} at {x},{y} overlaps {other}");
            placed.Add((x, y, w, h));
        }
    }

    [Fact]
    public void SmallPicturesFillTheRoomBesideATallOne()
    {
        var sheet = new Skyline();
        sheet.Reset(100, 100);
        // This leaves a strip 40 wide and 100 high, which four pictures of 40x25 fill exactly.
        Assert.True(sheet.TryPlace(60, 100, out _, out _));
        // Rows of shelves would put the second small one below the tall picture, where there is no room.
        for (int i = 0; i < 4; i++)
        {
            Assert.True(sheet.TryPlace(40, 25, out int x, out int y));
            Assert.Equal((60, 25 * i), (x, y));
        }
        Assert.False(sheet.TryPlace(1, 1, out _, out _));
    }

    [Fact]
    public void RefusesWhatCannotFitAndStartsOverOnReset()
    {
        var sheet = new Skyline();
        sheet.Reset(64, 32);
        // One pixel too many on either side is refused, and a refusal must use up no room, since a
        // picture of the full size still fits afterwards.
        Assert.False(sheet.TryPlace(65, 1, out _, out _));
        Assert.False(sheet.TryPlace(1, 33, out _, out _));
        Assert.True(sheet.TryPlace(64, 32, out _, out _));
        Assert.False(sheet.TryPlace(1, 1, out _, out _));
        sheet.Reset(64, 32);
        Assert.True(sheet.TryPlace(64, 32, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
    }
}
