using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>An orthographic camera centred on its object; its aspect follows the screen.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize { get; set; } = 8;

    public float Aspect => Scene.Screen.Height == 0 ? 1 : (float)Scene.Screen.Width / Scene.Screen.Height;

    /// <summary>Pixels per world unit on the current screen.</summary>
    public float PixelsPerUnit => Scene.Screen.Height / (2 * OrthographicSize);

    // The view last worked out and what from, bit for bit: a sprite's look at it every frame then costs a comparison.
    private Rect view;
    private (int Width, int Height) viewScreen = (-1, -1);
    private float viewSize;
    private Vector3 viewCentre;

    /// <summary>What the camera shows, in world units.</summary>
    public Rect ViewRect
    {
        get
        {
            var centre = Transform.Position;
            float halfHeight = OrthographicSize;
            var screen = (Scene.Screen.Width, Scene.Screen.Height);
            if (viewScreen == screen && SameBits.Of(viewSize, halfHeight) && SameBits.Of(viewCentre.X, centre.X) && SameBits.Of(viewCentre.Y, centre.Y))
                return view;
            float halfWidth = halfHeight * Aspect;
            view = new Rect(centre.X - halfWidth, centre.Y - halfHeight, 2 * halfWidth, 2 * halfHeight);
            (viewScreen, viewSize, viewCentre) = (screen, halfHeight, centre);
            return view;
        }
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var centre = Transform.Position;
        float x = centre.X + (screen.X - Scene.Screen.Width / 2f) / PixelsPerUnit;
        float y = centre.Y + (Scene.Screen.Height / 2f - screen.Y) / PixelsPerUnit;
        return new Vector3(x, y, centre.Z);
    }

    /// <summary>A screen point (pixels) <paramref name="screen"/>.Z world units in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var onPlane = ScreenToWorld(new Vector2(screen.X, screen.Y));
        return onPlane with { Z = onPlane.Z + screen.Z };
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var centre = Transform.Position;
        return new Vector2(
            Scene.Screen.Width / 2f + (world.X - centre.X) * PixelsPerUnit,
            Scene.Screen.Height / 2f - (world.Y - centre.Y) * PixelsPerUnit);
    }
}
