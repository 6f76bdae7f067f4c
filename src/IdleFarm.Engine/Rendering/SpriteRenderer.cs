namespace IdleFarm.Engine;

/// <summary>Draws a sprite centred on its object, in world space.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Tint { get; set; } = Color.White;

    /// <summary>Higher orders are drawn over lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The scene promises this renderer never moves or changes, so the window may draw it once and reuse the picture.</summary>
    public bool Static { get; set; }

    /// <summary>When set, the sprite shows only inside this part of the world (corner with the smaller x and y, world units).</summary>
    public Rect? WorldClip { get; set; }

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

    /// <summary>Shown by some active camera: on an active object, with a sprite, and overlapping the camera's view.</summary>
    public bool IsVisible
    {
        get
        {
            if (Sprite == null || !GameObject.ActiveInHierarchy || GameObject.IsDestroyed)
                return false;
            var bounds = Bounds;
            var cameras = Scene.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].GameObject.ActiveInHierarchy && cameras[i].ViewRect.Overlaps(bounds))
                    return true;
            return false;
        }
    }
}
