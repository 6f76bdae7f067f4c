/*
 * Checks how feeding changes a pen's trough and its animal's head, and how both looks fade with
 * time. Each test builds the whole farm, gets the Food component and its two renderers from
 * Trough, feeds by button or by direct call, and compares the pair of sprite names after moving
 * the clock.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class FoodTests
{
    // Seconds from the start, taps at those times, then the looks expected at each later time.
    [Theory]
    [InlineData(new double[] { 1 }, 1 + 29.9, "trough-half", "head-content")]
    [InlineData(new double[] { 1 }, 1 + 90.1, "trough-empty", "head-hungry")]
    [InlineData(new double[] { 1, 2 }, 2 + 29.9, "trough-full", "head-happy")]
    [InlineData(new double[] { 1, 2 }, 2 + 30.1, "trough-half", "head-content")]
    [InlineData(new double[] { 1, 2 }, 2 + 90.1, "trough-empty", "head-hungry")]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 5 + 30.1, "trough-half", "head-content")]
    [InlineData(new double[] { 1, 2, 22, 42, 62, 82, 102 }, 130, "trough-full", "head-happy")]
    public void FeedingBrightensTheTroughAndTheLooksFallBackAfter30And90Seconds(double[] taps, double at, string trough, string head)
    {
        // One feed lifts an empty trough to half, a second to full. The fall is timed from the
        // last feed and extra feeds do not lengthen it: five taps ending at 5 still show half at
        // 35.1. In the last row no gap reaches 30 seconds, and 130 is 28 after the final tap, so
        // the trough is still full.
        using var game = TestGame.Farm();
        game.Host.Frame();
        var (food, troughLook, headLook) = Trough(game, 0);
        foreach (var tap in taps)
        {
            // Taps are given as absolute times, so the clock moves by what remains until each one.
            game.Host.Advance(tap - game.Scene.Time.GameTime);
            game.Host.Click(game.Find("Food0").GetComponent<Button>()!);
        }
        game.Host.Advance(at - game.Scene.Time.GameTime);
        Assert.Equal((trough, head), (troughLook.Sprite!.Art, headLook.Sprite!.Art));
        Assert.Equal(taps.Length, game.Analytics.Events.Count(e => e.Name == "Food" && e.Parameters == null));
    }

    /// <summary>A trough starts unfed, so the first feed of a new game shows; a locked pen's trough ignores taps.</summary>
    [Theory]
    [InlineData(0, "trough-half", "head-content")]
    [InlineData(1, "trough-empty", "head-hungry")]
    public void ATroughStartsEmptyAndTheFirstFeedOfAnOpenPenShows(int pen, string trough, string head)
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        var (food, troughLook, headLook) = Trough(game, pen);
        Assert.Equal(("trough-empty", "head-hungry"), (troughLook.Sprite!.Art, headLook.Sprite!.Art));
        // Calls the handler directly, not through the button, so for pen 1 it is the handler that
        // must turn the feed down, without logging an event.
        food.OnClick();
        Assert.Equal((trough, head), (troughLook.Sprite!.Art, headLook.Sprite!.Art));
        Assert.Equal(pen == 0 ? 1 : 0, game.Analytics.Events.Count(e => e.Name == "Food"));
        game.Host.Advance(90.1);
        Assert.Equal(("trough-empty", "head-hungry"), (troughLook.Sprite!.Art, headLook.Sprite!.Art));
    }

    private static (Food Food, SpriteRenderer Trough, SpriteRenderer Head) Trough(TestGame game, int pen)
    {
        var trough = UnlockTests.Pen(game, pen).Transform.Find("Trough")!.GameObject;
        var food = trough.GetComponent<Food>()!;
        return (food, trough.GetComponent<SpriteRenderer>()!, food.spriteRendererHead);
    }
}
