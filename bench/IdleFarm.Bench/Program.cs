using IdleFarm.Bench;

// Prints the figures we track; `--window SECONDS` also runs the desktop program's own window benchmark.
if (args.Length >= 2 && args[0] == "--late-save")
{
    LateGameSave.Write(args[1]);
    return;
}
var window = args.Length >= 2 && args[0] == "--window" ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
HeadlessBench.Run();
if (window > 0)
    WindowBench.Run(window);
