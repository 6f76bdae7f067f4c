namespace IdleFarm.Engine;

/// <summary>
/// Keeps a second game off the same save; the OS drops the locks if the process dies. The folder's lock file keeps
/// off a game in the same folder, however it is spelled; the lock on the save file itself keeps off one that reaches
/// the same file by another name (a hard link, a symbolic link, another mount of the folder).
/// </summary>
public sealed class SaveLock : IDisposable
{
    public const string FileName = "idle-farm.lock";

    private readonly FileStream? _file;
    private readonly string _folder;
    private FileStream? _save;

    private SaveLock(FileStream? file, string folder)
    {
        _file = file;
        _folder = folder;
    }

    /// <exception cref="SaveInUseException">Another process holds the lock.</exception>
    /// <exception cref="SaveUnreadableException">The save file is there but is not a regular file, or is out of reach.</exception>
    public static SaveLock Acquire(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            return HoldingSave(new SaveLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), folder));
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            throw new SaveInUseException(folder, e);
        }
    }

    /// <summary>
    /// The lock for reading a save that may sit on a disk we cannot write (an export): where the lock file cannot be
    /// opened for writing it is locked as it is, and where there is none no game can be playing there.
    /// </summary>
    /// <exception cref="SaveInUseException">Another process holds the lock.</exception>
    /// <exception cref="SaveUnreadableException">The save file is there but is not a regular file, or is out of reach.</exception>
    public static SaveLock AcquireToRead(string folder)
    {
        try
        {
            return Acquire(folder);
        }
        catch (Exception e) when (e is UnauthorizedAccessException || (e is IOException io && !IsSharingViolation(io) && e is not FileRefusedException))
        {
            var path = Path.Combine(folder, FileName);
            if (!File.Exists(path))
                return HoldingSave(new SaveLock(null, folder));
            try
            {
                return HoldingSave(new SaveLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), folder));
            }
            catch (IOException busy) when (IsSharingViolation(busy))
            {
                throw new SaveInUseException(folder, busy);
            }
        }
    }

    /// <summary>Locks the save file now in the folder, if there is one: call it again once the save is made or replaced.</summary>
    /// <exception cref="SaveInUseException">Another process plays that file under another name.</exception>
    /// <exception cref="SaveUnreadableException">The save file is there but is not a regular file, or is out of reach.</exception>
    public void HoldSave()
    {
        var path = Path.Combine(_folder, SqliteStore.FileName);
        // Held already: a second lock of our own would only stand in the way of the first.
        if (_save != null && PlainFile.Identity(path) is { } now && now == PlainFile.Identity(_save))
            return;
        FileStream file;
        try
        {
            if (!PlainFile.Exists(path))
                return;
            file = PlainFile.OpenRead(path);
        }
        catch (FileRefusedException e)
        {
            throw new SaveUnreadableException(path, e.Why, damaged: false, e);
        }
        if (!PlainFile.TryLock(file))
        {
            file.Dispose();
            throw new SaveInUseException(_folder, path);
        }
        _save?.Dispose();
        _save = file;
    }

    // The files are left in place: deleting one would let two games lock two different files.
    public void Dispose()
    {
        _save?.Dispose();
        _file?.Dispose();
    }

    private static SaveLock HoldingSave(SaveLock held)
    {
        try
        {
            held.HoldSave();
            return held;
        }
        catch
        {
            held.Dispose();
            throw;
        }
    }

    // The code a lock held by another process gives: the Windows share errors, or EWOULDBLOCK from flock.
    private static bool IsSharingViolation(IOException e) => (e.HResult & 0xFFFF) switch
    {
        32 or 33 => OperatingSystem.IsWindows(),
        11 => OperatingSystem.IsLinux(),
        35 => OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD(),
        _ => false,
    };
}
