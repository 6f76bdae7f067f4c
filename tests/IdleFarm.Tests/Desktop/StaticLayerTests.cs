using IdleFarm.Desktop;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class StaticLayerTests
{
    public static TheoryData<Rect[], (int Top, int Rows, int At)[]> Plans => new()
    {
        // The farm's layer: the sky and barn at the top, the road at the foot; the pens' rows between are left out.
        { [new(0, 0, 540, 200), new(300, 120.4f, 200, 187.5f), new(0, 766, 540, 194)], [(0, 308, 0), (766, 194, 308)] },
        // Runs that touch or overlap become one, whatever the order they are noted in; parts off the view are dropped.
        { [new(0, 500, 10, 10), new(0, 100, 10, 50), new(0, 150, 10, 10), new(0, 90.5f, 10, 20)], [(90, 70, 0), (500, 10, 70)] },
        { [new(0, -40, 10, 50), new(0, 950, 10, 50), new(0, 400, 10, 0)], [(0, 10, 0), (950, 10, 10)] },
        { [new(0, 200, 10, 10), new(0, 100, 10, 10), new(0, 0, 10, 960)], [(0, 960, 0)] },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void APictureHoldsOnlyTheRowsItsSpritesReachOneRunUnderTheOther(Rect[] sprites, (int Top, int Rows, int At)[] runs)
    {
        using var layer = new StaticLayer();
        layer.Plan(540, 960);
        foreach (var bounds in sprites)
            layer.Reserve(bounds);
        Assert.Equal(runs, layer.Planned);
    }
}
