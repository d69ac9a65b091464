using System.Buffers.Binary;
using System.Text;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF library file, local functions included, which
/// the dynamic loader cannot look up. Answers the link-time address of each name asked for that it holds.
/// </summary>
public static class ElfSymbolTable
{
    const int SectionTypeSymbols = 2;
    const int SymbolSize = 24;

    /// <summary>The names found, with their addresses before the library was placed in memory; empty when the file is not such a library or its table was stripped.</summary>
    public static Dictionary<string, ulong> Read(Stream file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        Span<byte> header = stackalloc byte[64];
        if (!ReadAt(file, 0, header) || !IsElf64LittleEndian(header))
            return found;
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        if (sectionSize < 64 || sectionCount == 0)
            return found;
        var sections = new byte[sectionSize * sectionCount];
        if (!ReadAt(file, sectionsAt, sections))
            return found;
        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionTypeSymbols)
                continue;
            var link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= sectionCount)
                return found;
            var strings = sections.AsSpan((int)link * sectionSize, sectionSize);
            var symbols = Load(file, section);
            var text = Load(file, strings);
            if (symbols is null || text is null)
                return found;
            Collect(symbols, text, names, found);
        }
        return found;
    }

    static bool IsElf64LittleEndian(ReadOnlySpan<byte> header) =>
        header[0] == 0x7F && header[1] == (byte)'E' && header[2] == (byte)'L' && header[3] == (byte)'F' && header[4] == 2 && header[5] == 1;

    static void Collect(byte[] symbols, byte[] text, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        var wanted = names as ISet<string> ?? names.ToHashSet(StringComparer.Ordinal);
        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if (value == 0 || nameAt <= 0 || nameAt >= text.Length)
                continue;
            var end = Array.IndexOf(text, (byte)0, nameAt);
            if (end < 0)
                continue;
            var name = Encoding.ASCII.GetString(text, nameAt, end - nameAt);
            if (wanted.Contains(name))
                found.TryAdd(name, value);
        }
    }

    /// <summary>A section's bytes; null when they lie outside the file or are implausibly large.</summary>
    static byte[]? Load(Stream file, ReadOnlySpan<byte> section)
    {
        var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
        var size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
        if (size > 64 * 1024 * 1024 || offset < 0 || offset + (long)size > file.Length)
            return null;
        var bytes = new byte[size];
        return ReadAt(file, offset, bytes) ? bytes : null;
    }

    static bool ReadAt(Stream file, long offset, Span<byte> into)
    {
        if (offset < 0 || offset + into.Length > file.Length)
            return false;
        file.Position = offset;
        file.ReadExactly(into);
        return true;
    }
}
