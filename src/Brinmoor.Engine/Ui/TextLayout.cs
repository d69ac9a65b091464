/*
 * Turns rich-text runs into positioned glyphs inside a rectangle. Build drives the stages in a
 * fixed order: Measure flattens the runs into items, ChooseSize picks the font size, Break groups
 * items into lines, Cut drops or shortens lines, and Place writes the glyphs. The stages hand data
 * on through the shared lists, and lines hold index ranges into items, so items must not change
 * once lines are broken. Each Break replaces the lines of the one before, including those left by
 * auto-size trials.
 */
using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Brinmoor.Engine;

/// <summary>
/// One placed glyph or inline sprite, in the text's local units. <see cref="X"/> is the left of its advance,
/// <see cref="LineTop"/> and <see cref="Baseline"/> belong to its line (y up). A sprite fills the font's line height.
/// </summary>
public struct LaidGlyph
{
    /// <summary>
    /// Zero for a sprite.
    /// </summary>
    public int Codepoint;
    public float X;
    public float LineTop;
    public float Baseline;
    public float Size;
    /// <summary>
    /// Excludes letter spacing, which only moves the next glyph's X.
    /// </summary>
    public float Advance;
    public FontAsset Font;
    public bool HasColor;
    public Color Color;
    public string? Sprite;
    /// <summary>
    /// Set to the line height on text glyphs too, so Sprite being non-null is what marks a sprite.
    /// </summary>
    public float SpriteHeight;
}

/// <summary>
/// Lines and glyph positions of a text for a rectangle: wrapping at spaces and around CJK ideographs, alignment,
/// spacing, auto-size and overflow. Built into reused buffers, so laying out again allocates nothing once warm.
/// </summary>
public sealed class TextLayout
{
    // Advances are measured once at this size and scaled, which keeps auto-size trials cheap.
    const float MeasureSize = 100f;

    /// <summary>
    /// Advance is stored for font size 1, so one measuring pass serves any size by multiplication.
    /// Run indexes the runs list given to Build.
    /// </summary>
    struct Item
    {
        public int Codepoint;
        public int Run;
        public float Advance;
        public bool NewLine;
        public string? Sprite;
    }

    /// <summary>
    /// A half-open range of items, End not included, without trailing spaces. Width leaves out the
    /// letter spacing after the last item, and includes the dots once Cut sets Ellipsis.
    /// </summary>
    struct Line
    {
        public int Start;
        public int End;
        public float Width;
        public bool Ellipsis;
    }

    readonly List<Item> items = [];
    readonly List<Line> lines = [];
    readonly List<LaidGlyph> glyphs = [];
    float dotAdvance;

