namespace IdleFarm.Desktop;

/// <summary>The game cannot do what it was started for, for a reason the player can fix; the message says which, in one line.</summary>
public sealed class LaunchException(string message) : Exception(message);
