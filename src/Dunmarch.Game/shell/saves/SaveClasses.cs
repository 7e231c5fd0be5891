using static Dunmarch.Game.Shell.Saves.MemberKind;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// Every record class a save file may hold, with its members in file order. The encoder writes
/// exactly these, and the decoder accepts nothing else (docs/save-format.md lists them).
/// </summary>
public static class SaveClasses
{
    /// <summary>The one library that every class record names.</summary>
    public const string LibraryName = "Dunmarch";

    private static MemberLayout I(string name) => new(name, MemberKind.Int32);
    private static MemberLayout L(string name) => new(name, MemberKind.Int64);
    private static MemberLayout F(string name) => new(name, MemberKind.Single);
    private static MemberLayout B(string name) => new(name, MemberKind.Boolean);
    private static MemberLayout S(string name) => new(name, MemberKind.String);
    private static MemberLayout Strings(string name) => new(name, StringList);
    private static MemberLayout Records(string name) => new(name, RecordList);
    private static MemberLayout Rec(string name, string className) => new(name, Record, className);

    public static readonly ClassLayout GameData = new("GameData",
        Records("countries"), Records("regions"), Records("seas"), Records("oceans"), Records("serverSettings"),
        Records("battleManagers"), Records("aiCountries"), Records("timeGame"), new MemberLayout("ScreenshotData", Bytes));

    public static readonly ClassLayout CountriesData = new("CountriesData",
        S("saveName"), Rec("CountryRelationships", "StringIntMap"),
        I("Stability"), I("Corruption"), I("Zavod"),
        I("per_corr"), I("per_stab"), I("per_zav"), I("per_res"), I("per_land"), I("per_sea"), I("per_air"),
        I("slreal_money"), I("researches_num"), I("r_airpower"), I("r_oceans"), I("r_seas"), I("defolt_time"), I("exists"),
        L("Money"), L("AirForcesNum"), L("SeaForcesNum"), L("LandForcesNum"),
        L("slmoney_CorruptionDeFacto"), L("slmoney_StabilityDeFacto"), L("slmoney_ZavodDeFacto"), L("slmoney_ResearchDeFacto"),
        L("slmoney_AirForcesDeFacto"), L("slmoney_SeaForcesDeFacto"), L("slmoney_LandForcesDeFacto"),
        L("dailyPopulationIncrease"), L("dailyPopulationDecrease"), L("MoneyDay"),
        F("PolitVolya"), F("greatness_factor"),
        Records("activeTradeDeals"), Rec("tradeDeals", "StringTradeDealMap"), Rec("CurrentAlliance", "Alliance"),
        Records("allianceRequests"), Records("allianceInvitations"), Records("peaceRequests"), Records("allianceJoinRequests"),
        Rec("warPreparations", "StringWarPreparationMap"), Records("tradeRequests"), Records("BattleInfos"),
        I("SignalOne"), I("SignalTwo"), I("SignalThree"), I("SignalFour"), I("SignalFive"), I("SignalSix"),
        I("SignalSeven"), I("SignalEight"), I("SignalNine"), I("SignalTen"), I("SignalEleven"), I("SignalTwelve"));

    public static readonly ClassLayout RegionData = Sector("RegionData");
    public static readonly ClassLayout SeaData = Sector("SeaData");
    public static readonly ClassLayout OceanData = Sector("OceanData");

    private static ClassLayout Sector(string name) =>
        new(name, S("saveName"), L("Population"), S("Control"), L("Forces"), S("ch_control"));

    public static readonly ClassLayout ServerSettingsData = new("ServerSettingsData", S("saveName"), I("Cheats"), S("GameMode"));

    public static readonly ClassLayout BattleManagerData = new("BattleManagerData",
        S("saveName"), B("isBattleActive"), I("battleHoursRemaining"),
        Records("defenseCountries"), Records("attackCountries"), Records("leadershipPercentages"),
        Records("borderingLeadershipPercentages"), Records("countryAngles"), Records("countryLosses"), Strings("initiatingCountry"));

