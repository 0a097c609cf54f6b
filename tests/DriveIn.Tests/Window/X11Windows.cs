/*
 * Talks to Xlib directly to find another process's window and ask it to close. WaitForWindow polls
 * Find, which goes through the children of the root window and matches process id and title; the
 * handle it returns is what RequestClose takes. Each lookup and each request opens its own display
 * connection and closes it in a finally block. Memory that Xlib hands out is released with XFree
 * once its content has been read.
 */
using System.Runtime.InteropServices;

namespace DriveIn.Tests.Window;

/// <summary>
/// Finds a program's top-level window on the X display and asks it to close the way a window manager's close
/// button does (a WM_DELETE_WINDOW message), so the program shuts down through its own path.
/// </summary>
internal static class X11Windows
{
    private const string Library = "libX11.so.6";
    private const int ClientMessage = 33;
    private const int Success = 0;

    /// <summary>
    /// Xlib treats an event as a union of 24 C longs, 192 bytes on a 64-bit system. The fields
    /// below fill only 96 of them, so the explicit size keeps Xlib from reading past the struct.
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
        // Looks about every 100 ms. With a zero or negative timeout the loop body does not run and
        // the method throws straight away.
        while (DateTime.UtcNow < until)
        {
            var window = Find(title, pid);
            // Zero is X's "no window" value, which Find returns when nothing matches.
            if (window != 0) return window;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No window titled {title} of process {pid} appeared within {timeout.TotalSeconds} s");
    }

    public static void RequestClose(nuint window)
    {
        var display = Open();
        try
        {
            // The window manager protocol message: its type is WM_PROTOCOLS, its data are 32-bit
            // items, and the first item names the request. Fields not set here stay zero.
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
            // With propagation off and an empty event mask, X delivers the event to the client
            // that created the window.
            XSendEvent(display, window, 0, 0, ref message);
            // XSendEvent only queues the request in Xlib's buffer; the flush sends it to the
            // server.
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static nuint Find(string title, int pid)
    {
        var display = Open();
        try
        {
            var pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
            // Lists only the root's direct children, not their descendants. A zero status means
            // the query failed, and the caller then tries again.
            if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0) return 0;
            try
            {
                for (var i = 0; i < count; i++)
                {
                    // Window ids arrive as an array of C longs, so entry 2 is at byte 16 on a
                    // 64-bit system.
                    var window = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                    // The process is compared first, so the title is fetched only for windows of
                    // the right process.
                    if (ProcessOf(display, window, pidAtom) == pid && NameOf(display, window) == title) return window;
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
    /// Gives -1 when the id cannot be read, which matches no real process.
    /// </summary>
    private static long ProcessOf(IntPtr display, nuint window, nuint pidAtom)
    {
        // Asks for one 32-bit item from offset 0, of any type, without deleting it. A missing
        // property still returns Success, but with format 0, so the format check below is needed.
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

    private static string? NameOf(IntPtr display, nuint window)
    {
        if (XFetchName(display, window, out var name) == 0 || name == IntPtr.Zero) return null;
        try
        {
            // The text is copied into a managed string before the native buffer is freed.
            return Marshal.PtrToStringUTF8(name);
        }
        finally
        {
            XFree(name);
        }
    }

    /// <summary>
    /// A null name makes Xlib use the DISPLAY variable. The caller owns the connection and must
    /// close it.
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

    /// <summary>
    /// X ids and atoms are C unsigned longs, hence nuint. The children array belongs to the caller,
    /// who frees it with XFree.
    /// </summary>
    [DllImport(Library)]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [DllImport(Library)]
    private static extern nuint XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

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
    private static extern int XFree(IntPtr data);
}
