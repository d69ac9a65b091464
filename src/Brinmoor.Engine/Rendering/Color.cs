/*
 * Holds a four-channel float colour with its arithmetic, blending, HSV conversion and hex text
 * form. Channels are not clamped when set or combined, so sums and unclamped blends can leave
 * 0..1; the limit is applied on the way to bytes, which ToHex also uses. Hex parsing goes through
 * FromBytes, and ColorJsonConverter relies on TryParseHex for its string form. Equality compares
 * the floats themselves, not the rounded bytes.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace Brinmoor.Engine;

/// <summary>
/// The engine's colour: red, green, blue and alpha as floats, normally 0..1, in display (sRGB) space.
/// Editor data may write it as "#RRGGBB", "#RRGGBBAA", an array of 3 or 4 numbers, or an object.
/// </summary>
[JsonConverter(typeof(ColorJsonConverter))]
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Grey => Gray;
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Orange => new(1f, 0.5f, 0f);

    /// <summary>Perceived brightness, for picking readable text over a colour.</summary>
    public readonly float Grayscale => 0.299f * R + 0.587f * G + 0.114f * B;

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Rounds each channel, clamped to 0..1, to a byte.</summary>
    public readonly (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Clamping first keeps the cast within a byte: 1.2 gives 255 and -0.1 gives 0. Halves round to
    /// the even number, so 0.5 (127.5) becomes 128.
    /// </summary>
    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>Blends from <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// Alpha is blended like the other channels. A t outside 0..1 extrapolates: 0.2 to 0.6 at t =
    /// 1.5 gives 0.8.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>A colour from hue, saturation and value, each 0..1 (hue wraps).</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Keeps only the fraction, so negative hues wrap as well: -0.25 becomes 0.75.
        h -= MathF.Floor(h);
        var sector = h * 6f;
        // A tiny negative hue can round up to exactly 1 above, making sector 6; the remainder
        // brings it back to sector 0, which is red.
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        // In each sixth of the hue circle one channel stays at v, one at p, and the third ramps by
        // q or t. Hue 0.75 with s = v = 1 gives sector 4.5, so i = 4, f = 0.5, t = 0.5 and p = 0:
        // the colour (0.5, 0, 1).
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }

    /// <summary>Reads "#RGB", "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Every failing return leaves the caller with transparent black.
        color = default;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var s = text.Trim();
        if (s.StartsWith('#'))
            s = s[1..];
        // Doubles each digit, so "F80" becomes "FF8800" and takes the six-digit route below.
        if (s.Length == 3)
            s = string.Concat(s[0], s[0], s[1], s[1], s[2], s[2]);
        if (s.Length != 6 && s.Length != 8)
            return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        // Six digits carry no alpha, so the value moves up a byte and gets an opaque one: FF8800
        // becomes FF8800FF, the same layout as eight digits.
        if (s.Length == 6)
            v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Color FromHex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"'{text}' is not a colour of the form #RRGGBB or #RRGGBBAA.");

    public readonly string ToHex()
    {
        var (r, g, b, a) = ToBytes();
        // Alpha is left out when it rounds to 255, and TryParseHex then restores it as opaque.
        // Channels come back only to the nearest 1/255.
        return a == 255 ? $"#{r:X2}{g:X2}{b:X2}" : $"#{r:X2}{g:X2}{b:X2}{a:X2}";
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    /// <summary>
    /// Alpha is added too, so two opaque colours sum to an alpha of 2; subtracting them gives 0.
    /// </summary>
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Exact float comparison: colours that give the same hex text can still be unequal.
    /// </summary>
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
