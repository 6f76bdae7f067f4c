using System.Diagnostics;
using System.Globalization;
using IdleFarm.Engine;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// The real window. The game plays every frame of 1/60 s on real time, whatever the window shows; the window wakes
/// as often as the player needs (see <see cref="FramePacer"/>), sleeping in between, plays the frames that fell due,
/// and draws and presents a frame only when something in the view changed. Minimised, it draws nothing and plays on.
/// </summary>
public static class WindowRun
{
    public const int Width = 540;
    public const int Height = 960;
    public const string Title = "Idle Farm";
    public const string ScreenshotsFolder = "screenshots";

    private static readonly Raylib_cs.Color Backdrop = new(142, 208, 245, 255);

    /// <summary>Fails early where there is no display, since the windowing library may abort the process instead.</summary>
    public static void EnsureDisplay()
    {
        if (!OperatingSystem.IsLinux())
            return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new LaunchException("There is no display to open the window on (DISPLAY is not set); --headless plays without one.");
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display && !XDisplay.Answers())
            throw new LaunchException($"The display {display} cannot be opened: no X server answers there, or it refuses us; --headless plays without one.");
    }

    /// <summary>
    /// Opens the window and plays the session being opened in it, with the font being loaded, or shows an empty window
    /// when there is no session.
    /// </summary>
    public static void Run(Task<FarmSession>? opening, Task<FontSheet>? font, WindowPlan plan, StopSignal stop)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (opening != null)
            SoftwareGl.RasteriseOnWindowThread();
        // Minimised, raylib would stop in its event poll until the window comes back; the farm must keep earning.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(Width, Height, Title);
        FarmSession? session = null;
        try
        {
            if (!Raylib.IsWindowReady())
                throw new LaunchException("The window could not be opened: no usable display or OpenGL.");
            Raylib.SetExitKey(KeyboardKey.Null);
            // Mirrored sprites turn their triangles around; with culling they would vanish.
            Rlgl.DisableBackfaceCulling();
            session = opening?.GetAwaiter().GetResult();
            if (session == null)
            {
                EmptyLoop(plan, stop);
                return;
            }
            using var view = new FarmView(session.Scene, session.Log, font!.GetAwaiter().GetResult());
            Loop(session, view, plan, stop);
        }
        finally
        {
            // Closing saves; a window that failed must not leave the save locked behind it either.
            if (session != null)
                session.Dispose();
            else if (opening != null)
                Release(opening);
            if (Raylib.IsWindowReady())
                Raylib.CloseWindow();
        }
    }

    private static void Release(Task<FarmSession> opening)
    {
        try
        {
            opening.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception)
        {
            // The opening's own failure is not the one to report.
        }
    }

    /// <summary>The yardstick of the benchmarks: an empty window cleared and presented 60 times a second by raylib's own loop.</summary>
    private static void EmptyLoop(WindowPlan plan, StopSignal stop)
    {
        Raylib.SetTargetFPS(60);
        var stats = plan.Bench ? new FrameStats(plan.StopAfterSeconds ?? 0) : null;
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && !stop.Requested)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Backdrop);
            Raylib.EndDrawing();
            stats?.FrameEnded(0);
            if (plan.StopAfterSeconds is { } limit && clock.Elapsed.TotalSeconds >= limit)
                break;
        }
        stats?.Print(Console.Out);
    }

    private static void Loop(FarmSession session, FarmView view, WindowPlan plan, StopSignal stop)
    {
        var scene = session.Scene;
        var stats = plan.Bench ? new FrameStats(plan.StopAfterSeconds ?? 0) : null;
        var clock = Stopwatch.StartNew();
        var loop = new FrameLoop(scene, firstFramePlayed: scene.Time.FrameCount > 0);
        var fit = ViewFit.Fit(Width, Height);
        bool first = true;
        double lastWork = 0;
        bool wasMinimised = false;
        bool screenshotWanted = false;
        bool minimiseAsked = false;
        while (!Raylib.WindowShouldClose() && !stop.Requested)
        {
            double now = clock.Elapsed.TotalSeconds;
            int due = loop.Due(now);
            // A wake with no frame due (a signal cut the sleep short) leaves the window's input for the next one;
            // the first wake draws the frame played while the window came up.
            if (due > 0 || first)
            {
                bool starting = first;
                first = false;
                Raylib.PollInputEvents();
                int width = Raylib.GetRenderWidth();
                int height = Raylib.GetRenderHeight();
                // A minimised window reports no size; the last one keeps the camera sane.
                if (width > 0 && height > 0)
                    fit = ViewFit.Fit(width, height);
                bool active = true;
                if (plan.Player == BenchPlayer.Drag)
                    WindowInput.FeedDrag(scene, fit, now);
                else
                    active = WindowInput.Feed(scene, fit);
                screenshotWanted |= WindowInput.WentDown(KeyboardKey.F12);
                loop.Play(due);

                // A benchmark plays its player's part whatever the display does: the farm left alone or dragged
                // keeps the focus, and minimised plays as minimised once the first frame is up.
                bool minimised = Raylib.IsWindowMinimized() || (plan.Player == BenchPlayer.Minimised && minimiseAsked);
                bool focused = plan.Bench ? plan.Player != BenchPlayer.Unfocused : Raylib.IsWindowFocused();
                // The pointer's first position is the window coming up, not the player.
                loop.Pacer.Update(now, minimised, focused, active && !starting, lastWork);
                lastWork = 0;
                bool done = plan.StopAfterSeconds is { } limit && now >= limit;
                bool capture = done && plan.ScreenshotPath != null;
                if (loop.TakeDraw() || capture || screenshotWanted || (starting && loop.Pacer.MayDraw))
                {
                    // A window back from being minimised, or about to be photographed, is drawn anew in full.
                    if (wasMinimised || capture || screenshotWanted)
                        view.Invalidate();
                    view.Prepare(fit, now);
                    if (view.HasChanges)
                    {
                        Raylib.BeginDrawing();
                        view.Draw();
                        if (capture)
                            CaptureTo(plan.ScreenshotPath!);
                        else if (screenshotWanted)
                            Screenshot(session, view, now);
                        screenshotWanted = false;
                        // raylib's own end of frame, without its limiter (which spins) and its F12 screenshot. The frame
                        // is shown when the next wake falls due, as a display's refresh would, so frames come evenly
                        // however long each took to draw.
                        Rlgl.DrawRenderBatchActive();
                        SoftwareGl.Finish();
                        double work = clock.Elapsed.TotalSeconds - now;
                        lastWork = work;
                        if (!starting)
                            PreciseSleep.For(loop.NextWakeAt - clock.Elapsed.TotalSeconds);
                        Raylib.SwapScreenBuffer();
                        stats?.FrameEnded(work);
                    }
                }
                wasMinimised = minimised;
                if (done)
                    break;
                if (plan.Player == BenchPlayer.Minimised && !minimiseAsked)
                {
                    Raylib.MinimizeWindow();
                    minimiseAsked = true;
                }
            }
            PreciseSleep.For(loop.NextWakeAt - clock.Elapsed.TotalSeconds);
        }
        if (stats == null)
            return;
        stats.Print(Console.Out);
        Console.WriteLine("wallet: " + scene.Store.GetString("money", "10"));
        if (plan.Player == BenchPlayer.Minimised)
            Console.WriteLine("minimised by the window manager: " + (Raylib.IsWindowMinimized() ? "yes" : "no (none answered; played as minimised)"));
    }

    /// <summary>F12: a PNG of the window into the screenshots folder beside the save, and a notice saying where.</summary>
    private static void Screenshot(FarmSession session, FarmView view, double now)
    {
        var folder = Path.Combine(session.Folder, ScreenshotsFolder);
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
