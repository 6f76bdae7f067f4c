using Spectre.Console;

namespace IdleFarm.Sim;

/// <summary>How far the runs are: a progress bar on a terminal, a plain line per tenth when the output goes elsewhere.</summary>
public static class RunProgress
{
    public static List<RunResult> Track(IReadOnlyList<string> strategies, Func<string, Action<double>, RunResult> play)
    {
        var results = new List<RunResult>();
        if (Console.IsOutputRedirected || !AnsiConsole.Profile.Capabilities.Interactive)
        {
            foreach (var strategy in strategies)
            {
                int tenths = 0;
                results.Add(play(strategy, done =>
                {
                    for (; tenths < (int)(done * 10 + 1e-9); tenths++)
                        Console.WriteLine($"{strategy}: {(tenths + 1) * 10} %");
                }));
            }
            return results;
        }
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var tasks = strategies.ToDictionary(s => s, s => context.AddTask(s, maxValue: 1));
                foreach (var strategy in strategies)
                    results.Add(play(strategy, done => tasks[strategy].Value = done));
            });
        return results;
    }
}
