namespace IdleFarm.Engine;

/// <summary>A value the game found under one of its keys and did not write there, kept in the save with the time it was found.</summary>
public readonly record struct SetAsideValue(string Key, string Kind, string Value, string At);
