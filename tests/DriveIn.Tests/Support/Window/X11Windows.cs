/*
 * Talks to the X server through libX11 to find, read and close the window of a given process. Find
 * is the usual entry: it gives a window id, or 0, and WaitForWindow repeats it until the window
 * shows. The id then goes to Grab for the pixels or to RequestClose for a polite shutdown. Find,
 * Grab and RequestClose each open a display connection of their own and close it in a finally
 * block, so no connection is shared between calls; window ids belong to the server and stay usable
 * from one connection to the next. The struct layouts and byte offsets hold for 64-bit Linux only.
 */
using System.Runtime.InteropServices;

namespace DriveIn.Tests.Support.Window;

/// <summary>
/// Finds a program's top-level window on the X display and asks it to close the way a window manager's close
/// button does (a WM_DELETE_WINDOW message), so the program shuts down through its own path.
/// </summary>
internal static class X11Windows
{
    /// <summary>
    /// The versioned name is the one the runtime package installs, so no development package is
    /// needed.
    /// </summary>
    private const string Library = "libX11.so.6";
    /// <summary>
    /// These numbers come from the X headers and are part of its binary interface; ZPixmap and
    /// IsViewable are unrelated although both are 2.
    /// </summary>
    private const int ClientMessage = 33;
    private const int Success = 0;
    private const int ZPixmap = 2;
    private const int IsViewable = 2;

    // Where XWindowAttributes keeps map_state on 64-bit systems.
    private const int MapStateOffset = 92;

    /// <summary>
    /// Xlib writes its whole struct here, so this one must not be smaller: four ints and 128 bytes
    /// make 144, against 136 for XWindowAttributes on 64-bit systems.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct WindowAttributes
    {
        public int X;
        public int Y;
        public int Width;
        public int Height;

        // The rest of XWindowAttributes, read by offset; room enough for it on 64-bit systems.
        [MarshalAs(UnmanagedType.ByValArray, SizeConst = 128)]
        public byte[] Rest;

        /// <summary>
        /// The offset counts from the start of the struct, but Rest begins after four ints (16
        /// bytes), so map_state is read at 92 - 16 = 76.
        /// </summary>
        public readonly bool Viewable => BitConverter.ToInt32(Rest, MapStateOffset - 16) == IsViewable;
    }

