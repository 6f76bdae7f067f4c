using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>A bar that fills from the left: its value runs from 0 to 1, and the fill element spans that share of its parent.</summary>
public sealed class Slider : Component
{
    private float value;
    private UIRect? fillRect;

    /// <summary>The element that shows the filled part; its anchors are set from the value.</summary>
    public UIRect? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            Apply();
        }
    }

    /// <summary>Clamped to 0 to 1; a value that is not a number counts as 0.</summary>
    public float Value
    {
        get => value;
        set
        {
            float clamped = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (clamped == this.value)
                return;
            this.value = clamped;
            Apply();
        }
    }

    // Sets only what differs: the level's bar moves every frame, and each setting makes the fill be laid out anew.
    private void Apply()
    {
        if (fillRect == null)
            return;
        if (fillRect.AnchorMin != Vector2.Zero)
            fillRect.AnchorMin = Vector2.Zero;
        var max = new Vector2(value, 1);
        if (fillRect.AnchorMax != max)
            fillRect.AnchorMax = max;
        if (fillRect.SizeDelta != Vector2.Zero)
            fillRect.SizeDelta = Vector2.Zero;
        if (fillRect.AnchoredPosition != Vector2.Zero)
            fillRect.AnchoredPosition = Vector2.Zero;
    }
}
