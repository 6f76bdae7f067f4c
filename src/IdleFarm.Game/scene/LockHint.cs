using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// The plain words under a lock's title: the level that opens the pen, or that it is ready; a ready pen's unlock button
/// pulses until it is pressed. While the pen is locked its production and count stay hidden under the cover.
/// </summary>
public sealed class LockHint : Component
{
    public const string Ready = "Ready to open: tap Unlock";

    public InitChicken initChicken = null!;
    public TextLabel line = null!;
    public UIRect button = null!;
    public GameObject[] hiddenWhileLocked = Array.Empty<GameObject>();

    private Vector2 buttonSize;
    private int shownLevel;
    private bool ready;
    private float pulse;

    protected override void Awake() => buttonSize = button.SizeDelta;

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
        if (!ready)
            return;
        pulse += Time.DeltaTime;
        // A few sizes rather than a smooth swell, so the window keeps one picture of each.
        float grow = 1 + 0.04f * MathF.Round(1.5f + 1.5f * MathF.Sin(pulse * MathF.PI * 3));
        var size = buttonSize * grow;
        if (size != button.SizeDelta)
            button.SizeDelta = size;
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
