using IdleFarm.Engine;

namespace IdleFarm.Tests;

/// <summary>Runs an action once in its frame hook, before the components made after it and after those made before.</summary>
public sealed class Switcher : Component
{
    public Action? Next { get; set; }

    protected override void Update()
    {
        Next?.Invoke();
        Next = null;
    }
}
