using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>A developer key that moves the level timer on; no visible control offers it.</summary>
public sealed class BoostKey : Component
{
    public LevelManager levelManager = null!;
    public Key key = Key.F9;
    public float seconds = 30;

    protected override void Update()
    {
        if (Keyboard.WentDown(key))
            levelManager.Boost(seconds);
        else
            Rest(Wakes.Input);
    }
}
