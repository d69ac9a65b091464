using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>
/// The painted atlas kept in the data folder between starts, so a start maps a few megabytes instead of
/// painting every sprite again (about a second of CPU and tens of megabytes of scratch memory). A file is
/// used only by the build that wrote it, for the same sprites, and only when its checksum holds; anything
/// else is painted afresh and written over.
/// </summary>
internal static class AtlasCache
{
    public const string FileName = "sprites.atlas";
    static readonly byte[] Magic = "BRINATL2"u8.ToArray();
    const int MaxPlaced = 100_000;
    const int ChecksumLength = 16;

    /// <summary>The atlas from <paramref name="path"/> when it matches this build's sprites, else painted and stored there.</summary>
    public static PaintedAtlas Load(string path, Func<PaintedAtlas> paint)
    {
        var key = Key();
        try
        {
            if (File.Exists(path) && Read(path, key) is { } cached)
                return cached;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            Log.Info($"sprite cache {path} not used: {e.Message}");
        }
        var painted = paint();
        try
        {
            Write(path, key, painted);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"sprite cache {path} not written: {e.Message}");
        }
        return painted;
    }

    /// <summary>What a cached atlas must have been painted by: this very build, and every sprite's name and size.</summary>
    static string Key()
    {
        var sprites = SpriteLibrary.Names.Order(StringComparer.Ordinal)
            .Select(n => SpriteLibrary.TryGet(n, out var d) ? $"{n}:{d.Width}x{d.Height}" : n);
        return $"{typeof(AtlasCache).Assembly.ManifestModule.ModuleVersionId}|{string.Join(',', sprites)}";
    }

    /// <summary>The cached atlas, its levels left in the mapped file; none when the file holds other sprites.</summary>
    static PaintedAtlas? Read(string path, string key)
    {
        var file = MappedFile.Open(path) ?? throw new InvalidDataException("empty file");
        try
        {
            var atlas = Read(file, key);
            if (atlas is null)
                file.Dispose();
            return atlas;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    static PaintedAtlas? Read(MappedFile file, string key)
    {
        var bytes = file.Bytes;
        if (!bytes.StartsWith(Magic))
            throw new InvalidDataException("not a sprite cache");
        var at = Magic.Length;
        var header = Take(bytes, ref at, Bounded(ReadLength(bytes, ref at), 1 << 20));
        var levelsLength = Bounded(ReadLength(bytes, ref at), 1 << 28);
        var levels = new Range(at, at + levelsLength);
        var levelBytes = Take(bytes, ref at, levelsLength);
        var sum = Take(bytes, ref at, ChecksumLength);
        if (!sum.SequenceEqual(Checksum(header, levelBytes)))
            throw new InvalidDataException("checksum does not match");
        using var fields = new BinaryReader(new MemoryStream(header.ToArray()), Encoding.UTF8);
        if (fields.ReadString() != key)
            return null;
        var (height, mipmaps) = (fields.ReadInt32(), fields.ReadInt32());
        var pen = (fields.ReadInt32(), fields.ReadInt32(), fields.ReadInt32());
        var placed = new Dictionary<string, (int X, int Y)>(StringComparer.Ordinal);
        for (var count = Bounded(fields.ReadInt32(), MaxPlaced); count > 0; count--)
            placed[fields.ReadString()] = (fields.ReadInt32(), fields.ReadInt32());
        if (height is <= 0 or > 2048 || levelsLength < PaintedAtlas.Width * height * 4)
            throw new InvalidDataException("implausible atlas size");
        return new PaintedAtlas(AtlasPacker.Restore(PaintedAtlas.Width, height, pen), height, placed, file, levels, mipmaps);
    }

    static int ReadLength(ReadOnlySpan<byte> bytes, ref int at) => BinaryPrimitives.ReadInt32LittleEndian(Take(bytes, ref at, sizeof(int)));

    static ReadOnlySpan<byte> Take(ReadOnlySpan<byte> bytes, ref int at, int count)
    {
        if (count > bytes.Length - at)
            throw new EndOfStreamException("the sprite cache is cut short");
        var taken = bytes.Slice(at, count);
        at += count;
        return taken;
    }

    static void Write(string path, string key, PaintedAtlas atlas)
    {
        using var headerBytes = new MemoryStream();
        using (var fields = new BinaryWriter(headerBytes, Encoding.UTF8, leaveOpen: true))
        {
            fields.Write(key);
            fields.Write(atlas.Height);
            fields.Write(atlas.MipmapCount);
            var (penX, penY, rowHeight) = atlas.Packer.Pen;
            fields.Write(penX);
            fields.Write(penY);
            fields.Write(rowHeight);
            fields.Write(atlas.Placed.Count);
            foreach (var (name, (x, y)) in atlas.Placed)
            {
                fields.Write(name);
                fields.Write(x);
                fields.Write(y);
            }
        }
        var header = headerBytes.ToArray();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = path + ".tmp";
        using (var file = File.Create(temporary))
        using (var writer = new BinaryWriter(file))
        {
            writer.Write(Magic);
            writer.Write(header.Length);
            writer.Write(header);
            writer.Write(atlas.Levels.Length);
            writer.Write(atlas.Levels);
            writer.Write(Checksum(header, atlas.Levels));
        }
        File.Move(temporary, path, overwrite: true);
    }

    // Against a damaged file, not a forged one; a cryptographic hash would load a crypto library into every start.
    static byte[] Checksum(ReadOnlySpan<byte> header, ReadOnlySpan<byte> levels)
    {
        var hash = new XxHash128();
        hash.Append(header);
        hash.Append(levels);
        return hash.GetCurrentHash();
    }

    static int Bounded(int value, int max) =>
        value >= 0 && value <= max ? value : throw new InvalidDataException($"implausible length {value}");
}
