namespace Brinmoor.Engine;

public enum RichRunKind
{
    Text,
    Sprite,
}

/// <summary>
/// A piece of a text with one style: a span of the source string, or an inline sprite.
/// <see cref="HasColor"/> tells whether a colour tag set <see cref="Color"/>.
/// </summary>
public readonly record struct RichRun(RichRunKind Kind, int Start, int Length, bool HasColor, Color Color, bool Bold, string? Sprite);

/// <summary>
/// Reads the tags texts use: &lt;b&gt;…&lt;/b&gt;, &lt;color=#RRGGBB&gt;…&lt;/color&gt; (also #RGB, #RRGGBBAA,
/// a few names, quoted or not) and &lt;sprite name="…"&gt;. Anything else that looks like a tag, and a closing
/// tag with nothing open, is shown as written.
/// </summary>
public static class RichText
{
    static readonly (string Name, Color Color)[] NamedColors =
    [
        ("white", Color.White), ("black", Color.Black), ("red", Color.Red), ("green", Color.Green),
        ("blue", Color.Blue), ("yellow", Color.Yellow), ("orange", Color.Orange), ("grey", Color.Gray), ("gray", Color.Gray),
    ];

    enum Tag
    {
        None,
        Bold,
        EndBold,
        Color,
        EndColor,
        Sprite,
    }

    /// <summary>Fills <paramref name="runs"/> with the runs of <paramref name="text"/>; <paramref name="colorStack"/> is scratch space.</summary>
    public static void Parse(string text, List<RichRun> runs, List<Color> colorStack)
    {
        runs.Clear();
        colorStack.Clear();
        var bold = 0;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<' || !TryFindClose(text, i, out var close))
            {
                i++;
                continue;
            }
            var tag = Classify(text.AsSpan(i + 1, close - i - 1).Trim(), bold, colorStack.Count, out var color, out var sprite);
            if (tag == Tag.None)
            {
                i++;
                continue;
            }
            Close(runs, runStart, i, colorStack, bold);
            switch (tag)
            {
                case Tag.Bold:
                    bold++;
                    break;
                case Tag.EndBold:
                    bold--;
                    break;
                case Tag.Color:
                    colorStack.Add(color);
                    break;
                case Tag.EndColor:
                    colorStack.RemoveAt(colorStack.Count - 1);
                    break;
                case Tag.Sprite:
                    runs.Add(new RichRun(RichRunKind.Sprite, i, close + 1 - i, false, default, bold > 0, sprite));
                    break;
            }
            i = close + 1;
            runStart = i;
        }
        Close(runs, runStart, text.Length, colorStack, bold);
    }

    /// <summary>What a tag body means here; closing tags with nothing open are not tags.</summary>
    static Tag Classify(ReadOnlySpan<char> body, int openBold, int openColors, out Color color, out string? sprite)
    {
        color = default;
        sprite = null;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
            return Tag.Bold;
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase))
            return openBold > 0 ? Tag.EndBold : Tag.None;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
            return openColors > 0 ? Tag.EndColor : Tag.None;
        if (StartsWithKey(body, "color"))
            return TryColor(Value(body, "color".Length), out color) ? Tag.Color : Tag.None;
        if (StartsWithKey(body, "sprite"))
            return TrySpriteName(body, out sprite) ? Tag.Sprite : Tag.None;
        return Tag.None;
    }

    /// <summary>The whole text as one plain run, for texts with rich text turned off.</summary>
    public static void Plain(string text, List<RichRun> runs)
    {
        runs.Clear();
        if (text.Length > 0)
            runs.Add(new RichRun(RichRunKind.Text, 0, text.Length, false, default, false, null));
    }

    static void Close(List<RichRun> runs, int start, int end, List<Color> colorStack, int bold)
    {
        if (end <= start)
            return;
        var hasColor = colorStack.Count > 0;
        runs.Add(new RichRun(RichRunKind.Text, start, end - start, hasColor, hasColor ? colorStack[^1] : default, bold > 0, null));
    }

    /// <summary>A tag runs from '&lt;' to the next '&gt;' with no '&lt;' in between.</summary>
    static bool TryFindClose(string text, int open, out int close)
    {
        for (var j = open + 1; j < text.Length; j++)
        {
            if (text[j] == '<')
                break;
            if (text[j] == '>')
            {
                close = j;
                return j > open + 1;
            }
        }
        close = -1;
        return false;
    }

    static bool StartsWithKey(ReadOnlySpan<char> body, string key) =>
        body.Length > key.Length && body.StartsWith(key, StringComparison.OrdinalIgnoreCase) && (body[key.Length] == '=' || body[key.Length] == ' ');

    /// <summary>The value after "key=", without quotes; empty when there is no '='.</summary>
    static ReadOnlySpan<char> Value(ReadOnlySpan<char> body, int keyLength)
    {
        var rest = body[keyLength..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=')
            return default;
        return Unquote(rest[1..].Trim());
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
            return value[1..^1];
        return value;
    }

    static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#')
            return Color.TryParseHex(value.ToString(), out color);
        foreach (var (name, named) in NamedColors)
        {
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = named;
                return true;
            }
        }
        color = default;
        return false;
    }

    /// <summary>Reads &lt;sprite name="x"&gt; (quotes optional); other attributes are not understood.</summary>
    static bool TrySpriteName(ReadOnlySpan<char> body, out string? name)
    {
        name = null;
        var rest = body["sprite".Length..].Trim();
        if (!rest.StartsWith("name", StringComparison.OrdinalIgnoreCase))
            return false;
        var value = Value(rest, "name".Length);
        if (value.Length == 0 || value.IndexOfAny('"', '\'', ' ') >= 0)
            return false;
        name = value.ToString();
        return true;
    }
}
