/*
 * Creates scene objects and gives each its position and first component, so that the layout
 * classes can place things in single calls. World objects come from Sprite, Marker and WorldLabel
 * and use world units; interface elements come from Element and Stretch. Image and Label then add
 * content to an element that already exists.
 */
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Short ways to lay out the farm's objects and interface elements.</summary>
public static class Layout
{
    /// <summary>
    /// The position is local to the parent, or to the world when the parent is null. A higher order
    /// draws in front.
    /// </summary>
    public static GameObject Sprite(Scene scene, string name, GameObject? parent, string art, Vector2 position, Vector2 size,
        int order, bool isStatic = false)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(position, 0);
        obj.AddComponent(new SpriteRenderer { Sprite = new Sprite(art, size.X, size.Y), SortingOrder = order, Static = isStatic });
        return obj;
    }

    public static GameObject Marker(Scene scene, string name, GameObject? parent, Vector2 position)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(position, 0);
        return obj;
    }

    /// <summary>An interface element anchored at one point of its parent (fractions, y up), offset and sized in layout units.</summary>
    public static GameObject Element(Scene scene, string name, GameObject parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        // The anchor doubles as the pivot, so the offset runs between matching points: anchor (0,
        // 1) with offset (16, -100) puts the element's top left corner 16 right of and 100 below
        // its parent's.
        obj.AddComponent(new UIRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, AnchoredPosition = offset, SizeDelta = size });
        return obj;
    }

    /// <summary>An interface element spanning its parent between two anchors.</summary>
    public static GameObject Stretch(Scene scene, string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 offset, Vector2 sizeDelta)
    {
        var obj = scene.CreateObject(name, parent);
        // The size delta is added to the anchored span. Anchors (0, 1) and (1, 1) with a delta of
        // (0, 84) give the parent's full width and a height of 84.
        obj.AddComponent(new UIRect { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, AnchoredPosition = offset, SizeDelta = sizeDelta });
        return obj;
    }

    /// <summary>
    /// The element must already have a UIRect, as those from Element and Stretch do. Its pointer
    /// blocking is overwritten on each call, so leaving the argument out turns blocking off.
    /// </summary>
    public static UIImage Image(GameObject element, string art, bool blocksPointer = false)
    {
        element.GetComponent<UIRect>()!.BlocksPointer = blocksPointer;
        return element.AddComponent(new UIImage { Sprite = new Sprite(art) });
    }

    public static TextLabel Label(GameObject element, string text, float size, Color color, TextAlign align = TextAlign.Center) =>
        element.AddComponent(new TextLabel { Text = text, FontSize = size, Color = color, Align = align });

    /// <summary>Text on a world object, sized in world units.</summary>
    public static TextLabel WorldLabel(Scene scene, string name, GameObject? parent, Vector2 position, string text, float size,
        Color color, int order)
    {
        var obj = Marker(scene, name, parent, position);
        return obj.AddComponent(new TextLabel { Text = text, FontSize = size, Color = color, SortingOrder = order });
    }
}
