using IdleFarm.Desktop;

namespace IdleFarm.Tests;

public class DrawListTests
{
    [Fact]
    public void TheFarmsGrassGoesStraightIntoTheBackgroundAndTheStaticSpritesAboveThePensShareOneLayer()
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        var list = new DrawList(game.Scene);
        list.Refresh();
        var items = list.Items;
        int firstMoving = items.ToList().FindIndex(d => !d.Static);
        Assert.True(firstMoving > 0, "the grass lies under everything");

        // Under everything that can change: always in the background, so a layer of its own would only cost memory.
        Assert.All(items.Take(firstMoving), d => Assert.Equal(-1, d.Layer));
        // Above the pens (sky, hill, meadow, barn, verge, road): copied from one layer wherever something moves under them.
        var above = items.Skip(firstMoving).Where(d => d.Static).ToList();
        Assert.NotEmpty(above);
        Assert.All(above, d => Assert.Equal(0, d.Layer));
        Assert.Single(above, d => d.OpensLayer);
        Assert.Equal(1, list.LayerCount);
    }
}
