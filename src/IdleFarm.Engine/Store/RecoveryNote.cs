namespace IdleFarm.Engine;

/// <summary>What recovering a damaged save did: the whole story in one line, and a brief one that fits the window's notice strip.</summary>
public readonly record struct RecoveryNote(string Line, string Brief);
