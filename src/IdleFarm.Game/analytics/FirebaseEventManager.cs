using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Starts the scene's analytics client and sends the game's events to it; the first manager created is the one in use.</summary>
public sealed class FirebaseEventManager : Component
{
    public static FirebaseEventManager? instance;

    protected override void Awake()
    {
        if (instance != null)
        {
            Scene.Destroy(GameObject);
            return;
        }
        instance = this;
    }

    // A farm started over builds a new manager, which takes over from this one.
    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        // A duplicate still starts before its removal at the end of the frame; only one check may run.
        if (instance != this || Scene.Analytics is not { } analytics)
            return;
        var log = Log;
        analytics.CheckDependenciesAsync().ContinueWith(check => OnChecked(check, analytics, log), TaskScheduler.Default);
    }

    public static void SendEvent(string eventName, Dictionary<string, object>? eventData = null)
    {
        // With no manager there is no scene, hence no log to note the event in: it is dropped.
        var manager = instance;
        if (manager == null)
            return;
        manager.Log.Info("Event sent to Firebase " + eventName);
        var analytics = manager.Scene.Analytics;
        if (analytics == null)
            return;
        if (eventData == null || eventData.Count == 0)
        {
            analytics.LogEvent(eventName);
            return;
        }
        var parameters = new AnalyticsParameter[eventData.Count];
        int i = 0;
        foreach (var (key, value) in eventData)
            parameters[i++] = new AnalyticsParameter(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
        analytics.LogEvent(eventName, parameters);
    }

    // Runs on whichever thread finished the check, so it touches only the client and the log.
    private static void OnChecked(Task<AnalyticsStatus> check, IAnalytics analytics, ILog log)
    {
        // A check that threw instead of ending with a status has failed all the same.
        var status = check.IsCompletedSuccessfully ? check.Result : AnalyticsStatus.Failed;
        if (status != AnalyticsStatus.Available)
        {
            log.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            return;
        }
        // The client reports for its default app, so that must exist before collection starts.
        analytics.GetDefaultApp();
        analytics.SetCollectionEnabled(true);
    }
}
