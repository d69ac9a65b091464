/*
 * Gathers the outside services' settings into one immutable record. The static settings pair a
 * JSON name and an environment variable with a form check, and Read asks them for values, the
 * environment winning over the file. A value that is missing or fails its check becomes empty
 * text, a null address or this build's own identifier, so reading does not stop on bad settings.
 * AttributionDevKey is worked out on each access from the two application identifiers.
 */
namespace Brinmoor.Core;

/// <summary>The outside services' keys and addresses, all settings; values that are keys are never logged.</summary>
public sealed record ServiceSettings
{
    /// <summary>This build's own application identifier; the attribution key is chosen by comparing it with the release one.</summary>
    public const string ApplicationIdentifier = "com.brinmoor.ports";

    /// <summary>
    /// The third argument is only the wording of the warning; the lambda does the check, so change
    /// both together.
    /// </summary>
    public static readonly TextSetting AttributionDevKeyRelease = new("attributionDevKeyRelease", "BRINMOOR_ATTRIBUTION_KEY_RELEASE", "22 letters and digits", t => SettingForms.IsAlphanumeric(t, 22));
    public static readonly TextSetting AttributionDevKeyOther = new("attributionDevKeyOther", "BRINMOOR_ATTRIBUTION_KEY_OTHER", "22 letters and digits", t => SettingForms.IsAlphanumeric(t, 22));
    public static readonly TextSetting AppMetricsApiKey = new("appMetricsApiKey", "BRINMOOR_APP_METRICS_KEY", "a UUID (8-4-4-4-12 hex digits)", SettingForms.IsUuid);
    public static readonly TextSetting SecondAttributionSdkKey = new("attribution2SdkKey", "BRINMOOR_ATTRIBUTION2_KEY", "32 upper-case letters and digits", t => SettingForms.IsUpperAlphanumeric(t, 32));
    public static readonly TextSetting ReleaseApplicationIdentifier = new("releaseApplicationId", "BRINMOOR_RELEASE_APP_ID", "an application identifier such as com.example.game", SettingForms.IsApplicationIdentifier);
    public static readonly TextSetting AnalyticsCollectorUrl = new("analyticsCollectorUrl", "BRINMOOR_ANALYTICS_URL", "an http or https address", SettingForms.IsWebAddress);
    public static readonly TextSetting RemoteConfigUrl = new("remoteConfigUrl", "BRINMOOR_REMOTE_CONFIG_URL", "an http or https address", SettingForms.IsWebAddress);

    public string AttributionDevKeyForRelease { get; init; } = "";

    public string AttributionDevKeyForOthers { get; init; } = "";

    public string AppMetricsKey { get; init; } = "";

    public string SecondAttributionKey { get; init; } = "";

    /// <summary>
    /// Starts equal to ApplicationId, so with no release identifier configured the release key is
    /// chosen. With "com.example.game" configured the two differ and the other key is used.
    /// </summary>
    public string ReleaseApplicationId { get; init; } = ApplicationIdentifier;

    /// <summary>
    /// Read does not set this, so it keeps the constant unless an initializer replaces it.
    /// </summary>
    public string ApplicationId { get; init; } = ApplicationIdentifier;

    /// <summary>
    /// Null when no well-formed address was configured.
    /// </summary>
    public Uri? AnalyticsCollector { get; init; }

    /// <summary>The attribution key for this build: the release one only for the release application.</summary>
    public string AttributionDevKey => ApplicationId == ReleaseApplicationId ? AttributionDevKeyForRelease : AttributionDevKeyForOthers;

    /// <summary>
    /// A null environment means the process's own variables; passing a lookup replaces them. The
    /// Uri constructor gets only text that IsWebAddress has already parsed as absolute.
    /// </summary>
    public static ServiceSettings Read(string settingsPath, Func<string, string?>? environment = null) => new()
    {
        AttributionDevKeyForRelease = AttributionDevKeyRelease.Read(settingsPath, environment) ?? "",
        AttributionDevKeyForOthers = AttributionDevKeyOther.Read(settingsPath, environment) ?? "",
        AppMetricsKey = AppMetricsApiKey.Read(settingsPath, environment) ?? "",
        SecondAttributionKey = SecondAttributionSdkKey.Read(settingsPath, environment) ?? "",
        ReleaseApplicationId = ReleaseApplicationIdentifier.Read(settingsPath, environment) ?? ApplicationIdentifier,
        AnalyticsCollector = AnalyticsCollectorUrl.Read(settingsPath, environment) is { } url ? new Uri(url) : null,
    };

    public static ServiceSettings Read() => Read(GameSettingsFile.Locate());
}
