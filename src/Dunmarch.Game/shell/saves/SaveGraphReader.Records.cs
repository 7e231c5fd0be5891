/*
 * Builds a fresh GameData from the decoded records of one save. GameData reads the root and hands
 * each record array to Kind, which calls one builder per element: Country, Sector, ServerSettings,
 * Battle, ComputerPlayer or Clock. A builder matches its record to a layout with Expect, reads
 * members by name and passes most numbers through SaveValueRules. Alliances, trade deals and
 * leadership entries may be referred to more than once, so they are remembered by record id, and
 * _scope tells which root element is being read. A Fault ends the whole read, and
 * SaveDecoder.Decode reports it as not a save.
 */
using System.Formats.Nrbf;
using Dunmarch.Game.Battles;
using Dunmarch.Game.World;
using B = Dunmarch.Game.World.WorldBounds;
using C = Dunmarch.Game.Shell.Saves.SaveClasses;
using R = Dunmarch.Game.Shell.Saves.SaveValueRules;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>The record kinds of a save file, each built from its checked record with the value rules applied.</summary>
public sealed partial class SaveGraphReader
{
    /// <summary>
    /// Bit flags for the places that have already referred to a trade deal: 1 for the active list,
    /// 2 for the map, 3 once both have.
    /// </summary>
    private const int InList = 1;
    private const int InMap = 2;
    /// <summary>
    /// The same bit values serve leadership entries without a clash, because those are tracked in a
    /// dictionary of their own.
    /// </summary>
    private const int InLeadership = 1;
    private const int InBordering = 2;

    /// <summary>
    /// Record ids have meaning only within one file, so these dictionaries tie a reader to a single
    /// save; Decode creates a new reader for each call.
    /// </summary>
    private readonly Dictionary<SerializationRecordId, Alliance?> _alliances = new();
    /// <summary>
    /// A null deal is remembered too: it marks a record that was read but dropped, so a second
    /// reference is dropped as well and not read again.
    /// </summary>
    private readonly Dictionary<SerializationRecordId, (TradeDeal? deal, int owner, int places)> _deals = new();
    private readonly Dictionary<SerializationRecordId, (LeadershipEntry? entry, int owner, int places)> _leadership = new();
    /// <summary>
    /// Number of the root element being read. It is never reset between kinds, so a country and a
    /// battle cannot have the same number.
    /// </summary>
    private int _scope;

    /// <summary>
    /// Entry point of the reader. The kinds are read in the order of the initializer below, all
    /// sharing the dictionaries and _scope.
    /// </summary>
    public GameData GameData(SerializationRecord root)
    {
        // The root's member names are checked here by hand: an unknown member is a fault, while an
        // absent one is accepted and handled with HasMember further down.
        var c = AsClass(root, C.GameData);
        foreach (var member in c.MemberNames)
            if (!C.GameData.MemberNames.Contains(member)) throw Fault("GameData has a member of its own: " + member);
        Reach(c);
        var data = new GameData
        {
            countries = Kind(c, "countries", R.MaxCountries, Country),
            regions = Kind(c, "regions", R.MaxSectors, r => Sector(r, C.RegionData, new RegionData())),
            seas = Kind(c, "seas", R.MaxSectors, r => Sector(r, C.SeaData, new SeaData())),
            oceans = Kind(c, "oceans", R.MaxSectors, r => Sector(r, C.OceanData, new OceanData())),
            serverSettings = Kind(c, "serverSettings", R.MaxSingletons, ServerSettings),
            battleManagers = Kind(c, "battleManagers", R.MaxSectors, Battle),
            aiCountries = Kind(c, "aiCountries", R.MaxCountries, ComputerPlayer),
            timeGame = Kind(c, "timeGame", R.MaxSingletons, Clock),
        };
        if (c.HasMember("ScreenshotData") && c.GetArrayRecord("ScreenshotData") is { } preview)
        {
            // The element type is tested before anything is copied: an array of any other type
            // fails the whole save, unlike a byte array that is merely too long.
            if (preview is not SZArrayRecord<byte> bytes) throw Fault("ScreenshotData is not a byte array");
            Reach(preview);
            // An oversized preview is dropped; the save itself stays good.
            data.ScreenshotData = bytes.Length <= R.MaxPreviewBytes ? bytes.GetArray() : null;
        }
        return data;
    }

