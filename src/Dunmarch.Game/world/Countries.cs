using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.World;

/// <summary>
/// The whole state of one country. This file holds the fields; the country's behaviour is split by
/// concern over the other Countries.*.cs files (life, sectors, economy, forces, relations, trade,
/// peace, alliances, registry copy, battles).
/// </summary>
public sealed partial class Countries : Component
{
    public int exists = 1;
    public bool startFightBlock;
    public List<SceneObject> ControlRegions = new();
    public List<SceneObject> ControlSeas = new();
    public List<SceneObject> ControlOceans = new();
    public List<SceneObject> ControlAll = new();
    public List<SceneObject> BorderRegions = new();
    public List<SceneObject> BorderSeas = new();
    public List<SceneObject> BorderOceans = new();
    public List<SceneObject> BorderAll = new();
    public List<BattleInfo> BattleInfos = new();
    public BasicInfo? BasicInfo;
    public TranslateAll? TranslateAll;
    public TimeGame? TimeGame;
    public ServerSettings? ServerSettings;
    public int Stability = 60;
    public int Corruption = 40;
    public int gameStart;
    public int PlayerOrNot;
    public int Zavod;
    public int per_corr;
    public int per_stab;
    public int per_zav;
    public int per_res;
    public int per_land;
    public int per_sea;
    public int per_air;
    public int slreal_money;
    public int researches_num;
    public int r_airpower;
    public int r_oceans;
    public int r_seas;
    public int defolt_time = 4382;
    public long Money;
    public long Population;
    public long AirForcesNum;
    public long SeaForcesNum;
    public long LandForcesNum;
    public long slmoney_CorruptionDeFacto;
    public long slmoney_StabilityDeFacto;
    public long slmoney_ZavodDeFacto;
    public long slmoney_ResearchDeFacto;
    public long slmoney_AirForcesDeFacto;
    public long slmoney_SeaForcesDeFacto;
    public long slmoney_LandForcesDeFacto;
    public long dailyPopulationIncrease;
    public long dailyPopulationDecrease;
    public long MoneyDay;
    public string? Name;
    public string Var_Name_ENG = "";
    public string? PlayerName;
    public float PolitVolya;
    public float greatness_factor;
    private float mob_politVolyaCost = 5f;
    public Picture? Flag;
    public List<TradeDeal> activeTradeDeals = new();
    public OrderedDictionary<string, TradeDeal> tradeDeals = new(StringComparer.Ordinal);
    public Alliance? CurrentAlliance;
    public List<AllianceRequest> allianceRequests = new();
    public List<AllianceInvitationRequest> allianceInvitations = new();
    public List<PeaceRequest> peaceRequests = new();
    public List<AllianceJoinRequest> allianceJoinRequests = new();
    public OrderedDictionary<string, WarPreparation> warPreparations = new(StringComparer.Ordinal);
    public List<TradeRequest> tradeRequests = new();
    public int SignalOne;
    public int SignalTwo;
    public int SignalThree;
    public int SignalFour;
    public int SignalFive;
    public int SignalSix;
    public int SignalSeven;
    public int SignalEight;
    public int SignalNine;
    public int SignalTen;
    public int SignalEleven;
    public int SignalTwelve;
    private const float minGreatness = 1f;
    private const float maxGreatness = 20f;
    private const long minBudget = 1_707_750_000;
    private const long maxBudget = 228_993_750_000;
    private const long minArmyBudget = 2_561_625_000;
    private const long maxArmyBudget = 559_762_500_000;
    private const float slowExp = 1.3f;
    private const float fastExp = 0.8f;
    private const float fastShift = 0.21f;
    private const float fastBoost = 0.15f;
    public string? WhatCountryPeremenka;
    public long tradeIncomeTotal;
    private readonly List<Region> regions = new();
    private readonly List<Sea> seas = new();
    private readonly List<Ocean> oceans = new();
    private bool areasInitialized;
    public long allBudget;
    public Dictionary<string, int> CountryRelationships = NewRelationshipTable();

    /// <summary>The country's own copy of the registry, also reachable through the members Ukraine_r ... Japan_r.</summary>
    public readonly CountryRegistry RegistryCopy = new();

    private bool isSyncing;

    /// <summary>A relationship table holding 0 for every registry field name (the key without its spaces).</summary>
    private static Dictionary<string, int> NewRelationshipTable()
    {
        var table = new Dictionary<string, int>(CountryKeys.Count, StringComparer.Ordinal);
        foreach (var key in CountryKeys.Names) table[CountryKeys.FieldName(key)] = 0;
        return table;
    }
}
