using System.Diagnostics;
using System.Globalization;
using IdleFarm.Engine;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// The window's loop over a farm. At each wake it reads the window's input, plays the frames of 1/60 s that fell due,
/// sets the pace for the next wake and, when it is time to draw and something in the view changed, draws the frame and
/// shows it on the beat of the next wake; then it sleeps until that wake.
/// </summary>
public sealed class WindowLoop
{
    private readonly FarmSession session;
    private readonly Scene scene;
    private readonly IFarmRenderer view;
    private readonly WindowPlan plan;
    private readonly IInputDriver input;
    private readonly FrameStats? stats;
    private readonly FrameLoop loop;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private const double IconAfterSeconds = 1;
    private Rect fit = ViewFit.Fit(WindowRun.Width, WindowRun.Height);
    private bool first = true;
    private double lastWork;
    private bool wasMinimised;
    private bool screenshotWanted;
    private bool iconShown;
    // Frames played by the loop, which in the fixed-step mode are its clock.
    private long played;

    public WindowLoop(FarmSession session, IFarmRenderer view, WindowPlan plan, IInputDriver input)
    {
        this.input = input;
        this.session = session;
        scene = session.Scene;
        this.view = view;
        this.plan = plan;
        stats = plan.Bench ? new FrameStats() : null;
        loop = new FrameLoop(scene, firstFramePlayed: scene.Time.FrameCount > 0);
    }

    /// <summary>Plays until the window closes, a stop is asked for or the plan's time is up.</summary>
    public void Run(StopSignal stop)
    {
        while (!Raylib.WindowShouldClose() && !stop.Requested)
        {
            if (plan.FixedStep)
            {
                if (Wake(played * HeadlessHost.FrameSeconds, first ? 0 : 1))
                    break;
                continue;
            }
            double now = clock.Elapsed.TotalSeconds;
            int due = loop.Due(now);
            // A wake with no frame due (a signal cut the sleep short) leaves the window's input for the next one;
            // the first wake draws the frame played while the window came up.
            if ((due > 0 || first) && Wake(now, due))
                break;
            PreciseSleep.For(loop.NextWakeAt - clock.Elapsed.TotalSeconds);
        }
        Report();
    }

    /// <summary>Plays the frames due at this wake and draws one if it is time; true when the plan's time is up.</summary>
    private bool Wake(double now, int due)
    {
        bool starting = first;
        first = false;
        ShowIconOnce();
        bool active = ReadInput(now);
        loop.Play(due);
        played += due;

        bool minimised = input.Minimised;
        bool focused = input.Focused;
        session.Sound?.Follow(minimised, focused);
        // The pointer's first position is the window coming up, not the player.
        loop.Pacer.Update(now, minimised, focused, active && !starting, lastWork);
        lastWork = 0;
        bool done = plan.StopAfterSeconds is { } limit && now >= limit;
        bool capture = done && plan.ScreenshotPath != null;
        if (loop.TakeDraw() || capture || screenshotWanted || (loop.Pacer.MayDraw && (starting || plan.FixedStep)))
            Draw(now, starting, capture);
        wasMinimised = minimised;
        // The device opens once the first frame is up, so that its libraries never load beside the window's.
        if (starting)
            session.Sound?.Open(session.Log);
        if (done)
            return true;
        if (starting)
            input.FirstFrameShown();
        return false;
    }

    /// <summary>
    /// Gives the window its icon once the first frames are up: drawing it is a few milliseconds on a software renderer,
    /// which the first frame should not wait for, and the title bar shows the window's class meanwhile.
    /// </summary>
    private void ShowIconOnce()
    {
        if (iconShown || clock.Elapsed.TotalSeconds < IconAfterSeconds)
            return;
        iconShown = true;
        GameIcon.ShowOnWindow();
    }

    /// <summary>Feeds the window's size, pointer and keys to the scene; true when the player did something.</summary>
    private bool ReadInput(double now)
    {
        input.Poll(now);
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        // A minimised window reports no size; the last one keeps the camera sane.
        if (width > 0 && height > 0)
            fit = ViewFit.Fit(width, height);
        bool active = input.Feed(scene, fit, now);
        screenshotWanted |= WindowInput.WentDown(KeyboardKey.F12);
        return active;
    }

    /// <summary>Draws what changed in the view, if anything did, with the screenshot asked for, and shows it.</summary>
    private void Draw(double now, bool starting, bool capture)
    {
        // A window back from being minimised, or about to be photographed, is drawn anew in full; but in the
        // fixed-step mode the screenshot shows the frame as the player would see it, only its changes drawn.
        if (wasMinimised || (capture && !plan.FixedStep) || screenshotWanted)
            view.Invalidate();
        view.Prepare(fit, now);
        if (!view.HasChanges && !capture)
            return;
        Raylib.BeginDrawing();
        if (view.HasChanges)
            view.Draw();
        if (capture)
            CaptureTo(plan.ScreenshotPath!);
        else if (screenshotWanted)
            Screenshot(now);
        screenshotWanted = false;
        Present(now, starting);
    }

    /// <summary>
    /// raylib's own end of frame, without its limiter (which spins) and its F12 screenshot. The frame is shown when the
    /// next wake falls due, as a display's refresh would, so frames come evenly however long each took to draw.
    /// </summary>
    private void Present(double now, bool starting)
    {
        Rlgl.DrawRenderBatchActive();
        SoftwareGl.Finish();
        double work = clock.Elapsed.TotalSeconds - now;
        lastWork = work;
        if (!starting && !plan.FixedStep)
            PreciseSleep.For(loop.NextWakeAt - clock.Elapsed.TotalSeconds);
        Raylib.SwapScreenBuffer();
        scene.Screen.FramesShown++;
        stats?.FrameEnded(work);
    }

    private void Report()
    {
        if (stats == null)
            return;
        stats.Print(Console.Out);
        Console.WriteLine("wallet: " + scene.Store.GetString("money", "10"));
        input.Report(Console.Out);
    }

    /// <summary>F12: a PNG of the window into the screenshots folder beside the save, and a notice saying where.</summary>
    private void Screenshot(double now)
    {
        var folder = Path.Combine(session.Folder, WindowRun.ScreenshotsFolder);
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"idle-farm-{stamp}.png");
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"idle-farm-{stamp}-{n}.png");
        try
        {
            Directory.CreateDirectory(folder);
            if (!WriteScreen(path))
                throw new IOException("the image could not be written");
            view.ShowNotice("Screenshot saved", path, now);
            session.Log.Info("Screenshot " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            view.ShowNotice("Cannot save the screenshot", e.Message, now);
            session.Log.Error($"Cannot write the screenshot {path}: {e.Message}");
        }
    }

    private static void CaptureTo(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!WriteScreen(full))
                throw new LaunchException($"Cannot write the screenshot {full}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"Cannot write the screenshot {path}: {e.Message}");
        }
    }

    private static bool WriteScreen(string fullPath)
    {
        // Read the frame before the buffers swap; TakeScreenshot would also drop the folder of the path.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
