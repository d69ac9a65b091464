/*
 * Runs the game through ExecutableRun and compares what reaches its standard output and error with
 * what lands in the log file. One test runs headless with and without --verbose; the other takes a
 * screenshot with audio made unavailable through environment variables. Both keep their data in a
 * temporary folder made by the constructor and removed by Dispose.
 */
using Brinmoor.Desktop.Cli;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>What a player sees on the console: warnings and errors, nothing of the libraries underneath; the log file keeps the rest.</summary>
public sealed class ConsoleOutputTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "brinmoor-console-" + Guid.NewGuid().ToString("N"));

    public ConsoleOutputTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Left uncreated on purpose of the tests: the run has to make this subfolder itself.
    /// </summary>
    string Data => Path.Combine(folder, "data");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_shows_plain_log_lines_only_when_verbose_and_the_log_file_always_keeps_them(bool verbose)
    {
        string[] args = ["--data-dir", Data, "--scene", "Game_newUI", "--headless", "--seconds", "1"];
        var run = ExecutableRun.Start(verbose ? [.. args, "--verbose"] : args);

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Contains("Headless run of scene", run.Output);
        // One assertion covers both cases: the line must be printed with --verbose and absent
        // without it.
        Assert.Equal(verbose, run.Output.Contains("Content tables:", StringComparison.Ordinal));
        Assert.Contains("Content tables:", File.ReadAllText(Path.Combine(Data, "brinmoor.log")));
    }

    [WindowFact]
    public void Without_a_sound_card_the_one_line_about_it_is_the_games_own()
    {
        // A card that is not there, whatever this machine has, and no sound server to fall back on.
        var config = Path.Combine(folder, "asound.conf");
        // The exclamation mark makes ALSA replace its default device instead of merging with it.
        // The file is listed after the system configuration below, so its definitions take effect
        // last.
        File.WriteAllText(config, "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        var environment = new Dictionary<string, string?>
        {
            ["ALSA_CONFIG_PATH"] = "/usr/share/alsa/alsa.conf:" + config,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-sound-server"),
        };
        var run = ExecutableRun.Start(environment, "--data-dir", Data, "--screenshot", Path.Combine(folder, "x.png"), "--frames", "1");

        Assert.True(run.ExitCode == ExitCodes.Success, run.Error);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Compares the complete list of error lines, so a single extra message from an audio
        // library fails the test.
        Assert.Equal(["warning: no audio device could be opened; the game runs without sound"], lines);
        Assert.DoesNotContain("AUDIO:", run.Output);
    }
}
