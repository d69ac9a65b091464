/*
 * Starts real programs through ProcessCommandRunner, so echo and sleep must be on the path, and
 * checks how it reports success, a missing program and a timeout.
 */
using Brinmoor.Platform;

namespace Brinmoor.Tests.Platform;

public sealed class ProcessCommandRunnerTests
{
    readonly ProcessCommandRunner runner = new();

    [Fact]
    public void Arguments_reach_the_program_as_written_without_a_shell()
    {
        var result = runner.Run("echo", ["$HOME; rm -rf x", "`id`", "a b"], TimeSpan.FromSeconds(5));
        Assert.True(result.Succeeded);
        // A shell would have expanded $HOME, run id and split the text at the semicolon; echo just
        // joins its three arguments with spaces and adds a newline.
        Assert.Equal("$HOME; rm -rf x `id` a b\n", result.Output);
    }

    [Fact]
    public void A_program_not_on_the_path_is_not_found()
    {
        Assert.False(runner.Exists("brinmoor-no-such-program"));
        Assert.True(runner.Exists("echo"));
        var result = runner.Run("brinmoor-no-such-program", [], TimeSpan.FromSeconds(5));
        Assert.True(result.NotFound);
        Assert.False(result.Succeeded);
    }

    [Fact]
    public void A_program_that_runs_past_its_limit_is_stopped()
    {
        var result = runner.Run("sleep", ["30"], TimeSpan.FromMilliseconds(200));
        Assert.True(result.TimedOut);
        Assert.False(result.Succeeded);
    }
}