    /// <summary>One record array of the root; a missing member gives null (nothing of that kind is restored).</summary>
    private T[]? Kind<T>(ClassRecord root, string member, int cap, Func<SerializationRecord, T> read) where T : class
    {
        // Both an absent member and a null array give null, which differs from an array that is
        // present but empty: that one gives an empty result.
        if (!root.HasMember(member)) return null;
        if (root.GetArrayRecord(member) is null) return null;
        var result = new List<T>();
        foreach (var element in Elements(root, member, cap))
        {
            // The number goes up before the element is read, so that every deal or leadership
            // entry found inside it is recorded under this element. With three countries, they get
            // 1 to 3 and the first region gets 4. A null element uses up a number too, which
            // leaves a gap but no clash.
            _scope++;
            if (element is not null) result.Add(read(element));
        }
        // Names are compared within one kind only, after null elements have been left out; a
        // region and a sea are never compared with each other here.
        UniqueNames(result, SaveName, member);
        return result.ToArray();
    }

    /// <summary>
    /// Gives UniqueNames one way to get at the name of any root record. The SectorData arm covers
    /// regions, seas and oceans. A new root kind needs an arm of its own, or its name comes back as
    /// null.
    /// </summary>
    private static string? SaveName<T>(T record) => record switch
    {
        CountriesData d => d.saveName,
        SectorData d => d.saveName,
        ServerSettingsData d => d.saveName,
        BattleManagerData d => d.saveName,
        AICountryData d => d.saveName,
        TimeGameData d => d.saveName,
        _ => null,
    };

