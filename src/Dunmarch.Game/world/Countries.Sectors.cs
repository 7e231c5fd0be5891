using Dunmarch.Engine.Scene;
using Dunmarch.Game.Ai;

namespace Dunmarch.Game.World;

/// <summary>The lists of controlled and bordering sectors, rebuilt only when told, and the population sum.</summary>
public sealed partial class Countries
{
    /// <summary>
    /// Greatness, population, sector lists, research count and registry copy. The population is
    /// summed again after the rebuild so that it always matches the new control list (a country that
    /// has just lost its last land region reads 0, not the population of the region it lost).
    /// </summary>
    public void LimitedUpdate()
    {
        CalculateGreatnessFactor();
        CalculateTotalPopulation();
        InitializeAreas();
        CalculateTotalPopulation();
        UpdateResearchesNum();
        AssignCountries();
    }

    /// <summary>Greatness, population and research count, without rebuilding the lists.</summary>
    public void fLimitedUpdate()
    {
        CalculateGreatnessFactor();
        CalculateTotalPopulation();
        UpdateResearchesNum();
    }

    /// <summary>Rebuilds the eight sector lists from the sector state objects (cached on the first rebuild).</summary>
    public void InitializeAreas()
    {
        if (!areasInitialized)
        {
            Runtime.Index.FindAll(regions);
            Runtime.Index.FindAll(seas);
            Runtime.Index.FindAll(oceans);
            areasInitialized = true;
        }
        FilterControlAreas();
        FilterBorderAreas();
        ExcludeControlAreasFromBorders();
        RemoveDuplicates();
    }

    /// <summary>Sets <see cref="Population"/> to the sum over the controlled land regions.</summary>
    public void CalculateTotalPopulation()
    {
        long sum = 0;
        foreach (var region in _controlledRegions.Of(ControlRegions))
            if (Alive.Is(region)) sum = Saturating.Add(sum, region!.Population);
        Population = sum;
    }

    // The daily population steps read the region of every controlled sector: looked up once per
    // control list (which is replaced whenever it is rebuilt), a destroyed sector's region skipped.
    private readonly SectorStatesOfList<Region> _controlledRegions = new();

    public void PopulationCalculation() => CalculateTotalPopulation();

    private void UpdateResearchesNum() => researches_num = r_airpower + r_oceans + r_seas;

    private void FilterControlAreas()
    {
        ControlRegions = new List<SceneObject>();
        ControlSeas = new List<SceneObject>();
        ControlOceans = new List<SceneObject>();
        ControlAll = new List<SceneObject>();
        AddOwned(regions, ControlRegions);
        AddOwned(seas, ControlSeas);
        AddOwned(oceans, ControlOceans);
    }

    private void AddOwned<T>(List<T> states, List<SceneObject> control) where T : SectorState
    {
        foreach (var state in states)
        {
            if (!Alive.Is(state) || state.Control != Var_Name_ENG) continue;
            control.Add(state.SceneObject);
            ControlAll.Add(state.SceneObject);
        }
    }

    private void FilterBorderAreas()
    {
        BorderRegions = new List<SceneObject>();
        BorderSeas = new List<SceneObject>();
        BorderOceans = new List<SceneObject>();
        foreach (var sector in ControlRegions)
        {
            var region = sector.GetComponent<Region>();
            if (region is null) continue;
            BorderRegions.AddRange(region.BorderRegions);
            if (r_seas == 1) BorderSeas.AddRange(region.BorderSeas);
        }
        foreach (var sector in ControlSeas)
        {
            var sea = sector.GetComponent<Sea>();
            if (sea is null) continue;
            BorderRegions.AddRange(sea.BorderRegions);
            if (r_seas == 1) BorderSeas.AddRange(sea.BorderSeas);
            if (r_oceans == 1) BorderOceans.AddRange(sea.BorderOcean);
        }
        foreach (var sector in ControlOceans)
        {
            var ocean = sector.GetComponent<Ocean>();
            if (ocean is null) continue;
            if (r_seas == 1) BorderSeas.AddRange(ocean.BorderSeas);
            if (r_oceans == 1) BorderOceans.AddRange(ocean.BorderOceans);
        }
        BorderAll = new List<SceneObject>(BorderRegions.Count + BorderSeas.Count + BorderOceans.Count);
        BorderAll.AddRange(BorderRegions);
        BorderAll.AddRange(BorderSeas);
        BorderAll.AddRange(BorderOceans);
    }

    private void ExcludeControlAreasFromBorders()
    {
        BorderRegions = Without(BorderRegions, ControlRegions);
        BorderSeas = Without(BorderSeas, ControlSeas);
        BorderOceans = Without(BorderOceans, ControlOceans);
        BorderAll = Without(BorderAll, ControlAll);
    }

    private void RemoveDuplicates()
    {
        ControlRegions = Distinct(ControlRegions);
        ControlSeas = Distinct(ControlSeas);
        ControlOceans = Distinct(ControlOceans);
        ControlAll = Distinct(ControlAll);
        BorderRegions = Distinct(BorderRegions);
        BorderSeas = Distinct(BorderSeas);
        BorderOceans = Distinct(BorderOceans);
        BorderAll = Distinct(BorderAll);
    }

    /// <summary>The objects of the list that are not excluded, each once, in order of first occurrence.</summary>
    private static List<SceneObject> Without(List<SceneObject> list, List<SceneObject> excluded)
    {
        var skip = new HashSet<SceneObject>(excluded, ReferenceEqualityComparer.Instance);
        var result = new List<SceneObject>(list.Count);
        foreach (var o in list)
            if (o is not null && skip.Add(o)) result.Add(o);
        return result;
    }

    private static List<SceneObject> Distinct(List<SceneObject> list) => Without(list, new List<SceneObject>());
}
