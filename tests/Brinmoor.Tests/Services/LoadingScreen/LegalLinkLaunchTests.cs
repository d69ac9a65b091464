using Brinmoor.Platform;
using Brinmoor.Services;

namespace Brinmoor.Tests.Services.LoadingScreen;

/// <summary>
/// The legal pages reach a real process: an xdg-open of our own, first on the search path, writes down the
/// arguments it was started with.
/// </summary>
public sealed class LegalLinkLaunchTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brinmoor-fake-xdg-open-").FullName;
    readonly string? path = Environment.GetEnvironmentVariable("PATH");
    readonly ExternalLinks links = ExternalLinks.Instance;

    string Written => Path.Combine(folder, "arguments.txt");

    public LegalLinkLaunchTests()
    {
        var launcher = Path.Combine(folder, "xdg-open");
        // The count first, then each argument on its own line; renamed into place so a half-written file is never read.
        File.WriteAllText(launcher, $$"""
            #!/bin/sh
            printf '%s\n' "$#" "$@" > '{{Written}}.part'
            mv '{{Written}}.part' '{{Written}}'
            """);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(launcher, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Environment.SetEnvironmentVariable("PATH", folder + Path.PathSeparator + path);
        ExternalLinks.Instance = new ExternalLinks();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", path);
        ExternalLinks.Instance = links;
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("https://example.org/terms-of-service/", "https://example.org/terms-of-service/")]
    [InlineData("https://example.org/privacy-policy/?a=1&b=2;id $(id) `id` --help", "https://example.org/privacy-policy/?a=1&b=2;id%20$(id)%20%60id%60%20--help")]
    public void A_legal_page_reaches_xdg_open_as_exactly_one_argument(string address, string handed)
    {
        var pages = new LegalPages(address, address);

        Assert.True(pages.OpenPrivacy());

        var deadline = Environment.TickCount64 + 10_000;
        while (!File.Exists(Written) && Environment.TickCount64 < deadline)
            Thread.Sleep(10);
        Assert.Equal(["1", handed], File.ReadAllLines(Written));
    }
}
