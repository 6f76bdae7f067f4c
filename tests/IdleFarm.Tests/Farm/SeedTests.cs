/*
 * Checks the starting production that the first frame writes into the store when the total for pen
 * 0 is "0" or missing. The tests set or delete the stored value around that frame, since the
 * seeding happens at the start of a run and is not repeated later in it.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class SeedTests
{
    [Fact]
    public void ANewFarmProducesTwoASecondFromItsFirstRun()
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        Assert.Equal("2", game.Store.GetString("LevelZagonTotal0", ""));
        Assert.Equal("2", game.Store.GetString("capacityPerSecond", ""));

        game.Host.Advance(3);
        // Four ticks of 2 make 8: one in the first frame and one in each of the three seconds.
        Assert.Equal("8", game.Find("capacityUI").GetComponent<TextLabel>()!.Text);

        var scaler = game.Component<CanvasScaler>();
        Assert.Equal(ScaleMode.ScaleWithScreenSize, scaler.ScaleMode);
        Assert.Equal(0.5f, scaler.MatchWidthOrHeight);
    }

    [Theory]
    [InlineData("0", "2")]
    [InlineData("2", "2")]
    [InlineData("5", "5")]
    // The game never writes "00": it is set aside and the seed finds the default "0".
    [InlineData("00", "2")]
    public void OnlyTheExactTextZeroIsSeeded(string stored, string after)
    {
        using var game = TestGame.Farm();
        // Stored before the first frame, so the seeding meets this text.
        game.Store.SetString("LevelZagonTotal0", stored);
        game.Host.Frame();
        Assert.Equal(after, game.Store.GetString("LevelZagonTotal0", ""));
    }

    [Fact]
    public void AfterDeletingTheSaveTheSeedWaitsForTheNextStart()
    {
        var folder = new TempFolder();
        using (var game = TestGame.Farm(folder.Path))
        {
            game.Host.Frame();
            game.Component<Clean>().DeleteAll();
            game.Host.Advance(2);
            // The unusual default tells a missing key from any number the game might have written.
            Assert.Equal("absent", game.Store.GetString("LevelZagonTotal0", "absent"));
        }
        using (var again = TestGame.Farm(folder.Path))
        {
            again.Host.Frame();
            Assert.Equal("2", again.Store.GetString("LevelZagonTotal0", ""));
        }
        folder.Dispose();
    }
}
