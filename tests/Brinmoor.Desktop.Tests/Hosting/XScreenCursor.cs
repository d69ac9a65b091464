/*
 * Captures the cursor now on screen as a small value that tests can compare. Cursor opens its own
 * connection through the Open method of this partial class, checks for XFIXES, agrees on a version
 * and then copies the image header and digests the pixels before freeing the native block.
 */
using System.Runtime.InteropServices;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>The pointer's shape as the X server shows it now, read through the XFIXES extension.</summary>
static partial class XScreen
{
    /// <summary>The size, hot spot and a digest of the pixels of the cursor now shown.</summary>
    public readonly record struct CursorShape(int Width, int Height, int HotX, int HotY, long Digest);

    public static CursorShape Cursor()
    {
        var display = Open();
        try
        {
            if (!XFixesQueryExtension(display, out _, out _))
                throw new InvalidOperationException("the X display has no XFIXES extension");
            int major = 4, minor = 0;
            // XFIXES expects a client to state its version before other requests; the call
            // overwrites both numbers with the server's answer.
            XFixesQueryVersion(display, ref major, ref minor);
            var image = XFixesGetCursorImage(display);
            if (image == 0)
                throw new InvalidOperationException("the X display gave no cursor image");
            try
            {
                var header = Marshal.PtrToStructure<CursorImage>(image);
                long digest = 17;
                // Each pixel is a 32-bit ARGB value stored in an 8-byte C long, hence the step of
                // 8 and the mask that drops the upper half. The multiplication makes the digest
                // depend on pixel order.
                for (var i = 0; i < header.Width * header.Height; i++)
                    digest = digest * 31 + (Marshal.ReadInt64(header.Pixels, i * 8) & 0xFFFFFFFF);
                return new CursorShape(header.Width, header.Height, header.HotX, header.HotY, digest);
            }
            finally
            {
                // The pixels belong to this same block, so they must be read before it is freed.
                XFree(image);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct CursorImage
    {
        /// <summary>
        /// Field order and widths mirror the native struct: the six 16-bit fields take 12 bytes,
        /// and padding puts Serial at 16 and Pixels at 24.
        /// </summary>
        public short X;
        public short Y;
        public ushort Width;
        public ushort Height;
        public ushort HotX;
        public ushort HotY;
        public ulong Serial;
        public nint Pixels;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libXfixes.so.3")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XFixesQueryExtension(nint display, out int eventBase, out int errorBase);

    [LibraryImport("libXfixes.so.3")]
    private static partial int XFixesQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXfixes.so.3")]
    private static partial nint XFixesGetCursorImage(nint display);
}
