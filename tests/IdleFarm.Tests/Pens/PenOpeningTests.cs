/*
 * Follows the second pen from locked to open on the whole farm: the cover's line, the news in the
 * level-up modal, the scroll to the pen and the pulsing unlock button. The steps build on each
 * other in one game, so their order matters. Pens are indexed from 0 in code but named from 1 on
 * screen, so index 1 is "Pen 2".
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class PenOpeningTests
{
    [Fact]
    public void ClaimingLevel5AnnouncesPen2GlidesToItAndItsUnlockButtonPulsesUntilPressed()
    {
        using var game = TestGame.Farm();
        // Level 4 with its success flag set makes the level-up button ready, so claiming leads to
        // level 5, where this pen may open.
        game.Store.SetInt("level", 4);
        game.Store.SetInt("success", 1);
        game.Host.Frame();
        var levels = game.Component<LevelManager>();
        var pen = UnlockTests.Pen(game, 1).GetComponent<Unlock>()!;
        var cover = pen.lockUI;
        var top = pen.initChicken.uiTop;
        Assert.Equal("Opens at level 5", Line(cover));
        Assert.False(top.incomeText.GameObject.ActiveInHierarchy);
        Assert.False(top.countChickenText.GameObject.ActiveInHierarchy);
        Assert.Equal("Opens at level 10", Line(UnlockTests.Pen(game, 2).GetComponent<Unlock>()!.lockUI));

        game.Host.Click(levels.LevelUpUI.GetComponent<Button>()!);
        var news = levels.levelUpModal.Transform.Find("Card")!.Find("opens")!.GameObject.GetComponent<TextLabel>()!;
        Assert.Equal("Level 5 lets Pen 2 open!", news.Text);
        game.Host.Click(LevelTests.Control(levels.levelUpModal, "claim"));
        // Gives the glide time to finish before the button's position is measured against the
        // band.
        game.Host.Advance(1.5);

        // The unlock button stands in the middle of the band now, and pulses.
        var button = cover.Transform.Find("UnlockButton")!.GameObject;
        var rect = button.GetComponent<UIRect>()!;
        var band = game.Find("PensViewport").GetComponent<UIRect>()!.ScreenRect;
        Assert.True(band.Contains(rect.ScreenRect.Centre), $"the unlock button at {rect.ScreenRect.Centre} is outside the band {band}");
        Assert.Equal(LockHint.Ready, Line(cover));
        // Collects the distinct widths seen over 40 frames. A still button would give one and a
        // single jump two, so three or more show a continuing change.
        var sizes = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            game.Host.Frame();
            sizes.Add(rect.SizeDelta.X);
        }
        Assert.True(sizes.Count >= 3, "the unlock button does not pulse");

        game.Host.Click(button.GetComponent<Button>()!);
        Assert.Equal(1, game.Store.GetInt("Unlock1", 0));
        Assert.True(top.incomeText.GameObject.ActiveInHierarchy);
        Assert.True(top.countChickenText.GameObject.ActiveInHierarchy);

        // Level 6 opens no pen: the modal says nothing of pens.
        game.Store.SetInt("success", 1);
        // The same modal label is read again after the second level-up, so the news about Pen 2
        // has to be cleared, not merely left unset.
        levels.Boost(200);
        game.Host.Frame();
        game.Host.Click(levels.LevelUpUI.GetComponent<Button>()!);
        Assert.Equal("", news.Text);
    }

    private static string Line(GameObject cover) => cover.Transform.Find("opens")!.GameObject.GetComponent<TextLabel>()!.Text;
}
