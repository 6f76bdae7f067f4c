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

    // What the last pass decided and what it decided from. While none of it has changed and every part it set is still
    // as it left it, a pass would decide the same, so it is skipped: the list is looked at every frame, it seldom moves.
    // Only rows placed by the content's layout alone are known this way; a row on a world target moves with it.
    private bool passKnown;
    private Rect passView;
    private Rect passContent;
    private float passThreshold;
    private Transform[] passElements = Array.Empty<Transform>();
    private int passStructure;
    private long passLayouts;
    private GameObject?[] passMains = Array.Empty<GameObject?>();
    private bool[] passShown = Array.Empty<bool>();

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
        if (passKnown && SamePass())
            return;
        if (rects.Length != elements.Length)
        {
            rects = new (Transform, UIRect?)[elements.Length];
            passMains = new GameObject?[elements.Length];
            passShown = new bool[elements.Length];
        }
        passKnown = contentLayout != null;
        long layouts = 0;
        for (int i = 0; i < elements.Length; i++)
        {
            var element = elements[i];
            var rect = RectOf(i, element);
            bool visible = IsElementVisible(rect);
            var main = element.Find("main")?.GameObject;
            main?.SetActive(visible);
            passMains[i] = main;
            passShown[i] = visible;
            if (rect != null)
            {
                passKnown &= rect.WorldTarget == null;
                layouts += rect.LayoutVersion;
            }
        }
        passView = view;
        passContent = contentRect;
        passThreshold = activationThreshold;
        passElements = elements;
        passStructure = Scene.StructureVersion;
        passLayouts = layouts;
    }

    // Objects keep their names, and whatever comes, goes or changes parent moves the structure version: with that and
    // the rectangles unchanged, each row has the same rectangle and the same part.
    private bool SamePass()
    {
        if (view != passView || contentRect != passContent || activationThreshold != passThreshold
            || elements != passElements || Scene.StructureVersion != passStructure)
            return false;
        long layouts = 0;
        for (int i = 0; i < rects.Length; i++)
        {
            if (rects[i].Element != elements[i])
                return false;
            if (rects[i].Rect is { } rect)
                layouts += rect.LayoutVersion;
            if (passMains[i] is { } main && main.ActiveSelf != passShown[i])
                return false;
        }
        return layouts == passLayouts;
    }

    private UIRect? RectOf(int i, Transform element)
    {
        var (known, rect) = rects[i];
        if (rect == null || known != element)
            rects[i] = (element, rect = element.GameObject.GetComponent<UIRect>());
        return rect;
    }

    private bool IsElementVisible(UIRect? rect)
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
