using System.Numerics;
using Brinmoor.Engine;
using Raylib_cs;

namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>Where a sprite lies in the atlas texture: u0, v0 at its top-left and u1, v1 at its bottom-right.</summary>
internal readonly record struct AtlasRegion(uint Texture, Vector4 Uv);

/// <summary>
/// One texture holding every painted sprite: the ones registered when it starts come painted and packed, with
/// their mipmaps (<see cref="PaintedAtlas"/>); one registered later is painted and uploaded on first use.
/// Needs the window's GL context.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    public const string White = "white";

    readonly Dictionary<string, AtlasRegion> regions = new(StringComparer.Ordinal);
    readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    readonly AtlasPacker packer;
    readonly int height;
    Texture2D texture;
    bool mipmapsStale;
    AtlasRegion white;

    public SpriteAtlas()
        : this(PaintedAtlas.PaintRegistered(White))
    {
    }

    /// <summary>Uploads <paramref name="painted"/> and lets its pixels go.</summary>
    public SpriteAtlas(PaintedAtlas painted)
    {
        height = painted.Height;
        packer = painted.Packer;
        uint id;
        fixed (byte* levels = painted.Levels)
            id = Rlgl.LoadTexture(levels, PaintedAtlas.Width, height, PixelFormat.UncompressedR8G8B8A8, painted.MipmapCount);
        painted.Dispose();
        texture = new Texture2D { Id = id, Width = PaintedAtlas.Width, Height = height, Mipmaps = painted.MipmapCount, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        foreach (var (name, at) in painted.Placed)
            if (SpriteLibrary.TryGet(name, out var definition))
                regions[name] = Region(at, definition);
        white = Resolve(White);
        if (white == default)
            white = new AtlasRegion(texture.Id, new Vector4(0.5f / PaintedAtlas.Width, 0.5f / height, 0.5f / PaintedAtlas.Width, 0.5f / height));
    }

    /// <summary>Paints every sprite registered since the atlas started, so none is painted in the middle of play.</summary>
    public void Warm()
    {
        var names = SpriteLibrary.Names.Where(n => !regions.ContainsKey(n) && !unknown.Contains(n)).Order(StringComparer.Ordinal).ToArray();
        var painted = new byte[]?[names.Length];
        Parallel.For(0, names.Length, i => painted[i] = SpriteLibrary.TryGet(names[i], out var definition) ? PaintedAtlas.Paint(definition) : null);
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
        if (packer.Place(w, h) is not { } at)
        {
            unknown.Add(name);
            Log.Error($"sprite atlas is full; '{name}' draws as a plain square");
            return null;
        }
        const int gutter = AtlasPacker.Gutter;
        var padded = painted is { } ready && ready.Length == (w + gutter * 2) * (h + gutter * 2) * 4 ? ready : PaintedAtlas.Paint(definition);
        // Sprites painted mid-frame must not change the texture under triangles already queued.
        Rlgl.DrawRenderBatchActive();
        Raylib.UpdateTextureRec(texture, new Rectangle(at.X - gutter, at.Y - gutter, w + gutter * 2, h + gutter * 2), padded);
        var region = Region(at, definition);
        regions[name] = region;
        mipmapsStale = true;
        return region;
    }

    AtlasRegion Region((int X, int Y) at, SpriteDefinition definition) => new(texture.Id, new Vector4(
        at.X / (float)PaintedAtlas.Width, at.Y / (float)height,
        (at.X + definition.Width) / (float)PaintedAtlas.Width, (at.Y + definition.Height) / (float)height));

    public void Dispose()
    {
        if (texture.Id != 0)
            Raylib.UnloadTexture(texture);
        texture = default;
        regions.Clear();
    }
}
