namespace Brinmoor.Platform;

/// <summary>
/// Where the outside analytics services put what they are told: one entry per call, stamped, with the
/// service's name. Callers are on the frame path, so an append must never wait for a disk or a network.
/// </summary>
public interface IEventJournal
{
    /// <summary>An entry whose parameters are boxed values (numbers, booleans, texts, enumeration values);
    /// with <paramref name="asTexts"/> each value is kept as its invariant text form instead.</summary>
    void Append(string service, string name, double? value, IReadOnlyDictionary<string, object>? parameters, bool asTexts = false);

    /// <summary>An entry whose parameters are already texts.</summary>
    void AppendTexts(string service, string name, double? value, ReadOnlySpan<KeyValuePair<string, string>> parameters);

    /// <summary>Whether entries can be kept at all (the file opens for appending, say).</summary>
    bool CanAppend();
}
