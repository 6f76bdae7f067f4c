using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class FactoryTests
{
    /// <summary>
    /// The factory button keeps its affordable and unaffordable looks, always wears its "soon" badge, and a press
    /// through the badge's button only says that the upgrade is not open yet.
    /// </summary>
    [Theory]
    [InlineData("10", "buy-off")]
    [InlineData("1000", "buy-on")]
    public void TheFactoryButtonKeepsItsLookWearsASoonBadgeAndChargesNothing(string money, string look)
    {
        using var game = TestGame.Farm();
        game.Store.SetString("money", money);
        game.Host.Advance(1.1);
        var button = game.Find("FactoryButton");
        Assert.Equal(look, button.GetComponent<UIImage>()!.Sprite!.Art);
        var badge = button.Transform.Find("soon")!.GameObject;
        Assert.True(badge.ActiveInHierarchy);
        Assert.Equal("soon", badge.GetComponent<TextLabel>()!.Text);

        game.Host.Click(button.GetComponent<Button>()!);
        Assert.True(game.Find("FactoryNote").ActiveSelf);
        Assert.Equal(money, game.Store.GetString("money", ""));
        Assert.Equal(1, game.Store.GetInt("factoryLevel", 1));
    }
}
