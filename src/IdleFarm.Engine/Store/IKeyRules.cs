namespace IdleFarm.Engine;

/// <summary>The game's table of its own keys: what it writes under each one.</summary>
public interface IKeyRules
{
    /// <summary>The rule of a key the game writes, or null for a key that is not the game's.</summary>
    KeyRule? For(string key);
}
