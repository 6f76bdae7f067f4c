using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Sim;

/// <summary>A greedy player who also taps a chicken every five seconds, for the double production it brings.</summary>
public sealed class TapperBot : GreedyBot
{
    private const long TapEvery = 5;
    // Where a chicken must stand to be tapped: in the band where the pens show, clear of its edges.
    private const float InBandTop = Game.FarmScene.PensTop - 0.5f;
    private const float InBandBottom = Game.FarmScene.PensBottom + 0.5f;
    private long lastTap = long.MinValue / 2;

    public TapperBot(FarmControls farm, HeadlessHost host, Ledger ledger)
        : base(farm, host, ledger)
    {
    }

    protected override void Play()
    {
        if (Second - lastTap >= TapEvery && !Farm.PenPanel.ActiveInHierarchy && !Farm.CapacityPanel.ActiveInHierarchy && TapAChicken())
        {
            lastTap = Second;
            return;
        }
        base.Play();
    }

    /// <summary>Taps the first chicken in view with nothing of the interface over it.</summary>
    private bool TapAChicken()
    {
        var camera = Farm.Scene.MainCamera!;
        foreach (var pen in Farm.Pens)
        {
            // A pen out of the band shows none of its chickens: they are not looked at, so they nap on.
            float middle = pen.Pen.Position.Y;
            if (!pen.IsOpen || middle - Game.PenLayout.Height / 2 > InBandTop || middle + Game.PenLayout.Height / 2 < InBandBottom)
                continue;
            foreach (var chicken in pen.Chickens)
            {
                if (!chicken.ActiveInHierarchy)
                    continue;
                var p = chicken.Transform.Position;
                if (p.Y > InBandTop || p.Y < InBandBottom)
                    continue;
                var screen = camera.WorldToScreen(p);
                if (Farm.Scene.Ui.TopmostAt(screen) != null)
                    continue;
                Host.PressWorld(new Vector2(p.X, p.Y));
                return true;
            }
        }
        return false;
    }
}
