/*
 * Starts the built desktop program as a separate process and checks its exit code, its output and
 * error text, and the files it leaves. Runs that need no display go through GameProcess, which
 * kills a hung process after two minutes; those that need an X server of their own go through
 * Xvfb. A refused start is held to one pattern: a non-zero exit code and a single non-empty line
 * on the error stream. Tests work in temporary folders, so a player's own save is not touched.
 */
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class CommandLineTests
{
    [Fact]
    public void PrintSaveListsEveryKeySortedAndOpensNoWindow()
    {
        using var folder = new TempFolder();
        // The inner block closes the store before the program opens the same folder.
        using (var save = SqliteStore.Open(folder.Path))
        {
            save.SetString("money", "12345678901234567890");
            save.SetInt("LevelZagon0", 3);
            save.SetString("capacityTotal", "7");
            save.Commit();
        }

        var run = GameProcess.Run("--print-save", "--save-dir", folder.Path);

        Assert.Equal(0, run.ExitCode);
        // The order is ordinal, not alphabetical: the capital L sorts before the small c, and the
        // keys were written in another order.
        Assert.Equal(["LevelZagon0=3", "capacityTotal=7", "money=12345678901234567890"], run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void VersionPrintsTheOneSetForTheWholeBuild()
    {
        var run = GameProcess.Run("--version");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(BuildProps.Version, run.Output.Trim());
    }

    [XvfbFact]
    public void AStartWithNoOptionsPlaysTheSaveInTheDefaultFolder()
    {
        using var data = new TempFolder();

        // XDG_DATA_HOME moves the default folder into the temporary one. The game runs in the
        // background so that the script can find its window, let it play for a second and send
        // TERM; the closing wait hands on the game's exit status, so a zero below means that TERM
        // ended it cleanly.
        var run = Xvfb.Run($"""
            export XDG_DATA_HOME='{data.Path}'
            {Xvfb.Game()} &
            game=$!
            {Xvfb.FindWindow}
            sleep 1
            kill -TERM $game
            wait $game
            """);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.NotEmpty(SaveSnapshot.Read(Path.Combine(data.Path, "idle-farm", SqliteStore.FileName)).Entries);
    }

    [Theory]
    [InlineData("--headless")]
    [InlineData("--export", "farm.json")]
    [InlineData("--import", "farm.json")]
    [InlineData("--restore-backup", "save-20260101-000000.db")]
    public void ASaveInUseIsRefusedInOneLineNamingItsFolder(params string[] command)
    {
        using var folder = new TempFolder();
        // The test's own process holds the lock, and must keep it until the child has ended.
        using var held = SaveLock.Acquire(folder.Path);

        var run = GameProcess.Run([.. command, "--save-dir", folder.Path]);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(folder.Path, run.Error);
        Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Each row is two arguments, either two options or one option with its value, as in --after 3.
    /// </summary>
    [Theory]
    [InlineData("--after", "3")]
    [InlineData("--bench", "0")]
    [InlineData("--headless", "--print-save")]
    [InlineData("--fixed-step", "--headless")]
    [InlineData("--renderer", "fancy")]
    [InlineData("--bench-drag", "--fixed-step")]
    [InlineData("--script", "1 tap 20 30")]
    public void OptionsThatDoNotGoTogetherAreRefusedInOneLine(string first, string second)
    {
        using var folder = new TempFolder();

        var run = GameProcess.Run(first, second, "--save-dir", folder.Path);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // TempFolder has not made the folder, so if it exists now the program made it before
        // refusing.
        Assert.False(Directory.Exists(folder.Path), "a refused start made a save folder");
    }

    [Fact]
    public void NoDisplayIsAOneLineErrorNotACrash()
    {
        using var folder = new TempFolder();
        var info = GameProcess.Info("dotnet", GameProcess.Program, "--save-dir", folder.Path);
        // The child inherits the environment of the tests, so on a desktop it would open a real
        // window unless both variables are removed.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");

        var run = GameProcess.RunToEnd(info);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("display", run.Error);
        Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void ADisplayWithNoServerIsAOneLineErrorNotACrash()
    {
        using var folder = new TempFolder();
        var info = GameProcess.Info("dotnet", GameProcess.Program, "--save-dir", folder.Path);
        // Picks the first display number from 200 to 299 with neither a socket nor a lock file, so
        // that no server answers there. First throws if all hundred are taken.
        int free = Enumerable.Range(200, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        info.Environment["DISPLAY"] = $":{free}";
        info.Environment.Remove("WAYLAND_DISPLAY");

        var run = GameProcess.RunToEnd(info);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains($"display :{free} cannot be opened", run.Error);
        Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [XvfbFact]
    public void ADisplayWithoutOpenGlIsAOneLineErrorNotACrash()
    {
        using var folder = new TempFolder();

        // The window library dies inside its own start on such a server.
        var run = Xvfb.Run(Xvfb.Game("--save-dir", folder.Path), "-extension GLX");

        // Exactly 1, not just non-zero: a process killed by a signal also ends non-zero, such as
        // 134 in a shell after an abort.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("offers no OpenGL", run.Error);
        Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [XvfbTheory]
    [InlineData(1, "answered and then stopped answering")] // gone before the window: asked again after a pause
    [InlineData(2, "the window library could not start on the display")] // gone for the window library itself
    public void ADisplayThatStopsAnsweringAsTheWindowOpensIsAOneLineErrorNotACrash(int answered, string said)
    {
        using var folder = new TempFolder();
        using var display = new VanishingDisplay(answered);
        var info = GameProcess.Info("dotnet", GameProcess.Program, "--save-dir", folder.Path);
        // The variable for Wayland is removed as well, so that the program has only this display
        // to turn to.
        info.Environment["DISPLAY"] = display.Name;
        info.Environment.Remove("WAYLAND_DISPLAY");

        var run = GameProcess.RunToEnd(info);

        Assert.Equal(1, run.ExitCode);
        // Single returns the only line, so the expected text is looked for in that line and not in
        // a longer crash report.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line);
    }

    [Fact]
    public void EventsThatCannotBeWrittenAreToldToThePlayerOnceAndLoggedAsTheyWere()
    {
        using var folder = new TempFolder();
        // A folder where the events file should be: it cannot be opened for writing.
        Directory.CreateDirectory(Path.Combine(folder.Path, "events.jsonl"));

        // A headless game plays on until it is stopped, so timeout sends it TERM after three
        // seconds. The exit code is not checked, since timeout reports 124 of its own when the
        // time runs out.
        var run = GameProcess.RunToEnd(GameProcess.Info("timeout", "-s", "TERM", "3", "dotnet", GameProcess.Program, "--headless", "--save-dir", folder.Path));

        string told = $"Analytics events cannot be written to {Path.Combine(folder.Path, "events.jsonl")}; playing on without them.";
        // Counts only the lines with this text, so other error output is allowed but a second
        // telling is not.
        Assert.Single(run.Error.Split('\n'), line => line.Contains(told));
        Assert.Contains("Could not resolve all Firebase dependencies: StorageUnwritable", File.ReadAllText(Path.Combine(folder.Path, "idle-farm.log")));
    }

    [Fact]
    public void ASaveFolderThatIsAFileIsAOneLineError()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        string notAFolder = Path.Combine(folder.Path, "file");
        // The path exists but is a plain file, so it can be neither opened nor made as a folder.
        File.WriteAllText(notAFolder, "");

        var run = GameProcess.Run("--headless", "--save-dir", notAFolder);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(notAFolder, run.Error);
        Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
