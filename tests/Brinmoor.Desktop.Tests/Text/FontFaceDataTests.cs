/*
 * Checks that FontFaceData presents one face of a font file as a standalone font, whether or not
 * the file is a collection of several. The collection test writes a two-face fixture to disk,
 * opens each face and compares its tables with the source arrays. Others rasterize an installed
 * face from its data and make sure that a non-font file is refused.
 */
using Brinmoor.Desktop.Text;

namespace Brinmoor.Desktop.Tests.Text;

public class FontFaceDataTests
{
    static readonly (uint Tag, byte[] Data)[][] Faces = FontFixtures.TwoFaces;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Face_of_a_collection_reads_as_a_standalone_file_with_its_own_tables(int index)
    {
        // The random part of the name keeps the two cases, and parallel runs, from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"brinmoor-map-{Guid.NewGuid():N}.ttc");
        var collection = FontFixtures.Collection(Faces);
        File.WriteAllBytes(path, collection);
        try
        {
            var face = FontFileReader.ReadFace(path, index)!;
            // The inner block disposes the data before the file is read again and deleted.
            using (var data = FontFaceData.Open(face))
            {
                var bytes = data.Bytes;
                Assert.False(TrueTypeCollection.IsCollection(bytes));
                var directory = SfntDirectory.ParseFace(bytes, 0);
                Assert.Equal(Faces[index].Select(t => t.Tag).Order(), directory.Tables.Select(t => t.Tag).Order());
                // The head table is left out because it holds a checksum adjustment that depends
                // on the whole file, so its bytes may differ in a standalone face.
                foreach (var table in directory.Tables.Where(t => t.Tag != SfntTag.Head))
                    Assert.Equal(Faces[index].Single(t => t.Tag == table.Tag).Data, bytes.Slice((int)table.Offset, (int)table.Length).ToArray());
            }
            // The rewrite stays in the private copy: the file on disk is still the whole collection.
            Assert.Equal(collection, File.ReadAllBytes(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Installed_Korean_face_rasterizes_from_its_mapping_without_a_window()
    {
        var path = FontFixtures.RequireNoto(FontFixtures.NotoBold);
        var korean = FontFileReader.ReadFaces(path).Single(f => f.Family == "Noto Sans CJK KR");
        using var data = FontFaceData.Open(korean);

        using var raster = FontRaster.Rasterize(data, 32, ['A', '가', '?'], mipmaps: true);

        Assert.NotNull(raster);
        Assert.Equal(['A', '가', '?'], raster.Codepoints);
        Assert.True(raster.Mipmapped);
    }

    [Fact]
    public void File_that_is_not_a_font_is_refused()
    {
        var path = Path.Combine(Path.GetTempPath(), $"brinmoor-notfont-{Guid.NewGuid():N}.ttf");
        // 64 zero bytes carry no font signature, so Open has to throw instead of returning data.
        File.WriteAllBytes(path, new byte[64]);
        try
        {
            Assert.Throws<InvalidDataException>(() => FontFaceData.Open(FontFixtures.Face("Broken", path: path)));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
