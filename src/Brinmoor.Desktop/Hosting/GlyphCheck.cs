using System.Text;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Asks the fonts for every character the visible texts show, on the interface and in the world, so a text
/// that would draw missing-glyph boxes is caught by name rather than by looking at pixels.
/// </summary>
public static class GlyphCheck
{
    /// <param name="hasGlyph">Whether the interface's font for a text has the character.</param>
    /// <param name="hasWorldGlyph">Whether the world texts' font has it; world texts are left out without one.</param>
    public static GlyphReport Run(EngineRuntime runtime, Func<FontAsset, Rune, bool> hasGlyph, Func<FontAsset, Rune, bool>? hasWorldGlyph = null)
    {
        var missing = new List<GlyphReport.MissingGlyph>();
        var onScreen = new Counter();
        foreach (var text in runtime.FindObjectsOfType<Engine.Text>())
        {
            if (text.IsActiveAndEnabled)
                onScreen.Add(text.PlainText, text.Font, hasGlyph, inWorld: false, missing);
        }
        var inWorld = new Counter();
        if (hasWorldGlyph is not null && Camera.Main(runtime) is { } camera)
        {
            var texts = runtime.WorldTexts;
            for (var i = 0; i < texts.Count; i++)
            {
                if (InView(texts[i], camera))
                    inWorld.Add(texts[i].Content, texts[i].Font, hasWorldGlyph, inWorld: true, missing);
            }
        }
        return new GlyphReport(onScreen.Total, inWorld.Total, missing);
    }

    /// <summary>A world text the main camera shows: visible, on a layer it draws, its middle inside the picture.</summary>
    static bool InView(WorldText text, Camera camera)
    {
        if (!text.Visible || text.Content.Length == 0 || (camera.CullingMask & (1 << text.GameObject.Layer)) == 0)
            return false;
        var p = camera.WorldToScreenPoint(text.Transform.Position);
        return p.Z > 0f && p.X >= 0f && p.X <= camera.PixelWidth && p.Y >= 0f && p.Y <= camera.PixelHeight;
    }

    sealed class Counter
    {
        int texts, latin, hangul, han, other;

        public GlyphReport.ScriptCounts Total => new(texts, latin, hangul, han, other);

        public void Add(string content, FontAsset font, Func<FontAsset, Rune, bool> hasGlyph, bool inWorld, List<GlyphReport.MissingGlyph> missing)
        {
            texts++;
            foreach (var rune in content.EnumerateRunes())
            {
                if (Rune.IsWhiteSpace(rune))
                    continue;
                switch (ScriptOf(rune))
                {
                    case Script.Latin: latin++; break;
                    case Script.Hangul: hangul++; break;
                    case Script.Han: han++; break;
                    default: other++; break;
                }
                if (!hasGlyph(font, rune))
                    missing.Add(new GlyphReport.MissingGlyph(rune, content, inWorld));
            }
        }
    }

    enum Script
    {
        Latin,
        Hangul,
        Han,
        Other,
    }

    static Script ScriptOf(Rune rune) => rune.Value switch
    {
        < 0x0250 when Rune.IsLetter(rune) => Script.Latin,
        >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7AF => Script.Hangul,
        >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x2FFFF => Script.Han,
        _ => Script.Other,
    };
}
