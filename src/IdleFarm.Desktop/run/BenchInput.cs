using System.Numerics;
using IdleFarm.Engine;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// The benchmark's player, who plays its part whatever the display does: the farm left alone or dragged keeps the
/// focus, unfocused plays without it, and minimised asks the display to minimise the window once the first frame
/// is up and plays as minimised from then on, whether or not a window manager answered.
/// </summary>
public sealed class BenchInput(BenchPlayer player) : IInputDriver
{
    private bool minimiseAsked;

    public void Poll(double now) => Raylib.PollInputEvents();

    public bool Feed(Scene scene, Rect view, double now)
    {
        if (player != BenchPlayer.Drag)
            return WindowInput.Feed(scene, view);
        Drag(scene, view, now);
        return true;
    }

    public bool Minimised => Raylib.IsWindowMinimized() || minimiseAsked;

    public bool Focused => player != BenchPlayer.Unfocused;

    public void FirstFrameShown()
    {
        if (player != BenchPlayer.Minimised)
            return;
        Raylib.MinimizeWindow();
        minimiseAsked = true;
    }

    public void Report(TextWriter output)
    {
        if (player == BenchPlayer.Minimised)
            output.WriteLine("minimised by the window manager: " + (Raylib.IsWindowMinimized() ? "yes" : "no (none answered; played as minimised)"));
    }

    /// <summary>Holds the pointer down on the farm and drags it up and down, a full swing every four seconds.</summary>
    private static void Drag(Scene scene, Rect view, double seconds)
    {
        WindowInput.FeedScreen(scene, view);
        var position = new Vector2(view.Width * 0.12f, view.Height * (0.5f + 0.2f * MathF.Sin((float)(seconds * Math.PI / 2))));
        scene.Pointer.Feed(!scene.Pointer.Held, true, false, position);
        scene.Keyboard.Clear();
    }
}
