using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Deletes the whole saved game: the next reads see a new game.</summary>
public sealed class Clean : Component
{
    public void DeleteAll() => Store.DeleteAll();
}
