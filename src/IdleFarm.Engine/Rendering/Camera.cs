using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>An orthographic camera centred on its object; its aspect follows the screen.</summary>
public sealed class Camera : Component
{
    private float orthographicSize = 8;

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (SameBits.Of(value, orthographicSize))
                return;
            (orthographicSize, sizeVersion) = (value, sizeVersion + 1);
            Scene?.Rests.ViewChanged();
        }
    }

    public float Aspect => Scene.Screen.Height == 0 ? 1 : (float)Scene.Screen.Width / Scene.Screen.Height;

    /// <summary>Pixels per world unit on the current screen.</summary>
    public float PixelsPerUnit => Scene.Screen.Height / (2 * OrthographicSize);

    // The view last worked out, and the versions of what it came from (and whose place, as a copy starts with its
    // template's): a sprite's look at it every frame then costs a few comparisons.
    private Rect view;
    private int viewVersion;
    private int sizeVersion;
    private int seenSize = -1;
    private int seenScreen = -1;
    private int seenWorld = -1;
    private Transform? seenTransform;

    /// <summary>What the camera shows, in world units.</summary>
    public Rect ViewRect
    {
        get
        {
            Refresh();
            return view;
        }
    }

    /// <summary>
    /// Moves on whenever <see cref="ViewRect"/> changes, and whenever any camera of the scene starts or stops showing:
    /// an answer worked out from the cameras' views holds while the versions it saw stay.
    /// </summary>
    internal int ViewVersion
    {
        get
        {
            Refresh();
            return viewVersion;
        }
    }

    private void Refresh()
    {
        // The world matrix is made anew after any change to the camera's place or to one above it.
        int world = Transform.WorldVersion;
        var screen = Scene.Screen;
        if (world == seenWorld && screen.Version == seenScreen && sizeVersion == seenSize && seenTransform == Transform)
            return;
        (seenWorld, seenScreen, seenSize, seenTransform) = (world, screen.Version, sizeVersion, Transform);
        var centre = Transform.Position;
        float halfHeight = orthographicSize;
        float halfWidth = halfHeight * Aspect;
        var now = new Rect(centre.X - halfWidth, centre.Y - halfHeight, 2 * halfWidth, 2 * halfHeight);
        if (!(SameBits.Of(now.X, view.X) && SameBits.Of(now.Y, view.Y) && SameBits.Of(now.Width, view.Width) && SameBits.Of(now.Height, view.Height)))
        {
            viewVersion++;
            Scene.Rests.ViewChanged();
        }
        view = now;
    }

    protected internal override void OnEnable() => CamerasChanged();

    protected internal override void OnDisable() => CamerasChanged();

    protected internal override void OnDestroy() => CamerasChanged();

    // Which cameras show is part of every view's answer.
    private void CamerasChanged()
    {
        viewVersion++;
        var cameras = Scene.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            cameras[i].viewVersion++;
        Scene.Rests.ViewChanged();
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
