using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Platform;

namespace Brinmoor.Services;

/// <summary>
/// The long-lived service hub. It starts the outside analytics and attribution services, carries the event
/// sinks and the play-session counters, and is the reward gate. Outside services answer on their own threads;
/// every answer is handed back to the main thread before it touches the hub.
/// </summary>
public sealed partial class Ad : Behaviour
{
    public const string SessionIdKey = "SessionId";
    public const string SessionTsKey = "SessionTs";

    /// <summary>How long a fetched configuration is good for before the hub's own fetch asks again.</summary>
    public static readonly TimeSpan DefaultFetchCacheTime = TimeSpan.FromHours(12);

    static readonly Dictionary<string, object> emptyParameters = [];
    static bool metricsActivated;

    readonly List<LogEv> evQueue = [];
    DependencyStatus? dependencyStatus;
    bool analyticsReady;
    ISecondAttributionInstance? secondAttribution;
    MainThreadDispatcher dispatcher = MainThreadDispatcher.Instance;

    public static Ad? Instance { get; private set; }

    /// <summary>The outside services; the desktop host installs the ones that keep an event file.</summary>
    public static OutsideServices Services { get; set; } = OutsideServices.ForJournal(new DebugLogJournal());

    /// <summary>The mobile analytics service's answer to its dependency check; null until it answered.</summary>
    public DependencyStatus? Dependencies => dependencyStatus;

    /// <summary>Whether the mobile analytics service collects data.</summary>
    public bool AnalyticsReady => analyticsReady;

    /// <summary>Events waiting for the social platform.</summary>
    public IReadOnlyList<LogEv> Queued => evQueue;

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
        dispatcher = Runtime.Dispatcher;
        Services.GameAnalytics.Initialize();
        StartCoroutine(WaitForConversionData());
    }

    protected override void Start()
    {
        if (Instance != this)
            return;
        var social = Services.Social;
        social.InitAsync().ContinueWith(_ => dispatcher.Enqueue(OnSocialReady), TaskScheduler.Default);
        var settings = Services.Settings;
        var attribution = Services.Attribution;
        attribution.SetDevKey(settings.AttributionDevKey);
        attribution.SetIsDebug(true);
        attribution.InitSdk(settings.AttributionDevKey, GameObject.Name);
        ActivateMetrics();
    }

    protected override void OnApplicationPause(bool paused)
    {
        ActivateMetrics();
        if (paused)
            Services.AppMetrics.PauseSession();
        else
            Services.AppMetrics.ResumeSession();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Connects the second attribution service; the start-up does this when the remote configuration asks for it.</summary>
    public void initSecondAttribution()
    {
        secondAttribution = Services.SecondAttribution.GetInstance(Services.Settings.SecondAttributionKey);
        secondAttribution.Connect();
    }

    /// <summary>Forgets that the app-metrics service was activated in this process; for tests that start a run afresh.</summary>
    internal static void ResetMetricsActivation() => metricsActivated = false;

    static void ActivateMetrics()
    {
        if (metricsActivated)
            return;
        metricsActivated = true;
        Services.AppMetrics.Activate(Services.Settings.AppMetricsKey);
    }

    System.Collections.IEnumerator WaitForConversionData()
    {
        bool organic;
        while (!Services.Attribution.TryGetConversionData(out organic))
            yield return null;
        Services.GameAnalytics.SetCustomDimension01(organic ? "Organic" : "Non-Organic");
    }

    // A hub replaced or destroyed meanwhile leaves the answer to the one in charge now.
    bool InCharge => Instance == this && !IsDestroyed;

    void OnSocialReady()
    {
        if (!InCharge)
            return;
        Services.Social.ActivateApp();
        Services.MobileAnalytics.CheckAndFixDependenciesAsync().ContinueWith(
            check => dispatcher.Enqueue(() => OnDependencies(check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther)),
            TaskScheduler.Default);
    }

    void OnDependencies(DependencyStatus status)
    {
        if (!InCharge)
            return;
        dependencyStatus = status;
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all analytics dependencies: {status}");
        }
        else
        {
            Log.Info("Enabling data collection.");
            Services.MobileAnalytics.SetAnalyticsCollectionEnabled(true);
            analyticsReady = true;
        }
        FlushQueue();
        ABTest.Service.FetchAsync(DefaultFetchCacheTime).ContinueWith(
            fetch => dispatcher.Enqueue(() => Log.Info($"Remote config fetch {FetchStatus(fetch)}")),
            TaskScheduler.Default);
    }

    static string FetchStatus(Task<RemoteFetchResult> fetch) =>
        fetch.IsCompletedSuccessfully ? $"completed: {fetch.Result}" : fetch.IsCanceled ? "canceled" : "faulted";
}
