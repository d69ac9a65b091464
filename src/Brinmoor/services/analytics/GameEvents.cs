using Brinmoor.Engine;

namespace Brinmoor.Services;

/// <summary>
/// Where the game's analytics events go. The outside analytics services plug in as sinks; with none, an
/// event is only written to the log at debug level.
/// </summary>
public static class GameEvents
{
    static readonly List<Action<string, IReadOnlyList<KeyValuePair<string, object>>>> sinks = [];

    public static void AddSink(Action<string, IReadOnlyList<KeyValuePair<string, object>>> sink) => sinks.Add(sink);

    public static void RemoveSink(Action<string, IReadOnlyList<KeyValuePair<string, object>>> sink) => sinks.Remove(sink);

    public static void Send(string name, params KeyValuePair<string, object>[] parameters)
    {
        Log.Debug($"event {name} ({parameters.Length} parameters)");
        foreach (var sink in sinks.ToArray())
            sink(name, parameters);
    }
}
