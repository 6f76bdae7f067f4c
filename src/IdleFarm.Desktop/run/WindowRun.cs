using System.Diagnostics;
using System.Runtime.CompilerServices;
using IdleFarm.Game;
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
    public static readonly string Title = "Idle Farm " + GameVersion.Text;
    public const string ScreenshotsFolder = "screenshots";

    private static readonly Raylib_cs.Color Backdrop = new(142, 208, 245, 255);

    private static Task<(bool Answers, bool OpenGl)>? displayAnswers;

    /// <summary>
    /// Starts asking the X server named by DISPLAY whether it answers and offers OpenGL, on a worker, while the command line is read:
    /// the server may be busy for a while (with another program's window coming up) before it answers.
    /// </summary>
    public static void BeginDisplayCheck()
    {
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            displayAnswers = Task.Run(XDisplay.Ask);
    }

    /// <summary>Fails early where there is no display, or one without OpenGL, since the windowing library may crash instead.</summary>
    public static void EnsureDisplay()
    {
        if (!OperatingSystem.IsLinux())
            return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new LaunchException("There is no display to open the window on (DISPLAY is not set); --headless plays without one.");
        // The answer asked for early is this check's alone; a no is asked again, as the server may only just have come up.
        var early = displayAnswers;
        displayAnswers = null;
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } display)
            return;
        var answer = early?.GetAwaiter().GetResult() ?? default;
        if (!answer.Answers)
            answer = XDisplay.Ask();
        if (!answer.Answers)
            throw new LaunchException($"The display {display} cannot be opened: no X server answers there, or it refuses us; --headless plays without one.");
        if (!answer.OpenGl)
            throw new LaunchException($"The display {display} offers no OpenGL to draw the window with (its X server has no GLX); --headless plays without one.");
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
        var warming = opening != null && font != null ? WarmView(opening, font) : Task.CompletedTask;
        SoftwareGl.EndLoading();
        FarmSession? session = null;
        try
        {
            WindowStart.Open(Width, Height, Title);
            Raylib.SetExitKey(KeyboardKey.Null);
            // Mirrored sprites turn their triangles around; with culling they would vanish.
            Rlgl.DisableBackfaceCulling();
            session = opening?.GetAwaiter().GetResult();
            if (session == null)
            {
                EmptyLoop(plan, stop);
                return;
            }
            // The warm-up uses the scene and the font's sheet; both are the view's from here on.
            warming.Wait();
            using IFarmRenderer view = plan.Reference
                ? new ReferenceView(session.Scene, session.Log, font!.GetAwaiter().GetResult())
                : new FarmView(session.Scene, session.Log, font!.GetAwaiter().GetResult(), plan.FixedStep ? MakingClock.Counted() : MakingClock.Real());
            new WindowLoop(session, view, plan, plan.Input()).Run(stop);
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

    /// <summary>
    /// Once the farm is open and the font drawn, runs the view's first frame without drawing (see <see cref="ViewWarmUp"/>),
    /// and makes the window's key table, which the first wake reads: made from the keys' names, it takes the runtime about 3 ms.
    /// </summary>
    private static Task WarmView(Task<FarmSession> opening, Task<FontSheet> font) =>
        Task.WhenAll(opening, font).ContinueWith(ready =>
        {
            if (!ready.IsCompletedSuccessfully)
                return;
            var session = opening.Result;
            try
            {
                RuntimeHelpers.RunClassConstructor(typeof(WindowInput).TypeHandle);
                ViewWarmUp.Run(session.Scene, font.Result, session.Log);
            }
            catch (Exception e)
            {
                // Only the first frame's speed depends on it; the window draws the farm all the same.
                session.Log.Error($"Warming the view up failed: {e}");
            }
        }, TaskScheduler.Default);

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
        var stats = plan.Bench ? new FrameStats() : null;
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
}
