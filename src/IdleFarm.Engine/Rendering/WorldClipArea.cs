namespace IdleFarm.Engine;

/// <summary>
/// The sprites and world text of its object and of everything below it show only inside one fixed part of the world,
/// however they move: the pens scroll in their band and never over what lies above or below it.
/// </summary>
public sealed class WorldClipArea : Component
{
    /// <summary>Corner with the smaller x and y, and size, in world units.</summary>
    public Rect Area { get; set; }
}
