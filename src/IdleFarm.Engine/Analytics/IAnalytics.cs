namespace IdleFarm.Engine;

/// <summary>Where the game reports what the player does. Collection starts off.</summary>
public interface IAnalytics
{
    /// <summary>Makes sure the client can work; may complete on another thread.</summary>
    Task<AnalyticsStatus> CheckDependenciesAsync();

    /// <summary>The default app, created on first request.</summary>
    AnalyticsApp GetDefaultApp();

    void SetCollectionEnabled(bool enabled);

    void LogEvent(string name);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
