/*
 * Checks the growing set of code points that text needs: its starting contents, its growth through
 * AddText, and its sorted output.
 */
using Brinmoor.Desktop.Text;

namespace Brinmoor.Desktop.Tests.Text;

public class CodepointSetTests
{
    [Fact]
    public void Starts_with_ascii_and_latin1()
    {
        var set = new CodepointSet();

        // 95 printable ASCII characters (0x20-0x7E) and 96 from Latin-1 (0xA0-0xFF); control
        // characters are left out.
        Assert.Equal(95 + 96, set.Count);
        Assert.True(set.Contains('A') && set.Contains('~') && set.Contains('é') && set.Contains('ÿ'));
        Assert.False(set.Contains('가'));
    }

    [Fact]
    public void Grows_once_per_new_code_point_of_new_text()
    {
        var set = new CodepointSet();
        var start = set.Count;

        Assert.True(set.AddText("Hello 한국어 😀"));
        // The three Hangul syllables and the emoji are new; the Latin letters and the space were
        // there from the start.
        Assert.Equal(start + 4, set.Count);
        Assert.True(set.Contains(0x1F600), "a surrogate pair is one code point");
        Assert.False(set.AddText("한국어 Hello\n😀"));
        Assert.Equal(start + 4, set.Count);
        Assert.False(set.Contains('\n'));
    }

    [Fact]
    public void Sorted_array_is_ascending_and_complete()
    {
        var set = new CodepointSet();
        set.AddText("中文가");

        var array = set.ToSortedArray();

        Assert.Equal(set.Count, array.Length);
        Assert.Equal(array.Order(), array);
        Assert.Equal([0x4E2D, 0x6587, 0xAC00], array[^3..]);
    }
}
