namespace IdleFarm.Engine;

/// <summary>Another running game holds the lock on the save folder.</summary>
public sealed class SaveInUseException(string folder, Exception inner)
    : Exception($"Another Idle Farm is already playing the save in {folder}; close it first.", inner)
{
    public string Folder { get; } = folder;
}
