namespace IdleFarm.Engine;

/// <summary>A picture that fills its interface element's rectangle.</summary>
public sealed class UIImage : Component
{
    public Sprite? Sprite { get; set; }
    public Color Tint { get; set; } = Color.White;
}
