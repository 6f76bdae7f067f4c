using Spectre.Console;

namespace IdleFarm.Sim;

/// <summary>How far the runs are: a progress bar for each on a terminal, a plain line per tenth when the output goes elsewhere.</summary>
public static class RunProgress
{
    /// <summary>Runs <paramref name="work"/>, which tells the reporter it is given how far each strategy is, from any thread.</summary>
    public static T Track<T>(IReadOnlyList<string> strategies, Func<Action<string, double>, T> work)
    {
        if (Console.IsOutputRedirected || !AnsiConsole.Profile.Capabilities.Interactive)
        {
            var tenths = strategies.ToDictionary(s => s, _ => 0);
            return work((strategy, done) =>
            {
                lock (tenths)
                    for (; tenths[strategy] < (int)(done * 10 + 1e-9); tenths[strategy]++)
                        Console.WriteLine($"{strategy}: {(tenths[strategy] + 1) * 10} %");
            });
        }
        T result = default!;
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var tasks = strategies.ToDictionary(s => s, s => context.AddTask(s, maxValue: 1));
                result = work((strategy, done) => tasks[strategy].Value = done);
            });
        return result;
    }
}
