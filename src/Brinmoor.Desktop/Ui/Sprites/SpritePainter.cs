using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>
/// Paints a sprite in software, layer over layer, from signed distances: each shape's edge is antialiased
/// over one pixel, so shapes stay smooth when drawn smaller or a little larger. Coordinates are pixels of the
/// sprite with the origin at the top-left, y down. Colours are straight (not premultiplied).
/// </summary>
public sealed class SpritePainter
{
    readonly Vector4[] pixels;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Center => new(Width / 2f, Height / 2f);

    /// <summary>Where design coordinates land: pixel = design × scale + offset. Lets one drawing serve several sizes.</summary>
    public Vector2 Offset { get; set; }

    public float Scale { get; set; } = 1f;

    /// <summary>Draws <paramref name="draw"/> scaled by <paramref name="scale"/> about the sprite's centre, then restores the placement.</summary>
    public void Scaled(float scale, Action<SpritePainter> draw)
    {
        var (offset, previous) = (Offset, Scale);
        Scale = previous * scale;
        Offset = offset + Center * (1f - scale) * previous;
        draw(this);
        (Offset, Scale) = (offset, previous);
    }

    /// <summary>Covers the shape with <paramref name="paint"/>; <paramref name="feather"/> widens the soft edge (shadows, glows).</summary>
    public void Fill(IShape shape, Paint paint, float feather = 0f)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = Design(x, y);
                var coverage = Coverage(shape.Distance(p) * Scale, feather);
                if (coverage <= 0f)
                    continue;
                var c = paint.At(p);
                Blend(ref pixels[y * Width + x], c, coverage * c.A);
            }
        }
    }

    /// <summary>Takes the shape out of what is painted so far (holes, cut-outs).</summary>
    public void Cut(IShape shape)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var coverage = Coverage(shape.Distance(Design(x, y)) * Scale, 0f);
                if (coverage > 0f)
                    pixels[y * Width + x].W *= 1f - coverage;
            }
        }
    }

    /// <summary>The painted pixels as bytes, RGBA, with transparent pixels taking their neighbours' colour so filtering shows no dark fringe.</summary>
    public byte[] ToRgba()
    {
        var bled = Bleed();
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < bled.Length; i++)
        {
            var c = bled[i];
            bytes[i * 4] = ToByte(c.X);
            bytes[i * 4 + 1] = ToByte(c.Y);
            bytes[i * 4 + 2] = ToByte(c.Z);
            bytes[i * 4 + 3] = ToByte(c.W);
        }
        return bytes;
    }

    Vector2 Design(int x, int y) => (new Vector2(x + 0.5f, y + 0.5f) - Offset) / Scale;

    static float Coverage(float distance, float feather) =>
        feather > 0f ? 1f - SmoothStep(-feather, feather, distance) : Math.Clamp(0.5f - distance, 0f, 1f);

    static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Straight-alpha "over": the new colour on top with the given opacity.</summary>
    static void Blend(ref Vector4 under, Color over, float alpha)
    {
        var outAlpha = alpha + under.W * (1f - alpha);
        if (outAlpha <= 0f)
            return;
        var top = new Vector3(over.R, over.G, over.B) * alpha;
        var bottom = new Vector3(under.X, under.Y, under.Z) * under.W * (1f - alpha);
        var rgb = (top + bottom) / outAlpha;
        under = new Vector4(rgb, outAlpha);
    }

    Vector4[] Bleed()
    {
        var result = (Vector4[])pixels.Clone();
        var known = new bool[result.Length];
        for (var i = 0; i < result.Length; i++)
            known[i] = result[i].W > 0f;
        for (var pass = 0; pass < 4; pass++)
        {
            var next = (bool[])known.Clone();
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var i = y * Width + x;
                    if (known[i])
                        continue;
                    var sum = Vector3.Zero;
                    var count = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= Width || ny >= Height || !known[ny * Width + nx])
                                continue;
                            var n = result[ny * Width + nx];
                            sum += new Vector3(n.X, n.Y, n.Z);
                            count++;
                        }
                    }
                    if (count == 0)
                        continue;
                    result[i] = new Vector4(sum / count, 0f);
                    next[i] = true;
                }
            }
            known = next;
        }
        for (var i = 0; i < result.Length; i++)
        {
            if (!known[i])
                result[i] = new Vector4(1f, 1f, 1f, 0f);
        }
        return result;
    }

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}

/// <summary>What colour a shape is painted with at a pixel.</summary>
public abstract class Paint
{
    public abstract Color At(Vector2 pixel);

    public static Paint Solid(Color color) => new SolidPaint(color);

    public static Paint Solid(string hex) => new SolidPaint(Color.FromHex(hex));

    /// <summary>From <paramref name="top"/> at <paramref name="y0"/> to <paramref name="bottom"/> at <paramref name="y1"/> (sprite pixels, y down).</summary>
    public static Paint Vertical(string top, string bottom, float y0, float y1) => new VerticalPaint(Color.FromHex(top), Color.FromHex(bottom), y0, y1);

    public static Paint Vertical(Color top, Color bottom, float y0, float y1) => new VerticalPaint(top, bottom, y0, y1);

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static Paint Radial(Color inner, Color outer, Vector2 center, float radius) => new RadialPaint(inner, outer, center, radius);

    public static implicit operator Paint(Color color) => new SolidPaint(color);

    sealed class SolidPaint(Color color) : Paint
    {
        public override Color At(Vector2 pixel) => color;
    }

    sealed class VerticalPaint(Color top, Color bottom, float y0, float y1) : Paint
    {
        public override Color At(Vector2 pixel) => Color.Lerp(top, bottom, (pixel.Y - y0) / (y1 - y0));
    }

    sealed class RadialPaint(Color inner, Color outer, Vector2 center, float radius) : Paint
    {
        public override Color At(Vector2 pixel) => Color.Lerp(inner, outer, Vector2.Distance(pixel, center) / radius);
    }
}
