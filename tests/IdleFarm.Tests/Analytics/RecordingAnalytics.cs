using IdleFarm.Engine;

namespace IdleFarm.Tests;

/// <summary>An analytics client that writes down what it is asked; its check ends when the test says so.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly Lock _gate = new();
    private readonly TaskCompletionSource<AnalyticsStatus> _check = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<string> _calls = new();
    private readonly List<(string Name, AnalyticsParameter[]? Parameters)> _events = new();

    /// <summary>Everything but the events, in order: "check", "app", "collection on" or "collection off".</summary>
    public IReadOnlyList<string> Calls
    {
        get { lock (_gate) return _calls.ToArray(); }
    }

    /// <summary>Parameters are null for an event logged by name alone.</summary>
    public IReadOnlyList<(string Name, AnalyticsParameter[]? Parameters)> Events
    {
        get { lock (_gate) return _events.ToArray(); }
    }

    public void FinishCheck(AnalyticsStatus status) => _check.SetResult(status);

    public Task<AnalyticsStatus> CheckDependenciesAsync()
    {
        Note("check");
        return _check.Task;
    }

    public AnalyticsApp GetDefaultApp()
    {
        Note("app");
        return new AnalyticsApp(AnalyticsApp.DefaultName);
    }

    public void SetCollectionEnabled(bool enabled) => Note(enabled ? "collection on" : "collection off");

    public void LogEvent(string name)
    {
        lock (_gate)
            _events.Add((name, null));
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        lock (_gate)
            _events.Add((name, parameters.ToArray()));
    }

    private void Note(string call)
    {
        lock (_gate)
            _calls.Add(call);
    }
}
