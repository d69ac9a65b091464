namespace Brinmoor.Platform;

/// <summary>The social platform's app-event logging.</summary>
public interface ISocialPlatform
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; the task ends when it is ready, on whatever thread the service likes.</summary>
    Task InitAsync();

    void ActivateApp();

    void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object> parameters);
}
