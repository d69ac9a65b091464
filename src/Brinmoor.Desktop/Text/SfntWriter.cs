/*
 * Builds a font file in two passes. The first gives each sorted table an offset after the
 * directory, which fixes the file size; the second copies the tables in and fills their directory
 * records. The head table's adjustment comes last, because it depends on every other byte.
 * TrueTypeCollection.ExtractFace uses this to turn one face of a collection into a file of its
 * own.
 */
using System.Buffers.Binary;

namespace Brinmoor.Desktop.Text;

/// <summary>Writes a standalone font file from a face's tables, with fresh offsets and checksums.</summary>
public static class SfntWriter
{
    const int HeadAdjustmentOffset = 8;

    /// <summary>
    /// Tables are sorted by tag and 4-byte aligned; entries that share the same memory are stored once,
    /// as collections share tables between faces.
    /// </summary>
    public static byte[] Write(uint flavor, IReadOnlyList<(uint Tag, ReadOnlyMemory<byte> Data)> tables)
    {
        var sorted = tables.OrderBy(t => t.Tag).ToArray();
        // Memory keys are equal when they cover the same range of the same array, not when their
        // bytes match, so only truly shared tables are merged.
        var placed = new Dictionary<ReadOnlyMemory<byte>, int>();
        var offsets = new int[sorted.Length];
        long end = SfntDirectory.SizeOf(sorted.Length);
        for (var i = 0; i < sorted.Length; i++)
        {
            if (placed.TryGetValue(sorted[i].Data, out var shared))
            {
                offsets[i] = shared;
                continue;
            }
            offsets[i] = checked((int)end);
            placed.Add(sorted[i].Data, offsets[i]);
            // Rounds up to the next multiple of 4, so 45 becomes 48; the skipped bytes stay zero
            // from the array's allocation.
            end = Align4(end + sorted[i].Data.Length);
        }

        var file = new byte[checked((int)end)];
        WriteHeader(file, flavor, sorted.Length);
        var headOffset = -1;
        for (var i = 0; i < sorted.Length; i++)
        {
            var (tag, data) = sorted[i];
            var body = file.AsSpan(offsets[i], data.Length);
            data.Span.CopyTo(body);
            if (tag == SfntTag.Head && data.Length >= HeadAdjustmentOffset + 4)
            {
                headOffset = offsets[i];
                // The old adjustment must be zero before the table checksum and the file sum are
                // taken. Only the copy is cleared; the caller's data stays as it was.
                body.Slice(HeadAdjustmentOffset, 4).Clear();
            }
            var record = file.AsSpan(SfntDirectory.SizeOf(i), 16);
            BinaryPrimitives.WriteUInt32BigEndian(record, tag);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], SfntChecksum.Of(body));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offsets[i]);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)data.Length);
        }
        // The subtraction wraps modulo 2^32. Once the result fills the zeroed field, the whole
        // file sums to FileMagic; this works because the field sits on a 4-byte boundary.
        if (headOffset >= 0)
            BinaryPrimitives.WriteUInt32BigEndian(
                file.AsSpan(headOffset + HeadAdjustmentOffset), SfntChecksum.FileMagic - SfntChecksum.Of(file));
        return file;
    }

    static void WriteHeader(Span<byte> file, uint flavor, int count)
    {
        // For 10 tables log2 is 3, searchRange is 128 and the last field is 160 - 128 = 32. Zero
        // is handled apart, since 31 minus its 32 leading zeros would give -1.
        var log2 = count == 0 ? 0 : 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)count);
        var searchRange = (1 << log2) * 16;
        BinaryPrimitives.WriteUInt32BigEndian(file, flavor);
        BinaryPrimitives.WriteUInt16BigEndian(file[4..], (ushort)count);
        BinaryPrimitives.WriteUInt16BigEndian(file[6..], (ushort)searchRange);
        BinaryPrimitives.WriteUInt16BigEndian(file[8..], (ushort)log2);
        BinaryPrimitives.WriteUInt16BigEndian(file[10..], (ushort)(count * 16 - searchRange));
    }

    static long Align4(long value) => (value + 3) & ~3L;
}
