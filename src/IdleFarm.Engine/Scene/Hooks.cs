namespace IdleFarm.Engine;

/// <summary>The per-frame hooks a component type overrides.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    OnGUI = 4,
    OnCollisionEnter2D = 8,
}
