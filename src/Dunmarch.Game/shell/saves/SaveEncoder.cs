using Dunmarch.Game.Battles;
using Dunmarch.Game.World;
using C = Dunmarch.Game.Shell.Saves.SaveClasses;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// Encodes a <see cref="GameData"/> graph as an MS-NRBF stream, record by record in member order.
/// Shared records (an alliance, an active trade deal, a leadership entry in both lists) are written
/// once; lists and maps always get an array of their own.
/// </summary>
public static class SaveEncoder
{
    public static byte[] Encode(GameData data)
    {
        var w = new NrbfWriter();
        w.BeginObject(C.GameData);
        Array(w, data.countries, Country);
        Array(w, data.regions, (w, r) => Sector(w, C.RegionData, r));
        Array(w, data.seas, (w, r) => Sector(w, C.SeaData, r));
        Array(w, data.oceans, (w, r) => Sector(w, C.OceanData, r));
        Array(w, data.serverSettings, ServerSettings);
        Array(w, data.battleManagers, Battle);
        Array(w, data.aiCountries, ComputerPlayer);
        Array(w, data.timeGame, Clock);
        if (data.ScreenshotData is null) w.Null();
        else w.ByteArray(data.ScreenshotData);
        return w.Finish();
    }

    private static void Array<T>(NrbfWriter w, IReadOnlyList<T>? records, Action<NrbfWriter, T> write)
    {
        if (records is null) { w.Null(); return; }
        w.BeginObjectArray(records.Count);
        for (var i = 0; i < records.Count; i++) write(w, records[i]);
    }

    private static void Country(NrbfWriter w, CountriesData c)
    {
        w.BeginObject(C.CountriesData);
        w.String(c.saveName);
        w.BeginObject(C.StringIntMap);
        w.StringArray(c.CountryRelationships.Keys);
        w.Int32Array(c.CountryRelationships.Values);
        foreach (var v in new[] { c.Stability, c.Corruption, c.Zavod, c.per_corr, c.per_stab, c.per_zav, c.per_res, c.per_land,
                     c.per_sea, c.per_air, c.slreal_money, c.researches_num, c.r_airpower, c.r_oceans, c.r_seas, c.defolt_time, c.exists })
            w.Int32(v);
        foreach (var v in new[] { c.Money, c.AirForcesNum, c.SeaForcesNum, c.LandForcesNum, c.slmoney_CorruptionDeFacto,
                     c.slmoney_StabilityDeFacto, c.slmoney_ZavodDeFacto, c.slmoney_ResearchDeFacto, c.slmoney_AirForcesDeFacto,
                     c.slmoney_SeaForcesDeFacto, c.slmoney_LandForcesDeFacto, c.dailyPopulationIncrease, c.dailyPopulationDecrease, c.MoneyDay })
            w.Int64(v);
        w.Single(c.PolitVolya);
        w.Single(c.greatness_factor);
        Array(w, c.activeTradeDeals, Deal);
        w.BeginObject(C.StringTradeDealMap);
        w.StringArray(c.tradeDeals.Keys);
        Array(w, c.tradeDeals.Values, Deal);
        if (c.CurrentAlliance is null) w.Null();
        else Alliance(w, c.CurrentAlliance);
        Array(w, c.allianceRequests, (w, r) => Strings(w, C.AllianceRequest, r, r.senderCountry, r.targetCountry, r.allianceName, r.requestId));
        Array(w, c.allianceInvitations, (w, r) => Strings(w, C.AllianceInvitationRequest, r, r.RequestId, r.SenderCountry, r.TargetCountry, r.Description));
        Array(w, c.peaceRequests, (w, r) => Strings(w, C.PeaceRequest, r, r.RequestId, r.SenderCountry, r.TargetCountry, r.Description));
        Array(w, c.allianceJoinRequests, (w, r) => Strings(w, C.AllianceJoinRequest, r, r.SenderCountry, r.TargetCountry, r.Description, r.RequestId));
        w.BeginObject(C.StringWarPreparationMap);
        w.StringArray(c.warPreparations.Keys);
        Array(w, c.warPreparations.Values, WarPreparation);
        Array(w, c.tradeRequests, (w, r) => Strings(w, C.TradeRequest, r, r.senderCountry, r.targetCountry, r.description, r.requestId));
        Array(w, c.BattleInfos, BattleInfo);
        foreach (var v in new[] { c.SignalOne, c.SignalTwo, c.SignalThree, c.SignalFour, c.SignalFive, c.SignalSix,
                     c.SignalSeven, c.SignalEight, c.SignalNine, c.SignalTen, c.SignalEleven, c.SignalTwelve })
            w.Int32(v);
    }

    private static void Deal(NrbfWriter w, TradeDeal d)
    {
        if (!w.BeginObject(C.TradeDeal, d)) return;
        w.String(d.PartnerCountry);
        w.Int32(d.Relationship);
        w.Int32(d.DailyIncome);
        w.Boolean(d.IsActive);
    }

