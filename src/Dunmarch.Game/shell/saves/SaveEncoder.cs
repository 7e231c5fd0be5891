using Dunmarch.Game.Battles;
using Dunmarch.Game.World;
using C = Dunmarch.Game.Shell.Saves.SaveClasses;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// Encodes a <see cref="GameData"/> graph as an MS-NRBF stream, record by record in member order.
/// The save records' writers are generated from their field declarations; the nested records of the
/// world and the battles are written here. Shared records (an alliance, an active trade deal, a
/// leadership entry in both lists) are written once; lists and maps always get an array of their own.
/// </summary>
public static partial class SaveEncoder
{
    public static byte[] Encode(GameData data)
    {
        var w = new NrbfWriter();
        Write(w, data);
        return w.Finish();
    }

    private static void Array<T>(NrbfWriter w, IReadOnlyList<T>? records, Action<NrbfWriter, T> write)
    {
        if (records is null) { w.Null(); return; }
        w.BeginObjectArray(records.Count);
        for (var i = 0; i < records.Count; i++) write(w, records[i]);
    }

    private static void Write(NrbfWriter w, TradeDeal d)
    {
        if (!w.BeginObject(C.TradeDeal, d)) return;
        w.String(d.PartnerCountry);
        w.Int32(d.Relationship);
        w.Int32(d.DailyIncome);
        w.Boolean(d.IsActive);
    }

    private static void Write(NrbfWriter w, Alliance a)
    {
        if (!w.BeginObject(C.Alliance, a)) return;
        w.String(a.Name);
        w.Int64(a.Treasury);
        w.String(a.LeaderCountry);
        w.StringArray(a.MemberCountries);
    }

    private static void Write(NrbfWriter w, AllianceRequest r) => Strings(w, C.AllianceRequest, r.senderCountry, r.targetCountry, r.allianceName, r.requestId);

    private static void Write(NrbfWriter w, AllianceInvitationRequest r) => Strings(w, C.AllianceInvitationRequest, r.RequestId, r.SenderCountry, r.TargetCountry, r.Description);

    private static void Write(NrbfWriter w, PeaceRequest r) => Strings(w, C.PeaceRequest, r.RequestId, r.SenderCountry, r.TargetCountry, r.Description);

    private static void Write(NrbfWriter w, AllianceJoinRequest r) => Strings(w, C.AllianceJoinRequest, r.SenderCountry, r.TargetCountry, r.Description, r.RequestId);

    private static void Write(NrbfWriter w, TradeRequest r) => Strings(w, C.TradeRequest, r.senderCountry, r.targetCountry, r.description, r.requestId);

    /// <summary>A request: four string members in the order of its layout.</summary>
    private static void Strings(NrbfWriter w, ClassLayout layout, string? a, string? b, string? c, string? d)
    {
        w.BeginObject(layout);
        w.String(a);
        w.String(b);
        w.String(c);
        w.String(d);
    }

    private static void Write(NrbfWriter w, WarPreparation p)
    {
        w.BeginObject(C.WarPreparation);
        w.Boolean(p.isPreparing);
        w.Int32(p.startDay);
        w.Int32(p.startMonth);
        w.Int32(p.startYear);
        w.Int32(p.durationDays);
    }

    private static void Write(NrbfWriter w, BattleInfo b)
    {
        w.BeginObject(C.BattleInfo);
        w.String(b.BattleManagerName);
        w.Int32(b.Priority);
        w.Single(b.LeadershipPercentage);
    }

    private static void Write(NrbfWriter w, CountryForcesEntry e)
    {
        w.BeginObject(C.CountryForcesEntry);
        w.String(e.countryName);
        if (e.forces is null) { w.Null(); return; }
        w.BeginObject(C.CountryForces);
        w.Int64(e.forces.AirForces);
        w.Int64(e.forces.SeaForces);
        w.Int64(e.forces.LandForces);
    }

    private static void Write(NrbfWriter w, LeadershipEntry e)
    {
        if (!w.BeginObject(C.LeadershipEntry, e)) return;
        w.String(e.countryName);
        w.Single(e.percentage);
        w.Single(e.targetPercentage);
    }

    private static void Write(NrbfWriter w, CountryAngle a)
    {
        w.BeginObject(C.CountryAngle);
        w.String(a.countryName);
        w.Single(a.angle);
    }

    private static void Write(NrbfWriter w, LossEntry e)
    {
        w.BeginObject(C.LossEntry);
        w.String(e.countryName);
        w.Int64(e.losses);
    }
}
