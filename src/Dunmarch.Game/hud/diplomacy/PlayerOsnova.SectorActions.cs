using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Content;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The sector panel's garrison line and battle button: colonise an unowned water sector, start a
/// battle on a hostile bordering sector, or join an ally's battle. The results go to
/// <see cref="SectorPanel"/>, which the panel's layout shows.
/// </summary>
public sealed partial class PlayerOsnova
{
    public const float ColonisationCost = 200f;
    public const float LeadershipThreshold = 50f;

    public static readonly Rgba StartTint = new(111, 25, 28, 195);
    public static readonly Rgba JoinTint = new(255, 128, 0, 255);
    public static readonly Rgba ColoniseTint = new(0, 128, 0, 255);

    /// <summary>The sector panel's battle controls as last decided.</summary>
    public SectorPanelView SectorPanel;

    /// <summary>The unowned flag captured by the battle button's click when it was last bound.</summary>
    private bool _battleClickColonises;

    private static SectorState? StateOf(SceneObject? sector) =>
        !Alive.Is(sector) ? null
        : (SectorState?)sector!.GetComponent<Region>() ?? (SectorState?)sector.GetComponent<Sea>() ?? sector.GetComponent<Ocean>();

    private static SectorKind? KindOf(SectorState? state) => state switch
    {
        Region => SectorKind.Region,
        Sea => SectorKind.Sea,
        Ocean => SectorKind.Ocean,
        _ => null,
    };

    private BattleManager? SelectedBattle => Alive.Is(SelectRegion) ? SelectRegion!.GetComponent<BattleManager>() : null;

    /// <summary>The selected sector's owner, for the battle button's tests and as the defender of a battle started here.</summary>
    private string SelectedOwner => StateOf(SelectRegion)?.Control ?? "";

