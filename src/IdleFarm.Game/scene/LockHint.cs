using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// The plain words under a lock's title: the level that opens the pen, or that it is ready; a ready pen's unlock button
/// pulses until it is pressed. While the pen is locked its production and count stay hidden under the cover.
/// The title and the words show whole in the farm's band, never cut by its edges, on a strip of shade where they
/// reach above the cover.
/// </summary>
public sealed class LockHint : Component
{
    public const string Ready = "Ready to open: tap Unlock";
    /// <summary>Where the title starts below the cover's top when the cover shows whole, in layout units.</summary>
    public const float Inset = 8;
    /// <summary>The block's shift left of the cover's middle, clear of the unlock button.</summary>
    public const float Left = -70;
    /// <summary>How far the line's top lies below the title's, and the height of the two together.</summary>
    public const float LineBelow = 36;
    public const float BlockHeight = 62;

    public InitChicken initChicken = null!;
    public TextLabel line = null!;
    public UIRect button = null!;
    /// <summary>The title, which with the line under it makes one block left of the unlock button, so that it may slide down the cover.</summary>
    public UIRect title = null!;
    /// <summary>The shade behind the part of the block that reaches above the cover.</summary>
    public UIRect strip = null!;
    public GameObject[] hiddenWhileLocked = Array.Empty<GameObject>();

    private Vector2 buttonSize;
    private int shownLevel;
    private bool ready;
    private float pulse;
    private UIRect cover = null!;
    private UIRect lineRect = null!;
    private UIRect? band;

    protected override void Awake()
    {
        buttonSize = button.SizeDelta;
        cover = GetComponent<UIRect>()!;
        lineRect = line.GameObject.GetComponent<UIRect>()!;
        // The band is the clipped window of the interface the pens' controls live in.
        for (var t = Transform.Parent; t != null && band == null; t = t.Parent)
            if (t.GameObject.GetComponent<UIRect>() is { ClipsChildren: true } clip)
                band = clip;
    }

    protected override void OnEnable()
    {
        ShowLabels();
        StartRoutine(Checking());
    }

    // The cover goes when the pen opens; a pen still locked whose row is put away keeps its labels hidden.
    protected override void OnDisable()
    {
        ShowLabels();
        button.SizeDelta = buttonSize;
    }

    protected override void Update()
    {
        Place();
        if (!ready)
            return;
        pulse += Time.DeltaTime;
        // A few sizes rather than a smooth swell, so the window keeps one picture of each.
        float grow = 1 + 0.04f * MathF.Round(1.5f + 1.5f * MathF.Sin(pulse * MathF.PI * 3));
        var size = buttonSize * grow;
        if (size != button.SizeDelta)
            button.SizeDelta = size;
    }

    /// <summary>
    /// Keeps the block of the title and the line whole in the band. At the band's foot, where the cover's top comes into
    /// view first, it rises above the cover's top, at most its own height, so it shows while any of the cover does. Under
    /// the barn it slides down the cover while the part in view holds it, then leaves with the cover's top, since hanging
    /// below the cover it would fall on the next lock's own title.
    /// </summary>
    private void Place()
    {
        if (band == null)
            return;
        // Layout units, y up.
        var c = cover.LayoutRect;
        var b = band.LayoutRect;
        float top = c.Y + c.Height, height = BlockHeight;
        float blockTop = top - Inset;
        float slid = b.Y + b.Height - Inset;
        if (slid < blockTop && slid - height >= c.Y + Inset)
            blockTop = slid;
        if (top > b.Y)
            blockTop = MathF.Max(blockTop, MathF.Min(b.Y + Inset + height, top + height));
        var at = new Vector2(Left, blockTop - top);
        if (at != title.AnchoredPosition)
        {
            title.AnchoredPosition = at;
            lineRect.AnchoredPosition = at - new Vector2(0, LineBelow);
        }

        // The strip spans the part of the block above the cover's top.
        var stripSize = new Vector2(strip.SizeDelta.X, MathF.Max(0, blockTop - top));
        if (stripSize != strip.SizeDelta)
            strip.SizeDelta = stripSize;
    }

    private IEnumerator<Wait> Checking()
    {
        while (true)
        {
            Check();
            yield return Wait.For(1);
        }
    }

    private void Check()
    {
        int level = Store.GetInt(SaveKeys.Level, 1);
        if (level == shownLevel)
            return;
        shownLevel = level;
        int needed = initChicken.ID * 5;
        ready = level >= needed;
        line.Text = ready ? Ready : "Opens at level " + needed.ToString(CultureInfo.InvariantCulture);
        if (!ready)
            button.SizeDelta = buttonSize;
    }

    private void ShowLabels()
    {
        bool open = InitChicken.IsOpen(Store, initChicken.ID);
        foreach (var label in hiddenWhileLocked)
            label.SetActive(open);
    }
}
