namespace Brinmoor.Services;

/// <summary>Hands parameter dictionaries to the metrics sink, which writes its own entries into them.</summary>
public static class MetricsParameters
{
    /// <summary>The dictionary itself when the metrics sink may add its entries to it, else a copy (or null for none).</summary>
    public static Dictionary<string, object>? Writable(IReadOnlyDictionary<string, object>? parameters) => parameters switch
    {
        null => null,
        Dictionary<string, object> dictionary => dictionary,
        _ => new Dictionary<string, object>(parameters),
    };
}
