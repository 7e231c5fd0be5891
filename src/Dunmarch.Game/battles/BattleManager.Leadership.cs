using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Battles;

// Leadership shares: targets follow the committed forces, percentages move toward them by a fixed
// step every hour, and the owner's control is what the other countries do not hold.
public sealed partial class BattleManager
{
    // Name-to-share map of CalculateLeadership, kept in first-insertion order and reused hourly.
    private readonly List<string> _shareNames = new();
    private readonly List<float> _shares = new();
    private LeadershipEntry? _idleOwnerEntry;

    /// <summary>New targets from each participant's share of all committed forces.</summary>
    public void CalculateLeadership()
    {
        _shareNames.Clear();
        _shares.Clear();
        var total = TotalCommittedForces();
        if (total >= 1)
        {
            AddShares(defenseCountries, total);
            AddShares(attackCountries, total);
        }
        var sum = 0f;
        foreach (var share in _shares) sum += share;
        if (sum > 0f)
            for (var i = 0; i < _shares.Count; i++) _shares[i] = _shares[i] / sum * 100f;

        foreach (var entry in leadershipPercentages)
        {
            var index = _shareNames.IndexOf(entry.countryName);
            entry.targetPercentage = index >= 0 ? _shares[index] : 0f;
        }
        for (var i = 0; i < _shareNames.Count; i++)
        {
            if (FindLeadership(_shareNames[i]) is not null) continue;
            leadershipPercentages.Add(new LeadershipEntry(_shareNames[i], 0f) { targetPercentage = _shares[i] });
        }
    }

    private void AddShares(List<CountryForcesEntry> side, long total)
    {
        foreach (var entry in side)
        {
            var share = (float)entry.forces.TotalForces / total * 100f;
            var index = _shareNames.IndexOf(entry.countryName);
            if (index >= 0) _shares[index] = share;
            else { _shareNames.Add(entry.countryName); _shares.Add(share); }
        }
    }

    /// <summary>Moves every percentage one step toward its target, never past it.</summary>
    public void UpdateLeadershipPercentages()
    {
        var step = leadershipIncrement;
        foreach (var entry in leadershipPercentages)
        {
            if (entry.percentage < entry.targetPercentage) entry.percentage = Math.Min(entry.percentage + step, entry.targetPercentage);
            else if (entry.percentage > entry.targetPercentage) entry.percentage = Math.Max(entry.percentage - step, entry.targetPercentage);
        }
    }

    /// <summary>Rebuilds the leadership at once from the force shares (after a country left).</summary>
    public void RedistributeLeadershipPercentages()
    {
        var total = TotalCommittedForces();
        leadershipPercentages.Clear();
        AddForceShares(defenseCountries, total);
        AddForceShares(attackCountries, total);
    }

    private void AddForceShares(List<CountryForcesEntry> side, long total)
    {
        foreach (var entry in side)
            leadershipPercentages.Add(new LeadershipEntry(entry.countryName, total == 0 ? 0f : (float)entry.forces.TotalForces / total * 100f));
    }

    /// <summary>The entries of the countries bordering the sector, which the map draws.</summary>
    public void UpdateBorderingLeadershipEntries()
    {
        var list = borderingLeadershipPercentages;
        if (ReferenceEquals(list, leadershipPercentages)) list = new List<LeadershipEntry>();
        list.Clear();
        foreach (var entry in leadershipPercentages)
            if (Leadership_IsRegionBorderingForCountry(entry.countryName)) list.Add(entry);
        borderingLeadershipPercentages = list;
    }

    /// <summary>The map's test: the sector is in the country's list of bordering sectors.</summary>
    public bool Leadership_IsRegionBorderingForCountry(string countryName)
    {
        var country = ServerSettings?.GetCountryComponent(countryName);
        return country is not null && country.BorderAll.Contains(SceneObject);
    }

    /// <summary>The test that keeps a participant in the battle: owner, neighbour, or ally of a neighbour.</summary>
    public bool IsRegionBorderingForCountry(string countryName)
    {
        var country = ServerSettings?.GetCountryComponent(countryName);
        if (country is null) return false;
        if (GetCurrentController() == countryName) return true;
        if (country.BorderAll.Contains(SceneObject)) return true;
        var alliance = country.CurrentAlliance;
        if (alliance is null) return false;
        foreach (var memberName in alliance.MemberCountries)
        {
            var member = ServerSettings!.GetCountryComponent(memberName);
            if (member is not null && member.BorderAll.Contains(SceneObject)) return true;
        }
        return false;
    }

    /// <summary>The idle display: the owner alone with 100.</summary>
    public void SetWinningPercentageToController()
    {
        var owner = GetCurrentController();
        if (string.IsNullOrEmpty(owner)) return;
        // The idle step runs every hour for every battle that ever started: reuse the one
        // owner entry and list instead of building new ones each hour.
        if (borderingLeadershipPercentages.Count == 1 && ReferenceEquals(borderingLeadershipPercentages[0], _idleOwnerEntry)
            && !ReferenceEquals(borderingLeadershipPercentages, leadershipPercentages))
        {
            _idleOwnerEntry!.countryName = owner;
            _idleOwnerEntry.percentage = 100f;
            _idleOwnerEntry.targetPercentage = 100f;
            return;
        }
        _idleOwnerEntry = new LeadershipEntry(owner, 100f);
        borderingLeadershipPercentages = new List<LeadershipEntry> { _idleOwnerEntry };
    }

    /// <summary>100 minus the shares of every country other than the owner; may fall below 0.</summary>
    public void UpdatePercentOwnerControl()
    {
        percentOwnerControl = 100f;
        var owner = GetCurrentController();
        if (string.IsNullOrEmpty(owner)) return;
        foreach (var entry in leadershipPercentages)
            if (entry.countryName != owner) percentOwnerControl -= entry.percentage;
    }

    /// <summary>True when the country's first leadership entry is above 0.4 (on the 0 to 100 scale).</summary>
    public bool IsLeadershipSufficient(string countryControl)
    {
        var entry = FindLeadership(countryControl);
        return entry is not null && entry.percentage > 0.4f;
    }

    /// <summary>The sum of the leadership percentages of the listed countries.</summary>
    public float CalculateTotalLeadershipPercentage(List<CountryForcesEntry> countries)
    {
        var sum = 0f;
        foreach (var entry in countries) sum += FindLeadership(entry.countryName)?.percentage ?? 0f;
        return sum;
    }

    private LeadershipEntry? FindLeadership(string countryName)
    {
        foreach (var entry in leadershipPercentages)
            if (entry.countryName == countryName) return entry;
        return null;
    }

    private long TotalCommittedForces()
    {
        long total = 0;
        foreach (var entry in defenseCountries) total += entry.forces.TotalForces;
        foreach (var entry in attackCountries) total += entry.forces.TotalForces;
        return total;
    }
}
