namespace Tumblecrown.Client;

/// <summary>Starts the usage analytics when a room is first entered.</summary>
public sealed class AnalyticsSdkHost : Component
{
    private const string Channel = "App_Android";

    private bool hasRun;

    public static AnalyticsSdkHost? ins { get; private set; }

    /// <summary>Called with each level that is loaded. Nothing is counted.</summary>
    public static void StartLevel(int index)
    {
    }

    /// <summary>Called with each level that is removed. Nothing is counted.</summary>
    public static void EndLevel(int index)
    {
    }

    public void Run()
    {
        if (hasRun)
            return;

        hasRun = true;
        Log.Info("Starting the usage analytics");
        Analytics.Start(NetConfig.Current.AnalyticsKey, Channel);
        Analytics.SetLogEnabled(false);
    }

    protected override void OnCreated() => ins = this;

    protected override void OnFirstFrame() => ins = this;
}

/// <summary>May sit on a level's objects, and does nothing.</summary>
public sealed class AnalyticsLevelInspector : Component;
