using System.Runtime.InteropServices;

namespace IdleFarm.Desktop;

/// <summary>Asks Xlib whether the X server named by DISPLAY answers, before the window library tries and crashes.</summary>
public static partial class XDisplay
{
    private const string Xlib = "libX11.so.6";

    /// <summary>True when the display opens, or when Xlib is not there to ask (the window library then says what it finds).</summary>
    public static bool Answers()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport(Xlib)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(IntPtr display);
}
