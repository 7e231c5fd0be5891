using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Map;

/// <summary>
/// The view of an ocean sector: no battle-end subscription and no smooth refresh after a battle
/// change; its map label drops the sector number from the name.
/// </summary>
public sealed class OceanReference : WaterView
{
    public Ocean? Ocean;
    public SectorLabel? TextOcean;
    public TextLabel? OwnerRegionOBJ_Pan;
    public string? WhatOceanPeremenka;

    public override SectorState? State => Ocean;
    public override SectorLabel? Label => TextOcean;
    public override string? KeyName { get => WhatOceanPeremenka; set => WhatOceanPeremenka = value; }
    protected override TextLabel? OwnerLabel { get => OwnerRegionOBJ_Pan; set => OwnerRegionOBJ_Pan = value; }
    public override TextRefreshGroup TextRefreshGroup => TextRefreshGroup.OceanView;
    protected override ColorF WaterColor => SectorColors.OceanWater;
    protected override bool SubscribesToBattleEnd => false;
    protected override bool SmoothRefreshAfterBattleChange => false;

    protected override void OnFightActiveChanged()
    {
    }

    protected override void Link()
    {
        Ocean = SectorNameTable<Ocean>.Find(Runtime, SceneObject.Name);
        if (Ocean is null) Log.Warning("Океан с именем " + SceneObject.Name + " не найден.");
    }

    protected override string KeyFor(string? englishName) => GetCorrectOceanName(englishName);

    public static string GetCorrectOceanName(string? englishName) => NameKeys.Ocean(englishName);

    public void OceanColor() => WaterLook();

    /// <summary>"Atlantic Ocean 14" is labelled "Atlantic Ocean " (every decimal digit removed, the blank kept).</summary>
    protected override string LabelText(string? name)
    {
        if (string.IsNullOrEmpty(name)) return name ?? "";
        var chars = new System.Text.StringBuilder(name.Length);
        foreach (var ch in name) if (!char.IsDigit(ch)) chars.Append(ch);
        return chars.ToString();
    }

    protected override void OwnedNeighbours(string countryName, List<SectorView> into)
    {
        if (Ocean is null) return;
        AddOwned<SeaReference>(Ocean.BorderSeas, countryName, into);
        AddOwned<OceanReference>(Ocean.BorderOceans, countryName, into);
    }

    /// <summary>The battle panel's active state follows the battle on every call; shown, it is fully opaque (a region's fade may have left it at 0).</summary>
    public override void CheckAndEnableFightPanel()
    {
        if (FightPanel is not null) SharedWidgetFade.Of(FightPanel).SetAtOnce(BattleRuns);
    }
}
