using IdleFarm.Engine;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>The player at the window: its mouse, touch and keys, and whether the display minimised it or took its focus.</summary>
public sealed class PlayerInput : IInputDriver
{
    public void Poll(double now) => Raylib.PollInputEvents();

    public bool Feed(Scene scene, Rect view, double now) => WindowInput.Feed(scene, view);

    public bool Minimised => Raylib.IsWindowMinimized();

    public bool Focused => Raylib.IsWindowFocused();

    public void FirstFrameShown()
    {
    }
}