    /// <summary>
    /// A view of the list's own storage, so it must not be kept across the next Build.
    /// </summary>
    public ReadOnlySpan<LaidGlyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);

    /// <summary>The size used, after auto-size.</summary>
    public float FontSize { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>Width of the widest shown line and height of the shown lines.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Width and height the whole text would take at the chosen size without wrapping or cutting.</summary>
    public Vector2 PreferredSize { get; private set; }

    public void Build(string text, List<RichRun> runs, in TextSettings settings, Rect rect, ITextMeasurer measurer)
    {
        glyphs.Clear();
        Measure(text, runs, settings, measurer);
        var measured = measurer.Metrics(settings.Font, MeasureSize);
        var unit = new FontMetrics(measured.Ascent / MeasureSize, measured.LineHeight / MeasureSize);
        var size = ChooseSize(settings, rect, unit);
        FontSize = size;
        // Letter spacing is in hundredths of the font size: 10 at size 20 adds 2 units after each
        // item.
        var spacing = settings.LetterSpacing / 100f * size;
        // With no width limit only newlines split the text. Arguments are evaluated left to right,
        // so lines.Count is read after Break has filled the list.
        PreferredSize = new Vector2(Break(size, spacing, float.PositiveInfinity), TextHeight(lines.Count, size, unit, settings));
        // Breaks again for the real width, because the preferred-size pass and the auto-size
        // trials left other lines behind.
        Break(size, spacing, settings.WordWrap ? rect.Width : float.PositiveInfinity);
        var shown = Cut(settings, rect, size, unit, spacing);
        LineCount = shown;
        var height = TextHeight(shown, size, unit, settings);
        Size = new Vector2(WidestShown(shown), height);
        Place(settings, rect, size, unit, spacing, shown, height, runs);
    }

    /// <summary>
    /// Only text covered by a run becomes items.
    /// </summary>
    void Measure(string text, List<RichRun> runs, in TextSettings settings, ITextMeasurer measurer)
    {
        items.Clear();
        dotAdvance = measurer.Advance(settings.Font, '.', MeasureSize) / MeasureSize;
        var lineHeight = measurer.Metrics(settings.Font, MeasureSize).LineHeight;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var font = run.Bold ? settings.Font.AsBold : settings.Font;
            if (run.Kind == RichRunKind.Sprite)
            {
                SpriteCatalog.TryGet(run.Sprite, out var sprite);
                // The width follows from the line height and the sprite's aspect. Codepoint 0 is
                // neither a space nor CJK, so a sprite adds no break opportunity of its own.
                items.Add(new Item { Codepoint = 0, Run = r, Advance = lineHeight * sprite.Aspect / MeasureSize, Sprite = run.Sprite });
                continue;
            }
            var end = run.Start + run.Length;
            measurer.Prepare(font, text.AsSpan(run.Start, run.Length));
            for (var i = run.Start; i < end;)
            {
                // Decoding stops at the run's end. An unpaired surrogate, or a pair split between
                // two runs, becomes the replacement character.
                if (Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out var used) != OperationStatus.Done)
                    rune = Rune.ReplacementChar;
                // Advancing by at least one char guarantees that the loop ends.
                i += Math.Max(1, used);
                var cp = rune.Value;
                // Dropping the carriage return makes "\r\n" a single line break.
                if (cp == '\r')
                    continue;
                if (cp == '\n')
                {
                    items.Add(new Item { Codepoint = cp, Run = r, NewLine = true });
                    continue;
                }
                // A tab becomes one ordinary space, so it can wrap and is trimmed at line ends.
                if (cp == '\t')
                    cp = ' ';
                items.Add(new Item { Codepoint = cp, Run = r, Advance = measurer.Advance(font, cp, MeasureSize) / MeasureSize });
            }
        }
    }

    float ChooseSize(in TextSettings settings, Rect rect, FontMetrics unit)
    {
        if (!settings.AutoSize)
            return settings.FontSize;
        // Keeps 1 <= low <= high even when the limits are swapped: a minimum of 40 and a maximum
        // of 20 give 20 for both.
        var low = Math.Max(1f, Math.Min(settings.FontSizeMin, settings.FontSizeMax));
        var high = Math.Max(low, settings.FontSizeMax);
        if (Fits(high, settings, rect, unit))
            return high;
        // The smallest size is used even though it does not fit; Cut then applies the overflow
        // mode.
        if (!Fits(low, settings, rect, unit))
            return low;
        // Bisection in which low is a size that fits and high one that does not, so the result has
        // passed Fits. From 10 to 42 the gap of 32 halves seven times to reach 0.25.
        for (var i = 0; i < 12 && high - low > 0.25f; i++)
        {
            var mid = (low + high) / 2f;
            if (Fits(mid, settings, rect, unit))
                low = mid;
            else
                high = mid;
        }
        return low;
    }

    /// <summary>
    /// Overwrites lines as a side effect. The 0.01 slack keeps rounding from rejecting an exact
    /// fit.
    /// </summary>
    bool Fits(float size, in TextSettings settings, Rect rect, FontMetrics unit)
    {
        var widest = Break(size, settings.LetterSpacing / 100f * size, settings.WordWrap ? rect.Width : float.PositiveInfinity);
        return widest <= rect.Width + 0.01f && TextHeight(lines.Count, size, unit, settings) <= rect.Height + 0.01f;
    }

    static float TextHeight(int lineCount, float size, FontMetrics unit, in TextSettings settings) =>
        lineCount == 0 ? 0f : unit.LineHeight * size + (lineCount - 1) * LineAdvance(size, unit, settings);

    /// <summary>
    /// Line spacing is also in hundredths of the size. With a unit line height of 1, size 20 and
    /// spacing 10 the step is 22, so three lines are 20 + 2 * 22 = 64 high.
    /// </summary>
    static float LineAdvance(float size, FontMetrics unit, in TextSettings settings) => unit.LineHeight * size + settings.LineSpacing / 100f * size;

    /// <summary>Splits the items into lines no wider than <paramref name="maxWidth"/>; returns the widest line.</summary>
    float Break(float size, float spacing, float maxWidth)
    {
        lines.Clear();
        var start = 0;
        var x = 0f;
        // Index of the item that may begin the next line, or -1 while the current line offers no
        // break.
        var lastBreak = -1;
        var widest = 0f;
        for (var k = 0; k < items.Count; k++)
        {
            var item = items[k];
            if (item.NewLine)
            {
                widest = MathF.Max(widest, EndLine(start, k, size, spacing));
                start = k + 1;
                x = 0f;
                lastBreak = -1;
                continue;
            }
            var space = item.Codepoint == ' ';
            // A line may also break before an ideograph, but not at its own first item, which
            // would leave an empty line.
            if (IsCjk(item.Codepoint) && k > start)
                lastBreak = k;
            var advance = item.Advance * size + spacing;
            // Spacing after the last item does not count towards the width. Spaces may hang over
            // the edge because EndLine trims them, and k > start keeps an item wider than the
            // limit on a line of its own.
            if (x + advance - spacing > maxWidth && k > start && !space)
            {
                // Without a break opportunity the word itself is split at k. With letters 10 wide,
                // a space 5 and a limit of 40, "ab cd" reaches 45 at 'd', so it breaks at index 3
                // and 'c' moves down.
                var breakAt = lastBreak > start ? lastBreak : k;
                widest = MathF.Max(widest, EndLine(start, breakAt, size, spacing));
                start = SkipSpaces(breakAt);
                x = 0f;
                // Items between the break and k move to the new line, so their width is summed
                // again.
                for (var j = start; j < k; j++)
                    x += items[j].Advance * size + spacing;
                lastBreak = -1;
            }
            x += advance;
            if (space || IsCjk(item.Codepoint))
                lastBreak = k + 1;
        }
        // Runs even when no items remain, so empty text or a final newline still yields an empty
        // line.
        widest = MathF.Max(widest, EndLine(start, items.Count, size, spacing));
        return widest;
    }

    int SkipSpaces(int k)
    {
        while (k < items.Count && items[k].Codepoint == ' ')
            k++;
        return k;
    }

    float EndLine(int start, int end, float size, float spacing)
    {
        // Trailing spaces leave both range and width, otherwise they would shift centred and
        // right-aligned lines.
        var trimmed = end;
        while (trimmed > start && items[trimmed - 1].Codepoint == ' ')
            trimmed--;
        var width = Width(start, trimmed, size, spacing);
        lines.Add(new Line { Start = start, End = trimmed, Width = width });
        return width;
    }

    float Width(int start, int end, float size, float spacing)
    {
        if (end <= start)
            return 0f;
        var width = 0f;
        for (var j = start; j < end; j++)
            width += items[j].Advance * size + spacing;
        // n items have n - 1 gaps between them.
        return width - spacing;
    }

    /// <summary>Drops the lines that do not fit and marks where "..." goes; returns how many lines show.</summary>
    int Cut(in TextSettings settings, Rect rect, float size, FontMetrics unit, float spacing)
    {
        if (settings.Overflow == TextOverflow.Overflow)
            return lines.Count;
        var shown = lines.Count;
        // Lines go from the bottom up, possibly down to none.
        while (shown > 0 && TextHeight(shown, size, unit, settings) > rect.Height + 0.01f)
            shown--;
        if (settings.Overflow != TextOverflow.Ellipsis)
            return shown;
        var ellipsis = 3f * dotAdvance * size + 2f * spacing;
        for (var i = 0; i < shown; i++)
        {
            var line = lines[i];
            // The last shown line gets dots when lines below it were dropped, even if it fits the
            // width itself.
            var cutBelow = i == shown - 1 && shown < lines.Count;
            if (line.Width <= rect.Width + 0.01f && !cutBelow)
                continue;
            var end = line.End;
            // May remove every item; the dots are placed even where they alone are too wide.
            while (end > line.Start && WithEllipsis(line.Start, end, size, spacing, ellipsis) > rect.Width + 0.01f)
                end--;
            while (end > line.Start && items[end - 1].Codepoint == ' ')
                end--;
            line.End = end;
            // Alignment and Size read this width, so it has to include the dots.
            line.Width = WithEllipsis(line.Start, end, size, spacing, ellipsis);
            line.Ellipsis = true;
            // Line is a struct, so the changed copy must be stored back.
            lines[i] = line;
        }
        return shown;
    }

    /// <summary>
    /// The gap before the first dot exists only when text precedes it.
    /// </summary>
    float WithEllipsis(int start, int end, float size, float spacing, float ellipsis) =>
        Width(start, end, size, spacing) + (end > start ? spacing : 0f) + ellipsis;

    float WidestShown(int shown)
    {
        var widest = 0f;
        for (var i = 0; i < shown; i++)
            widest = MathF.Max(widest, lines[i].Width);
        return widest;
    }

    void Place(in TextSettings settings, Rect rect, float size, FontMetrics unit, float spacing, int shown, float height, List<RichRun> runs)
    {
        // Relies on TextAlignment listing three columns per row, top row first: BottomCenter is 7,
        // giving column 1 and row 2.
        var column = (int)settings.Alignment % 3;
        var row = (int)settings.Alignment / 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + height / 2f,
            _ => rect.Y + height,
        };
        var advance = LineAdvance(size, unit, settings);
        var lineHeight = unit.LineHeight * size;
        var ascent = unit.Ascent * size;
        for (var i = 0; i < shown; i++)
        {
            var line = lines[i];
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) / 2f,
                _ => rect.XMax - line.Width,
            };
            var lineTop = top - i * advance;
            var baseline = lineTop - ascent;
            var lastRun = -1;
            for (var k = line.Start; k < line.End; k++)
            {
                var item = items[k];
                lastRun = item.Run;
                var step = item.Advance * size;
                // Spaces produce no glyph but still move the pen.
                if (item.Codepoint != ' ')
                    glyphs.Add(Glyph(item.Codepoint, item.Sprite, runs[item.Run], settings.Font, x, lineTop, baseline, size, step, lineHeight));
                x += step + spacing;
            }
            if (!line.Ellipsis)
                continue;
            // The dots take the style of the last item kept on the line; a line cut to nothing
            // uses the last run's.
            var style = lastRun >= 0 ? runs[lastRun] : (runs.Count > 0 ? runs[^1] : default);
            var dot = dotAdvance * size;
            for (var d = 0; d < 3; d++)
            {
                glyphs.Add(Glyph('.', null, style, settings.Font, x, lineTop, baseline, size, dot, lineHeight));
                x += dot + spacing;
            }
        }
    }

    /// <summary>
    /// Bold is resolved as in Measure, so a text item gets the font its advance was measured with.
    /// </summary>
    static LaidGlyph Glyph(int codepoint, string? sprite, in RichRun run, FontAsset font, float x, float lineTop, float baseline, float size, float advance, float lineHeight) => new()
    {
        Codepoint = codepoint,
        X = x,
        LineTop = lineTop,
        Baseline = baseline,
        Size = size,
        Advance = advance,
        Font = run.Bold ? font.AsBold : font,
        HasColor = run.HasColor,
        Color = run.Color,
        Sprite = sprite,
        SpriteHeight = lineHeight,
    };

    /// <summary>Ideographs, kana and fullwidth forms may break anywhere; Hangul wraps at spaces like Latin.</summary>
    static bool IsCjk(int cp) =>
        (cp >= 0x3000 && cp <= 0x30FF) || (cp >= 0x3400 && cp <= 0x4DBF) || (cp >= 0x4E00 && cp <= 0x9FFF) ||
        (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFF00 && cp <= 0xFF60);
}
