using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>The primary pointer (left mouse button or first touch) as it stands in the current frame.</summary>
public sealed class Pointer
{
    public bool WentDown { get; private set; }
    public bool Held { get; private set; }
    public bool Released { get; private set; }

    /// <summary>Screen position in pixels, origin at the top left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Mouse wheel movement this frame, in notches (positive away from the player).</summary>
    public float Wheel { get; private set; }

    /// <summary>The host calls this once before each frame.</summary>
    public void Feed(bool wentDown, bool held, bool released, Vector2 position, float wheel = 0)
    {
        WentDown = wentDown;
        Held = held;
        Released = released;
        Position = position;
        Wheel = wheel;
    }
}
