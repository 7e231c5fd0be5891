using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Ai;

// The daily step: its order, the day counters of the schedules, and the neighbour lookups it uses.
public sealed partial class AICountry
{
    private const int AirCheckDays = 1000;
    private const int DemobilizationDays = 2000;

    private readonly List<string> _neighbourNames = new();

    public void OnDaysTimeChanged(TimeGame time)
    {
        var c = Country ??= GetComponent<Countries>();
        if (c is null || c.PlayerOrNot != 0) return;
        methodCallCounter++;
        var random = NewSource();
        if (random.Value() <= 0.6f) MobilizeForces();

        tradeDayCounter++;
        warDayCounter++;
        peaceDayCounter++;
        allianceDayCounter++;
        allianceJoinRequestDayCounter++;
        allianceInvitationDayCounter++;
        colonizeDayCounter++;
        wartimeMobilizationCounter++;
        randomActionDayCounter++;

        CheckAndProcessTradeRequests();
        ProcessPeaceRequests();
        ProcessAllianceRequests();
        ProcessAllianceJoinRequests();
        ProcessAllianceInvitationRequests();
        CheckNeighborRelationships();
        RunWartimeMobilizationCycle();

        if (random.Value() < 0.3f)
        {
            if (HostileNeighboringRegions.Count == 0 || random.Value() < 0.1f)
            {
                if (c.r_seas == 1) RedistributeSeaForces();
                RedistributeLandForces();
            }
            else RedistributeForcesNearHostileRegions();
        }

        UpdateRecentlyEndedBattles();
        c.startFightBlock = false;

        if (c.CurrentAlliance is not null) TrySendMoneyToAlliance();
        else
        {
            if (allianceDayCounter >= allianceDaysThreshold && random.Value() <= 0.5f)
            {
                SendRandomAllianceRequest();
                allianceDayCounter = 0;
                allianceDaysThreshold = GetRandomDaysThresholdForAlliance();
            }
            if (allianceJoinRequestDayCounter >= allianceJoinRequestDaysThreshold && random.Value() <= 0.5f)
            {
                SendRandomAllianceJoinRequest();
                allianceJoinRequestDayCounter = 0;
                allianceJoinRequestDaysThreshold = GetRandomDaysThresholdForAllianceJoinRequest();
            }
        }
        if (allianceInvitationDayCounter >= allianceInvitationDaysThreshold && random.Value() <= 0.5f)
        {
            SendRandomAllianceInvitationRequest();
            allianceInvitationDayCounter = 0;
            allianceInvitationDaysThreshold = GetRandomDaysThresholdForAllianceInvitation();
        }

        if (randomActionDayCounter >= randomActionDaysThreshold)
        {
            OnRandomActionDaysTimeChanged(time);
            randomActionDayCounter = 0;
            randomActionDaysThreshold = globalRandom.Range(2, 3);
        }
        if (tradeDayCounter >= tradeDaysThreshold)
        {
            OnTradeDaysTimeChanged(time);
            tradeDayCounter = 0;
            tradeDaysThreshold = GetRandomDaysThresholdForTrade();
        }
        if (warDayCounter >= warDaysThreshold)
        {
            OnWarDaysTimeChanged(time);
            warDayCounter = 0;
            warDaysThreshold = GetRandomDaysThresholdForWar();
        }
        if (peaceDayCounter >= peaceDaysThreshold)
        {
            OnPeaceDaysTimeChanged(time);
            peaceDayCounter = 0;
            peaceDaysThreshold = GetRandomDaysThresholdForPeace();
        }
        if (colonizeDayCounter >= colonizeDaysThreshold)
        {
            ColonizeRegions();
            colonizeDayCounter = 0;
            colonizeDaysThreshold = GetRandomDaysThresholdForColonization();
        }

        if (methodCallCounter >= AirCheckDays)
        {
            if (c.PolitVolya > 500f && c.r_airpower == 1 && ForcesPercentage < 2.0f) c.MobilizeAirForces();
            methodCallCounter = 0;
        }
        methodCallCounter_2++;
        if (methodCallCounter_2 >= DemobilizationDays)
        {
            c.DemobilizeAll();
            methodCallCounter_2 = 0;
        }
    }

    /// <summary>Mobilises while the army is small: the limit doubles along a long hostile border.</summary>
    public void MobilizeForces()
    {
        var c = Country!;
        var limit = HostileNeighboringRegions.Count > 5 ? 3.0f : 1.5f;
        if (ForcesPercentage >= limit || c.PolitVolya < 500f) return;
        c.MobilizeLandForces();
        if (c.r_seas == 1) c.MobilizeSeaForces();
        if (c.r_airpower == 1) c.MobilizeAirForces();
    }

