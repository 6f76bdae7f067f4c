/*
 * Plays the farm headless through three states, the plain farm, the open upgrade panel and the
 * time after a click on its card, and gathers the label texts of each into one set. Every
 * character in that set must be in the font's list, control characters aside.
 */
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class FontCoverageTests
{
    // The window's font holds only these characters; any other one would be drawn as "?".
    private static readonly string Characters = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fonts", "characters.txt"));

    [Fact]
    public void EveryTextTheFarmShowsIsInTheFont()
    {
        using var game = TestGame.Farm();
        game.Store.SetInt("LevelZagon0", 247);
        game.Store.SetInt("LevelZagonCountAnimals0", 30);
        // A wallet of 61 digits and high levels bring up the texts of a farm far into the game.
        game.Store.SetString("money", "1" + new string('0', 60));
        var shown = new HashSet<string>();
        game.Host.Advance(3);
        Collect(game, shown);

        game.Host.Click(game.Find("PenTop0").Transform.Find("button")!.GameObject.GetComponent<Button>()!);
        Collect(game, shown);
        game.Host.Click(game.Find("UpgradePanel").Transform.Find("Card")!.Find("button")!.GameObject.GetComponent<Button>()!);
        game.Host.Advance(1.5);
        Collect(game, shown);

        var missing = shown.Where(text => text.Any(c => !char.IsControl(c) && !Characters.Contains(c))).ToList();
        Assert.True(missing.Count == 0, "not in fonts/characters.txt (add them and run make-font.sh): " + string.Join(" | ", missing));
        // Proves that real labels were gathered: an empty set would pass the check above.
        Assert.Contains(shown, text => text.StartsWith("关卡 ", StringComparison.Ordinal));
    }

    private static void Collect(TestGame game, HashSet<string> shown)
    {
        foreach (var label in game.Scene.Objects.Select(o => o.GetComponent<TextLabel>()).OfType<TextLabel>())
            shown.Add(label.Text);
    }
}
