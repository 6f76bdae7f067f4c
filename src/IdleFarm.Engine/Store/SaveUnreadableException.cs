namespace IdleFarm.Engine;

/// <summary>The save file exists but is not one this game can read or open.</summary>
public sealed class SaveUnreadableException(string path, Exception inner)
    : Exception($"The save file {path} cannot be read: {inner.Message}", inner)
{
    public string Path { get; } = path;
}
