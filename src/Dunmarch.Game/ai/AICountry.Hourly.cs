using System.Runtime.InteropServices;
using Dunmarch.Engine.Random;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Battles;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Ai;

// The hourly step: army statistic, budget shares, mobilisation when hostile borders grow,
// reserves for the country's battles and, with an even chance, one attack.
public sealed partial class AICountry
{
    private const int MaxBattlesSupplied = 10;

    // Reused every hour so the step allocates nothing in the common case.
    private readonly List<BattleManager> _landBattles = new();
    private readonly List<BattleManager> _seaBattles = new();
    private readonly List<BattleManager> _airBattles = new();
    private readonly List<SceneObject> _attackOrder = new();
    private readonly List<AttackKey> _attackKeys = new();
    private readonly List<Countries> _attackers = new(1);
    private readonly List<Countries> _defenders = new(1);
    private int _countriesSeen = -1;

    public void OnHoursTimeChanged(TimeGame time)
    {
        Country ??= GetComponent<Countries>();
        if (Country is null || Country.PlayerOrNot != 0) return;
        DropRemovedCountries();
        CalculateForcesPercentage();
        Per_Budjet_Update();
        var hostile = HostileNeighboringRegions.Count;
        if (hostile > previousCount) ForceMobilizeForces();
        previousCount = hostile;
        DistributeForcesToTopBattles();
        // The step's own source is made only when it is drawn from: most hours of most players draw nothing.
        if (HostileNeighboringRegions.Count > 0 && NewSource().Value() <= 0.5f) TryAttackHostileRegions();
    }

    /// <summary>
    /// Drops removed countries from the three lists. The server object's list of countries shrinks
    /// in the frame after a removal, before the next tick; while its length is unchanged no country
    /// has gone and the walk over some 330 entries per player and hour is skipped.
    /// </summary>
    private void DropRemovedCountries()
    {
        var known = ServerSettings is not null && ServerSettings.allCountries.Length > 0 ? ServerSettings.allCountries.Length : -1;
        if (known >= 0 && known == _countriesSeen) return;
        _countriesSeen = known;
        AllCountries.RemoveAll(static c => !Alive.Is(c));
        FriendlyCountries.RemoveAll(static c => !Alive.Is(c));
        AngryCountries.RemoveAll(static c => !Alive.Is(c));
    }

    /// <summary>Land pool plus every garrison, as a percentage of the population.</summary>
    public void CalculateForcesPercentage()
    {
        var country = Country;
        if (country is null || country.ControlAll is null || country.ControlAll.Count == 0 || country.Population == 0)
        {
            ForcesPercentage = 0f;
            return;
        }
        FollowGarrisonsOf(country.ControlAll);
        var sum = unchecked(country.LandForcesNum + _garrisonSum);
        ForcesPercentage = (float)(sum * 100.0 / country.Population);
    }

    // The garrisons of the control list, summed once per list and then kept up to date by the states
    // themselves: the country replaces the list whenever it rebuilds it, and each state reports every
    // change of its garrison and its destruction (after which it counts no more, as a destroyed state
    // is skipped). The sum is of whole numbers, so following it change by change gives exactly the total.
    private List<SceneObject>? _statesOfList;
    private int _statesOfCount = -1;
    private readonly List<SectorState> _controlledStates = new();
    private long _garrisonSum;

    private void FollowGarrisonsOf(List<SceneObject> control)
    {
        if (ReferenceEquals(control, _statesOfList) && control.Count == _statesOfCount) return;
        StopFollowingGarrisons();
        foreach (var sector in control)
        {
            if (!Alive.Is(sector)) continue;
            var state = (SectorState?)sector.GetComponent<Region>() ?? (SectorState?)sector.GetComponent<Sea>() ?? sector.GetComponent<Ocean>();
            if (state is null) continue;
            _controlledStates.Add(state);
            state.GarrisonChanged += OnGarrisonChanged;
            _garrisonSum = unchecked(_garrisonSum + state.Forces);
        }
        _statesOfList = control;
        _statesOfCount = control.Count;
    }