    /// <summary>
    /// Reads one country. The order matters in one respect: activeTradeDeals comes before
    /// tradeDeals, so a deal held in both is built from the list and then found again by the map.
    /// </summary>
    private CountriesData Country(SerializationRecord record)
    {
        var c = Expect(record, C.CountriesData);
        var d = new CountriesData { saveName = Text(c, "saveName") };
        var relations = Expect(c.GetClassRecord("CountryRelationships"), C.StringIntMap);
        var keys = TextElements(relations, "keys");
        var values = PrimitiveElements<int>(relations, "values", R.MaxEntries);
        // MapPositions gets the keys, the number of values and the key test, and yields the
        // positions to restore. Keys and values are then joined by that shared index.
        foreach (var i in MapPositions(keys, values.Length, R.IsRelationshipKey, "CountryRelationships"))
            d.CountryRelationships.Add(keys[i]!, values[i]);
        d.Stability = R.Range(c.GetInt32("Stability"), 0, 100);
        d.Corruption = R.Range(c.GetInt32("Corruption"), 0, 100);
        d.Zavod = R.Range(c.GetInt32("Zavod"), 0, 50);
        d.per_corr = R.NonNegative(c.GetInt32("per_corr"));
        d.per_stab = R.NonNegative(c.GetInt32("per_stab"));
        d.per_zav = R.NonNegative(c.GetInt32("per_zav"));
        d.per_res = R.NonNegative(c.GetInt32("per_res"));
        d.per_land = R.NonNegative(c.GetInt32("per_land"));
        d.per_sea = R.NonNegative(c.GetInt32("per_sea"));
        d.per_air = R.NonNegative(c.GetInt32("per_air"));
        // The cast makes the whole sum 64-bit. In 32 bits, two shares of 2,000,000,000 would wrap
        // to -294,967,296 and pass the limit; as a long they add up to 4,000,000,000.
        if ((long)d.per_corr + d.per_stab + d.per_zav + d.per_res + d.per_land + d.per_sea + d.per_air > R.MaxShareSum)
            throw Fault(d.saveName + "'s budget shares add up to more than " + R.MaxShareSum);
        d.slreal_money = R.Range(c.GetInt32("slreal_money"), 0, R.MaxHour);
        d.researches_num = R.NonNegative(c.GetInt32("researches_num"));
        d.r_airpower = R.Flag(c.GetInt32("r_airpower"));
        d.r_oceans = R.Flag(c.GetInt32("r_oceans"));
        d.r_seas = R.Flag(c.GetInt32("r_seas"));
        d.defolt_time = R.Range(c.GetInt32("defolt_time"), -R.MaxDebtHours, R.MaxDebtHours);
        d.exists = R.Flag(c.GetInt32("exists"));
        // Money and MoneyDay are given a negative lower limit, so a debt survives loading; the
        // amounts read through Count are given only an upper limit.
        d.Money = R.Bounded(c.GetInt64("Money"), -B.MaxMoney, B.MaxMoney, "Money");
        d.AirForcesNum = R.Count(c.GetInt64("AirForcesNum"), B.MaxForces, "AirForcesNum");
        d.SeaForcesNum = R.Count(c.GetInt64("SeaForcesNum"), B.MaxForces, "SeaForcesNum");
        d.LandForcesNum = R.Count(c.GetInt64("LandForcesNum"), B.MaxForces, "LandForcesNum");
        d.slmoney_CorruptionDeFacto = R.Count(c.GetInt64("slmoney_CorruptionDeFacto"), B.MaxMoney, "slmoney_CorruptionDeFacto");
        d.slmoney_StabilityDeFacto = R.Count(c.GetInt64("slmoney_StabilityDeFacto"), B.MaxMoney, "slmoney_StabilityDeFacto");
        d.slmoney_ZavodDeFacto = R.Count(c.GetInt64("slmoney_ZavodDeFacto"), B.MaxMoney, "slmoney_ZavodDeFacto");
        d.slmoney_ResearchDeFacto = R.Count(c.GetInt64("slmoney_ResearchDeFacto"), B.MaxMoney, "slmoney_ResearchDeFacto");
        d.slmoney_AirForcesDeFacto = R.Count(c.GetInt64("slmoney_AirForcesDeFacto"), B.MaxMoney, "slmoney_AirForcesDeFacto");
        d.slmoney_SeaForcesDeFacto = R.Count(c.GetInt64("slmoney_SeaForcesDeFacto"), B.MaxMoney, "slmoney_SeaForcesDeFacto");
        d.slmoney_LandForcesDeFacto = R.Count(c.GetInt64("slmoney_LandForcesDeFacto"), B.MaxMoney, "slmoney_LandForcesDeFacto");
        d.dailyPopulationIncrease = R.Count(c.GetInt64("dailyPopulationIncrease"), B.MaxForces, "dailyPopulationIncrease");
        d.dailyPopulationDecrease = R.Count(c.GetInt64("dailyPopulationDecrease"), B.MaxForces, "dailyPopulationDecrease");
        d.MoneyDay = R.Bounded(c.GetInt64("MoneyDay"), -B.MaxMoney, B.MaxMoney, "MoneyDay");
        d.PolitVolya = R.Finite(c.GetSingle("PolitVolya"));
        // Finite has to come first, since Math.Clamp passes NaN through unchanged. After that, a
        // value outside 1 to 20 is pulled to the nearer end: 0.5 becomes 1 and 35 becomes 20.
        d.greatness_factor = Math.Clamp(R.Finite(c.GetSingle("greatness_factor")), 1f, 20f);
        // Deal gives null for an empty slot and for a partner that is not a known country; either
        // way the entry is left out and the rest of the list is kept.
        foreach (var element in Elements(c, "activeTradeDeals"))
            if (Deal(element, InList) is { } deal) d.activeTradeDeals.Add(deal);
        var deals = Expect(c.GetClassRecord("tradeDeals"), C.StringTradeDealMap);
        var dealKeys = TextElements(deals, "keys");
        var dealValues = Elements(deals, "values");
        // A deal already met in the active list comes back as the same object, so a change made
        // through the list is also seen through the map.
        foreach (var i in MapPositions(dealKeys, dealValues.Length, R.IsCountry, "tradeDeals"))
            if (Deal(dealValues[i], InMap) is { } deal) d.tradeDeals.Add(dealKeys[i]!, deal);
        // Countries whose records point to one alliance receive one shared object, and a null
        // reference means the country has no alliance.
        d.CurrentAlliance = Alliance(c.GetClassRecord("CurrentAlliance"));
        foreach (var r in Requests(c, "allianceRequests", C.AllianceRequest, "senderCountry", "targetCountry"))
            d.allianceRequests.Add(new AllianceRequest { senderCountry = Text(r, "senderCountry"), targetCountry = Text(r, "targetCountry"), allianceName = Text(r, "allianceName"), requestId = Text(r, "requestId") });
        // The initializer runs after the constructor, so whatever id the constructor may set, the
        // id from the file is the one that stays. The same holds for the other requests built
        // through a constructor.
        foreach (var r in Requests(c, "allianceInvitations", C.AllianceInvitationRequest, "SenderCountry", "TargetCountry"))
            d.allianceInvitations.Add(new AllianceInvitationRequest(Text(r, "SenderCountry")!, Text(r, "TargetCountry")!, Description(r, "Description")!) { RequestId = Text(r, "RequestId")! });
        foreach (var r in Requests(c, "peaceRequests", C.PeaceRequest, "SenderCountry", "TargetCountry"))
            d.peaceRequests.Add(new PeaceRequest(Text(r, "SenderCountry")!, Text(r, "TargetCountry")!, Description(r, "Description")!) { RequestId = Text(r, "RequestId")! });
        foreach (var r in Requests(c, "allianceJoinRequests", C.AllianceJoinRequest, "SenderCountry", "TargetCountry"))
            d.allianceJoinRequests.Add(new AllianceJoinRequest(Text(r, "SenderCountry")!, Text(r, "TargetCountry")!, Description(r, "Description")!) { RequestId = Text(r, "RequestId")! });
        var preparations = Expect(c.GetClassRecord("warPreparations"), C.StringWarPreparationMap);
        var preparationKeys = TextElements(preparations, "keys");
        var preparationValues = Elements(preparations, "values");
        // A key whose value is null is left out of the map altogether, so its country has no
        // preparation entry after loading.
        foreach (var i in MapPositions(preparationKeys, preparationValues.Length, R.IsCountry, "warPreparations"))
            if (preparationValues[i] is { } value) d.warPreparations.Add(preparationKeys[i]!, WarPreparation(value));
        foreach (var r in Requests(c, "tradeRequests", C.TradeRequest, "senderCountry", "targetCountry"))
            d.tradeRequests.Add(new TradeRequest(Text(r, "senderCountry")!, Text(r, "targetCountry")!, Description(r, "description")!) { requestId = Text(r, "requestId")! });
        foreach (var element in Elements(c, "BattleInfos"))
        {
            if (element is null) continue;
            var b = Expect(element, C.BattleInfo);
            // The file holds only the battle manager's name, so the first argument is null here
            // and the loaded entry identifies its battle by name alone.
            d.BattleInfos.Add(new BattleInfo(null, Text(b, "BattleManagerName") ?? "", R.Percentage(b.GetSingle("LeadershipPercentage"))) { Priority = b.GetInt32("Priority") });
        }
        // The Signal numbers pass through no value rule: any Int32 in the file is restored as it
        // stands.
        d.SignalOne = c.GetInt32("SignalOne");
        d.SignalTwo = c.GetInt32("SignalTwo");
        d.SignalThree = c.GetInt32("SignalThree");
        d.SignalFour = c.GetInt32("SignalFour");
        d.SignalFive = c.GetInt32("SignalFive");
        d.SignalSix = c.GetInt32("SignalSix");
        d.SignalSeven = c.GetInt32("SignalSeven");
        d.SignalEight = c.GetInt32("SignalEight");
        d.SignalNine = c.GetInt32("SignalNine");
        d.SignalTen = c.GetInt32("SignalTen");
        d.SignalEleven = c.GetInt32("SignalEleven");
        d.SignalTwelve = c.GetInt32("SignalTwelve");
        return d;
    }

