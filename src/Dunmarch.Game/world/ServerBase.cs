using Dunmarch.Engine.Scene;
using Dunmarch.Game.Ai;
using Dunmarch.Game.Battles;

namespace Dunmarch.Game.World;

/// <summary>A data-only component listing sector, battle and computer-player entries; nothing in the game reads it.</summary>
public sealed class ServerBase : Component
{
    public static ServerBase? Instance;

    public List<RegionSectorEntry> AllRegionSectors = new();
    public List<SeaSectorEntry> AllSeaSectors = new();
    public List<OceanSectorEntry> AllOceanSectors = new();
    public List<AICountryEntry> AllAICountryEntries = new();
    public TimeGame? timeGame;
    public List<IPlayerController> playerOsnovas = new();
}

/// <summary>A land region's entry: a new state object and a new battle of its own, and the sector's name.</summary>
public sealed class RegionSectorEntry
{
    public Region regionData = new();
    public BattleManager battleManager = new();
    public string? sectorName;
}

/// <summary>A sea's entry: a new state object and a new battle of its own, and the sector's name.</summary>
public sealed class SeaSectorEntry
{
    public Sea seaData = new();
    public BattleManager battleManager = new();
    public string? sectorName;
}

/// <summary>An ocean sector's entry: a new state object and a new battle of its own, and the sector's name.</summary>
public sealed class OceanSectorEntry
{
    public Ocean oceanData = new();
    public BattleManager battleManager = new();
    public string? sectorName;
}

/// <summary>A computer player's entry: the player, its country, the country's English name and whether it is on.</summary>
public sealed class AICountryEntry
{
    public AICountry? aiCountry;
    public Countries? country;
    public string? Var_Name_ENG;
    public bool aiEnabled;
}
