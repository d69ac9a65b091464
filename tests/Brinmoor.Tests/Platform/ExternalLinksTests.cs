/*
 * Hands addresses to ExternalLinks through a delegate that takes the place of starting a process:
 * it keeps the start info, or its first argument, and returns true, so no browser or mail program
 * opens. The tests check both the returned value and what reached the delegate.
 */
using System.Diagnostics;
using Brinmoor.Platform;

namespace Brinmoor.Tests.Platform;

public class ExternalLinksTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/terms?a=1&b=2", true)]
    [InlineData("mailto:support@example.org?subject=Hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("", false)]
    [InlineData("--help", false)]
    public void Only_web_and_mail_addresses_are_opened(string address, bool opens)
    {
        var started = new List<ProcessStartInfo>();
        var links = new ExternalLinks(s =>
        {
            started.Add(s);
            return true;
        });

        Assert.Equal(opens, links.Open(address));
        // A refused address must stop before the starter is called, so a false result is not
        // enough: the count must also be 0.
        Assert.Equal(opens ? 1 : 0, started.Count);
        if (opens)
        {
            // One argument, no shell: the address cannot be split into options or commands.
            Assert.False(started[0].UseShellExecute);
            Assert.Single(started[0].ArgumentList);
        }
    }

    [Fact]
    public void A_mail_is_escaped_into_one_address()
    {
        string? opened = null;
        var links = new ExternalLinks(s =>
        {
            opened = s.ArgumentList[0];
            return true;
        });
        Assert.True(links.OpenMail("help@example.org", "Brinmoor", "line one\nline & two"));
        // Escaping keeps the text inside the body field: a raw & would begin another field, so it
        // becomes %26, and the newline %0A.
        Assert.Equal("mailto:help@example.org?subject=Brinmoor&body=line%20one%0Aline%20%26%20two", opened);
    }
}
