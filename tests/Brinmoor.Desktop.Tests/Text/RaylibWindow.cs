using System.Collections.Concurrent;
using Raylib_cs;

namespace Brinmoor.Desktop.Tests.Text;

/// <summary>
/// A hidden 64x64 raylib window on a thread of its own: GL calls must come from the thread that
/// made the context, and xunit moves tests between threads. Needs a display (scripts/test.sh runs
/// the desktop tests under Xvfb when there is none).
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    readonly BlockingCollection<Action> work = [];
    readonly Thread thread;
    bool opened;

    public RaylibWindow()
    {
        thread = new Thread(() =>
        {
            foreach (var item in work.GetConsumingEnumerable())
                item();
            if (opened)
                Raylib.CloseWindow();
        })
        { IsBackground = true, Name = "raylib window" };
        thread.Start();
    }

    /// <summary>Runs <paramref name="action"/> on the window's thread, opening the window first if needed.</summary>
    public T Run<T>(Func<T> action)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add(() =>
        {
            try
            {
                EnsureOpen();
                done.SetResult(action());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Run(Action action) => Run(() =>
    {
        action();
        return 0;
    });

    void EnsureOpen()
    {
        if (opened)
            return;
        Assert.True(
            Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 },
            "no display: run the desktop tests through scripts/test.sh, which starts Xvfb");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "brinmoor tests");
        Assert.True(Raylib.IsWindowReady(), "raylib could not open a window");
        opened = true;
    }

    public void Dispose()
    {
        work.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
    }
}
