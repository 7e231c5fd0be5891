using Dunmarch.Engine.Scene;
using Dunmarch.Game.Battles;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Support;

/// <summary>
/// A small headless world for battle and computer-player rules: a server object with the clock
/// and the registry, a few countries (real registry keys) and a handful of sectors, each with
/// its battle. Neighbours are linked both ways; the countries' sector lists are rebuilt on demand.
/// </summary>
public sealed class SmallWorld
{
    public SmallWorld(ScriptedRandom? random = null)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = 7 });
        Random = random ?? new ScriptedRandom { AfterScript = 0.5 };
        Runtime.Random = Random;
        var server = Runtime.CreateObject(SceneNames.Server);
        server.Tag = SceneNames.Server;
        Server = server.Add(new ServerSettings());
        Clock = server.Add(new TimeGame());
    }

    public Runtime Runtime { get; }
    public ScriptedRandom Random { get; }
    public ServerSettings Server { get; }
    public TimeGame Clock { get; }
    public List<Countries> AllCountries { get; } = new();
    public List<SectorState> Sectors { get; } = new();

    public Countries Country(string name, long land = 0, long sea = 0, long air = 0)
    {
        var obj = Runtime.CreateObject(name);
        var country = obj.Add(new Countries
        {
            Var_Name_ENG = name,
            ServerSettings = Server,
            TimeGame = Clock,
            LandForcesNum = land,
            SeaForcesNum = sea,
            AirForcesNum = air,
        });
        AllCountries.Add(country);
        Server.AssignCountries();
        return country;
    }

    /// <summary>The four countries of the eastern front, in this order; the callers lay out their sectors.</summary>
    public (Countries ukraine, Countries russia, Countries belarus, Countries poland) AddEasternFrontCountries() =>
        (Country("Ukraine"), Country("Russia"), Country("Belarus"), Country("Poland"));

    public Region AddRegion(string name, string? owner, long garrison = 0) => Sector(new Region(), name, owner, garrison);
    public Sea AddSea(string name, string? owner, long garrison = 0) => Sector(new Sea(), name, owner, garrison);
    public Ocean AddOcean(string name, string? owner, long garrison = 0) => Sector(new Ocean(), name, owner, garrison);

    private T Sector<T>(T state, string name, string? owner, long garrison) where T : SectorState
    {
        var obj = Runtime.CreateObject(name);
        state.Control = owner;
        state.Forces = garrison;
        state.ServerSettings = Server;
        state.Var_Name_ENG = name;
        obj.Add(state);
        obj.Add(new BattleManager()).SetUpReferences();
        Sectors.Add(state);
        return state;
    }

    public static BattleManager BattleOf(SectorState sector) => sector.SceneObject.GetComponent<BattleManager>()!;

    /// <summary>Links two sectors as neighbours of each other, in the lists their kinds use.</summary>
    public void Link(SectorState a, SectorState b)
    {
        AddNeighbour(a, b);
        AddNeighbour(b, a);
    }

    private static void AddNeighbour(SectorState from, SectorState to)
    {
        var list = SectorBorders.ListFor(from, to) ?? throw new ArgumentException("Regions and oceans are never neighbours.");
        list.Add(to.SceneObject);
    }

    /// <summary>Rebuilds every country's control and border lists (and registry copy) from the sectors' owners.</summary>
    public void RefreshLists()
    {
        foreach (var country in AllCountries)
            if (Alive.Is(country)) country.LimitedUpdate();
    }

    /// <summary>Runs one hourly step of a battle.</summary>
    public static void Hour(BattleManager battle, int hours = 1)
    {
        for (var i = 0; i < hours; i++) battle.OnTimeChanged(null!);
    }
}
