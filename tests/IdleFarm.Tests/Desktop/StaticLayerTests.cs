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

    [Fact]
    public void RunsWithinReachOfTheArtOfEitherBecomeOneSoThatWhatSpillsOverStays()
    {
        using var layer = new StaticLayer();
        layer.Plan(540, 960);
        layer.Reserve(new Rect(0, 0, 540, 100), reach: 2);
        layer.Reserve(new Rect(0, 105, 540, 100), reach: 2);
        layer.Reserve(new Rect(0, 300, 540, 50), reach: 2);
        Assert.Equal([(0, 100, 0), (105, 100, 100), (300, 50, 200)], layer.Planned);
        // A sprite between the first two whose art reaches 6 rows past it joins them; one whose art reaches 80 joins all.
        layer.Reserve(new Rect(0, 101, 540, 2), reach: 6);
        Assert.Equal([(0, 205, 0), (300, 50, 205)], layer.Planned);
        layer.Reserve(new Rect(0, 210, 540, 10), reach: 80);
        Assert.Equal([(0, 350, 0)], layer.Planned);
    }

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