    /// <summary>
    /// Descriptions are the one text read with a length limit of their own; other texts use the
    /// default of Text.
    /// </summary>
    private static string? Description(ClassRecord c, string member) => Text(c, member, R.MaxDescriptionLength);

    /// <summary>The requests of one list whose sender and target are both known countries.</summary>
    private IEnumerable<ClassRecord> Requests(ClassRecord country, string member, ClassLayout layout, string sender, string target)
    {
        // The list is filled before it is returned, so every request is matched against its layout
        // before the caller builds the first one. A request naming an unknown country must still
        // have the right layout and is only then dropped.
        var result = new List<ClassRecord>();
        foreach (var element in Elements(country, member))
        {
            if (element is null) continue;
            var r = Expect(element, layout);
            if (R.IsCountry(Text(r, sender)) && R.IsCountry(Text(r, target))) result.Add(r);
        }
        return result;
    }

    /// <summary>A trade deal, shared only between the active list and the map of the country being read.</summary>
    private TradeDeal? Deal(SerializationRecord? record, int place)
    {
        // A null reference is an ordinary empty slot, not a fault.
        if (record is null) return null;
        // mayRepeat lets a record be met again, because the lookup below decides whether the
        // second reference is allowed.
        var c = Expect(record, C.TradeDeal, mayRepeat: true);
        if (_deals.TryGetValue(c.Id, out var known))
        {
            // A second reference is allowed only from the same country and from the other place.
            // Met first in the list, a deal has places 1; the map tests 1 & 2, which is 0, and
            // stores 3. Another reference from the map tests 3 & 2 and faults, as does one from a
            // different country, whose _scope differs.
            if (known.owner != _scope || (known.places & place) != 0) throw Fault("a trade deal is reached from two places that cannot share it");
            _deals[c.Id] = (known.deal, known.owner, known.places | place);
            return known.deal;
        }
        // Reach is called only for the first reference; later ones have returned above.
        Reach(c);
        var partner = Text(c, "PartnerCountry");
        // An unknown partner drops the deal without failing the save. The null is stored below
        // just like a real deal, so the sharing rule applies to it too.
        var deal = R.IsCountry(partner)
            ? new TradeDeal { PartnerCountry = partner, Relationship = c.GetInt32("Relationship"), DailyIncome = c.GetInt32("DailyIncome"), IsActive = c.GetBoolean("IsActive") }
            : null;
        _deals[c.Id] = (deal, _scope, place);
        return deal;
    }

