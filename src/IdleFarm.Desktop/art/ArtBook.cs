using System.Numerics;
using IdleFarm.Engine;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>Every piece of art the scene can name, drawn in code; an unknown name draws a magenta box and is logged once.</summary>
public sealed class ArtBook : IDisposable
{
    private readonly Dictionary<string, ArtRoutine> routines = new(StringComparer.Ordinal)
    {
        ["sky"] = LandscapeArt.Sky,
        ["hill"] = LandscapeArt.Hill,
        ["grass"] = LandscapeArt.Grass,
        ["road"] = LandscapeArt.Road,
        ["fence"] = FarmArt.Fence,
        ["pen"] = FarmArt.Pen,
        ["barn"] = FarmArt.Barn,
        ["truck"] = VehicleArt.Truck,
        ["wheel"] = VehicleArt.Wheel,
        ["chicken"] = ChickenArt.Chicken,
        ["chicken-walk0"] = ChickenArt.Walk(0),
        ["chicken-walk1"] = ChickenArt.Walk(1),
        ["chicken-walk2"] = ChickenArt.Walk(2),
        ["chicken-walk3"] = ChickenArt.Walk(3),
        ["chicken-peck"] = ChickenArt.Peck,
        ["chicken-blink"] = ChickenArt.Blink,
        ["egg"] = FarmLifeArt.Egg,
        ["bee"] = FarmLifeArt.Bee,
        ["sparkle"] = FarmLifeArt.Sparkle,
        ["burst"] = FarmLifeArt.Burst,
        ["trail"] = FarmLifeArt.Trail,
        ["mole"] = FarmLifeArt.Mole,
        ["butterfly"] = FarmLifeArt.Butterfly,
        ["popup"] = InterfaceArt.Popup,
        ["topbar"] = InterfaceArt.TopBar,
        ["panel"] = InterfaceArt.Panel,
        ["coin"] = IconArt.Coin,
        ["crate"] = IconArt.Crate,
        ["star"] = IconArt.Star,
        ["buy-on"] = ButtonArt.BuyOn,
        ["buy-off"] = ButtonArt.BuyOff,
        ["max"] = ButtonArt.Max,
        ["tierup"] = ButtonArt.TierUp,
        ["close"] = ButtonArt.Close,
        ["reset-red"] = ButtonArt.Danger,
        ["hint"] = HelperArt.Hint,
        ["hand"] = HelperArt.Hand,
        ["gear"] = HelperArt.Gear,
        ["pipe"] = HelperArt.Chimney,
        ["pipe-puff1"] = HelperArt.Puff(1),
        ["pipe-puff2"] = HelperArt.Puff(2),
        ["pipe-puff3"] = HelperArt.Puff(3),
        ["pipe-puff4"] = HelperArt.Puff(4),
        ["dim"] = OverlayArt.Dim,
        ["lock"] = OverlayArt.Lock,
        ["bar-back"] = ProgressArt.BarBack,
        ["bar-fill"] = ProgressArt.BarFill,
        ["levelup"] = ProgressArt.LevelUp,
        ["chest"] = ProgressArt.Chest,
        ["trough-full"] = FeedingArt.TroughFull,
        ["trough-half"] = FeedingArt.TroughHalf,
        ["trough-empty"] = FeedingArt.TroughEmpty,
        ["head-happy"] = FeedingArt.HeadHappy,
        ["head-content"] = FeedingArt.HeadContent,
        ["head-hungry"] = FeedingArt.HeadHungry,
    };

    // What art hides of whatever lies under it; art not named here may let anything show through.
    private readonly Dictionary<string, ArtCover> covers = new(StringComparer.Ordinal)
    {
        ["sky"] = LandscapeArt.Filled,
        ["grass"] = LandscapeArt.Filled,
        ["road"] = LandscapeArt.Filled,
        ["hill"] = LandscapeArt.HillCover,
        ["pen"] = FarmArt.PenCover,
        ["barn"] = FarmArt.BarnCover,
        ["buy-on"] = ButtonArt.FaceCover,
        ["buy-off"] = ButtonArt.FaceCover,
        ["max"] = ButtonArt.FaceCover,
        ["tierup"] = ButtonArt.FaceCover,
        ["reset-red"] = ButtonArt.FaceCover,
        ["popup"] = InterfaceArt.PopupCover,
        ["panel"] = InterfaceArt.PanelCover,
        ["hint"] = HelperArt.HintCover,
    };

    // A pen climbs eight tiers; "starsN" shows N of them.
    private const int MaxTier = 8;

    private readonly ArtRoutine missing = InterfaceArt.Missing;
    private readonly ArtCache kept = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly ILog log;

