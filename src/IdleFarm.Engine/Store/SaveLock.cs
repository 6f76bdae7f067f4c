namespace IdleFarm.Engine;

/// <summary>Keeps a second game off the same save; the OS drops the lock if the process dies.</summary>
public sealed class SaveLock : IDisposable
{
    public const string FileName = "idle-farm.lock";

    private readonly FileStream? _file;

    private SaveLock(FileStream? file) => _file = file;

    /// <exception cref="SaveInUseException">Another process holds the lock.</exception>
    public static SaveLock Acquire(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            return new SaveLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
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
    public static SaveLock AcquireToRead(string folder)
    {
        try
        {
            return Acquire(folder);
        }
        catch (Exception e) when (e is UnauthorizedAccessException || (e is IOException io && !IsSharingViolation(io) && e is not SaveInUseException))
        {
            var path = Path.Combine(folder, FileName);
            if (!File.Exists(path))
                return new SaveLock(null);
            try
            {
                return new SaveLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
            }
            catch (IOException busy) when (IsSharingViolation(busy))
            {
                throw new SaveInUseException(folder, busy);
            }
        }
    }

    // The file is left in place: deleting it would let two games lock two different files.
    public void Dispose() => _file?.Dispose();

    // The code a lock held by another process gives: the Windows share errors, or EWOULDBLOCK from flock.
    private static bool IsSharingViolation(IOException e) => (e.HResult & 0xFFFF) switch
    {
        32 or 33 => OperatingSystem.IsWindows(),
        11 => OperatingSystem.IsLinux(),
        35 => OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD(),
        _ => false,
    };
}