    /// <summary>An alliance: one object however many members refer to it.</summary>
    private Alliance? Alliance(SerializationRecord? record)
    {
        if (record is null) return null;
        var c = Expect(record, C.Alliance, mayRepeat: true);
        // There is no owner or place test here, unlike for trade deals: an alliance may be shared
        // across countries, so any later reference simply gets the first object.
        if (_alliances.TryGetValue(c.Id, out var known)) return known;
        Reach(c);
        var alliance = new Alliance
        {
            Name = Text(c, "Name"),
            Treasury = R.Bounded(c.GetInt64("Treasury"), -B.MaxMoney, B.MaxMoney, "Treasury"),
            LeaderCountry = R.Owner(Text(c, "LeaderCountry")),
            MemberCountries = CountryNames(c, "MemberCountries")!,
        };
        // It can be stored after it is built because an alliance holds only strings and a number,
        // so reading it cannot lead back to itself.
        _alliances[c.Id] = alliance;
        return alliance;
    }

    /// <summary>
    /// Builds one preparation from its own record; mayRepeat is not given, in line with the
    /// encoder, which writes a new record for each preparation. The start year has the same limits
    /// as the year in Clock.
    /// </summary>
    private WarPreparation WarPreparation(SerializationRecord record)
    {
        var c = Expect(record, C.WarPreparation);
        return new WarPreparation
        {
            isPreparing = c.GetBoolean("isPreparing"),
            startDay = R.Range(c.GetInt32("startDay"), 1, R.MaxDay),
            startMonth = R.Range(c.GetInt32("startMonth"), 1, 12),
            startYear = R.Bounded(c.GetInt32("startYear"), B.MinYear, B.MaxYear, "startYear"),
            durationDays = R.Range(c.GetInt32("durationDays"), 0, 90),
        };
    }

    /// <summary>
    /// Regions, seas and oceans have the same members, so the caller supplies the layout and an
    /// empty object of the right type, and this method fills in the members of SectorData.
    /// </summary>
    private T Sector<T>(SerializationRecord record, ClassLayout layout, T d) where T : SectorData
    {
        var c = Expect(record, layout);
        d.saveName = Text(c, "saveName");
        d.Population = R.Count(c.GetInt64("Population"), B.MaxSectorPopulation, "Population");
        d.Control = R.Owner(Text(c, "Control"));
        d.Forces = R.Count(c.GetInt64("Forces"), B.MaxForces, "Forces");
        d.ch_control = R.Owner(Text(c, "ch_control"));
        return d;
    }

    /// <summary>
    /// Cheats is restored exactly as stored, without a value rule.
    /// </summary>
    private ServerSettingsData ServerSettings(SerializationRecord record)
    {
        var c = Expect(record, C.ServerSettingsData);
        return new ServerSettingsData { saveName = Text(c, "saveName"), Cheats = c.GetInt32("Cheats"), GameMode = Text(c, "GameMode") };
    }

