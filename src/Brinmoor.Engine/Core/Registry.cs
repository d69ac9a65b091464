using System.Collections;

namespace Brinmoor.Engine;

/// <summary>
/// The enabled components of one kind in a runtime, kept up to date by their enable and disable callbacks so
/// a frame never walks the hierarchy. Walking it, by index or with foreach, allocates nothing. A component
/// type has one registry at most: the component keeps its place in the list itself.
/// </summary>
public sealed class Registry<T> : IReadOnlyList<T>
    where T : Component
{
    readonly List<T> members = [];
    readonly bool keepsOrder;

    /// <param name="keepsOrder">
    /// Members stay in the order they were added. Otherwise removal swaps the last member into the hole,
    /// which keeps it constant-time with thousands of members.
    /// </param>
    internal Registry(bool keepsOrder) => this.keepsOrder = keepsOrder;

    public int Count => members.Count;

    public T this[int index] => members[index];

    public List<T>.Enumerator GetEnumerator() => members.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => members.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => members.GetEnumerator();

    internal void Add(T member)
    {
        if (member.RegistryIndex >= 0)
            return;
        member.RegistryIndex = members.Count;
        members.Add(member);
    }

    internal void Remove(T member)
    {
        var index = member.RegistryIndex;
        if (index < 0 || index >= members.Count || members[index] != member)
            return;
        if (keepsOrder)
        {
            members.RemoveAt(index);
            for (var i = index; i < members.Count; i++)
                members[i].RegistryIndex = i;
        }
        else
        {
            var last = members[^1];
            members[index] = last;
            last.RegistryIndex = index;
            members.RemoveAt(members.Count - 1);
        }
        member.RegistryIndex = -1;
    }
}
