using System.Collections;
using System.Globalization;
using System.Text.Json;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Platform;

namespace Brinmoor.Services;

/// <summary>
/// The first scene's controller: loads the next scene in the background while the remote values and the
/// player's country are asked for, each within its time, asks for consent where the country needs it, and
/// then lets the next scene in.
/// </summary>
public sealed class Loading : Behaviour
{
    public const string SceneName = "Loading";
    public const string CinematicScene = Presentation.CinematicController.SceneName;
    public const string GameSceneName = "Game_newUI";

    /// <summary>A fetched configuration younger than this is not asked for again.</summary>
    public static readonly TimeSpan FetchCacheTime = TimeSpan.FromMinutes(1);

    public int loadingShowSeconds = 1;
    public int loadingSeconds = 5;
    public int loadingGDPRSeconds = 3;

    public static bool GdprEligible = true;

    public GameObject? loadingObject;
    public GDPRManager? manager;
    public SceneLoadOperation? sceneLoading;
    public Image? gauge;
    public float loadingProgress;

    /// <summary>How fast the shown gauge catches up with the progress, per second, so it glides instead of jumping.</summary>
    public float gaugeEase = 6f;

    float gaugeShown;

    static GeoDataInternal? geoData;

    public List<string> _gdprCountryCodeList =
    [
        "BE", "EL", "LT", "PT", "BG", "ES", "LU", "RO", "CZ", "FR", "HU", "SI", "DK", "HR", "MT", "SK",
        "DE", "IT", "NL", "FI", "EE", "CY", "AT", "SE", "IE", "LV", "PL", "PO", "GB", "UK", "SW",
        // Geo services name Greece by its ISO code; the list's "EL" is the EU's own.
        "GR",
    ];

    /// <summary>The geo-IP service; the scene sets it from the settings.</summary>
    public IGeoLookup geoLookup = new GeoLookupClient(null);

    /// <summary>True while the scene waits for an answer from outside, so a headless run paces itself to the wall clock.</summary>
    public static bool WaitingForOutside { get; private set; }

    public static GeoDataInternal? GeoData => geoData;

    public bool showCinematic => !SaveState.Instance.cinematicShown;

    public string startScene => showCinematic ? CinematicScene : GameSceneName;

    /// <summary>The geo-IP answer, read by key name.</summary>
    public sealed class GeoDataInternal
    {
        public string? country;
        public string? countryCode;
    }

    protected override void Awake()
    {
        loadingObject?.SetActive(true);
        if (gauge is not null)
            gauge.FillAmount = 0;
    }

    protected override void Start()
    {
        geoData = null;
        GdprEligible = true;
        sceneLoading = Runtime.Scenes.LoadSceneAsync(startScene);
        sceneLoading.AllowSceneActivation = false;
        StartCoroutine(GeoRequest());
        StartCoroutine(Wait());
    }

    protected override void Update()
    {
        var target = (loadingProgress + (sceneLoading?.Progress ?? 0)) * 0.5f;
        gaugeShown += (target - gaugeShown) * MathF.Min(1f, Time.UnscaledDeltaTime * gaugeEase);
        if (gauge is not null)
            gauge.FillAmount = gaugeShown;
    }

    protected override void OnDestroy() => WaitingForOutside = false;

    IEnumerator GeoRequest()
    {
        if (!geoLookup.HasAddress)
            yield break;
        var request = geoLookup.GetAsync();
        while (!request.IsCompleted)
            yield return null;
        var reply = request.IsCompletedSuccessfully ? request.Result : new GeoReply(null, request.Exception?.GetBaseException().Message);
        if (reply.Body is not { } body)
        {
            Log.Info("GetRequest: Error: " + reply.Error);
            yield break;
        }
        Log.Info("GetRequest: Received: " + GeoLookupClient.OneLogLine(body));
        geoData = ParseGeo(body);
    }

    /// <summary>The answer's "country" and "countryCode" texts; null for a body that is not a JSON object.</summary>
    public static GeoDataInternal? ParseGeo(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return null;
            return new GeoDataInternal
            {
                country = TextOf(document.RootElement, "country"),
                countryCode = TextOf(document.RootElement, "countryCode"),
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static string? TextOf(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    IEnumerator Wait()
    {
        var loaded = false;
        double? loadedAfter = null;
        var start = Time.Elapsed;
        double Elapsed() => Time.Elapsed - start;
        PortEvents.LoadingBegin();
        Ad.Services.MobileAnalytics.SetAnalyticsCollectionEnabled(true);
        Log.Info("Mobile analytics collection starting");
        ABTest.Initialize();
        var remote = ABTest.Service;
        var dispatcher = Runtime.Dispatcher;
        var waitsForRemote = remote is not HttpRemoteConfig { HasAddress: false };
        if (waitsForRemote)
        {
            Ad.Services.MobileAnalytics.CheckAndFixDependenciesAsync().ContinueWith(check =>
            {
                var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
                Log.Info($"Mobile analytics dependencies: {status}");
                if (status != DependencyStatus.Available)
                    return;
                remote.FetchAsync(FetchCacheTime).ContinueWith(fetch => dispatcher.Enqueue(() =>
                {
                    Log.Info($"Remote config fetch: {(fetch.IsCompletedSuccessfully ? fetch.Result.ToString() : "Failed")}");
                    loaded = true;
                    loadedAfter = Elapsed();
                }), TaskScheduler.Default);
            }, TaskScheduler.Default);
        }
        loadingProgress = 0.1f;
        WaitingForOutside = waitsForRemote;
        while (Elapsed() < loadingShowSeconds)
            yield return null;
        while (waitsForRemote && !loaded && Elapsed() < loadingSeconds)
            yield return null;
        WaitingForOutside = false;
        loadingProgress = 0.2f;
        // The time the values took to arrive, not the screen's own minimum on top of it.
        var took = loadedAfter ?? Elapsed();
        if (loaded)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "remote config loaded, took={0}s", took));
            PortEvents.NewDesignEvent("Perf:LoadingTime", (int)(took * 1000));
        }
        else
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "remote config not loaded, took={0}s", took));
        }
        remote.ActivateFetched();
        if (ABTest.GetBool(ABTest.ENABLE_ATTRIBUTION2))
            Ad.Instance?.initSecondAttribution();
        loadingProgress = 0.6f;
        WaitingForOutside = geoLookup.HasAddress;
        while (geoLookup.HasAddress && geoData is null && Elapsed() < loadingGDPRSeconds)
            yield return null;
        WaitingForOutside = false;
        loadingProgress = 0.8f;
        DecideRegion();
        if (GdprEligible && !SaveState.Instance.AcceptedGDPR && manager is not null)
        {
            manager.GameObject.SetActive(true);
            loadingObject?.SetActive(false);
        }
        else
        {
            manager?.JustStartGame();
        }
        while (manager is { IsDone: false })
            yield return null;
        loadingProgress = 1f;
        yield return null;
        sceneLoading!.AllowSceneActivation = true;
    }

    void DecideRegion()
    {
        if (geoData is { countryCode: { Length: > 0 } code })
        {
            GdprEligible = _gdprCountryCodeList.Contains(code, StringComparer.Ordinal);
            Log.Info($"GDPR: country={code}, eligible={GdprEligible}");
        }
        else
        {
            GdprEligible = true;
            Log.Info("GDPR: unknown");
        }
    }
}
