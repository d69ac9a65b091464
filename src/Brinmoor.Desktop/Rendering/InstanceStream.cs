using Raylib_cs;

namespace Brinmoor.Desktop.Rendering;

/// <summary>
/// Every instance of a frame in one array, uploaded once; two video buffers take turns so a frame never
/// writes into the buffer the previous frame may still be drawing from.
/// </summary>
sealed unsafe class InstanceStream : IDisposable
{
    readonly uint[] buffers = new uint[2];
    readonly int[] capacities = new int[2];
    InstanceData[] items = new InstanceData[1024];
    int current;

    public int Count { get; private set; }

    /// <summary>The video buffer holding this frame's instances, valid after <see cref="Upload"/>.</summary>
    public uint Buffer => buffers[current];

    public void Clear() => Count = 0;

    public int Append(in InstanceData item)
    {
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[Count] = item;
        return Count++;
    }

    public ref InstanceData this[int index] => ref items[index];

    public void Upload()
    {
        current = 1 - current;
        if (Count == 0)
            return;
        if (capacities[current] < Count)
        {
            if (buffers[current] != 0)
                Rlgl.UnloadVertexBuffer(buffers[current]);
            var capacity = Math.Max(Count, capacities[current] * 2);
            buffers[current] = Rlgl.LoadVertexBuffer(null, capacity * InstanceData.Stride, true);
            capacities[current] = capacity;
        }
        fixed (InstanceData* data = items)
            Rlgl.UpdateVertexBuffer(buffers[current], data, Count * InstanceData.Stride, 0);
    }

    public void Dispose()
    {
        foreach (var b in buffers)
        {
            if (b != 0)
                Rlgl.UnloadVertexBuffer(b);
        }
        Array.Clear(buffers);
        Array.Clear(capacities);
    }
}
