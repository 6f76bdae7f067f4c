/*
 * Starts the program: it turns the command line into one LaunchOptions, picks a single mode from
 * it and returns the process exit code. Main first starts work that can overlap with reading the
 * arguments, then calls Run directly when there are no arguments, or through Parse, whose root
 * action calls Run. Run tries the modes in a fixed order: empty benchmark, icon, save commands,
 * headless play, and last the farm's window. Foreseen failures come back from there as one line on
 * standard error with a non-zero code. The display check begun in Main is completed by
 * EnsureDisplay in the modes that need a display.
 */
using System.CommandLine;
using IdleFarm.Engine;

namespace IdleFarm.Desktop;

public static class Program
{
    /// <summary>
    /// Nothing here may depend on the parsed options, since it runs before them; the two decisions
    /// rest on plain string matches over the raw arguments.
    /// </summary>
    public static int Main(string[] args)
    {
        // Whole arguments are compared, so "--export out.json" gives false, while
        // "--export=out.json" matches none of the names and gives true.
        bool farmWindow = OpensFarmWindow(args);
        // Headless play is asked for separately because "--headless" makes the guess above false,
        // yet it plays on until stopped just as the window does.
        if (farmWindow || args.Contains("--headless"))
            NativeHeapTrim.OneArena();
        // Begun for any command line, before the mode is known; the modes without a window never
        // call EnsureDisplay for its outcome.
        WindowRun.BeginDisplayCheck();
        // The farm's window is coming: its GL driver loads on a worker while the command line is read.
        if (farmWindow)
        {
            SoundServerPace.Ask();
            SoftwareGl.BeginLoading();
        }
        // A plain start has nothing to parse: the command-line library, and the memory it takes, is loaded only for options.
        return args.Length == 0 ? Run(new LaunchOptions(SaveFolder.Default(), null, null, false, null, false, false)) : Parse(args);
    }

    /// <summary>Whether the command line plays the farm in a window; a wrong guess costs only the driver loaded early, or not.</summary>
    private static bool OpensFarmWindow(string[] args) =>
        !args.Any(arg => arg is "--headless" or "--print-save" or "--restore-backup" or "--export" or "--import" or "--bench-empty"
            or "--help" or "-h" or "-?" or "--version" or "--icon");