    public void UpdateStartBattleButton()
    {
        var state = StateOf(SelectRegion);
        if (!Alive.Is(SelectRegion)) return;
        if (state is not null && (SectorPanel.Garrison != state.Forces || SectorPanel.GarrisonText is null))
        {
            SectorPanel.Garrison = state.Forces;
            SectorPanel.GarrisonText = state.Forces.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (state is not null) SectorPanel.LandIcons = state is Region;
        var player = GetPlayerCountryComponent();
        if (string.IsNullOrEmpty(_playerCountry) || player is null || state is null) return;
        var facts = new SectorActionRules.Facts(
            KindOf(state)!.Value,
            IsRegionBorderingForPlayerCountry(),
            IsRegionBorderingForAlliance(),
            IsAtWarWithSelectedCountry(),
            CheckIfChControlIsNull(),
            IsParticipant(player),
            player.GetRelationship(SelectedOwner),
            player.r_seas == 1,
            player.r_oceans == 1);
        SectorPanel.BlockFightShown = false;
        var result = SectorActionRules.Evaluate(facts);
        SectorPanel.ButtonActive = result.Active;
        SectorPanel.ButtonInteractable = result.Interactable;
        UpdateMetodAttackButton();
    }

    /// <summary>Captures the unowned flag for the battle button's click (one handler, bound once by the layout).</summary>
    public void UpdateMetodAttackButton() => _battleClickColonises = CheckIfChControlIsNull();

    /// <summary>The battle button's click.</summary>
    public void OnBattleButtonClicked()
    {
        var state = StateOf(SelectRegion);
        if (state is null) return;
        if (_battleClickColonises)
        {
            var player = GetPlayerCountryComponent();
            if (player is not null) Colonize(state, player);
            ShowColonise();
            return;
        }
        if (IsRegionBorderingForPlayerCountry())
        {
            StartBattleOnSelected();
            ShowBattleCaption(start: true);
        }
        else if (IsRegionBorderingForAlliance())
        {
            JoinBattleOnSelected();
            ShowBattleCaption(start: false);
        }
        else SectorPanel.CostMarkerShown = false;
    }

    public void RefreshBattleButtonUI()
    {
        var state = StateOf(SelectRegion);
        if (state is null) return;
        if (CheckIfChControlIsNull()) ShowColonise();
        else if (IsRegionBorderingForPlayerCountry()) ShowBattleCaption(start: true);
        else if (IsRegionBorderingForAlliance()) ShowBattleCaption(start: false);
        else SectorPanel.CostMarkerShown = false;
    }

    private void ShowColonise()
    {
        SectorPanel.CaptionKey = nameof(TranslateAll.BattleColonizeBttnLabel);
        SectorPanel.CostMarkerShown = true;
        SectorPanel.Tint = ColoniseTint;
    }

    private void ShowBattleCaption(bool start)
    {
        SectorPanel.CaptionKey = start ? nameof(TranslateAll.BattleStartBttnLabel) : nameof(TranslateAll.BattleJoinBttnLabel);
        SectorPanel.Tint = start ? StartTint : JoinTint;
        SectorPanel.CostMarkerShown = false;
    }

    /// <summary>Colonising costs 200 political will; with less nothing happens.</summary>
    private static void Colonize(SectorState sector, Countries player)
    {
        if (player.PolitVolya < ColonisationCost) return;
        player.PolitVolya -= ColonisationCost;
        sector.Colonize(player.Var_Name_ENG);
    }

    /// <summary>Starts the selected sector's battle against its owner (not the chosen country, which a flag click may have changed).</summary>
    public void StartBattleOnSelected()
    {
        if (!TryBattleSides(out var player, out var owner, out var battle)) return;
        if (player.GetRelationship(owner.Var_Name_ENG) > SectorActionRules.War || battle.isBattleActive) return;
        battle.InitializeBattle(new List<Countries> { player }, new List<Countries> { owner }, player.Var_Name_ENG);
    }

    /// <summary>Joins the selected sector's running battle, on the owner's side when the owner is an ally.</summary>
    public void JoinBattleOnSelected()
    {
        if (!TryBattleSides(out var player, out var owner, out var battle)) return;
        if (player.GetRelationship(owner.Var_Name_ENG) > SectorActionRules.War || !battle.isBattleActive || IsParticipant(player)) return;
        var isDefender = player.CurrentAlliance is not null && player.CurrentAlliance.MemberCountries.Contains(owner.Var_Name_ENG);
        battle.JoinBattle(player, isDefender);
    }

    private bool TryBattleSides(out Countries player, out Countries owner, out BattleManager battle)
    {
        player = GetPlayerCountryComponent()!;
        owner = GetCountryComponent(SelectedOwner)!;
        battle = SelectedBattle!;
        return player is not null && owner is not null && battle is not null;
    }

    /// <summary>True when no battle runs on the selected sector, or its owner holds at least half of the leadership.</summary>
    private bool LeadershipHolds()
    {
        var battle = SelectedBattle;
        if (battle is null || !battle.isBattleActive) return true;
        var owner = SelectedOwner;
        foreach (var entry in battle.leadershipPercentages)
            if (entry.countryName == owner && entry.percentage < LeadershipThreshold) return false;
        return true;
    }

    private static List<SceneObject>? BorderListOf(Countries country, SectorState? state) => state switch
    {
        Region => country.BorderRegions,
        Sea => country.BorderSeas,
        Ocean => country.BorderOceans,
        _ => null,
    };

    public bool IsRegionBorderingForPlayerCountry()
    {
        var player = GetPlayerCountryComponent();
        if (player is null) return false;
        var list = BorderListOf(player, StateOf(SelectRegion));
        return list is not null && list.Contains(SelectRegion!) && LeadershipHolds();
    }

    public bool IsRegionBorderingForAlliance()
    {
        var alliance = GetPlayerCountryComponent()?.CurrentAlliance;
        var state = StateOf(SelectRegion);
        if (alliance is null || state is null) return false;
        foreach (var name in alliance.MemberCountries)
        {
            var member = serverSettings?.GetCountryComponent(name);
            if (member is null) continue;
            if (BorderListOf(member, state)!.Contains(SelectRegion!)) return LeadershipHolds();
        }
        return false;
    }

    public bool IsAtWarWithSelectedCountry()
    {
        var owner = SelectedOwner;
        if (owner.Length == 0) return false;
        var player = GetPlayerCountryComponent();
        var country = serverSettings?.GetCountryComponent(owner);
        return player is not null && country is not null && player.GetRelationship(country.Var_Name_ENG) <= SectorActionRules.War;
    }

    /// <summary>Whether the selected sector is unowned; also shows the population tab for regions only.</summary>
    private bool CheckIfChControlIsNull()
    {
        var state = StateOf(SelectRegion);
        if (state is null) return false;
        SectorPanel.PopulationTabShown = state is Region;
        return string.IsNullOrEmpty(state.Control);
    }

    public bool IsParticipant(Countries country)
    {
        var battle = SelectedBattle;
        if (battle is null) return false;
        foreach (var e in battle.defenseCountries) if (e.countryName == country.Var_Name_ENG) return true;
        foreach (var e in battle.attackCountries) if (e.countryName == country.Var_Name_ENG) return true;
        return false;
    }

    public bool IsBattleActiveForSelectedRegion() => SelectedBattle is { isBattleActive: true };
}

/// <summary>The sector panel's battle controls and garrison line as last decided.</summary>
public struct SectorPanelView
{
    public bool ButtonActive;
    public bool ButtonInteractable;
    public string? CaptionKey;
    public Rgba Tint;
    public bool CostMarkerShown;
    public bool BlockFightShown;
    public bool PopulationTabShown;
    public bool LandIcons;
    public long Garrison;
    public string? GarrisonText;
}
