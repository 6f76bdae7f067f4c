using System.Diagnostics;
using System.Numerics;
using IdleFarm.Engine;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// Plays a script instead of the player, on game time, for checks that must come out the same every run: taps
/// at points of the window and resizes of it, each at its moment. A resize is waited for before the frame plays,
/// so the frame that sees the new size does not hang on how fast the display answers.
/// </summary>
public sealed class ScriptedInput(IReadOnlyList<ScriptStep> steps) : IInputDriver
{
    // A tap holds the pointer down for this many frames.
    private const int TapFrames = 3;
    private static readonly TimeSpan ResizeWait = TimeSpan.FromSeconds(10);

    private int next;
    private int holding;
    private Vector2 at = new(-1, -1);

    public void Poll(double now)
    {
        Raylib.PollInputEvents();
        while (next < steps.Count && steps[next].Resizes && steps[next].At <= now)
            Resize(steps[next++]);
    }

    public bool Feed(Scene scene, Rect view, double now)
    {
        WindowInput.FeedScreen(scene, view);
        scene.Keyboard.Clear();
        bool wentDown = false;
        if (holding == 0 && next < steps.Count && !steps[next].Resizes && steps[next].At <= now)
        {
            var step = steps[next++];
            at = new Vector2(step.X - view.X, step.Y - view.Y);
            wentDown = true;
            holding = TapFrames;
        }
        bool released = holding == 1;
        if (holding > 0)
            holding--;
        scene.Pointer.Feed(wentDown, holding > 0, released, at);
        return wentDown || released || holding > 0;
    }

    public bool Minimised => false;

    public bool Focused => true;

    public void FirstFrameShown()
    {
    }

    private static void Resize(ScriptStep step)
    {
        Raylib.SetWindowSize(step.X, step.Y);
        var waited = Stopwatch.StartNew();
        while (Raylib.GetRenderWidth() != step.X || Raylib.GetRenderHeight() != step.Y)
        {
            if (waited.Elapsed > ResizeWait)
                throw new LaunchException($"The window did not take the size {step.X}x{step.Y} the script asked for.");
            Thread.Sleep(1);
            Raylib.PollInputEvents();
        }
    }
}
