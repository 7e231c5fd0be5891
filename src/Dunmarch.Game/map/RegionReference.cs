using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Map;

/// <summary>
/// The view of a land region: the region's colour rules for every map mode (owner, research,
/// population, alliances, and the relationship colouring toward the selected sector's owner) and
/// one battle wedge per neighbouring sector that a contesting country owns.
/// </summary>
public sealed class RegionReference : SectorView
{
    public Region? Region;
    public SectorLabel? TextRegion;
    public TextLabel? OwnerRegionOBJ_Pan;
    public string? WhatRegionPeremenka;
    public int previousMapDiplomatic;

    public override SectorState? State => Region;
    public override SectorLabel? Label => TextRegion;
    public override string? KeyName { get => WhatRegionPeremenka; set => WhatRegionPeremenka = value; }
    protected override TextLabel? OwnerLabel { get => OwnerRegionOBJ_Pan; set => OwnerRegionOBJ_Pan = value; }
    public override TextRefreshGroup TextRefreshGroup => TextRefreshGroup.RegionView;

    public override void RealStart()
    {
        base.RealStart();
        previousMapDiplomatic = PlayerOsnova?.map_diplomatic ?? 0;
    }

    protected override void Link()
    {
        Region = SectorNameTable<Region>.Find(Runtime, SceneObject.Name);
        if (Region is null) Log.Warning("Регион с именем " + SceneObject.Name + " не найден.");
    }

    protected override string KeyFor(string? englishName) => NameKeys.Region(englishName);

    public static string GetCorrectName(string? englishName) => NameKeys.Region(englishName);

    protected override void WatchMapModes()
    {
        if (PlayerOsnova is null || PlayerOsnova.map_diplomatic == previousMapDiplomatic) return;
        previousMapDiplomatic = PlayerOsnova.map_diplomatic;
        UpdateMapsRegime();
    }

    public override void UpdateMapsRegime()
    {
        var o = PlayerOsnova;
        if (Region is null || o is null) return;
        if (o.map_diplomatic == 1) UpdateGradientBasedOnRelationship();
        else if (o.map_simple == 1) UpdateMainGradient();
        else if (o.map_research == 1) UpdateRegionColorBasedOnResearch();
        else if (o.map_population == 1) UpdateRegionColorBasedOnPopulation();
        else if (o.map_alliances == 1) UpdateMainGradientWithAlliance();
    }

    public void UpdateMainGradient() => ApplyWithBattle(OwnerColor(Region?.Control));

    public void UpdateRegionColorBasedOnResearch()
    {
        var owner = OwnerCountry(Region?.Control);
        ApplyWithBattle(owner is null ? SectorColors.Gray : SectorColors.Research(owner.researches_num));
    }

    public void UpdateRegionColorBasedOnPopulation() => Apply(SectorColors.Population(Region?.Population ?? 0));

    public void UpdateMainGradientWithAlliance()
    {
        var leader = OwnerCountry(Region?.Control)?.CurrentAlliance?.LeaderCountry;
        ApplyWithBattle(leader is null ? SectorColors.Gray : OwnerColor(leader));
    }

    public void UpdateGradientBasedOnRelationship() => ApplyWithBattle(GetColorBasedOnRelationship());

    private ColorF GetColorBasedOnRelationship()
    {
        var selected = GetControlFromSelectedRegion();
        if (string.IsNullOrEmpty(selected)) return SectorColors.Gray;
        var country = PlayerOsnova?.GetCountryComponent(selected);
        if (country is null || string.IsNullOrEmpty(Region?.Control)) return SectorColors.Gray;
        return SectorColors.Relationship(country.GetRelationship(Region.Control));
    }

    private string GetControlFromSelectedRegion()
    {
        var selected = PlayerOsnova?.SelectRegion;
        if (!Alive.Is(selected)) return "";
        SectorState? state = selected!.GetComponent<Region>();
        state ??= selected.GetComponent<Sea>();
        state ??= selected.GetComponent<Ocean>();
        return state?.Control ?? "";
    }

    /// <summary>The country's colour, gray for unowned or a key outside the table.</summary>
    private ColorF OwnerColor(string? key) =>
        PlayerOsnova is not null && PlayerOsnova.CountryColors.TryGet(key, out var c) ? ColorF.FromBytes(c) : SectorColors.Gray;

    /// <summary>The land rules paint only a region that has a battle object.</summary>
    private void ApplyWithBattle(ColorF color)
    {
        if (currentBattle is null) return;
        Apply(color);
    }

    private void Apply(ColorF color)
    {
        var shader = Shader;
        if (shader is null) return;
        shader.UpdateMainGradientColorAndFill(color, 1f);
        UpdateAdditionalGradients(shader);
    }

    private void UpdateAdditionalGradients(ShaderApplier shader)
    {
        var o = PlayerOsnova!;
        if (o.map_diplomatic == 1 || o.map_showfight != 1) { Wedges.Clear(shader); return; }
        if (currentBattle is null) return;
        if (o.map_alliances == 1 || o.map_population == 1 || o.map_research == 1) { Wedges.Clear(shader); return; }
        var list = currentBattle.borderingLeadershipPercentages;
        if (!currentBattle.isBattleActive || list is null) { Wedges.Clear(shader); return; }
        var wedges = new List<ShaderApplier.Gradient>();
        foreach (var entry in list)
        {
            if (string.Equals(entry.countryName, Region!.Control, StringComparison.Ordinal) || entry.percentage <= 0) continue;
            var color = ColorF.FromBytes(o.GetCountryColor(entry.countryName));
            foreach (var obj in Region.BorderRegions)
                if (obj.GetComponent<RegionReference>() is { } v && v.Control == entry.countryName)
                    wedges.Add(Wedges.Toward(this, v, color, entry.percentage));
            foreach (var obj in Region.BorderSeas)
                if (obj.GetComponent<SeaReference>() is { } v && v.Control == entry.countryName)
                    wedges.Add(Wedges.Toward(this, v, color, entry.percentage));
        }
        shader.UpdateAdditionalGradients(wedges.ToArray());
    }
}
