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
}
