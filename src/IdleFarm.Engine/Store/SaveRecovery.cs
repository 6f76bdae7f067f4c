using System.Globalization;

namespace IdleFarm.Engine;

/// <summary>
/// Opens the save; one that is damaged (it cannot be opened as a save or fails its integrity check) is never
/// written over: it is moved aside under a name with the time, and the newest sound backup takes its place.
/// </summary>
public static class SaveRecovery
{
    /// <summary>A backup on its way to becoming the save: copied and checked beside it, then moved into place.</summary>
    public const string RestoringSuffix = ".restoring";

    /// <summary>Removes what a save command or a backup cut short by a kill left behind.</summary>
    public static void RemoveLeftovers(string folder, SaveBackups backups)
    {
        File.Delete(Path.Combine(folder, SqliteStore.FileName + RestoringSuffix));
        backups.RemoveLeftovers();
    }

    /// <param name="told">What was done, for the player, or null when the save opened as it was.</param>
    /// <exception cref="SaveUnreadableException">The save is out of reach (not damaged), or the restored backup will not open either.</exception>
    public static SqliteStore Open(string folder, SaveBackups backups, IClock clock, out RecoveryNote? told)
    {
        told = null;
        RemoveLeftovers(folder, backups);
        try
        {
            return SqliteStore.Open(folder);
        }
        catch (SaveUnreadableException e) when (e.Damaged)
        {
            string aside = MoveAside(folder, clock);
            string save = Path.Combine(folder, SqliteStore.FileName);
            string? backup = backups.RestoreNewest(save + RestoringSuffix);
            if (backup != null)
                File.Move(save + RestoringSuffix, save);
            string line = $"The save could not be opened ({e.Reason}); it is kept as {aside} and "
                + (backup != null ? $"the backup {backup} is restored." : "a new farm starts, as there is no backup.");
            told = new RecoveryNote(line, backup != null
                ? "The save was damaged: it is kept aside and its newest backup restored."
                : "The save was damaged: it is kept aside and a new farm starts.");
            return SqliteStore.Open(folder);
        }
    }

    /// <summary>Moves the save and its journal files aside as "save-damaged-TIME.db"; returns that name.</summary>
    public static string MoveAside(string folder, IClock clock)
    {
        string stamp = DateTimeOffset.FromUnixTimeSeconds(clock.UtcNowUnixSeconds).UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = $"save-damaged-{stamp}.db";
        for (int n = 2; File.Exists(Path.Combine(folder, name)); n++)
            name = $"save-damaged-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.db";
        string save = Path.Combine(folder, SqliteStore.FileName);
        // The journal files belong to the damaged file: left behind, SQLite would apply them to the backup.
        foreach (var suffix in new[] { "-wal", "-shm", "" })
            if (File.Exists(save + suffix))
                File.Move(save + suffix, Path.Combine(folder, name + suffix));
        return name;
    }
}
