using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// A plain line for the player at the foot of the screen: that progress is not being saved, for as long as commits
/// fail, and otherwise each posted notice for a few seconds.
/// </summary>
public sealed class PlayerNotice : Component
{
    public const string NotSaving = "Progress is not being saved: ";

    public GameObject bar = null!;
    public TextLabel text = null!;
    public double showSeconds = 8;

    private string? shownProblem;
    private double hideAt;

    protected override void Update()
    {
        var problem = Store.CommitProblem;
        if (problem != shownProblem)
        {
            shownProblem = problem;
            if (problem != null)
                Show(NotSaving + problem, double.PositiveInfinity);
            else
                bar.SetActive(false);
        }
        if (problem != null)
            return;
        if (Time.RealTimeSinceStartup >= hideAt && bar.ActiveSelf)
            bar.SetActive(false);
        if (!bar.ActiveSelf && Scene.Notices.TryTake(out var notice))
            Show(notice, Time.RealTimeSinceStartup + showSeconds);
        else if (!bar.ActiveSelf)
            Rest(Wakes.Notices);
    }

    private void Show(string line, double until)
    {
        text.Text = line;
        hideAt = until;
        bar.SetActive(true);
    }
}
