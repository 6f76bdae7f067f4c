/*
 * Runs a farm whose amounts start at the edge of the largest number the game keeps, and checks
 * that the wallet and the output per second stop there, with one log line and a save that still
 * reads whole.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class AmountLimitTests
{
    /// <summary>
    /// The limit itself. It is 9 above JustUnder, so a gain of 10 or more goes past it.
    /// </summary>
    private static readonly string Nines = new('9', KeyTable.MaxDigits);

    // Just under the limit: 10,000 digits, the last of them 0.
    private static readonly string JustUnder = Nines[..^1] + "0";

    [Theory]
    [InlineData("money", new[] { "money", "capacity", "capacityTotal" })]
    [InlineData("capacityPerSecond", new[] { "capacityPerSecond", "LevelZagonTotal0", "LevelZagonTotal1" })]
    public void AnAmountTheFarmTakesPastTheLimitIsKeptAtItAndLoggedOnce(string key, string[] atTheLimit)
    {
        using var game = TestGame.Farm();
        foreach (var each in atTheLimit)
            game.Store.SetString(each, each == key ? JustUnder : Nines);

        // Ten seconds, and on until the truck's first sale has paid into the wallet.
        game.Host.Advance(10);
        // Waits at most 60 seconds more and stops as soon as the limit is logged.
        for (int second = 0; second < 60 && !game.Log.Lines.Any(line => line.StartsWith(key + " reached", StringComparison.Ordinal)); second++)
            game.Host.Advance(1);
        // The snapshot below reads the file, so pending writes must be in it first.
        game.Store.Commit();

        Assert.Equal(Nines, game.Store.GetString(key, ""));
        Assert.Single(game.Log.Lines, line => line.StartsWith(key + " reached the largest amount", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Lines, line => line.Contains("set aside"));
        Assert.Empty(SaveSnapshot.Read(Path.Combine(game.SaveFolder, SqliteStore.FileName)).SetAside);
    }
}
