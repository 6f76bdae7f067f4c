namespace IdleFarm.Engine;

/// <summary>Root of an interface tree drawn over the world; its layout units follow its scaler.</summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    public float Scale => GetComponent<CanvasScaler>()?.ComputeScale(Scene.Screen) ?? 1;

    /// <summary>The whole screen, in layout units with the origin at the bottom left.</summary>
    public Rect LayoutRect
    {
        get
        {
            float s = Scale;
            return new Rect(0, 0, Scene.Screen.Width / s, LayoutHeight(s));
        }
    }

    internal float LayoutHeight(float scale) => Scene.Screen.Height / scale;
}
