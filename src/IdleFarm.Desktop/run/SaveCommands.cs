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
        if (!SaveIsThere(save))
            throw new LaunchException($"There is no save in {folder} to export.");
        var entries = SaveSnapshot.Read(save).Entries;
        WriteFile(file, stream => SaveTransfer.Write(entries, stream));
        output.WriteLine($"Exported {entries.Count} keys to {Path.GetFullPath(file)}.");
    }

    public static void Import(string folder, string file, TextWriter output)
    {
        using var held = SaveLock.Acquire(folder);
        IReadOnlyList<SavedEntry> entries;
        try
        {
            using var input = PlainFile.OpenRead(file);
            entries = SaveTransfer.Read(input, new KeyTable(new SystemClock()));
        }
        catch (FileRefusedException e)
        {
            throw new LaunchException($"Nothing imported: {file} cannot be read: {e.Why}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"Nothing imported: {file} cannot be read: {Words(e)}.");
        }
        catch (SaveImportException e)
        {
            throw new LaunchException($"Nothing imported: {file}: {e.Message}.");
        }

        string kept = KeepCurrent(folder);
        using var store = SqliteStore.Open(folder);
        held.HoldSave();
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
            var names = SaveIsThere(backups.Folder) ? Listed(backups) : [];
            if (names.Count == 0)
                output.WriteLine($"There are no backups in {backups.Folder}.");
            foreach (var each in names)
                output.WriteLine(each);
            return;
        }

        using var _ = SaveLock.Acquire(folder);
        if (backups.PathOf(name) == null)
            throw new LaunchException($"There is no backup {name} in {backups.Folder}; --restore-backup alone lists them.");
        var save = Path.Combine(folder, SqliteStore.FileName);
        // Copied and checked first: the copy is what is restored, and backing the current save up may drop old backups.
        var staged = save + SaveRecovery.RestoringSuffix;
        try
        {
            if (backups.Stage(name, staged, new KeyTable(new SystemClock())) is { } problem)
                throw new LaunchException($"The backup {name} is not restored: {problem}. --restore-backup alone lists the others.");
            string kept = KeepCurrent(folder);
            // The journal files belong to the save being replaced, which the backup just made holds whole.
            File.Delete(save + "-wal");
            File.Delete(save + "-shm");
            File.Move(staged, save, overwrite: true);
            output.WriteLine($"Restored the backup {name}; {kept}.");
        }
        finally
        {
            File.Delete(staged);
        }
    }

    private static IReadOnlyList<string> Listed(SaveBackups backups)
    {
        try
        {
            return backups.List();
        }
        catch (UnauthorizedAccessException)
        {
            throw new LaunchException($"The backups in {backups.Folder} cannot be listed: permission denied.");
        }
    }

    /// <summary>Whether a save (or the backups folder) is there; one that cannot be looked at is said so, not called missing.</summary>
    private static bool SaveIsThere(string path)
    {
        try
        {
            return PlainFile.Exists(path);
        }
        catch (FileRefusedException e)
        {
            throw new LaunchException($"{path} cannot be read: {e.Why}.");
        }
    }

    // A sound save is backed up, a damaged one moved aside; either way nothing of it is lost.
    private static string KeepCurrent(string folder)
    {
        var save = Path.Combine(folder, SqliteStore.FileName);
        var clock = new SystemClock();
        if (!SaveIsThere(save))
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
            if (SaveFolder.FileInTheWay(full) is { } inTheWay)
                throw new LaunchException($"Cannot write {file}: {inTheWay} is a file, not a folder.");
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using var stream = File.Create(full);
            write(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"Cannot write {file}: {Words(e)}.");
        }
    }

    /// <summary>An I/O failure in a few words, to end a sentence with.</summary>
    public static string Words(Exception e) => e is UnauthorizedAccessException ? "permission denied" : e.Message.TrimEnd('.');
}
