namespace Brinmoor.Engine;

/// <summary>Writes plain lines to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        switch (level)
        {
            case LogLevel.Warning:
                Console.Error.WriteLine("warning: " + line);
                break;
            case LogLevel.Error:
                Console.Error.WriteLine("error: " + line);
                break;
            default:
                Console.Out.WriteLine(line);
                break;
        }
    }
}