    /// <summary>
    /// XSendEvent takes a pointer to the XEvent union, which is 24 longs (192 bytes). The fields
    /// fill only the first 96, and Size pads the rest so that Xlib does not read past the end.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct ClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public nint Data0;
        public nint Data1;
        public nint Data2;
        public nint Data3;
        public nint Data4;
    }

    /// <summary>The window titled <paramref name="title"/> that belongs to process <paramref name="pid"/>, once it is there.</summary>
    public static nuint WaitForWindow(string title, int pid, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        // The deadline is tested before each look, so a zero timeout throws without looking; looks
        // come at least 100 ms apart.
        while (DateTime.UtcNow < until)
        {
            // Only a missing window is waited for: when the display cannot be opened, Find throws
            // and that ends the wait at once.
            var window = Find(title, pid);
            if (window != 0) return window;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No window titled {title} of process {pid} appeared within {timeout.TotalSeconds} s");
    }

    /// <summary>
    /// Returns once the message is sent, without waiting for the window to go; a caller that needs
    /// the program to have ended must wait for that itself.
    /// </summary>
    public static void RequestClose(nuint window)
    {
        var display = Open();
        try
        {
            // Format 32 makes X treat the data as five longs. The first names the protocol asked
            // for, and the second, its timestamp, stays 0, which X reads as the current time.
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                SendEvent = 1,
                Display = display,
                Window = window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = (nint)XInternAtom(display, "WM_DELETE_WINDOW", 0),
            };
            // With an empty event mask X delivers the event to the client that created the window,
            // whatever events that client selected.
            XSendEvent(display, window, 0, 0, ref message);
            // Xlib queues requests on the client side; the flush sends them to the server.
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// The window's pixels as the X server shows them (what the player sees), top row first, as RGBA bytes.
    /// Assumes the 24-bit true-colour visual of our displays.
    /// </summary>
    public static (int Width, int Height, byte[] Rgba) Grab(nuint window)
    {
        var display = Open();
        try
        {
            if (XGetWindowAttributes(display, window, out var attributes) == 0) throw new InvalidOperationException($"Window {window} is gone");
            // The size asked for is the window's own, just read. The plane mask has every bit set,
            // so no colour bits are dropped.
            var image = XGetImage(display, window, 0, 0, (uint)attributes.Width, (uint)attributes.Height, nuint.MaxValue, ZPixmap);
            if (image == IntPtr.Zero) throw new InvalidOperationException($"Window {window} could not be read");
            try
            {
                // The offsets follow XImage on 64-bit systems: width, height, xoffset and format
                // fill 16 bytes, then comes the data pointer, then five ints before bytes_per_line
                // at 44.
                var width = Marshal.ReadInt32(image, 0);
                var height = Marshal.ReadInt32(image, 4);
                var data = Marshal.ReadIntPtr(image, 16);
                var stride = Marshal.ReadInt32(image, 44);
                var bitsPerPixel = Marshal.ReadInt32(image, 48);
                if (bitsPerPixel != 32) throw new NotSupportedException($"The display keeps {bitsPerPixel} bits per pixel; a 24-bit display is needed");
                // Rows are copied with their padding, since the stride may be longer than width *
                // 4.
                var raw = new byte[stride * height];
                Marshal.Copy(data, raw, 0, raw.Length);
                var rgba = new byte[width * height * 4];
                for (var y = 0; y < height; y++)
                {
                    for (var x = 0; x < width; x++)
                    {
                        // Little-endian 0xXXRRGGBB pixels: blue first in memory.
                        var from = y * stride + x * 4;
                        // The output has no padding: in an 800-pixel-wide window, x = 2 and y = 1
                        // land at (800 + 2) * 4 = 3208.
                        var to = (y * width + x) * 4;
                        rgba[to] = raw[from + 2];
                        rgba[to + 1] = raw[from + 1];
                        rgba[to + 2] = raw[from];
                        // The fourth byte of a 24-bit pixel carries no colour, so alpha is set to
                        // opaque here.
                        rgba[to + 3] = 255;
                    }
                }
                return (width, height, rgba);
            }
            finally
            {
                // XDestroyImage is a C macro that cannot be imported, so both blocks are freed by
                // hand; the pixels go first because their pointer is read from the image struct.
                XFree(Marshal.ReadIntPtr(image, 16));
                XFree(image);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// The shown window titled <paramref name="title"/> of process <paramref name="pid"/>, or 0 when there is none. A
    /// window that is not mapped (one being set up or taken down) cannot be read, and reading it would make X end the
    /// process, so only viewable ones count.
    /// </summary>
    public static nuint Find(string title, int pid)
    {
        var display = Open();
        try
        {
            var pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
            // Only direct children of the root window are listed, not windows nested inside them.
            if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0) return 0;
            try
            {
                for (var i = 0; i < count; i++)
                {
                    // The list holds 64-bit ids, so the third one (i = 2) is read at byte 16.
                    var window = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                    // The process is checked as well as the title, because several runs of the
                    // game may share a display. Attributes are read last, for windows that passed
                    // both.
                    if (ProcessOf(display, window, pidAtom) == pid && NameOf(display, window) == title
                        && XGetWindowAttributes(display, window, out var attributes) != 0 && attributes.Viewable)
                    {
                        return window;
                    }
                }
                return 0;
            }
            finally
            {
                if (children != IntPtr.Zero) XFree(children);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Gives -1 when the window does not state its process, which matches no real process id.
    /// </summary>
    private static long ProcessOf(IntPtr display, nuint window, nuint pidAtom)
    {
        // Asks for one item from the start, of whatever type, without deleting it. A missing
        // property still returns Success but with format 0 and no items, hence the second check
        // below.
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, 0, out _, out var format, out var items, out _, out var data) != Success) return -1;
        try
        {
            // Format 32 properties come back as C longs.
            return format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1;
        }
        finally
        {
            if (data != IntPtr.Zero) XFree(data);
        }
    }

    /// <summary>
    /// A window without a name gives null, which Find treats as a mismatch; the text is copied to a
    /// managed string before Xlib's buffer is freed.
    /// </summary>
    private static string? NameOf(IntPtr display, nuint window)
    {
        if (XFetchName(display, window, out var name) == 0 || name == IntPtr.Zero) return null;
        try
        {
            return Marshal.PtrToStringUTF8(name);
        }
        finally
        {
            XFree(name);
        }
    }

    /// <summary>
    /// The null name makes Xlib use the DISPLAY environment variable. The caller owns the
    /// connection and must close it.
    /// </summary>
    private static IntPtr Open()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        return display != IntPtr.Zero ? display : throw new InvalidOperationException("The X display could not be opened");
    }

    [DllImport(Library)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(Library)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(Library)]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(Library)]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [DllImport(Library)]
    private static extern nuint XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    /// <summary>
    /// Offset and length count 32-bit units; nint and nuint stand in for C longs, which are 64 bits
    /// wide here.
    /// </summary>
    [DllImport(Library)]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [DllImport(Library)]
    private static extern int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [DllImport(Library)]
    private static extern int XSendEvent(IntPtr display, nuint window, int propagate, nint eventMask, ref ClientMessageEvent message);

    [DllImport(Library)]
    private static extern int XFlush(IntPtr display);

    [DllImport(Library)]
    private static extern int XGetWindowAttributes(IntPtr display, nuint window, out WindowAttributes attributes);

    [DllImport(Library)]
    private static extern IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);

    [DllImport(Library)]
    private static extern int XFree(IntPtr data);
}
