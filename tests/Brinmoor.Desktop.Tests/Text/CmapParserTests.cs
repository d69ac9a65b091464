/*
 * Feeds hand-built cmap tables from FontFixtures to CmapParser and checks which code points come
 * out as covered. A code point counts only if it maps to a glyph other than 0, and the cases reach
 * that rule through deltas, glyph arrays and format 12 groups. Other cases cover the choice
 * between subtables, cut-off data and an installed font.
 */
using Brinmoor.Desktop.Text;

namespace Brinmoor.Desktop.Tests.Text;

public class CmapParserTests
{
    [Fact]
    public void Format4_follows_deltas_and_glyph_arrays_and_skips_missing_glyphs()
    {
        // Deltas add modulo 65536. The last segment's delta is 0x10, so 0xFFF0 wraps to glyph 0
        // and is a hole, while 0xFFF1 becomes glyph 1.
        var cmap = FontFixtures.Cmap((3, 1, FontFixtures.Format4(
            ('A', 'C', 100, null),
            ('a', 'e', 0, [5, 6, 0, 7, 8]),
            (0xFFF0, 0xFFF2, 0x10000 - 0xFFF0, null))));

        var coverage = CmapParser.Parse(cmap);

        Assert.All("ABCabde", c => Assert.True(coverage.Contains(c), $"'{c}' should be covered"));
        Assert.False(coverage.Contains('c'), "a glyph-array 0 is the missing-glyph box");
        Assert.False(coverage.Contains('D'));
        Assert.False(coverage.Contains(0xFFF0), "a delta that lands on glyph 0 maps nothing");
        Assert.True(coverage.Contains(0xFFF1));
        // The fixture's closing segment maps 0xFFFF with delta 1, which also wraps to glyph 0.
        Assert.False(coverage.Contains(0xFFFF));
    }

    [Fact]
    public void Format12_covers_beyond_the_basic_plane_and_skips_a_group_start_on_glyph_zero()
    {
        var coverage = CmapParser.Parse(FontFixtures.Cmap((3, 10, FontFixtures.Format12(
            (0x1F600, 0x1F64F, 10), (0x20, 0x7E, 0)))));

        Assert.True(coverage.Contains(0x1F600));
        Assert.True(coverage.Contains(0x1F64F));
        Assert.False(coverage.Contains(0x1F650));
        // Glyph ids count up from the group's first: 0x20 gets glyph 0 and is dropped, 0x21 gets
        // glyph 1 and stays.
        Assert.False(coverage.Contains(0x20));
        Assert.True(coverage.Contains(0x21));
    }

    [Fact]
    public void Full_repertoire_subtable_wins_over_the_basic_plane_one()
    {
        var coverage = CmapParser.Parse(FontFixtures.Cmap(
            (3, 1, FontFixtures.Format4(('A', 'A', 1, null))),
            (3, 10, FontFixtures.Format12(('B', 'B', 1)))));

        Assert.True(coverage.Contains('B'));
        // The chosen subtable is used alone; 'A' would be covered if the two were merged.
        Assert.False(coverage.Contains('A'));
    }

    [Fact]
    public void Symbol_only_cmap_covers_nothing()
    {
        var coverage = CmapParser.Parse(FontFixtures.Cmap((3, 0, FontFixtures.Format4(('A', 'Z', 1, null)))));
        Assert.Equal(0, coverage.RangeCount);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    [InlineData(20)]
    public void Truncated_cmap_is_refused(int keep)
    {
        // The whole table is 40 bytes: a 4-byte header, an 8-byte record and a 28-byte subtable.
        // Keeping 2, 10 or 20 bytes cuts inside each of these in turn.
        var cmap = FontFixtures.Cmap((3, 10, FontFixtures.Format12(('A', 'Z', 1))));
        Assert.Throws<InvalidDataException>(() => CmapParser.Parse(cmap.AsSpan(0, keep)));
    }

    [Fact]
    public void Installed_Noto_faces_cover_their_scripts()
    {
        var faces = FontFileReader.ReadFaces(FontFixtures.RequireNoto(FontFixtures.NotoRegular));
        var korean = faces.Single(f => f.Family == "Noto Sans CJK KR");

        Assert.True(korean.Coverage.ContainsAll("Hello 한국어 中文 简体"));
        Assert.False(korean.Coverage.Contains(0x1F600), "Noto Sans CJK has no emoji");
        Assert.True(korean.IsCff);
        Assert.Equal(400, korean.Weight);
    }
}
