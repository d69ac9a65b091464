using Brinmoor.Engine;

namespace Brinmoor.Platform;

/// <summary>The journal of a run that keeps no event file (tests, tools): entries go to the log at debug level.</summary>
public sealed class DebugLogJournal : IEventJournal
{
    public void Append(string service, string name, double? value, IReadOnlyDictionary<string, object>? parameters, bool asTexts = false)
    {
        if (Log.Writes(LogLevel.Debug))
            Log.Debug($"event {service} {name} value={value} ({parameters?.Count ?? 0} parameters)");
    }

    public void AppendTexts(string service, string name, double? value, ReadOnlySpan<KeyValuePair<string, string>> parameters)
    {
        if (Log.Writes(LogLevel.Debug))
            Log.Debug($"event {service} {name} value={value} ({parameters.Length} parameters)");
    }

    public bool CanAppend() => true;
}
