using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Brinmoor.Engine;

/// <summary>
/// Flushes a directory's entries to disk on Linux, so a rename survives a power cut.
/// Other systems either do this on their own or offer no way to ask for it; there it does nothing.
/// </summary>
static class DirectorySync
{
    const int ReadOnly = 0;

    public static void Flush(string directory)
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            var descriptor = Native.open(directory, ReadOnly);
            if (descriptor < 0)
                return;
            // A failed directory sync only weakens durability; the new contents are already in place.
            _ = Native.fsync(descriptor);
            _ = Native.close(descriptor);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    static class Native
    {
        [DllImport("libc", SetLastError = true)]
        [SuppressMessage("Globalization", "CA2101", Justification = "The path is marshalled as UTF-8, the form Linux file names take.")]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int descriptor);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int descriptor);
    }
}
