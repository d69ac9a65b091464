namespace Brinmoor.Engine;

/// <summary>
/// An ordered list that may be added to and removed from while it is walked: removal leaves a gap that is
/// closed after the walk, additions join at the end and are reached in the same walk.
/// </summary>
internal sealed class MemberList<T>
    where T : class
{
    readonly List<T?> items = [];
    int walking;
    bool gaps;

    public int Count => items.Count;

    public T? this[int index] => items[index];

    public void Add(T item) => items.Add(item);

    public void Remove(T item)
    {
        var index = items.IndexOf(item);
        if (index < 0)
            return;
        if (walking > 0)
        {
            items[index] = null;
            gaps = true;
        }
        else
        {
            items.RemoveAt(index);
        }
    }

    public void BeginWalk() => walking++;

    public void EndWalk()
    {
        walking--;
        if (walking == 0 && gaps)
        {
            gaps = false;
            items.RemoveAll(static x => x is null);
        }
    }
}
