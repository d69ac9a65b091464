/*
 * Builds font tables byte by byte in big-endian order, for tests that need exact control over a
 * font's contents. Format4 and Format12 make cmap subtables, which Cmap wraps into a table;
 * FaceTables joins that with name, weight, head and glyph data into one face, and Collection lays
 * several faces out as one file. Fields that are not written stay zero from the array allocation.
 * The builders do not validate or sort what they are given, apart from the table directories in
 * Collection, so callers can also produce odd tables.
 */
using System.Buffers.Binary;
using System.Text;
using Brinmoor.Desktop.Text;

namespace Brinmoor.Desktop.Tests.Text;

/// <summary>Small hand-built font tables and files, so parsing faults show without a real font.</summary>
static class FontFixtures
{
    public const string NotoRegular = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    public const string NotoBold = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";

    /// <summary>
    /// Must stay above TwoFaces: static initializers run in textual order, and TwoFaces would
    /// otherwise pick up null. Its 37 bytes are not a multiple of 4, so Collection has to pad it to
    /// 40.
    /// </summary>
    static readonly byte[] SharedGlyf = Enumerable.Range(0, 37).Select(i => (byte)(i * 7)).ToArray();

    /// <summary>The tables of two faces that share their glyph table, for a small collection.</summary>
    public static readonly (uint Tag, byte[] Data)[][] TwoFaces =
    [
        FaceTables("Fixture Sans JP", "Regular", 400, SharedGlyf),
        FaceTables("Fixture Sans KR", "Bold", 700, SharedGlyf),
    ];

    /// <summary>The installed Noto CJK collection; the test scripts install fonts-noto-cjk, so its absence is a failure.</summary>
    public static string RequireNoto(string path)
    {
        // Fails the test instead of skipping it, so a machine without the fonts cannot pass
        // unnoticed.
        Assert.True(File.Exists(path), $"{path} is missing: install fonts-noto-cjk (scripts/test.sh does)");
        return path;
    }

