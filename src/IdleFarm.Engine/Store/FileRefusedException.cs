namespace IdleFarm.Engine;

/// <summary>A file that is not read: it is out of reach, or it is not a regular file (a pipe, a device, a folder).</summary>
public sealed class FileRefusedException(string path, string why) : IOException($"Cannot read {path}: {why}.")
{
    public string FilePath { get; } = path;

    /// <summary>Why, in a few lower-case words without a full stop: "permission denied", "it is a named pipe, not a file".</summary>
    public string Why { get; } = why;
}
