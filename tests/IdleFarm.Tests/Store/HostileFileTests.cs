/*
 * Feeds the import and restore commands files they must refuse, and checks that the save keeps its
 * bytes and the backups folder its entries. The constructor plays a short game to make a real save
 * and exports it as a good file. The two theories then build one bad file per case, some by
 * altering that save or export, and hand it to the real program through AssertRefused. Three
 * further tests cover a misshapen save found at start, a stream without an end and a command
 * stopped while it holds the lock.
 */
using System.Diagnostics;
using IdleFarm.Desktop;
using IdleFarm.Engine;
using IdleFarm.Game;
using Microsoft.Data.Sqlite;

namespace IdleFarm.Tests;

/// <summary>Files that are not what an import or a restore expects: each is refused in one line and the save stays as it was.</summary>
public sealed class HostileFileTests : IDisposable
{
    private readonly TempFolder root = new();

    /// <summary>
    /// Leaves a closed save with a wallet of 123456789, which later cases look for by that exact
    /// number. The backups folder is created here because AssertRefused lists it even for imports.
    /// </summary>
    public HostileFileTests()
    {
        using (var game = TestGame.Farm(Save))
        {
            game.Store.SetString("money", "123456789");
            game.Host.Advance(3);
        }
        SaveCommands.Export(Save, Good, TextWriter.Null);
        Directory.CreateDirectory(Backups);
    }

    public void Dispose() => root.Dispose();

    private string Save => Path.Combine(root.Path, "save");
    private string Backups => Path.Combine(Save, SaveBackups.FolderName);
    private string Good => Path.Combine(root.Path, "good.json");

    /// <summary>
    /// Pairs the kind of file, which the switch below turns into a real one, with words the error
    /// line must contain.
    /// </summary>
    public static TheoryData<string, string> Imports => new()
    {
        { "a named pipe", "it is a named pipe, not a regular file" },
        { "a link to /dev/zero", "it is a device, not a regular file" },
        { "a folder", "it is a folder, not a file" },
        { "a raw 0xFF byte in a key", "it is not UTF-8 text: the byte at line 1, column" },
        { "a lone surrogate in a value", "the text at line 2, column 33 holds an escape that is no character" },
        { "no entries", "\"entries\" are empty" },
        { "an amount of 10,001 digits", "which has 10,001 digits, more than the 10,000 an amount may have" },
        { "a file past the size limit", "larger than 16 MB" },
    };

    [Theory]
    [MemberData(nameof(Imports))]
    public void AHostileImportIsRefusedInOneLineAndTheSaveStaysAsItWas(string kind, string said)
    {
        string file = Path.Combine(root.Path, "import");
        switch (kind)
        {
            case "a named pipe": MakeFifo(file); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(file, "/dev/zero"); break;
            case "a folder": Directory.CreateDirectory(file); break;
            case "a raw 0xFF byte in a key":
                // Built from bytes, since a string written as UTF-8 text could not produce a lone
                // 0xFF.
                File.WriteAllBytes(file, [.. "{\"format\":\"idle-farm-save\",\"version\":1,\"entries\":{\"mon"u8, 0xFF, .. "ey\":{\"kind\":\"text\",\"value\":\"5\"}}}"u8]);
                break;
            case "a lone surrogate in a value":
                // The file itself is plain ASCII: the escape is six characters and turns into half
                // a character when it is decoded. Column 33 of the second line, counted from 1, is
                // the opening quote of the value.
                File.WriteAllText(file, "{\"format\":\"idle-farm-save\",\"version\":1,\"entries\":{\n\"money\": {\"kind\":\"text\",\"value\":\"\\ud800\"}}}");
                break;
            case "no entries": File.WriteAllText(file, "{\"format\":\"idle-farm-save\",\"version\":1,\"entries\":{}}"); break;
            case "an amount of 10,001 digits":
                // Finds the constructor's wallet by its quoted text; with another amount there,
                // nothing would be replaced and the import would be a good one.
                File.WriteAllText(file, File.ReadAllText(Good).Replace("\"123456789\"", "\"" + new string('9', 10_001) + "\""));
                break;
            default:
                // Setting the length gives a file one byte over the limit without writing its
                // content.
                using (var big = File.Create(file))
                    big.SetLength(SaveTransfer.MaxBytes + 1);
                break;
        }

        AssertRefused(["--import", file], said);
    }