    /// <summary>
    /// Reads one battle into the lists that the new object already owns. Both Leadership calls run
    /// under the same _scope, which is what lets the two lists share their entries.
    /// </summary>
    private BattleManagerData Battle(SerializationRecord record)
    {
        var c = Expect(record, C.BattleManagerData);
        var d = new BattleManagerData
        {
            saveName = Text(c, "saveName"),
            isBattleActive = c.GetBoolean("isBattleActive"),
            battleHoursRemaining = R.NonNegative(c.GetInt32("battleHoursRemaining")),
        };
        Sides(c, "defenseCountries", d.defenseCountries);
        Sides(c, "attackCountries", d.attackCountries);
        Leadership(c, "leadershipPercentages", InLeadership, d.leadershipPercentages);
        Leadership(c, "borderingLeadershipPercentages", InBordering, d.borderingLeadershipPercentages);
        foreach (var element in Elements(c, "countryAngles"))
        {
            if (element is null) continue;
            var a = Expect(element, C.CountryAngle);
            var name = Text(a, "countryName");
            // An angle or loss for an unknown country is skipped on its own; the battle and its
            // other entries are kept.
            if (R.IsCountry(name)) d.countryAngles.Add(new CountryAngle { countryName = name!, angle = R.Finite(a.GetSingle("angle")) });
        }
        foreach (var element in Elements(c, "countryLosses"))
        {
            if (element is null) continue;
            var l = Expect(element, C.LossEntry);
            var name = Text(l, "countryName");
            if (R.IsCountry(name)) d.countryLosses.Add(new LossEntry(name!, R.Count(l.GetInt64("losses"), B.MaxLosses, "losses")));
        }
        d.initiatingCountry = CountryNames(c, "initiatingCountry");
        return d;
    }

    /// <summary>
    /// Fills one side of a battle. An entry without forces is dropped, so one that the encoder
    /// wrote with null forces does not come back after loading.
    /// </summary>
    private void Sides(ClassRecord battle, string member, List<CountryForcesEntry> into)
    {
        foreach (var element in Elements(battle, member))
        {
            if (element is null) continue;
            var e = Expect(element, C.CountryForcesEntry);
            var name = Text(e, "countryName");
            var f = e.GetClassRecord("forces");
            if (f is null) continue;
            // The forces record is matched against its layout before the country name is tested,
            // so a malformed one is not passed over just because its entry would be dropped.
            var forces = Expect(f, C.CountryForces);
            if (!R.IsCountry(name)) continue;
            into.Add(new CountryForcesEntry(name!, new CountryForces
            {
                AirForces = R.Count(forces.GetInt64("AirForces"), B.MaxForces, "AirForces"),
                SeaForces = R.Count(forces.GetInt64("SeaForces"), B.MaxForces, "SeaForces"),
                LandForces = R.Count(forces.GetInt64("LandForces"), B.MaxForces, "LandForces"),
            }));
        }
    }

    /// <summary>Leadership entries, shared only between the two lists of the battle being read.</summary>
    private void Leadership(ClassRecord battle, string member, int place, List<LeadershipEntry> into)
    {
        // Works as Deal does, with the battle as owner: the first list builds an entry and the
        // second picks up the same object, so a percentage changed through one list changes in the
        // other.
        foreach (var element in Elements(battle, member))
        {
            if (element is null) continue;
            var c = Expect(element, C.LeadershipEntry, mayRepeat: true);
            if (_leadership.TryGetValue(c.Id, out var known))
            {
                // An entry from the first list has places 1, so the bordering list passes with 1 &
                // 2 = 0 and stores 3. A repeat within one list, or a reference from another
                // battle, is a fault.
                if (known.owner != _scope || (known.places & place) != 0) throw Fault("a leadership entry is reached from two places that cannot share it");
                _leadership[c.Id] = (known.entry, known.owner, known.places | place);
                // The entry is null when its country was unknown at the first reference; it is
                // then left out of this list too.
                if (known.entry is not null) into.Add(known.entry);
                continue;
            }
            Reach(c);
            var name = Text(c, "countryName");
            var entry = R.IsCountry(name)
                ? new LeadershipEntry(name!, R.Percentage(c.GetSingle("percentage"))) { targetPercentage = R.Percentage(c.GetSingle("targetPercentage")) }
                : null;
            // Stored even when null, so that a later reference does not read the record again and
            // still obeys the sharing rule.
            _leadership[c.Id] = (entry, _scope, place);
            if (entry is not null) into.Add(entry);
        }
    }

