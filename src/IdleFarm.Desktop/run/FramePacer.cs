namespace IdleFarm.Desktop;

/// <summary>
/// Decides how often the window wakes and whether it may draw, by what the player is doing. The game plays every
/// frame of 1/60 s however the window is paced; pacing only spaces out the wakes, each of which plays the frames that
/// fell due and then draws, if anything on screen changed.
/// </summary>
public sealed class FramePacer
{
    /// <summary>60 frames a second while the pointer moves, drags or scrolls or a key is pressed, and for a while after.</summary>
    public const int ActiveFramesPerWake = 1;

    /// <summary>30 frames a second while only the farm's own animation moves.</summary>
    public const int IdleFramesPerWake = 2;

    /// <summary>10 frames a second while the window does not have the focus.</summary>
    public const int UnfocusedFramesPerWake = 6;

    /// <summary>Four wakes a second and nothing drawn while minimised.</summary>
    public const int MinimisedFramesPerWake = 15;

    /// <summary>How long after the player's last input the window stays at 60 frames a second, so a panel that opens on a click animates smoothly.</summary>
    public const double ActiveSeconds = 1;

    private double lastInput = double.NegativeInfinity;

    public int FramesPerWake { get; private set; } = ActiveFramesPerWake;

    public bool MayDraw { get; private set; } = true;

    /// <summary>Sets the pace for the next wake from the window's state at <paramref name="now"/>.</summary>
    public void Update(double now, bool minimised, bool focused, bool playerActive)
    {
        if (playerActive)
            lastInput = now;
        MayDraw = !minimised;
        FramesPerWake = minimised ? MinimisedFramesPerWake
            : !focused ? UnfocusedFramesPerWake
            : now - lastInput <= ActiveSeconds ? ActiveFramesPerWake
            : IdleFramesPerWake;
    }
}
