using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>A choice of walking chickens, kept for a control that does nothing with it yet.</summary>
public sealed class ChickenSelection : Component
{
    public ChikensScript[] selectedChickens = Array.Empty<ChikensScript>();

    public void Select()
    {
    }
}