    /// <summary>
    /// Reads the state of one computer player. The day counters and their thresholds are each
    /// checked alone; no counter is compared with its threshold here.
    /// </summary>
    private AICountryData ComputerPlayer(SerializationRecord record)
    {
        var c = Expect(record, C.AICountryData);
        var d = new AICountryData
        {
            saveName = Text(c, "saveName"),
            Country = R.Owner(Text(c, "Country")),
            FriendlyCountries = CountryNames(c, "FriendlyCountries"),
            AngryCountries = CountryNames(c, "AngryCountries"),
        };
        Decisions(c, "peaceRequestDecisions", d.peaceRequestDecisions);
        Decisions(c, "allianceJoinRequestDecisions", d.allianceJoinRequestDecisions);
        d.tradeDayCounter = R.NonNegative(c.GetInt32("tradeDayCounter"));
        d.warDayCounter = R.NonNegative(c.GetInt32("warDayCounter"));
        d.peaceDayCounter = R.NonNegative(c.GetInt32("peaceDayCounter"));
        d.allianceDayCounter = R.NonNegative(c.GetInt32("allianceDayCounter"));
        d.allianceJoinRequestDayCounter = R.NonNegative(c.GetInt32("allianceJoinRequestDayCounter"));
        d.allianceInvitationDayCounter = R.NonNegative(c.GetInt32("allianceInvitationDayCounter"));
        d.colonizeDayCounter = R.NonNegative(c.GetInt32("colonizeDayCounter"));
        d.tradeDaysThreshold = R.NonNegative(c.GetInt32("tradeDaysThreshold"));
        d.warDaysThreshold = R.NonNegative(c.GetInt32("warDaysThreshold"));
        d.peaceDaysThreshold = R.NonNegative(c.GetInt32("peaceDaysThreshold"));
        d.allianceDaysThreshold = R.NonNegative(c.GetInt32("allianceDaysThreshold"));
        d.allianceJoinRequestDaysThreshold = R.NonNegative(c.GetInt32("allianceJoinRequestDaysThreshold"));
        d.allianceInvitationDaysThreshold = R.NonNegative(c.GetInt32("allianceInvitationDaysThreshold"));
        // Finite is applied before NonNegative, so NaN and infinity are dealt with before the sign
        // is looked at. No upper limit is set here.
        d.ForcesPercentage = R.NonNegative(R.Finite(c.GetSingle("ForcesPercentage")));
        d.previousCount = R.NonNegative(c.GetInt32("previousCount"));
        d.mobilizeCalls = R.NonNegative(c.GetInt32("mobilizeCalls"));
        return d;
    }

    /// <summary>
    /// Fills the caller's dictionary and does not replace it. The decisions are added in file
    /// order, which an ordered dictionary keeps.
    /// </summary>
    private void Decisions(ClassRecord player, string member, OrderedDictionary<string, bool> into)
    {
        var map = Expect(player.GetClassRecord(member), C.StringBoolMap);
        var keys = TextElements(map, "keys");
        var values = PrimitiveElements<bool>(map, "values", R.MaxEntries);
        foreach (var i in MapPositions(keys, values.Length, R.IsCountry, member)) into.Add(keys[i]!, values[i]);
    }

    /// <summary>
    /// Reads the game clock, each part within its own range: the month from 1 to 12 and the speed
    /// from 1 to 5.
    /// </summary>
    private TimeGameData Clock(SerializationRecord record)
    {
        var c = Expect(record, C.TimeGameData);
        var d = new TimeGameData
        {
            saveName = Text(c, "saveName"),
            hour = R.Range(c.GetInt32("hour"), 0, R.MaxHour),
            year = R.Bounded(c.GetInt32("year"), B.MinYear, B.MaxYear, "year"),
            month = R.Range(c.GetInt32("month"), 1, 12),
            day = R.Range(c.GetInt32("day"), 1, R.MaxDay),
            SpeeD = R.Range(c.GetInt32("SpeeD"), 1, 5),
        };
        // The two property mirrors are taken from the fields, so a load never raises a clock event.
        c.GetInt32("Hour");
        // The values of Hour and Day are discarded, but the reads still matter: each throws when
        // its member is missing or is not an Int32, and the file is then not a save. With day 1
        // and Day 2 in the file, both end up as 1.
        c.GetInt32("Day");
        d.Hour = d.hour;
        d.Day = d.day;
        return d;
    }
}
