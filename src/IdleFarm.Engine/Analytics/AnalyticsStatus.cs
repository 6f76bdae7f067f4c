namespace IdleFarm.Engine;

/// <summary>How an analytics client's start-up check ended; the name is what the log shows.</summary>
public enum AnalyticsStatus
{
    Available,
    StorageUnwritable,
    Failed,
}
