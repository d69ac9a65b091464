using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;

namespace Brinmoor.Desktop.Text;

/// <summary>
/// A face's bytes as a standalone font file for raylib, mapped from disk instead of read, so only the pages
/// of the glyphs rasterized are ever loaded. A face inside a collection gets its own table directory written
/// over the start of a private copy of the mapping: its table offsets already count from the file's start.
/// </summary>
public sealed unsafe class FontFaceData : IDisposable
{
    readonly MemoryMappedFile? file;
    readonly MemoryMappedViewAccessor? view;
    GCHandle pinned;

    FontFaceData(MemoryMappedFile file, MemoryMappedViewAccessor view, byte* pointer, int length)
    {
        this.file = file;
        this.view = view;
        Pointer = pointer;
        Length = length;
    }

    FontFaceData(byte[] bytes)
    {
        pinned = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        Pointer = (byte*)pinned.AddrOfPinnedObject();
        Length = bytes.Length;
    }

    public byte* Pointer { get; private set; }

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Bytes => new(Pointer, Length);

    /// <summary>The face's file; throws IOException, InvalidDataException or UnauthorizedAccessException when it is not a readable font.</summary>
    public static FontFaceData Open(FontFace face)
    {
        var mapped = TryMap(face);
        // A collection whose first face directory sits right against its tables leaves no room for the rewrite.
        return mapped ?? new FontFaceData(TrueTypeCollection.ExtractFace(File.ReadAllBytes(face.Path), face.Index));
    }

    static FontFaceData? TryMap(FontFace face)
    {
        var length = new FileInfo(face.Path).Length;
        if (length is 0 or > int.MaxValue)
            throw new InvalidDataException($"implausible font file size {length}");
        var file = MemoryMappedFile.CreateFromFile(face.Path, FileMode.Open, null, 0, MemoryMappedFileAccess.CopyOnWrite);
        MemoryMappedViewAccessor? view = null;
        byte* start = null;
        var kept = false;
        try
        {
            view = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.CopyOnWrite);
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            var at = start + view.PointerOffset;
            var bytes = new Span<byte>(at, (int)length);
            if (TrueTypeCollection.IsCollection(bytes) && !PutFaceFirst(bytes, face.Index))
                return null;
            SfntDirectory.ParseFace(bytes, 0);
            kept = true;
            return new FontFaceData(file, view, at, (int)length);
        }
        finally
        {
            if (!kept)
            {
                if (start is not null)
                    view!.SafeMemoryMappedViewHandle.ReleasePointer();
                view?.Dispose();
                file.Dispose();
            }
        }
    }

    /// <summary>Copies the face's directory to the start of the file; false when it would overwrite one of its tables.</summary>
    static bool PutFaceFirst(Span<byte> file, int index)
    {
        var offsets = TrueTypeCollection.FaceOffsets(file, file.Length);
        if (index < 0 || index >= offsets.Length)
            throw new InvalidDataException($"the font has no face {index}");
        var directory = SfntDirectory.ParseFace(file, offsets[index]);
        var size = SfntDirectory.SizeOf(directory.Tables.Count);
        if (directory.Tables.Any(t => t.Offset < size))
            return false;
        file.Slice(offsets[index], size).CopyTo(file);
        return true;
    }

    public void Dispose()
    {
        if (view is not null && Pointer is not null)
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
            view.Dispose();
            file!.Dispose();
        }
        if (pinned.IsAllocated)
            pinned.Free();
        Pointer = null;
        Length = 0;
    }
}
