using System.IO.MemoryMappedFiles;

namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>
/// A file mapped read-only into memory: its bytes are read straight from the page cache, and the memory is
/// given back the moment it is disposed, which a large managed array read from it would not be.
/// </summary>
internal sealed unsafe class MappedFile : IDisposable
{
    readonly MemoryMappedFile file;
    readonly MemoryMappedViewAccessor view;
    readonly long length;
    byte* start;

    MappedFile(MemoryMappedFile file, MemoryMappedViewAccessor view, long length)
    {
        this.file = file;
        this.view = view;
        this.length = length;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        start += view.PointerOffset;
    }

    /// <summary>The file mapped; none when it is empty, which cannot be mapped.</summary>
    public static MappedFile? Open(string path)
    {
        var length = new FileInfo(path).Length;
        if (length == 0)
            return null;
        if (length > int.MaxValue)
            throw new InvalidDataException($"{path} is too large to read at once");
        var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        try
        {
            return new MappedFile(file, file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read), length);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    public ReadOnlySpan<byte> Bytes =>
        start is not null ? new ReadOnlySpan<byte>(start, (int)length) : throw new ObjectDisposedException(nameof(MappedFile));

    public void Dispose()
    {
        if (start is null)
            return;
        start = null;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        file.Dispose();
    }
}
