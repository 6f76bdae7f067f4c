namespace IdleFarm.Engine;

/// <summary>Another running game holds the lock on the save folder, or on the save file under another name.</summary>
public sealed class SaveInUseException : Exception
{
    public SaveInUseException(string folder, Exception inner)
        : base($"Another Idle Farm is already playing the save in {folder}; close it first.", inner) => Folder = folder;

    public SaveInUseException(string folder, string saveFile)
        : base($"Another Idle Farm is already playing the save file {saveFile} under another name (a link to it, or another mount of its folder); close it first.")
        => Folder = folder;

    public string Folder { get; }
}
