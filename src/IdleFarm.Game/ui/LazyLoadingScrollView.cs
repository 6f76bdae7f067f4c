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
    // Each element's rectangle, looked up once: an object's components only ever join, so the first stays the first.
    private (Transform Element, UIRect? Rect)[] rects = Array.Empty<(Transform, UIRect?)>();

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
        if (rects.Length != elements.Length)
            rects = new (Transform, UIRect?)[elements.Length];
        for (int i = 0; i < elements.Length; i++)
        {
            var element = elements[i];
            bool visible = IsElementVisible(element, RectOf(i, element));
            element.Find("main")?.GameObject.SetActive(visible);
        }
    }

    private UIRect? RectOf(int i, Transform element)
    {
        var (known, rect) = rects[i];
        if (rect == null || known != element)
            rects[i] = (element, rect = element.GameObject.GetComponent<UIRect>());
        return rect;
    }

    private bool IsElementVisible(Transform element, UIRect? rect)
    {
        if (rect == null)
            return false;
        var r = contentLayout != null ? rect.LayoutRectWithin(contentRect) : rect.LayoutRect;
        // Measured from the bottom of the scroll view, so that scrolling the content counts.
        float y = r.Y - view.Y;
        float h = r.Height;
        float t = activationThreshold;
        return y + h > -t && y < view.Height + t;
    }
}
