using Dunmarch.Game.Content;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Game.Tests.Content;

public class BakedWorldRunTests(CommittedWorld world) : IClassFixture<CommittedWorld>
{
    [Fact]
    public void The_baked_world_builds_a_game_scene_that_runs_a_year_without_a_player_with_every_country_alive()
    {
        var output = new StringWriter();

        var code = Simulation.Run(["--days", "360", "--speed", "5", "--seed", "3"], output, BakedWorldSetup.From(world.Map));

        Assert.True(code == 0, output.ToString());
        var final = output.ToString().Split('\n').Single(l => l.StartsWith("final day 360 "));
        Assert.Contains(" countries 166 ", final);
        Assert.Contains(" removed 0", final);
    }

    [Fact]
    public void Neighbours_reach_the_scene_by_object_name_and_garrisons_follow_population()
    {
        var setup = BakedWorldSetup.From(world.Map);

        var byName = setup.Sectors.ToDictionary(s => s.ObjectName);
        Assert.All(setup.Sectors, s => Assert.All(s.Neighbours, n => Assert.Contains(s.ObjectName, byName[n].Neighbours)));
        Assert.All(setup.Sectors.Where(s => s.Kind == Scenes.SectorKind.Region), s => Assert.Equal(s.Population / BakedWorldSetup.PeoplePerGarrisonSoldier, s.Forces));
        Assert.All(setup.Sectors.Where(s => s.Kind != Scenes.SectorKind.Region), s => Assert.Equal(0, s.Forces));
    }
}
