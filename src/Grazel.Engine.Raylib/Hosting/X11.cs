using System.Runtime.InteropServices;

namespace Grazel.Engine.Raylib.Hosting;

/// <summary>The few Xlib calls the window needs before (or beside) the window library: opening a display, and the work area.</summary>
internal static class X11
{
    private const string Library = "libX11.so.6";
    private static IntPtr _lib;

    public static bool TryLoad() => _lib != IntPtr.Zero || NativeLibrary.TryLoad(Library, out _lib);

    private static T Fn<T>(string name) where T : Delegate => Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(_lib, name));

    // The first connection that opened is kept for the process: an X server left without clients resets itself
    // (a virtual display without a desktop does), and the window library connecting during that reset is refused.
    private static IntPtr _held;

    /// <summary>Whether the display opens; the first that does stays open (see <see cref="_held"/>). Needs <see cref="TryLoad"/>.</summary>
    public static bool CanOpen(string display)
    {
        var handle = Fn<XOpenDisplayFn>("XOpenDisplay")(display);
        if (handle == IntPtr.Zero) return false;
        if (_held == IntPtr.Zero) _held = handle;
        else Fn<XCloseDisplayFn>("XCloseDisplay")(handle);
        return true;
    }

    /// <summary>Whether the X server offers the named extension; null when no display is open or Xlib is missing.</summary>
    public static bool? HasExtension(string name)
    {
        if (!OperatingSystem.IsLinux() || !TryLoad() || _held == IntPtr.Zero) return null;
        return Fn<XQueryExtensionFn>("XQueryExtension")(_held, name, out _, out _, out _) != 0;
    }

    /// <summary>
    /// The desktop's work area (the screen less docks and panels) as the window manager publishes it on the root
    /// window, or null without a window manager that does.
    /// </summary>
    public static (int X, int Y, int Width, int Height)? WorkArea()
    {
        if (!OperatingSystem.IsLinux() || !TryLoad()) return null;
        var held = _held != IntPtr.Zero;
        var display = held ? _held : Fn<XOpenDisplayFn>("XOpenDisplay")(null);
        if (display == IntPtr.Zero) return null;
        try
        {
            var root = Fn<XDefaultRootWindowFn>("XDefaultRootWindow")(display);
            var area = Cardinals(display, root, "_NET_WORKAREA");
            if (area is not { Length: >= 4 }) return null;
            var desktop = Cardinals(display, root, "_NET_CURRENT_DESKTOP") is { Length: >= 1 } d ? (int)d[0] : 0;
            if ((desktop + 1) * 4 > area.Length) desktop = 0;
            var at = desktop * 4;
            return ((int)area[at], (int)area[at + 1], (int)area[at + 2], (int)area[at + 3]);
        }
        finally
        {
            if (!held) Fn<XCloseDisplayFn>("XCloseDisplay")(display);
        }
    }

    private static long[]? Cardinals(IntPtr display, IntPtr window, string atomName)
    {
        var atom = Fn<XInternAtomFn>("XInternAtom")(display, atomName, 1);
        if (atom == IntPtr.Zero) return null;
        const int success = 0;
        var cardinal = (IntPtr)6; // XA_CARDINAL
        if (Fn<XGetWindowPropertyFn>("XGetWindowProperty")(display, window, atom, 0, 1024, 0, cardinal,
                out _, out var format, out var count, out _, out var data) != success || data == IntPtr.Zero) return null;
        try
        {
            if (format != 32) return null;
            // Format 32 items are C longs in memory.
            var values = new long[(int)count];
            Marshal.Copy(data, values, 0, values.Length);
            return values;
        }
        finally
        {
            Fn<XFreeFn>("XFree")(data);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplayFn([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplayFn(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XQueryExtensionFn(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name,
        out int majorOpcode, out int firstEvent, out int firstError);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XDefaultRootWindowFn(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XInternAtomFn(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XGetWindowPropertyFn(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length, int delete,
        IntPtr reqType, out IntPtr actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XFreeFn(IntPtr data);
}
