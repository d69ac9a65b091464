/*
 * Turns a font's character map into a set of code points. Parse ranks the encoding records against
 * Preference, picks one subtable and hands it to the parser for its format; both parsers collect
 * inclusive ranges and leave sorting and merging to CodepointRanges.FromRanges. Numbers are
 * big-endian, and offsets inside a subtable count from its own start. Truncated headers or arrays
 * throw InvalidDataException, while a table with no supported subtable gives the empty set.
 */
using System.Buffers.Binary;

namespace Brinmoor.Desktop.Text;

/// <summary>Reads which code points a face maps to a real glyph (glyph id above 0) from its 'cmap' table.</summary>
public static class CmapParser
{
    /// <summary>Unicode subtables, best first: full-repertoire format 12 before BMP-only format 4.</summary>
    static readonly (ushort Platform, ushort Encoding, ushort Format)[] Preference =
    [
        (3, 10, 12), (0, 6, 12), (0, 4, 12), (3, 1, 4), (0, 3, 4), (0, 2, 4), (0, 1, 4), (0, 0, 4),
    ];

    public static CodepointRanges Parse(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4)
            throw new InvalidDataException("cmap table is truncated");
        int count = U16(cmap, 2);
        // The header takes 4 bytes and each record 8; checking here lets the loop read records
        // without further tests.
        if (cmap.Length < 4 + 8 * count)
            throw new InvalidDataException("cmap encoding records are truncated");

        var best = int.MaxValue;
        var bestOffset = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap[(4 + 8 * i)..];
            var platform = U16(record, 0);
            var encoding = U16(record, 2);
            var offset = U32(record, 4);
            // Leaves at least the two bytes of the format number to read. This holds for every
            // record, even one that would not be chosen.
            if (offset > cmap.Length - 2)
                throw new InvalidDataException("cmap subtable lies outside the table");
            var format = U16(cmap, (int)offset);
            var rank = Array.IndexOf(Preference, (platform, encoding, format));
            // A lower index in Preference wins, and of two records with equal rank the first
            // stays.
            if (rank >= 0 && rank < best)
            {
                best = rank;
                bestOffset = (int)offset;
            }
        }
        if (bestOffset < 0)
            return CodepointRanges.Empty;
        var subtable = cmap[bestOffset..];
        return U16(subtable, 0) == 12 ? ParseFormat12(subtable) : ParseFormat4(subtable);
    }

    static CodepointRanges ParseFormat12(ReadOnlySpan<byte> table)
    {
        if (table.Length < 16)
            throw new InvalidDataException("cmap format 12 header is truncated");
        var groups = U32(table, 12);
        // Dividing the space left, instead of multiplying the count by 12, cannot overflow on a
        // huge count.
        if (groups > (uint)(table.Length - 16) / 12)
            throw new InvalidDataException("cmap format 12 groups are truncated");
        var ranges = new List<(int, int)>((int)groups);
        for (var i = 0; i < (int)groups; i++)
        {
            var group = table[(16 + 12 * i)..];
            // Capping at the last Unicode code point also keeps a large unsigned value from
            // turning negative in the cast.
            var start = (int)Math.Min(U32(group, 0), 0x10FFFF);
            var end = (int)Math.Min(U32(group, 4), 0x10FFFF);
            // A group that starts at glyph 0 maps its first code point to the missing-glyph box.
            if (U32(group, 8) == 0)
                start++;
            // A single-code group at glyph 0 now has its start above its end; FromRanges drops
            // such ranges.
            ranges.Add((start, end));
        }
        return CodepointRanges.FromRanges(ranges);
    }

    static CodepointRanges ParseFormat4(ReadOnlySpan<byte> table)
    {
        if (table.Length < 14)
            throw new InvalidDataException("cmap format 4 header is truncated");
        // The table stores twice the number of segments. Four parallel arrays follow, with two
        // padding bytes after the end codes: for 3 segments they begin at 14, 22, 28 and 34, and
        // the table needs at least 40 bytes.
        var segments = U16(table, 6) / 2;
        var endCodes = 14;
        var startCodes = endCodes + 2 * segments + 2;
        var deltas = startCodes + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        if (table.Length < rangeOffsets + 2 * segments)
            throw new InvalidDataException("cmap format 4 segments are truncated");

        var ranges = new List<(int, int)>();
        for (var s = 0; s < segments; s++)
        {
            int end = U16(table, endCodes + 2 * s);
            int start = U16(table, startCodes + 2 * s);
            int delta = U16(table, deltas + 2 * s);
            var rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = U16(table, rangeOffsetAt);
            var runStart = -1;
            // 0xFFFF is left out, as it only closes the segment list. The counter is an int, so it
            // can pass 0xFFFF without wrapping.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph arithmetic is modulo 65536, so an unsigned delta can stand for a negative
                // one: 0x41 + 0xFFE3 = 0x10024, which gives glyph 0x24.
                if (rangeOffset == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from the place where it is stored itself. Stored at
                    // 34 with value 6, the third character of the segment reads its glyph at 34 +
                    // 6 + 4 = 44.
                    var at = rangeOffsetAt + rangeOffset + 2 * (c - start);
                    // An entry beyond the table counts as unmapped. A 0 stays 0, since adding the
                    // delta would make it look like a real glyph.
                    glyph = at + 2 <= table.Length ? U16(table, at) : 0;
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0 && runStart < 0)
                    runStart = c;
                else if (glyph == 0 && runStart >= 0)
                {
                    ranges.Add((runStart, c - 1));
                    runStart = -1;
                }
            }
            // Closes a run that lasts to the segment's end, capped because the loop never visits
            // 0xFFFF.
            if (runStart >= 0)
                ranges.Add((runStart, Math.Min(end, 0xFFFE)));
        }
        return CodepointRanges.FromRanges(ranges);
    }

    static ushort U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data[offset..]);

    static uint U32(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
}
