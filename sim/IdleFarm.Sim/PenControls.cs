using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Sim;

/// <summary>One pen as a player sees it: its upgrade button, its income label, its lock and the chickens in it.</summary>
public sealed class PenControls
{
    private string? neededRead;
    private int needed;

    public PenControls(FarmControls farm, InitChicken pen)
    {
        Id = pen.ID;
        Pen = pen.Transform;
        Open = farm.ButtonAt(FarmControls.Path(pen.GameObject.Scene.Objects.First(o => o.Name == "PenTop" + Id)) + "/button");
        Income = pen.uiTop.incomeText;
        IncomeShown = new ShownAmount(Income);
        var cover = pen.GameObject.Scene.Objects.First(o => o.Name == "lockUI" + Id);
        Unlock = cover.Transform.Find("UnlockButton")!.GameObject.GetComponent<Button>()!;
        Cover = cover;
        CoverText = cover.Transform.Find("stage")!.GameObject.GetComponent<TextLabel>()!;
        Chickens = pen.zagon.animals;
    }

    public int Id { get; }
    public Transform Pen { get; }
    public Button Open { get; }
    public TextLabel Income { get; }
    public ShownAmount IncomeShown { get; }
    public GameObject Cover { get; }
    public Button Unlock { get; }
    public TextLabel CoverText { get; }
    public GameObject[] Chickens { get; }

    /// <summary>Whether the pen is open: its cover is gone or it never had one shown.</summary>
    public bool IsOpen => Id == 0 || !Cover.ActiveSelf;

    /// <summary>The player level the cover says the pen needs ("... - 需要等级 15").</summary>
    public int NeededLevel
    {
        get
        {
            var text = CoverText.Text;
            if (ReferenceEquals(text, neededRead))
                return needed;
            int space = text.LastIndexOf(' ');
            needed = space >= 0 && int.TryParse(text.AsSpan(space + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level)
                ? level : int.MaxValue;
            neededRead = text;
            return needed;
        }
    }
}
