using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>Runs a scene with no window: the same frame loop the desktop runs, on simulated time, with scripted pointer input.</summary>
public sealed class HeadlessHost
{
    public const double FrameSeconds = 1.0 / 60;

    public HeadlessHost(Scene scene, int width = 540, int height = 960)
    {
        Scene = scene;
        scene.Screen.Width = width;
        scene.Screen.Height = height;
    }

    public Scene Scene { get; }

    /// <summary>One frame of 1/60 s with the pointer idle and no key pressed.</summary>
    public void Frame()
    {
        Idle();
        Scene.Step(FrameSeconds);
    }

    /// <summary>Presses the back key (Escape) for one frame.</summary>
    public void PressBack() => FrameWith(keyboard => keyboard.Feed(true));

    /// <summary>One frame in which the key went down.</summary>
    public void PressKey(Key key) => FrameWith(keyboard => keyboard.Feed(key, true));

    private void Idle()
    {
        Scene.Pointer.Feed(false, false, false, Scene.Pointer.Position);
        Scene.Keyboard.Clear();
    }

    // The key is up again once the frame is over, as in a host that feeds the keyboard afresh every frame.
    private void FrameWith(Action<Keyboard> press)
    {
        Idle();
        press(Scene.Keyboard);
        Scene.Step(FrameSeconds);
        Scene.Keyboard.Clear();
    }

    /// <summary>Plays frames of 1/60 s, with their fixed steps, for this much game time.</summary>
    public void Advance(double seconds)
    {
        long frames = (long)Math.Round(seconds / FrameSeconds);
        for (long i = 0; i < frames; i++)
            Frame();
    }

    /// <summary>Presses the pointer at a screen point for one frame and releases it in the next.</summary>
    public void PressScreen(Vector2 screenPoint)
    {
        Scene.Pointer.Feed(true, true, false, screenPoint);
        Scene.Step(FrameSeconds);
        Scene.Pointer.Feed(false, false, true, screenPoint);
        Scene.Step(FrameSeconds);
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> over a screen point for one frame.</summary>
    public void Scroll(Vector2 screenPoint, float notches)
    {
        Scene.Keyboard.Clear();
        Scene.Pointer.Feed(false, false, false, screenPoint, notches);
        Scene.Step(FrameSeconds);
    }

    public void PressWorld(Vector2 worldPoint)
    {
        var camera = Scene.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");
        PressScreen(camera.WorldToScreen(new Vector3(worldPoint, 0)));
    }

    /// <summary>Clicks a button through the pointer, as a player would; fails if something covers it or it is hidden.</summary>
    public void Click(Button button)
    {
        if (TryClick(button))
            return;
        if (!button.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"'{button.GameObject.Name}' is not shown.");
        var centre = button.GetComponent<UIRect>()!.ScreenRect.Centre;
        throw new InvalidOperationException($"'{button.GameObject.Name}' is covered by '{Scene.Ui.TopmostAt(centre)?.GameObject.Name}'.");
    }

    /// <summary>Clicks a button through the pointer if a player could: shown and uncovered at its centre; false, with nothing done, if not.</summary>
    public bool TryClick(Button button)
    {
        var rect = button.GetComponent<UIRect>() ?? throw new InvalidOperationException($"'{button.GameObject.Name}' has no interface rectangle.");
        if (!button.GameObject.ActiveInHierarchy)
            return false;
        var centre = rect.ScreenRect.Centre;
        if (Scene.Ui.TopmostAt(centre) != rect)
            return false;
        PressScreen(centre);
        return true;
    }
}
