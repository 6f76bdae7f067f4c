using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>A short note that shows for a few seconds each time it is asked for, then hides itself.</summary>
public sealed class TimedNote : Component
{
    public GameObject note = null!;
    public float seconds = 2.5f;

    private Routine? hiding;

    public void Show()
    {
        note.SetActive(true);
        StopRoutine(hiding);
        hiding = StartRoutine(HideLater());
    }

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.For(seconds);
        note.SetActive(false);
    }
}
