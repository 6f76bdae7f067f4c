namespace IdleFarm.Desktop;

/// <summary>Makes sure the game can write its save folder before it starts, and says plainly why not.</summary>
public static class SaveFolderCheck
{
    private const int ReadOnlyFileSystem = 30;
    private const int NoSpace = 28;

    /// <exception cref="LaunchException">The folder cannot be made, or written, or the save in it is read-only.</exception>
    public static void EnsureWritable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"The save folder {folder} cannot be created: {Why(e)}.");
        }
        try
        {
            using var probe = new FileStream(Path.Combine(folder, $".write-check-{Environment.ProcessId}"), FileMode.Create,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            probe.WriteByte(0);
            probe.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"The save folder {folder} is {Describe(e)}.");
        }
        var save = Path.Combine(folder, Engine.SqliteStore.FileName);
        if (File.Exists(save) && !Engine.PlainFile.IsWritable(save))
            throw new LaunchException($"The save file {save} is read-only; the game cannot save there.");
    }

    private static string Describe(Exception e) => e switch
    {
        UnauthorizedAccessException => "not writable: permission denied",
        IOException when Errno(e) == ReadOnlyFileSystem => "on a read-only disk",
        IOException when Errno(e) == NoSpace => "on a full disk",
        _ => "not writable: " + e.Message.TrimEnd('.'),
    };

    private static string Why(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        IOException when Errno(e) == ReadOnlyFileSystem => "the disk is read-only",
        _ => e.Message.TrimEnd('.'),
    };

    // On Unix the low word of an I/O error's HResult is the errno.
    private static int Errno(Exception e) => OperatingSystem.IsWindows() ? 0 : e.HResult & 0xFFFF;
}
