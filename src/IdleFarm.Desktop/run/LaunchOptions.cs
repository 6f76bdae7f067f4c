namespace IdleFarm.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions(
    string SaveDir,
    string? ScreenshotPath,
    double? AfterSeconds,
    bool PrintSave,
    double? BenchSeconds,
    bool BenchEmpty,
    bool Headless)
{
    public const double DefaultScreenshotDelay = 3;

    public bool RestoreBackup { get; init; }
    public string? RestoreName { get; init; }
    public string? ExportPath { get; init; }
    public string? ImportPath { get; init; }

    /// <summary>Where to write the game's icon as a PNG, instead of playing.</summary>
    public string? IconPath { get; init; }

    /// <summary>The developer log also goes to the console.</summary>
    public bool Verbose { get; init; }

    /// <summary>Every random draw of the game and the view comes from one source seeded with this.</summary>
    public int? Seed { get; init; }

    /// <summary>Every frame plays exactly 1/60 s of game time and is drawn, with no pacing: wall time does not matter.</summary>
    public bool FixedStep { get; init; }

    /// <summary>"window", the partial-redraw renderer, or "reference", which draws everything every frame.</summary>
    public string Renderer { get; init; } = WindowRenderer;

    public const string WindowRenderer = "window";
    public const string ReferenceRenderer = "reference";

    /// <summary>No sound this run, whatever the save's settings say; they are left as they are.</summary>
    public bool Mute { get; init; }

    /// <summary>With --fixed-step: taps and resizes played at moments of game time instead of the player's input.</summary>
    public string? Script { get; init; }

    public bool BenchDrag { get; init; }
    public bool BenchUnfocused { get; init; }
    public bool BenchMinimised { get; init; }

    /// <summary>With --bench: what the player does meanwhile.</summary>
    public BenchPlayer BenchPlayer =>
        BenchDrag ? BenchPlayer.Drag : BenchUnfocused ? BenchPlayer.Unfocused : BenchMinimised ? BenchPlayer.Minimised : BenchPlayer.Idle;

    /// <summary>Why the options do not go together, or null when they do.</summary>
    public string? Problem()
    {
        int modes = (ScreenshotPath != null ? 1 : 0) + (PrintSave ? 1 : 0) + (BenchSeconds != null ? 1 : 0) + (Headless ? 1 : 0)
            + (RestoreBackup ? 1 : 0) + (ExportPath != null ? 1 : 0) + (ImportPath != null ? 1 : 0);
        if (modes > 1)
            return "--screenshot, --print-save, --bench, --headless, --restore-backup, --export and --import do not go together; pick one.";
        if (IconPath != null && (modes > 0 || IconPath.Length == 0))
            return "--icon needs a file name and goes alone.";
        if (ExportPath is { Length: 0 } || ImportPath is { Length: 0 })
            return "--export and --import need a file name.";
        if (AfterSeconds != null && ScreenshotPath == null)
            return "--after goes with --screenshot.";
        if (AfterSeconds < 0)
            return "--after must not be negative.";
        if (BenchEmpty && BenchSeconds == null)
            return "--bench-empty goes with --bench.";
        int players = (BenchDrag ? 1 : 0) + (BenchUnfocused ? 1 : 0) + (BenchMinimised ? 1 : 0);
        // A fixed-step screenshot may be taken while the farm is dragged as in the benchmark.
        bool fixedDrag = BenchDrag && FixedStep && ScreenshotPath != null;
        if (players > 1 || (players == 1 && !fixedDrag && (BenchSeconds == null || BenchEmpty)))
            return "--bench-drag, --bench-unfocused and --bench-minimised go with --bench, one at a time, and not with --bench-empty; --bench-drag also goes with --fixed-step and --screenshot.";
        if (FixedStep && (Headless || PrintSave || AsksSaveCommand || BenchEmpty))
            return "--fixed-step goes with the farm's window: not with --headless, --print-save, --bench-empty or the save commands.";
        if (Script != null && (!FixedStep || players > 0))
            return "--script goes with --fixed-step, and not with --bench-drag, --bench-unfocused or --bench-minimised.";
        if (Script != null && ScriptStep.Parse(Script, out var wrongStep) == null)
            return wrongStep;
        if (Renderer is not (WindowRenderer or ReferenceRenderer))
            return "--renderer is window or reference.";
        if (BenchSeconds <= 0)
            return "--bench needs a number of seconds above 0.";
        if (ScreenshotPath is { Length: 0 })
            return "--screenshot needs a file name.";
        return null;
    }

    /// <summary>An export, import or backup restore is asked for.</summary>
    public bool AsksSaveCommand => ExportPath != null || ImportPath != null || RestoreBackup;

    /// <summary>The option of the save command asked for, to name it in a message.</summary>
    public string SaveCommandName => PrintSave ? "--print-save" : ExportPath != null ? "--export" : ImportPath != null ? "--import" : "--restore-backup";

    /// <summary>Runs the export, import or backup restore asked for.</summary>
    public void RunSaveCommand(string folder, TextWriter output)
    {
        if (ExportPath != null)
            SaveCommands.Export(folder, ExportPath, output);
        else if (ImportPath != null)
            SaveCommands.Import(folder, ImportPath, output);
        else
            SaveCommands.RestoreBackup(folder, RestoreName, output);
    }

    public WindowPlan WindowPlan()
    {
        var plan = ScreenshotPath != null ? Desktop.WindowPlan.Screenshot(ScreenshotPath, AfterSeconds ?? DefaultScreenshotDelay) with { Player = BenchPlayer }
            : BenchSeconds is { } seconds ? Desktop.WindowPlan.Benchmark(seconds, BenchPlayer)
            : Desktop.WindowPlan.Play;
        return plan with
        {
            FixedStep = FixedStep,
            Reference = Renderer == ReferenceRenderer,
            Script = Script == null ? null : ScriptStep.Parse(Script, out _),
        };
    }
}
