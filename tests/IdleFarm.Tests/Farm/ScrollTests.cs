/*
 * Checks scrolling by feeding pointer input straight into the scene and reading how far the "Farm"
 * object has risen. The farm moves between 0 and the scroll's maxOffset, the pens' buttons on the
 * screen follow it, and the wallet stays where it is. Wheel and Drag step the scene after every
 * feed, because input takes effect only when a frame runs.
 */
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class ScrollTests
{
    [Fact]
    public void TheWheelAndADragMoveThePensWithinTheFarmWhileTheBarsStayPut()
    {
        using var game = TestGame.Farm();
        var host = game.Host;
        host.Frame();
        var farm = game.Find("Farm").Transform;
        var scroll = game.Component<FarmScroll>();
        var penButton = game.Find("PenTop0").Transform.Find("button")!.GameObject.GetComponent<UIRect>()!;
        var wallet = game.Find("moneyUI").GetComponent<UIRect>()!;
        Rect walletBefore = wallet.ScreenRect;
        float buttonBefore = penButton.ScreenRect.Y;
        var overPens = new Vector2(270, 600);

        Wheel(host, overPens, -1);
        Assert.Equal(scroll.wheelStep, farm.LocalPosition.Y, 4);
        Assert.True(penButton.ScreenRect.Y < buttonBefore, "the pen's button did not move up with its pen");

        // Dragging up by one world unit lifts the pens by one more.
        float ppu = game.Scene.MainCamera!.PixelsPerUnit;
        // Screen y grows downwards, so taking pixels away from y drags upwards.
        Drag(host, overPens, overPens - new Vector2(0, ppu));
        Assert.Equal(scroll.wheelStep + 1, farm.LocalPosition.Y, 3);

        // A hundred notches go well past the end, so the farm must stop exactly at the limit.
        for (int i = 0; i < 100; i++)
            Wheel(host, overPens, -1);
        Assert.Equal(scroll.maxOffset, farm.LocalPosition.Y, 4);
        // One oversized notch the other way must stop at 0 and not overshoot.
        Wheel(host, overPens, 1000);
        Assert.Equal(0, farm.LocalPosition.Y);
        Assert.Equal(walletBefore, wallet.ScreenRect);
    }

    [Fact]
    public void AnOpenPanelKeepsTheFarmStill()
    {
        using var game = TestGame.Farm();
        var host = game.Host;
        host.Frame();
        host.Click(game.Find("PenTop0").Transform.Find("button")!.GameObject.GetComponent<Button>()!);
        var overPens = new Vector2(270, 600);

        // Both gestures would raise a farm that rests at 0, so either one getting past the panel
        // would show.
        Wheel(host, overPens, -3);
        Drag(host, overPens, overPens - new Vector2(0, 200));

        Assert.Equal(0, game.Find("Farm").Transform.LocalPosition.Y);
    }

    private static void Wheel(HeadlessHost host, Vector2 at, float notches)
    {
        host.Scene.Pointer.Feed(false, false, false, at, notches);
        host.Scene.Step(HeadlessHost.FrameSeconds);
    }

    private static void Drag(HeadlessHost host, Vector2 from, Vector2 to)
    {
        var pointer = host.Scene.Pointer;
        pointer.Feed(true, true, false, from);
        host.Scene.Step(HeadlessHost.FrameSeconds);
        // Moves in four equal parts, each in its own frame: from y = 600 to 540 the pointer passes
        // 585, 570, 555 and 540. It is at the end before the button is let go, so the release adds
        // no movement.
        for (int i = 1; i <= 4; i++)
        {
            pointer.Feed(false, true, false, Vector2.Lerp(from, to, i / 4f));
            host.Scene.Step(HeadlessHost.FrameSeconds);
        }
        pointer.Feed(false, false, true, to);
        host.Scene.Step(HeadlessHost.FrameSeconds);
    }
}
