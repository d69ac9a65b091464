/*
 * Runs WebClient against a LocalHttpServer that answers properly, too long, not at all or with an
 * error status. Fetch must return a document for the first and null with one warning for the
 * others. Addresses of other schemes must be refused with a single log line.
 */
using Brinmoor.Engine;
using Brinmoor.Platform;

namespace Brinmoor.Tests.Platform;

/// <summary>The JSON web client's answers are bounded in time and size.</summary>
public sealed class WebClientTests : IDisposable
{
    readonly CapturingLogSink logs = new();

    /// <summary>
    /// The second value is a part of the expected warning; null means that the answer is parsed and
    /// no warning is logged.
    /// </summary>
    public static TheoryData<string, string?> Answers => new()
    {
        { "json", null },
        { "endless", "longer than 65536 bytes" },
        { "stall", "no answer within" },
        { "500", "answered 500" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task An_answer_is_parsed_only_when_it_comes_whole_in_time(string kind, string? warning)
    {
        // The endless body passes the limit with its 17th chunk, since 16 chunks of 4096 bytes
        // make exactly 65536. The 500 answer carries valid JSON, so its status is the reason it is
        // refused.
        using var server = new LocalHttpServer((context, stop) => kind switch
        {
            "endless" => LocalHttpServer.Endless(context, stop),
            "stall" => LocalHttpServer.Stall(context, stop),
            "500" => LocalHttpServer.Reply(context, 500, """{"country": "Norway"}"""),
            _ => LocalHttpServer.Reply(context, 200, """{"country": "Norway", "countryCode": "NO"}"""),
        });
        // Well past the request's own bound: one that outlives it fails here instead of hanging the run.
        using var document = await new WebClient().Fetch(server.At("/json/").AbsoluteUri, TimeSpan.FromMilliseconds(800)).WaitAsync(TimeSpan.FromSeconds(20));
        if (warning is null)
        {
            Assert.Equal("NO", document!.RootElement.GetProperty("countryCode").GetString());
            Assert.DoesNotContain(logs.Lines, l => l.Level == LogLevel.Warning);
        }
        else
        {
            Assert.Null(document);
            Assert.Contains(warning, Assert.Single(logs.Lines, l => l.Level == LogLevel.Warning).Line);
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    public async Task Only_http_and_https_addresses_are_asked(string address)
    {
        Assert.Null(await new WebClient().Fetch(address, TimeSpan.FromSeconds(1)));
        Assert.Contains("not an http or https address", Assert.Single(logs.Lines).Line);
    }

    public void Dispose() => logs.Dispose();
}
