namespace Brinmoor.Platform;

/// <summary>The app-metrics service on a desktop: sessions and events become journal entries; the key is never written out.</summary>
public sealed class JournalAppMetrics(IEventJournal journal) : IAppMetrics
{
    public const string Service = "app-metrics";

    public void Activate(string apiKey) => journal.AppendTexts(Service, "activate", null, []);

    public void PauseSession() => journal.AppendTexts(Service, "session_pause", null, []);

    public void ResumeSession() => journal.AppendTexts(Service, "session_resume", null, []);

    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        journal.Append(Service, name, null, parameters);
}
