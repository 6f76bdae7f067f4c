using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Sets up the interface scaler and gives a new game's first pen its production of 2.</summary>
public sealed class FenceScript : Component
{
    public CanvasScaler canvasScaler = null!;
    public ScaleMode scaleMode = ScaleMode.ConstantPixelSize;
    public float matchValue = 0.5f;

    protected override void Start()
    {
        canvasScaler.ScaleMode = scaleMode;
        canvasScaler.MatchWidthOrHeight = matchValue;
        var firstPen = SaveKeys.ForPen(SaveKeys.LevelZagonTotal, 0);
        if (Store.GetString(firstPen, "0") == "0")
            Store.SetString(firstPen, "2");
    }
}
