using Dunmarch.Engine.Scene;
using Dunmarch.Game.Ai;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Ai;

/// <summary>
/// The computer player keeps the sum of its garrisons as the sector states report their changes. After
/// every kind of write the hourly figure must equal one computed afresh from the control list.
/// </summary>
public class GarrisonSumTests
{
    public static TheoryData<string, Action<AiScene>> Writes() => new()
    {
        { "garrison set", s => s.Kyiv.Forces = 70 },
        { "garrison raised and lowered", s => { s.Kyiv.Forces += 25; s.Lviv.Forces -= 5; } },
        { "sea garrison", s => s.BlackSea.Forces = 400 },
        { "garrison of another country's sector", s => s.Belgorod.Forces = 9_000 },
        { "land pool", s => s.Ukraine.LandForcesNum = 1_234 },
        { "population", s => s.Ukraine.Population = 2_500 },
        { "sector gained", s => { s.Belgorod.Control = "Ukraine"; s.World.RefreshLists(); } },
        { "sector lost", s => { s.Lviv.Control = "Russia"; s.World.RefreshLists(); } },
        { "sector destroyed", s => s.World.Runtime.Destroy(s.Lviv.SceneObject) },
        { "state destroyed", s => s.World.Runtime.Destroy(s.Kyiv) },
        { "destroyed state written", s => { s.World.Runtime.Destroy(s.Kyiv); s.Kyiv.Forces = 5_000; } },
        { "copy of a sector written", s => s.World.Runtime.Instantiate(s.Kyiv.SceneObject).GetComponent<Region>()!.Forces = 7_000 },
        { "computer player destroyed and garrison written", s => { s.World.Runtime.Destroy(s.Ai); s.Kyiv.Forces = 3; } },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Forces_percentage_after_a_write_equals_a_fresh_sum(string write, Action<AiScene> apply)
    {
        var scene = Followed();
        apply(scene);
        scene.Ai.CalculateForcesPercentage();
        Assert.True(Fresh(scene) == scene.Ai.ForcesPercentage, $"{write}: {scene.Ai.ForcesPercentage}, fresh {Fresh(scene)}");
    }

    [Fact]
    public void Writes_between_hours_add_up()
    {
        var scene = Followed();
        for (var hour = 1; hour <= 30; hour++)
        {
            scene.Kyiv.Forces = hour * 13 % 7 * 100;
            scene.BlackSea.Forces += hour;
            if (hour == 10) { scene.Belgorod.Control = "Ukraine"; scene.World.RefreshLists(); }
            if (hour == 20) scene.World.Runtime.Destroy(scene.Belgorod.SceneObject);
            scene.Belgorod.Forces += 50;
            scene.Ai.CalculateForcesPercentage();
            Assert.Equal(Fresh(scene), scene.Ai.ForcesPercentage);
        }
    }

    /// <summary>Ukraine with a land pool, two regions and a sea, its sum taken once so that it is being followed.</summary>
    private static AiScene Followed()
    {
        var scene = new AiScene();
        scene.BlackSea.Control = "Ukraine";
        (scene.Kyiv.Population, scene.Lviv.Population, scene.Belgorod.Population) = (4_000, 3_000, 5_000);
        scene.World.RefreshLists();
        scene.Ukraine.LandForcesNum = 100;
        (scene.Kyiv.Forces, scene.Lviv.Forces, scene.BlackSea.Forces, scene.Belgorod.Forces) = (30, 40, 20, 60);
        scene.Ai.CalculateForcesPercentage();
        Assert.Equal(Fresh(scene), scene.Ai.ForcesPercentage);
        return scene;
    }

    /// <summary>The land pool plus the garrison of every live sector of the control list, as a share of the population.</summary>
    private static float Fresh(AiScene scene)
    {
        var c = scene.Ukraine;
        Assert.NotEqual(0, c.Population);
        var sum = c.LandForcesNum;
        foreach (var sector in c.ControlAll)
        {
            if (!Alive.Is(sector)) continue;
            var state = (SectorState?)sector.GetComponent<Region>() ?? (SectorState?)sector.GetComponent<Sea>() ?? sector.GetComponent<Ocean>();
            if (Alive.Is(state)) sum += state!.Forces;
        }
        return (float)(sum * 100.0 / c.Population);
    }
}
