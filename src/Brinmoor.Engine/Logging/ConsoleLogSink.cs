namespace Brinmoor.Engine;

/// <summary>
/// Writes plain lines to standard output and warnings and errors to standard error, from
/// <see cref="MinimumLevel"/> up: a player's console shows only what went wrong, the log file keeps the rest.
/// </summary>
public sealed class ConsoleLogSink(TextWriter? output = null, TextWriter? error = null) : ILogSink
{
    public LogLevel MinimumLevel { get; set; } = LogLevel.Warning;

    public void Write(LogLevel level, string line)
    {
        if (level < MinimumLevel)
            return;
        switch (level)
        {
            case LogLevel.Warning:
                (error ?? Console.Error).WriteLine("warning: " + line);
                break;
            case LogLevel.Error:
                (error ?? Console.Error).WriteLine("error: " + line);
                break;
            default:
                (output ?? Console.Out).WriteLine(line);
                break;
        }
    }
}
