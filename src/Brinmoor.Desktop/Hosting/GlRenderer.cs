using System.Runtime.InteropServices;

namespace Brinmoor.Desktop.Hosting;

/// <summary>The graphics driver's renderer name, for the support mail; raylib keeps it to its own log.</summary>
internal static partial class GlRenderer
{
    const uint GL_RENDERER = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    /// <summary>Read with the window's context current; "unknown" where the library or the answer is missing.</summary>
    public static string Read()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GetString(GL_RENDERER)) ?? "unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }
}
