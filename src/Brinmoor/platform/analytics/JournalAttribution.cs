namespace Brinmoor.Platform;

/// <summary>
/// The attribution service on a desktop. A desktop install comes from no campaign, so once started it
/// reports an organic install. The developer key is kept for the service alone and never written out.
/// </summary>
public sealed class JournalAttribution(IEventJournal journal) : IAttribution
{
    public const string Service = "attribution";

    volatile bool started;

    public void SetDevKey(string devKey)
    {
    }

    public void SetIsDebug(bool debug) => journal.AppendTexts(Service, "debug", null, [new("enabled", debug ? "true" : "false")]);

    public void InitSdk(string devKey, string callbackObjectName)
    {
        journal.AppendTexts(Service, "init", null, [new("callbackObject", callbackObjectName)]);
        started = true;
    }

    public bool TryGetConversionData(out bool organic)
    {
        organic = true;
        return started;
    }

    public void SendEvent(string name, Dictionary<string, string> values)
    {
        var parameters = new KeyValuePair<string, string>[values.Count];
        var i = 0;
        foreach (var pair in values)
            parameters[i++] = pair;
        journal.AppendTexts(Service, name, null, parameters);
    }
}
