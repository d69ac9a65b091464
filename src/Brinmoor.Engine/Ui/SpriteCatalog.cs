using System.Collections.Concurrent;
using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// A sprite the interface can draw by name: its size in pixels and its nine-slice border in pixels
/// (left, bottom, right, top). The pictures themselves belong to the renderer.
/// </summary>
public readonly record struct SpriteInfo(string Name, Vector2 Size, Vector4 Border)
{
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Width over height, 1 for an empty size.</summary>
    public float Aspect => Size.Y > 0f ? Size.X / Size.Y : 1f;
}

/// <summary>
/// The open registry of sprite names. The renderer registers the pictures it can draw; the layout reads sizes
/// and borders from here, so names that nothing registered fall back to a plain square without a border.
/// </summary>
public static class SpriteCatalog
{
    static readonly ConcurrentDictionary<string, SpriteInfo> Sprites = new(StringComparer.Ordinal);

    public static void Register(SpriteInfo sprite) => Sprites[sprite.Name] = sprite;

    public static bool TryGet(string? name, out SpriteInfo sprite)
    {
        if (name is not null && Sprites.TryGetValue(name, out sprite))
            return true;
        sprite = new SpriteInfo(name ?? "", new Vector2(100f, 100f), Vector4.Zero);
        return false;
    }

    public static bool Contains(string name) => Sprites.ContainsKey(name);

    public static IEnumerable<string> Names => Sprites.Keys;
}
