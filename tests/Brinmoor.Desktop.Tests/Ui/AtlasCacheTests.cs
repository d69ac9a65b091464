/*
 * Tests that AtlasCache paints an atlas once, reads it back from disk on later loads and paints
 * again when the file is damaged. The paint callback is a fake that counts its calls, and that
 * count tells a cache hit from a repaint. xunit creates a new instance for each test, so the count
 * and the temporary folder start fresh and Dispose removes the folder afterwards.
 */
using Brinmoor.Desktop.Rendering;
using Brinmoor.Desktop.Ui.Sprites;

namespace Brinmoor.Desktop.Tests.Ui;

public sealed class AtlasCacheTests : IDisposable
{
    const int Height = 64;

    readonly string folder = Directory.CreateTempSubdirectory("brinmoor-atlas-").FullName;
    int painted;

    // The cache is keyed by the registered sprites, so they must all be there before the first load.
    public AtlasCacheTests() => SpriteLibrary.RegisterBuiltIns();

    string CachePath => Path.Combine(folder, AtlasCache.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A small stand-in atlas with a recognisable pattern, counting how often it is painted.</summary>
    PaintedAtlas Paint()
    {
        painted++;
        // The paint count is added to each byte, so a second painting differs from the first
        // throughout. Pixels left over from an earlier painting can therefore not pass for the new
        // ones.
        var pixels = Enumerable.Range(0, PaintedAtlas.Width * Height * 4).Select(i => (byte)(i * 31 + painted)).ToArray();
        var (levels, count) = MipChain.Build(pixels, PaintedAtlas.Width, Height, 4);
        var packer = AtlasPacker.Restore(PaintedAtlas.Width, Height, (40, 8, 16));
        return new PaintedAtlas(packer, Height, new Dictionary<string, (int X, int Y)> { ["white"] = (8, 8), ["panel"] = (24, 8) }, levels, count);
    }

    [Fact]
    public void Second_start_reads_back_what_the_first_painted()
    {
        var first = AtlasCache.Load(CachePath, Paint);
        var second = AtlasCache.Load(CachePath, Paint);

        // One painting for two loads means the second load came from the file.
        Assert.Equal(1, painted);
        Assert.Equal(first.Levels.ToArray(), second.Levels.ToArray());
        Assert.Equal((first.Height, first.MipmapCount, first.Packer.Pen), (second.Height, second.MipmapCount, second.Packer.Pen));
        Assert.Equal(first.Placed.OrderBy(p => p.Key), second.Placed.OrderBy(p => p.Key));
    }

    /// <summary>
    /// Each entry turns a good file into a bad one. The flipped bit leaves the length unchanged, so
    /// a length check alone would miss it.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "a flipped pixel", bytes => { bytes[bytes.Length / 2] ^= 0x40; return bytes; } },
        { "cut short", bytes => bytes[..(bytes.Length / 3)] },
        { "another file", _ => "not an atlas"u8.ToArray() },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_cache_is_painted_over(string damage, Func<byte[], byte[]> corrupt)
    {
        AtlasCache.Load(CachePath, Paint);
        File.WriteAllBytes(CachePath, corrupt(File.ReadAllBytes(CachePath)));

        // The first load after the damage has to paint and the next has to read. A total of two
        // paintings therefore shows both that the bad file was refused and that a good one
        // replaced it.
        var repainted = AtlasCache.Load(CachePath, Paint);
        var readBack = AtlasCache.Load(CachePath, Paint);

        Assert.True(painted == 2, $"{damage}: painted {painted} times");
        Assert.Equal(repainted.Levels.ToArray(), readBack.Levels.ToArray());
    }
}
