/*
 * Checks the manager that passes game events to an analytics client. StartScene creates the
 * manager and runs one frame, which starts the client's dependency check; SendEvent is static and
 * reaches the manager through the static instance. Most tests use a recording client and finish
 * the check by hand, and one uses the real file client. Because the outcome of a check may be
 * handled on another thread, tests wait for its effects instead of asserting at once.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public sealed class FirebaseEventManagerTests : IDisposable
{
    /// <summary>
    /// The longest wait for work on another thread. SpinUntil returns as soon as its condition
    /// holds, so only a failing test spends the full time.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly TempFolder _folder = new();
    private readonly SqliteStore _store;
    private readonly TestLog _log = new();
    private readonly RecordingAnalytics _analytics = new();

    public FirebaseEventManagerTests()
    {
        // The instance is static and outlives a test. One left over would make the next test's
        // manager count as the second and remove its own object.
        FirebaseEventManager.instance = null;
        _store = SqliteStore.Open(_folder.Path);
    }

    public void Dispose()
    {
        FirebaseEventManager.instance = null;
        // The store is closed before its folder is deleted, since an open database file can block
        // the deletion on some systems.
        _store.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Covers the conversion of values to text and two rules: missing and empty data both arrive as
    /// null parameters, and the keys z, a, m keep the order they were added in, unsorted.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object>?, AnalyticsParameter[]?> Events()
    {
        int pen = 3, level = 4;
        return new()
        {
            { "Level_Up", new Dictionary<string, object> { { "lvl_2", "N" } }, [new("lvl_2", "N")] },
            { "UpgradeStage", new Dictionary<string, object> { { "ID_" + pen, "lvl_" + (level + 1) } }, [new("ID_3", "lvl_5")] },
            { "Food", null, null },
            { "Food", new Dictionary<string, object>(), null },
            { "Sold", new Dictionary<string, object> { { "z", 2 }, { "a", 1.5 }, { "m", true } }, [new("z", "2"), new("a", "1.5"), new("m", "True")] },
        };
    }

    [Fact]
    public void A_second_manager_removes_its_own_object_and_the_first_stays_in_use()
    {
        var scene = new Scene(_store, new ManualClock(), _log, _analytics);
        var first = scene.CreateObject("analytics").AddComponent<FirebaseEventManager>();
        var second = scene.CreateObject("analytics again").AddComponent<FirebaseEventManager>();

        new HeadlessHost(scene).Frame();

        Assert.Same(first, FirebaseEventManager.instance);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.True(second.GameObject.IsDestroyed);
        // A single check shows that the second manager went away without starting one of its own.
        Assert.Equal(["check"], _analytics.Calls);
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Events_reach_the_client_with_their_parameters_in_order(string name, Dictionary<string, object>? data, AnalyticsParameter[]? expected)
    {
        // The check is never finished in this test, so the event must reach the client without
        // waiting for it.
        StartScene(_analytics);

        FirebaseEventManager.SendEvent(name, data);

        var sent = Assert.Single(_analytics.Events);
        Assert.Equal(name, sent.Name);
        Assert.Equal(expected, sent.Parameters);
        Assert.Equal(["Event sent to Firebase " + name], _log.Lines);
    }

    [Fact]
    public void An_available_check_turns_collection_on_without_holding_back_earlier_events()
    {
        StartScene(_analytics);

        FirebaseEventManager.SendEvent("Food");
        Assert.Equal(["check"], _analytics.Calls);
        _analytics.FinishCheck(AnalyticsStatus.Available);

        // Waits for the count first; the next assertion then compares the order of the calls.
        Assert.True(SpinWait.SpinUntil(() => _analytics.Calls.Count == 3, Patience));
        Assert.Equal(["check", "app", "collection on"], _analytics.Calls);
        Assert.Equal("Food", Assert.Single(_analytics.Events).Name);
        Assert.Equal(["Event sent to Firebase Food"], _log.Lines);
    }

    [Theory]
    [InlineData(AnalyticsStatus.StorageUnwritable, "error: Could not resolve all Firebase dependencies: StorageUnwritable")]
    [InlineData(AnalyticsStatus.Failed, "error: Could not resolve all Firebase dependencies: Failed")]
    public void A_failed_check_is_logged_and_leaves_collection_off(AnalyticsStatus status, string line)
    {
        StartScene(_analytics);

        _analytics.FinishCheck(status);

        Assert.True(SpinWait.SpinUntil(() => _log.Lines.Contains(line), Patience));
        // Neither the app nor the collection call may follow a failed check.
        Assert.Equal(["check"], _analytics.Calls);
    }

    [Fact]
    public void Without_a_client_events_are_only_noted_and_without_a_manager_nothing_happens()
    {
        // Sent while instance is null, so it must leave no trace: the only log line expected below
        // comes from the second event.
        FirebaseEventManager.SendEvent("Food");
        StartScene(null);

        FirebaseEventManager.SendEvent("Level_Up", new Dictionary<string, object> { { "lvl_2", "N" } });

        Assert.Equal(["Event sent to Firebase Level_Up"], _log.Lines);
    }

    [Fact]
    public void With_the_file_client_an_event_sent_during_the_check_reaches_the_file()
    {
        // The test does not create the analytics subfolder; the client has to.
        var path = Path.Combine(_folder.Path, "analytics", JsonLinesAnalytics.FileName);
        using var client = new JsonLinesAnalytics(path);
        StartScene(client);

        FirebaseEventManager.SendEvent("UpgradeStage", new Dictionary<string, object> { { "ID_3", "lvl_5" } });

        // File.Exists comes first because Read throws on a missing file, and the client may not
        // have created it yet.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(path) && EventLines.Read(path).Count == 1, Patience));
        Assert.Equal(["UpgradeStage ID_3=lvl_5"], EventLines.Read(path));
    }

    private void StartScene(IAnalytics? analytics)
    {
        var scene = new Scene(_store, new ManualClock(), _log, analytics);
        scene.CreateObject("analytics").AddComponent<FirebaseEventManager>();
        new HeadlessHost(scene).Frame();
    }
}
