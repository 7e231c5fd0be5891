/*
 * Colours a land region from the shared mode table and lays battle wedges over that colour.
 * UpdateMapsRegime paints the player's current mode, while the other public Update methods each
 * force one mode. They meet in Paint, which looks up the rule and its colour, and Apply, which
 * fills the shader before the wedges are worked out again. WatchMapModes repaints only when the
 * diplomatic switch has moved since the value last remembered.
 */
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
        // Taking the present value as the starting point keeps the first WatchMapModes call from
        // repainting unless the switch has moved since; a missing controller counts as 0.
        previousMapDiplomatic = PlayerOsnova?.map_diplomatic ?? 0;
    }

    protected override void Link()
    {
        Region = SectorNameTable<Region>.Find(Runtime, SceneObject.Name);
        if (Region is null) Log.Warning("Регион с именем " + SceneObject.Name + " не найден.");
    }

    protected override string KeyFor(string? englishName) => GetCorrectName(englishName);

    public static string GetCorrectName(string? englishName) => NameKeys.Region(englishName);

    protected override void WatchMapModes()
    {
        if (PlayerOsnova is null || PlayerOsnova.map_diplomatic == previousMapDiplomatic) return;
        // Remembered before the repaint, so one change from 0 to 1 leads to a single
        // UpdateMapsRegime call, even if that call returns early for want of a region.
        previousMapDiplomatic = PlayerOsnova.map_diplomatic;
        UpdateMapsRegime();
    }

    public override void UpdateMapsRegime()
    {
        if (Region is null || PlayerOsnova is null) return;
        Paint(PlayerOsnova.CurrentMapMode);
    }

    public void UpdateMainGradient() => Paint(MapMode.Owner);

    public void UpdateRegionColorBasedOnResearch() => Paint(MapMode.Research);

    public void UpdateRegionColorBasedOnPopulation() => Paint(MapMode.Population);

    public void UpdateMainGradientWithAlliance() => Paint(MapMode.Alliances);

    public void UpdateGradientBasedOnRelationship() => Paint(MapMode.Relations);

    /// <summary>The mode's colour from the mode table; most rules paint only a region that has a battle object.</summary>
    private void Paint(MapMode mode)
    {
        var o = PlayerOsnova;
        // MapMode.None has no rule, so the picture keeps the colour it already has.
        if (o is null || MapModeColors.Rule(mode) is not { } rule) return;
        // Population is the one rule that gets past this without a battle object.
        if (rule.NeedsBattle && currentBattle is null) return;
        Apply(rule.LandColor(this, o, o.SelectRegion));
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
        // Wedges follow the player's current mode, not the mode just painted: UpdateMainGradient
        // called during the research mode fills the owner's colour and clears the wedges.
        var mode = o.CurrentMapMode;
        if (mode == MapMode.Relations || o.map_showfight != 1) { Wedges.Clear(shader); return; }
        if (currentBattle is null) return;
        // Wedges belong to the owner mode only.
        if (mode != MapMode.Owner) { Wedges.Clear(shader); return; }
        var list = currentBattle.borderingLeadershipPercentages;
        if (!currentBattle.isBattleActive || list is null) { Wedges.Clear(shader); return; }
        var wedges = new List<ShaderApplier.Gradient>();
        foreach (var entry in list)
        {
            // The region's own owner gets no wedge, nor does a country whose share is zero or
            // less.
            if (string.Equals(entry.countryName, Region!.Control, StringComparison.Ordinal) || entry.percentage <= 0) continue;
            var color = ColorF.FromBytes(o.GetCountryColor(entry.countryName));
            // The share is not divided among neighbours: a country with 30 that owns two bordering
            // regions and one bordering sea yields three wedges, each given the full 30.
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
