namespace Dunmarch.Game.Tests.Ai;

public class RedistributionTests
{
    [Theory]
    [InlineData(1000, 3, new long[] { 10, 10, 10 }, 970)]
    [InlineData(99, 3, new long[] { 1, 1, 0 }, 97)]
    [InlineData(33, 3, new long[] { 0, 0, 0 }, 33)]  // 3 % is 0.99: nothing moves
    [InlineData(1000, 0, new long[0], 1000)]         // no own region: the pool keeps everything
    public void Land_reserves_spread_evenly_over_own_regions(long pool, int regions, long[] garrisons, long poolAfter)
    {
        var scene = new AiScene();
        var own = new[] { scene.Kyiv, scene.Lviv, scene.World.AddRegion("Odesa", "Ukraine") };
        foreach (var r in own.Skip(regions)) r.Control = "Poland";
        scene.Ukraine.ControlRegions = own.Take(regions).Select(r => r.SceneObject).ToList();
        scene.Ukraine.LandForcesNum = pool;

        scene.Ai.RedistributeLandForces();

        Assert.Equal(garrisons, own.Take(regions).Select(r => r.Forces));
        Assert.Equal(poolAfter, scene.Ukraine.LandForcesNum);
    }

    [Fact]
    public void Sea_reserves_spread_over_seas_first_then_oceans()
    {
        var scene = new AiScene();
        var azov = scene.World.AddSea("Sea of Azov", "Ukraine");
        scene.BlackSea.Control = "Ukraine";
        scene.Atlantic.Control = "Ukraine";
        scene.Ukraine.ControlSeas = new() { scene.BlackSea.SceneObject, azov.SceneObject };
        scene.Ukraine.ControlOceans = new() { scene.Atlantic.SceneObject };
        scene.Ukraine.SeaForcesNum = 170; // 3 % is 5.1: five move

        scene.Ai.RedistributeSeaForces();

        Assert.Equal(new long[] { 2, 2, 1 }, new[] { scene.BlackSea.Forces, azov.Forces, scene.Atlantic.Forces });
        Assert.Equal(165, scene.Ukraine.SeaForcesNum);
    }

    [Fact]
    public void Frontier_sectors_each_take_four_percent_of_what_is_left()
    {
        var scene = new AiScene();
        var odesa = scene.World.AddRegion("Odesa", "Ukraine");
        scene.World.Link(odesa, scene.Minsk);
        scene.World.Link(scene.Lviv, scene.Minsk);
        scene.Ai.HostileNeighboringRegions.AddRange(new[] { scene.Minsk.SceneObject, scene.Belgorod.SceneObject });
        scene.Ukraine.LandForcesNum = 1000;

        scene.Ai.RedistributeForcesNearHostileRegions();

        // Minsk touches Kyiv, Odesa and Lviv; Belgorod touches Kyiv again, which is reinforced once.
        Assert.Equal(new long[] { 40, 38, 36 }, new[] { scene.Kyiv.Forces, odesa.Forces, scene.Lviv.Forces });
        Assert.Equal(886, scene.Ukraine.LandForcesNum);
    }

    [Fact]
    public void A_frontier_of_seas_with_an_empty_sea_pool_moves_nothing()
    {
        var scene = new AiScene();
        scene.BlackSea.Control = "Ukraine";
        var azov = scene.World.AddSea("Sea of Azov", "Russia");
        scene.World.Link(azov, scene.BlackSea);
        scene.Ai.HostileNeighboringRegions.Add(azov.SceneObject);
        scene.Ukraine.LandForcesNum = 1_000_000;

        scene.Ai.RedistributeForcesNearHostileRegions();

        Assert.Equal(0, scene.BlackSea.Forces);
        Assert.Equal(1_000_000, scene.Ukraine.LandForcesNum);
    }
}
