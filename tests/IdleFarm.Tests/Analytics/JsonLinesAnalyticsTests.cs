/*
 * Runs the analytics client that writes each event as a line of JSON on a real file, and reads
 * that file back to see what reached it. xUnit builds a new instance of the class for each test,
 * so the constructor and Dispose give each one a folder of its own. An event reaches the file only
 * after the dependency check has passed and collection has been switched on; until then the client
 * holds it. The tests step through that order and its failures: a path that cannot be written,
 * collection never switched on, and too many held events.
 */
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// TempFolder only names a path, and File.WriteAllText does not make missing folders, so the
    /// folder has to exist first.
    /// </summary>
    public JsonLinesAnalyticsTests() => Directory.CreateDirectory(_folder.Path);

    public void Dispose() => _folder.Dispose();

    private string EventsPath => Path.Combine(_folder.Path, JsonLinesAnalytics.FileName);

    [Fact]
    public async Task Events_are_appended_as_json_lines_in_order_once_collection_is_on()
    {
        // A line from an earlier run, so that a client that truncated the file instead of
        // appending would fail.
        File.WriteAllText(EventsPath, "{\"time\":\"2030-01-01T00:00:00.000Z\",\"name\":\"Earlier\",\"parameters\":{}}\n");
        using var client = new JsonLinesAnalytics(EventsPath);

        client.LogEvent("Food");
        Assert.Equal(AnalyticsStatus.Available, await client.CheckDependenciesAsync());
        client.LogEvent("UpgradeStage", [new("ID_3", "lvl_5"), new("note", "a \"quoted\"\nline")]);
        // The check has passed, yet both events are still held: the check alone does not let them
        // through.
        Assert.Equal(["Earlier"], EventLines.Read(EventsPath));
        client.SetCollectionEnabled(true);
        client.LogEvent("Level_Up", [new("lvl_2", "N"), new("a", "1")]);

        Assert.Equal(["Earlier", "Food", "UpgradeStage ID_3=lvl_5 note=a \"quoted\"\nline", "Level_Up lvl_2=N a=1"], EventLines.Read(EventsPath));
        var food = ReadRawLines()[1];
        Assert.Matches("""^\{"time":"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z","name":"Food","parameters":\{\}\}$""", food);
        // The prefix {"time":" is 9 characters and the timestamp 24, so it spans 9 up to, not
        // including, 33.
        var time = DateTimeOffset.Parse(food[9..33], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(DateTimeOffset.UtcNow - time, TimeSpan.Zero, TimeSpan.FromMinutes(1));
    }

    /// <summary>
    /// Two ways to fail: the path is itself a folder, or its parent is a plain file.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("file/events.jsonl")]
    public async Task An_unwritable_path_fails_the_check_and_later_events_are_dropped(string relativePath)
    {
        Directory.CreateDirectory(Path.Combine(_folder.Path, "folder"));
        File.WriteAllText(Path.Combine(_folder.Path, "file"), "");
        using var client = new JsonLinesAnalytics(Path.Combine(_folder.Path, relativePath));

        client.LogEvent("Food");
        Assert.Equal(AnalyticsStatus.StorageUnwritable, await client.CheckDependenciesAsync());
        client.SetCollectionEnabled(true);
        client.LogEvent("Level_Up", [new("lvl_2", "N")]);

        Assert.Equal(["file", "folder"], Directory.EnumerateFileSystemEntries(_folder.Path).Select(Path.GetFileName).Order());
        Assert.Empty(File.ReadAllText(Path.Combine(_folder.Path, "file")));
    }

    [Fact]
    public async Task Events_not_flushed_each_reach_the_disk_when_flushed_and_at_the_end()
    {
        using (var client = new JsonLinesAnalytics(EventsPath, flushEachEvent: false))
        {
            await client.CheckDependenciesAsync();
            client.SetCollectionEnabled(true);
            client.LogEvent("Food");
            // The read opens with FileMode.Open, so this also requires that the file already
            // exists, though empty.
            Assert.Empty(EventLines.Read(EventsPath));
            client.Flush();
            Assert.Equal(["Food"], EventLines.Read(EventsPath));
            client.LogEvent("Level_Up", [new("lvl_2", "N")]);
        }

        // The client has been disposed by now, which must write out the event logged after the
        // last flush.
        Assert.Equal(["Food", "Level_Up lvl_2=N"], EventLines.Read(EventsPath));
    }

    [Fact]
    public async Task Events_held_while_collection_is_off_are_dropped_if_it_never_comes_on()
    {
        using (var client = new JsonLinesAnalytics(EventsPath))
        {
            await client.CheckDependenciesAsync();
            client.LogEvent("Food");
        }

        Assert.Empty(EventLines.Read(EventsPath));
    }

    [Fact]
    public async Task Held_events_stop_at_the_limit_keeping_the_earliest()
    {
        using var client = new JsonLinesAnalytics(EventsPath);
        // The <= logs one event more than the limit, E0 to E plus HeldLimit, so exactly the last
        // one must be dropped.
        for (int i = 0; i <= JsonLinesAnalytics.HeldLimit; i++)
            client.LogEvent("E" + i);

        await client.CheckDependenciesAsync();
        client.SetCollectionEnabled(true);

        var lines = EventLines.Read(EventsPath);
        Assert.Equal(JsonLinesAnalytics.HeldLimit, lines.Count);
        Assert.Equal("E0", lines[0]);
        Assert.Equal("E" + (JsonLinesAnalytics.HeldLimit - 1), lines[^1]);
    }

    private string[] ReadRawLines()
    {
        // The client still has the file open for writing, so the read must share write access.
        using var file = new FileStream(EventsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(file).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
