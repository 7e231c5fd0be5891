using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The country panel's per-frame refresh: the chosen country's figures, and, with a player country,
/// the seven action buttons, the relationship and the war-preparation display. The results go to
/// <see cref="CountryPanel"/>, which the panel's layout shows.
/// </summary>
public sealed partial class PlayerOsnova
{
    public bool isOwnCountryPanel;
    public int all_remainingday;
    public int countrypan_CountryChooseRelation;

    /// <summary>The controller's own deals by partner: created empty, nothing adds to them (the model's trade state is the countries').</summary>
    public readonly Dictionary<string, TradeDeal> tradeDeals = new(StringComparer.Ordinal);

    /// <summary>The controller's own relation figures by country; nothing creates the map.</summary>
    public Dictionary<string, int>? relations;

    /// <summary>Marks the controller's own deal with the country inactive, when it holds one.</summary>
    public void CancelTradeDeal(string targetCountry)
    {
        if (tradeDeals.TryGetValue(targetCountry, out var deal)) deal.IsActive = false;
    }

    /// <summary>Shows the controller's own relation figure for the country, when its map holds one.</summary>
    public void DisplayRelation(string countryName)
    {
        if (relations is not null && relations.TryGetValue(countryName, out var relation)) countrypan_CountryChooseRelation = relation;
    }

    /// <summary>The country panel as last refreshed.</summary>
    public readonly CountryPanelView CountryPanel = new();

    private readonly ButtonUpdate[] _buttonUpdates = new ButtonUpdate[7];
    // Made once: a method group passed as a delegate would allocate on every frame.
    private Func<string?, Countries?>? _countryLookup;

    /// <summary>The frame of the last country-panel refresh, by whichever routine ran it.</summary>
    public long CountryPanelFrame { get; private set; } = -1;

    public void countrypan_Update()
    {
        CountryPanelFrame = Time.FrameCount;
        var chosen = GetPlayerChooseComponent();
        if (chosen is null) return;
        var player = GetPlayerCountryComponent();
        var view = CountryPanel;
        view.ShowCountry(chosen);
        view.AllianceName = chosen.CurrentAlliance?.Name ?? "";
        view.SetFigures(chosen);
        if (player is null) return;
        isOwnCountryPanel = ReferenceEquals(chosen, player);
        view.RelationShown = !isOwnCountryPanel;
        var facts = CountryPanelFacts.Read(player, chosen, _countryLookup ??= GetCountryComponent);
        CountryPanelRules.Evaluate(facts, _buttonUpdates);
        for (var i = 0; i < _buttonUpdates.Length; i++) _buttonUpdates[i].ApplyTo(ref view.Buttons[i]);
        view.ShowCountry(isOwnCountryPanel ? player : chosen);
        view.Player = player;
        view.Chosen = chosen;
        UpdateDiplomaticUI(player);
    }

    private void UpdateDiplomaticUI(Countries player)
    {
        var view = CountryPanel;
        var key = _choosen_country ?? "";
        view.SetRelationship(player.GetRelationship(key));
        var days = player.GetRemainingWarPreparationDays(key);
        all_remainingday = days;
        view.SetPreparationDays(days);
    }

    /// <summary>
    /// Takes the country panel's widgets: the binder that shows each refresh on them, the shell (closing
    /// leaves the diplomatic map mode too, as the top bar's button does), the action buttons' handlers and
    /// the keyed texts. The panel starts hidden.
    /// </summary>
    public CountryPanelBinder Bind(CountryPanelParts parts)
    {
        var panel = parts.Panel;
        var binder = panel.Root.SceneObject.Add(new CountryPanelBinder { Player = this, Group = panel.Group, Parts = parts });
        DragPanel.Attach(panel, DisableCountryPan, visible: true, gateInput: true);
        parts.Prepare.Button.AddBoundListener(ToggleWarPreparation);
        parts.Declare.Button.AddBoundListener(DeclareWar);
        parts.Peace.Button.AddBoundListener(SendPeaceRequest);
        binder.BindRebound(parts.Trade, CountryButton.Trade);
        binder.BindRebound(parts.Create, CountryButton.CreateAlliance);
        binder.BindRebound(parts.Invite, CountryButton.Invite);
        binder.BindRebound(parts.Join, CountryButton.Join);
        KeyedLabel.Bind(panel.Title, nameof(TranslateAll.DiplomacyLabel));
        KeyedLabel.Bind(parts.CorruptionCaption, nameof(TranslateAll.CorruptionLabel));
        KeyedLabel.Bind(parts.StabilityCaption, nameof(TranslateAll.StabilityLabel));
        KeyedLabel.BindNamed(panel.Root.SceneObject);
        panel.Group.Alpha = 0f;
        countryPanDragPanel = panel.Group;
        return binder;
    }

