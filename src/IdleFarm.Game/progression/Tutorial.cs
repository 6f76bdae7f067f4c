using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Leads a new player through the first actions, one hint per step: tapping the first chicken, raising the first
/// pen to level 2, buying the first stock capacity upgrade, and confirming the hints in between. The step is saved,
/// so the tutorial resumes where it was left.
/// </summary>
public sealed class Tutorial : Component
{
    public int count = 8;
    public GameObject[] hints = Array.Empty<GameObject>();
    public GameObject chicken = null!;
    public GameObject hint1 = null!;
    public bool trainingCompleted;

    private static readonly string FirstPenLevel = SaveKeys.ForPen(SaveKeys.LevelZagon, 0);

    private readonly List<Collider2D> hits = new();

    private int step;
    private long stepRead = -1;

    // Read every frame until the tutorial is done, so looked up again only after the store has changed.
    private int StoredStep
    {
        get
        {
            if (stepRead != Store.Version)
            {
                step = Store.GetInt(SaveKeys.Step, 0);
                stepRead = Store.Version;
            }
            return step;
        }
    }

    protected override void Start()
    {
        trainingCompleted = StoredStep == count;
        // No refresh routine yet: the hint of the step reached shows at once.
        ShowHint();
    }

    protected override void Update()
    {
        if (trainingCompleted)
            return;
        switch (StoredStep)
        {
            case 0:
            case 2:
                Hint1();
                break;
            case 3:
                if (Store.GetInt(FirstPenLevel, 1) >= 2)
                    AdvanceTo(4);
                break;
            case 6:
                if (Store.GetInt(SaveKeys.UpgradeCapacityLevel, 0) >= 1)
                    AdvanceTo(7);
                break;
        }
    }

    /// <summary>Shows the hint of the stored step and hides the others.</summary>
    public void ShowHint()
    {
        int step = StoredStep;
        for (int i = 0; i < hints.Length; i++)
            hints[i].SetActive(i == step);
        trainingCompleted = step == count;
    }

    public void HideHints()
    {
        foreach (var hint in hints)
            hint.SetActive(false);
    }

    /// <summary>Goes on to the next step; step 6 waits for the capacity upgrade instead.</summary>
    public void Continue()
    {
        int step = StoredStep;
        if (step >= 0 && step < count && step <= 7 && step != 6)
            Store.SetInt(SaveKeys.Step, step + 1);
        HideHints();
        StartRoutine(ShowNext());
    }

    /// <summary>Keeps the pointer hint on the chicken and goes on when the player taps the first chicken.</summary>
    public void Hint1()
    {
        hint1.Transform.Position = chicken.Transform.Position;
        if (!Pointer.WentDown || Scene.MainCamera is not { } camera)
            return;
        var world = camera.ScreenToWorld(Pointer.Position);
        Scene.Physics.OverlapPointAll(new Vector2(world.X, world.Y), hits, "Chicken1");
        foreach (var hit in hits)
        {
            int step = StoredStep;
            if (step == 0 || step == 2)
                Continue();
            return;
        }
    }

    public void Hint2()
    {
        if (StoredStep == 1)
            Continue();
    }

    public void Hint5()
    {
        int step = StoredStep;
        if (step == 4 || step == 5)
            Continue();
    }

    public void Hint8()
    {
        if (StoredStep == 7)
            Continue();
    }

    /// <summary>Refreshes the hints every 5 seconds for as long as the tutorial exists; every advance starts one more.</summary>
    public IEnumerator<Wait> ShowNext()
    {
        while (true)
        {
            yield return Wait.For(5);
            ShowHint();
        }
    }

    private void AdvanceTo(int step)
    {
        Store.SetInt(SaveKeys.Step, step);
        HideHints();
        StartRoutine(ShowNext());
    }
}
