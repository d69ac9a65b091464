using Brinmoor.Engine;

namespace Brinmoor.Tables;

/// <summary>
/// Checks the authored numbers of one content file: each value out of its range is replaced by its built-in
/// value, and <see cref="Report"/> names all of them in one warning.
/// </summary>
public sealed class CheckedFields(string where)
{
    readonly List<string> bad = [];

    public IReadOnlyList<string> Bad => bad;

    public float Within(string name, float value, float min, float max, float fallback)
    {
        if (float.IsFinite(value) && value >= min && value <= max)
            return value;
        bad.Add(name);
        return fallback;
    }

    public float Positive(string name, float value, float fallback) => Within(name, value, float.Epsilon, float.MaxValue, fallback);

    /// <summary>A range whose ends both lie within [min, max], the lower first.</summary>
    public (float Min, float Max) Span(string name, float[]? pair, float min, float max, (float Min, float Max) fallback)
    {
        if (pair is { Length: 2 } && float.IsFinite(pair[0]) && float.IsFinite(pair[1]) && pair[0] >= min && pair[1] <= max && pair[0] <= pair[1])
            return (pair[0], pair[1]);
        bad.Add(name);
        return fallback;
    }

    /// <summary>Counts a value that is not of the right form, for the file's warning.</summary>
    public void Refuse(string name) => bad.Add(name);

    public void Report()
    {
        if (bad.Count > 0)
            Log.Warning($"{where}: {string.Join(", ", bad)} missing or out of range; using the built-in values");
    }
}
