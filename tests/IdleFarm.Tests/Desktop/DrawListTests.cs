/*
 * Checks how DrawList sorts the farm's drawables between background and layers, and that the pens'
 * sprites stay inside their band of the screen. Each test runs a frame of the game without a
 * window, builds a list from its scene and calls Refresh before reading Items, whose order is the
 * drawing order from the bottom up.
 */
using System.Numerics;
using IdleFarm.Desktop;
using IdleFarm.Engine;
using IdleFarm.Game;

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
        // FindIndex gives -1 if nothing moves and 0 if a moving item lies lowest; the next check
        // refuses both.
        int firstMoving = items.ToList().FindIndex(d => !d.Static);
        Assert.True(firstMoving > 0, "the grass lies under everything");

        // Under everything that can change: always in the background, so a layer of its own would only cost memory.
        Assert.All(items.Take(firstMoving), d => Assert.Equal(-1, d.Layer));
        // Above the pens (sky, hill, meadow, barn, verge, road): copied from one layer wherever something moves under them.
        var above = items.Skip(firstMoving).Where(d => d.Static).ToList();
        Assert.NotEmpty(above);
        Assert.All(above, d => Assert.Equal(0, d.Layer));
        // One item opens the layer and the others join it; a second opener would mean a second
        // layer.
        Assert.Single(above, d => d.OpensLayer);
        Assert.Equal(1, list.LayerCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(40)]
    public void ScrolledAnyWayThePensSpritesShowOnlyInTheirBand(int wheelSteps)
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        var middle = new Vector2(270, 500);
        for (int i = 0; i < wheelSteps; i++)
        {
            // The pointer is fed before each step, so every turn of the wheel is taken in by a
            // step of its own.
            game.Scene.Pointer.Feed(false, false, false, middle, wheel: -1);
            game.Scene.Step(HeadlessHost.FrameSeconds);
        }
        game.Host.Frame();
        var list = new DrawList(game.Scene);
        list.Refresh();
        var farm = game.Find("Farm").Transform;
        var camera = game.Scene.MainCamera!;
        // World y grows upwards and screen y downwards, so PensTop gives the smaller screen value.
        float top = camera.WorldToScreen(new Vector3(0, FarmScene.PensTop, 0)).Y;
        float bottom = camera.WorldToScreen(new Vector3(0, FarmScene.PensBottom, 0)).Y;

        var pens = list.Items.Where(d => d.Kind == DrawableKind.Sprite && Under(d.Owner.Transform, farm)).ToList();
        // Visible and Bounds are read only after Update has worked them out for the scrolled
        // camera.
        foreach (var sprite in pens)
            sprite.Update(camera, game.Scene.Screen, null!);
        var shown = pens.Where(d => d.Visible).ToList();
        Assert.NotEmpty(shown);
        // Together the two checks keep both edges of a sprite within the band, with a hundredth of
        // a pixel for rounding. A sprite scrolled wholly out must not be Visible, or it fails
        // here.
        Assert.All(shown, d => Assert.InRange(d.Bounds.Y, top - 0.01f, bottom));
        Assert.All(shown, d => Assert.InRange(d.Bounds.Y + d.Bounds.Height, top, bottom + 0.01f));
    }

    private static bool Under(Transform node, Transform ancestor)
    {
        // The walk starts at the parent, so a node does not count as under itself, and it ends
        // with false past the root.
        for (var t = node.Parent; t != null; t = t.Parent)
            if (t == ancestor)
                return true;
        return false;
    }
}
