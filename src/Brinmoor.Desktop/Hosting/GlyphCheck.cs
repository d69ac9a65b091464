using System.Text;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Asks the fonts for every character the visible texts show, so a text that would draw missing-glyph
/// boxes is caught by name rather than by looking at pixels.
/// </summary>
public static class GlyphCheck
{
    public static GlyphReport Run(EngineRuntime runtime, Func<FontAsset, Rune, bool> hasGlyph)
    {
        int texts = 0, latin = 0, hangul = 0, han = 0, other = 0;
        var missing = new List<(Rune, string)>();
        foreach (var text in runtime.FindObjectsOfType<Engine.Text>())
        {
            if (!text.IsActiveAndEnabled)
                continue;
            texts++;
            var plain = text.PlainText;
            foreach (var rune in plain.EnumerateRunes())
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
                if (!hasGlyph(text.Font, rune))
                    missing.Add((rune, plain));
            }
        }
        return new GlyphReport(texts, latin, hangul, han, other, missing);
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