    public static TheoryData<string, string> Restores => new()
    {
        { "a trigger that empties the farm", "it holds the trigger \"emptied\"" },
        { "a view", "it holds the view \"everything\"" },
        { "an index", "it holds the index \"by_value\"" },
        { "a table of another program", "it holds the table \"coins\"" },
        { "another column in the entry table", "its entry table has the columns (key TEXT, int_value INTEGER, text_value TEXT, extra TEXT)" },
        { "a wallet that is not an amount", "its \"money\" holds abc (text), which is not a decimal amount without sign" },
        { "a key that is not the game's", "it holds the key \"coins\", which is not a key of the game" },
        { "a file that is no database", "it is not a database the game can read" },
        { "a link out of the backups folder", "outside the backups folder" },
        { "a named pipe", "it is a named pipe, not a regular file" },
        { "a link to a named pipe", "outside the backups folder" },
        { "a file past the size limit", "larger than 16 MB" },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void AHostileBackupIsRefusedInOneLineAndTheSaveStaysAsItWas(string kind, string said)
    {
        // Has the form of a real backup name, so the name itself gives no ground for refusal.
        const string name = "save-20260101-000000.db";
        string backup = Path.Combine(Backups, name);
        string outside = Path.Combine(root.Path, "elsewhere.db");
        switch (kind)
        {
            // If restored, this trigger would delete the whole farm at the first update of an
            // entry.
            case "a trigger that empties the farm": Altered(backup, "CREATE TRIGGER emptied AFTER UPDATE ON entry BEGIN DELETE FROM entry; END"); break;
            case "a view": Altered(backup, "CREATE VIEW everything AS SELECT * FROM entry"); break;
            case "an index": Altered(backup, "CREATE INDEX by_value ON entry (text_value)"); break;
            case "a table of another program": Altered(backup, "CREATE TABLE coins (n INTEGER)"); break;
            case "another column in the entry table": Altered(backup, "ALTER TABLE entry ADD COLUMN extra TEXT"); break;
            case "a wallet that is not an amount": Altered(backup, "UPDATE entry SET text_value = 'abc' WHERE key = 'money'"); break;
            case "a key that is not the game's": Altered(backup, "INSERT INTO entry VALUES ('coins', 3, NULL)"); break;
            case "a file that is no database": File.WriteAllText(backup, new string('x', 5000)); break;
            case "a link out of the backups folder":
                // SELECT 1 changes nothing, so the file linked to is a sound backup and its place
                // is the one ground for refusal.
                Altered(outside, "SELECT 1");
                File.CreateSymbolicLink(backup, outside);
                break;
            case "a named pipe": MakeFifo(backup); break;
            case "a file past the size limit":
                using (var big = File.Create(backup))
                    big.SetLength(SaveTransfer.MaxBytes + 1);
                break;
            default:
                // The link leads both out of the folder and to a pipe; the expected words name the
                // place, so that is what the player must be told.
                MakeFifo(outside);
                File.CreateSymbolicLink(backup, outside);
                break;
        }

        AssertRefused(["--restore-backup", name], said);
    }

    [Fact]
    public void ASaveOfAnotherShapeAtStartIsMovedAsideAndTheNewestSoundBackupRestored()
    {
        var clock = new ManualClock();
        var backups = new SaveBackups(Save, clock);
        // Written before the trigger is added, so a sound backup exists to go back to.
        backups.Write();
        Altered(Path.Combine(Save, SqliteStore.FileName), "CREATE TRIGGER emptied AFTER UPDATE ON entry BEGIN DELETE FROM entry; END", inPlace: true);

        clock.UtcNowUnixSeconds += 60;
        using (var store = SaveRecovery.Open(Save, backups, clock, out var told))
        {
            Assert.Equal("123456789", store.GetString("money", ""));
            Assert.Contains("trigger \"emptied\"", told!.Value.Line);
        }
        var kept = Assert.Single(Directory.GetFiles(Save, "save-damaged-*.db"));
        // The file set aside must still hold its trigger, which shows that it was not repaired.
        // Pooling is off so that the connection closes the file when disposed.
        using var connection = new SqliteConnection($"Data Source={kept};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'trigger'";
        Assert.Equal(1L, count.ExecuteScalar());
    }

    [Fact]
    public void AReadStopsOneBytePastTheLimitWhateverTheStreamClaims()
    {
        var endless = new EndlessStream();

        var refused = Assert.Throws<SaveImportException>(() => SaveTransfer.Read(endless, new KeyTable(new ManualClock())));

        Assert.Contains("larger than", refused.Message);
        // Served counts the bytes asked for, so the last request must be cut down too: one byte
        // past the limit is enough to know that the input is too large.
        Assert.Equal(SaveTransfer.MaxBytes + 1, endless.Served);
    }

    [Fact]
    public void ASignalEndsASaveCommandWaitingOnANamedPipeAtOnceAndLeavesTheLockFree()
    {
        string pipe = Path.Combine(root.Path, "nobody-reads");
        MakeFifo(pipe);
        // An export smaller than a pipe's buffer would be written whole without a reader: this one is not.
        using (var game = TestGame.Farm(Save))
        {
            // Ten amounts of the greatest length, 10,000 digits by the import's own message, come
            // to 100,000 characters; a Linux pipe holds 65,536 bytes by default.
            for (int pen = 0; pen < 10; pen++)
                game.Store.SetString(SaveKeys.LevelZagonTotal + pen, new string('9', KeyTable.MaxDigits));
            game.Host.Advance(0.1);
        }
        var before = File.ReadAllBytes(Path.Combine(Save, SqliteStore.FileName));
        using var export = Process.Start(GameProcess.Info("dotnet", GameProcess.Program, "--export", pipe, "--save-dir", Save))!;
        // Until the lock is held, the command has not reached the pipe.
        var waited = Stopwatch.StartNew();
        while (!Held() && waited.Elapsed < TimeSpan.FromSeconds(30))
            Thread.Sleep(50);
        Assert.True(Held(), "the export never held the save's lock while writing into the pipe");
        // The lock is taken before the pipe is written, so this pause lets the command get as far
        // as waiting on the pipe.
        Thread.Sleep(300);

        Process.Start("kill", ["-TERM", export.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
        var ending = Stopwatch.StartNew();
        // One second is the whole allowance. A command that outlasts it is killed, so that it does
        // not stay behind after the test.
        bool ended = export.WaitForExit(TimeSpan.FromSeconds(1));
        if (!ended)
            export.Kill();

        Assert.True(ended, $"the export went on {ending.Elapsed.TotalSeconds:F1} s after SIGTERM");
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(Save, SqliteStore.FileName)));
        // A second export succeeds when the stopped one has let go of the lock.
        var again = GameProcess.Run("--export", Path.Combine(root.Path, "again.json"), "--save-dir", Save);
        Assert.True(again.ExitCode == 0, again.Error);
    }

    /// <summary>
    /// Asks by trying: if the lock can be taken it was free and is given back at once, and
    /// SaveInUseException means that another holder has it.
    /// </summary>
    private bool Held()
    {
        try
        {
            using (SaveLock.Acquire(Save))
                return false;
        }
        catch (SaveInUseException)
        {
            return true;
        }
    }

    /// <summary>
    /// Runs the program on the save and expects exit code 1, one line of error output and nothing
    /// changed. The state is recorded after the bad file was put in place, so a bad backup must
    /// still be listed afterwards. Two dots in a row would mean that a message with its own full
    /// stop was given a second one.
    /// </summary>
    private void AssertRefused(string[] command, string said)
    {
        var save = File.ReadAllBytes(Path.Combine(Save, SqliteStore.FileName));
        var backups = Directory.GetFileSystemEntries(Backups);

        var run = GameProcess.Run([.. command, "--save-dir", Save]);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line);
        Assert.DoesNotContain("..", line);
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(Save, SqliteStore.FileName)));
        Assert.Equal(backups, Directory.GetFileSystemEntries(Backups));
    }

    /// <summary>A copy of the save (or the save itself) with one statement run on it.</summary>
    private void Altered(string file, string sql, bool inPlace = false)
    {
        if (!inPlace)
        {
            using var store = SqliteStore.Open(Save);
            // Closed by hand, because the using would close the store after the copy; once closed,
            // the one file holds everything, with no journal beside it.
            store.Dispose();
            File.Copy(Path.Combine(Save, SqliteStore.FileName), file);
        }
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void MakeFifo(string path) => Process.Start("mkfifo", [path])!.WaitForExit();

    /// <summary>Zeros for ever, from a stream that claims to be empty, as a device does.</summary>
    private sealed class EndlessStream : Stream
    {
        public long Served { get; private set; }
        public override bool CanRead => true;
        public override bool CanSeek => true;
        public override bool CanWrite => false;
        public override long Length => 0;
        public override long Position { get => Served; set => throw new NotSupportedException(); }

        /// <summary>
        /// Fills the whole request and never returns 0 for it, so a reader finds no end and must
        /// stop by its own count.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Clear(buffer, offset, count);
            Served += count;
            return count;
        }

        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
