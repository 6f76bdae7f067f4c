namespace IdleFarm.Engine;

/// <summary>Where the save, the lock and the log live.</summary>
public static class SaveFolder
{
    private const string Name = "idle-farm";

    public static string Default()
    {
        if (!OperatingSystem.IsLinux())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), Name);

        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathFullyQualified(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, Name);
    }

    /// <summary>Turns a folder the player named on the command line into a full path.</summary>
    /// <exception cref="ArgumentException">The name is empty or names a file.</exception>
    public static string FromUser(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
            throw new ArgumentException("The save folder must not be empty.");
        var full = Path.GetFullPath(folder);
        if (File.Exists(full))
            throw new ArgumentException($"The save folder {full} is a file, not a folder.");
        if (FileInTheWay(full) is { } file)
            throw new ArgumentException($"The save folder {full} cannot be made: {file} is a file, not a folder.");
        return full;
    }

    /// <summary>The nearest folder above <paramref name="path"/> that is a file instead, or null.</summary>
    public static string? FileInTheWay(string path)
    {
        for (var above = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above))
                return above;
            if (Directory.Exists(above))
                return null;
        }
        return null;
    }
}
