/*
 * Checks the lookup of functions inside the raylib library by name, and the symbol table reader on
 * bytes that are no usable library. Address answers 0 for a name it cannot find, so the tests only
 * compare with 0 and never call the functions.
 */
using Brinmoor.Desktop.Hosting;

namespace Brinmoor.Desktop.Tests.Hosting;

public class RaylibInternalsTests
{
    [Theory]
    [InlineData(RaylibInternals.SetMouseButtonCallback)]
    [InlineData(RaylibInternals.SetKeyCallback)]
    [InlineData(RaylibInternals.SetCursorPosCallback)]
    [InlineData(RaylibInternals.GetX11Window)]
    [InlineData(RaylibInternals.GetX11Display)]
    public void The_shipped_library_gives_up_each_window_layer_function(string name) =>
        Assert.NotEqual(0, RaylibInternals.Address(name));

    [Fact]
    public void A_name_the_library_does_not_hold_has_no_address() =>
        Assert.Equal(0, RaylibInternals.Address("glfwNoSuchFunction"));

    /// <summary>An ELF file header of 64 bytes: its class (2 for 64-bit), byte order (1 little-endian) and section table.</summary>
    static byte[] Header(byte bits, byte order, ulong sectionsAt, ushort sectionCount)
    {
        var header = new byte[64];
        "\x7FELF"u8.CopyTo(header);
        header[4] = bits;
        header[5] = order;
        // In a 64-bit ELF header the offset of the section table is at 0x28, the size of one entry
        // at 0x3A and the number of entries at 0x3C.
        BitConverter.TryWriteBytes(header.AsSpan(0x28), sectionsAt);
        BitConverter.TryWriteBytes(header.AsSpan(0x3A), (ushort)64);
        BitConverter.TryWriteBytes(header.AsSpan(0x3C), sectionCount);
        return header;
    }

    /// <summary>
    /// The header rows each set their fields differently: a table offset far beyond the 64 bytes, a
    /// count of zero, the 32-bit class, and big-endian order.
    /// </summary>
    public static TheoryData<byte[]> NotLibraries => new()
    {
        Array.Empty<byte>(),
        "#!/bin/sh\necho not a library\n"u8.ToArray(),
        Header(2, 1, 0x7FFF_FFFF, 9),
        Header(2, 1, 64, 0),
        Header(1, 1, 64, 1),
        Header(2, 2, 64, 1),
    };

    /// <summary>
    /// An exception from Read would fail the case, so an empty result is the only accepted answer.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotLibraries))]
    public void A_file_that_is_not_a_readable_library_yields_nothing_and_never_throws(byte[] bytes) =>
        Assert.Empty(ElfSymbolTable.Read(new MemoryStream(bytes), ["InitWindow"]));
}
