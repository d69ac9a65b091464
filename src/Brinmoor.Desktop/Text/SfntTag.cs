/*
 * Packs four-character tags into the number that a big-endian read of a font file yields, so the
 * directory, collection and writer code can compare and sort tags as plain uints.
 */
namespace Brinmoor.Desktop.Text;

/// <summary>Four-character table and version tags of OpenType files.</summary>
public static class SfntTag
{
    public static readonly uint Collection = Make("ttcf");
    public static readonly uint Cff = Make("OTTO");
    public const uint TrueType = 0x00010000;
    public static readonly uint AppleTrueType = Make("true");

    public static readonly uint Head = Make("head");
    public static readonly uint Cmap = Make("cmap");
    public static readonly uint Name = Make("name");
    public static readonly uint Os2 = Make("OS/2");
    public static readonly uint Glyf = Make("glyf");
    public static readonly uint CffTable = Make("CFF ");

    public static uint Make(string name)
    {
        if (name.Length != 4)
            throw new ArgumentException("a tag has four characters", nameof(name));
        // The first character lands in the top byte: "OTTO" becomes 0x4F54544F. Each character has
        // to fit in one byte, or its high bits would spill into its neighbour.
        return (uint)name[0] << 24 | (uint)name[1] << 16 | (uint)name[2] << 8 | name[3];
    }

    public static string ToName(uint tag) =>
        new([(char)(tag >> 24), (char)(tag >> 16 & 0xFF), (char)(tag >> 8 & 0xFF), (char)(tag & 0xFF)]);

    /// <summary>
    /// The collection tag is left out, so ReadTableCount throws on a .ttc header.
    /// </summary>
    public static bool IsFaceFlavor(uint flavor) => flavor == TrueType || flavor == Cff || flavor == AppleTrueType;
}
