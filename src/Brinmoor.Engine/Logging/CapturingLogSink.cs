/*
 * Registers itself with the static Log on construction and receives lines until disposed; Write
 * may run on any logging thread, so the list is its own lock.
 */
namespace Brinmoor.Engine;

/// <summary>Keeps lines in memory; tests use it to check what was logged.</summary>
public sealed class CapturingLogSink : ILogSink, IDisposable
{
    readonly List<(LogLevel Level, string Line)> lines = [];

    public CapturingLogSink() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Line)> Lines
    {
        get
        {
            // Copies under the lock, so callers can enumerate the result while other threads log.
            lock (lines)
                return lines.ToArray();
        }
    }

    public bool Contains(LogLevel level, string fragment) =>
        Lines.Any(l => l.Level == level && l.Line.Contains(fragment, StringComparison.Ordinal));

    public void Write(LogLevel level, string line)
    {
        lock (lines)
            lines.Add((level, line));
    }

    public void Dispose() => Log.RemoveSink(this);
}
