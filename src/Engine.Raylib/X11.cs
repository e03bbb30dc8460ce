using Rectangle = System.Drawing.Rectangle;
using System.Runtime.InteropServices;

namespace Varnel.Engine.Raylib;

/// <summary>The few calls of the X11 client library the window needs before and beside the window library.</summary>
internal static unsafe partial class X11
{
    private const string Library = "libX11.so.6";

    /// <summary>Whether the display named by DISPLAY can be opened (and is let go at once).</summary>
    public static bool CanOpenDisplay()
    {
        var display = XOpenDisplay(0);
        if (display == 0)
            return false;
        _ = XCloseDisplay(display);
        return true;
    }

    /// <summary>
    /// The desktop's work area (the screen less its panels), as the window manager publishes it on the
    /// root window (_NET_WORKAREA); none without a window manager that does.
    /// </summary>
    public static Rectangle? WorkArea()
    {
        var display = XOpenDisplay(0);
        if (display == 0)
            return null;
        try
        {
            var atom = XInternAtom(display, "_NET_WORKAREA", 1);
            if (atom == 0)
                return null;
            // XA_CARDINAL; format 32 items arrive as C longs.
            const nuint cardinal = 6;
            if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, cardinal, out _, out var format, out var items, out _, out var data) != 0 || data == 0)
                return null;
            try
            {
                if (format != 32 || items < 4)
                    return null;
                var area = (nint*)data;
                return new Rectangle((int)area[0], (int)area[1], (int)area[2], (int)area[3]);
            }
            finally
            {
                _ = XFree(data);
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(Library)]
    private static partial int XFree(nint data);
}
