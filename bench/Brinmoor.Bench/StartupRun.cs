using System.Diagnostics;
using System.Globalization;

namespace Brinmoor.Bench;

/// <summary>
/// Time from process start to the first drawn frame saved, and the peak memory of the process, for the game
/// and for the bare raylib program opening the same window; rounds take turns so a busy machine slows both
/// alike. Prints medians and the game-over-bare ratios. Needs a display (run under xvfb-run without one).
/// </summary>
public static class StartupRun
{
    const int Rounds = 7;
    const string BareName = "brinmoor-bare-window";
    const string GameFolder = "artifacts/game";

    public static int Run(TextWriter output, string? gamePath)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("error: no display; run under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 1;
        }
        var game = gamePath ?? PublishedGame();
        if (game is null || !File.Exists(game))
        {
            output.WriteLine($"error: no game at {game ?? GameFolder + "/brinmoor"}; run scripts/publish.sh first, or pass its path");
            return 1;
        }
        var bare = Path.Combine(AppContext.BaseDirectory, BareName);
        var work = Directory.CreateTempSubdirectory("brinmoor-startup-");
        try
        {
            var bareShot = Path.Combine(work.FullName, "bare.png");
            var gameShot = Path.Combine(work.FullName, "game.png");
            string[] bareArguments = [bareShot];
            // One data folder for every round, as a returning player has; the unmeasured first start fills it.
            string[] gameArguments = ["--screenshot", gameShot, "--frames", "1", "--data-dir", Path.Combine(work.FullName, "data")];
            MeasureInChild(bareShot, bare, bareArguments);
            MeasureInChild(gameShot, game, gameArguments);
            var bareRuns = new List<StartupSample>();
            var gameRuns = new List<StartupSample>();
            for (var round = 0; round < Rounds; round++)
            {
                bareRuns.Add(MeasureInChild(bareShot, bare, bareArguments));
                gameRuns.Add(MeasureInChild(gameShot, game, gameArguments));
            }
            Report(output, bareRuns, gameRuns);
            return 0;
        }
        catch (StartupFailed e)
        {
            output.WriteLine($"error: {e.Message}");
            return 1;
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    static void Report(TextWriter output, List<StartupSample> bareRuns, List<StartupSample> gameRuns)
    {
        var c = CultureInfo.InvariantCulture;
        var (bareTime, bareMemory) = (Median(bareRuns, s => s.Milliseconds), Median(bareRuns, s => s.PeakKiB));
        var (gameTime, gameMemory) = (Median(gameRuns, s => s.Milliseconds), Median(gameRuns, s => s.PeakKiB));
        output.WriteLine(string.Create(c, $"startup-bare: {bareTime:0} ms"));
        output.WriteLine(string.Create(c, $"startup-game: {gameTime:0} ms"));
        output.WriteLine(string.Create(c, $"startup-bare-memory: {bareMemory / 1024:0} MiB"));
        output.WriteLine(string.Create(c, $"startup-game-memory: {gameMemory / 1024:0} MiB"));
        output.WriteLine(string.Create(c, $"startup-ratio: {gameTime / bareTime:0.00}"));
        output.WriteLine(string.Create(c, $"startup-memory-ratio: {gameMemory / bareMemory:0.00}"));
    }

    static double Median(List<StartupSample> samples, Func<StartupSample, double> value)
    {
        var sorted = samples.Select(value).Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    // Peak memory is only told for waited-for children as a whole, so each run gets a helper process of its own.
    static StartupSample MeasureInChild(string screenshot, string program, string[] arguments)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Brinmoor.Bench"))
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])[StartupChild.Flag, screenshot, program, .. arguments])
            start.ArgumentList.Add(argument);
        using var helper = Process.Start(start) ?? throw new StartupFailed("the measuring helper did not start");
        var answer = helper.StandardOutput.ReadToEnd();
        helper.WaitForExit();
        return StartupSample.Parse(answer) ?? throw new StartupFailed($"{Path.GetFileName(program)}: {answer.Trim()}");
    }

    /// <summary>The published fast build, found from the repository root above the benchmark.</summary>
    static string? PublishedGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brinmoor.sln")))
                return Path.Combine(dir.FullName, GameFolder, "brinmoor");
        return null;
    }
}

/// <summary>One measured start: milliseconds to the saved frame and peak resident memory in KiB.</summary>
public readonly record struct StartupSample(double Milliseconds, double PeakKiB)
{
    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{Milliseconds:0.0} {PeakKiB:0}");

    public static StartupSample? Parse(string line)
    {
        var parts = line.Trim().Split(' ');
        return parts.Length == 2
            && double.TryParse(parts[0], CultureInfo.InvariantCulture, out var ms)
            && double.TryParse(parts[1], CultureInfo.InvariantCulture, out var kib)
            ? new StartupSample(ms, kib)
            : null;
    }
}

public sealed class StartupFailed(string message) : Exception(message);
