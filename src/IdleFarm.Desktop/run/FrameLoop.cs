using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>
/// The window's frame loop, apart from the window: at each wake it plays the frames of 1/60 s that fell due, the
/// first with the input just fed to the scene and the others with the pointer as it stands, says whether to draw,
/// and when to wake next, at the pace that <see cref="Pacer"/> set. However seldom it wakes, the scene plays the same frames.
/// </summary>
public sealed class FrameLoop
{
    private readonly Scene scene;
    private readonly FrameClock frames = new();
    private int sinceDraw;

    /// <param name="firstFramePlayed">The scene played its first frame before the loop began (see <see cref="WarmUp"/>).</param>
    public FrameLoop(Scene scene, bool firstFramePlayed = false)
    {
        this.scene = scene;
        // Otherwise the first frame is due at once, so the farm shows as soon as the window is up.
        frames.Reset(firstFramePlayed ? 0 : -HeadlessHost.FrameSeconds);
    }

    public FramePacer Pacer { get; } = new();

    /// <summary>The real time at which to wake next: when the frames of one wake at the current pace are due.</summary>
    public double NextWakeAt => frames.NextFrameAt + (Pacer.FramesPerWake - 1) * HeadlessHost.FrameSeconds;

    /// <summary>How many frames are due at <paramref name="now"/>; none after a wake that came too early, whose input then waits for the next.</summary>
    public int Due(double now) => frames.Due(now);

    /// <summary>Whether this wake is one to draw at, by the pace of <see cref="Pacer"/>; asking starts the count again when it is.</summary>
    public bool TakeDraw()
    {
        if (!Pacer.MayDraw || sinceDraw < Pacer.FramesPerDraw)
            return false;
        sinceDraw = 0;
        return true;
    }

    /// <summary>Plays the due frames; feed the input for the first one just before.</summary>
    public void Play(int due)
    {
        sinceDraw += due;
        for (int i = 0; i < due; i++)
        {
            if (i > 0)
                WindowInput.Repeat(scene);
            scene.Step(HeadlessHost.FrameSeconds);
        }
    }
}
