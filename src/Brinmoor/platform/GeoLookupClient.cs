using System.Net.Http;
using System.Text;
using Brinmoor.Core;

namespace Brinmoor.Platform;

/// <summary>What the geo-IP service sent back: its body (also with an error status), else why nothing came.</summary>
public readonly record struct GeoReply(string? Body, string? Error);

/// <summary>
/// The geo-IP lookup: one GET of the service's "/json/" path, bounded in time and size. An answer with an
/// error status still carries a body, and that body is handed on as well.
/// </summary>
public sealed class GeoLookupClient(Uri? address, HttpClient? http = null, TimeSpan? timeout = null, int maxBytes = BoundedGet.DefaultMaxBytes) : IGeoLookup
{
    public const string JsonPath = "/json/";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);

    public static readonly TextSetting AddressSetting = new("geoLookupUrl", "BRINMOOR_GEO_URL", "an http or https address", SettingForms.IsWebAddress);

    /// <summary>Longest part of a body that goes into the log.</summary>
    public const int LoggedBodyChars = 1024;

    readonly HttpClient http = http ?? BoundedGet.NewClient();
    readonly TimeSpan timeout = timeout ?? DefaultTimeout;

    public static GeoLookupClient FromSettings() =>
        new(AddressSetting.Read() is { } url ? new Uri(url) : null);

    public bool HasAddress => address is not null;

    public Uri? RequestAddress => address is null ? null : new Uri(address, JsonPath);

    /// <summary>Never throws; without an address there is nothing to ask.</summary>
    public async Task<GeoReply> GetAsync()
    {
        if (RequestAddress is not { } uri)
            return new GeoReply(null, "no geo lookup address is set");
        var response = await BoundedGet.FetchAsync(http, uri, timeout, maxBytes).ConfigureAwait(false);
        return response.Body is { } body
            ? new GeoReply(Encoding.UTF8.GetString(body), null)
            : new GeoReply(null, response.Failure);
    }

    /// <summary>A body as one bounded log line: control characters escaped, the rest past the bound left out.</summary>
    public static string OneLogLine(string body)
    {
        var shown = body.Length > LoggedBodyChars ? body[..LoggedBodyChars] : body;
        var line = new StringBuilder(shown.Length + 16);
        foreach (var c in shown)
        {
            switch (c)
            {
                case '\n':
                    line.Append("\\n");
                    break;
                case '\r':
                    line.Append("\\r");
                    break;
                case '\t':
                    line.Append("\\t");
                    break;
                case var other when char.IsControl(other):
                    line.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)other:x4}");
                    break;
                default:
                    line.Append(c);
                    break;
            }
        }
        if (shown.Length < body.Length)
            line.Append(System.Globalization.CultureInfo.InvariantCulture, $"… ({body.Length} characters)");
        return line.ToString();
    }
}
