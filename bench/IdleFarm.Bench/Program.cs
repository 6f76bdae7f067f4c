using IdleFarm.Bench;

// Prints the figures we track; `--window SECONDS [PAIRS]` also runs the desktop program's own window benchmark,
// `--soak [KILLS]` only the crash soak of the headless game (200 kills unless told), `--soak-memory MINUTES` only the
// memory soak of the late-game farm beside an empty window, `--start [PAIRS] [ARCHIVE]` only the start of the players'
// Linux archive (publish.sh's, unless told) beside the Release build's, `--sound SECONDS [ROUNDS]` only the window's
// cost of its sound.
if (args.Length >= 2 && args[0] == "--soak-memory")
{
    MemorySoak.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
    return;
}
if (args.Length >= 1 && args[0] == "--soak")
{
    CrashSoak.Run(args.Length >= 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200);
    return;
}
if (args.Length >= 1 && args[0] == "--start")
{
    StartBench.Run(args.Length >= 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10, args.Length >= 3 ? args[2] : null);
    return;
}
if (args.Length >= 2 && args[0] == "--sound")
{
    SoundBench.Run(double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture),
        args.Length >= 3 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 5);
    return;
}
if (args.Length >= 2 && args[0] == "--late-save")
{
    LateGameSave.Write(args[1]);
    return;
}
var window = args.Length >= 2 && args[0] == "--window" ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
HeadlessBench.Run();
if (window > 0)
    WindowBench.Run(window, args.Length >= 3 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 3);
