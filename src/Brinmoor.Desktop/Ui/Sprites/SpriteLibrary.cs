using System.Collections.Concurrent;
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>A sprite the renderer can paint: its pixel size, nine-slice border (left, bottom, right, top) and painting.</summary>
public sealed record SpriteDefinition(string Name, int Width, int Height, Vector4 Border, Action<SpritePainter> Paint);

/// <summary>
/// The open registry of painted sprites. Registering a name also tells the engine's <see cref="SpriteCatalog"/>
/// its size and border, so layout knows it before anything is drawn. Pictures are painted on first use.
/// </summary>
public static class SpriteLibrary
{
    static readonly ConcurrentDictionary<string, SpriteDefinition> Definitions = new(StringComparer.Ordinal);
    static readonly object BuiltInsGate = new();
    static bool builtInsRegistered;

    public static void Register(string name, int width, int height, Action<SpritePainter> paint, Vector4 border = default)
    {
        Definitions[name] = new SpriteDefinition(name, width, height, border, paint);
        SpriteCatalog.Register(new SpriteInfo(name, new Vector2(width, height), border));
    }

    public static bool TryGet(string name, out SpriteDefinition definition) => Definitions.TryGetValue(name, out definition!);

    public static IEnumerable<string> Names => Definitions.Keys;

    /// <summary>
    /// Registers the panels, shapes and icons the game draws; later calls do nothing. A call made while another
    /// thread registers them waits, so no caller goes on with half of them.
    /// </summary>
    public static void RegisterBuiltIns()
    {
        lock (BuiltInsGate)
        {
            if (builtInsRegistered)
                return;
            PanelSprites.Register();
            CurrencySprites.Register();
            InterfaceIcons.Register();
            FacilityIcons.Register();
            MarketSprites.Register();
            CollectibleSprites.Register();
            ProgressionSprites.Register();
            PopupSprites.Register();
            builtInsRegistered = true;
        }
    }
}
