using System.Globalization;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Battles;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The battle panel: the selected sector's battle (name, days left, leader), its participants with
/// their committed forces, the losses, and which forces buttons the player may use. The results go
/// to <see cref="BattlePanel"/>; rows are kept and refilled in place, so a running panel allocates
/// nothing while the figures stay the same.
/// </summary>
public sealed partial class PlayerOsnova
{
    public static readonly Rgba DefenderTint = DiplomacyFormat.FromUnit(0f, 0.125f, 0.255f, 0.922f);
    public static readonly Rgba AttackerTint = DiplomacyFormat.FromUnit(0.255f, 0f, 0f, 0.922f);

    /// <summary>The battle panel as last refreshed.</summary>
    public readonly BattlePanelView BattlePanel = new();

    /// <summary>The display name of a sector, in the current language: its map view's name by default. None gives the empty title.</summary>
    public Func<SceneObject, string?>? SectorViewName = sector => sector.GetComponent<Dunmarch.Game.Map.SectorView>()?.Name;

    /// <summary>The four display routines, in their order, then the panel shows their results; the per-frame routine runs them while the sector panel shows.</summary>
    public void RunBattlePanel()
    {
        UpdateBattleInfoText();
        UpdateCountryInfoDisplay();
        UpdateForcesText();
        UpdateCountryLossesDisplay();
        ShowBattlePanel();
    }

    public void UpdateBattleInfoText()
    {
        var battle = SelectedBattle;
        if (battle is null) return;
        BattlePanel.Title = SectorViewName?.Invoke(SelectRegion!) ?? "";
        BattlePanel.SetDays(battle.battleHoursRemaining / 24);
        var leader = BattleLeader(battle);
        var country = leader is null ? null : serverSettings?.GetCountryComponent(leader);
        if (country is not null) BattlePanel.LeaderFlag = country.Flag;
    }

    /// <summary>The entry with the highest share; the first among equals.</summary>
    public static string? BattleLeader(BattleManager battle)
    {
        LeadershipEntry? best = null;
        foreach (var entry in battle.leadershipPercentages)
            if (best is null || entry.percentage > best.percentage) best = entry;
        return best?.countryName;
    }

    public void UpdateCountryInfoDisplay()
    {
        var battle = SelectedBattle;
        if (battle is null || !battle.isBattleActive) return;
        var land = battle.currentRegion is not null || SelectRegion!.GetComponent<Region>() is not null;
        var used = 0;
        used = FillRows(battle.defenseCountries, true, land, used);
        used = FillRows(battle.attackCountries, false, land, used);
        BattlePanel.Participants.Trim(used);
        UpdateStartBattleButton();
    }

    private int FillRows(List<CountryForcesEntry> side, bool defenders, bool land, int used)
    {
        foreach (var entry in side)
        {
            var country = serverSettings?.GetCountryComponent(entry.countryName);
            if (country is null) continue;
            BattlePanel.Participants.Next(used++).Set(country, entry.forces, defenders, land);
        }
        return used;
    }

    public void UpdateForcesText()
    {
        var player = GetPlayerCountryComponent();
        if (player is null) return;
        BattlePanel.SetPools(player.AirForcesNum, player.SeaForcesNum, player.LandForcesNum);
        UpdateAddButtons(player);
    }

    public void UpdateAddButtons(Countries rplayerCountry)
    {
        var view = BattlePanel;
        var state = StateOf(SelectRegion);
        if (!IsParticipant(rplayerCountry) || string.IsNullOrEmpty(_playerCountry) || state is null)
        {
            view.Air = view.Sea = view.Land = default;
        }
        else
        {
            var air = rplayerCountry.AirForcesNum >= 1 && rplayerCountry.r_airpower == 1;
            view.Air = new ForcesButtons(air, air);
            view.Sea = state is Region ? default
                : new ForcesButtons(true, rplayerCountry.SeaForcesNum >= 1 && (state is Sea ? rplayerCountry.r_seas == 1 : rplayerCountry.r_oceans == 1));
            view.Land = state is Region ? new ForcesButtons(true, rplayerCountry.LandForcesNum > 0) : default;
        }
        UpdateStartBattleButton();
    }

    public void UpdateCountryLossesDisplay()
    {
        var battle = SelectedBattle;
        if (battle is null) return;
        var used = 0;
        foreach (var entry in battle.countryLosses)
            BattlePanel.Losses.Next(used++).Set(serverSettings?.GetCountryComponent(entry.countryName), entry.losses);
        BattlePanel.Losses.Trim(used);
    }
}

/// <summary>Whether a pair of forces buttons (add and withdraw) is shown and usable.</summary>
public readonly record struct ForcesButtons(bool Shown, bool Interactable);

/// <summary>The battle panel's contents as last refreshed.</summary>
public sealed class BattlePanelView
{
    public const string NumberFormat = "{0:#,##0.##}";

    /// <summary>A number of the panel with its text in the panel's format.</summary>
    public static CachedText<long> Number() => new(value => string.Format(NumberFormat, value));

    public string Title = "";
    public int Days = -1;
    public string DaysText = "";
    public Picture? LeaderFlag;
    public readonly RowPool<ParticipantRow> Participants = new();
    public readonly RowPool<LossRow> Losses = new();
    public ForcesButtons Air, Sea, Land;
    public readonly CachedText<long> AirPool = Number(), SeaPool = Number(), LandPool = Number();

    public void SetDays(int days)
    {
        if (days == Days) return;
        Days = days;
        DaysText = days.ToString(CultureInfo.InvariantCulture);
    }

    public void SetPools(long air, long sea, long land)
    {
        AirPool.Set(air);
        SeaPool.Set(sea);
        LandPool.Set(land);
    }
}

/// <summary>Rows kept between refreshes: the first <see cref="Count"/> are in use, in order.</summary>
public sealed class RowPool<T> where T : new()
{
    private readonly List<T> _rows = new();

    public int Count { get; private set; }

    /// <summary>Raised when the number of rows in use changes, for the layout to show or hide row objects.</summary>
    public event Action<int>? CountChanged;

    public T this[int index] => _rows[index];

    public T Next(int index)
    {
        while (_rows.Count <= index) _rows.Add(new T());
        return _rows[index];
    }

    public void Trim(int used)
    {
        if (used == Count) return;
        Count = used;
        CountChanged?.Invoke(used);
    }
}

/// <summary>One participant: flag, name, the committed forces and the side's tint.</summary>
public sealed class ParticipantRow
{
    public string Name = "";
    public Picture? Flag;
    public readonly CachedText<long> Air = BattlePanelView.Number(), Sea = BattlePanelView.Number(), Land = BattlePanelView.Number();
    public bool SeaShown, LandShown;
    public Rgba Tint;
    public bool Defender;

    public void Set(Countries country, CountryForces forces, bool defender, bool landBattle)
    {
        Name = country.Name ?? country.Var_Name_ENG;
        Flag = country.Flag;
        Air.Set(forces.AirForces);
        Sea.Set(forces.SeaForces);
        Land.Set(forces.LandForces);
        SeaShown = !landBattle;
        LandShown = landBattle;
        Defender = defender;
        Tint = defender ? PlayerOsnova.DefenderTint : PlayerOsnova.AttackerTint;
    }
}

/// <summary>One country's losses; the flag stays empty for a country the registry does not know.</summary>
public sealed class LossRow
{
    public Picture? Flag;
    public readonly CachedText<long> Losses = BattlePanelView.Number();

    public void Set(Countries? country, long losses)
    {
        Flag = country?.Flag;
        Losses.Set(losses);
    }
}
