using System.Runtime.InteropServices;

namespace IdleFarm.Desktop;

/// <summary>
/// Asks Xlib whether the X server named by DISPLAY answers and offers OpenGL, before the window library tries and
/// crashes: it dies inside its own start when the server has no GLX.
/// </summary>
public static partial class XDisplay
{
    private const string Xlib = "libX11.so.6";

    /// <summary>
    /// Whether the display opens and whether its server has the GLX extension; both true when Xlib is not there to ask
    /// (the window library then says what it finds).
    /// </summary>
    public static (bool Answers, bool OpenGl) Ask()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return (false, false);
            try
            {
                return (true, XQueryExtension(display, "GLX", out _, out _, out _) != 0);
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (true, true);
        }
    }

    [LibraryImport(Xlib)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(IntPtr display);
}
