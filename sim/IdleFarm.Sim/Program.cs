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
    if (!(d > 0))
    {
        Console.Error.WriteLine("--days must be more than 0.");
        return 2;
    }
    var strategies = name == "all" ? Bot.Names : new[] { name };
    string command = $"dotnet run -c Release --project sim/IdleFarm.Sim -- --strategy {name} --days {d.ToString(CultureInfo.InvariantCulture)} --out {dir} --seed {n}";
    try
    {
        var results = RunProgress.Track(strategies, (s, progress) =>
        {
            var folder = Path.Combine(dir, s);
            var result = new SimRun(s, d, n, folder).Play(progress);
            Timeline.Write(Path.Combine(folder, Timeline.FileName), result.Rows);
            File.WriteAllText(Path.Combine(folder, Summary.FileName), Summary.Of(result, command));
            Plots.Write(folder, new[] { result });
            return result;
        });
        if (name == "all")
            Plots.Write(dir, results);
        foreach (var result in results)
        {
            var last = result.Rows[^1];
            Console.WriteLine($"{result.Strategy}: level {last.Level}, {last.PensOpen} pens open, wallet {Summary.Amount(last.Money)}; "
                + $"{last.Seconds / result.WallSeconds:N0} x real time ({result.WallSeconds:F1} s); every invariant held. {Path.Combine(dir, result.Strategy)}");
        }
        return 0;
    }
    catch (InvariantBroken broken)
    {
        Console.Error.WriteLine("Invariant broken: " + broken.Message);
        return 1;
    }
});
return root.Parse(args).Invoke();
