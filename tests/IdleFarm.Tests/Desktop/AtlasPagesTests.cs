/*
 * Checks how AtlasPages lays pictures out on a growing set of pages within a pixel budget. Place
 * adds one picture, insists that nothing was thrown out for it, and records where it went;
 * AssertApart then holds the whole record against the pages. The record is only good for the pages
 * as they stand, so a test that empties them has to make that check first.
 */
using IdleFarm.Desktop;

namespace IdleFarm.Tests;

public class AtlasPagesTests
{
    [Fact]
    public void AFarmsPicturesFitTheFirstPageAndLaterOnesGoOnNewPagesWithoutMovingThem()
    {
        var pages = new AtlasPages(2048, 384, 2048, 256, 2048 * 2048);
        var placed = new List<(int Page, int X, int Y, int W, int H)>();
        foreach (var (w, h) in SkylineTests.FarmPictures)
            Place(pages, placed, w, h);
        Assert.Equal([(2048, 384)], pages.Pages);
        Assert.All(placed, p => Assert.Equal(0, p.Page));

        // A page that holds no more gets another one beside it; a picture taller than a page gets one of its own size.
        Place(pages, placed, 2048, 200);
        // The tall picture gets a page of 656x1168, its sides rounded up to multiples of 16. The
        // 100x100 one then finds 56 rows left on page 1 and 12 on page 2, so it opens page 3.
        Place(pages, placed, 652, 1156);
        Place(pages, placed, 100, 100);
        Assert.Equal([(2048, 384), (2048, 256), (656, 1168), (2048, 256)], pages.Pages);
        Assert.Equal((1, 0, 0), (placed[^3].Page, placed[^3].X, placed[^3].Y));
        Assert.Equal(2, placed[^2].Page);
        Assert.Equal(3, placed[^1].Page);
        AssertApart(pages, placed);
    }

    [Fact]
    public void TheFirstPageIsPlannedForThePicturesExpectedAndEachTakesItsPlannedPlaceAsItComes()
    {
        var pages = new AtlasPages(2048, 384, 512, 256, 2048 * 2048);
        pages.Start(SkylineTests.FarmPictures);
        // Packed largest first they reach 318 rows down; packed as they come, 383.
        Assert.Equal([(2048, 320)], pages.Pages);
        var placed = new List<(int Page, int X, int Y, int W, int H)>();
        foreach (var (w, h) in SkylineTests.FarmPictures)
            Place(pages, placed, w, h);
        Assert.All(placed, p => Assert.Equal(0, p.Page));

        // Later pictures take what room is left, then small pages; one wider than such a page gets its own size.
        for (int i = 0; i < 12; i++)
            Place(pages, placed, 62, 62);
        Place(pages, placed, 600, 50);
        Assert.Equal([(2048, 320), (512, 256), (608, 64)], pages.Pages);
        AssertApart(pages, placed);

        // Emptied, the first page keeps its size and forgets the plan: the next picture goes at its top left.
        pages.Empty();
        Place(pages, placed, 646, 234);
        Assert.Equal((0, 0, 0), (placed[^1].Page, placed[^1].X, placed[^1].Y));
        Place(pages, placed, 646, 234);
        Assert.Equal((0, 646, 0), (placed[^1].Page, placed[^1].X, placed[^1].Y));
    }

    [Fact]
    public void PastTheBudgetEveryPageButTheFirstGoesAndTheFirstStartsEmpty()
    {
        // Each 1024x256 picture fills a page whole, and three such pages use up the 1024x768
        // budget exactly. The 10x10 picture after them finds neither room on a page nor budget for
        // another.
        var pages = new AtlasPages(1024, 256, 1024, 256, 1024 * 768);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(pages.TryPlace(1024, 256, out int page, out _, out _, out bool emptied));
            Assert.Equal((i, false), (page, emptied));
        }
        Assert.True(pages.TryPlace(10, 10, out int last, out int x, out int y, out bool gone));
        Assert.Equal((0, 0, 0, true), (last, x, y, gone));
        Assert.Equal([(1024, 256)], pages.Pages);
    }

    /// <summary>
    /// Each size is one pixel over 1024 wide or 768 high, while its area (10,250 or 7,690 pixels)
    /// is far below the budget's 786,432. The refusal therefore goes by the sides, not by the area.
    /// </summary>
    [Theory]
    [InlineData(1025, 10)]
    [InlineData(10, 769)]
    public void APictureLargerThanTheBudgetAllowsIsNotKept(int w, int h)
    {
        var pages = new AtlasPages(1024, 256, 1024, 256, 1024 * 768);
        Assert.False(pages.TryPlace(w, h, out _, out _, out _, out bool emptied));
        Assert.False(emptied);
    }

    private static void Place(AtlasPages pages, List<(int Page, int X, int Y, int W, int H)> placed, int w, int h)
    {
        Assert.True(pages.TryPlace(w, h, out int page, out int x, out int y, out bool emptied), $"no room for {w}x{h}");
        Assert.False(emptied);
        placed.Add((page, x, y, w, h));
    }

    private static void AssertApart(AtlasPages pages, List<(int Page, int X, int Y, int W, int H)> placed)
    {
        for (int i = 0; i < placed.Count; i++)
        {
            var a = placed[i];
            var (pageWidth, rows) = pages.Pages[a.Page];
            Assert.True(a.X + a.W <= pageWidth && a.Y + a.H <= rows, $"{a} outside its page");
            // The comparisons are strict, so pictures may touch: one at X 0 that is 646 wide does
            // not overlap one at X 646.
            foreach (var b in placed.Take(i))
                Assert.False(a.Page == b.Page && a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{a} overlaps {b}");
        }
    }
}