    /// <summary>Runs a rebound click of the trade, create, invite or join button for the countries it was bound with.</summary>
    public void RunCountryPanelAction(CountryPanelAction action, Countries? player, Countries? chosen)
    {
        if (player is null || chosen is null) return;
        var key = chosen.Var_Name_ENG;
        switch (action)
        {
            case CountryPanelAction.CancelTradeDeal: player.CancelTradeDeal(key); break;
            case CountryPanelAction.CancelTradeRequest: CancelTradeRequest(player, chosen); break;
            case CountryPanelAction.SendTradeRequest: player.SendTradeRequest(player.Var_Name_ENG, key, "Trade Request"); break;
            case CountryPanelAction.CancelAllianceCreation: CancelAllianceCreationRequest(key); break;
            case CountryPanelAction.OpenFoundingPanel: ToggleAllianceRequestPanel(); break;
            case CountryPanelAction.CancelInvitation: player.CancelAllianceInvitationRequest(key); break;
            case CountryPanelAction.SendInvitation: player.SendAllianceInvitationRequest(key, "Join our alliance"); break;
            case CountryPanelAction.SendJoinRequest:
                if (chosen.CurrentAlliance?.LeaderCountry is { } leader) player.SendAllianceJoinRequest(leader, "Request to join your alliance");
                break;
            case CountryPanelAction.CancelJoinRequest:
                if (chosen.CurrentAlliance?.LeaderCountry is { } joined) player.CancelAllianceJoinRequest(joined);
                break;
        }
    }
}

/// <summary>The country panel's texts, colours and buttons as last refreshed; texts are rebuilt only when their value changes.</summary>
public sealed class CountryPanelView
{
    public readonly ButtonState[] Buttons = new ButtonState[7];
    public Picture? Flag;
    public string Name = "";
    public string AllianceName = "";
    public string MoneyText = "";
    public Rgba MoneyColor;
    public string PopulationText = "";
    public string GreatnessText = "";
    public string CorruptionText = "";
    public string StabilityText = "";
    public bool RelationShown;
    public string RelationText = "";
    public Rgba RelationColor = Rgba.White;
    public int PreparationDays;
    public string PreparationDaysText = "0";
    public bool PreparationShown;
    public string PreparationLabelKey = nameof(TranslateAll.PrepareForWarButtonLabel);
    public Rgba PrepareButtonColor = DiplomacyFormat.IdlePrepareTint;

    /// <summary>The countries the buttons' clicks act on: those of the last refresh with a player country.</summary>
    public Countries? Player, Chosen;

    private long _money = long.MinValue, _population = long.MinValue;
    private float _greatness = float.NaN;
    private int _corruption = int.MinValue, _stability = int.MinValue, _relation = int.MinValue;
    private bool _haveFigures;

    public ref ButtonState this[CountryButton button] => ref Buttons[(int)button];

    public void ShowCountry(Countries country)
    {
        Flag = country.Flag;
        Name = country.Name ?? country.Var_Name_ENG;
    }

    public void SetFigures(Countries c)
    {
        if (!_haveFigures || _money != c.Money) { _money = c.Money; MoneyText = DiplomacyFormat.FormatMoney(c.Money); MoneyColor = DiplomacyFormat.MoneyColor(c.Money); }
        if (!_haveFigures || _population != c.Population) { _population = c.Population; PopulationText = DiplomacyFormat.FormatPopulation(c.Population); }
        if (!_haveFigures || _greatness != c.greatness_factor) { _greatness = c.greatness_factor; GreatnessText = c.greatness_factor.ToString("0.00"); }
        if (!_haveFigures || _corruption != c.Corruption) { _corruption = c.Corruption; CorruptionText = c.Corruption + "%"; }
        if (!_haveFigures || _stability != c.Stability) { _stability = c.Stability; StabilityText = c.Stability + "%"; }
        _haveFigures = true;
    }

    public void SetRelationship(int value)
    {
        if (_relation == value && RelationText.Length > 0) return;
        _relation = value;
        RelationText = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        RelationColor = DiplomacyFormat.RelationshipColor(value);
    }

    public void SetPreparationDays(int days)
    {
        if (PreparationDays != days) PreparationDaysText = days.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PreparationDays = days;
        PreparationShown = days > 0;
        PreparationLabelKey = days > 0 ? nameof(TranslateAll.CancelPrepareForWarButtonLabel) : nameof(TranslateAll.PrepareForWarButtonLabel);
        PrepareButtonColor = days > 0 ? DiplomacyFormat.PreparingTint : DiplomacyFormat.IdlePrepareTint;
    }
}
