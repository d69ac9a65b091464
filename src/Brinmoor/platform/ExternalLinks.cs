using System.Diagnostics;
using Brinmoor.Engine;

namespace Brinmoor.Platform;

/// <summary>
/// Opens web pages and the mail composer with the desktop's own handler. Only http, https and mailto
/// addresses are passed on, as a single argument, never through a shell, so a crafted address cannot run
/// a command or open a local file.
/// </summary>
public sealed class ExternalLinks(Func<ProcessStartInfo, bool>? launcher = null)
{
    static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    readonly Func<ProcessStartInfo, bool> launch = launcher ?? Launch;

    public static ExternalLinks Instance { get; set; } = new();

    /// <summary>Whether an address may be handed to the desktop.</summary>
    public static bool IsAllowed(string address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl))
            return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed))
            return false;
        if (!AllowedSchemes.Contains(parsed.Scheme, StringComparer.OrdinalIgnoreCase))
            return false;
        uri = parsed;
        return true;
    }

    public bool Open(string address)
    {
        if (!IsAllowed(address, out var uri))
        {
            Log.Warning("refused to open an address that is not http, https or mailto");
            return false;
        }
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "explorer.exe";
        }
        else if (OperatingSystem.IsMacOS())
        {
            start.FileName = "open";
        }
        else
        {
            start.FileName = "xdg-open";
        }
        start.ArgumentList.Add(uri!.AbsoluteUri);
        return launch(start);
    }

    /// <summary>A prepared mail: address, subject and body, escaped into one mailto address.</summary>
    public bool OpenMail(string to, string subject, string body) =>
        Open($"mailto:{Uri.EscapeDataString(to).Replace("%40", "@")}?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body)}");

    static bool Launch(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not open a link: {e.Message}");
            return false;
        }
    }
}
