using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>Puts one drawable on screen as its last update saw it.</summary>
public sealed class Painter
{
    private readonly ArtBook art;
    private readonly TextPainter text;

    public Painter(ArtBook art, TextPainter text)
    {
        this.art = art;
        this.text = text;
    }

    /// <summary>
    /// Gets the picture of a drawable that is drawn again and again ready; call before drawing begins. True when it
    /// made one, so the drawable looks a little different from now on.
    /// </summary>
    public bool Warm(Drawable drawable)
    {
        var look = drawable.Look;
        return look.Art != null && drawable.Kind != DrawableKind.WorldText && art.Warm(look.Art, look.Size.X, look.Size.Y, look.Tint);
    }

    /// <summary>
    /// Says that the pictures of a drawable are to be made soon, before the atlas is made: what it shows now and, for a
    /// character, every frame of its animations at the same scale, since it steps through them soon. The atlas's first
    /// page then has room for them, so that a flock is copied from one page without a switch between chickens.
    /// </summary>
    public void Expect(Drawable drawable)
    {
        var look = drawable.Look;
        if (look.Art == null || drawable.Kind == DrawableKind.WorldText)
            return;
        art.Expect(look.Art, look.Size.X, look.Size.Y, look.Tint);
        if (drawable.Animation is not { } animation)
            return;
        // The frame shown is found by its art, since the animation may have stepped on since the look was taken.
        Sprite? shown = null;
        foreach (var frames in animation.States.Values)
            foreach (var frame in frames)
                if (frame.Art == look.Art)
                    shown = frame;
        if (shown is not { Width: > 0, Height: > 0 })
            return;
        foreach (var frames in animation.States.Values)
            foreach (var frame in frames)
                art.Expect(frame.Art, look.Size.X * frame.Width / shown.Width, look.Size.Y * frame.Height / shown.Height, look.Tint);
    }

    /// <summary>Call after warming pictures, before drawing anything.</summary>
    public void EndWarming() => art.EndWarming();

    /// <summary>Whether the atlas of pictures is made.</summary>
    public bool AtlasReady => art.PicturesReady;

    /// <summary>Makes the atlas of pictures; call outside any drawing.</summary>
    public void MakeAtlas() => art.MakeAtlas();

    /// <summary>Call when drawing that does not go through the painter follows.</summary>
    public void EndPictures() => art.EndPictures();

    /// <param name="shown">
    /// The part of the view that shows (whole pixels, the scissor's), when art may leave out what falls outside it and
    /// what its own shapes hide; <paramref name="viewOrigin"/> is where the view lies in the window.
    /// </param>
    public void Paint(Drawable drawable, Rect? shown = null, Vector2 viewOrigin = default)
    {
        var look = drawable.Look;
        switch (drawable.Kind)
        {
            case DrawableKind.Sprite:
                art.Draw(look.Art!, look.Centre, look.Size.X, look.Size.Y, look.Degrees, look.MirrorX, look.MirrorY, look.Tint, shown, viewOrigin);
                break;
            case DrawableKind.WorldText:
                art.EndPictures();
                text.DrawAt(drawable.Label!, look.Centre, look.TextSize);
                break;
            default:
                var rect = new Rect(look.Centre.X - look.Size.X / 2, look.Centre.Y - look.Size.Y / 2, look.Size.X, look.Size.Y);
                if (look.Art != null)
                    art.Fill(look.Art, rect, look.Tint, shown, viewOrigin);
                if (look.Text != null)
                {
                    art.EndPictures();
                    text.DrawInRect(drawable.Label!, rect, look.TextSize);
                }
                break;
        }
    }
}
