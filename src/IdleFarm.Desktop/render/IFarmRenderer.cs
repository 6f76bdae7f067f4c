using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>What the window's loop asks of whatever draws the farm.</summary>
public interface IFarmRenderer : IDisposable
{
    /// <summary>Whether the last <see cref="Prepare"/> found anything to draw; a frame without changes is not drawn at all.</summary>
    bool HasChanges { get; }

    /// <summary>The next frame redraws the whole window: after it was minimised or hidden, or for a screenshot.</summary>
    void Invalidate();

    /// <summary>Shows a message of the window's own for a few seconds.</summary>
    void ShowNotice(string title, string detail, double now);

    /// <summary>
    /// Works out this frame before drawing begins, with the view's place in the window (the scene's screen is its
    /// size) and the time for notices.
    /// </summary>
    void Prepare(Rect windowView, double now);

    /// <summary>Draws the frame into the back buffer; call between the begin and end of drawing.</summary>
    void Draw();
}
