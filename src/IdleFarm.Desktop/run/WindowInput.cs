using System.Numerics;
using IdleFarm.Engine;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>Hands the window's size, the primary pointer (left button or first touch) and the back key to the scene before each frame.</summary>
public static class WindowInput
{
    // The window's key for each of the engine's keys, which bear the same names.
    private static readonly KeyboardKey[] Keys = Enum.GetValues<Key>().Select(k => Enum.Parse<KeyboardKey>(k.ToString())).ToArray();

    public static void Feed(Scene scene)
    {
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        // A minimised window reports no size; the last one keeps the camera sane.
        if (width > 0 && height > 0)
        {
            scene.Screen.Width = width;
            scene.Screen.Height = height;
        }
        scene.Screen.Dpi = 96 * Raylib.GetWindowScaleDPI().X;

        Vector2 position = Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        scene.Pointer.Feed(
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            position,
            Raylib.GetMouseWheelMove());
        scene.Keyboard.Feed(Raylib.IsKeyPressed(KeyboardKey.Escape));
        for (int i = 0; i < Keys.Length; i++)
            scene.Keyboard.Feed((Key)i, Raylib.IsKeyPressed(Keys[i]));
    }
}
