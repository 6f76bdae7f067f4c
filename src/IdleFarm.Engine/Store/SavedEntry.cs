namespace IdleFarm.Engine;

/// <summary>An entry as read from a save file: its key, its kind ("integer", "text", or what else the file holds) and its value as text.</summary>
public readonly record struct SavedEntry(string Key, string Kind, string Value);
