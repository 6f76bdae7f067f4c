/*
 * Turns the command line into simulated runs and hands back their outcome as the exit code. With
 * one strategy, SimRun plays it in this process and its rows and ledger become the files in
 * DIR/NAME. With all, StrategyProcesses starts this same program once per name, and the timelines
 * those processes wrote are read back for the joint plots. The action returns 2 for a refused
 * option, 1 for a broken invariant, 0 when done, or a child's first non-zero code.
 */
using System.CommandLine;
using System.Globalization;
using IdleFarm.Sim;

// Bots play the real farm for simulated days: a timeline, a summary and plots per strategy, and every invariant checked.
var strategy = new Option<string>("--strategy") { Description = "claim, greedy, payback, tapper or all", Required = true, HelpName = "NAME" };
var days = new Option<double>("--days") { Description = "Days of game time to play", Required = true, HelpName = "D" };
var output = new Option<string>("--out") { Description = "Folder for the results: DIR/NAME/ for each strategy", Required = true, HelpName = "DIR" };
var seed = new Option<int>("--seed") { Description = "Seed of the farm's random draws (default 1)", DefaultValueFactory = _ => 1, HelpName = "N" };
var root = new RootCommand("Plays the farm with bots for simulated days and writes timeline.csv, summary.md and plots") { strategy, days, output, seed };
root.SetAction(parsed =>
{
    string name = parsed.GetValue(strategy)!;
    double d = parsed.GetValue(days);
    string dir = parsed.GetValue(output)!;
    int n = parsed.GetValue(seed);
    if (name != "all" && !Bot.Names.Contains(name))
    {
        Console.Error.WriteLine($"There is no strategy '{name}'; the strategies are {string.Join(", ", Bot.Names)} and all.");
        return 2;
    }
    // Negated so that NaN is refused too: NaN > 0 is false, just as 0 > 0 is.
    if (!(d > 0))
    {
        Console.Error.WriteLine("--days must be more than 0.");
        return 2;
    }
    if (name == "all")
    {
        // Each strategy plays in a process of its own, all at once; the plots of all of them go into DIR itself.
        // What the processes print waits until the progress bars are done.
        var said = new StringWriter();
        var problems = new StringWriter();
        // A child's output is redirected, so it prints plain lines such as "greedy: 30 %", which
        // StrategyProcesses reports here as 0.3 to move that strategy's bar.
        int code = RunProgress.Track(Bot.Names, progress => StrategyProcesses.Run(Bot.Names, d, dir, n, progress, said, problems));
        Console.Write(said);
        Console.Error.Write(problems);
        // A child stopped by a broken invariant has not written its timeline, so the joint plots
        // wait for a run where all succeeded.
        if (code != 0)
            return code;
        Plots.Write(dir, Bot.Names.Select(s => (s, (IReadOnlyList<TimelineRow>)Timeline.Read(Path.Combine(dir, s, Timeline.FileName)))).ToList());
        Console.WriteLine($"The plots of every strategy: {dir}");
        return 0;
    }
    string command = $"dotnet run -c Release --project sim/IdleFarm.Sim -- --strategy {name} --days {d.ToString(CultureInfo.InvariantCulture)} --out {dir} --seed {n}";
    try
    {
        var folder = Path.Combine(dir, name);
        // Play goes first: it creates the save folder inside this one, and Timeline.Write needs
        // the folder to exist.
        var result = RunProgress.Track(new[] { name }, progress => new SimRun(name, d, n, folder).Play(done => progress(name, done)));
        Timeline.Write(Path.Combine(folder, Timeline.FileName), result.Rows);
        File.WriteAllText(Path.Combine(folder, Summary.FileName), Summary.Of(result, command));
        Plots.Write(folder, new[] { (result.Strategy, result.Rows) });
        var last = result.Rows[^1];
        Console.WriteLine($"{result.Strategy}: level {last.Level}, {last.PensOpen} pens open, wallet {Summary.Amount(last.Money)}; "
            + $"{last.Seconds / result.WallSeconds:N0} x real time ({result.WallSeconds:F1} s); every invariant held. {folder}");
        return 0;
    }
    catch (InvariantBroken broken)
    {
        Console.Error.WriteLine($"Invariant broken ({name}): " + broken.Message);
        return 1;
    }
});
return root.Parse(args).Invoke();
