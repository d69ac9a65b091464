using Brinmoor.Engine;

namespace Brinmoor.Desktop.Text;

/// <summary>
/// What every font library of a run shares: one discovery, each face's file mapped once, and atlases
/// rasterized ahead of use. Not thread-safe: a worker may fill it before handing it over, then only the
/// GL thread uses it.
/// </summary>
public sealed class FontSources(FontDiscovery discovery) : IDisposable
{
    readonly Dictionary<(string Path, int Index), FontFaceData?> data = [];
    readonly Dictionary<(string Path, int Index, int BaseSize), FontRaster> prepared = [];

    public FontDiscovery Discovery => discovery;

    /// <summary>The face's file, opened on first use; none, with an error logged, when it cannot be read.</summary>
    public FontFaceData? Data(FontFace face)
    {
        var key = (face.Path, face.Index);
        if (data.TryGetValue(key, out var known))
            return known;
        FontFaceData? opened = null;
        try
        {
            opened = FontFaceData.Open(face);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"font {face} could not be read: {e.Message}");
        }
        data[key] = opened;
        return opened;
    }

    /// <summary>Rasterizes the face's first atlas (ASCII and Latin-1) now, for a library of that size to take later.</summary>
    public void Prepare(FontFace face, int baseSize, bool mipmaps)
    {
        var key = (face.Path, face.Index, baseSize);
        if (prepared.ContainsKey(key) || Data(face) is not { } bytes)
            return;
        if (FontRaster.Rasterize(bytes, baseSize, GameFont.Wanted(face, new CodepointSet()), mipmaps) is { } raster)
            prepared[key] = raster;
    }

    /// <summary>The atlas prepared for the face at that size, handed over once; none when nothing was prepared.</summary>
    public FontRaster? TakePrepared(FontFace face, int baseSize) =>
        prepared.Remove((face.Path, face.Index, baseSize), out var raster) ? raster : null;

    public void Dispose()
    {
        foreach (var raster in prepared.Values)
            raster.Dispose();
        prepared.Clear();
        foreach (var file in data.Values)
            file?.Dispose();
        data.Clear();
    }
}
