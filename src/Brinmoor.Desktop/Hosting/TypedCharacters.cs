using System.Text;

namespace Brinmoor.Desktop.Hosting;

/// <summary>Turns the code points the window reports as typed into the UTF-16 text the engine keeps.</summary>
public static class TypedCharacters
{
    /// <summary>Appends one code point (two chars above the basic plane); control codes and invalid values are dropped.</summary>
    public static void Append(List<char> text, int codepoint)
    {
        if (!Rune.TryCreate(codepoint, out var rune) || Rune.IsControl(rune))
            return;
        Span<char> units = stackalloc char[2];
        var count = rune.EncodeToUtf16(units);
        for (var i = 0; i < count; i++)
            text.Add(units[i]);
    }
}
