namespace IdleFarm.Engine;

/// <summary>A sound by name, with how loud it plays at full volume (0 to 1).</summary>
public readonly record struct SoundCue(string Name, float Volume);
