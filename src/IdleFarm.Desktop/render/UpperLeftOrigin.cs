using System.Runtime.InteropServices;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// Draws into a render texture as into the window: the GL's clip origin moved to the upper left makes the driver
/// lay out and rasterise a texture's rows as it does the window's, from the top, with the same rule for the pixels
/// an edge passes exactly through. Pictures drawn so come out the same, pixel for pixel, as the art drawn straight
/// onto the window, and they hold their rows from the top (see <see cref="ColourTarget.DrawPart"/>). A GL without
/// the clip origin (before 4.5) gets the projection turned upside down instead: the rows lie the same way, and the
/// pixels may differ from the window's where an edge passes exactly through a pixel's centre.
/// </summary>
public static unsafe class UpperLeftOrigin
{
    private const int GlLowerLeft = 0x8CA1;
    private const int GlUpperLeft = 0x8CA2;
    private const int GlNegativeOneToOne = 0x935E;

    private static delegate* unmanaged<int, int, void> clipControl;
    private static bool looked;

    /// <summary>
    /// Call after BeginTextureMode and any projection of the view's own size (<paramref name="height"/> rows),
    /// before drawing; <see cref="End"/> before EndTextureMode.
    /// </summary>
    public static void Begin(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var set = ClipControl();
        if (set != null)
        {
            set(GlUpperLeft, GlNegativeOneToOne);
            return;
        }
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        var set = ClipControl();
        if (set != null)
            set(GlLowerLeft, GlNegativeOneToOne);
    }

    // glClipControl is a GL 4.5 entry point, found through GLX on the GL context raylib made current.
    private static delegate* unmanaged<int, int, void> ClipControl()
    {
        if (looked)
            return clipControl;
        looked = true;
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out var gl)
            && NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var find))
        {
            var name = Marshal.StringToHGlobalAnsi("glClipControl");
            try
            {
                clipControl = (delegate* unmanaged<int, int, void>)((delegate* unmanaged<nint, nint>)find)(name);
            }
            finally
            {
                Marshal.FreeHGlobal(name);
            }
        }
        return clipControl;
    }
}
