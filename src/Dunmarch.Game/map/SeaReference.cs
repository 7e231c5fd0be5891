/*
 * Ties a sea's scene object to its Sea state and supplies what is particular to seas: the name
 * key, label, water colour, neighbours and battle panel behaviour. Link finds the state by the
 * object's name, and State and OwnedNeighbours then read it. Both battle panel checks take the
 * same path, driven by BattleRuns.
 */
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Map;

/// <summary>The view of a sea sector: the battle panel switches at once, and the battle is picked up before the owner test.</summary>
public sealed class SeaReference : WaterView
{
    public Sea? Sea;
    public SectorLabel? TextSea;
    public TextLabel? OwnerSeaOBJ_Pan;
    public string? WhatSeaPeremenka;
    public Dictionary<string, int>? Occupation;

    public override SectorState? State => Sea;
    public override SectorLabel? Label => TextSea;
    public override string? KeyName { get => WhatSeaPeremenka; set => WhatSeaPeremenka = value; }
    protected override TextLabel? OwnerLabel { get => OwnerSeaOBJ_Pan; set => OwnerSeaOBJ_Pan = value; }
    public override TextRefreshGroup TextRefreshGroup => TextRefreshGroup.SeaView;
    protected override ColorF WaterColor => SectorColors.SeaWater;
    protected override bool TakesBattleFirst => true;

    protected override void Link()
    {
        // The object's name is the lookup key, so renaming the object breaks the link; Sea then
        // stays null and OwnedNeighbours adds nothing.
        Sea = SectorNameTable<Sea>.Find(Runtime, SceneObject.Name);
        if (Sea is null) Log.Warning("Море с именем " + SceneObject.Name + " не найдено.");
    }

    protected override string KeyFor(string? englishName) => GetCorrectSeaName(englishName);

    public static string GetCorrectSeaName(string? englishName) => NameKeys.Sea(englishName);

    public void SeaColor() => WaterLook();

    protected override void MissingShader() => Log.Error("ShaderApplier component is missing.");

    public void AssignOccupation(Dictionary<string, int> occupationData)
    {
        // Keeps the caller's dictionary itself, not a copy, and stores it before the repaint
        // starts.
        Occupation = occupationData;
        UpdateMainGradient();
    }

    protected override void OwnedNeighbours(string countryName, List<SectorView> into)
    {
        if (Sea is null) return;
        AddOwned<RegionReference>(Sea.BorderRegions, countryName, into);
        AddOwned<SeaReference>(Sea.BorderSeas, countryName, into);
        AddOwned<OceanReference>(Sea.BorderOcean, countryName, into);
    }

    /// <summary>Shows the battle panel at once, with its group fully opaque, or hides it.</summary>
    public override void CheckAndEnableFightPanel()
    {
        if (FightPanel is null) return;
        if (BattleRuns) SharedWidgetFade.Of(FightPanel).SetAtOnce(true);
        else if (FightPanel.ActiveSelf)
        {
            // Reached only while the panel is active, so a hidden one is left alone. The group is
            // left at zero alpha, which means the next showing relies on SetAtOnce(true) to make
            // it opaque again.
            if (FightPanel.GetComponent<TransparencyGroup>() is { } group) group.Alpha = 0f;
            SharedWidgetFade.Of(FightPanel).SetAtOnce(false);
        }
    }

    public override void QuickCheckAndEnableFightPanel() => CheckAndEnableFightPanel();
}
