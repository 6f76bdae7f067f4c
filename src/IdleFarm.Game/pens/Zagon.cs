using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>A pen's animals, in the order in which they appear.</summary>
public sealed record Zagon
{
    public GameObject[] animals = Array.Empty<GameObject>();
}
