using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// The tier-up control takes the buy control's place, so a run of Buy taps must not run on into it: it takes no press
/// for its first <see cref="GuardSeconds"/>, greyed meanwhile, and after that only a press that went down on it once
/// the wait was over. Each pen whose tier-up it passes on shows its notice.
/// </summary>
public sealed class TierUpGuard : Component
{
    public const float GuardSeconds = 0.6f;

    public BuyButton buyButton = null!;
    public Button button = null!;
    public UIImage look = null!;

    private readonly List<(InitChicken Pen, PenNotice Notice)> pens = new();
    private double shownAt;
    private int lastActiveFrame = int.MinValue;
    private bool pressCounts;

    /// <summary>Whether the control's wait is over.</summary>
    public bool Ready => Time.GameTime - shownAt >= GuardSeconds - 1e-6;

    public void Add(InitChicken pen, PenNotice notice) => pens.Add((pen, notice));

    protected override void OnEnable()
    {
        // Each refill of the panel hides the control and shows it again at once: only a real appearance restarts the wait.
        if (lastActiveFrame < Time.FrameCount - 1)
        {
            shownAt = Time.GameTime;
            pressCounts = false;
        }
        Refresh();
    }

    protected override void Update()
    {
        lastActiveFrame = Time.FrameCount;
        // The interface has taken this frame's press already; its release clicks only if the press counts.
        if (Pointer.WentDown)
            pressCounts = Ready;
        Refresh();
    }

    private void Refresh()
    {
        button.Interactable = pressCounts;
        var tint = Ready ? Color.White : Color.White.WithAlpha(140);
        if (look.Tint != tint)
            look.Tint = tint;
    }

    /// <summary>The control's click: the tier-up goes to the open pens, and each one that moved on says so.</summary>
    public void Press()
    {
        Span<int> before = stackalloc int[pens.Count];
        for (int i = 0; i < pens.Count; i++)
            before[i] = Level(pens[i].Pen);
        buyButton.OnBuyButtonClicked("reset");
        for (int i = 0; i < pens.Count; i++)
            if (Level(pens[i].Pen) > before[i])
                pens[i].Notice.Show();
    }

    private int Level(InitChicken pen) => Store.GetInt(SaveKeys.ForPen(SaveKeys.LevelZagon, pen.ID), 1);
}
