/*
 * Talks to the X server directly through libX11, for tests that need to see or affect the real
 * screen. Region and RequestClose each open a connection with Open, do their work and close it in
 * a finally block, so they share no state between calls. OtherWindow instead holds its connection
 * for as long as its window must exist. Window ids and atoms are passed as ulong because C's
 * unsigned long is 64 bits wide on 64-bit Linux.
 */
using System.Runtime.InteropServices;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>Reads pixels off the X display and sends a window what a window manager's close button sends.</summary>
static partial class XScreen
{
    const int ZPixmap = 2;
    const int ClientMessage = 33;

    /// <summary>The colours of a rectangle of the root window, read at once, by [x, y] from its top-left corner.</summary>
    public static (int R, int G, int B)[,] Region(int left, int top, int width, int height)
    {
        var display = Open();
        try
        {
            // The mask with every bit set asks for all colour planes. The rectangle has to lie
            // within the root window, or the server answers with a BadMatch error instead of an
            // image.
            var image = XGetImage(display, XDefaultRootWindow(display), left, top, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
            if (image == 0)
                throw new InvalidOperationException($"no pixels could be read at {left},{top}");
            var colours = new (int R, int G, int B)[width, height];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var pixel = XGetPixel(image, x, y);
                    // Assumes eight bits per channel with red highest: 0x336699 becomes (51, 102,
                    // 153).
                    colours[x, y] = ((int)(pixel >> 16) & 0xFF, (int)(pixel >> 8) & 0xFF, (int)pixel & 0xFF);
                }
            }
            // Frees the pixel data along with the image structure, so the image can't be read
            // after this.
            XDestroyImage(image);
            return colours;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>Asks the window to close, as the close button on its frame does.</summary>
    public static void RequestClose(ulong window)
    {
        var display = Open();
        try
        {
            // Closing is a request under the WM_PROTOCOLS convention: the program receives the
            // message and decides itself how to end. The method returns without waiting for that,
            // so a caller must wait for the exit on its own.
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Display = display,
                Window = window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
            };
            // With format 32, Xlib takes the data as C longs, so the atom fills a whole 64-bit
            // field.
            message.Data0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", false);
            // An event mask of 0 delivers the event to the client that created the window.
            XSendEvent(display, window, false, 0, ref message);
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>A small window of the test's own on the screen, to move the keyboard focus to; gone on dispose.</summary>
    public sealed class OtherWindow : IDisposable
    {
        /// <summary>
        /// Kept open on purpose: the server normally destroys a client's windows when its
        /// connection closes.
        /// </summary>
        readonly nint display = Open();

        public OtherWindow()
        {
            Id = XCreateSimpleWindow(display, XDefaultRootWindow(display), 0, 0, 64, 64, 0, 0, 0);
            XMapWindow(display, Id);
            // Xlib buffers requests, so without the flush the window might not appear. The
            // constructor doesn't wait for it to become visible.
            XFlush(display);
        }

        public ulong Id { get; }

        public void Dispose()
        {
            XDestroyWindow(display, Id);
            XCloseDisplay(display);
        }
    }

    static nint Open()
    {
        // A null name makes Xlib use the DISPLAY environment variable. Whoever calls Open must
        // close the connection.
        var display = XOpenDisplay(null);
        return display != 0 ? display : throw new InvalidOperationException("the X display cannot be reached");
    }

    // XEvent is a union of 24 longs; a client message fills the front of it.
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    struct ClientMessageEvent
    {
        /// <summary>
        /// The order and types follow Xlib's client message struct, since native code reads the
        /// fields by offset. Serial starts at byte 8, after four bytes of padding.
        /// </summary>
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public nint Display;
        public ulong Window;
        public ulong MessageType;
        public int Format;
        public long Data0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XGetPixel(nint image, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(nint image);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, ref ClientMessageEvent message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XCreateSimpleWindow(nint display, ulong parent, int x, int y, uint width, uint height, uint borderWidth, ulong border, ulong background);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapWindow(nint display, ulong window);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(nint display, ulong window);
}
