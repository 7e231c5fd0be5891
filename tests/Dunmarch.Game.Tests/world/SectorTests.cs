using Dunmarch.Engine.Scene;
using Dunmarch.Game.Content;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class SectorTests
{
    private static List<string> LoggedCountries(WorldFixture world, int from) =>
        world.Runtime.Log.Lines.Skip(from).Select(l => l.Text).Where(t => CountryKeys.IndexOf(t) >= 0).ToList();

    [Fact]
    public void ARegionRechecksTheNewOwnerAtOnceAndTheOldOneAfterATenthOfASecond()
    {
        var world = new WorldFixture();
        var mark = world.Runtime.Log.Lines.Count;
        world.Region("R2").ch_control = "Poland";
        Assert.Equal(new[] { "Poland" }, LoggedCountries(world, mark));
        Assert.Contains(world.Sector("R2"), world.Country("Poland").ControlRegions);
        Assert.Contains(world.Sector("R2"), world.Country("Ukraine").ControlRegions);
        world.Host.RunSeconds(0.15);
        Assert.Equal(new[] { "Poland", "Ukraine" }, LoggedCountries(world, mark));
        Assert.DoesNotContain(world.Sector("R2"), world.Country("Ukraine").ControlRegions);
    }

    [Fact]
    public void ASeaRechecksOldAndNewOwnerAtOnceAndTheOldOneAgainLater()
    {
        var world = new WorldFixture();
        world.Sea("S1").Control = "Ukraine";
        var mark = world.Runtime.Log.Lines.Count;
        world.Sea("S1").ch_control = "Poland";
        Assert.Equal(new[] { "Ukraine", "Poland" }, LoggedCountries(world, mark));
        world.Host.RunSeconds(0.15);
        Assert.Equal(new[] { "Ukraine", "Poland", "Ukraine" }, LoggedCountries(world, mark));
    }

    [Fact]
    public void WritingTheCurrentOwnerChangesAndLogsNothing()
    {
        var world = new WorldFixture();
        var mark = world.Runtime.Log.Lines.Count;
        world.Region("R1").ch_control = "Ukraine";
        world.Host.RunSeconds(0.2);
        Assert.Equal(mark, world.Runtime.Log.Lines.Count);
        Assert.Null(world.Region("R1").oldControl);
    }

    [Fact]
    public void TwoChangesWithinTheDelayRecheckTheMiddleOwnerTwice()
    {
        var world = new WorldFixture();
        var region = world.Region("R4");
        var mark = world.Runtime.Log.Lines.Count;
        region.ch_control = "Poland";
        region.ch_control = "Ukraine";
        world.Host.RunSeconds(0.15);
        Assert.Equal(new[] { "Poland", "Ukraine", "Poland", "Poland" }, LoggedCountries(world, mark));
    }

    [Fact]
    public void ColonizeIsAnOwnerWriteAndTheEmptyTextDiffersFromNoText()
    {
        var world = new WorldFixture();
        var sea = world.Sea("S1");
        sea.Colonize("Great Britain");
        Assert.Equal("Great Britain", sea.ch_control);
        Assert.Contains(world.Sector("S1"), world.Country("Great Britain").ControlSeas);
        sea.Control = null;
        sea.ch_control = "";
        Assert.Equal("", sea.Control);
        Assert.Null(sea.oldControl);
    }

    /// <summary>Country X owns region A and sea S; region B and sea T border them; ocean O borders S.</summary>
    private static WorldSetup BorderWorld(string? extraOwnedByX = null) => new(
        new[] { new CountrySetup("Ukraine", "country_Ukraine"), new CountrySetup("Poland", "country_Poland") },
        new[]
        {
            new SectorSetup(SectorKind.Region, "A", "A", "Ukraine", 1000, 0, new[] { "A", "B", "S", "C" }),
            new SectorSetup(SectorKind.Region, "C", "C", extraOwnedByX ?? "", 1000, 0, new[] { "A", "B" }),
            new SectorSetup(SectorKind.Region, "B", "B", "Poland", 1000, 0, new[] { "A", "C" }),
            new SectorSetup(SectorKind.Sea, "S", "S", "Ukraine", 0, 0, new[] { "B", "T", "O" }),
            new SectorSetup(SectorKind.Sea, "T", "T", "", 0, 0, new[] { "S" }),
            new SectorSetup(SectorKind.Ocean, "O", "O", "", 0, 0, new[] { "S" }),
        });

    [Theory]
    [InlineData(0, 0, "B,C", "", "")]
    [InlineData(1, 0, "B,C", "T", "")]
    [InlineData(0, 1, "B,C", "", "O")]
    [InlineData(1, 1, "B,C", "T", "O")]
    public void BorderListsFollowTheResearchFlags(int seas, int oceans, string regions, string borderSeas, string borderOceans)
    {
        var world = new WorldFixture(BorderWorld());
        var x = world.Country("Ukraine");
        x.r_seas = seas;
        x.r_oceans = oceans;
        x.InitializeAreas();
        string Names(List<SceneObject> list) => string.Join(",", list.Select(o => o.Name));
        Assert.Equal(regions, Names(x.BorderRegions));
        Assert.Equal(borderSeas, Names(x.BorderSeas));
        Assert.Equal(borderOceans, Names(x.BorderOceans));
        Assert.Equal(string.Join(",", new[] { regions, borderSeas, borderOceans }.Where(s => s.Length > 0)), Names(x.BorderAll));
        Assert.Equal("A,S", Names(x.ControlAll));
    }

    [Fact]
    public void ARegionNextToTwoOwnRegionsIsListedOnceAndOwnSectorsNever()
    {
        var world = new WorldFixture(BorderWorld(extraOwnedByX: "Ukraine"));
        var x = world.Country("Ukraine");
        Assert.Equal(new[] { "B" }, x.BorderRegions.Select(o => o.Name));
        Assert.Equal(new[] { "A", "C" }, x.ControlRegions.Select(o => o.Name));
    }

    [Fact]
    public void TheQuickRefreshFollowsTheControlListWithoutRebuildingIt()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var lists = ukraine.ControlRegions;
        world.Region("R1").Population = 5_000_000;
        ukraine.fLimitedUpdate();
        Assert.Same(lists, ukraine.ControlRegions);
        Assert.Equal(7_000_000, ukraine.Population);
    }
}