    public static readonly ClassLayout AICountryData = new("AICountryData",
        S("saveName"), S("Country"), Strings("FriendlyCountries"), Strings("AngryCountries"),
        Rec("peaceRequestDecisions", "StringBoolMap"), Rec("allianceJoinRequestDecisions", "StringBoolMap"),
        I("tradeDayCounter"), I("warDayCounter"), I("peaceDayCounter"), I("allianceDayCounter"),
        I("allianceJoinRequestDayCounter"), I("allianceInvitationDayCounter"), I("colonizeDayCounter"),
        I("tradeDaysThreshold"), I("warDaysThreshold"), I("peaceDaysThreshold"), I("allianceDaysThreshold"),
        I("allianceJoinRequestDaysThreshold"), I("allianceInvitationDaysThreshold"),
        F("ForcesPercentage"), I("previousCount"), I("mobilizeCalls"));

    public static readonly ClassLayout TimeGameData = new("TimeGameData",
        S("saveName"), I("hour"), I("year"), I("month"), I("day"), I("SpeeD"), I("Hour"), I("Day"));

    public static readonly ClassLayout TradeDeal = new("TradeDeal", S("PartnerCountry"), I("Relationship"), I("DailyIncome"), B("IsActive"));
    public static readonly ClassLayout TradeRequest = new("TradeRequest", S("senderCountry"), S("targetCountry"), S("description"), S("requestId"));
    public static readonly ClassLayout AllianceRequest = new("AllianceRequest", S("senderCountry"), S("targetCountry"), S("allianceName"), S("requestId"));
    public static readonly ClassLayout AllianceInvitationRequest = new("AllianceInvitationRequest", S("RequestId"), S("SenderCountry"), S("TargetCountry"), S("Description"));
    public static readonly ClassLayout PeaceRequest = new("PeaceRequest", S("RequestId"), S("SenderCountry"), S("TargetCountry"), S("Description"));
    public static readonly ClassLayout AllianceJoinRequest = new("AllianceJoinRequest", S("SenderCountry"), S("TargetCountry"), S("Description"), S("RequestId"));
    public static readonly ClassLayout WarPreparation = new("WarPreparation", B("isPreparing"), I("startDay"), I("startMonth"), I("startYear"), I("durationDays"));
    public static readonly ClassLayout Alliance = new("Alliance", S("Name"), L("Treasury"), S("LeaderCountry"), Strings("MemberCountries"));
    public static readonly ClassLayout BattleInfo = new("BattleInfo", S("BattleManagerName"), I("Priority"), F("LeadershipPercentage"));
    public static readonly ClassLayout CountryForcesEntry = new("CountryForcesEntry", S("countryName"), Rec("forces", "CountryForces"));
    public static readonly ClassLayout CountryForces = new("CountryForces", L("AirForces"), L("SeaForces"), L("LandForces"));
    public static readonly ClassLayout LeadershipEntry = new("LeadershipEntry", S("countryName"), F("percentage"), F("targetPercentage"));
    public static readonly ClassLayout LossEntry = new("LossEntry", S("countryName"), L("losses"));
    public static readonly ClassLayout CountryAngle = new("CountryAngle", S("countryName"), F("angle"));

    public static readonly ClassLayout StringIntMap = new("StringIntMap", Strings("keys"), new MemberLayout("values", Int32Array));
    public static readonly ClassLayout StringBoolMap = new("StringBoolMap", Strings("keys"), new MemberLayout("values", BooleanArray));
    public static readonly ClassLayout StringTradeDealMap = new("StringTradeDealMap", Strings("keys"), Records("values"));
    public static readonly ClassLayout StringWarPreparationMap = new("StringWarPreparationMap", Strings("keys"), Records("values"));
}
