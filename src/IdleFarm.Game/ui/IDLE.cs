using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Marks an object and does nothing.</summary>
public sealed class IDLE : Component
{
}
