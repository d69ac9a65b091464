using Brinmoor.Desktop.Rendering;

namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>
/// Every registered sprite painted and packed into one image with its mipmaps, not yet a texture. Painting
/// is plain CPU work and the longest part of starting the interface, so a start does it on a worker thread
/// while the window opens; only the upload needs the GL thread. The image is as tall as the sprites need,
/// with a row to spare for sprites registered later. Once uploaded its pixels are let go (<see cref="Dispose"/>):
/// the texture holds them, and a copy kept would double the atlas's memory for the whole run.
/// </summary>
internal sealed class PaintedAtlas : IDisposable
{
    public const int Width = 2048;
    const int MaxHeight = 2048;
    const int MinHeight = 256;
    const int HeightStep = 64;
    const int SpareRows = 160;

    byte[]? array;
    MappedFile? mapped;
    readonly Range inMapping;

    internal PaintedAtlas(AtlasPacker packer, int height, Dictionary<string, (int X, int Y)> placed, byte[] levels, int mipmaps)
        : this(packer, height, placed, mipmaps) => array = levels;

    /// <summary>An atlas whose levels are <paramref name="levels"/> of a mapped file, which it owns from now on.</summary>
    internal PaintedAtlas(AtlasPacker packer, int height, Dictionary<string, (int X, int Y)> placed, MappedFile file, Range levels, int mipmaps)
        : this(packer, height, placed, mipmaps)
    {
        mapped = file;
        inMapping = levels;
    }

    PaintedAtlas(AtlasPacker packer, int height, Dictionary<string, (int X, int Y)> placed, int mipmaps)
    {
        Packer = packer;
        Height = height;
        Placed = placed;
        MipmapCount = mipmaps;
    }

    public int Height { get; }

    /// <summary>The packer, for sprites added to the texture later.</summary>
    public AtlasPacker Packer { get; }

    /// <summary>Where each sprite landed: its top-left inside the gutter.</summary>
    public IReadOnlyDictionary<string, (int X, int Y)> Placed { get; }

    /// <summary>RGBA pixels of every mipmap level, one after the other.</summary>
    public ReadOnlySpan<byte> Levels =>
        array ?? (mapped is { } file ? file.Bytes[inMapping] : throw new ObjectDisposedException(nameof(PaintedAtlas)));

    public int MipmapCount { get; }

    /// <summary>Paints every sprite registered now, <paramref name="first"/> placed first; safe on any thread.</summary>
    public static PaintedAtlas PaintRegistered(string first)
    {
        // Tallest first, so the rows of a shelf are filled by sprites of about their height.
        var names = SpriteLibrary.Names.Where(n => n != first)
            .OrderByDescending(n => SpriteLibrary.TryGet(n, out var d) ? d.Height : 0).ThenBy(n => n, StringComparer.Ordinal)
            .Prepend(first).ToArray();
        var definitions = names.Select(n => SpriteLibrary.TryGet(n, out var d) ? d : null).ToArray();
        var painted = new byte[]?[names.Length];
        Parallel.For(0, names.Length, i => painted[i] = definitions[i] is { } d ? Paint(d) : null);

        var packer = new AtlasPacker(Width, MaxHeight);
        var placed = new Dictionary<string, (int X, int Y)>(StringComparer.Ordinal);
        for (var i = 0; i < names.Length; i++)
            if (definitions[i] is { } d && packer.Place(d.Width, d.Height) is { } at)
                placed[names[i]] = at;
        var height = Math.Clamp((packer.UsedHeight + SpareRows + HeightStep - 1) / HeightStep * HeightStep, MinHeight, MaxHeight);
        var pixels = new byte[Width * height * 4];
        // Clear white, as a blank texture starts, so filtering at the gutters' edge does not darken.
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()).Fill(BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u);
        for (var i = 0; i < names.Length; i++)
            if (placed.TryGetValue(names[i], out var at))
                Blit(pixels, painted[i]!, at, definitions[i]!);
        var (levels, count) = MipChain.Build(pixels, Width, height, 4);
        return new PaintedAtlas(packer.WithHeight(height), height, placed, levels, count);
    }

    /// <summary>The sprite's pixels with their gutter, ready to upload.</summary>
    public static byte[] Paint(SpriteDefinition definition)
    {
        var painter = new SpritePainter(definition.Width, definition.Height);
        definition.Paint(painter);
        return AtlasPacker.WithGutter(painter.ToRgba(), definition.Width, definition.Height);
    }

    static void Blit(byte[] pixels, byte[] padded, (int X, int Y) at, SpriteDefinition definition)
    {
        var pw = definition.Width + AtlasPacker.Gutter * 2;
        var ph = definition.Height + AtlasPacker.Gutter * 2;
        for (var row = 0; row < ph; row++)
            Buffer.BlockCopy(padded, row * pw * 4, pixels, ((at.Y - AtlasPacker.Gutter + row) * Width + at.X - AtlasPacker.Gutter) * 4, pw * 4);
    }

    /// <summary>Lets the pixels go; the atlas keeps its layout.</summary>
    public void Dispose()
    {
        array = null;
        mapped?.Dispose();
        mapped = null;
    }
}
