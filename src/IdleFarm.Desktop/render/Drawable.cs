using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>
/// One thing the window draws, with what it looked like when last drawn: a sprite, a world label, or an
/// interface element (picture and text), in the place the drawing order gives it.
/// </summary>
public sealed class Drawable
{
    // Art may reach a little past its box (roof trim, post tips), and text past its line.
    private const float Margin = 0.06f;

    private Drawable(DrawableKind kind, GameObject owner)
    {
        Kind = kind;
        Owner = owner;
    }

    public DrawableKind Kind { get; }
    public GameObject Owner { get; }
    public SpriteRenderer? Sprite { get; private init; }
    public TextLabel? Label { get; private init; }
    public UIRect? Rect { get; private init; }
    public UIImage? Image { get; private init; }
    public Canvas? Canvas { get; private init; }

    /// <summary>The ancestors that clip this element to their rectangles.</summary>
    public UIRect[] Clippers { get; private init; } = [];

    /// <summary>The scene promises it never moves or changes, so it can live in a static layer.</summary>
    public bool Static => Sprite is { Static: true };

    /// <summary>Sorting order in the world; ties go to the one created first (<see cref="Sequence"/>).</summary>
    public int Order => Sprite?.SortingOrder ?? Label!.SortingOrder;

    public int Sequence { get; set; }

    /// <summary>The rebuild of the drawing list that last found this drawable in the scene.</summary>
    public int Generation { get; set; }

    /// <summary>The static layer that holds this sprite's picture, or -1 when it is drawn by itself.</summary>
    public int Layer { get; set; } = -1;

    /// <summary>The first drawable of its layer: where the layer's picture goes on screen.</summary>
    public bool OpensLayer { get; set; }

    /// <summary>The view's frame in which what it shows last changed.</summary>
    public int ChangedAt { get; set; } = int.MinValue;

    /// <summary>Drawn into the view's <see cref="Background"/> rather than onto the screen.</summary>
    public bool InBackground { get; set; }

    /// <summary>Its picture was made after it was last drawn from its art's shapes, so it is to be drawn again.</summary>
    public bool Redraw { get; set; }

    public Look Look { get; private set; }
    public bool Visible { get; private set; }

    /// <summary>The screen pixels the drawable may cover; meaningful while visible.</summary>
    public Rect Bounds { get; private set; }

    public static Drawable ForSprite(SpriteRenderer sprite) =>
        new(DrawableKind.Sprite, sprite.GameObject)
        {
            Sprite = sprite,
            Animation = sprite.GetComponent<CharacterAnimation>(),
            ClipArea = ClipAreaOver(sprite.GameObject),
        };

    /// <summary>The character animation that picks this sprite's picture, if it has one.</summary>
    public CharacterAnimation? Animation { get; private init; }

    public static Drawable ForWorldText(TextLabel label) =>
        new(DrawableKind.WorldText, label.GameObject) { Label = label, ClipArea = ClipAreaOver(label.GameObject) };

    /// <summary>The nearest part of the world, on the object or above it, that a world drawable shows only inside.</summary>
    public WorldClipArea? ClipArea { get; private init; }

    private static WorldClipArea? ClipAreaOver(GameObject owner)
    {
        for (var node = owner.Transform; node != null; node = node.Parent)
            if (node.GameObject.GetComponent<WorldClipArea>() is { } area)
                return area;
        return null;
    }

    public static Drawable ForElement(UIRect rect, UIImage? image, TextLabel? label, Canvas canvas, UIRect[] clippers) =>
        new(DrawableKind.Element, rect.GameObject) { Rect = rect, Image = image, Label = label, Canvas = canvas, Clippers = clippers };

    /// <summary>Works out this frame's look and bounds; true when what is on screen must change.</summary>
    public bool Update(Camera? camera, Screen screen, TextPainter text)
    {
        var look = default(Look);
        var bounds = default(Rect);
        WasActive = Owner.ActiveInHierarchy;
        bool visible = WasActive && Kind switch
        {
            DrawableKind.Sprite => SpriteLook(camera, out look, out bounds),
            DrawableKind.WorldText => WorldTextLook(camera, text, out look, out bounds),
            _ => ElementLook(text, out look, out bounds),
        };
        if (visible)
            visible = Shows(bounds, screen);
        bool changed = visible != Visible || (visible && (look != Look || bounds != Bounds));
        Look = look;
        Bounds = bounds;
        Visible = visible;
        return changed;
    }

    /// <summary>Whether its object was active at the last update: all a static sprite can change between views.</summary>
    public bool WasActive { get; private set; }

    private bool SpriteLook(Camera? camera, out Look look, out Rect bounds)
    {
        look = default;
        bounds = default;
        if (camera == null || (Animation?.CurrentFrame ?? Sprite!.Sprite) is not { } sprite)
            return false;
        var transform = Sprite!.Transform;
        var centre = camera.WorldToScreen(transform.Position);
        var scale = transform.LossyScale;
        float ppu = camera.PixelsPerUnit;
        var size = new Vector2(sprite.Width * MathF.Abs(scale.X), sprite.Height * MathF.Abs(scale.Y)) * ppu;
        float degrees = transform.RotationZ;
        if (degrees == 0)
            (centre, size) = OnWholePixels(centre, size);
        var half = degrees == 0 ? size / 2 : new Vector2(size.Length() / 2);
        bounds = Around(centre, half * (1 + Margin));
        var clip = ClipToWorld(camera, Sprite!.WorldClip ?? ClipArea?.Area, ref bounds);
        look = new Look(sprite.Art, centre, size, degrees, scale.X < 0, scale.Y < 0, Sprite.Tint, null, 0, default, default, clip);
        return true;
    }

