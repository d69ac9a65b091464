namespace Brinmoor.Engine;

/// <summary>
/// A list of callbacks an element raises (a button's click). Listeners added while it is raised wait for the
/// next time; a clone starts without listeners, so code wires each copy of a template itself.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    [NonCloned] Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(listeners, listener);
        if (i >= 0)
            listeners = [.. listeners.AsSpan(0, i), .. listeners.AsSpan(i + 1)];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        foreach (var listener in listeners)
            listener();
    }
}

/// <summary>A list of callbacks that take a value (a toggle's new state, a scroll position).</summary>
[Serializable]
public sealed class UiEvent<T>
{
    [NonCloned] Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        var i = Array.IndexOf(listeners, listener);
        if (i >= 0)
            listeners = [.. listeners.AsSpan(0, i), .. listeners.AsSpan(i + 1)];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        foreach (var listener in listeners)
            listener(value);
    }
}
