using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Deletes the whole saved game at once.</summary>
public sealed class Clear : Component
{
    public void All() => Store.DeleteAll();
}