    /// <summary>Narrows the bounds to a part of the world; the screen rectangle to clip to, or null when nothing is cut off.</summary>
    private static Rect? ClipToWorld(Camera camera, Rect? world, ref Rect bounds)
    {
        if (world is not { } w)
            return null;
        var topLeft = camera.WorldToScreen(new Vector3(w.X, w.Y + w.Height, 0));
        var bottomRight = camera.WorldToScreen(new Vector3(w.X + w.Width, w.Y, 0));
        var inside = new Rect(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
        var shown = RectMath.Intersect(bounds, inside);
        // Wholly inside, the drawable needs no clipping, and drawing it costs no change of scissor.
        var clip = shown != bounds ? inside : (Rect?)null;
        bounds = shown;
        return clip;
    }

    private bool WorldTextLook(Camera? camera, TextPainter text, out Look look, out Rect bounds)
    {
        look = default;
        bounds = default;
        var label = Label!;
        if (camera == null || label.Text.Length == 0)
            return false;
        var point = camera.WorldToScreen(label.Transform.Position);
        float size = label.FontSize * camera.PixelsPerUnit * MathF.Abs(label.Transform.LossyScale.Y);
        float width = text.Width(label, size);
        float left = TextPainter.LineLeft(label.Align, point.X, 0, width);
        bounds = RectMath.Grow(new Rect(left, point.Y - size / 2, width, size), size * Margin * 2);
        var clip = ClipToWorld(camera, ClipArea?.Area, ref bounds);
        look = new Look(null, point, default, 0, false, false, default, label.Text, size, label.Color, label.Align, clip);
        return true;
    }

    private bool ElementLook(TextPainter text, out Look look, out Rect bounds)
    {
        var rect = WholePixels(Rect!.ScreenRect);
        string? art = Image?.Sprite?.Art;
        string? words = Label is { Text.Length: > 0 } ? Label.Text : null;
        float size = words == null ? 0 : text.FittedSize(Label!, rect.Width, Label!.FontSize * Canvas!.Scale);
        Rect? clip = null;
        foreach (var clipper in Clippers)
            clip = clip is { } c ? RectMath.Intersect(c, clipper.ScreenRect) : clipper.ScreenRect;
        look = new Look(art, rect.Centre, new Vector2(rect.Width, rect.Height), 0, false, false, Image?.Tint ?? default,
            words, size, Label?.Color ?? default, Label?.Align ?? default, clip);
        bounds = RectMath.Grow(rect, 2);
        if (words != null)
        {
            // A text too long even at the smallest size is cut short to the box when drawn.
            float width = MathF.Min(text.Width(Label!, size), rect.Width);
            float left = TextPainter.LineLeft(Label!.Align, rect.X, rect.Width, width);
            bounds = RectMath.Union(bounds, RectMath.Grow(new Rect(left, rect.Y + (rect.Height - size) / 2, width, size), size * Margin * 2));
        }
        if (clip is { } inside)
            bounds = RectMath.Intersect(bounds, inside);
        return art != null || words != null;
    }

    /// <summary>
    /// An upright box moved and sized to whole pixels: its art then comes out the same drawn from its shapes or
    /// copied from a picture of it, whose pixels meet the screen's one to one.
    /// </summary>
    private static (Vector2 Centre, Vector2 Size) OnWholePixels(Vector2 centre, Vector2 size)
    {
        var whole = new Vector2(MathF.Round(size.X), MathF.Round(size.Y));
        var topLeft = new Vector2(MathF.Round(centre.X - whole.X / 2), MathF.Round(centre.Y - whole.Y / 2));
        return (topLeft + whole / 2, whole);
    }

    private static Rect WholePixels(Rect r)
    {
        float left = MathF.Round(r.X), top = MathF.Round(r.Y);
        return new Rect(left, top, MathF.Round(r.X + r.Width) - left, MathF.Round(r.Y + r.Height) - top);
    }

    public static int CompareWorld(Drawable a, Drawable b)
    {
        int order = a.Order.CompareTo(b.Order);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>Whether this element drawable still stands for the same parts, so its last look still applies.</summary>
    public bool Matches(UIImage? image, TextLabel? label, Canvas canvas, UIRect[] clippers) =>
        Image == image && Label == label && Canvas == canvas && Clippers.AsSpan().SequenceEqual(clippers);

    private static bool Shows(Rect r, Screen screen) =>
        !RectMath.IsEmpty(r) && r.X < screen.Width && r.Y < screen.Height && r.X + r.Width > 0 && r.Y + r.Height > 0;

    private static Rect Around(Vector2 centre, Vector2 half) =>
        new(centre.X - half.X - 1, centre.Y - half.Y - 1, 2 * half.X + 2, 2 * half.Y + 2);
}