    private void StopFollowingGarrisons()
    {
        foreach (var state in _controlledStates) state.GarrisonChanged -= OnGarrisonChanged;
        _controlledStates.Clear();
        _garrisonSum = 0;
        _statesOfList = null;
        _statesOfCount = -1;
    }

    private void OnGarrisonChanged(long change) => _garrisonSum = unchecked(_garrisonSum + change);

    /// <summary>Writes the budget shares: research first until all three achievements are done.</summary>
    public void Per_Budjet_Update()
    {
        var c = Country!;
        if (c.Stability == 100) c.per_stab = 0;
        if (c.Corruption == 0) c.per_corr = 0;
        if (c.Zavod == 50) c.per_zav = 0;
        if (c.researches_num != 3)
        {
            c.per_land = 20;
            c.per_zav = 10;
            c.per_corr = 20;
            c.per_stab = 10;
            c.per_res = 10;
        }
        else c.per_res = 0;
        c.per_air = c.r_airpower == 1 ? 5 : 0;
        c.per_sea = c.r_seas == 1 || c.r_oceans == 1 ? 5 : 0;
    }

    public void ForceMobilizeForces()
    {
        var c = Country!;
        c.MobilizeLandForces();
        if (c.r_seas == 1) c.MobilizeSeaForces();
        if (c.r_airpower == 1) c.MobilizeAirForces();
    }

    /// <summary>Commits reserves to the ten battles of highest priority, by kind.</summary>
    public void DistributeForcesToTopBattles()
    {
        var c = Country!;
        var infos = c.BattleInfos;
        SortByPriorityStable(infos);
        _landBattles.Clear();
        _seaBattles.Clear();
        _airBattles.Clear();
        var count = Math.Min(infos.Count, MaxBattlesSupplied);
        for (var i = 0; i < count; i++)
        {
            var battle = infos[i].BattleManager;
            if (!Alive.Is(battle)) continue;
            if (battle!.FightStyle == BattleManager.RegionStyle) _landBattles.Add(battle);
            else if (battle.FightStyle is BattleManager.SeaStyle or BattleManager.OceanStyle) _seaBattles.Add(battle);
            _airBattles.Add(battle);
        }
        if (c.LandForcesNum >= 1 && _landBattles.Count > 0) Commit(_landBattles, BattleManager.LandForce);
        if ((c.r_seas == 1 || c.r_oceans == 1) && c.SeaForcesNum >= 1 && _seaBattles.Count > 0) Commit(_seaBattles, BattleManager.SeaForce);
        if (c.r_airpower == 1 && c.AirForcesNum >= 1 && _airBattles.Count > 0) Commit(_airBattles, BattleManager.AirForce);
    }

    /// <summary>
    /// Highest priority first; equal priorities keep their order, so the same records are supplied
    /// hour after hour instead of whichever ones an unstable sort happens to put first.
    /// </summary>
    private static void SortByPriorityStable(List<BattleInfo> infos)
    {
        for (var i = 1; i < infos.Count; i++)
        {
            var item = infos[i];
            var j = i - 1;
            while (j >= 0 && infos[j].Priority < item.Priority)
            {
                infos[j + 1] = infos[j];
                j--;
            }
            infos[j + 1] = item;
        }
    }

    /// <summary>Each battle gets its weighted share of the pool as it stands then, at most half of it.</summary>
    private void Commit(List<BattleManager> battles, string forceType)
    {
        var c = Country!;
        var weightSum = 0f;
        foreach (var battle in battles) weightSum += Math.Max(PriorityOf(battle), 1);
        foreach (var battle in battles)
        {
            var pool = PoolOf(c, forceType);
            var weight = (float)Math.Max(PriorityOf(battle), 1);
            var share = RoundToInt(weight / weightSum * pool);
            var cap = RoundToInt(pool * 0.5f);
            battle.ModifyForces(c, forceType, Math.Min(share, cap), true);
        }
    }

    private int PriorityOf(BattleManager battle)
    {
        foreach (var info in Country!.BattleInfos)
            if (ReferenceEquals(info.BattleManager, battle)) return info.Priority;
        return 0;
    }

