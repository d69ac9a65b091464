namespace Brinmoor.Engine;

/// <summary>
/// A copy of a list to walk while the callbacks it sends may change the list itself. Disposing gives the
/// copy back for the next walk on the same thread, so once the deepest nesting has been seen walking
/// allocates nothing.
/// </summary>
internal readonly struct Snapshot<T> : IDisposable
{
    [ThreadStatic]
    static Stack<List<T>>? spare;

    readonly List<T> items;

    Snapshot(List<T> items) => this.items = items;

    public static Snapshot<T> Of(List<T> source)
    {
        var copy = spare is { Count: > 0 } kept ? kept.Pop() : new List<T>(source.Count);
        copy.AddRange(source);
        return new Snapshot<T>(copy);
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    public void Dispose()
    {
        items.Clear();
        (spare ??= new Stack<List<T>>()).Push(items);
    }
}
