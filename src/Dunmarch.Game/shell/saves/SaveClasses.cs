/*
 * Describes the classes nested inside the save records as static data: one ClassLayout per class,
 * giving its name and its members' names, types and order. SaveEncoder passes a layout to
 * BeginObject and then writes the values one after another, so a layout and its Write method must
 * change together. SaveGraphReader passes the same layout to Expect and then fetches members by
 * name, so renaming a member here also means changing the strings used there.
 */
using static Dunmarch.Game.Shell.Saves.MemberKind;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// Every record class a save file may hold, with its members in file order. The encoder writes
/// exactly these, and the decoder accepts nothing else (docs/save-format.md lists them). The layouts
/// of the save records (shell/saves/records/) are generated from their field declarations; the
/// nested records of the world and the battles and the maps are listed here.
/// </summary>
public static partial class SaveClasses
{
    /// <summary>The one library that every class record names.</summary>
    public const string LibraryName = "Dunmarch";

    /// <summary>
    /// These one-letter helpers only pair a member name with its kind, so that each layout below
    /// reads as one line in file order.
    /// </summary>
    private static MemberLayout I(string name) => new(name, MemberKind.Int32);
    private static MemberLayout L(string name) => new(name, MemberKind.Int64);
    private static MemberLayout F(string name) => new(name, MemberKind.Single);
    private static MemberLayout B(string name) => new(name, MemberKind.Boolean);
    private static MemberLayout S(string name) => new(name, MemberKind.String);
    private static MemberLayout Strings(string name) => new(name, StringList);
    /// <summary>
    /// A record list does not name its element class; the reader settles that by calling Expect on
    /// each element with the layout it wants.
    /// </summary>
    private static MemberLayout Records(string name) => new(name, RecordList);
    /// <summary>
    /// A single nested record does name its class, which must equal the name in that class's own
    /// layout, as "CountryForces" does below.
    /// </summary>
    private static MemberLayout Rec(string name, string className) => new(name, Record, className);

    public static readonly ClassLayout TradeDeal = new("TradeDeal", S("PartnerCountry"), I("Relationship"), I("DailyIncome"), B("IsActive"));
    public static readonly ClassLayout TradeRequest = new("TradeRequest", S("senderCountry"), S("targetCountry"), S("description"), S("requestId"));
    public static readonly ClassLayout AllianceRequest = new("AllianceRequest", S("senderCountry"), S("targetCountry"), S("allianceName"), S("requestId"));
    public static readonly ClassLayout AllianceInvitationRequest = new("AllianceInvitationRequest", S("RequestId"), S("SenderCountry"), S("TargetCountry"), S("Description"));
    public static readonly ClassLayout PeaceRequest = new("PeaceRequest", S("RequestId"), S("SenderCountry"), S("TargetCountry"), S("Description"));
    /// <summary>
    /// RequestId comes last here but first in PeaceRequest. All four members are strings, so the
    /// compiler would not notice if the arguments in SaveEncoder were in another order.
    /// </summary>
    public static readonly ClassLayout AllianceJoinRequest = new("AllianceJoinRequest", S("SenderCountry"), S("TargetCountry"), S("Description"), S("RequestId"));
    public static readonly ClassLayout WarPreparation = new("WarPreparation", B("isPreparing"), I("startDay"), I("startMonth"), I("startYear"), I("durationDays"));
    public static readonly ClassLayout Alliance = new("Alliance", S("Name"), L("Treasury"), S("LeaderCountry"), Strings("MemberCountries"));
    public static readonly ClassLayout BattleInfo = new("BattleInfo", S("BattleManagerName"), I("Priority"), F("LeadershipPercentage"));
    public static readonly ClassLayout CountryForcesEntry = new("CountryForcesEntry", S("countryName"), Rec("forces", "CountryForces"));
    public static readonly ClassLayout CountryForces = new("CountryForces", L("AirForces"), L("SeaForces"), L("LandForces"));
    public static readonly ClassLayout LeadershipEntry = new("LeadershipEntry", S("countryName"), F("percentage"), F("targetPercentage"));
    public static readonly ClassLayout LossEntry = new("LossEntry", S("countryName"), L("losses"));
    public static readonly ClassLayout CountryAngle = new("CountryAngle", S("countryName"), F("angle"));

    /// <summary>
    /// The maps are stored as two parallel lists: the key at position i belongs to the value at
    /// position i.
    /// </summary>
    public static readonly ClassLayout StringIntMap = new("StringIntMap", Strings("keys"), new MemberLayout("values", Int32Array));
    public static readonly ClassLayout StringBoolMap = new("StringBoolMap", Strings("keys"), new MemberLayout("values", BooleanArray));
    public static readonly ClassLayout StringTradeDealMap = new("StringTradeDealMap", Strings("keys"), Records("values"));
    public static readonly ClassLayout StringWarPreparationMap = new("StringWarPreparationMap", Strings("keys"), Records("values"));
}
