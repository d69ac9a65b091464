using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Platform;

namespace Brinmoor.Services;

/// <summary>
/// The game's page in the store, where happy players are sent to rate it: the setting storePageUrl, with
/// the application identifier (the setting appId) put where it says {appId}.
/// </summary>
public sealed class StorePage(string url, Func<string, bool> open)
{
    public const string AppIdPlaceholder = "{appId}";

    public static readonly TextSetting UrlSetting = new("storePageUrl", "BRINMOOR_STORE_PAGE_URL", "an http or https address (it may hold {appId})", IsStoreAddress);
    public static readonly TextSetting AppIdSetting = new("appId", "BRINMOOR_APP_ID", "an application identifier such as com.example.game", SettingForms.IsApplicationIdentifier);

    /// <summary>The page's address; empty when none is set.</summary>
    public string Url => url;

    public static StorePage FromSettings(string settingsPath, Func<string, bool> open, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        return new(Resolve(UrlSetting.Read(settingsPath, environment), () => AppIdSetting.Read(settingsPath, environment), () => Given(AppIdSetting, settingsPath, environment)), open);
    }

    public static StorePage FromSettings() => FromSettings(GameSettingsFile.Locate(), address => ExternalLinks.Instance.Open(address));

    static bool IsStoreAddress(string text) => SettingForms.IsWebAddress(text.Replace(AppIdPlaceholder, "id", StringComparison.Ordinal));

    // A malformed identifier was warned about already; only a missing one still needs saying.
    static bool Given(TextSetting setting, string settingsPath, Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(environment(setting.EnvironmentVariable)) || !string.IsNullOrWhiteSpace(GameSettingsFile.ReadString(settingsPath, setting.Name));

    static string Resolve(string? template, Func<string?> appId, Func<bool> appIdGiven)
    {
        if (template is null)
            return "";
        if (!template.Contains(AppIdPlaceholder, StringComparison.Ordinal))
            return template;
        if (appId() is not { } id)
        {
            if (!appIdGiven())
                Log.Warning("storePageUrl holds {appId} but no appId is set; the store page cannot be opened");
            return "";
        }
        return template.Replace(AppIdPlaceholder, Uri.EscapeDataString(id), StringComparison.Ordinal);
    }

    /// <summary>Opens the page in the desktop's browser; false, with one warning, when none is set or nothing opened.</summary>
    public bool Open()
    {
        if (url.Length == 0)
        {
            Log.Warning("no store page is set (storePageUrl); the store cannot be opened");
            return false;
        }
        if (open(url))
            return true;
        Log.Warning("the store page did not open in a browser");
        return false;
    }
}
