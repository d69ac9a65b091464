/*
 * Tests taking one face out of a font collection and turning it into a file that stands alone. Two
 * small fixture faces are packed into a collection, extracted with TrueTypeCollection.ExtractFace
 * and then checked byte by byte through SfntDirectory and SfntChecksum, or read back through
 * FontFileReader. Damaged collections and a bad index must be refused with a definite exception
 * type. The last test repeats the extraction on an installed Noto collection, whose faces use CFF
 * outlines.
 */
using System.Buffers.Binary;
using Brinmoor.Desktop.Text;

namespace Brinmoor.Desktop.Tests.Text;

public class TrueTypeCollectionTests
{
    static readonly (uint Tag, byte[] Data)[][] Faces = FontFixtures.TwoFaces;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Extracted_face_is_a_sound_standalone_file(int index)
    {
        var face = TrueTypeCollection.ExtractFace(FontFixtures.Collection(Faces), index);

        Assert.False(TrueTypeCollection.IsCollection(face));
        var directory = SfntDirectory.ParseFace(face, 0);
        Assert.Equal(SfntTag.TrueType, directory.Flavor);
        // The source tags are sorted before comparing and the extracted ones are not, so the new
        // directory itself must list its tables in ascending tag order.
        Assert.Equal(Faces[index].Select(t => t.Tag).Order(), directory.Tables.Select(t => t.Tag));
        // These header fields follow from the table count. With five tables the largest power of
        // two is 4, so the search range is 4 * 16 = 64, its log2 is 2 and the rest is 5 * 16 - 64
        // = 16. Adding a table to the fixtures changes these numbers.
        Assert.Equal((64, 2, 16), (BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(6)),
            BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(8)), BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(10))));
        foreach (var table in directory.Tables)
        {
            // Tables in such a file start on four-byte boundaries.
            Assert.Equal(0u, table.Offset % 4);
            Assert.True(table.Offset >= SfntDirectory.SizeOf(directory.Tables.Count), $"{table.Name} overlaps the directory");
            var body = face.AsSpan((int)table.Offset, (int)table.Length).ToArray();
            if (table.Tag == SfntTag.Head)
                Array.Clear(body, 8, 4); // the head checksum is taken with its file adjustment at zero
            Assert.Equal(SfntChecksum.Of(body), table.Checksum);
            var source = Faces[index].Single(t => t.Tag == table.Tag).Data;
            // Bytes 8 to 11 of head hold the checksum adjustment, which depends on the whole new
            // file and so differs from the source. The comparison starts after them.
            if (table.Tag == SfntTag.Head)
                Assert.Equal(source.AsSpan(12).ToArray(), body[12..]);
            else
                Assert.Equal(source, body);
        }
        // With the adjustment in place, the checksum over the entire file must come to this fixed
        // value. This also covers the header and the padding, which the table checks above do not.
        Assert.Equal(SfntChecksum.FileMagic, SfntChecksum.Of(face));
    }

    [Fact]
    public void Extracted_face_reads_back_with_its_own_names_and_coverage()
    {
        // The reader takes a path, so the face goes through a temporary file. The Guid keeps
        // parallel runs from sharing a name.
        var path = Path.Combine(Path.GetTempPath(), $"brinmoor-face-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, TrueTypeCollection.ExtractFace(FontFixtures.Collection(Faces), 1));
        try
        {
            var face = Assert.Single(FontFileReader.ReadFaces(path));
            Assert.Equal(("Fixture Sans KR", "Bold", 700), (face.Family, face.Subfamily, face.Weight));
            // The second fixture face covers Hangul but not Latin, so this fails if extraction
            // mixes in the character map of another face.
            Assert.True(face.Coverage.Contains('가'));
            Assert.False(face.Coverage.Contains('a'));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Collection_lists_every_face_from_the_file()
    {
        var path = Path.Combine(Path.GetTempPath(), $"brinmoor-faces-{Guid.NewGuid():N}.ttc");
        File.WriteAllBytes(path, FontFixtures.Collection(Faces));
        try
        {
            var faces = FontFileReader.ReadFaces(path);
            Assert.Equal(["Fixture Sans JP", "Fixture Sans KR"], faces.Select(f => f.Family));
            Assert.Equal([0, 1], faces.Select(f => f.Index));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Each case overwrites one big-endian field in place. In the collection header, byte 8 holds
    /// the face count and byte 12 the offset of the first face. In a table record the length is at
    /// byte 12, and setting it to the file's length makes the table run past the end, since it
    /// starts after the headers.
    /// </summary>
    public static TheoryData<string, Action<byte[]>> Corruptions => new()
    {
        { "face offset past the end", f => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(12), (uint)f.Length + 4) },
        { "no faces", f => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(8), 0) },
        { "table past the end", f => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(FirstRecord(f) + 12), (uint)f.Length) },
        { "not an OpenType face", f => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(FaceStart(f)), 0x12345678) },
        { "no tables", f => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(FaceStart(f) + 4), 0) },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void Damaged_collection_is_refused(string damage, Action<byte[]> corrupt)
    {
        // A fresh collection is built for each case because the corruption writes into the array.
        var file = FontFixtures.Collection(Faces);
        corrupt(file);
        // The exception is recorded instead of using Assert.Throws, so that the failure message
        // can name the damage and what was thrown.
        var error = Record.Exception(() => TrueTypeCollection.ExtractFace(file, 0));
        Assert.True(error is InvalidDataException, $"{damage}: {error?.GetType().Name ?? "no error"}");
    }

    [Fact]
    public void Face_index_outside_the_collection_is_refused()
    {
        // The fixture has two faces, so 2 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => TrueTypeCollection.ExtractFace(FontFixtures.Collection(Faces), 2));
    }

    [Fact]
    public void Installed_Noto_Korean_face_extracts_with_every_table_intact()
    {
        var path = FontFixtures.RequireNoto(FontFixtures.NotoRegular);
        var korean = FontFileReader.ReadFaces(path).Single(f => f.Family == "Noto Sans CJK KR");
        var collection = File.ReadAllBytes(path);
        // Reads the directory of the same face inside the collection, as the reference for the
        // extracted one.
        var original = SfntDirectory.ParseFace(collection, TrueTypeCollection.FaceOffsets(collection, collection.Length)[korean.Index]);

        var face = TrueTypeCollection.ExtractFace(collection, korean.Index);

        var rebuilt = SfntDirectory.ParseFace(face, 0);
        Assert.True(rebuilt.IsCff);
        // Tags and lengths are compared in order, so no table may be lost, added, cut or moved
        // within the directory.
        Assert.Equal(original.Tables.Select(t => (t.Tag, t.Length)), rebuilt.Tables.Select(t => (t.Tag, t.Length)));
        // The checksum recorded in the collection is compared with one computed over the extracted
        // bytes. The head table is left out because its adjustment field belongs to the file as a
        // whole.
        foreach (var table in rebuilt.Tables.Where(t => t.Tag != SfntTag.Head))
            Assert.Equal(original.Tables.Single(t => t.Tag == table.Tag).Checksum, SfntChecksum.Of(face.AsSpan((int)table.Offset, (int)table.Length)));
        Assert.Equal(SfntChecksum.FileMagic, SfntChecksum.Of(face));
        Assert.True(face.Length < collection.Length);
    }

    /// <summary>
    /// Offset of the first face's directory, read from the file itself so that the corruptions do
    /// not depend on the fixture's layout.
    /// </summary>
    static int FaceStart(byte[] file) => (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12));

    /// <summary>
    /// The table records begin after the 12-byte header of the face directory.
    /// </summary>
    static int FirstRecord(byte[] file) => FaceStart(file) + 12;
}
