namespace IdleFarm.Desktop;

/// <summary>
/// Decides how often the window draws, by what the player is doing and by what a frame costs to draw, and how often
/// it wakes. The game plays every frame of 1/60 s however the window is paced. The window wakes for every frame, to
/// read the pointer and the keys (a click between two reads of raylib's would be lost), and draws every
/// <see cref="FramesPerDraw"/> frames, if anything on screen changed. Without the focus it wakes ten times a second
/// (the click that brings it back is read at the next wake); minimised, four times a second, and draws nothing.
/// </summary>
public sealed class FramePacer
{
    /// <summary>60 frames a second while the pointer moves, drags or scrolls or a key is pressed, and for a while after.</summary>
    public const int ActiveFramesPerDraw = 1;

    /// <summary>Up to 20 frames a second while only the farm's own animation moves.</summary>
    public const int IdleFramesPerDraw = 3;

    /// <summary>As few as 7.5 frames a second left alone, when frames are costly.</summary>
    public const int SlowestIdleFramesPerDraw = 8;

    /// <summary>Up to 10 frames a second while the window does not have the focus.</summary>
    public const int UnfocusedFramesPerDraw = 6;

    /// <summary>As few as one frame a second without the focus, when frames are costly.</summary>
    public const int SlowestUnfocusedFramesPerDraw = 60;

    /// <summary>Four wakes a second and nothing drawn while minimised.</summary>
    public const int MinimisedFramesPerWake = 15;

    /// <summary>How long after the player's last input the window stays at 60 frames a second, so a panel that opens on a click animates smoothly.</summary>
    public const double ActiveSeconds = 1;

    // The share of the time that drawing may take when the player is not acting: a farm whose frames cost more
    // (every pen full, on a software renderer) is drawn less often, so a window left open stays cheap.
    private const double IdleBudget = 0.08;
    private const double UnfocusedBudget = 0.02;
    private const double Smoothing = 0.1;

    private double lastInput = double.NegativeInfinity;
    private double frameWork;
    private bool focused = true;

    public int FramesPerDraw { get; private set; } = ActiveFramesPerDraw;

    /// <summary>How many frames fall due between two wakes.</summary>
    public int FramesPerWake => !MayDraw ? MinimisedFramesPerWake : focused ? 1 : UnfocusedFramesPerDraw;

    public bool MayDraw { get; private set; } = true;

    /// <summary>
    /// Sets the pace for the next wake from the window's state at <paramref name="now"/>; <paramref name="drawnFrameWork"/>
    /// is how long the frame just drawn took, in seconds, or 0 when none was drawn.
    /// </summary>
    public void Update(double now, bool minimised, bool focused, bool playerActive, double drawnFrameWork = 0)
    {
        if (playerActive)
            lastInput = now;
        if (drawnFrameWork > 0)
            frameWork = frameWork == 0 ? drawnFrameWork : frameWork + Smoothing * (drawnFrameWork - frameWork);
        MayDraw = !minimised;
        this.focused = focused;
        FramesPerDraw = minimised ? MinimisedFramesPerWake
            : !focused ? Within(UnfocusedBudget, UnfocusedFramesPerDraw, SlowestUnfocusedFramesPerDraw)
            : now - lastInput <= ActiveSeconds ? ActiveFramesPerDraw
            : Within(IdleBudget, IdleFramesPerDraw, SlowestIdleFramesPerDraw);
    }

    /// <summary>The frames per wake that keep drawing within its share of the time, between the two bounds.</summary>
    private int Within(double budget, int fewest, int most) =>
        Math.Clamp((int)Math.Ceiling(frameWork * 60 / budget), fewest, most);
}
