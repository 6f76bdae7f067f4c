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
    // What the last pass decided about each row and what it decided from: the row's rectangle (looked up once: an
    // object's components only ever join, so the first stays the first), the part it set and whether it showed it.
    // Kept side by side, so the frames that look at the parts read one array; the rows themselves in one of their own,
    // which every frame reads.
    private struct Row
    {
        public UIRect? Rect;
        public GameObject? Main;
        public bool Shown;
    }

    private Row[] rows = Array.Empty<Row>();
    private Transform?[] rowElements = Array.Empty<Transform?>();

    // While nothing the last pass decided from has changed and every part it set is still as it left it, a pass would
    // decide the same, so it is skipped: the list is looked at every frame, it seldom moves. The window and the content
    // are known by their rectangles' versions and the rows' settings by the content's count of its children's; only
    // rows that are the content's children, placed by its layout alone, are known this way, as a row on a world target
    // moves with it. The parts are looked at only once some object's own active flag has changed since.
    private bool passKnown;
    private ScrollRect? passScroll;
    private int passWindow;
    private int passContent;
    private int passRows;
    private float passThreshold;
    private Transform[] passElements = Array.Empty<Transform>();
    private int passStructure;
    private int passActive;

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
        if (passKnown && SamePass())
            return;
        var window = scrollRect.Window;
        // Versions taken before the rectangles, so that a rectangle changed meanwhile counts as changed next frame.
        passWindow = window?.RectVersion ?? 0;
        passContent = contentLayout?.RectVersion ?? 0;
        passRows = contentLayout?.ChildrenLayoutVersion ?? 0;
        // Taken before the parts are set too: a part switched by another's hooks meanwhile is looked at next frame.
        passActive = Scene.ActiveVersion;
        view = window?.LayoutRect ?? default;
        // The elements are the content's children: its layout, taken once, places them all.
        if (contentLayout != null)
            contentRect = contentLayout.LayoutRect;
        if (rows.Length != elements.Length)
            (rows, rowElements) = (new Row[elements.Length], new Transform?[elements.Length]);
        passKnown = contentLayout != null && window != null;
        for (int i = 0; i < elements.Length; i++)
        {
            ref var row = ref rows[i];
            var element = elements[i];
            if (row.Rect == null || rowElements[i] != element)
                (rowElements[i], row.Rect) = (element, element.GameObject.GetComponent<UIRect>());
            var rect = row.Rect;
            bool visible = IsElementVisible(rect);
            var main = element.Find("main")?.GameObject;
            main?.SetActive(visible);
            row.Main = main;
            row.Shown = visible;
            // A row without a rectangle is looked for again each pass, so it is never known; nor is a part that stays
            // as it was (a destroyed one), which the pass is made again for.
            passKnown &= rect != null && rect.WorldTarget == null && element.Parent == content
                && (main == null || main.ActiveSelf == visible);
        }
        passScroll = scrollRect;
        passThreshold = activationThreshold;
        passElements = elements;
        passStructure = Scene.StructureVersion;
    }

    // Objects keep their names, and whatever comes, goes or changes parent moves the structure version: with that and
    // the rectangles unchanged, each row has the same rectangle and the same part.
    private bool SamePass()
    {
        if (Scene.StructureVersion != passStructure || scrollRect != passScroll || elements != passElements
            || activationThreshold != passThreshold || scrollRect.Window!.RectVersion != passWindow
            || contentLayout!.RectVersion != passContent || contentLayout.ChildrenLayoutVersion != passRows)
            return false;
        // The array is the same, so its length is, but a place in it may have been given another element.
        var seen = rowElements;
        var now = elements;
        for (int i = 0; i < seen.Length; i++)
            if (seen[i] != now[i])
                return false;
        if (Scene.ActiveVersion == passActive)
            return true;
        var known = rows;
        for (int i = 0; i < known.Length; i++)
        {
            ref var row = ref known[i];
            if (row.Main is { } main && main.ActiveSelf != row.Shown)
                return false;
        }
        passActive = Scene.ActiveVersion;
        return true;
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
