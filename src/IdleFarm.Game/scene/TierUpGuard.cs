using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// The tier-up control takes the buy control's place, so a run of Buy taps must not run on into it, however slow the run:
/// it counts only a press that went down on it after a pause of <see cref="GuardSeconds"/> without any press, counted from
/// its appearance, and it stays greyed until such a pause. Each pen whose tier-up it passes on shows its notice.
/// </summary>
public sealed class TierUpGuard : Component
{
    public const float GuardSeconds = 0.9f;

    public BuyButton buyButton = null!;
    public Button button = null!;
    public UIImage look = null!;
    public TextLabel explanation = null!;
    /// <summary>The farm's scroll, which brings a pen that moved on into view so that its notice shows whole; none off the farm.</summary>
    public FarmScroll? scroll;

    private readonly List<(InitChicken Pen, PenNotice Notice, string Title)> pens = new();
    // The pen and level the explanation was written for: the panel's refills each second leave it alone.
    private InitChicken? explainedPen;
    private int explainedLevel;
    // The last press the control saw; its appearance counts as one, since a Buy press or the pen's button brings it.
    private double lastPressAt;
    private int lastActiveFrame = int.MinValue;
    private bool pressCounts;

    /// <summary>Whether the player has paused long enough for a press to count.</summary>
    public bool Ready => Time.GameTime - lastPressAt >= GuardSeconds - 1e-6;

    public void Add(InitChicken pen, PenNotice notice) => pens.Add((pen, notice, pen.PanelTitle));

    protected override void OnEnable()
    {
        // Each refill of the panel hides the control and shows it again at once: only a real appearance restarts the wait.
        if (lastActiveFrame < Time.FrameCount - 1)
        {
            lastPressAt = Time.GameTime;
            pressCounts = false;
        }
        Explain();
        Refresh();
    }

    /// <summary>Says, for the pen whose title the panel shows, what it makes a second once it starts its next tier.</summary>
    private void Explain()
    {
        foreach (var (pen, _, title) in pens)
        {
            if (pen.upgradeStage.stage.Text != title)
                continue;
            int level = Level(pen);
            if (pen == explainedPen && level == explainedLevel)
                return;
            explainedPen = pen;
            explainedLevel = level;
            explanation.Text = PanelLayout.TierUpExplanation(ToKMB.GetNumber(pen.ProductionAt(level + 1).ToString(CultureInfo.InvariantCulture)));
            return;
        }
    }

    protected override void Update()
    {
        lastActiveFrame = Time.FrameCount;
        // The interface has taken this frame's press already; its release clicks only if the press counts.
        if (Pointer.WentDown)
        {
            pressCounts = Ready;
            lastPressAt = Time.GameTime;
        }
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
            {
                pens[i].Notice.Show();
                scroll?.Show(pens[i].Pen.Transform.Position.Y);
            }
    }

    private int Level(InitChicken pen) => Store.GetInt(SaveKeys.ForPen(SaveKeys.LevelZagon, pen.ID), 1);
}
