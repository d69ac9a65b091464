using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// A label. The string may carry rich-text tags (<see cref="RichText"/>); the parsed runs and the layout are
/// cached and rebuilt only when the text, a setting, the rectangle's size or the font metrics change.
/// Letter and line spacing are in hundredths of the font size, added to the normal advance and line height.
/// </summary>
public sealed class Text : Graphic
{
    string content = "";
    FontAsset font = FontAsset.Basic;
    float fontSize = 36f;
    bool autoSize;
    float fontSizeMin = 18f;
    float fontSizeMax = 72f;
    TextAlignment alignment = TextAlignment.TopLeft;
    float letterSpacing;
    float lineSpacing;
    bool wordWrap = true;
    TextOverflow overflow = TextOverflow.Overflow;
    bool richText = true;

    [NonCloned] readonly List<RichRun> runs = [];
    [NonCloned] readonly List<Color> colorStack = [];
    [NonCloned] readonly TextLayout layout = new();
    [NonCloned] bool runsDirty = true;
    [NonCloned] bool layoutDirty = true;
    [NonCloned] Rect laidRect;
    [NonCloned] int laidGeneration = -1;

    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (string.Equals(content, value, StringComparison.Ordinal))
                return;
            content = value;
            runsDirty = true;
        }
    }

    public FontAsset Font
    {
        get => font;
        set => Set(ref font, value ?? FontAsset.Basic);
    }

    /// <summary>Basic or bold in the font's language.</summary>
    public TextStyle FontStyle
    {
        get => font.Style;
        set => Font = font.Style == value ? font : font with { Style = value };
    }

    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, Math.Max(1f, value));
    }

    /// <summary>Picks the largest size between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/> that fits the rectangle.</summary>
    public bool AutoSize
    {
        get => autoSize;
        set => Set(ref autoSize, value);
    }

    public float FontSizeMin
    {
        get => fontSizeMin;
        set => Set(ref fontSizeMin, Math.Max(1f, value));
    }

    public float FontSizeMax
    {
        get => fontSizeMax;
        set => Set(ref fontSizeMax, Math.Max(1f, value));
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    public float LetterSpacing
    {
        get => letterSpacing;
        set => Set(ref letterSpacing, value);
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    public bool WordWrap
    {
        get => wordWrap;
        set => Set(ref wordWrap, value);
    }

    public TextOverflow Overflow
    {
        get => overflow;
        set => Set(ref overflow, value);
    }

    /// <summary>Whether tags are read; off shows them as written.</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (richText == value)
                return;
            richText = value;
            runsDirty = true;
        }
    }

    /// <summary>The runs of the current text.</summary>
    public IReadOnlyList<RichRun> Runs
    {
        get
        {
            EnsureRuns();
            return runs;
        }
    }

    /// <summary>The layout for the current rectangle, rebuilt first if anything it depends on changed.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    /// <summary>The size the text would take unwrapped at its (auto-sized) font size.</summary>
    public Vector2 PreferredSize => Layout.PreferredSize;

    /// <summary>The text without its tags, as shown; sprites count as nothing.</summary>
    public string PlainText
    {
        get
        {
            EnsureRuns();
            var builder = new System.Text.StringBuilder(content.Length);
            foreach (var run in runs)
            {
                if (run.Kind == RichRunKind.Text)
                    builder.Append(content, run.Start, run.Length);
            }
            return builder.ToString();
        }
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        layoutDirty = true;
    }

    void EnsureRuns()
    {
        if (!runsDirty)
            return;
        if (richText)
            Engine.RichText.Parse(content, runs, colorStack);
        else
            Engine.RichText.Plain(content, runs);
        runsDirty = false;
        layoutDirty = true;
    }

    void EnsureLayout()
    {
        EnsureRuns();
        var rect = RectTransform?.Rect ?? new Rect(0f, 0f, 0f, 0f);
        var generation = TextMeasurement.Generation;
        if (!layoutDirty && rect == laidRect && generation == laidGeneration)
            return;
        var settings = new TextSettings(font, fontSize, autoSize, fontSizeMin, fontSizeMax, alignment, letterSpacing, lineSpacing, wordWrap, overflow);
        layout.Build(content, runs, settings, rect, TextMeasurement.Measurer);
        laidRect = rect;
        laidGeneration = generation;
        layoutDirty = false;
    }
}
