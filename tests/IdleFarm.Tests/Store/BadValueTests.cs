/*
 * Starts the farm on a save in which one key holds a value of the wrong kind, form or range, and
 * checks that the game repairs it and plays on. Each case plants its value before the game opens
 * the folder, runs one frame and then reads the save file itself for the replacement and the value
 * set aside. A last test plants a value during play, where a later read has to catch it.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class BadValueTests
{
    /// <summary>
    /// 5,004 characters, so that the 300-character bound on the log line is tested by a value far
    /// beyond it.
    /// </summary>
    private static readonly string LongJunk = "12ab" + new string('x', 5000);

    // Key, the value planted in the save, the key's value after the first frame (the default, or what the game made of it).
    public static TheoryData<string, object, string> Cases => new()
    {
        { "money", "abc", "10" },
        { "money", "", "10" },
        { "money", "1e999", "10" },
        { "money", "\0", "10" },
        { "money", "-5", "10" },
        { "money", " 12", "10" },
        { "money", "007", "10" },
        { "money", LongJunk, "10" },
        { "money", 5L, "10" },
        { "capacityTotal", "abc", "0" },
        { "capacityPerSecond", "1e999", "2" },
        { "capacity", 1.5, "4" },
        { "capacityNextValue", new byte[] { 1, 2 }, "2" },
        { "LevelZagonTotal0", "-3", "2" },
        { "LevelZagonTotal4", "x", "0" },
        { "LevelZagonX102", "12", "1" },
        { "UpgradeCapacityX10", "20", "1" },
        { "bonusX2PerClick", "-5", "1" },
        { "bonusX2PerClick", "3", "1" },
        { "TimeOfLastActivity", "12:00", "1800000000" },
        { "TimeOfLastActivity", "99999999999999999999", "1800000000" },
        { "globalBonus", -200L, "0" },
        { "globalBonus", 1L << 40, "0" },
        { "globalBonus", "5", "0" },
        { "LevelZagon0", 0L, "1" },
        { "LevelZagon0", 249L, "1" },
        { "LevelZagonCountAnimals3", 32L, "1" },
        { "Unlock2", 2L, "0" },
        { "UpgradeCapacityID", 10L, "1" },
        { "UpgradeCapacityLevel", -1L, "0" },
        { "factoryLevel", 0L, "1" },
        { "level", 0L, "1" },
        { "success", 5L, "0" },
        { "secondsMultiplier", -1L, "0" },
        { "step", 9L, "0" },
        { "soundOn", 2L, "1" },
        { "soundVolume", 101L, "70" },
        { "soundVolume", "50", "70" },
        { "ambienceOn", -1L, "0" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AValueTheGameNeverWritesIsLoggedSetAsideAndReplacedAndTheGamePlays(string key, object planted, string after)
    {
        using var folder = new TempFolder();
        RawSave.Put(folder.Path, key, planted);
        using var game = TestGame.Farm(folder.Path);

        game.Host.Frame();

        var save = SaveSnapshot.Read(Path.Combine(folder.Path, "save.db"));
        // Read from the file and not from the store, so the replacement must have been committed
        // by the end of the first frame.
        Assert.Equal(after, Assert.Single(save.Entries, e => e.Key == key).Value);
        var kept = Assert.Single(save.SetAside);
        Assert.Equal(key, kept.Key);
        // Planted text has to come back unchanged; for a number or bytes the key is what is
        // checked.
        Assert.Equal(planted is string text ? text : kept.Value, kept.Value);
        var line = Assert.Single(game.Log.Lines, l => l.Contains("set aside"));
        Assert.Contains(key + "=", line);
        Assert.True(line.Length < 300, $"the logged value is not cut short: {line.Length} characters");
        Assert.DoesNotContain('\0', line);

        // Twenty more seconds bring no second report, since the value now stored passes the check.
        // Money above the 10 of a new wallet shows that deliveries are paid.
        game.Host.Advance(20);
        Assert.Single(game.Log.Lines, l => l.Contains("set aside"));
        Assert.True(game.Store.GetAmount("money", "10") > 10, "no delivery was paid");
    }

    [Fact]
    public void AValueWrittenDuringPlayIsCheckedAtItsNextRead()
    {
        using var game = TestGame.Farm();
        game.Host.Advance(1);
        // The store takes the bad value as it is; the game's next read of the key puts back 1 and
        // logs it.
        game.Store.SetString("bonusX2PerClick", "-5");
        game.Store.SetString("capacityTotal", "0");

        game.Host.Advance(1.1);

        Assert.Equal("1", game.Store.GetString("bonusX2PerClick", ""));
        Assert.Contains(game.Log.Lines, l => l.Contains("bonusX2PerClick=-5"));
    }
}
