using Dunmarch.Game.Content;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class ForcesTests
{
    /// <summary>Ukraine with two regions of 1,000,000 people each, empty pools and garrisons, greatness 2.</summary>
    private static Countries Mobiliser(WorldFixture world)
    {
        var c = world.Country("Ukraine");
        world.Region("R1").Population = 1_000_000;
        world.Region("R2").Population = 1_000_000;
        world.Region("R1").Forces = world.Region("R2").Forces = 0;
        c.CalculateTotalPopulation();
        c.LandForcesNum = c.SeaForcesNum = c.AirForcesNum = 0;
        c.greatness_factor = 2f;
        c.PolitVolya = 5f;
        return c;
    }

    [Fact]
    public void AHalfFullLandPotAtGreatnessTwoMobilisesThreeQuartersOfAPercent()
    {
        var world = new WorldFixture();
        var c = Mobiliser(world);
        c.slmoney_LandForcesDeFacto = c.CalculateMaxArmyBudget() / 2;
        c.MobilizeLandForces();
        Assert.InRange(c.LandForcesNum, 14_990, 15_010);
        Assert.InRange(world.Region("R1").Population, 992_490, 992_510);
        Assert.Equal(world.Region("R1").Population + world.Region("R2").Population, c.Population);
        Assert.Equal(0, c.slmoney_LandForcesDeFacto);
        Assert.Equal(0f, c.PolitVolya);
    }

    [Theory]
    [InlineData(4.99f, 1_000_000L, false)]
    [InlineData(5f, 1_000_000L, true)]
    [InlineData(50f, 0L, false)]
    public void MobilisationNeedsFivePoliticalWillAndMoneyInThePot(float will, long pot, bool mobilised)
    {
        var world = new WorldFixture();
        var c = Mobiliser(world);
        c.PolitVolya = will;
        c.slmoney_AirForcesDeFacto = pot;
        c.slmoney_SeaForcesDeFacto = pot;
        c.MobilizeAirForces();
        Assert.Equal(mobilised ? will - 5f : will, c.PolitVolya);
        Assert.Equal(mobilised ? 0 : pot, c.slmoney_AirForcesDeFacto);
        Assert.Equal(pot, c.slmoney_SeaForcesDeFacto);
    }

    [Fact]
    public void APotAboveTheArmyCapCountsAsFull()
    {
        var world = new WorldFixture();
        var c = Mobiliser(world);
        c.slmoney_SeaForcesDeFacto = c.CalculateMaxArmyBudget() * 3;
        c.MobilizeSeaForces();
        Assert.InRange(c.SeaForcesNum, 399, 401); // 0.02 % of 2,000,000
    }

    [Fact]
    public void LandForcesAreSpreadEvenlyWithTheRemainderToTheFirstRegions()
    {
        var setup = new WorldSetup(
            new[] { new CountrySetup("Ukraine", "country_Ukraine") },
            new[]
            {
                new SectorSetup(SectorKind.Region, "A", "A", "Ukraine", 10, 0, Array.Empty<string>()),
                new SectorSetup(SectorKind.Region, "B", "B", "Ukraine", 10, 0, Array.Empty<string>()),
                new SectorSetup(SectorKind.Region, "C", "C", "Ukraine", 10, 0, Array.Empty<string>()),
                new SectorSetup(SectorKind.Sea, "S1", "S1", "Ukraine", 0, 0, Array.Empty<string>()),
                new SectorSetup(SectorKind.Sea, "S2", "S2", "Ukraine", 0, 0, Array.Empty<string>()),
                new SectorSetup(SectorKind.Ocean, "O1", "O1", "Ukraine", 0, 0, Array.Empty<string>()),
                new SectorSetup(SectorKind.Ocean, "O2", "O2", "Ukraine", 0, 0, Array.Empty<string>()),
                new SectorSetup(SectorKind.Ocean, "O3", "O3", "Ukraine", 0, 0, Array.Empty<string>()),
            });
        var world = new WorldFixture(setup);
        var c = world.Country("Ukraine");
        c.LandForcesNum = 10;
        c.SeaForcesNum = 7;
        c.RedistributeLandForces();
        c.RedistributeSeaForces();
        Assert.Equal(new long[] { 4, 3, 3 }, new[] { "A", "B", "C" }.Select(n => world.Region(n).Forces));
        Assert.Equal(new long[] { 2, 2 }, new[] { "S1", "S2" }.Select(n => world.Sea(n).Forces));
        Assert.Equal(new long[] { 1, 1, 1 }, new[] { "O1", "O2", "O3" }.Select(n => world.Sector(n).GetComponent<Ocean>()!.Forces));
        Assert.Equal((0, 0), (c.LandForcesNum, c.SeaForcesNum));
    }

    [Fact]
    public void SeaForcesWithoutSeaSectorsStayInThePool()
    {
        var world = new WorldFixture();
        var c = world.Country("Poland");
        c.SeaForcesNum = 7;
        c.RedistributeSeaForces();
        Assert.Equal(7, c.SeaForcesNum);
    }

    [Fact]
    public void DemobilisationReturnsEveryPoolToTheLandRegionsByPopulation()
    {
        var world = new WorldFixture();
        var c = Mobiliser(world);
        c.LandForcesNum = 1_000;
        c.SeaForcesNum = 10;
        c.AirForcesNum = 2;
        c.DemobilizeAll();
        Assert.Equal(1_000_506, world.Region("R1").Population);
        Assert.Equal(1_000_506, world.Region("R2").Population);
        Assert.Equal(2_001_012, c.Population);
        Assert.Equal((0, 0, 0), (c.LandForcesNum, c.SeaForcesNum, c.AirForcesNum));
    }
}