    public ArtBook(ILog log)
    {
        this.log = log;
        for (int tier = 0; tier <= MaxTier; tier++)
        {
            int count = tier;
            routines["stars" + tier] = (in ArtBox b) => IconArt.Stars(b, count);
        }
    }

    /// <summary>
    /// Draws art centred on a screen point, <paramref name="degrees"/> counter-clockwise on screen, mirrored
    /// left-right or upside down where asked; told the part of the view that shows (whole pixels, the scissor's) and
    /// where the view lies in the window, it leaves out what falls outside and what its own shapes hide.
    /// </summary>
    public void Draw(string art, Vector2 centre, float width, float height, float degrees, bool mirrorX, bool mirrorY,
        Engine.Color tint, Rect? shown = null, Vector2 viewOrigin = default)
    {
        var routine = Routine(art);
        var color = new Raylib_cs.Color(tint.R, tint.G, tint.B, tint.A);
        if (UseKeptPictures && kept.TryDraw(art, centre, width, height, degrees, mirrorX, mirrorY, color))
            return;
        kept.EndPictures();
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        if (degrees != 0)
            Rlgl.Rotatef(-degrees, 0, 0, 1);
        if (mirrorX || mirrorY)
            Rlgl.Scalef(mirrorX ? -1 : 1, mirrorY ? -1 : 1, 1);
        if (shown is { } part && degrees == 0)
            routine(new ArtBox(width, height, color, new ArtOnScreen(part, centre, mirrorX, mirrorY, viewOrigin)));
        else
            routine(new ArtBox(width, height, color));
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// The part of a box this size, in its own coordinates (centred on the origin, y down), that the art paints opaque
    /// when drawn with an opaque tint, or null when it may let anything show through.
    /// </summary>
    public IdleFarm.Engine.Rect? Cover(string art, float width, float height) =>
        covers.TryGetValue(art, out var cover) ? cover(new ArtBox(width, height, default)) : null;

    /// <summary>
    /// How far past a box this size the art may paint, across and down, in pixels: a tenth of each side and two
    /// pixels more, as every art's round parts and tips need at the sizes the game draws, or more where art says so.
    /// </summary>
    public Vector2 Reach(string art, float width, float height)
    {
        var reach = new Vector2(MathF.Ceiling(width / 10) + 2, MathF.Ceiling(height / 10) + 2);
        if (art == "grass")
            reach.Y = MathF.Max(reach.Y, MathF.Ceiling(LandscapeArt.GrassReach(new ArtBox(width, height, default))));
        return reach;
    }

    /// <summary>
    /// Copy kept pictures of art where there are some; off while a static layer is baked, whose blending differs.
    /// </summary>
    public bool UseKeptPictures { get; set; } = true;

    /// <summary>Gets a kept picture ready for art that is drawn again and again at one size; call outside any drawing. True when it made one.</summary>
    public bool Warm(string art, float width, float height, Engine.Color tint) =>
        kept.Warm(art, Routine(art), width, height, new Raylib_cs.Color(tint.R, tint.G, tint.B, tint.A));

    /// <summary>Says that a picture of this art at this size is to be made soon; call before the atlas is made.</summary>
    public void Expect(string art, float width, float height, Engine.Color tint) =>
        kept.Expect(art, width, height, new Raylib_cs.Color(tint.R, tint.G, tint.B, tint.A));

    /// <summary>Call after warming pictures, before drawing anything.</summary>
    public void EndWarming() => kept.EndMaking();

    /// <summary>Whether pictures can be kept without making their atlas first.</summary>
    public bool PicturesReady => kept.Ready;

    /// <summary>Makes the atlas of kept pictures, which takes a software renderer several pictures' time; call outside any drawing.</summary>
    public void MakeAtlas() => kept.MakeAtlas();

    /// <summary>Lets go of the kept pictures, when the view changed size; call outside any drawing.</summary>
    public void ForgetPictures() => kept.Forget();

    /// <summary>Call before drawing anything that does not go through the art book, and at the end of drawing.</summary>
    public void EndPictures() => kept.EndPictures();

    public void Dispose() => kept.Dispose();

    private ArtRoutine Routine(string art)
    {
        if (routines.TryGetValue(art, out var routine))
            return routine;
        if (reported.Add(art))
            log.Error($"No art named '{art}'; drawing a magenta box in its place.");
        return missing;
    }

    /// <summary>Fills a screen rectangle with art, upright.</summary>
    public void Fill(string art, Rect screenRect, Engine.Color tint, Rect? shown = null, Vector2 viewOrigin = default) =>
        Draw(art, screenRect.Centre, screenRect.Width, screenRect.Height, 0, false, false, tint, shown, viewOrigin);
}
