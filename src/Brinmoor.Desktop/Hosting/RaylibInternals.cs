using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Functions of the windowing layer built into the native raylib library, which raylib keeps to itself: found
/// through the library file's symbol table and checked against two functions it does export. Every address is
/// zero where that cannot be done (another platform, a stripped library), and callers keep to raylib's own API.
/// </summary>
public static class RaylibInternals
{
    public const string SetMouseButtonCallback = "glfwSetMouseButtonCallback";
    public const string SetKeyCallback = "glfwSetKeyCallback";
    public const string SetCursorPosCallback = "glfwSetCursorPosCallback";
    public const string GetX11Window = "glfwGetX11Window";
    public const string GetX11Display = "glfwGetX11Display";

    // Exported too, so where they sit in memory tells where the library was placed.
    const string AnchorA = "InitWindow";
    const string AnchorB = "CloseWindow";

    static readonly string[] Names = [SetMouseButtonCallback, SetKeyCallback, SetCursorPosCallback, GetX11Window, GetX11Display, AnchorA, AnchorB];
    static readonly Lazy<IReadOnlyDictionary<string, nint>> Found = new(Locate);

    /// <summary>The function's address in this process, or zero.</summary>
    public static nint Address(string name) => Found.Value.TryGetValue(name, out var address) ? address : 0;

    /// <summary>
    /// Whether raylib found the OpenGL functions it draws with; null where its library does not say. A window that
    /// opened without them would crash on the first drawing call.
    /// </summary>
    public static bool? OpenGlLoaded()
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories);
        if (!NativeLibrary.TryGetExport(library, "glad_glClear", out var slot))
            return null;
        return Marshal.ReadIntPtr(slot) != 0;
    }

    static Dictionary<string, nint> Locate()
    {
        var none = new Dictionary<string, nint>();
        if (!OperatingSystem.IsLinux())
            return none;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories);
            var anchorA = NativeLibrary.GetExport(library, AnchorA);
            var anchorB = NativeLibrary.GetExport(library, AnchorB);
            if (MappedFile(anchorA) is not { } path)
                return none;
            using var file = File.OpenRead(path);
            var symbols = ElfSymbolTable.Read(file, Names);
            if (!symbols.TryGetValue(AnchorA, out var linkA) || !symbols.TryGetValue(AnchorB, out var linkB))
                return none;
            var bias = anchorA - (nint)linkA;
            if (anchorB - (nint)linkB != bias)
                return none;
            return symbols.ToDictionary(s => s.Key, s => (nint)s.Value + bias, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return none;
        }
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, from the kernel's list of mappings.</summary>
    static string? MappedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || parts[0].Split('-') is not [var from, var to])
                continue;
            var start = ulong.Parse(from, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = ulong.Parse(to, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if ((ulong)address >= start && (ulong)address < end)
                return parts[5].StartsWith('/') ? parts[5].Trim() : null;
        }
        return null;
    }
}
