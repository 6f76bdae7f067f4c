namespace IdleFarm.Desktop;

public enum DrawableKind
{
    /// <summary>A sprite in the world, seen through the main camera.</summary>
    Sprite,

    /// <summary>A line of text on a world object.</summary>
    WorldText,

    /// <summary>An interface element: its picture, its text, or both.</summary>
    Element,
}
