using Brinmoor.Engine;

namespace Brinmoor.Desktop.Rendering;

/// <summary>One mesh's video copy and the instances gathered for it in the pass being built.</summary>
sealed class MeshSlot(GpuMesh? gpu)
{
    public GpuMesh? Gpu { get; } = gpu;

    public InstanceList Regular { get; } = new();

    /// <summary>Instances whose transform mirrors them; drawn with the opposite face culled.</summary>
    public InstanceList Mirrored { get; } = new();

    public void Clear()
    {
        Regular.Clear();
        Mirrored.Clear();
    }

    public void Add(in InstanceData data, bool mirrored) => (mirrored ? Mirrored : Regular).Add(data);
}

/// <summary>A growable array of instances that keeps its storage between frames.</summary>
sealed class InstanceList
{
    InstanceData[] items = new InstanceData[16];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(in InstanceData item)
    {
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[Count++] = item;
    }

    public ReadOnlySpan<InstanceData> Items => items.AsSpan(0, Count);
}
