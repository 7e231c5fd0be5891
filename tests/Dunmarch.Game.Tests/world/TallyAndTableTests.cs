using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class TallyAndTableTests
{
    [Fact]
    public void TheTallySumsLandRegionsEveryFrameAndLeavesCountriesWithoutLandAlone()
    {
        var world = new WorldFixture();
        world.Runtime.CreateObject("Tally").AddComponent<RevGame>();
        world.Region("R1").Population = 3_000_000;
        world.Region("R2").Population = 4_500_000;
        world.Host.RunFrames(2);
        Assert.Equal(7_500_000, world.Country("Ukraine").Population);
        world.Region("R4").Control = "Poland";
        world.Country("Great Britain").Population = 123;
        world.Host.RunFrames(1);
        Assert.Equal(123, world.Country("Great Britain").Population);
        Assert.Equal(3_500_000, world.Country("Poland").Population);
    }

    private static DiplomacyManager NewTable(Runtime runtime) => runtime.CreateObject("Diplomacy").AddComponent<DiplomacyManager>();

    [Fact]
    public void TheTableIsSymmetricAndRegistersNamesOnlyOnRequest()
    {
        var table = NewTable(new Runtime(new RuntimeOptions { Seed = 1 }));
        Assert.Equal(0, table.GetRelationship("Ukraine", "Poland"));
        table.SetRelationship("Ukraine", "Poland", -200);
        Assert.Equal((-200, -200), (table.GetRelationship("Ukraine", "Poland"), table.GetRelationship("Poland", "Ukraine")));
        Assert.Empty(table.GetAllCountries());
        table.RegisterCountry("Ukraine");
        table.RegisterCountry("Ukraine");
        Assert.Equal(new[] { "Ukraine" }, table.GetAllCountries());
        Assert.Equal((0, -200), (table.GetRelationship("Ukraine", "Poland"), table.GetRelationship("Poland", "Ukraine")));
        table.GetAllCountries().Add("Chad");
        table.RegisterCountry("Chad");
        Assert.Equal(new[] { "Ukraine", "Chad" }, table.GetAllCountries());
    }

    [Fact]
    public void ASecondInstanceRemovesItsOwnObject()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var first = NewTable(runtime);
        var second = NewTable(runtime);
        Assert.Same(first, DiplomacyManager.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
    }
}
