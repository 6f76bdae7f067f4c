using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Keeps the part named "main" of each element of a scroll view's list active only while the element is in view,
/// or within <see cref="activationThreshold"/> of it.
/// </summary>
public sealed class LazyLoadingScrollView : Component
{
    public Transform content = null!;
    public float activationThreshold = 100;
    public ScrollRect scrollRect = null!;
    public Transform[] elements = Array.Empty<Transform>();

    private UIRect? contentLayout;
    private Rect view;
    private Rect contentRect;

    protected override void Start()
    {
        scrollRect = GetComponent<ScrollRect>()!;
        contentLayout = content.GameObject.GetComponent<UIRect>();
        // Children added to the content later are not managed.
        elements = new Transform[content.ChildCount];
        for (int i = 0; i < elements.Length; i++)
            elements[i] = content.Children[i];
    }

    protected override void Update()
    {
        view = scrollRect.ViewRect;
        // The elements are the content's children: its layout, taken once, places them all.
        if (contentLayout != null)
            contentRect = contentLayout.LayoutRect;
        foreach (var element in elements)
        {
            bool visible = IsElementVisible(element);
            element.Find("main")?.GameObject.SetActive(visible);
        }
    }

    private bool IsElementVisible(Transform element)
    {
        if (element.GameObject.GetComponent<UIRect>() is not { } rect)
            return false;
        var r = contentLayout != null ? rect.LayoutRectWithin(contentRect) : rect.LayoutRect;
        // Measured from the bottom of the scroll view, so that scrolling the content counts.
        float y = r.Y - view.Y;
        float h = r.Height;
        float t = activationThreshold;
        return y + h > -t && y < view.Height + t;
    }
}
