namespace Brinmoor.Engine;

/// <summary>
/// The game's diagnostic log: single lines at plain, warning and error level (plus debug, off by default).
/// Static like a platform log, but every line goes through replaceable sinks so tests can capture it.
/// </summary>
public static class Log
{
    static readonly object Gate = new();

    /// <summary>The console every line goes to unless removed; it shows warnings and errors until told otherwise.</summary>
    public static ConsoleLogSink Console { get; } = new();

    static ILogSink[] sinks = [Console];

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines of <paramref name="level"/> are written; lets a caller skip building one that would be dropped.</summary>
    public static bool Writes(LogLevel level) => level >= MinimumLevel;

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Debug(string line) => Write(LogLevel.Debug, line);

    public static void Write(LogLevel level, string line)
    {
        if (!Writes(level))
            return;
        var single = line.Contains('\n') ? line.Replace("\r", "").Replace('\n', ' ') : line;
        var current = sinks;
        foreach (var sink in current)
            sink.Write(level, single);
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
            sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
            sinks = sinks.Where(s => s != sink).ToArray();
    }
}
