using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Platform;

namespace Brinmoor.Services;

/// <summary>
/// The support mail: one recipient, the game's name as subject, and a body with four empty lines for the
/// player's words above what support needs to know (version, system, graphics, window, region). The body
/// never carries paths, user or host names. It goes out as one percent-encoded mailto address.
/// </summary>
public sealed class SupportMail(string address, Func<string, bool> open, SupportFacts facts)
{
    public const string Subject = "Brinmoor";
    const string Separator = "\r\n\r\n\r\n\r\n-------------------\r\n";

    public static readonly TextSetting AddressSetting = new("supportMail", "BRINMOOR_SUPPORT_MAIL", "an e-mail address such as help@example.org", SettingForms.IsMailAddress);

    /// <summary>The support address; empty when none is set.</summary>
    public string Address => address;

    public static SupportMail FromSettings() =>
        new(AddressSetting.Read() ?? "", url => ExternalLinks.Instance.Open(url), SupportFacts.Shared);

    /// <summary>The lines of what support needs to know, in order.</summary>
    public IReadOnlyList<string> Lines() =>
    [
        "App version: " + facts.Version(),
        "OS: " + RuntimeInformation.OSDescription + " " + RuntimeInformation.OSArchitecture,
        ".NET: " + RuntimeInformation.FrameworkDescription,
        "GPU: " + facts.GpuRenderer(),
        "Window: " + (facts.WindowSize() is { } size ? string.Format(CultureInfo.InvariantCulture, "{0}x{1}", size.Width, size.Height) : "none"),
        "Region: " + facts.Region(),
        "appid: unknown;",
    ];

    public static string ContactUsBody(IEnumerable<string> lines)
    {
        var body = new StringBuilder(Separator);
        foreach (var line in lines)
            body.Append(line).Append("\r\n");
        return body.ToString();
    }

    public string Body() => ContactUsBody(Lines());

    /// <summary>The mail as one address; every part percent-encoded, line breaks as %0D%0A.</summary>
    public string Url() =>
        "mailto:" + Uri.EscapeDataString(address).Replace("%40", "@", StringComparison.Ordinal)
        + "?subject=" + Uri.EscapeDataString(Subject)
        + "&body=" + Uri.EscapeDataString(Body());

    /// <summary>Hands the mail to the desktop's mail program; false, with one warning, when none opened.</summary>
    public bool Open()
    {
        if (address.Length == 0)
        {
            Log.Warning("no support address is set (supportMail); the mail cannot be opened");
            return false;
        }
        if (open(Url()))
            return true;
        Log.Warning($"no mail program opened; write to {address}");
        return false;
    }
}