    private static void Alliance(NrbfWriter w, Alliance a)
    {
        if (!w.BeginObject(C.Alliance, a)) return;
        w.String(a.Name);
        w.Int64(a.Treasury);
        w.String(a.LeaderCountry);
        w.StringArray(a.MemberCountries);
    }

    /// <summary>A request: four string members in the order of its layout.</summary>
    private static void Strings(NrbfWriter w, ClassLayout layout, object request, string? a, string? b, string? c, string? d)
    {
        w.BeginObject(layout);
        w.String(a);
        w.String(b);
        w.String(c);
        w.String(d);
    }

    private static void WarPreparation(NrbfWriter w, WarPreparation p)
    {
        w.BeginObject(C.WarPreparation);
        w.Boolean(p.isPreparing);
        w.Int32(p.startDay);
        w.Int32(p.startMonth);
        w.Int32(p.startYear);
        w.Int32(p.durationDays);
    }

    private static void BattleInfo(NrbfWriter w, BattleInfo b)
    {
        w.BeginObject(C.BattleInfo);
        w.String(b.BattleManagerName);
        w.Int32(b.Priority);
        w.Single(b.LeadershipPercentage);
    }

    private static void Sector(NrbfWriter w, ClassLayout layout, SectorData s)
    {
        w.BeginObject(layout);
        w.String(s.saveName);
        w.Int64(s.Population);
        w.String(s.Control);
        w.Int64(s.Forces);
        w.String(s.ch_control);
    }

    private static void ServerSettings(NrbfWriter w, ServerSettingsData s)
    {
        w.BeginObject(C.ServerSettingsData);
        w.String(s.saveName);
        w.Int32(s.Cheats);
        w.String(s.GameMode);
    }

    private static void Battle(NrbfWriter w, BattleManagerData b)
    {
        w.BeginObject(C.BattleManagerData);
        w.String(b.saveName);
        w.Boolean(b.isBattleActive);
        w.Int32(b.battleHoursRemaining);
        Array(w, b.defenseCountries, Side);
        Array(w, b.attackCountries, Side);
        Array(w, b.leadershipPercentages, Leadership);
        Array(w, b.borderingLeadershipPercentages, Leadership);
        Array(w, b.countryAngles, Angle);
        Array(w, b.countryLosses, Loss);
        w.StringArray(b.initiatingCountry);
    }

    private static void Side(NrbfWriter w, CountryForcesEntry e)
    {
        w.BeginObject(C.CountryForcesEntry);
        w.String(e.countryName);
        if (e.forces is null) { w.Null(); return; }
        w.BeginObject(C.CountryForces);
        w.Int64(e.forces.AirForces);
        w.Int64(e.forces.SeaForces);
        w.Int64(e.forces.LandForces);
    }

    private static void Leadership(NrbfWriter w, LeadershipEntry e)
    {
        if (!w.BeginObject(C.LeadershipEntry, e)) return;
        w.String(e.countryName);
        w.Single(e.percentage);
        w.Single(e.targetPercentage);
    }

    private static void Angle(NrbfWriter w, CountryAngle a)
    {
        w.BeginObject(C.CountryAngle);
        w.String(a.countryName);
        w.Single(a.angle);
    }

    private static void Loss(NrbfWriter w, LossEntry e)
    {
        w.BeginObject(C.LossEntry);
        w.String(e.countryName);
        w.Int64(e.losses);
    }

    private static void ComputerPlayer(NrbfWriter w, AICountryData a)
    {
        w.BeginObject(C.AICountryData);
        w.String(a.saveName);
        w.String(a.Country);
        w.StringArray(a.FriendlyCountries);
        w.StringArray(a.AngryCountries);
        BoolMap(w, a.peaceRequestDecisions);
        BoolMap(w, a.allianceJoinRequestDecisions);
        foreach (var v in new[] { a.tradeDayCounter, a.warDayCounter, a.peaceDayCounter, a.allianceDayCounter, a.allianceJoinRequestDayCounter,
                     a.allianceInvitationDayCounter, a.colonizeDayCounter, a.tradeDaysThreshold, a.warDaysThreshold, a.peaceDaysThreshold,
                     a.allianceDaysThreshold, a.allianceJoinRequestDaysThreshold, a.allianceInvitationDaysThreshold })
            w.Int32(v);
        w.Single(a.ForcesPercentage);
        w.Int32(a.previousCount);
        w.Int32(a.mobilizeCalls);
    }

    private static void BoolMap(NrbfWriter w, OrderedDictionary<string, bool> map)
    {
        w.BeginObject(C.StringBoolMap);
        w.StringArray(map.Keys);
        w.BooleanArray(map.Values);
    }

    private static void Clock(NrbfWriter w, TimeGameData t)
    {
        w.BeginObject(C.TimeGameData);
        w.String(t.saveName);
        foreach (var v in new[] { t.hour, t.year, t.month, t.day, t.SpeeD, t.Hour, t.Day }) w.Int32(v);
    }
}
