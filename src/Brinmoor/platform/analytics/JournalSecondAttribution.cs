namespace Brinmoor.Platform;

/// <summary>The second attribution service on a desktop: connecting is a journal entry; the key is never written out.</summary>
public sealed class JournalSecondAttribution(IEventJournal journal) : ISecondAttribution
{
    public const string Service = "attribution2";

    public ISecondAttributionInstance GetInstance(string sdkKey) => new Instance(journal);

    sealed class Instance(IEventJournal journal) : ISecondAttributionInstance
    {
        public void Connect() => journal.AppendTexts(Service, "connect", null, []);
    }
}