    /// <summary>Every 40, then 90, then 40 … days: mobilise land (and air) along a hostile border while the army is small.</summary>
    private void RunWartimeMobilizationCycle()
    {
        if (wartimeMobilizationCounter < wartimeMobilizationThreshold) return;
        var c = Country!;
        if (HostileNeighboringRegions.Count > 0 && ForcesPercentage < 1.5f)
        {
            c.MobilizeLandForces();
            if (c.r_airpower == 1) c.MobilizeAirForces();
        }
        wartimeMobilizationCounter = 0;
        wartimeCycleIndex = (wartimeCycleIndex + 1) % 2;
        wartimeMobilizationThreshold = wartimeCycle[wartimeCycleIndex];
    }

    /// <summary>The owner of every bordering sector, one name per sector, repeats kept.</summary>
    public List<string> GetNeighboringCountries()
    {
        FillNeighboringCountries();
        return new List<string>(_neighbourNames);
    }

    private void FillNeighboringCountries()
    {
        _neighbourNames.Clear();
        var c = Country!;
        AddOwners(_borderRegionStates.Of(c.BorderRegions));
        AddOwners(_borderSeaStates.Of(c.BorderSeas));
        AddOwners(_borderOceanStates.Of(c.BorderOceans));
    }

    // The daily neighbour check reads the owner of every bordering sector: the states are looked up
    // once per border list instead of once per sector and day.
    private readonly SectorStatesOfList<Region> _borderRegionStates = new();
    private readonly SectorStatesOfList<Sea> _borderSeaStates = new();
    private readonly SectorStatesOfList<Ocean> _borderOceanStates = new();

    private void AddOwners<T>(List<T?> states) where T : SectorState
    {
        foreach (var state in states)
        {
            if (!Alive.Is(state)) continue;
            var control = state!.Control;
            if (control is not null) _neighbourNames.Add(control);
        }
    }

    /// <summary>
    /// Rebuilds the hostile bordering sectors: those of neighbours at war with this country, in the
    /// order of the bordering sectors' owners. An owner named again adds nothing new, so each is
    /// looked at once.
    /// </summary>
    public void CheckNeighborRelationships()
    {
        FillNeighboringCountries();
        HostileNeighboringRegions.Clear();
        _ownersSeen.Clear();
        _hostileSeen.Clear();
        var c = Country!;
        _ownerNames.Begin(_neighbourNames.Count);
        string? previous = null;
        for (var i = 0; i < _neighbourNames.Count; i++)
        {
            // Neighbouring sectors of one owner mostly come in a row: a repeat adds nothing. The
            // sectors hold equal names in distinct strings; one string per owner stands for them.
            var owner = _ownerNames.Of(i, _neighbourNames[i]);
            if (ReferenceEquals(owner, previous)) continue;
            previous = owner;
            if (!AddOnce(_ownersSeen, owner) || c.GetRelationship(owner) != -200) continue;
            _ownedBy.Clear();
            AddBorderSectorsOwnedBy(owner, _ownedBy);
            foreach (var sector in _ownedBy)
                if (_hostileSeen.Add(sector)) HostileNeighboringRegions.Add(sector);
        }
        _ownedBy.Clear();
    }

    private readonly List<string> _ownersSeen = new();
    private readonly OwnerNameCanon _ownerNames = new();

    /// <summary>
    /// Adds the owner's string unless it is in the list; false when it was there. A country borders a
    /// handful of owners, so a scan costs less than hashing each name into a set (and clearing it daily).
    /// </summary>
    private static bool AddOnce(List<string> seen, string owner)
    {
        foreach (var s in seen)
            if (ReferenceEquals(s, owner)) return false;
        seen.Add(owner);
        return true;
    }
    private readonly HashSet<SceneObject> _hostileSeen = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _ownedBy = new();

    /// <summary>The bordering sectors (regions, then seas, then oceans) that the named country owns.</summary>
    public List<SceneObject> FindRegionsByCountryName(string countryName)
    {
        var result = new List<SceneObject>();
        AddBorderSectorsOwnedBy(countryName, result);
        return result;
    }

    private void AddBorderSectorsOwnedBy(string countryName, List<SceneObject> into)
    {
        var c = Country!;
        AddOwnedBy(c.BorderRegions, _borderRegionStates.Of(c.BorderRegions), countryName, into);
        AddOwnedBy(c.BorderSeas, _borderSeaStates.Of(c.BorderSeas), countryName, into);
        AddOwnedBy(c.BorderOceans, _borderOceanStates.Of(c.BorderOceans), countryName, into);
    }

    private static void AddOwnedBy<T>(List<SceneObject> sectors, List<T?> states, string countryName, List<SceneObject> into) where T : SectorState
    {
        for (var i = 0; i < sectors.Count; i++)
            if (Alive.Is(states[i]) && states[i]!.Control == countryName) into.Add(sectors[i]);
    }

    /// <summary>The first country of <see cref="AllCountries"/> with that English name, when it still exists.</summary>
    private Countries? FindCountry(string name) => FindByName(AllCountries, name);
}
