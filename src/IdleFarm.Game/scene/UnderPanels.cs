using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>The pens' band, the readouts and the controls, made before any panel so that every panel covers them.</summary>
public sealed record UnderPanels(
    GameObject Content,
    GameObject[] Rows,
    FarmScroll Scroll,
    GameObject TruckButton,
    HudLayout Hud,
    (GameObject Badge, UIImage Look) BarnBadge,
    LevelManager Levels,
    GameObject Gear,
    Tutorial Tutorial);
