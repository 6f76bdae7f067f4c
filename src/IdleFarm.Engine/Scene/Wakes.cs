namespace IdleFarm.Engine;

/// <summary>What ends a component's rest out of the frame hooks (see <see cref="Component.Rest"/>).</summary>
[Flags]
public enum Wakes
{
    /// <summary>Only the time, an object going inactive or <see cref="Component.EndRest"/>.</summary>
    None = 0,
    /// <summary>A frame in which the pointer is down, held, released or wheeled, or a key went down.</summary>
    Input = 1,
    /// <summary>A panel opening or closing.</summary>
    Panels = 2,
    /// <summary>A frame that begins with a notice for the player waiting, or with the save failing to commit.</summary>
    Notices = 4,
    /// <summary>
    /// What its object's sprite shows as may have changed: a camera's view or which cameras show (as it changes, or as a
    /// frame begins for a camera moved meanwhile), a nap of a component of its object ending, or its renderer's sprite changing.
    /// </summary>
    Sight = 8,
}
