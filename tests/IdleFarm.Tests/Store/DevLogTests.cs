/*
 * Checks that the log appends over runs, holds lines back when asked to and survives a path it
 * cannot open. The tests read the file while the log still has it open, which takes
 * FileShare.ReadWrite on the reader's side.
 */
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public sealed class DevLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_are_appended_across_runs()
    {
        var path = Path.Combine(_folder.Path, DevLog.FileName);
        using (var first = new DevLog(path))
            first.Info("first run");
        using var second = new DevLog(path);
        second.Error("second run");

        // Read while the log is still open: every line must already be on disk.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var lines = new StreamReader(file).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Collection(lines,
            line => Assert.EndsWith("INFO first run", line),
            line => Assert.EndsWith("ERROR second run", line));
    }

    [Fact]
    public void A_log_that_holds_its_lines_writes_them_when_flushed_and_at_the_end()
    {
        var path = Path.Combine(_folder.Path, DevLog.FileName);
        string Read()
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(file).ReadToEnd();
        }
        // With flushEachLine off, a line stays out of the file until Flush or the closing of the
        // log.
        using (var log = new DevLog(path, echo: false, flushEachLine: false))
        {
            log.Info("held");
            Assert.Equal("", Read());
            log.Flush();
            Assert.EndsWith("INFO held\n", Read());
            log.Error("last");
        }
        // Nothing flushed the second line, so closing the log must have written it. The pattern
        // also fixes the order and the time stamp down to milliseconds.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO held\n\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ERROR last\n$", Read());
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_console()
    {
        // The log is given a folder as its file, so opening it fails; the test passes when neither
        // call throws.
        Directory.CreateDirectory(_folder.Path);
        using var log = new DevLog(_folder.Path);

        log.Info("still running");
        log.Error("still running");
    }
}
