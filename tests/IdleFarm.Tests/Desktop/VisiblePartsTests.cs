/*
 * Tests VisibleParts.Uncover, which adds to a list the parts of a rectangle that its covers leave
 * showing. The random test compares those parts with a cell-by-cell count, and the other test pins
 * the two extremes, a full cover and a miss. RandomRect and Holds share the same grid of cells, so
 * one sample per cell is enough to judge it.
 */
using IdleFarm.Desktop;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class VisiblePartsTests
{
    // Rectangles snap to cells of this many pixels, so that covers spare enough to be worth cutting around.
    private const int Cell = 16;
    private const int Grid = 40;

    // A pixel drawn twice blends a translucent drawable twice; a pixel left out leaves a hole in the farm.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void PartsHoldEveryUncoveredPixelOnceAndStayInside(int seed)
    {
        // A fixed seed makes a failing trial repeatable.
        var random = new Random(seed);
        for (int trial = 0; trial < 300; trial++)
        {
            var shown = RandomRect(random);
            var covers = new List<Rect>();
            for (int c = random.Next(8); c > 0; c--)
                covers.Add(RandomRect(random));
            // The list starts with an unrelated rectangle to show that Uncover appends and leaves
            // earlier entries alone.
            var parts = new List<Rect> { new(-5, -5, 1, 1) };
            VisibleParts.Uncover(shown, covers, parts);
            Assert.Equal(new Rect(-5, -5, 1, 1), parts[0]);
            for (int y = 0; y < Grid; y++)
                for (int x = 0; x < Grid; x++)
                {
                    int holding = parts.Skip(1).Count(p => Holds(p, x, y));
                    bool wanted = Holds(shown, x, y) && !covers.Any(c => Holds(c, x, y));
                    // A covered cell may still be in a part, since not every cover has to be cut
                    // around, but in one at most and only inside the shown rectangle.
                    if (wanted)
                        Assert.True(holding == 1, $"trial {trial}: cell {x},{y} is in {holding} parts");
                    else
                        Assert.True(holding <= 1 && (holding == 0 || Holds(shown, x, y)), $"trial {trial}: cell {x},{y} outside what shows");
                }
        }
    }

    [Fact]
    public void AWholeCoverLeavesNothingAndAMissLeavesTheRectangle()
    {
        var shown = new Rect(100, 100, 200, 200);
        var parts = new List<Rect>();
        VisibleParts.Uncover(shown, [new Rect(0, 0, 400, 400)], parts);
        Assert.Empty(parts);
        // This cover starts at x = 300, just where the shown rectangle ends, so touching edges
        // count as a miss.
        VisibleParts.Uncover(shown, [new Rect(300, 0, 100, 400)], parts);
        Assert.Equal([shown], parts);
    }

    private static Rect RandomRect(Random random)
    {
        int x = random.Next(Grid), y = random.Next(Grid);
        // Next excludes its upper bound, so sizes run from one cell to the grid's edge: x = 39
        // allows a width of 1 only.
        return new Rect(x * Cell, y * Cell, random.Next(1, Grid - x + 1) * Cell, random.Next(1, Grid - y + 1) * Cell);
    }

    // Whether the rectangle holds the cell's pixels.
    private static bool Holds(Rect r, int x, int y)
    {
        float px = x * Cell + Cell / 2, py = y * Cell + Cell / 2;
        return px >= r.X && px < r.X + r.Width && py >= r.Y && py < r.Y + r.Height;
    }
}