    /// <summary>
    /// Invoke runs the action set on the root, so the result of Run becomes the exit code. Help,
    /// version and parse errors are answered by the library and never reach Run.
    /// </summary>
    private static int Parse(string[] args)
    {
        // The default is the same folder Main passes for a start without arguments, so both ways
        // in play the same save. Having a default is also what lets the value be read below as
        // never null.
        var saveDir = new Option<string>("--save-dir")
        {
            Description = "Folder of the save, its lock and the log",
            HelpName = "DIR",
            DefaultValueFactory = _ => SaveFolder.Default(),
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Play in the window, write a PNG of it to FILE and quit",
            HelpName = "FILE",
        };
        // Nullable, so that an option left out (null) can be told from a given 0; the benchmark
        // seconds and the seed work the same way.
        var after = new Option<double?>("--after")
        {
            Description = "Seconds to play before the screenshot (default 3)",
            HelpName = "SECONDS",
        };
        var printSave = new Option<bool>("--print-save")
        {
            Description = "Print every key of the save as key=value, sorted, without opening a window",
        };
        var bench = new Option<double?>("--bench")
        {
            Description = "Play in the window for SECONDS, then print frame rate, frame times and CPU time",
            HelpName = "SECONDS",
        };
        var benchEmpty = new Option<bool>("--bench-empty")
        {
            Description = "With --bench: measure an empty window of the same size instead of the farm",
        };
        var verbose = new Option<bool>("--verbose")
        {
            Description = "Also write the developer log to the console (it always goes to idle-farm.log beside the save)",
        };
        var mute = new Option<bool>("--mute") { Description = "Play this run without sound; the sound settings stay as they are" };
        var benchDrag = new Option<bool>("--bench-drag") { Description = "With --bench: drag the farm up and down all the while" };
        var benchUnfocused = new Option<bool>("--bench-unfocused") { Description = "With --bench: play as a window without the focus" };
        var benchMinimised = new Option<bool>("--bench-minimised") { Description = "With --bench: minimise the window and play on" };
        var seed = new Option<int?>("--seed")
        {
            Description = "Draw every random number of the game and the view from one source seeded with N",
            HelpName = "N",
        };
        var fixedStep = new Option<bool>("--fixed-step")
        {
            Description = "Play exactly 1/60 s of game time per frame and draw every frame, with no pacing; --after counts game time",
        };
        var script = new Option<string?>("--script")
        {
            Description = "With --fixed-step: tap points of the window and resize it at moments of game time, as in \"1.5 tap 270 860; 3 size 720 1280\"",
            HelpName = "STEPS",
        };
        // A start without arguments skips this method and leaves Renderer as LaunchOptions sets
        // it, so the default here has to agree with that one.
        var renderer = new Option<string>("--renderer")
        {
            Description = "window (the default) redraws what changed; reference draws everything every frame, plainly",
            HelpName = "NAME",
            DefaultValueFactory = _ => LaunchOptions.WindowRenderer,
        };
        var headless = new Option<bool>("--headless")
        {
            Description = "Play with no window, 60 frames a second, until stopped",
        };

        // The name is optional: alone the option asks for the list, with a name it asks for a
        // restore.
        var restoreBackup = new Option<string?>("--restore-backup")
        {
            Description = "List the save's backups, or restore the one named NAME (the save it replaces is backed up first)",
            HelpName = "NAME",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var export = new Option<string?>("--export")
        {
            Description = "Write every key of the save with its kind and value to FILE as JSON",
            HelpName = "FILE",
        };
        var import = new Option<string?>("--import")
        {
            Description = "Check FILE (as --export writes it) and, if every entry is sound, back the save up and replace it",
            HelpName = "FILE",
        };

        // For the players' build (publish.sh), which ships the icon as a file.
        var icon = new Option<string?>("--icon")
        {
            Description = "Write the game's icon as a 256x256 PNG to FILE and exit",
            HelpName = "FILE",
            Hidden = true,
        };

        // An option is recognised only if it is in this list; one declared above but left out here
        // would be refused as an unknown argument.
        var root = new RootCommand("Idle Farm: a farm that keeps earning while you watch.")
        {
            saveDir, screenshot, after, printSave, bench, benchEmpty, headless, restoreBackup, export, import,
            verbose, mute, benchDrag, benchUnfocused, benchMinimised, seed, fixedStep, script, renderer, icon,
        };
        // The restore option needs two reads because its value is null both when absent and when
        // given without a name. Nothing given: GetResult is null, so RestoreBackup is false.
        // "--restore-backup" alone: true with a null name. "--restore-backup a": true with the
        // name "a".
        root.SetAction(parse => Run(new LaunchOptions(
            parse.GetValue(saveDir)!,
            parse.GetValue(screenshot),
            parse.GetValue(after),
            parse.GetValue(printSave),
            parse.GetValue(bench),
            parse.GetValue(benchEmpty),
            parse.GetValue(headless))
        {
            RestoreBackup = parse.GetResult(restoreBackup) != null,
            RestoreName = parse.GetValue(restoreBackup),
            ExportPath = parse.GetValue(export),
            ImportPath = parse.GetValue(import),
            Verbose = parse.GetValue(verbose),
            Mute = parse.GetValue(mute),
            BenchDrag = parse.GetValue(benchDrag),
            BenchUnfocused = parse.GetValue(benchUnfocused),
            BenchMinimised = parse.GetValue(benchMinimised),
            Seed = parse.GetValue(seed),
            FixedStep = parse.GetValue(fixedStep),
            Script = parse.GetValue(script),
            Renderer = parse.GetValue(renderer)!,
            IconPath = parse.GetValue(icon),
        }));
        return root.Parse(args).Invoke();
    }

    /// <summary>
    /// The first mode that matches returns, so the order of the checks is the precedence between
    /// options that Problem lets through together.
    /// </summary>
    private static int Run(LaunchOptions options)
    {
        // Checked before any folder, display or session is touched. Code 2 marks options that
        // cannot be used as given; failures while running give 1.
        if (options.Problem() is { } problem)
            return Fail(problem, exitCode: 2);
        try
        {
            // Comes before the save folder is resolved: this mode passes null for both the session
            // and the font, so it needs no save at all.
            if (options.BenchSeconds is { } seconds && options.BenchEmpty)
            {
                using var emptyStop = new StopSignal();
                WindowRun.EnsureDisplay();
                WindowRun.Run(null, null, WindowPlan.Benchmark(seconds), emptyStop);
                return 0;
            }
            // Needs a display although it shows no farm, hence EnsureDisplay before the icon is
            // written.
            if (options.IconPath != null)
            {
                WindowRun.EnsureDisplay();
                GameIcon.WriteFile(options.IconPath);
                return 0;
            }
            var folder = SaveFolder.FromUser(options.SaveDir);
            // No stop handler for these: Ctrl+C or a kill ends them at once, the system frees the lock, and a
            // transaction cut short leaves the save as it was.
            if (options.PrintSave || options.AsksSaveCommand)
                return RunSaveCommand(options, folder);
            using var stop = new StopSignal();
            if (options.Headless)
            {
                // Declared after the stop signal, so it is disposed first: the signal's handler is
                // still in place while the session closes.
                using var session = OpenSession(folder, options.Verbose, options.Seed);
                NativeHeapTrim.Start();
                GarbageUpkeep.Start();
                HeadlessRun.Run(session, stop);
                return 0;
            }
            // Must stay ahead of the tasks below: if it throws, no session has been opened and no
            // worker has been started.
            WindowRun.EnsureDisplay();
            // The save opens, the farm is built and the font drawn while the window comes up: the first frame shows sooner.
            var compiling = WarmUp.Begin();
            NativeHeapTrim.Start();
            GarbageUpkeep.Start();
            // The font and the session are handed over as running tasks, not results, so neither
            // holds up the window. An exception in one stays in its task until the task is
            // awaited; IsPlain does not list AggregateException, so it has to be rethrown
            // unwrapped to be reported as one line.
            var font = Task.Run(() => FontSheet.Load(Path.Combine(AppContext.BaseDirectory, "fonts")));
            var sound = options.Mute ? null : new WindowAudio();
            WindowRun.Run(Task.Run(() => WarmUp.FirstFrame(OpenSession(folder, options.Verbose, options.Seed, sound), compiling)), font, options.WindowPlan(), stop);
            return 0;
        }
        catch (Exception e) when (IsPlain(e))
        {
            return Fail(Said(e));
        }
    }

    /// <summary>Runs a command on the save; whatever goes wrong is one line, and the details of the unforeseen go to the log.</summary>
    private static int RunSaveCommand(LaunchOptions options, string folder)
    {
        // The plain failures must be caught first; the general catch after them would otherwise
        // log and word them as unexpected.
        try
        {
            // Asked before the console is, so that the console is not loaded by a start that never writes to it.
            if (options.PrintSave)
                SavePrinter.Print(folder, Console.Out);
            else
                options.RunSaveCommand(folder, Console.Out);
            return 0;
        }
        catch (Exception e) when (IsPlain(e))
        {
            return Fail(Said(e));
        }
        catch (Exception e)
        {
            string log = Path.Combine(folder, DevLog.FileName);
            // The log is mentioned only when the details really were written to it.
            string where = LogDetails(log, options.SaveCommandName, e) ? $"; the details are in {log}" : "";
            // The message loses its own full stop because it sits inside brackets and the sentence
            // adds one at the end: "Bad key." is shown as "Bad key)" and the line still ends in a
            // single stop.
            return Fail($"{options.SaveCommandName} stopped on an unexpected error ({e.GetType().Name}: {PrintableText.Of(e.Message, 200).TrimEnd('.')}){where}.");
        }
    }

    /// <summary>
    /// Subclasses match too, so a FileNotFoundException counts as an IOException and an
    /// ArgumentNullException as an ArgumentException.
    /// </summary>
    private static bool IsPlain(Exception e) => e is LaunchException or SaveInUseException or SaveUnreadableException or ArgumentException
        or IOException or UnauthorizedAccessException;

    /// <summary>A failure the player can act on, in one line of plain words.</summary>
    private static string Said(Exception e)
    {
        // Keeps only the quoted path: "Access to the path '/a/b' is denied." becomes "Permission
        // denied: /a/b." Taking the first and the last quote keeps a path with an apostrophe in it
        // whole; with fewer than two quotes the message is used as it is.
        if (e is UnauthorizedAccessException && e.Message.IndexOf('\'') is var start and >= 0 && e.Message.LastIndexOf('\'') is var end && end > start)
            return $"Permission denied: {e.Message[(start + 1)..end]}.";
        return PrintableText.Of(e.Message);
    }

    /// <summary>
    /// Returns whether the entry was written. A failed write must not hide the error being
    /// reported, so it ends in false instead of an exception.
    /// </summary>
    private static bool LogDetails(string log, string command, Exception e)
    {
        // Without the folder there is nowhere to log, and a failed command does not create one
        // just for that.
        if (!File.Exists(log) && !Directory.Exists(Path.GetDirectoryName(log)))
            return false;
        try
        {
            // Only into a regular file: appending to a pipe would wait for a reader.
            if (File.Exists(log))
                PlainFile.OpenRead(log).Dispose();
            // The invariant culture keeps the timestamp in the same form whatever the system's
            // language; the time is local.
            File.AppendAllText(log, $"{DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture)} ERROR {command} failed: {e}\n");
            return true;
        }
        catch (Exception written) when (written is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Turns file errors into a LaunchException that names the folder, which IsPlain accepts, so
    /// the player learns which folder failed. Headless play passes no sound.
    /// </summary>
    private static FarmSession OpenSession(string folder, bool verbose, int? seed, WindowAudio? sound = null)
    {
        try
        {
            return FarmSession.Open(folder, verbose, seed, sound);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"Cannot use the save folder {folder}: {SaveCommands.Words(e)}.");
        }
    }

    /// <summary>
    /// Writes to standard error, so redirected output of a save command holds no error text, and
    /// hands the code back for the caller to return.
    /// </summary>
    private static int Fail(string message, int exitCode = 1)
    {
        Console.Error.WriteLine($"idle-farm: {message}");
        return exitCode;
    }
}
