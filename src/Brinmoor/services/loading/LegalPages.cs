/*
 * Holds the two legal page addresses and opens them on request. FromSettings reads both settings
 * once, so an instance keeps the addresses it was built with; the consent card asks HasTerms and
 * HasPrivacy to decide which links are usable.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Platform;

namespace Brinmoor.Services;

/// <summary>The terms of service and the privacy policy, opened in the desktop's browser; a page without a usable address cannot be opened.</summary>
public sealed class LegalPages(string? terms, string? privacy, ExternalLinks? links = null)
{
    public static readonly TextSetting TermsSetting = new("termsOfServiceUrl", "BRINMOOR_TERMS_URL", "an http or https address", SettingForms.IsWebAddress);
    public static readonly TextSetting PrivacySetting = new("privacyPolicyUrl", "BRINMOOR_PRIVACY_URL", "an http or https address", SettingForms.IsWebAddress);

    public static LegalPages FromSettings() => new(TermsSetting.Read(), PrivacySetting.Read());

    /// <summary>
    /// Null alone means that no page is set; Open applies the same test.
    /// </summary>
    public bool HasTerms => terms is not null;

    public bool HasPrivacy => privacy is not null;

    public bool OpenTerms() => Open(terms, TermsSetting.Name);

    public bool OpenPrivacy() => Open(privacy, PrivacySetting.Name);

    bool Open(string? address, string setting)
    {
        if (address is null)
        {
            Log.Warning($"no page is set ({setting}); the link cannot be opened");
            return false;
        }
        // Without a links object from the constructor, the shared instance is looked up at each
        // opening.
        return (links ?? ExternalLinks.Instance).Open(address);
    }
}
