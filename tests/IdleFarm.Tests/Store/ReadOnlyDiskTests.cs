/*
 * Checks which commands still work once the save's disk is read-only: playing must be refused with
 * one clear line, while printing and exporting need only to read. A short game writes the save
 * first, then the real program is run once for each case.
 */
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class ReadOnlyDiskTests
{
    [SmallDiskFact]
    public void ASaveOnAReadOnlyDiskIsRefusedInOneLineSayingSoAndStillPrintsAndExports()
    {
        using var disk = new SmallDisk(1);
        var folder = Path.Combine(disk.Path, "save");
        // The game must be closed before the remount, which fails while files are open for
        // writing.
        using (var game = TestGame.Farm(folder))
            game.Host.Advance(2);
        disk.MakeReadOnly();

        var play = GameProcess.Run("--headless", "--save-dir", folder);
        var fresh = GameProcess.Run("--headless", "--save-dir", Path.Combine(disk.Path, "new"));
        var print = GameProcess.Run("--print-save", "--save-dir", folder);
        // The export goes to a writable folder elsewhere, so only reading the save is put to the
        // test.
        using var exported = new TempFolder();
        var export = GameProcess.Run("--export", Path.Combine(exported.Path, "farm.json"), "--save-dir", folder);

        Assert.NotEqual(0, play.ExitCode);
        Assert.Equal($"idle-farm: The save folder {folder} is on a read-only disk.", play.Error.Trim());
        Assert.NotEqual(0, fresh.ExitCode);
        Assert.Contains("cannot be created: the disk is read-only", fresh.Error);
        Assert.Single(fresh.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(print.ExitCode == 0, print.Error);
        Assert.Contains("LevelZagonTotal0=2", print.Output);
        Assert.True(export.ExitCode == 0, export.Error);
    }
}