    /// <summary>A format 12 cmap subtable from (start, end, first glyph) groups.</summary>
    public static byte[] Format12(params (int Start, int End, int Glyph)[] groups)
    {
        // A 16-byte header, then 12 bytes per group. The length goes at offset 4 and the group
        // count at offset 12.
        var table = new byte[16 + 12 * groups.Length];
        BinaryPrimitives.WriteUInt16BigEndian(table, 12);
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(4), (uint)table.Length);
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(12), (uint)groups.Length);
        for (var i = 0; i < groups.Length; i++)
        {
            // Only the first glyph is stored; the rest follow by counting. 'A'..'Z' from glyph 1
            // takes glyphs 1 to 26, which is why FaceTables gives the next group glyph 27.
            var at = table.AsSpan(16 + 12 * i);
            BinaryPrimitives.WriteUInt32BigEndian(at, (uint)groups[i].Start);
            BinaryPrimitives.WriteUInt32BigEndian(at[4..], (uint)groups[i].End);
            BinaryPrimitives.WriteUInt32BigEndian(at[8..], (uint)groups[i].Glyph);
        }
        return table;
    }

    /// <summary>
    /// A format 4 cmap subtable. Segments with glyph ids use idRangeOffset lookups (a 0 id is a hole);
    /// segments without use idDelta. The closing 0xFFFF segment is added here.
    /// </summary>
    public static byte[] Format4(params (int Start, int End, int Delta, int[]? Glyphs)[] segments)
    {
        // The format requires a last segment that ends at 0xFFFF. With delta 1 it wraps to glyph
        // 0, so it covers nothing.
        var all = segments.Append((0xFFFF, 0xFFFF, 1, null)).ToArray();
        var n = all.Length;
        var glyphWords = all.Sum(s => s.Glyphs?.Length ?? 0);
        // 14 header bytes and 2 padding bytes, four 2-byte arrays with one entry per segment, then
        // the glyph ids.
        var table = new byte[16 + 8 * n + 2 * glyphWords];
        // Keeps the low 16 bits, so a larger value would be cut without an error.
        void W(int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(at), (ushort)value);
        W(0, 4);
        W(2, table.Length);
        // The format stores twice the segment count here, not the count.
        W(6, 2 * n);
        // The starts array begins 2 bytes after the ends array finishes, because of the padding
        // word. With four segments the arrays are at 14, 24, 32 and 40, and the glyph ids start at
        // 48.
        int ends = 14, starts = 16 + 2 * n, deltas = starts + 2 * n, offsets = deltas + 2 * n, glyphs = offsets + 2 * n;
        var nextGlyph = glyphs;
        for (var s = 0; s < n; s++)
        {
            W(ends + 2 * s, all[s].Item2);
            W(starts + 2 * s, all[s].Item1);
            W(deltas + 2 * s, all[s].Item3);
            if (all[s].Item4 is { } ids)
            {
                // The offset is counted from its own slot, not from the table start. With four
                // segments, the second one's slot is at 42 and the first glyph id at 48, so 6 is
                // stored. A slot left at 0 means that the delta alone is used.
                W(offsets + 2 * s, nextGlyph - (offsets + 2 * s));
                foreach (var id in ids)
                {
                    W(nextGlyph, id);
                    nextGlyph += 2;
                }
            }
        }
        return table;
    }

    /// <summary>A cmap table holding the given (platform, encoding, subtable) entries.</summary>
    public static byte[] Cmap(params (int Platform, int Encoding, byte[] Subtable)[] entries)
    {
        // 4 bytes of header and 8 per record; the subtables follow without gaps in the order
        // given.
        var header = 4 + 8 * entries.Length;
        var table = new byte[header + entries.Sum(e => e.Subtable.Length)];
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(2), (ushort)entries.Length);
        var offset = header;
        for (var i = 0; i < entries.Length; i++)
        {
            var record = table.AsSpan(4 + 8 * i);
            BinaryPrimitives.WriteUInt16BigEndian(record, (ushort)entries[i].Platform);
            BinaryPrimitives.WriteUInt16BigEndian(record[2..], (ushort)entries[i].Encoding);
            // Subtable offsets count from the start of the cmap table, so the first one equals the
            // header size.
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], (uint)offset);
            entries[i].Subtable.CopyTo(table, offset);
            offset += entries[i].Subtable.Length;
        }
        return table;
    }

    /// <summary>A name table with Windows US-English family and subfamily records.</summary>
    public static byte[] Name(string family, string subfamily)
    {
        var strings = new[] { (1, family), (2, subfamily) };
        // Windows Unicode name records hold UTF-16 big-endian text, so lengths and offsets are in
        // bytes, two for each character used here.
        var data = strings.Select(s => Encoding.BigEndianUnicode.GetBytes(s.Item2)).ToArray();
        var storage = 6 + 12 * strings.Length;
        var table = new byte[storage + data.Sum(d => d.Length)];
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(2), (ushort)strings.Length);
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(4), (ushort)storage);
        var offset = 0;
        for (var i = 0; i < strings.Length; i++)
        {
            var record = table.AsSpan(6 + 12 * i);
            BinaryPrimitives.WriteUInt16BigEndian(record, 3);
            BinaryPrimitives.WriteUInt16BigEndian(record[2..], 1);
            BinaryPrimitives.WriteUInt16BigEndian(record[4..], 0x409);
            BinaryPrimitives.WriteUInt16BigEndian(record[6..], (ushort)strings[i].Item1);
            BinaryPrimitives.WriteUInt16BigEndian(record[8..], (ushort)data[i].Length);
            // Counted from the start of the string storage, not of the table. After "Fixture Sans
            // JP" (30 bytes) the subfamily has offset 30 and sits at byte 60, since storage begins
            // at 30.
            BinaryPrimitives.WriteUInt16BigEndian(record[10..], (ushort)offset);
            data[i].CopyTo(table, storage + offset);
            offset += data[i].Length;
        }
        return table;
    }

    public static byte[] Os2(int weight, bool italic)
    {
        // The weight class is at offset 4 and the selection flags at offset 62, where bit 0 means
        // italic and bit 6 (0x40) regular; one or the other is set.
        var table = new byte[96];
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(4), (ushort)weight);
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(62), (ushort)(italic ? 1 : 0x40));
        return table;
    }

    public static byte[] Head()
    {
        // Offset 8 is the checksum adjustment, given a fixed value that is not computed from any
        // file. Offset 12 is the magic number that the format prescribes.
        var table = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(table, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(8), 0xDEADBEEF);
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(12), 0x5F0F3CF5);
        return table;
    }

    /// <summary>The tables of a small TrueType face covering 'A'..'Z' and the Hangul syllable 가.</summary>
    public static (uint Tag, byte[] Data)[] FaceTables(string family, string subfamily, int weight, byte[] sharedGlyf) =>
    [
        (SfntTag.Head, Head()),
        (SfntTag.Name, Name(family, subfamily)),
        (SfntTag.Os2, Os2(weight, italic: false)),
        (SfntTag.Cmap, Cmap((3, 10, Format12(('A', 'Z', 1), (0xAC00, 0xAC00, 27))))),
        (SfntTag.Glyf, sharedGlyf),
    ];

    /// <summary>
    /// A collection of the given faces laid out as real collections are: one header, then each face's
    /// directory, then the table bodies, with identical tables (by reference) stored once.
    /// </summary>
    public static byte[] Collection(params (uint Tag, byte[] Data)[][] faces)
    {
        // A 12-byte collection header and one 4-byte directory offset per face: 20 bytes for two
        // faces.
        var headerSize = 12 + 4 * faces.Length;
        var directoryOffsets = new int[faces.Length];
        var offset = headerSize;
        for (var f = 0; f < faces.Length; f++)
        {
            directoryOffsets[f] = offset;
            // SizeOf has to cover the 12-byte header and the 16 bytes per table written below, or
            // a directory would run into what follows it.
            offset += SfntDirectory.SizeOf(faces[f].Length);
        }
        // Keyed by array identity, so the shared glyph array gets one body, while two arrays with
        // equal contents get one each.
        var bodies = new Dictionary<byte[], int>(ReferenceEqualityComparer.Instance);
        var layout = new List<byte[]>();
        foreach (var (_, data) in faces.SelectMany(f => f))
        {
            if (bodies.ContainsKey(data))
                continue;
            bodies[data] = offset;
            layout.Add(data);
            // Rounds up to a multiple of 4 so that each body starts aligned relative to the last:
            // 37 becomes 40 and 54 becomes 56. The directory still records the unpadded length.
            offset += (data.Length + 3) & ~3;
        }

        // Allocated only now, when the running offset has passed all headers and bodies and equals
        // the file size.
        var file = new byte[offset];
        "ttcf"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), 1);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), (uint)faces.Length);
        for (var f = 0; f < faces.Length; f++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + 4 * f), (uint)directoryOffsets[f]);
            var dir = file.AsSpan(directoryOffsets[f]);
            BinaryPrimitives.WriteUInt32BigEndian(dir, SfntTag.TrueType);
            BinaryPrimitives.WriteUInt16BigEndian(dir[4..], (ushort)faces[f].Length);
            // A font directory lists its tables by ascending tag, whatever order the face supplies
            // them in. The bodies keep their layout order.
            var sorted = faces[f].OrderBy(t => t.Tag).ToArray();
            for (var t = 0; t < sorted.Length; t++)
            {
                var record = dir[(12 + 16 * t)..];
                BinaryPrimitives.WriteUInt32BigEndian(record, sorted[t].Tag);
                BinaryPrimitives.WriteUInt32BigEndian(record[4..], SfntChecksum.Of(sorted[t].Data));
                // Counted from the start of the whole file, not of the face, which is how both
                // faces can point at the same glyph data.
                BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)bodies[sorted[t].Data]);
                BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)sorted[t].Data.Length);
            }
        }
        foreach (var data in layout)
            data.CopyTo(file, bodies[data]);
        return file;
    }

    /// <summary>A face record for discovery tests; no file behind it.</summary>
    public static FontFace Face(string family, int weight = 400, string text = "AaZz09?éü", bool italic = false, string path = "/fonts/x.ttf", int index = 0) =>
        new(path, index, family, weight >= 700 ? "Bold" : "Regular", weight, italic, IsCff: true,
            CodepointRanges.FromRanges(text.EnumerateRunes().Select(r => (r.Value, r.Value))));
}
