using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Map;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Views;

/// <summary>
/// The map's screenshot views: a started game (so that only the top bar and the panels a view names
/// lie over the map) with a camera, a map mode and a staged world.
/// </summary>
public static class MapViews
{
    /// <summary>Play has started by <see cref="GameViews.Started"/>; a second later every fade and blend of the set-up has ended.</summary>
    public const int Frames = GameViews.Started + 60;
    private static readonly Vec2 Europe = new(80f, 360f);
    private const string EuropeanRegion = "Podlaskie Voivodeship";

    public static ScreenView[] All { get; } =
    {
        View("map-owner", s => { }),
        View("map-seam", s => { s.Center = new Vec2(1100, 400); s.Fov = 12; }),
        View("map-alliance", s => { s.Stage = StageAlliances; s.Mode = o => o.AlliancesMapOn(); }),
        View("map-research", s => { s.Stage = StageResearch; s.Mode = o => o.ResearchMapOn(); }),
        View("map-population", s => s.Mode = o => o.PopulationMapOn()),
        View("map-relations", s => { s.Center = Europe; s.Fov = 12; s.Stage = StageRelations; s.Select = EuropeanRegion; s.Mode = MapViewOptions.Modes["relations"]; }),
        View("map-battles", s => { s.Stage = StageBattles; s.Mode = o => o.SimpleMapOn(); }),
        View("map-close-up", s => { s.Fov = 6; s.Stage = StageBattles; s.Select = EuropeanRegion; s.Mode = o => o.SimpleMapOn(); }, "Hindi"),
    };

    public static bool IsMapView(string name)
    {
        foreach (var view in All)
            if (view.Name == name) return true;
        return false;
    }

    private static ScreenView View(string name, Action<MapViewScript> setUp, params string[] languages) =>
        new(name, Frames, (runtime, language) =>
        {
            GameViews.Playing(runtime, language);
            var script = new MapViewScript();
            setUp(script);
            runtime.CreateObject("MapViewScript").Add(script);
        }, languages);

    private static Countries? Country(Runtime runtime, string key) =>
        runtime.Index.FindWithTag(SceneNames.Server)?.GetComponent<ServerSettings>()?.GetCountryComponent(key);

    /// <summary>Two alliances, each member in its leader's colour.</summary>
    private static void StageAlliances(Runtime runtime)
    {
        Ally(runtime, "Germany", "France", "Poland", "Italy", "Spain");
        Ally(runtime, "China", "Russia", "Mongolia", "Kazakhstan");
    }

    /// <summary>An alliance named after its leader, of the leader and the given members.</summary>
    internal static void Ally(Runtime runtime, string leader, params string[] members)
    {
        var alliance = new Alliance { Name = leader, LeaderCountry = leader };
        foreach (var key in members.Prepend(leader))
        {
            if (Country(runtime, key) is not { } c) continue;
            alliance.MemberCountries.Add(key);
            c.CurrentAlliance = alliance;
        }
    }

    /// <summary>Research counts 0 to 3 over the countries in turn.</summary>
    private static void StageResearch(Runtime runtime)
    {
        var i = 0;
        foreach (var c in runtime.Index.FindAll<Countries>()) c.researches_num = i++ % 4;
    }

    /// <summary>The selected region's owner holds every relationship band toward the other countries in turn.</summary>
    private static void StageRelations(Runtime runtime)
    {
        int[] bands = { -200, -170, -80, 0, 90, 180 };
        if (Country(runtime, "Poland") is not { } poland) return;
        var i = 0;
        foreach (var c in runtime.Index.FindAll<Countries>())
            if (c != poland) poland.SetRelationship(c.Var_Name_ENG, bands[i++ % bands.Length]);
    }

    /// <summary>Battles on a European region, on the Baltic Sea and on Alaska against the neighbour across the strait.</summary>
    private static void StageBattles(Runtime runtime)
    {
        Battle(runtime, EuropeanRegion, ("Poland", 55f), ("Belarus", 25f), ("Lithuania", 20f));
        Battle(runtime, "Baltic Sea", ("Sweden", 50f), ("Finland", 30f), ("Estonia", 20f));
        Battle(runtime, "Alaska", ("USA", 60f), ("Russia", 40f));
    }

    /// <summary>
    /// Starts the battle through the model (the owner defends, the other countries attack), then
    /// gives every side its share of the leadership, as hours of fighting would.
    /// </summary>
    private static void Battle(Runtime runtime, string sector, params (string country, float share)[] leadership)
    {
        var battle = runtime.Index.FindObject(sector)?.GetComponent<BattleManager>();
        if (battle is null) return;
        var owner = battle.GetCurrentController();
        var attackers = new List<Countries>();
        var defenders = new List<Countries>();
        foreach (var (key, _) in leadership)
            if (Country(runtime, key) is { } c) (key == owner ? defenders : attackers).Add(c);
        if (attackers.Count > 0) battle.InitializeBattle(attackers, defenders, attackers[0].Var_Name_ENG);
        battle.isBattleActive = true;
        battle.leadershipPercentages.Clear();
        battle.borderingLeadershipPercentages = new List<LeadershipEntry>();
        foreach (var (country, share) in leadership)
        {
            battle.leadershipPercentages.Add(new LeadershipEntry(country, share));
            battle.borderingLeadershipPercentages.Add(new LeadershipEntry(country, share));
        }
    }
}
