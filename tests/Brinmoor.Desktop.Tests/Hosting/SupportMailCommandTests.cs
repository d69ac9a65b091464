/*
 * Checks how the support mail command reports its outcome, with a counting delegate in place of a
 * real mail program. The exit code, the printed text and the number of launches are compared
 * together for each case.
 */
using Brinmoor.Desktop.Cli;
using Brinmoor.Services;

namespace Brinmoor.Desktop.Tests.Hosting;

public class SupportMailCommandTests
{
    /// <summary>
    /// Exit code 0 needs a launch that succeeded or an address that was printed; an empty address
    /// gives 1 without a launch, and an unknown option gives 2. With --print the launcher is not
    /// called, so its false result does not matter.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "help@example.org", true, 0, "", 1)]
    [InlineData(new string[0], "help@example.org", false, 1, "", 1)]
    [InlineData(new string[0], "", true, 1, "", 0)]
    [InlineData(new[] { "--print" }, "help@example.org", false, 0, "mailto:help@example.org?subject=Brinmoor&body=%0D%0A", 0)]
    [InlineData(new[] { "--print" }, "", true, 1, "", 0)]
    [InlineData(new[] { "--mail" }, "help@example.org", true, 2, "", 0)]
    public void Opens_or_prints_and_says_by_its_exit_code_whether_anything_opened(string[] args, string address, bool opens, int exit, string printed, int launches)
    {
        var launched = 0;
        var mail = new SupportMail(address, _ =>
        {
            launched++;
            return opens;
        }, new SupportFacts());
        var output = new StringWriter();

        Assert.Equal(exit, SupportMailCommand.Run(args, output, new StringWriter(), mail));

        Assert.Equal(launches, launched);
        // The printed link is compared only by its start, since the mail body may go on after the
        // first encoded line break.
        if (printed.Length > 0)
            Assert.StartsWith(printed, output.ToString(), StringComparison.Ordinal);
        else
            Assert.Equal("", output.ToString());
    }
}
