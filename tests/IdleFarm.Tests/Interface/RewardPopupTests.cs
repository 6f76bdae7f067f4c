using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class RewardPopupTests
{
    private const long Now = 1_800_000_000;

    /// <summary>
    /// Whatever pays it, the "+amount" rises and fades out, always clear of the pens' band, and is gone within 3 s,
    /// although the chest that paid it hides the moment it is claimed.
    /// </summary>
    [Theory]
    [InlineData("chest", "+120")]
    [InlineData("level", "+120")]
    [InlineData("offline", "+200")]
    public void EachRewardRisesFadesAndIsGoneWithinThreeSecondsClearOfThePens(string payer, string amount)
    {
        using var game = Start(payer == "offline" ? 100 : 0);
        var levels = game.Component<LevelManager>();
        var popups = game.Find(LevelLayout.Popups).Transform;
        switch (payer)
        {
            case "chest":
                game.Host.Advance(60.1);
                game.Host.Click(levels.chest.GetComponent<Button>()!);
                break;
            case "level":
                game.Host.Advance(150.1);
                game.Host.Click(levels.LevelUpUI.GetComponent<Button>()!);
                game.Host.Click(LevelTests.Control(levels.levelUpModal, "claim"));
                break;
            default:
                game.Host.Click(LevelTests.Control(levels.offlineIncomeModal, "close"));
                break;
        }

        var popup = Assert.Single(popups.Children, c => c.GameObject.ActiveInHierarchy).GameObject;
        Assert.Equal(amount, popup.GetComponentInChildren<TextLabel>()!.Text);
        var rect = popup.GetComponent<UIRect>()!;
        var pens = PensBand(game);
        float startY = rect.ScreenRect.Y, lastY = startY;
        byte faintest = 255;
        int frames = 0;
        for (; frames < 180 && popup.ActiveInHierarchy; frames++)
        {
            Assert.False(rect.ScreenRect.Overlaps(pens), $"{payer}'s pop-up covers the pens at {rect.ScreenRect}");
            lastY = rect.ScreenRect.Y;
            faintest = Math.Min(faintest, popup.GetComponent<UIImage>()!.Tint.A);
            game.Host.Frame();
        }
        Assert.False(popup.ActiveInHierarchy, $"{payer}'s pop-up still shows after 3 s");
        Assert.True(lastY < startY - 40, $"{payer}'s pop-up rose from {startY} to {lastY} only");
        Assert.True(faintest < 128, $"{payer}'s pop-up faded to {faintest} only");
    }

    /// <summary>A sale's "+amount" rises from the road and fades before it reaches the pens, then is gone.</summary>
    [Fact]
    public void ASaleRisesFromTheRoadFadesAndNeverReachesThePens()
    {
        using var game = TestGame.Farm();
        game.Store.SetString("capacityPerSecond", "2");
        game.Host.Frame();
        var anchor = game.Find("PopupAnchor").Transform;
        GameObject? sale = null;
        for (int frame = 0; frame < 60 * 20 && sale == null; frame++)
        {
            game.Host.Frame();
            sale = anchor.Children.FirstOrDefault(c => c.GameObject.ActiveSelf)?.GameObject;
        }
        Assert.NotNull(sale);
        var sprite = sale.GetComponent<SpriteRenderer>()!;
        byte faintest = 255;
        while (!sale.IsDestroyed)
        {
            Assert.True(sprite.Bounds.Y + sprite.Bounds.Height <= FarmScene.PensBottom, $"the sale's pop-up reaches up to {sprite.Bounds.Y + sprite.Bounds.Height}");
            faintest = Math.Min(faintest, sprite.Tint.A);
            game.Host.Frame();
        }
        Assert.True(faintest < 128, $"the sale's pop-up faded to {faintest} only");
    }

    /// <summary>
    /// An open modal hides the tutorial's hint and a reward's pop-up rather than letting them show through its shade;
    /// the hint comes back once it closes, and a pop-up whose time ran out under the modal does not.
    /// </summary>
    [Fact]
    public void NothingOfTheOverlayShowsThroughAnOpenModal()
    {
        using var game = Start(0);
        var levels = game.Component<LevelManager>();
        var hint = game.Find("Hint0");
        var chestPopup = game.Find("ChestRewardPopup");
        game.Host.Advance(60.1);
        Assert.True(hint.ActiveInHierarchy);
        game.Host.Click(levels.chest.GetComponent<Button>()!);
        Assert.True(chestPopup.ActiveInHierarchy);

        game.Host.Click(game.Find("SettingsButton").GetComponent<Button>()!);
        Assert.False(hint.ActiveInHierarchy);
        Assert.False(chestPopup.ActiveInHierarchy);
        game.Host.Advance(3);
        game.Host.PressBack();
        Assert.True(hint.ActiveInHierarchy);
        Assert.False(chestPopup.ActiveInHierarchy);

        game.Host.Advance(90);
        game.Host.Click(levels.LevelUpUI.GetComponent<Button>()!);
        Assert.True(levels.levelUpModal.ActiveSelf);
        Assert.False(hint.ActiveInHierarchy);
    }

    private static TestGame Start(long away)
    {
        var game = TestGame.Farm();
        game.Clock.UtcNowUnixSeconds = Now;
        if (away > 0)
            game.Store.SetString("TimeOfLastActivity", (Now - away).ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.Find("Truck").SetActive(false);
        game.Host.Frame();
        return game;
    }

    // The pens' band on the screen, between the barn's foot and the verge.
    private static Rect PensBand(TestGame game)
    {
        var camera = game.Scene.MainCamera!;
        var top = camera.WorldToScreen(new Vector3(-4.7f, FarmScene.PensTop, 0));
        var bottom = camera.WorldToScreen(new Vector3(4.7f, FarmScene.PensBottom, 0));
        return new Rect(top.X, top.Y, bottom.X - top.X, bottom.Y - top.Y);
    }
}
