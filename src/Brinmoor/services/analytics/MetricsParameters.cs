namespace Brinmoor.Services;

/// <summary>Builds the parameter dictionaries the event sinks take.</summary>
public static class MetricsParameters
{
    public static Dictionary<string, object> Of(params ReadOnlySpan<(string Key, object Value)> parameters)
    {
        var dictionary = new Dictionary<string, object>(parameters.Length);
        foreach (var (key, value) in parameters)
            dictionary[key] = value;
        return dictionary;
    }

    /// <summary>The dictionary itself when the metrics sink may add its entries to it, else a copy (or null for none).</summary>
    public static Dictionary<string, object>? Writable(IReadOnlyDictionary<string, object>? parameters) => parameters switch
    {
        null => null,
        Dictionary<string, object> dictionary => dictionary,
        _ => new Dictionary<string, object>(parameters),
    };
}
