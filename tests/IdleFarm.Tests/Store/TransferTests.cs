/*
 * Checks that a save survives export and import, and that a bad import changes nothing. The
 * constructor plays a short game into one folder before each test; the other folder holds the
 * exported JSON and serves as an import target. Saves are compared through SaveSnapshot, or byte
 * by byte where nothing may have been touched.
 */
using IdleFarm.Desktop;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public sealed class TransferTests : IDisposable
{
    private readonly TempFolder played = new();
    private readonly TempFolder other = new();

    public TransferTests()
    {
        using var game = TestGame.Farm(played.Path);
        game.Store.SetInt("LevelZagon2", 40);
        game.Store.SetInt("Unlock2", 1);
        // Thirty digits, far beyond a 64-bit integer, so the amount must travel as text to arrive
        // unchanged.
        game.Store.SetString("money", "123456789012345678901234567890");
        game.Host.Advance(8);
    }

    public void Dispose()
    {
        played.Dispose();
        other.Dispose();
    }

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the calls below spell out the full
    /// name.
    /// </summary>
    private string File => Path.Combine(other.Path, "farm.json");

    [Fact]
    public void ExportThenImportGivesTheSameSave()
    {
        SaveCommands.Export(played.Path, File, TextWriter.Null);

        SaveCommands.Import(other.Path, File, TextWriter.Null);
        Assert.Equal(Entries(played.Path), Entries(other.Path));

        // Into the save it came from: the same again, and the save it replaced is in the backups.
        var before = Entries(played.Path);
        SaveCommands.Import(played.Path, File, TextWriter.Null);
        Assert.Equal(before, Entries(played.Path));
        Assert.Equal(before, SaveSnapshot.Read(Path.Combine(played.Path, "backups", new SaveBackups(played.Path, new ManualClock()).List()[0])).Entries);
    }

    /// <summary>
    /// In turn: a negative amount, an integer beyond 32 bits, a level given as text, an extra key,
    /// an entry with no value, a key the save already holds, and an object left unclosed.
    /// </summary>
    [Theory]
    [InlineData("\"money\": { \"kind\": \"text\", \"value\": \"-5\" },", "\"money\"")]
    [InlineData("\"globalBonus\": { \"kind\": \"integer\", \"value\": 1099511627776 },", "\"globalBonus\"")]
    [InlineData("\"level\": { \"kind\": \"text\", \"value\": \"3\" },", "\"level\"")]
    [InlineData("\"coins\": { \"kind\": \"integer\", \"value\": 3 },", "\"coins\"")]
    [InlineData("\"capacity\": { \"kind\": \"text\" },", "\"capacity\"")]
    [InlineData("\"LevelZagon2\": { \"kind\": \"integer\", \"value\": 7 },", "\"LevelZagon2\" appears twice")]
    [InlineData("\"step\": { \"kind\": \"integer\", \"value\": 2 ", "not JSON")]
    public void AnImportWithOneBadEntryIsRefusedNamingItAndChangesNothing(string entry, string named)
    {
        SaveCommands.Export(played.Path, File, TextWriter.Null);
        var good = System.IO.File.ReadAllText(File);
        // Puts the bad entry in front of the good ones. If the export's layout changed and nothing
        // matched, the import would succeed and the test would fail at the Throws below.
        System.IO.File.WriteAllText(File, good.Replace("\"entries\": {", "\"entries\": {" + entry));
        var before = System.IO.File.ReadAllBytes(Path.Combine(played.Path, "save.db"));

        var refused = Assert.Throws<LaunchException>(() => SaveCommands.Import(played.Path, File, TextWriter.Null));

        Assert.Contains(named, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
        Assert.Equal(before, System.IO.File.ReadAllBytes(Path.Combine(played.Path, "save.db")));
        // The whole file must be checked before the backup is made, since a refusal may leave no
        // trace.
        Assert.False(Directory.Exists(Path.Combine(played.Path, "backups")), "a refused import made a backup");
    }

    private static IReadOnlyList<SavedEntry> Entries(string folder) => SaveSnapshot.Read(Path.Combine(folder, "save.db")).Entries;
}
