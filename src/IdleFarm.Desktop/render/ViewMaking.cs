using System.Diagnostics;
using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>
/// What is made bit by bit after the view changed: the atlas of pictures, the pictures of what is in view, the
/// background and the static layers. The first frame draws every sprite from its art, on the backdrop: making all
/// these first would hold it back by about 40 ms on a software renderer (new render targets, their first blending).
/// The next few frames show the first one again while the atlas, the small pictures and the background are made;
/// later frames make the rest in the time each leaves, and draw what is not made yet from the art.
/// </summary>
public sealed class ViewMaking
{
    // After the first frame, the screen keeps showing it for at most this many frames while the pictures of what is
    // in view and the background are made: the changes drawn from the art's shapes would take longer than a frame.
    private const int MaxHeldFrames = 3;
    // A picture no larger than this share of the view is small.
    private const float SmallPicture = 1f / 64;
    // Art that covers this share of the view (the shade behind a panel) is drawn from its shapes: its picture would
    // take a page of the atlas as large as the view, and copying it costs as much as filling the view with it.
    private const float WholeView = 0.9f;
    // What a frame may spend on making pictures and bands: nearly all of a frame that only shows the last one again,
    // less of one that also draws.
    private static readonly long HeldFrameMaking = Stopwatch.Frequency * 10 / 1000;
    private static readonly long DrawnFrameMaking = Stopwatch.Frequency * 3 / 1000;

    private readonly Scene scene;
    private readonly DrawList list;
    private readonly Painter painter;
    private readonly StaticLayers layers;
    private readonly SettledBackground background;
    private readonly FramePainter frame;
    private readonly ViewChanges changes;
    private readonly MakingClock clock;
    // Every drawable in view that gets a picture has it.
    private bool picturesReady;
    // Drawables got their pictures while the screen showed the first frame again, and are not drawn with them yet.
    private bool picturedUnshown;

    public ViewMaking(Scene scene, DrawList list, Painter painter, StaticLayers layers, SettledBackground background,
        FramePainter frame, ViewChanges changes, MakingClock clock)
    {
        this.scene = scene;
        this.list = list;
        this.painter = painter;
        this.layers = layers;
        this.background = background;
        this.frame = frame;
        this.changes = changes;
        this.clock = clock;
    }

    /// <summary>This frame shows the last one again while things are made, with at most the pictures made since drawn in.</summary>
    public bool Holding { get; private set; }

    private float ViewArea => scene.Screen.Width * scene.Screen.Height;

    /// <summary>The view's size or place changed: the layers and the background are made anew, band by band.</summary>
    public void Restart()
    {
        picturesReady = false;
        background.Restart();
        layers.Restart();
    }

    /// <summary>
    /// Whether the frame numbered <paramref name="frameNumber"/> shows the last one again: only while something is
    /// still to be made, and only where <paramref name="mayHold"/> (the back buffer keeps the last frame and nothing
    /// asks for all of it).
    /// </summary>
    public bool Hold(int frameNumber, bool mayHold)
    {
        Holding = mayHold && frameNumber <= 1 + MaxHeldFrames && (!picturesReady || !background.Ready || picturedUnshown);
        return Holding;
    }

    /// <summary>
    /// Makes what a held frame has time for: the atlas, the small pictures (the chickens), the background, which the
    /// frames after the last held one draw from, so by then it is made whatever it takes, and then the large pictures
    /// and layers. True when it then drew the pictured drawables again, as they were in the first frame.
    /// </summary>
    public bool MakeWhileHeld(long started, int frameNumber)
    {
        long until = started + HeldFrameMaking;
        WarmPictures(until, smallOnly: true);
        Make(frameNumber == 1 + MaxHeldFrames ? long.MaxValue : until, frameNumber);
        WarmPictures(until);
        while (background.Ready && clock.Now() < until && layers.MakeNext(scene.Screen.Width, scene.Screen.Height))
            SoftwareGl.Finish();
        changes.ResetScreen();
        if (!background.Ready || clock.Now() >= started + HeldFrameMaking / 2)
            return false;
        ShowPictured();
        return true;
    }

    /// <summary>Makes the pictures of what is in view while a drawn frame, begun at <paramref name="started"/>, has time.</summary>
    public void WarmForDrawnFrame(long started) => WarmPictures(started + DrawnFrameMaking);

    /// <summary>Follows the background's drawables and makes its bands, then the layers', in the time a drawn frame has.</summary>
    public void MakeForDrawnFrame(int frameNumber) => Make(clock.Now() + DrawnFrameMaking, frameNumber);

    /// <summary>
    /// Makes the pictures of what is in view while there is time; a drawable whose picture is made now is drawn again,
    /// as it was drawn from its art's shapes until now.
    /// </summary>
    private void WarmPictures(long until, bool smallOnly = false)
    {
        if (!painter.AtlasReady)
            MakeAtlas();
        picturesReady = WarmSome(until, small: true) && !smallOnly && WarmSome(until, small: false);
        painter.EndWarming();
    }

    /// <summary>The atlas of pictures, made just as large as the pictures of what is in view need.</summary>
    private void MakeAtlas()
    {
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
            if (Pictured(items[i]))
                painter.Expect(items[i]);
        painter.MakeAtlas();
    }

    /// <summary>
    /// The small pictures first: they are quick to make, and most of what moves (the chickens, the eggs) is small.
    /// False when time ran out.
    /// </summary>
    private bool WarmSome(long until, bool small)
    {
        var items = list.Items;
        float smallest = ViewArea * SmallPicture;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!Pictured(item) || item.Bounds.Width * item.Bounds.Height <= smallest != small)
                continue;
            if (clock.Now() > until)
                return false;
            if (!painter.Warm(item))
                continue;
            // Drawn from its art's shapes until now, it is drawn again with its picture, a share of the view a frame.
            if (item.InBackground)
                changes.Background.Add(item.Bounds);
            if (Holding)
            {
                item.Redraw = true;
                picturedUnshown = true;
            }
            else
            {
                changes.Redraw(item);
            }
        }
        return true;
    }

    // What in view may change gets a picture, but for art as large as the view.
    private bool Pictured(Drawable item) =>
        item.Visible && !item.Static && item.Bounds.Width * item.Bounds.Height < ViewArea * WholeView;

    /// <summary>
    /// Draws the drawables whose pictures were made while the screen showed the first frame again, as they were then:
    /// the screen still shows that frame, now with the pictures, before the farm moves on.
    /// </summary>
    private void ShowPictured()
    {
        var items = list.Items;
        picturedUnshown = false;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Redraw)
                continue;
            item.Redraw = false;
            if (item.Visible)
                changes.Redraw(item);
            picturedUnshown |= item.Redraw;
        }
    }

    /// <summary>
    /// Follows the drawables that join or leave the background, then draws bands of the background and then of the
    /// static layers while there is time.
    /// </summary>
    private void Make(long until, int frameNumber)
    {
        background.Follow(frameNumber, frame);
        int width = scene.Screen.Width, height = scene.Screen.Height;
        while (clock.Now() < until)
        {
            if (!background.Ready)
                background.DrawBand(frame);
            // The layers, once made, are drawn again where they lie, which a frame that draws nothing cannot do, and
            // a frame that redraws much of the view already has enough to do.
            else if (!layers.Ready && !Holding && !changes.CatchingUp && changes.Covered() < width * height / 4)
            {
                if (!layers.MakeNext(width, height))
                    layers.BakeBand(width, height, changes.Screen, changes.Background);
            }
            else
                return;
            // What was drawn is filled now, so that the clock tells what it cost.
            SoftwareGl.Finish();
        }
    }
}
