/*
 * Turns each analytics call into one entry that the injected journal files under the Service name;
 * the class keeps no state, so it asks for no order of calls.
 */
namespace Brinmoor.Platform;

/// <summary>The game-analytics service on a desktop: every call becomes a journal entry.</summary>
public sealed class JournalGameAnalytics(IEventJournal journal) : IGameAnalytics
{
    public const string Service = "game-analytics";

    public void Initialize() => journal.AppendTexts(Service, "initialize", null, []);

    /// <summary>
    /// Null, not 0, marks the value as absent.
    /// </summary>
    public void NewDesignEvent(string eventName) => journal.AppendTexts(Service, eventName, null, []);

    public void NewDesignEvent(string eventName, float eventValue) => journal.Append(Service, eventName, eventValue, null);

    /// <summary>
    /// Any flow but Source is written as "sink", so a new ResourceFlow member needs its own case
    /// here.
    /// </summary>
    public void NewResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        journal.AppendTexts(Service, "resource", amount,
        [
            new("flow", flow == ResourceFlow.Source ? "source" : "sink"),
            new("currency", currency),
            new("itemType", itemType),
            new("itemId", itemId),
        ]);

    public void SetCustomDimension01(string dimension) =>
        journal.AppendTexts(Service, "custom_dimension_01", null, [new("dimension", dimension)]);
}
