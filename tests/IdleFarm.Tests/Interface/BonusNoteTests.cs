/*
 * Checks that a click on the bonus info button brings up a two-line note, which hides itself again
 * after a few seconds.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class BonusNoteTests
{
    [Fact]
    public void PressingTheStarSaysWhatTheBonusIsForAFewSeconds()
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        var note = game.Find("BonusNote");
        Assert.False(note.ActiveSelf);

        game.Host.Click(game.Find("BonusInfo").GetComponent<Button>()!);
        Assert.True(note.ActiveInHierarchy);
        var lines = note.Transform.Children.Select(c => c.GameObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal(new[] { HudLayout.BonusNoteFirst, HudLayout.BonusNoteSecond }, lines);
        Assert.Equal("+0%", game.Component<Money>().globalBonusUI.Text);

        // The note is still up at 3.9 s and gone at 4.1 s, which brackets its hide time.
        game.Host.Advance(3.9);
        Assert.True(note.ActiveSelf);
        game.Host.Advance(0.2);
        Assert.False(note.ActiveSelf);
    }
}
