namespace Brinmoor.Desktop.Text;

/// <summary>One entry of a font's table directory; the offset counts from the start of the file.</summary>
public readonly record struct SfntTable(uint Tag, uint Checksum, uint Offset, uint Length)
{
    public string Name => SfntTag.ToName(Tag);
}
