using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// Finds out whether the back buffer still holds the last frame after the buffers swap, as it does with a
/// software renderer that copies it out. Only then may a frame redraw just what changed.
/// </summary>
public sealed unsafe class BackBufferCheck
{
    private Image first;
    private bool remembered;
    private bool decided;

    public bool Preserved { get; private set; }

    /// <summary>Call at the end of a frame's drawing, before the swap.</summary>
    public void AfterDrawing()
    {
        if (decided || remembered)
            return;
        Rlgl.DrawRenderBatchActive();
        first = Raylib.LoadImageFromScreen();
        remembered = true;
    }

    /// <summary>Call at the start of the next frame's drawing, before anything is drawn.</summary>
    public void BeforeDrawing()
    {
        if (decided || !remembered)
            return;
        var now = Raylib.LoadImageFromScreen();
        if (now.Width == first.Width && now.Height == first.Height)
        {
            int bytes = Raylib.GetPixelDataSize(now.Width, now.Height, now.Format);
            Preserved = new ReadOnlySpan<byte>(now.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(first.Data, bytes));
            decided = true;
        }
        Raylib.UnloadImage(now);
        Raylib.UnloadImage(first);
        // A window that changed size in between gets another try.
        remembered = false;
    }
}