    private static long PoolOf(Countries c, string forceType) => forceType switch
    {
        BattleManager.LandForce => c.LandForcesNum,
        BattleManager.SeaForce => c.SeaForcesNum,
        _ => c.AirForcesNum,
    };

    /// <summary>Rounds half to even into the 32-bit range.</summary>
    private static int RoundToInt(float value) => (int)Math.Clamp(MathF.Round(value, MidpointRounding.ToEven), int.MinValue, int.MaxValue);

    /// <summary>Attacks or joins the battle of one hostile bordering sector, walked in a random order.</summary>
    public void TryAttackHostileRegions()
    {
        var random = NewSource();
        ShuffleByRandomKeys(random);
        var c = Country!;
        foreach (var sector in _attackOrder)
        {
            if (!Alive.Is(sector)) continue;
            var region = sector.GetComponent<Region>();
            SectorState? state = region ?? (SectorState?)sector.GetComponent<Sea>() ?? sector.GetComponent<Ocean>();
            if (state is null) continue;
            var pool = region is not null ? c.LandForcesNum : c.SeaForcesNum;
            if (pool == 0 || IsOnCooldown(sector.Name)) continue;
            var owner = state.Control ?? "";
            var ownerCountry = ServerSettings?.GetCountryComponent(owner);
            // A human owner much larger than us, or well garrisoned, is left alone. An unowned
            // sector or a removed owner has no human to test: it falls to the checks below.
            if (ownerCountry is not null && ownerCountry.PlayerOrNot != 0
                && (ownerCountry.ControlRegions.Count > 2 * c.ControlRegions.Count || state.Forces >= (long)(pool * 0.035f)))
                continue;
            if (owner.Length == 0 || c.GetRelationship(owner) != -200) continue;
            var battle = sector.GetComponent<BattleManager>();
            if (battle is null || IsParticipant(c, battle) || ownerCountry is null) continue;
            if (battle.isBattleActive) battle.JoinBattle(c, false);
            else StartBattle(battle, c, ownerCountry);
            break;
        }
        _attackOrder.Clear();
    }

    private void StartBattle(BattleManager battle, Countries attacker, Countries defender)
    {
        _attackers.Clear();
        _defenders.Clear();
        _attackers.Add(attacker);
        _defenders.Add(defender);
        battle.InitializeBattle(_attackers, _defenders, attacker.Var_Name_ENG);
        _attackers.Clear();
        _defenders.Clear();
    }

    /// <summary>
    /// Puts the hostile sectors into <see cref="_attackOrder"/>, ordered by one random key each. The keys
    /// are drawn in list order and sorted once; equal keys keep list order, so the walk is the same as
    /// placing each sector after every earlier one whose key is not larger.
    /// </summary>
    private void ShuffleByRandomKeys(IRandomSource random)
    {
        _attackOrder.Clear();
        _attackKeys.Clear();
        var hostile = HostileNeighboringRegions;
        for (var i = 0; i < hostile.Count; i++) _attackKeys.Add(new AttackKey(random.Value(), i));
        CollectionsMarshal.AsSpan(_attackKeys).Sort(static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Position.CompareTo(b.Position));
        foreach (var key in _attackKeys) _attackOrder.Add(hostile[key.Position]);
    }

    /// <summary>A sector's random key and its place in the list of hostile sectors.</summary>
    private readonly record struct AttackKey(float Key, int Position);

    private bool IsOnCooldown(string sectorName)
    {
        foreach (var cooldown in recentlyEndedBattles)
            if (cooldown.RegionName == sectorName) return true;
        return false;
    }

    /// <summary>True when the country has an entry on either side of the battle.</summary>
    public bool IsParticipant(Countries country, BattleManager currentBattle)
    {
        foreach (var e in currentBattle.defenseCountries) if (e.countryName == country.Var_Name_ENG) return true;
        foreach (var e in currentBattle.attackCountries) if (e.countryName == country.Var_Name_ENG) return true;
        return false;
    }
}
