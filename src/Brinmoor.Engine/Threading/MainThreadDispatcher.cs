using System.Collections.Concurrent;

namespace Brinmoor.Engine;

/// <summary>
/// Hands work from other threads to the main thread: anyone may queue, and the frame loop runs the queue
/// at the start of each frame, so game state is only ever touched on the main thread.
/// </summary>
public sealed class MainThreadDispatcher
{
    readonly ConcurrentQueue<Action> queue = new();

    /// <summary>The dispatcher the frame loop drains.</summary>
    public static MainThreadDispatcher Instance { get; } = new();

    public int PendingCount => queue.Count;

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>Queues <paramref name="action"/>; the task completes (or fails with its exception) once it ran.</summary>
    public Task Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Post(() =>
        {
            action();
            return true;
        });
    }

    /// <summary>Queues <paramref name="work"/>; the task carries its result once it ran on the main thread.</summary>
    public Task<T> Post<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        // Continuations must not run inline on the main thread in the middle of the frame's queue.
        var completion = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        queue.Enqueue(() =>
        {
            try
            {
                completion.SetResult(work());
            }
            catch (Exception e)
            {
                completion.SetException(e);
            }
        });
        return completion.Task;
    }

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next frame.
    /// An action that throws is logged and the others still run.</summary>
    public void RunPending()
    {
        for (var remaining = queue.Count; remaining > 0 && queue.TryDequeue(out var action); remaining--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Main thread action failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
