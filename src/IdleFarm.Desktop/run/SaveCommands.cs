using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Desktop;

/// <summary>The command-line work on a save without playing it: export, import, listing and restoring backups.</summary>
public static class SaveCommands
{
    public static void Export(string folder, string file, TextWriter output)
    {
        using var _ = SaveLock.AcquireToRead(folder);
        var save = Path.Combine(folder, SqliteStore.FileName);
        if (!File.Exists(save))
            throw new LaunchException($"There is no save in {folder} to export.");
        var entries = SaveSnapshot.Read(save).Entries;
        WriteFile(file, stream => SaveTransfer.Write(entries, stream));
        output.WriteLine($"Exported {entries.Count} keys to {Path.GetFullPath(file)}.");
    }

    public static void Import(string folder, string file, TextWriter output)
    {
        using var _ = SaveLock.Acquire(folder);
        IReadOnlyList<SavedEntry> entries;
        try
        {
            using var input = File.OpenRead(file);
            entries = SaveTransfer.Read(input, new KeyTable(new SystemClock()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"Cannot read {file}: {e.Message}");
        }
        catch (SaveImportException e)
        {
            throw new LaunchException($"Nothing imported: {file}: {e.Message}.");
        }

        string kept = KeepCurrent(folder);
        using var store = SqliteStore.Open(folder);
        store.DeleteAll();
        foreach (var entry in entries)
        {
            if (entry.Kind == "integer")
                store.SetInt(entry.Key, int.Parse(entry.Value, System.Globalization.CultureInfo.InvariantCulture));
            else
                store.SetString(entry.Key, entry.Value);
        }
        // Deleting the old keys and writing the new ones is one transaction: on failure the save is as it was.
        store.Commit();
        if (store.CommitProblem is { } problem)
            throw new LaunchException($"Nothing imported: {problem}.");
        output.WriteLine($"Imported {entries.Count} keys from {file}; {kept}.");
    }

    /// <summary>Lists the backups, newest first, or restores the one named.</summary>
    public static void RestoreBackup(string folder, string? name, TextWriter output)
    {
        var backups = new SaveBackups(folder, new SystemClock());
        if (name == null)
        {
            var names = backups.List();
            if (names.Count == 0)
                output.WriteLine($"There are no backups in {backups.Folder}.");
            foreach (var each in names)
                output.WriteLine(each);
            return;
        }

        using var _ = SaveLock.Acquire(folder);
        var path = backups.PathOf(name) ?? throw new LaunchException($"There is no backup {name} in {backups.Folder}; --restore-backup alone lists them.");
        if (!SaveBackups.IsSound(path))
            throw new LaunchException($"The backup {name} is damaged; pick another (--restore-backup alone lists them).");
        // Staged first: backing the current save up may drop old backups, this one among them.
        var save = Path.Combine(folder, SqliteStore.FileName);
        var staged = save + ".restoring";
        File.Copy(path, staged, overwrite: true);
        string kept = KeepCurrent(folder);
        // The journal files belong to the save being replaced, which the backup just made holds whole.
        File.Delete(save + "-wal");
        File.Delete(save + "-shm");
        File.Move(staged, save, overwrite: true);
        output.WriteLine($"Restored the backup {name}; {kept}.");
    }

    // A sound save is backed up, a damaged one moved aside; either way nothing of it is lost.
    private static string KeepCurrent(string folder)
    {
        var save = Path.Combine(folder, SqliteStore.FileName);
        var clock = new SystemClock();
        if (!File.Exists(save))
            return "there was no save before";
        if (!SaveBackups.IsSound(save))
            return $"the damaged save before it is kept as {SaveRecovery.MoveAside(folder, clock)}";
        var backups = new SaveBackups(folder, clock);
        var name = SqliteStore.BackUp(backups, null)
            ?? throw new LaunchException($"The save in {folder} could not be backed up first, so it is left as it was.");
        return $"the save before it is backed up as {name}";
    }

    private static void WriteFile(string file, Action<Stream> write)
    {
        try
        {
            var full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using var stream = File.Create(full);
            write(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"Cannot write {file}: {e.Message}");
        }
    }
}
