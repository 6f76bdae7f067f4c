namespace IdleFarm.Engine;

/// <summary>A label of the immediate-mode interface.</summary>
public readonly record struct GuiLabel(Rect ScreenRect, string? Text, float FontSize, Color Color);
