using System.Diagnostics;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>The real window: feeds the scene the screen and the pointer, steps it and draws it, frame after frame.</summary>
public static class WindowRun
{
    public const int Width = 540;
    public const int Height = 960;
    public const string Title = "Idle Farm";

    private static readonly Color Backdrop = new(142, 208, 245, 255);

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

    /// <summary>Opens the window and plays the session being opened in it, or shows an empty window when there is none.</summary>
    public static void Run(Task<FarmSession>? opening, WindowPlan plan, StopSignal stop)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, Title);
        FarmSession? session = null;
        try
        {
            if (!Raylib.IsWindowReady())
                throw new LaunchException("The window could not be opened: no usable display or OpenGL.");
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(60);
            // Mirrored sprites turn their triangles around; with culling they would vanish.
            Rlgl.DisableBackfaceCulling();
            session = opening?.GetAwaiter().GetResult();
            using var view = session == null ? null : new FarmView(session.Scene, session.Log);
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

    private static void Loop(FarmSession? session, FarmView? view, WindowPlan plan, StopSignal stop)
    {
        var stats = plan.Bench ? new FrameStats(plan.StopAfterSeconds ?? 0) : null;
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && !stop.Requested)
        {
            if (session != null && view != null)
            {
                WindowInput.Feed(session.Scene);
                session.Scene.Step(Raylib.GetFrameTime());
                view.Prepare();
            }
            Raylib.BeginDrawing();
            if (view != null)
                view.Draw();
            else
                Raylib.ClearBackground(Backdrop);
            bool done = plan.StopAfterSeconds is { } limit && clock.Elapsed.TotalSeconds >= limit;
            if (done && plan.ScreenshotPath != null)
                Capture(plan.ScreenshotPath);
            Raylib.EndDrawing();
            stats?.FrameEnded();
            if (done)
                break;
        }
        stats?.Print(Console.Out);
    }

    private static void Capture(string path)
    {
        // Read the frame before the buffers swap; TakeScreenshot would also drop the folder of the path.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib.ExportImage(image, full))
                throw new LaunchException($"Cannot write the screenshot {full}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"Cannot write the screenshot {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
