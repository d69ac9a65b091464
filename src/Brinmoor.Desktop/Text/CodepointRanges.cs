using System.Text;

namespace Brinmoor.Desktop.Text;

/// <summary>An immutable set of code points stored as sorted, disjoint, inclusive ranges.</summary>
public sealed class CodepointRanges
{
    readonly int[] starts;
    readonly int[] ends;

    CodepointRanges(int[] starts, int[] ends)
    {
        this.starts = starts;
        this.ends = ends;
    }

    public static CodepointRanges Empty { get; } = new([], []);

    public int RangeCount => starts.Length;

    public long Count
    {
        get
        {
            long total = 0;
            for (var i = 0; i < starts.Length; i++)
                total += ends[i] - starts[i] + 1;
            return total;
        }
    }

    /// <summary>Builds the set from ranges in any order; overlapping and touching ranges merge.</summary>
    public static CodepointRanges FromRanges(IEnumerable<(int Start, int End)> ranges)
    {
        var sorted = ranges.Where(r => r.End >= r.Start).OrderBy(r => r.Start).ToList();
        var starts = new List<int>(sorted.Count);
        var ends = new List<int>(sorted.Count);
        foreach (var (start, end) in sorted)
        {
            if (ends.Count > 0 && start <= ends[^1] + 1)
            {
                ends[^1] = Math.Max(ends[^1], end);
                continue;
            }
            starts.Add(start);
            ends.Add(end);
        }
        return new CodepointRanges([.. starts], [.. ends]);
    }

    public bool Contains(int codepoint)
    {
        int lo = 0, hi = starts.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            if (codepoint < starts[mid])
                hi = mid - 1;
            else if (codepoint > ends[mid])
                lo = mid + 1;
            else
                return true;
        }
        return false;
    }

    /// <summary>True when every code point of the text except white space is in the set.</summary>
    public bool ContainsAll(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsWhiteSpace(rune) && !Contains(rune.Value))
                return false;
        return true;
    }
}
