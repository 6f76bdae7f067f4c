namespace IdleFarm.Game;

/// <summary>The pens' upgrade panel and the pens, each of which opens it; the rest of the farm works with both.</summary>
public sealed record PanelAndPens(UpgradeStage Panel, InitChicken[] Pens);
