namespace IdleFarm.Engine;

/// <summary>A document that cannot be imported as a save; the message says why, naming the first bad entry.</summary>
public sealed class SaveImportException(string message) : Exception(message);
