/*
 * Reads two separate font tables, each passed in as its own span of big-endian data. ReadNames
 * checks that the records fit and then lets Find search them once per name id, falling back from
 * the typographic names to the older ones; ReadStyle takes its values from fixed offsets. A table
 * too short for its fixed part throws InvalidDataException, but a missing name only gives an empty
 * string.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brinmoor.Desktop.Text;

/// <summary>Reads a face's family name ('name' table) and weight and slant ('OS/2' table).</summary>
public static class FaceStyleParser
{
    const ushort TypographicFamily = 16;
    const ushort Family = 1;
    const ushort TypographicSubfamily = 17;
    const ushort Subfamily = 2;
    const ushort WindowsEnglishUs = 0x409;

    public static (string Family, string Subfamily) ReadNames(ReadOnlySpan<byte> name)
    {
        if (name.Length < 6)
            throw new InvalidDataException("name table is truncated");
        int count = U16(name, 2);
        int storage = U16(name, 4);
        if (name.Length < 6 + 12 * count)
            throw new InvalidDataException("name records are truncated");

        // The typographic family comes first because the older family name may have the weight
        // mixed into it, as in "Sans Light".
        return (Find(name, count, storage, TypographicFamily) ?? Find(name, count, storage, Family) ?? "",
            Find(name, count, storage, TypographicSubfamily) ?? Find(name, count, storage, Subfamily) ?? "");
    }

    /// <summary>The Windows US-English record of the name, else the first readable one.</summary>
    static string? Find(ReadOnlySpan<byte> name, int count, int storage, ushort id)
    {
        string? fallback = null;
        for (var i = 0; i < count; i++)
        {
            var record = name.Slice(6 + 12 * i, 12);
            if (U16(record, 6) != id)
                continue;
            var platform = U16(record, 0);
            var language = U16(record, 4);
            int length = U16(record, 8);
            // The text's offset is relative to the storage area, not to the table. A record whose
            // text would run past the end is skipped, so the others can still supply the name.
            var start = storage + U16(record, 10);
            if (start + length > name.Length)
                continue;
            var bytes = name.Slice(start, length);
            if (platform == 3 && language == WindowsEnglishUs)
                return Encoding.BigEndianUnicode.GetString(bytes);
            // Only the first usable record is kept, while the loop goes on looking for the
            // US-English one. Platforms 0 and 3 store UTF-16; other text is read one byte per
            // character.
            fallback ??= platform is 0 or 3 ? Encoding.BigEndianUnicode.GetString(bytes) : Encoding.Latin1.GetString(bytes);
        }
        return fallback;
    }

    /// <summary>The weight class (400 regular, 700 bold) and whether the face is italic or oblique.</summary>
    public static (int Weight, bool Italic) ReadStyle(ReadOnlySpan<byte> os2)
    {
        if (os2.Length < 64)
            throw new InvalidDataException("OS/2 table is truncated");
        var selection = U16(os2, 62);
        // The mask joins bit 0 (italic) and bit 9 (oblique): 0x0001 and 0x0200 both give true,
        // 0x0040 gives false.
        return (U16(os2, 4), (selection & 0x0201) != 0);
    }

    static ushort U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data[offset..]);
}
