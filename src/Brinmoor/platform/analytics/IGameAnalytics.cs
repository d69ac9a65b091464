namespace Brinmoor.Platform;

public enum ResourceFlow
{
    Source = 1,
    Sink = 2,
}

/// <summary>The game-analytics service: design events, resource events and a custom dimension.</summary>
public interface IGameAnalytics
{
    void Initialize();

    /// <summary>A design event without a value, which the service keeps apart from one whose value is 0.</summary>
    void NewDesignEvent(string eventName);

    void NewDesignEvent(string eventName, float eventValue);

    void NewResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId);

    void SetCustomDimension01(string dimension);
}
