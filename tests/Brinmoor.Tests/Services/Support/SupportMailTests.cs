/*
 * Checks the mail a user can send to support, from the address setting to the single mailto
 * argument handed to the desktop. Facts supplies fixed values for the report lines, and launch
 * delegates record or refuse the request instead of starting a program. Decode undoes the escaping
 * as a mail program would, so a test can compare the decoded body with mail.Body(). The other
 * tests cover personal names in the body, the warning when nothing opens, and which addresses the
 * setting accepts.
 */
using System.Diagnostics;
using Brinmoor.Engine;
using Brinmoor.Platform;
using Brinmoor.Services;

namespace Brinmoor.Tests.Services.Support;

public class SupportMailTests
{
    static SupportFacts Facts() => new()
    {
        Version = () => "1.2.3",
        GpuRenderer = () => "Mesa llvmpipe",
        WindowSize = () => (1280, 800),
        Region = () => "NZ",
    };

    /// <summary>The recipient, subject and body a mail program reads back from one mailto argument.</summary>
    static (string To, string Subject, string Body) Decode(string url)
    {
        Assert.StartsWith("mailto:", url, StringComparison.Ordinal);
        var query = url.IndexOf('?', StringComparison.Ordinal);
        var to = Uri.UnescapeDataString(url[7..query]);
        // Fields are split before they are unescaped, so an escaped & or = in the body can't be
        // taken for a separator. The limit of 2 keeps any later = inside the value.
        var fields = url[(query + 1)..].Split('&').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => Uri.UnescapeDataString(p[1]));
        Assert.Equal(["subject", "body"], fields.Keys);
        return (to, fields["subject"], fields["body"]);
    }

    [Fact]
    public void The_desktop_gets_one_argument_that_decodes_to_one_recipient_the_subject_and_the_body()
    {
        var started = new List<ProcessStartInfo>();
        var links = new ExternalLinks(s =>
        {
            started.Add(s);
            return true;
        });
        var mail = new SupportMail("help@example.org", links.Open, Facts());

        Assert.True(mail.Open());

        var start = Assert.Single(started);
        Assert.False(start.UseShellExecute);
        var argument = Assert.Single(start.ArgumentList);
        Assert.DoesNotContain(' ', argument);
        Assert.DoesNotContain('\n', argument);
        var (to, subject, body) = Decode(argument);
        Assert.Equal("help@example.org", to);
        Assert.Equal("Brinmoor", subject);
        Assert.Equal(mail.Body(), body);
        Assert.StartsWith("\r\n\r\n\r\n\r\n-------------------\r\n", body, StringComparison.Ordinal);
        Assert.Contains("%0D%0A", argument, StringComparison.Ordinal);
        var lines = body.Split("\r\n");
        Assert.Contains("App version: 1.2.3", lines);
        Assert.Contains("GPU: Mesa llvmpipe", lines);
        Assert.Contains("Window: 1280x800", lines);
        Assert.Contains("Region: NZ", lines);
        // The line is second from the end because a closing CRLF leaves one empty piece after the
        // split.
        Assert.Equal("appid: unknown;", lines[^2]);
    }

    [Fact]
    public void The_body_carries_no_home_path_user_or_host_name()
    {
        // HOME belongs to the whole process, so its old value is put back in the finally block; a
        // null there removes the variable again.
        var home = Environment.GetEnvironmentVariable("HOME");
        try
        {
            Environment.SetEnvironmentVariable("HOME", "/home/zelda-quartermain");
            // The default facts are used here, not the fixed ones, since they are what could pick
            // up names from the machine.
            var body = new SupportMail("help@example.org", _ => true, new SupportFacts()).Body();
            Assert.DoesNotContain("zelda-quartermain", body, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(Environment.UserName, body, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(Environment.MachineName, body, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(AppContext.BaseDirectory, body, StringComparison.Ordinal);
            Assert.Contains("Window: none", body.Split("\r\n"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", home);
        }
    }

    [Theory]
    [InlineData("help@example.org", false, "no mail program opened; write to help@example.org")]
    [InlineData("", true, "no support address is set")]
    public void Nothing_opened_is_one_warning_and_a_false_answer(string address, bool launcherWorks, string warning)
    {
        using var logs = new CapturingLogSink();
        var calls = 0;
        var mail = new SupportMail(address, _ =>
        {
            calls++;
            return launcherWorks;
        }, Facts());

        Assert.False(mail.Open());

        // The launcher is called once for a set address and not at all for an empty one. The empty
        // row has a launcher that works, so its false answer must come from the missing address.
        Assert.Equal(address.Length > 0 ? 1 : 0, calls);
        var line = Assert.Single(logs.Lines, l => l.Level == LogLevel.Warning);
        Assert.StartsWith(warning, line.Line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("help@example.org", true)]
    [InlineData("first.last+tag@mail.example.co", true)]
    [InlineData("help@example.org,other@example.org", false)]
    [InlineData("help@example.org?cc=other@example.org", false)]
    [InlineData("no-at-sign.example.org", false)]
    [InlineData("help @example.org", false)]
    [InlineData("help@localhost", false)]
    public void The_address_setting_takes_one_plain_address(string address, bool accepted)
    {
        var path = Path.GetTempFileName();
        try
        {
            // An empty JSON object leaves the environment lookup as the source of the address. A
            // refused value reads as null: a second recipient after a comma, an added cc field, a
            // missing at sign, a space, or a domain without a dot such as localhost.
            File.WriteAllText(path, "{}");
            Assert.Equal(accepted ? address : null, SupportMail.AddressSetting.Read(path, name => name == "BRINMOOR_SUPPORT_MAIL" ? address : null));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
