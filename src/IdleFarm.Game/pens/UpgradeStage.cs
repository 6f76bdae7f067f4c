/*
 * InitChicken.initModal fills these elements when a pen's panel opens, and again at each state
 * check while that pen stays subscribed.
 */
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>The elements of the pen upgrade panel; every pen refers to the same panel.</summary>
public sealed record UpgradeStage
{
    public GameObject container = null!;
    public TextLabel stage = null!;
    public TextLabel slotsCurrentValue = null!;
    public TextLabel slotsAddValue = null!;
    public TextLabel speedCurrentValue = null!;
    public TextLabel speedAddValue = null!;
    public TextLabel productionCurrentValue = null!;
    public TextLabel productionAddValue = null!;
    public TextLabel price = null!;
    public GameObject button = null!;
    public GameObject max = null!;
    public GameObject reset = null!;
    public UIImage buttonImage = null!;
    /// <summary>
    /// Index 0 is the affordable look and 1 the unaffordable one; "reset" and "max" hide the button
    /// instead.
    /// </summary>
    public Sprite[] imageList = Array.Empty<Sprite>();
}
