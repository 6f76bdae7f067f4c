using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class LockLinesTests
{
    /// <summary>
    /// Scrolled anywhere, in a 540×960 view and a narrow one, a locked pen's title and line are never cut by the band's
    /// edges, and they show while the cover's top does: the farm at rest puts pen 3's cover just above the road, where the
    /// line used to be cut in half.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(300, 533)]
    public void ALocksTitleAndLineAreNeverCutByTheBandAndShowWhileItsTopIs(int width, int height)
    {
        using var game = TestGame.Farm();
        game.Scene.Screen.Width = width;
        game.Scene.Screen.Height = height;
        game.Store.SetInt("step", 8);
        game.Store.SetInt("level", 7);
        game.Store.SetInt("Unlock1", 1);
        game.Host.Frame();
        var farm = game.Find("Farm").Transform;
        var scroll = game.Component<FarmScroll>();
        var band = game.Find("PensViewport").GetComponent<UIRect>()!.ScreenRect;
        int checkedCovers = 0;
        for (float offset = 0; offset <= scroll.maxOffset; offset += 0.05f)
        {
            farm.LocalPosition = new Vector3(0, offset, 0);
            game.Host.Frame();
            for (int id = 2; id < FarmScene.Pens; id++)
            {
                var cover = UnlockTests.Pen(game, id).GetComponent<Unlock>()!.lockUI;
                var coverRect = cover.GetComponent<UIRect>()!.ScreenRect;
                if (!cover.ActiveInHierarchy || !Overlaps(coverRect, band))
                    continue;
                checkedCovers++;
                foreach (var name in new[] { "stage", "opens" })
                {
                    var rect = cover.Transform.Find(name)!.GameObject.GetComponent<UIRect>()!.ScreenRect;
                    bool inside = rect.Y >= band.Y - 0.5f && rect.Y + rect.Height <= band.Y + band.Height + 0.5f;
                    Assert.True(inside || !Overlaps(rect, band), $"pen {id + 1}'s {name} at {rect} is cut by the band {band} at scroll {offset:F2}");
                    Assert.True(inside || coverRect.Y < band.Y, $"pen {id + 1}'s {name} at {rect} is out of the band {band} at scroll {offset:F2}");
                }
            }
        }
        Assert.True(checkedCovers > 100);
    }

    private static bool Overlaps(Rect a, Rect b) => a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
