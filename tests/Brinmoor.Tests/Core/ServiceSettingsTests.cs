/*
 * Checks how service settings are read from the environment and a JSON file, and which values are
 * accepted. Each test writes its own settings file, or locates the shipped one, and passes a
 * lookup function in place of the real environment, so the machine's variables have no effect.
 * Cases drives a single setting through Read, while the other tests read the whole set.
 * CapturingLogSink gathers the log lines, so a test can count warnings and make sure that rejected
 * values are not in them.
 */
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Tests.Core;

/// <summary>The service keys and addresses: the environment over the file, each checked for form, values never logged.</summary>
public sealed class ServiceSettingsTests : IDisposable
{
    readonly string directory = Directory.CreateTempSubdirectory("brinmoor-settings-").FullName;
    readonly CapturingLogSink logs = new();

    string SettingsFile(string json)
    {
        var path = Path.Combine(directory, "settings.json");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// A well-formed environment value wins over the file; a malformed one gives way to the file;
    /// null is expected when neither is usable. Several rows differ from an accepted one by a small
    /// step, such as a key without its dashes, one ending in a dash, one in small letters, or an
    /// identifier with an empty part.
    /// </summary>
    public static TheoryData<string, string?, string?, string?> Cases => new()
    {
        // setting, environment, file, expected
        { "remoteConfigUrl", null, "https://config.example/brinmoor.json", "https://config.example/brinmoor.json" },
        { "remoteConfigUrl", "http://127.0.0.1:8080/", "https://config.example/a", "http://127.0.0.1:8080/" },
        { "remoteConfigUrl", "ftp://files.example/x", "https://config.example/a", "https://config.example/a" },
        { "remoteConfigUrl", null, "file:///etc/passwd", null },
        { "remoteConfigUrl", null, "not a url", null },
        { "remoteConfigUrl", null, "", null },
        { "analyticsCollectorUrl", null, "https://collect.example/events", "https://collect.example/events" },
        { "appMetricsApiKey", null, "126a58da-f9cf-451f-9387-8408b427b219", "126a58da-f9cf-451f-9387-8408b427b219" },
        { "appMetricsApiKey", null, "1232cd30af5b7396e49d45c1c445efa6", null },
        { "attributionDevKeyRelease", null, "yQXR4MHG5RGit06J51yXxV", "yQXR4MHG5RGit06J51yXxV" },
        { "attributionDevKeyRelease", null, "yQXR4MHG5RGit06J51yXx-", null },
        { "attribution2SdkKey", null, "ZS182AJIZ7WOILVN5CIE975CK2VZYP0L", "ZS182AJIZ7WOILVN5CIE975CK2VZYP0L" },
        { "attribution2SdkKey", null, "zs182ajiz7woilvn5cie975ck2vzyp0l", null },
        { "releaseApplicationId", null, "com.brinmoor.ports", "com.brinmoor.ports" },
        { "releaseApplicationId", null, "com..ports", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_setting_takes_a_well_formed_value_and_warns_once_about_one_of_the_wrong_form_without_showing_it(string name, string? environment, string? file, string? expected)
    {
        // Picks the setting by name. Single throws when no entry or more than one matches, so a
        // mistyped name in Cases fails the test and cannot pass by accident.
        var setting = new[]
        {
            ServiceSettings.RemoteConfigUrl, ServiceSettings.AnalyticsCollectorUrl, ServiceSettings.AppMetricsApiKey,
            ServiceSettings.AttributionDevKeyRelease, ServiceSettings.SecondAttributionSdkKey, ServiceSettings.ReleaseApplicationIdentifier,
        }.Single(s => s.Name == name);
        // Serializing the value adds the quotes and escapes, and turns null into a bare JSON null,
        // so the file names the setting even when the case gives it no value.
        var path = SettingsFile($$"""{"{{name}}": {{System.Text.Json.JsonSerializer.Serialize(file)}}}""");

        // The lookup answers just for the variable this setting declares, so asking for a wrong
        // name yields null and the environment rows fail.
        var value = setting.Read(path, variable => variable == setting.EnvironmentVariable ? environment : null);

        Assert.Equal(expected, value);
        // Null and empty count as not set, so they must cause no warning. A malformed environment
        // value above a good file value gives one bad value and one warning, even though the read
        // succeeds.
        var badValues = new[] { environment, file }.Where(v => !string.IsNullOrEmpty(v) && !setting.IsWellFormed(v!)).ToArray();
        var warnings = logs.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line).ToArray();
        Assert.Equal(badValues.Length, warnings.Length);
        Assert.All(warnings, w => Assert.Contains(name, w));
        // The warning names the setting but must not contain the value, since it may be a key
        // pasted in the wrong place.
        Assert.All(badValues, bad => Assert.DoesNotContain(warnings, w => w.Contains(bad!)));
    }

    [Theory]
    [InlineData("com.brinmoor.ports", "RELEASEkey0123456789ab")]
    [InlineData("com.brinmoor.other", "OTHERkey01234567890abc")]
    public void The_attribution_key_is_the_release_one_only_for_the_release_application(string releaseId, string expected)
    {
        // Both keys are present and of the accepted form, 22 letters and digits, so the
        // application identifier alone decides which is returned.
        var path = SettingsFile($$"""
            {"attributionDevKeyRelease": "RELEASEkey0123456789ab", "attributionDevKeyOther": "OTHERkey01234567890abc", "releaseApplicationId": "{{releaseId}}"}
            """);

        Assert.Equal(expected, ServiceSettings.Read(path, _ => null).AttributionDevKey);
    }

    [Fact]
    public void The_shipped_settings_are_all_well_formed()
    {
        // With the environment answering null throughout, the shipped file is the sole source of
        // the values checked here.
        var settings = ServiceSettings.Read(GameSettingsFile.Locate(), _ => null);

        Assert.Equal(ServiceSettings.ApplicationIdentifier, settings.ReleaseApplicationId);
        // The four keys must be filled in; the two addresses are not part of this check, and a
        // malformed one would show up as a warning below.
        Assert.All(new[] { settings.AttributionDevKeyForRelease, settings.AttributionDevKeyForOthers, settings.AppMetricsKey, settings.SecondAttributionKey }, key => Assert.NotEqual("", key));
        Assert.DoesNotContain(logs.Lines, l => l.Level == LogLevel.Warning);
    }

    public void Dispose()
    {
        // The log sink is released and the temporary directory is then deleted along with the
        // settings file in it.
        logs.Dispose();
        Directory.Delete(directory, recursive: true);
    }
}
