namespace Brinmoor.Engine;

/// <summary>Vertical metrics of a font at a size, in canvas units: from a line's top to its baseline, and the line's height.</summary>
public readonly record struct FontMetrics(float Ascent, float LineHeight);

/// <summary>How wide glyphs are; the desktop host backs it with its fonts, headless runs with fixed metrics.</summary>
public interface ITextMeasurer
{
    /// <summary>The pen advance of a codepoint at <paramref name="size"/>, in canvas units.</summary>
    float Advance(FontAsset font, int codepoint, float size);

    FontMetrics Metrics(FontAsset font, float size);

    /// <summary>Called with each run of text before it is measured, so fonts can load the glyphs it needs.</summary>
    void Prepare(FontAsset font, ReadOnlySpan<char> text)
    {
    }
}

/// <summary>Metrics of an even-width font: half an em per glyph, a quarter for spaces; enough for layout without a window.</summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    public float Advance(FontAsset font, int codepoint, float size) => codepoint == ' ' ? size * 0.25f : size * 0.5f;

    public FontMetrics Metrics(FontAsset font, float size) => new(size * 0.8f, size);
}

/// <summary>The measurer text layout uses. Replacing it, or <see cref="Invalidate"/>, makes every text lay itself out again.</summary>
public static class TextMeasurement
{
    static ITextMeasurer measurer = new FixedTextMeasurer();
    static int generation;

    public static ITextMeasurer Measurer
    {
        get => measurer;
        set
        {
            measurer = value;
            Invalidate();
        }
    }

    /// <summary>Bumped whenever metrics may have changed (fonts loaded or switched).</summary>
    public static int Generation => Volatile.Read(ref generation);

    public static void Invalidate() => Interlocked.Increment(ref generation);
}
