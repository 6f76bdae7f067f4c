namespace IdleFarm.Desktop;

/// <summary>What the player does during a window benchmark.</summary>
public enum BenchPlayer
{
    /// <summary>Leaves the window alone, in the focus.</summary>
    Idle,

    /// <summary>Holds the pointer down on the farm and drags it up and down.</summary>
    Drag,

    /// <summary>Leaves the window without the focus, as behind another window.</summary>
    Unfocused,

    /// <summary>Minimises the window.</summary>
    Minimised,
}
