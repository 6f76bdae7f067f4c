using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>The chest's control: claims the chest, then lets "+" and the amount paid rise from it for a moment.</summary>
public sealed class ChestReward : Component
{
    public LevelManager levelManager = null!;
    public GameObject popup = null!;
    public TextLabel amount = null!;
    public float seconds = 1.2f;
    public float risePerSecond = 60;

    private UIRect rect = null!;
    private Vector2 start;
    private float shown;

    protected override void Awake()
    {
        rect = popup.GetComponent<UIRect>()!;
        start = rect.AnchoredPosition;
    }

    public void Claim()
    {
        levelManager.ChestClaimReward();
        // The chest leaves its multiplier in place, so the reward formula still gives what was paid.
        amount.Text = "+" + ToKMB.GetNumber(levelManager.GetCountMoney().ToString(CultureInfo.InvariantCulture));
        rect.AnchoredPosition = start;
        shown = 0;
        popup.SetActive(true);
    }

    protected override void Update()
    {
        if (!popup.ActiveSelf)
            return;
        shown += Time.DeltaTime;
        rect.AnchoredPosition = start + new Vector2(0, risePerSecond * shown);
        if (shown >= seconds)
            popup.SetActive(false);
    }
}
