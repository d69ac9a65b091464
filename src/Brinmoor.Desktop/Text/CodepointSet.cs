using System.Text;

namespace Brinmoor.Desktop.Text;

/// <summary>The growing set of code points a font atlas holds; it starts with ASCII and Latin-1.</summary>
public sealed class CodepointSet
{
    readonly HashSet<int> codepoints = [];

    public CodepointSet()
    {
        AddRange(0x20, 0x7E);
        AddRange(0xA0, 0xFF);
    }

    public int Count => codepoints.Count;

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>Adds one code point; false when it was already there.</summary>
    public bool Add(int codepoint) => codepoints.Add(codepoint);

    /// <summary>Adds every code point of the text except line breaks; true when the set grew.</summary>
    public bool AddText(ReadOnlySpan<char> text)
    {
        var grew = false;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value is not ('\n' or '\r') && codepoints.Add(rune.Value))
                grew = true;
        return grew;
    }

    /// <summary>The code points in ascending order, the form raylib takes them in.</summary>
    public int[] ToSortedArray()
    {
        var array = codepoints.ToArray();
        Array.Sort(array);
        return array;
    }

    void AddRange(int first, int last)
    {
        for (var c = first; c <= last; c++)
            codepoints.Add(c);
    }
}
