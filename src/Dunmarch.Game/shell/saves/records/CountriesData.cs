/*
 * Holds one country's state between SaveSnapshot.Country, which fills it with copies of the live
 * objects, and SaveRestore.CopyCountryData, which writes it back. The generated SaveFieldCopies
 * move the plain fields; lists, maps and nested records are handled by hand, so a new one needs a
 * line in both methods. On loading, all of these but CountryRelationships and BattleInfos are
 * assigned to the country as they are.
 */
using Dunmarch.Game.World;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>The saved state of one country, keyed by the name of its scene object.</summary>
[SavedFrom(typeof(Countries))]
public sealed class CountriesData
{
    public string? saveName;
    public OrderedDictionary<string, int> CountryRelationships = new(StringComparer.Ordinal);
    public int Stability;
    public int Corruption;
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
    public int defolt_time;
    /// <summary>
    /// Not 0 in a snapshot, which leaves out countries at 0; the load sets 0 on living countries
    /// without a record.
    /// </summary>
    public int exists;
    public long Money;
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
    public float PolitVolya;
    public float greatness_factor;
    /// <summary>
    /// A deal also held in tradeDeals is the same object in both, through the snapshot's identity
    /// map.
    /// </summary>
    public List<TradeDeal> activeTradeDeals = new();
    public OrderedDictionary<string, TradeDeal> tradeDeals = new(StringComparer.Ordinal);
    public Alliance? CurrentAlliance;
    public List<AllianceRequest> allianceRequests = new();
    public List<AllianceInvitationRequest> allianceInvitations = new();
    public List<PeaceRequest> peaceRequests = new();
    public List<AllianceJoinRequest> allianceJoinRequests = new();
    public OrderedDictionary<string, WarPreparation> warPreparations = new(StringComparer.Ordinal);
    public List<TradeRequest> tradeRequests = new();
    /// <summary>
    /// Saved with a null battle manager; the load finds it again by BattleManagerName and logs an
    /// error if none matches.
    /// </summary>
    public List<BattleInfo> BattleInfos = new();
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
}
