using System.Globalization;
using System.Text;

namespace Brinmoor.Engine;

/// <summary>
/// Appends every log line, stamped with UTC time and level, to a file. When the next line would take the
/// file past <see cref="MaxBytes"/>, the file becomes "&lt;name&gt;.1" (replacing the older one) and a fresh
/// file starts. It never throws into the game: the first IO failure switches it off with one line on stderr.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "brinmoor.log";
    public const long DefaultMaxBytes = 1024 * 1024;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly object gate = new();
    readonly IWallClock clock;
    readonly TextWriter errorOutput;
    FileStream? stream;
    bool closed;

    public FileLogSink(string filePath, long maxBytes = DefaultMaxBytes, IWallClock? clock = null, TextWriter? errorOutput = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = Path.GetFullPath(filePath);
        MaxBytes = maxBytes;
        this.clock = clock ?? new SystemWallClock();
        this.errorOutput = errorOutput ?? Console.Error;
    }

    /// <summary>A sink writing "brinmoor.log" in the data directory (created by the first line).</summary>
    public static FileLogSink ForDataDirectory() => new(Path.Combine(DataDirectory.Locate(), DefaultFileName));

    public string FilePath { get; }

    public string PreviousFilePath => FilePath + ".1";

    public long MaxBytes { get; }

    /// <summary>True once an IO failure has switched the sink off.</summary>
    public bool Disabled { get; private set; }

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            if (Disabled || closed)
                return;
            try
            {
                var bytes = Utf8.GetBytes(Format(level, line));
                var file = stream ??= Open();
                if (file.Length > 0 && file.Length + bytes.Length > MaxBytes)
                    file = Rotate();
                file.Write(bytes);
                file.Flush();
            }
            catch (Exception e)
            {
                Disable(e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            closed = true;
            CloseStream();
        }
    }

    string Format(LogLevel level, string line) =>
        clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)
        + " [" + LevelName(level) + "] " + line + "\n";

    static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    FileStream Rotate()
    {
        CloseStream();
        File.Move(FilePath, PreviousFilePath, overwrite: true);
        return stream = Open();
    }

    void Disable(Exception e)
    {
        Disabled = true;
        try
        {
            CloseStream();
        }
        catch (Exception)
        {
            // Already failing; the file is abandoned either way.
        }
        try
        {
            errorOutput.WriteLine($"brinmoor: file log {FilePath} switched off: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
        }
        catch (Exception)
        {
            // stderr itself is gone; there is nowhere left to tell.
        }
    }

    void CloseStream()
    {
        var current = stream;
        stream = null;
        current?.Dispose();
    }
}
