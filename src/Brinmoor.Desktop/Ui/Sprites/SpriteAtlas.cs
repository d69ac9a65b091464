using System.Numerics;
using Brinmoor.Engine;
using Raylib_cs;

namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>Where a sprite lies in the atlas texture: u0, v0 at its top-left and u1, v1 at its bottom-right.</summary>
internal readonly record struct AtlasRegion(uint Texture, Vector4 Uv);

/// <summary>
/// One texture holding every painted sprite. Sprites are painted and uploaded on first use (all registered
/// ones when the renderer starts), packed in rows with a gutter of repeated edge pixels so filtering and
/// mipmaps do not pull in the neighbours. Needs the window's GL context.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    const int Size = 2048;
    const int Gutter = 8;

    readonly Dictionary<string, AtlasRegion> regions = new(StringComparer.Ordinal);
    readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    Texture2D texture;
    int penX = Gutter;
    int penY = Gutter;
    int rowHeight;
    bool mipmapsStale;
    AtlasRegion white;

    public SpriteAtlas()
    {
        var blank = Raylib.GenImageColor(Size, Size, new Raylib_cs.Color(255, 255, 255, 0));
        texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        white = Add("white") ?? new AtlasRegion(texture.Id, new Vector4(0.5f / Size));
    }

    /// <summary>Paints every registered sprite now, so none is painted in the middle of play.</summary>
    public void Warm()
    {
        var names = SpriteLibrary.Names.Where(n => !regions.ContainsKey(n)).Order(StringComparer.Ordinal).ToArray();
        // Painting is plain CPU work and takes the most time; only the upload needs the GL thread.
        var painted = new byte[]?[names.Length];
        Parallel.For(0, names.Length, i => painted[i] = Paint(SpriteLibrary.TryGet(names[i], out var definition) ? definition : null));
        for (var i = 0; i < names.Length; i++)
            Add(names[i], painted[i]);
        RefreshMipmaps();
    }

    /// <summary>The region of a sprite; no name, or a name nothing registered, is a plain white square.</summary>
    public AtlasRegion Resolve(string? name)
    {
        if (name is null)
            return white;
        if (regions.TryGetValue(name, out var region))
            return region;
        if (unknown.Contains(name))
            return white;
        return Add(name) ?? white;
    }

    /// <summary>Rebuilds the mipmaps once after sprites were added; call outside any batch.</summary>
    public void RefreshMipmaps()
    {
        if (!mipmapsStale)
            return;
        mipmapsStale = false;
        Rlgl.DrawRenderBatchActive();
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }

    AtlasRegion? Add(string name, byte[]? painted = null)
    {
        if (!SpriteLibrary.TryGet(name, out var definition))
        {
            unknown.Add(name);
            Log.Warning($"sprite '{name}' is not registered; drawing a plain square");
            return null;
        }
        var (w, h) = (definition.Width, definition.Height);
        if (penX + w + Gutter > Size)
        {
            penX = Gutter;
            penY += rowHeight + Gutter * 2;
            rowHeight = 0;
        }
        if (penY + h + Gutter > Size)
        {
            unknown.Add(name);
            Log.Error($"sprite atlas is full; '{name}' draws as a plain square");
            return null;
        }
        var padded = painted is { } ready && ready.Length == (w + Gutter * 2) * (h + Gutter * 2) * 4 ? ready : Paint(definition)!;
        // Sprites painted mid-frame must not change the texture under triangles already queued.
        Rlgl.DrawRenderBatchActive();
        Raylib.UpdateTextureRec(texture, new Rectangle(penX - Gutter, penY - Gutter, w + Gutter * 2, h + Gutter * 2), padded);
        var uv = new Vector4(penX / (float)Size, penY / (float)Size, (penX + w) / (float)Size, (penY + h) / (float)Size);
        var region = new AtlasRegion(texture.Id, uv);
        regions[name] = region;
        penX += w + Gutter * 2;
        rowHeight = Math.Max(rowHeight, h);
        mipmapsStale = true;
        return region;
    }

    /// <summary>The sprite's pixels with their gutter, ready to upload; none for a name nothing registered.</summary>
    static byte[]? Paint(SpriteDefinition? definition)
    {
        if (definition is null)
            return null;
        var painter = new SpritePainter(definition.Width, definition.Height);
        definition.Paint(painter);
        return WithGutter(painter.ToRgba(), definition.Width, definition.Height);
    }

    /// <summary>The pixels framed by copies of their edge pixels.</summary>
    static byte[] WithGutter(byte[] rgba, int w, int h)
    {
        var pw = w + Gutter * 2;
        var ph = h + Gutter * 2;
        var padded = new byte[pw * ph * 4];
        for (var y = 0; y < ph; y++)
        {
            var sy = Math.Clamp(y - Gutter, 0, h - 1);
            for (var x = 0; x < pw; x++)
            {
                var sx = Math.Clamp(x - Gutter, 0, w - 1);
                Buffer.BlockCopy(rgba, (sy * w + sx) * 4, padded, (y * pw + x) * 4, 4);
            }
        }
        return padded;
    }

    public void Dispose()
    {
        if (texture.Id != 0)
            Raylib.UnloadTexture(texture);
        texture = default;
        regions.Clear();
    }
}
