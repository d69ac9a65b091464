/*
 * Holds back readiness only: InitAsync hands out one shared task that stays pending until Open
 * completes it, while events go straight to the journal-backed platform whether or not the gate is
 * open.
 */
using Brinmoor.Platform;

namespace Brinmoor.Tests.Services;

/// <summary>A social platform that becomes ready only when the test says so.</summary>
public sealed class GatedSocialPlatform(IEventJournal journal) : ISocialPlatform
{
    /// <summary>
    /// Continuations run asynchronously, so code waiting on the task does not run inside the test's
    /// call to Open.
    /// </summary>
    readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly JournalSocialPlatform inner = new(journal);

    public bool IsInitialized => ready.Task.IsCompleted;

    public Task InitAsync() => ready.Task;

    /// <summary>
    /// A repeated call changes nothing, because TrySetResult returns false where SetResult would
    /// throw.
    /// </summary>
    public void Open() => ready.TrySetResult();

    public void ActivateApp() => inner.ActivateApp();

    public void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        inner.LogAppEvent(name, valueToSum, parameters);
}
