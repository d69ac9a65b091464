/*
 * Runs GeoLookupClient against a local HTTP server that answers well, with an error status, too
 * slowly, too long or with something other than JSON. Further tests cover how the address setting
 * is read and how a body is turned into a single log line. A reply carries either a body or an
 * error, and Loading.ParseGeo then takes the country code from the body.
 */
using Brinmoor.Engine;
using Brinmoor.Platform;
using Brinmoor.Tests.Platform;

using Loading = Brinmoor.Services.Loading;

namespace Brinmoor.Tests.Services.LoadingScreen;

public sealed class GeoLookupClientTests
{
    /// <summary>
    /// A 429 status still hands its body on, and GR is read from it. Text that is not JSON also
    /// counts as a body, and it is the parsing that yields no code.
    /// </summary>
    public static TheoryData<string, string?, string?, string?> Answers => new()
    {
        // what the server does, the body handed on, the error, the country code read from it
        { "json", """{"country":"Germany","countryCode":"DE"}""", null, "DE" },
        { "error-status", """{"status":"fail","countryCode":"GR"}""", null, "GR" },
        { "slow", null, "no answer within 0.5 s", null },
        { "oversized", null, "answer longer than 65536 bytes", null },
        { "not-json", "<html>rate limited</html>", null, null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task Asks_the_json_path_once_and_keeps_within_its_bounds(string behaviour, string? body, string? error, string? code)
    {
        // The oversized body is 70 * 1024 = 71680 bytes, above the limit of 65536; the stalled
        // reply outlasts the 0.5 s timeout set below.
        using var server = new LocalHttpServer((context, stop) => behaviour switch
        {
            "json" => LocalHttpServer.Reply(context, 200, """{"country":"Germany","countryCode":"DE"}"""),
            "error-status" => LocalHttpServer.Reply(context, 429, """{"status":"fail","countryCode":"GR"}"""),
            "slow" => LocalHttpServer.Stall(context, stop),
            "oversized" => LocalHttpServer.Reply(context, 200, new string(' ', 70 * 1024)),
            _ => LocalHttpServer.Reply(context, 200, "<html>rate limited</html>"),
        });
        var client = new GeoLookupClient(server.Address, timeout: TimeSpan.FromSeconds(0.5));

        var reply = await client.GetAsync();

        Assert.Equal(body, reply.Body);
        Assert.Equal(error, reply.Error);
        Assert.Equal(code, reply.Body is { } text ? Loading.ParseGeo(text)?.countryCode : null);
        // Exactly one request in all five cases, so a failed or slow answer is not retried.
        var request = Assert.Single(server.Requests);
        Assert.Equal("/json/", request.Path);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://geo.example/")]
    [InlineData("not an address")]
    public void An_address_that_is_not_http_or_https_is_one_warning_and_counts_as_none(string address)
    {
        using var logs = new CapturingLogSink();
        var settings = Path.Combine(Directory.CreateTempSubdirectory("brinmoor-geo-").FullName, "settings.json");
        // An empty settings object leaves the variable lookup as the one source of an address.
        File.WriteAllText(settings, "{}");

        var read = GeoLookupClient.AddressSetting.Read(settings, name => name == "BRINMOOR_GEO_URL" ? address : null);

        Assert.Null(read);
        Assert.Single(logs.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("BRINMOOR_GEO_URL", StringComparison.Ordinal));
        // The warning names the variable but must not repeat the rejected value.
        Assert.DoesNotContain(logs.Lines, l => l.Line.Contains(address, StringComparison.Ordinal));
    }

    /// <summary>
    /// Line breaks, tabs and control characters become visible escapes, while quotes stay as they
    /// are.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1}", "{\"a\":1}")]
    [InlineData("line one\nline two\r\n\tend\u0007", "line one\\nline two\\r\\n\\tend\\u0007")]
    public void A_body_is_logged_as_one_line(string body, string logged) =>
        Assert.Equal(logged, GeoLookupClient.OneLogLine(body));

    [Fact]
    public void A_long_body_is_cut_in_the_log_and_says_how_long_it_was()
    {
        // The closing number is the full length of 5000, not the length after the cut.
        var line = GeoLookupClient.OneLogLine(new string('x', 5000));

        Assert.StartsWith(new string('x', GeoLookupClient.LoggedBodyChars) + "…", line, StringComparison.Ordinal);
        Assert.EndsWith("(5000 characters)", line, StringComparison.Ordinal);
    }
}
