namespace IdleFarm.Engine;

/// <summary>Root of an interface tree drawn over the world; its layout units follow its scaler.</summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    private CanvasScaler? scaler;
    private int scalerVersion = -1;

    public float Scale
    {
        get
        {
            // Every layout asks for the scale: the scaler is looked up again only once a component has come or gone.
            if (scalerVersion != Scene.StructureVersion)
            {
                scaler = GetComponent<CanvasScaler>();
                scalerVersion = Scene.StructureVersion;
            }
            return scaler?.ComputeScale(Scene.Screen) ?? 1;
        }
    }

    /// <summary>The whole screen, in layout units with the origin at the bottom left.</summary>
    public Rect LayoutRect
    {
        get
        {
            float s = Scale;
            return new Rect(0, 0, Scene.Screen.Width / s, LayoutHeight(s));
        }
    }

    private float LayoutHeight(float scale) => Scene.Screen.Height / scale;
}
