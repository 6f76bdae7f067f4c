namespace IdleFarm.Engine;

/// <summary>The app an analytics client reports for.</summary>
public sealed record AnalyticsApp(string Name)
{
    public const string DefaultName = "[DEFAULT]";
}
