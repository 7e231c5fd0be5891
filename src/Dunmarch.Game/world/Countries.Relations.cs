using System.Runtime.InteropServices;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.World;

/// <summary>Relationship values toward other countries, war declaration and the 90-day war preparation.</summary>
public sealed partial class Countries
{
    public const int WarPreparationDays = 90;
    public const float WarPreparationCost = 50f;

    private readonly List<string> _finishedPreparations = new();

    public int GetRelationship(string country) => CountryRelationships.TryGetValue(country, out var value) ? value : 0;

    public int RelationshipLevel(string country) => GetRelationship(country);

    public void SetRelationship(string country, int value) => WriteRelationship(country, value);

    public void SetRelationshipFromOtherCountry(string otherCountry, int value) => WriteRelationship(otherCountry, value);

    /// <summary>Lowers an existing entry; a missing entry stays missing.</summary>
    public void DecreaseRelationship(string country, int amount)
    {
        if (CountryRelationships.TryGetValue(country, out var value)) WriteRelationship(country, value - amount);
    }

    /// <summary>
    /// Moves whenever a value of <see cref="CountryRelationships"/> changes or an entry is added; every
    /// write goes through the methods above (a restored save replaces the whole table). The daily trade
    /// sync knows by it that the values it wrote are still there.
    /// </summary>
    public long RelationshipsVersion { get; private set; }

    private void WriteRelationship(string country, int value)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(CountryRelationships, country, out var existed);
        if (existed && entry == value) return;
        entry = value;
        RelationshipsVersion++;
    }

    /// <summary>Sets every alliance member's entry for the country to the value.</summary>
    public void SynchronizeCountryRelations(string countryName, int newValue)
    {
        if (isSyncing) return;
        Log.Info("hihil");
        if (CurrentAlliance is null) return;
        isSyncing = true;
        try
        {
            foreach (var member in CurrentAlliance.MemberCountries)
            {
                var country = LookUpInServerRegistry(member);
                country?.SetRelationship(countryName, newValue);
            }
        }
        finally
        {
            isSyncing = false;
        }
    }

    /// <summary>War at once: −200 on both sides, the target told, and one of the two draws the fight block.</summary>
    public void DeclareWar(string targetCountry)
    {
        SetRelationship(targetCountry, -200);
        var target = GetCountryComponent(targetCountry);
        if (target is null) return;
        target.SignalFour = 1;
        target.SetRelationship(Var_Name_ENG, -200);
        if (Runtime.NewRandomSource().Value() < 0.5f) startFightBlock = true;
        else target.startFightBlock = true;
    }

    /// <summary>Starts a 90-day preparation against the target for 50 political will; ends any trade with it.</summary>
    public void StartWarPreparation(string targetCountry)
    {
        if (warPreparations.ContainsKey(targetCountry) || PolitVolya < WarPreparationCost) return;
        var clock = TimeGame;
        warPreparations[targetCountry] = new WarPreparation
        {
            isPreparing = true,
            startDay = clock?.day ?? 0,
            startMonth = clock?.month ?? 0,
            startYear = clock?.year ?? 0,
            durationDays = WarPreparationDays,
        };
        CancelTradeDeal(targetCountry);
        SetRelationship(targetCountry, -100);
        var target = GetCountryComponent(targetCountry);
        if (target is not null)
        {
            target.SignalFive = 1;
            target.SetRelationship(Var_Name_ENG, -100);
        }
        PolitVolya -= WarPreparationCost;
    }

    public void CancelWarPreparation(string targetCountry)
    {
        if (!warPreparations.Remove(targetCountry)) return;
        SetRelationship(targetCountry, 0);
        GetCountryComponent(targetCountry)?.SetRelationship(Var_Name_ENG, 0);
    }

    /// <summary>One day of every running preparation; a finished one lowers both sides by 50 and is removed.</summary>
    public void UpdateWarPreparation()
    {
        foreach (var (target, preparation) in warPreparations)
        {
            if (!preparation.isPreparing) continue;
            preparation.durationDays--;
            if (preparation.durationDays > 0) continue;
            preparation.isPreparing = false;
            _finishedPreparations.Add(target);
            DecreaseRelationship(target, 50);
            GetCountryComponent(target)?.DecreaseRelationship(Var_Name_ENG, 50);
        }
        foreach (var target in _finishedPreparations) warPreparations.Remove(target);
        _finishedPreparations.Clear();
    }

    public int GetRemainingWarPreparationDays(string targetCountry) =>
        warPreparations.TryGetValue(targetCountry, out var preparation) && preparation.isPreparing ? preparation.durationDays : 0;

    public bool IsWarPreparationUnderway(string targetCountry) =>
        warPreparations.TryGetValue(targetCountry, out var preparation) && preparation.isPreparing;
}
