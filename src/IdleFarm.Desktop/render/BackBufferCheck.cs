using System.Runtime.InteropServices;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// Finds out whether the back buffer still holds the last frame after the buffers swap, as it does with a
/// software renderer that copies it out. Only then may a frame redraw just what changed. It compares a hash of the
/// screen read a band of rows at a time, so it never holds a copy of the screen (raylib's would be two, of 2 MiB each).
/// </summary>
public sealed unsafe class BackBufferCheck
{
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;
    private const int BandBytes = 64 * 1024;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels = FindReadPixels();

    private int width;
    private int height;
    private int first;
    private bool remembered;
    private bool decided;

    public bool Preserved { get; private set; }

    /// <summary>Call at the end of a frame's drawing, before the swap.</summary>
    public void AfterDrawing()
    {
        if (decided || remembered)
            return;
        // Where GL cannot be read, every frame is drawn whole, as with a back buffer that is not kept.
        if (ReadPixels == null)
        {
            decided = true;
            return;
        }
        width = Raylib.GetRenderWidth();
        height = Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0)
            return;
        Rlgl.DrawRenderBatchActive();
        first = ScreenHash();
        remembered = true;
    }

    /// <summary>Call before the next frame draws anything, and before it chooses what to redraw.</summary>
    public void BeforeDrawing()
    {
        if (decided || !remembered)
            return;
        // A window that changed size in between gets another try.
        remembered = false;
        if (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height)
            return;
        Preserved = ScreenHash() == first;
        decided = true;
    }

    private int ScreenHash()
    {
        int rows = Math.Max(1, BandBytes / (width * 4));
        var band = new byte[rows * width * 4];
        var hash = new HashCode();
        fixed (byte* pixels = band)
        {
            for (int y = 0; y < height; y += rows)
            {
                int count = Math.Min(rows, height - y);
                ReadPixels(0, y, width, count, GlRgba, GlUnsignedByte, pixels);
                hash.AddBytes(new ReadOnlySpan<byte>(pixels, count * width * 4));
            }
        }
        return hash.ToHashCode();
    }

    // glReadPixels is as old as GL itself, so every system's GL library exports it by name.
    private static delegate* unmanaged<int, int, int, int, int, int, void*, void> FindReadPixels()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glReadPixels", out var address)
            ? (delegate* unmanaged<int, int, int, int, int, int, void*, void>)address
            : null;
    }
}
