/*
 * Checks that CodepointRanges merges unsorted inclusive ranges, agrees with a plain set on random
 * input, and skips white space when it tests a whole text.
 */
using Brinmoor.Desktop.Text;
using CsCheck;

namespace Brinmoor.Desktop.Tests.Text;

public class CodepointRangesTests
{
    [Fact]
    public void Overlapping_and_touching_ranges_merge()
    {
        // 10-20, 21-25 and 15-18 become 10-25, which is 16 code points; 5 adds one and 40-41 adds
        // two.
        var ranges = CodepointRanges.FromRanges([(10, 20), (21, 25), (15, 18), (40, 41), (5, 5)]);

        Assert.Equal(3, ranges.RangeCount);
        Assert.Equal(1 + 16 + 2, ranges.Count);
    }

    [Fact]
    public void Contains_agrees_with_a_plain_set()
    {
        Gen.Select(Gen.Int[0, 300], Gen.Int[0, 20]).Array[0, 12]
            .Sample(spans =>
            {
                var ranges = CodepointRanges.FromRanges(spans.Select(s => (s.Item1, s.Item1 + s.Item2)));
                var plain = spans.SelectMany(s => Enumerable.Range(s.Item1, s.Item2 + 1)).ToHashSet();
                // Spans end at 320 at the latest, so the loop also probes below and above them.
                for (var c = -1; c <= 330; c++)
                    Assert.Equal(plain.Contains(c), ranges.Contains(c));
            });
    }

    [Theory]
    [InlineData("한국어", true)]
    [InlineData("한 국\t어\n", true)]
    [InlineData("한국a", false)]
    [InlineData("", true)]
    public void ContainsAll_ignores_white_space(string text, bool expected)
    {
        var hangul = CodepointRanges.FromRanges([(0xAC00, 0xD7A3)]);
        Assert.Equal(expected, hangul.ContainsAll(text));
    }
}
