using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>Draws a sprite centred on its object, in world space.</summary>
public sealed class SpriteRenderer : Component
{
    private Sprite? sprite;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(value, sprite))
                return;
            sprite = value;
            Scene?.Rests.SightChanged(GameObject);
        }
    }
    public Color Tint { get; set; } = Color.White;

    /// <summary>Higher orders are drawn over lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The scene promises this renderer never moves or changes, so the window may draw it once and reuse the picture.</summary>
    public bool Static { get; set; }

    /// <summary>When set, the sprite shows only inside this part of the world (corner with the smaller x and y, world units).</summary>
    public Rect? WorldClip { get; set; }

    // The nap last judged: its napper and start and where its places keep to; and the answer, with the sprite and the
    // view version of the only camera showing it was judged for (no camera: none kept).
    private Component? napper;
    private long napSince;
    private Rect napPlaces;
    private Camera? napCamera;
    private int napViewVersion;
    private Sprite? napSprite;
    private bool? napShows;

    // Where a napper's place stays is enough when that is all in a view, or far from every one; else it is woken. The
    // answer is kept for the nap while the only camera showing and its view stay as they were.
    private bool? ShowsWhileNapping()
    {
        if (napper is not { } known || known.NapSince != napSince)
        {
            (napper, napCamera) = (null, null);
            var components = GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i].NapSince >= 0 && components[i].NapPlaces is { } places)
                    (napper, napSince, napPlaces) = (components[i], components[i].NapSince, places);
            if (napper == null)
                return null;
        }
        else if (napCamera is { } seen && seen.ViewVersion == napViewVersion && ReferenceEquals(Sprite, napSprite))
            return napShows;
        var cameras = Scene.Cameras;
        bool one = cameras.Count == 1 && cameras[0].GameObject.ActiveInHierarchy;
        var p = napPlaces;
        const float margin = 1e-3f;
        var scale = Transform.ScaleBound();
        // Turned any way, the sprite's box stays within half its diagonal of its centre.
        float reach = 0.5f * MathF.Sqrt(Sprite!.Width * Sprite.Width + Sprite.Height * Sprite.Height) * MathF.Max(scale.X, scale.Y) + margin;
        var near = new Rect(p.X - margin, p.Y - margin, p.Width + 2 * margin, p.Height + 2 * margin);
        var far = new Rect(p.X - reach, p.Y - reach, p.Width + 2 * reach, p.Height + 2 * reach);
        bool? shows = false;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (!cameras[i].GameObject.ActiveInHierarchy)
                continue;
            var view = cameras[i].ViewRect;
            if (view.Contains(new Vector2(near.X, near.Y)) && view.Contains(new Vector2(near.X + near.Width, near.Y + near.Height)))
            {
                shows = true;
                break;
            }
            if (view.Overlaps(far))
                shows = null;
        }
        (napCamera, napShows, napSprite) = (one ? cameras[0] : null, shows, Sprite);
        if (one)
            napViewVersion = cameras[0].ViewVersion;
        return shows;
    }

    /// <summary>The sprite's box in world units: centred on the object, sized by its sprite and scale, grown to hold a turn.</summary>
    public Rect Bounds
    {
        get
        {
            // The sprite's half-axes through the object's world matrix give the box of its turned corners.
            var m = Transform.WorldMatrix;
            float w = Sprite?.Width ?? 0, h = Sprite?.Height ?? 0;
            float boxW = MathF.Abs(m.M11) * w + MathF.Abs(m.M21) * h;
            float boxH = MathF.Abs(m.M12) * w + MathF.Abs(m.M22) * h;
            return new Rect(m.M31 - boxW / 2, m.M32 - boxH / 2, boxW, boxH);
        }
    }

    /// <summary>
    /// Whether <see cref="IsVisible"/> is told from where its napping object stays: it then holds until a camera's view
    /// or which cameras show changes, the nap ends, or the sprite changes (see <see cref="Wakes.Sight"/>).
    /// </summary>
    public bool ShowsSteadily => Sprite != null && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed && Transform.Naps
        && ShowsWhileNapping() != null;

    /// <summary>Shown by some active camera: on an active object, with a sprite, and overlapping the camera's view.</summary>
    public bool IsVisible
    {
        get
        {
            if (Sprite == null || !GameObject.ActiveInHierarchy || GameObject.IsDestroyed)
                return false;
            if (Transform.Naps && ShowsWhileNapping() is { } shows)
                return shows;
            var bounds = Bounds;
            var cameras = Scene.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].GameObject.ActiveInHierarchy && cameras[i].ViewRect.Overlaps(bounds))
                    return true;
            return false;
        }
    }
}
