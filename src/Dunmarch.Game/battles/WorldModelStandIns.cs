using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.World;

// Temporary: the world model's types, reduced to the members that battles and computer players
// use, so this branch builds before the world model lands. The file is deleted at the merge that
// brings the real types; nothing here is meant to survive it.

public abstract class SectorState : Component
{
    public ServerSettings? ServerSettings;
    public long Population;
    public string? Control;
    public string? oldControl;
    public long Forces;
    public string Var_Name_ENG = "";

    public string? ch_control
    {
        get => Control;
        set { if (value == Control) return; oldControl = Control; Control = value; }
    }

    public void Colonize(string Country) => ch_control = Country;
}

public sealed class Region : SectorState
{
    public List<SceneObject> BorderRegions = new();
    public List<SceneObject> BorderSeas = new();
}

public sealed class Sea : SectorState
{
    public List<SceneObject> BorderSeas = new();
    public List<SceneObject> BorderOcean = new();
    public List<SceneObject> BorderRegions = new();
}

public sealed class Ocean : SectorState
{
    public List<SceneObject> BorderSeas = new();
    public List<SceneObject> BorderOceans = new();
}

public sealed class TimeGame : Component
{
    public int hour;
    public int day = 1;
    public event Action<TimeGame>? OnTimeChanged;
    public event Action<TimeGame>? OnTimeDaysChanged;

    public int Hour
    {
        get => hour;
        set { if (value == hour) return; hour = value; OnTimeChanged?.Invoke(this); }
    }

    public int Day
    {
        get => day;
        set { if (value == day) return; day = value; OnTimeDaysChanged?.Invoke(this); }
    }
}

public sealed class ServerSettings : Component
{
    private readonly Dictionary<string, Countries> _registry = new(StringComparer.Ordinal);

    public void AssignCountries()
    {
        foreach (var c in Runtime.Index.FindAll<Countries>()) _registry[c.Var_Name_ENG] = c;
    }

    public Countries? GetCountryComponent(string? country) =>
        country is not null && _registry.TryGetValue(country, out var c) && Alive.Is(c) ? c : null;

    public void UpdatePlayerOsnovas() { }
    public void UpdateAllPlayerOsnovaReferences(string targetName) { }
}

public sealed class Alliance
{
    public string? Name;
    public long Treasury;
    public string? LeaderCountry;
    public List<string> MemberCountries = new();
}

public sealed class BattleInfo
{
    public string BattleManagerName;
    public int Priority;
    public float LeadershipPercentage;
    public Dunmarch.Game.Battles.BattleManager? BattleManager;

    public BattleInfo(Dunmarch.Game.Battles.BattleManager battle, string name, float leadership)
    {
        BattleManager = battle;
        BattleManagerName = name;
        LeadershipPercentage = leadership;
    }
}

public sealed class BattleCooldown
{
    private string regionName;
    private SceneObject? regionObject;

    public BattleCooldown(SceneObject region, int days)
    {
        regionName = region.Name;
        regionObject = region;
        DaysRemaining = days;
    }

    public string RegionName => regionName;
    public int DaysRemaining { get; set; }
}

public sealed class Countries : Component
{
    public int exists = 1;
    public List<SceneObject> ControlRegions = new();
    public List<SceneObject> ControlSeas = new();
    public List<SceneObject> ControlOceans = new();
    public List<SceneObject> ControlAll = new();
    public List<SceneObject> BorderRegions = new();
    public List<SceneObject> BorderSeas = new();
    public List<SceneObject> BorderOceans = new();
    public List<SceneObject> BorderAll = new();
    public List<BattleInfo> BattleInfos = new();
    public int Stability = 60;
    public int Corruption = 40;
    public int PlayerOrNot;
    public long AirForcesNum;
    public long SeaForcesNum;
    public long LandForcesNum;
    public string Var_Name_ENG = "";
    public Alliance? CurrentAlliance;
    public TimeGame? TimeGame;
    public ServerSettings? ServerSettings;
    public float greatness_factor;
    public float PolitVolya;

    public void fLimitedUpdate() { }
}
