using IdleFarm.Engine;

namespace IdleFarm.Sim;

/// <summary>
/// A player who claims: every level-up and every chest as soon as it shows, and the offline income, and buys nothing.
/// A bot does one thing a second at most, and only what a player could: press what it sees through the host.
/// </summary>
public class Bot
{
    public const string ClaimName = "claim";
    public const string GreedyName = "greedy";
    public const string PaybackName = "payback";
    public const string TapperName = "tapper";
    public static readonly string[] Names = { ClaimName, GreedyName, PaybackName, TapperName };

    // What shows now and then to be claimed, in the order a player sees to it.
    private readonly (Button Button, PurchaseKind? Kind)[] claimable;

    public Bot(FarmControls farm, HeadlessHost host, Ledger ledger)
    {
        Farm = farm;
        Host = host;
        Ledger = ledger;
        claimable = new[] { (farm.LevelUp, (PurchaseKind?)null), (farm.Chest, PurchaseKind.ChestReward) };
    }

    protected FarmControls Farm { get; }
    protected HeadlessHost Host { get; }
    protected Ledger Ledger { get; }

    /// <summary>Whole seconds of game time when the bot last looked.</summary>
    protected long Second { get; private set; }

    public static Bot Create(string name, FarmControls farm, HeadlessHost host, Ledger ledger) => name switch
    {
        ClaimName => new Bot(farm, host, ledger),
        GreedyName => new GreedyBot(farm, host, ledger),
        PaybackName => new PaybackBot(farm, host, ledger),
        TapperName => new TapperBot(farm, host, ledger),
        _ => throw new ArgumentException($"There is no strategy '{name}'; the strategies are {string.Join(", ", Names)} and all."),
    };

    /// <summary>Looks at the farm once, at whole second <paramref name="second"/>, and does at most one thing.</summary>
    public void Act(long second)
    {
        Second = second;
        if (!Claim())
            Play();
    }

    /// <summary>What the bot does when nothing waits to be claimed; the claiming bot does nothing more.</summary>
    protected virtual void Play()
    {
    }

    private bool Claim()
    {
        if (Farm.OfflineModal.ActiveInHierarchy)
            return Press(Farm.Collect, PurchaseKind.OfflineIncome);
        if (Farm.LevelUpModal.ActiveInHierarchy)
            return Press(Farm.Claim, PurchaseKind.LevelReward);
        foreach (var (button, kind) in claimable)
            if (button.GameObject.ActiveInHierarchy && (Press(button, kind) || Uncover(button)))
                return true;
        return false;
    }

    /// <summary>Closes the panel or confirms the hint that lies over a control the bot wants.</summary>
    protected bool Uncover(Button wanted)
    {
        if (Farm.PenPanel.ActiveInHierarchy)
            return Press(Farm.PenClose, null);
        if (Farm.CapacityPanel.ActiveInHierarchy)
            return Press(Farm.CapacityClose, null);
        var centre = wanted.GetComponent<UIRect>()!.ScreenRect.Centre;
        return Farm.Scene.Ui.TopmostAt(centre)?.GetComponent<Button>() is { } cover && Farm.Hints.Any(h => Within(cover.GameObject, h)) && Press(cover, null);
    }

    private static bool Within(GameObject obj, GameObject ancestor)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == ancestor)
                return true;
        return false;
    }

    /// <summary>Presses a control through the host as a player's tap would, telling the ledger what the press is for.</summary>
    protected bool Press(Button button, PurchaseKind? kind)
    {
        // The host presses only what a player could reach: shown, and uncovered at its centre.
        Ledger.Doing = kind;
        bool pressed;
        try
        {
            pressed = Host.TryClick(button);
        }
        finally
        {
            Ledger.Doing = null;
        }
        if (pressed && kind is { } counted)
            Ledger.Clicked(counted);
        return pressed;
    }
}
