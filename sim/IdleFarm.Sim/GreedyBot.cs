using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Sim;

/// <summary>
/// A player who claims, opens every pen the level allows, and buys the cheapest thing the wallet pays for: a pen's
/// level and animal, a free tier-up, a stock capacity upgrade. Prices are known once the thing's panel was opened;
/// each purchase shows the next price in the panel, so a panel stays open while its thing stays the one to buy.
/// </summary>
public class GreedyBot : Bot
{
    /// <summary>The stock capacity upgrade, beside the pens 0 to 9.</summary>
    protected const int CapacityItem = -1;
    private const float WheelStep = 1.2f;

    // What the panels showed last: the price (a power of ten), what it adds, and whether the pen is at its maximum.
    private readonly double[] penPrice;
    private readonly double[] penAdds;
    private readonly bool[] penMax;
    private double capacityPrice = double.NaN;
    private double capacityAdds = double.NaN;
    private readonly List<int> items = new();

    public GreedyBot(FarmControls farm, HeadlessHost host, Ledger ledger)
        : base(farm, host, ledger)
    {
        penPrice = Enumerable.Repeat(double.NaN, farm.Pens.Length).ToArray();
        penAdds = Enumerable.Repeat(double.NaN, farm.Pens.Length).ToArray();
        penMax = new bool[farm.Pens.Length];
    }

    /// <summary>The stock capacity the capacity panel showed last, as a power of ten.</summary>
    protected double CapacityShown { get; private set; } = double.NaN;

    protected override void Play()
    {
        if (Farm.PenPanel.ActiveInHierarchy)
        {
            InPenPanel();
            return;
        }
        if (Farm.CapacityPanel.ActiveInHierarchy)
        {
            InCapacityPanel();
            return;
        }
        foreach (var pen in Farm.Pens)
            if (!pen.IsOpen && Farm.Level >= pen.NeededLevel)
            {
                if (!Press(pen.Unlock, PurchaseKind.Unlock) && !Uncover(pen.Unlock))
                    BringIntoView(pen);
                return;
            }
        // A thing whose price is not known yet is looked at first: it may be the cheapest.
        ListItems();
        foreach (int look in items)
            if (double.IsNaN(PriceOf(look)))
            {
                OpenPanel(look);
                return;
            }
        if (Best() is not { } item)
            return;
        // A button out of view shows a look from when it was last in view: the wallet's readout says more then.
        // Whether the button is in view and uncovered is the costly look, and it matters only when the two disagree.
        var opener = Opener(item);
        bool looks = FarmControls.LooksAffordable(opener);
        bool pays = PriceOf(item) <= Farm.WalletShown.Log10;
        if (looks == pays ? looks : Farm.CanPress(opener) ? looks : pays)
            OpenPanel(item);
    }

    /// <summary>The cheapest; a strategy that weighs what each thing brings chooses otherwise.</summary>
    protected virtual double Score(int item, double price, double adds) => price;

    /// <summary>The price the thing's panel showed last, as a power of ten; NaN before it was opened.</summary>
    protected double PriceOf(int item) => item == CapacityItem ? capacityPrice : penPrice[item];

    // The things to buy: the open pens not at their maximum, then the capacity.
    private void ListItems()
    {
        items.Clear();
        foreach (var pen in Farm.Pens)
            if (pen.IsOpen && !penMax[pen.Id])
                items.Add(pen.Id);
        items.Add(CapacityItem);
    }

    private int? Best()
    {
        ListItems();
        int? best = null;
        double bestScore = double.PositiveInfinity;
        foreach (int item in items)
        {
            double score = Score(item, PriceOf(item), item == CapacityItem ? capacityAdds : penAdds[item]);
            if (score < bestScore)
            {
                bestScore = score;
                best = item;
            }
        }
        return best;
    }

    private Button Opener(int item) => item == CapacityItem ? Farm.Barn : Farm.Pens[item].Open;

    private void OpenPanel(int item)
    {
        var opener = Opener(item);
        if (Press(opener, null) || Uncover(opener))
            return;
        if (item != CapacityItem)
            BringIntoView(Farm.Pens[item]);
    }

    private void InPenPanel()
    {
        var stage = Farm.PenStage.Text;
        int id = int.Parse(stage.AsSpan(stage.LastIndexOf(' ') + 1), NumberStyles.None, CultureInfo.InvariantCulture) - 1;
        if (Farm.PenMax.ActiveInHierarchy)
        {
            penMax[id] = true;
            Press(Farm.PenClose, null);
            return;
        }
        if (Farm.PenTierUp.GameObject.ActiveInHierarchy)
        {
            penPrice[id] = double.NegativeInfinity;
            Press(Farm.PenTierUp, PurchaseKind.TierUp);
            return;
        }
        penPrice[id] = LabelAmount.Log10(Farm.PenPrice.Text);
        penAdds[id] = LabelAmount.Log10(Farm.PenProductionAdd.Text);
        if (Best() == id && FarmControls.LooksAffordable(Farm.PenBuy))
            Press(Farm.PenBuy, PurchaseKind.PenLevel);
        else
            Press(Farm.PenClose, null);
    }

    private void InCapacityPanel()
    {
        capacityPrice = LabelAmount.Log10(Farm.CapacityPrice.Text);
        capacityAdds = LabelAmount.Log10(Farm.CapacityAdd.Text);
        CapacityShown = LabelAmount.Log10(Farm.CapacityNow.Text);
        if (Best() == CapacityItem && FarmControls.LooksAffordable(Farm.CapacityBuy))
            Press(Farm.CapacityBuy, PurchaseKind.Capacity);
        else
            Press(Farm.CapacityClose, null);
    }

    /// <summary>Turns the wheel over the pens until the pen's row sits in the middle of the band.</summary>
    private void BringIntoView(PenControls pen)
    {
        float centre = (Game.FarmScene.PensTop + Game.FarmScene.PensBottom) / 2;
        float off = centre - pen.Pen.Position.Y;
        float notches = -MathF.Round(off / WheelStep);
        if (notches != 0)
            Host.Scroll(Farm.ScrollPoint(), notches);
    }
}
