namespace IdleFarm.Engine;

/// <summary>A component in a hook list with its object beside it, so the loop checks the object without going through the component.</summary>
internal readonly record struct Hook(Component Component, GameObject Owner);
