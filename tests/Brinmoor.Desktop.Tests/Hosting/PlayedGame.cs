using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>
/// The built game running in its own window in a fresh data folder, played from outside with xdotool as a
/// player would; killed and cleaned up on dispose if it is still running.
/// </summary>
sealed class PlayedGame : IDisposable
{
    static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(90);

    readonly Process process;
    readonly StringBuilder output = new();
    readonly Task<string> error;

    PlayedGame(string dataDirectory, Process process)
    {
        DataDirectory = dataDirectory;
        this.process = process;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null)
                return;
            lock (output)
                output.Append(line.Data).Append('\n');
        };
        process.BeginOutputReadLine();
        error = process.StandardError.ReadToEndAsync();
        Window = ulong.Parse(Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0], CultureInfo.InvariantCulture);
        var geometry = Xdotool.Run("getwindowgeometry", "--shell", Window.ToString(CultureInfo.InvariantCulture));
        Left = ShellValue(geometry, "X");
        Top = ShellValue(geometry, "Y");
    }

    public string DataDirectory { get; }

    public ulong Window { get; }

    /// <summary>Where the window's top-left corner is on the screen.</summary>
    public int Left { get; }

    public int Top { get; }

    /// <summary>What the game has printed so far, line by line as it comes.</summary>
    public string Output
    {
        get
        {
            lock (output)
                return output.ToString();
        }
    }

    public string Error => error.IsCompleted ? error.Result : "";

    /// <summary>The last lines of the game's log file, to say what it was doing when a test failed.</summary>
    public string LogTail
    {
        get
        {
            var log = Path.Combine(DataDirectory, "brinmoor.log");
            if (!File.Exists(log))
                return "(no log)";
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return string.Join('\n', reader.ReadToEnd().Split('\n').TakeLast(12));
        }
    }

    /// <summary>The port itself: a fresh player would first meet the consent card.</summary>
    public static PlayedGame Start(params string[] args) => Launch(NewDataDirectory(), new Dictionary<string, string>(), ["--scene", "Game_newUI", .. args]);

    /// <summary>The game as a player starts it, on the loading scene, with settings from <paramref name="environment"/>.</summary>
    public static PlayedGame StartFromLoading(string dataDirectory, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Launch(dataDirectory, environment, args);

    /// <summary>The port in a data folder the test keeps across runs, as a returning player's; each run's dispose deletes it.</summary>
    public static PlayedGame StartIn(string dataDirectory, params string[] args) =>
        Launch(dataDirectory, new Dictionary<string, string>(), ["--scene", "Game_newUI", .. args]);

    public static string NewDataDirectory() => Path.Combine(Path.GetTempPath(), "brinmoor-played-" + Guid.NewGuid().ToString("N"));

    static PlayedGame Launch(string data, IReadOnlyDictionary<string, string> environment, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(ExecutableRun.DotnetHost) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "brinmoor.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        // Other tests point these at their own servers meanwhile; a played game asks only the ones it is given.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("BRINMOOR_", StringComparison.Ordinal) && k.EndsWith("_URL", StringComparison.Ordinal)).ToList())
            start.Environment.Remove(name);
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        var process = Process.Start(start) ?? throw new InvalidOperationException("brinmoor didn't start");
        try
        {
            return new PlayedGame(data, process);
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw;
        }
    }

    /// <summary>Moves the pointer to a point of the window and presses and releases the left button at once.</summary>
    public void Click(int x, int y)
    {
        Hover(x, y);
        ClickHere();
    }

    /// <summary>Moves the pointer to a point of the window, the window on top.</summary>
    public void Hover(int x, int y)
    {
        Xdotool.Run("windowraise", WindowId);
        Xdotool.Run("mousemove", "--sync", (Left + x).ToString(CultureInfo.InvariantCulture), (Top + y).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Presses and releases the left button where the pointer is.</summary>
    public static void ClickHere() => Xdotool.Run("click", "1");

    /// <summary>The last lines the game printed, to say what it was doing when a test failed.</summary>
    public string OutputTail => string.Join('\n', Output.Split('\n').TakeLast(15));

    /// <summary>Gives the window the keyboard and types the keys, such as "ctrl+q".</summary>
    public void Keys(string keys)
    {
        Xdotool.Run("windowfocus", "--sync", WindowId);
        Xdotool.Run("key", keys);
    }

    /// <summary>Gives the keyboard to another window, as clicking elsewhere does.</summary>
    public static void FocusElsewhere(ulong other) => Xdotool.Run("windowfocus", "--sync", other.ToString(CultureInfo.InvariantCulture));

    public void Focus() => Xdotool.Run("windowfocus", "--sync", WindowId);

    /// <summary>Takes the window off the screen, as minimizing it does.</summary>
    public void Unmap() => Xdotool.Run("windowunmap", "--sync", WindowId);

    string WindowId => Window.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where the window is on the screen now and how large, in window units.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var geometry = Xdotool.Run("getwindowgeometry", "--shell", WindowId);
        return (ShellValue(geometry, "X"), ShellValue(geometry, "Y"), ShellValue(geometry, "WIDTH"), ShellValue(geometry, "HEIGHT"));
    }

    /// <summary>Moves and sizes the window as a player dragging it would.</summary>
    public void Place(int x, int y, int width, int height)
    {
        Xdotool.Run("windowsize", "--sync", WindowId, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        Xdotool.Run("windowmove", "--sync", WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The colours drawn in a rectangle of the window, by [x, y] from the rectangle's top-left corner.</summary>
    public (int R, int G, int B)[,] Region(int x, int y, int width, int height) => XScreen.Region(Left + x, Top + y, width, height);

    /// <summary>The middle of the pixels of a colour in a rectangle of the window, once there are enough of them.</summary>
    public (int X, int Y)? ColourCentre(int left, int top, int width, int height, Func<(int R, int G, int B), bool> colour, int enough)
    {
        var region = Region(left, top, width, height);
        long sumX = 0, sumY = 0, count = 0;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                if (!colour(region[x, y]))
                    continue;
                sumX += x;
                sumY += y;
                count++;
            }
        }
        return count < enough ? null : (left + (int)(sumX / count), top + (int)(sumY / count));
    }

    /// <summary>Checks the condition a few times a second until it holds; false when it never did in time.</summary>
    public bool WaitUntil(Func<bool> condition, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            if (process.HasExited)
                return condition();
            if (condition())
                return true;
            Thread.Sleep(200);
        }
        return condition();
    }

    /// <summary>Waits for the game to leave by itself; its exit code, or null when it was still running at the limit.</summary>
    public int? WaitForExit()
    {
        if (!process.WaitForExit(ExitLimit))
            return null;
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.Dispose();
        if (Directory.Exists(DataDirectory))
            Directory.Delete(DataDirectory, recursive: true);
    }

    static int ShellValue(string lines, string name)
    {
        foreach (var line in lines.Split('\n'))
        {
            if (line.StartsWith(name + "=", StringComparison.Ordinal))
                return int.Parse(line[(name.Length + 1)..], CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException($"xdotool gave no {name} in: {lines}");
    }
}
