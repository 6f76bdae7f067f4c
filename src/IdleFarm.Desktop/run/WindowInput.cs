using System.Numerics;
using IdleFarm.Engine;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// Hands the scene its screen (the farm's view inside the window), the primary pointer (left button or first
/// touch) mapped into that view, and the keys, before the first frame that a wake of the window plays.
/// </summary>
public static class WindowInput
{
    // The window's key for each of the engine's keys, which bear the same names.
    private static readonly KeyboardKey[] Keys = Enum.GetValues<Key>().Select(k => Enum.Parse<KeyboardKey>(k.ToString())).ToArray();

    // Keys that went down since the last poll, from raylib's queue: a tap shorter than a wake shows there only.
    private static readonly bool[] Pressed = new bool[512];

    /// <summary>Whether the key went down since the window's last poll of its events.</summary>
    public static bool WentDown(KeyboardKey key) => Pressed[(int)key] || Raylib.IsKeyPressed(key);

    /// <summary>Feeds what raylib's last poll of the window saw; true when the player did anything (moved, pressed, held, scrolled, a key).</summary>
    public static bool Feed(Scene scene, Rect view)
    {
        FeedScreen(scene, view);
        bool anyKey = ReadKeys();
        Vector2 window = Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var position = window - new Vector2(view.X, view.Y);
        bool wentDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        float wheel = Raylib.GetMouseWheelMove();
        bool back = WentDown(KeyboardKey.Escape);
        bool active = wentDown || held || released || wheel != 0 || anyKey || position != scene.Pointer.Position;
        scene.Pointer.Feed(wentDown, held, released, position, wheel);
        scene.Keyboard.Feed(back);
        for (int i = 0; i < Keys.Length; i++)
            scene.Keyboard.Feed((Key)i, WentDown(Keys[i]));
        return active;
    }

    /// <summary>For the further frames of the same wake: the pointer stays where it is, with no new press, release or key.</summary>
    public static void Repeat(Scene scene)
    {
        scene.Pointer.Feed(false, scene.Pointer.Held, false, scene.Pointer.Position);
        scene.Keyboard.Clear();
    }

    private static bool ReadKeys()
    {
        Array.Clear(Pressed);
        bool any = false;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key > 0 && key < Pressed.Length)
                Pressed[key] = true;
            any = true;
        }
        return any;
    }

    /// <summary>Hands the scene the size of its view and the display's density.</summary>
    public static void FeedScreen(Scene scene, Rect view)
    {
        scene.Screen.Width = (int)view.Width;
        scene.Screen.Height = (int)view.Height;
        scene.Screen.Dpi = 96 * Raylib.GetWindowScaleDPI().X;
    }
}
