/*
 * Checks how a store page address is built from two settings and what happens when it can't be
 * built or opened. Read writes the given settings to a temporary JSON file and calls
 * StorePage.FromSettings with a launcher that reports success and a lookup that takes the place of
 * the environment. The sink collects log lines meanwhile, so a case can check both the resulting
 * Url and the warnings. The file and the sink belong to one test instance, and Dispose releases
 * them.
 */
using System.Text.Json;
using Brinmoor.Engine;
using Brinmoor.Services;

namespace Brinmoor.Tests.Services.Support;

/// <summary>The store page is built from storePageUrl and appId, each checked for form; a bad value is named, never shown.</summary>
public sealed class StorePageTests : IDisposable
{
    readonly string path = Path.GetTempFileName();
    /// <summary>
    /// xUnit makes a new instance for each test case, so a warning count starts from zero.
    /// </summary>
    readonly CapturingLogSink logs = new();

    public void Dispose()
    {
        logs.Dispose();
        File.Delete(path);
    }

    /// <summary>
    /// A null argument leaves its key out of the file, while an empty string is written as a value,
    /// so unset and empty are separate cases. With no environment given, the lookup answers null
    /// for every name.
    /// </summary>
    StorePage Read(string? url, string? appId, Dictionary<string, string>? environment = null)
    {
        var settings = new Dictionary<string, string>();
        if (url is not null)
            settings["storePageUrl"] = url;
        if (appId is not null)
            settings["appId"] = appId;
        File.WriteAllText(path, JsonSerializer.Serialize(settings));
        return StorePage.FromSettings(path, _ => true, name => environment?.GetValueOrDefault(name));
    }

    public static TheoryData<string?, string?, string, string?> Settings() => new()
    {
        { "https://store.example/app/{appId}", "com.example.game", "https://store.example/app/com.example.game", null },
        { "http://store.example/details?id={appId}&hl=en", "com.example.game", "http://store.example/details?id=com.example.game&hl=en", null },
        { "https://store.example/brinmoor", null, "https://store.example/brinmoor", null },
        { "https://store.example/app/{appId}", null, "", "no appId is set" },
        { "https://store.example/app/{appId}", "com example;game", "", "\"appId\"" },
        { "ftp://store.example/{appId}", "com.example.game", "", "\"storePageUrl\"" },
        { "file:///etc/passwd", "com.example.game", "", "\"storePageUrl\"" },
        { "not an address", "com.example.game", "", "\"storePageUrl\"" },
        { "", "com.example.game", "", null },
        { null, null, "", null },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void The_address_is_the_setting_with_the_identifier_put_in_and_a_bad_value_warns_once_by_name(string? url, string? appId, string expected, string? warning)
    {
        Assert.Equal(expected, Read(url, appId).Url);
        var warnings = logs.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line).ToList();
        if (warning is null)
        {
            Assert.Empty(warnings);
            return;
        }
        var line = Assert.Single(warnings);
        Assert.Contains(warning, line, StringComparison.Ordinal);
        // An empty value is skipped because every string contains it, and the check would fail.
        // Addresses holding the placeholder are skipped too; for the ftp row this leaves only
        // com.example.game to look for.
        foreach (var value in new[] { url, appId }.Where(v => !string.IsNullOrEmpty(v) && !v!.Contains("{appId}", StringComparison.Ordinal)))
            Assert.DoesNotContain(value!, line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_environment_overrides_both_settings()
    {
        var page = Read("https://store.example/app/{appId}", "com.example.game", new()
        {
            ["BRINMOOR_STORE_PAGE_URL"] = "https://other.example/{appId}/rate",
            ["BRINMOOR_APP_ID"] = "org.example.port",
        });
        Assert.Equal("https://other.example/org.example.port/rate", page.Url);
    }

    [Fact]
    public void A_page_that_does_not_open_says_so_once()
    {
        Assert.False(new StorePage("https://store.example/a", _ => false).Open());
        Assert.Single(logs.Lines, l => l.Level == LogLevel.Warning);
    }
}
