namespace Brinmoor.Platform;

/// <summary>The social platform on a desktop: ready as soon as asked, its app events kept in the journal.</summary>
public sealed class JournalSocialPlatform(IEventJournal journal) : ISocialPlatform
{
    public const string Service = "social";

    volatile bool initialized;

    public bool IsInitialized => initialized;

    public Task InitAsync()
    {
        initialized = true;
        return Task.CompletedTask;
    }

    public void ActivateApp() => journal.AppendTexts(Service, "activate_app", null, []);

    public void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        journal.Append(Service, name, valueToSum, parameters);
}
