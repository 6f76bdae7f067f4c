namespace IdleFarm.Engine;

/// <summary>The save file exists but cannot be opened, or is not one this game can read.</summary>
public sealed class SaveUnreadableException(string path, string reason, bool damaged, Exception? inner = null)
    : Exception($"The save file {path} cannot be read: {reason.TrimEnd('.')}.", inner)
{
    public string Path { get; } = path;

    /// <summary>The file itself is broken or not a save (rather than out of reach, as on a full or read-only disk).</summary>
    public bool Damaged { get; } = damaged;

    public string Reason { get; } = reason;
}
