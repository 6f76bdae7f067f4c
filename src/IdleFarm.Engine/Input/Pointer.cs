using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>
/// The primary pointer (left mouse button or first touch) as it stands in the current frame. A press in a frame that
/// holds no fixed step is kept for the next fixed step, so no tap on what moves in fixed steps is lost; a frame that
/// holds fixed steps shows its own press to each of them.
/// </summary>
public sealed class Pointer
{
    private bool wentDown;
    private Vector2 position;
    private bool inFixedSteps;
    // A press from an earlier frame that no fixed step has seen yet, and where it went down.
    private bool carried;
    private Vector2 carriedAt;
    // Whether a fixed step has seen this frame's press; a host that feeds no new frame leaves the press standing.
    private bool pressSeen;

    /// <summary>The pointer went down in this frame; in a fixed step, also a press kept from a frame that held none.</summary>
    public bool WentDown => !Hidden && (wentDown || (inFixedSteps && carried));

    // While a napping component plays the fixed steps it missed, none of which saw a press.
    internal bool Hidden { get; set; }

    public bool Held { get; private set; }
    public bool Released { get; private set; }

    /// <summary>Screen position in pixels, origin at the top left; in a fixed step that sees a kept press, where it went down.</summary>
    public Vector2 Position => inFixedSteps && carried ? carriedAt : position;

    /// <summary>Mouse wheel movement this frame, in notches (positive away from the player).</summary>
    public float Wheel { get; private set; }

    /// <summary>Whether this frame's pointer does anything but hover: down, held, released or wheeled.</summary>
    internal bool Busy => wentDown | Held | Released | Wheel != 0;

    /// <summary>The host calls this once before each frame.</summary>
    public void Feed(bool wentDown, bool held, bool released, Vector2 position, float wheel = 0)
    {
        this.wentDown = wentDown;
        Held = held;
        Released = released;
        this.position = position;
        Wheel = wheel;
        // A new press goes to this frame's own steps.
        if (wentDown)
        {
            carried = false;
            pressSeen = false;
        }
    }

    internal void BeginFixedSteps() => inFixedSteps = true;

    /// <summary>A kept press is seen by one fixed step only.</summary>
    internal void FixedStepDone()
    {
        carried = false;
        pressSeen |= wentDown;
    }

    /// <summary>Ends the frame's fixed steps; a press that none of them saw is kept for the next.</summary>
    internal void EndFixedSteps()
    {
        inFixedSteps = false;
        if (wentDown && !pressSeen)
        {
            carried = true;
            carriedAt = position;
        }
    }
}
