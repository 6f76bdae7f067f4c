/*
 * Tests that panels close properly by each route. The first test drives one pen's upgrade panel
 * through its close control, the escape key and a click outside; the second searches the whole
 * farm for modals and closes each with escape.
 */
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class PanelCloseTests
{
    [Theory]
    [InlineData("close control")]
    [InlineData("escape")]
    [InlineData("click outside")]
    public void EveryWayOfClosingTheUpgradePanelClosesItAsItsCloseControlDoes(string how)
    {
        using var bench = new PenBench();
        var pen = bench.Pens[0];
        bench.Game.Host.Frame();
        bench.Game.Host.Click(bench.PenButton(0));
        Assert.True(bench.Panel.container.ActiveSelf);

        // A click on the card itself, away from its controls, leaves the panel open.
        bench.Game.Host.PressScreen(new Vector2(270, 600));
        Assert.True(bench.Panel.container.ActiveSelf);

        switch (how)
        {
            case "close control": bench.Game.Host.Click(bench.Control("close")); break;
            case "escape": bench.Game.Host.PressBack(); break;
            default: bench.Game.Host.PressScreen(new Vector2(270, 930)); break;
        }

        Assert.False(bench.Panel.container.ActiveSelf);
        // Hiding the container is not enough: the pen must also be unsubscribed from the panel.
        Assert.False(pen.isSubscribed);
        // The click that closed the panel reached nothing beneath it.
        Assert.Equal(1, bench.Store.GetInt("LevelZagon0", 1));
        // With the panel already closed, another press must not bring it back.
        bench.Game.Host.PressBack();
        Assert.False(bench.Panel.container.ActiveSelf);
    }

    [Fact]
    public void EveryModalOfTheFarmIsAPanelThatEscapeCloses()
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        // A modal is drawn over a backdrop that takes the whole screen's clicks.
        var backdrops = game.Scene.Objects
            .Where(o => o.GetComponent<UIRect>() is { BlocksPointer: true } r && r.ScreenRect == new Rect(0, 0, 540, 960))
            .ToList();
        // Without this check the loop below would pass even if the search matched nothing.
        Assert.NotEmpty(backdrops);
        foreach (var backdrop in backdrops)
        {
            var panel = backdrop.GetComponentInChildren<Panel>();
            Assert.True(panel != null, $"'{backdrop.Name}' blocks the farm but names no close control");
            // An inactive ancestor would keep the panel hidden, so the whole chain is switched on.
            for (var o = panel.GameObject; o != null; o = o.Parent)
                o.SetActive(true);
            game.Host.Frame();
            // Holds only because each earlier panel was closed before the next one opens.
            Assert.Same(panel, game.Scene.Ui.TopmostPanel());
            game.Host.PressBack();
            Assert.False(panel.IsOpen, $"Escape left '{backdrop.Name}' open");
        }
    }
}
