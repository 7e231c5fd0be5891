using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The country panel's actions: war preparation and declaration, peace, the player's own trade
/// request, and the alliance-founding panel.
/// </summary>
public sealed partial class PlayerOsnova
{
    public const float PrepareWarSoundWill = 50f;
    public const int FoundingRelationship = 150;
    public const int AllianceNameLimit = 40;

    /// <summary>The founding panel's fade group, name field and target line (set by <see cref="Bind(FoundingPanelParts)"/>).</summary>
    public TransparencyGroup? allianceRequestPanDragPanel;
    public TextInputField? allianceNameInput;
    public TextLabel? targetCountryNameText;

    /// <summary>The country the founding panel was opened for: the only one its send button addresses.</summary>
    public string? choosenOnPanCountry;

    /// <summary>Takes the founding panel's widgets: its shell, the Part fields, the send handler, the binder that shows the target, the keyed texts.</summary>
    public FoundingPanelBinder Bind(FoundingPanelParts parts)
    {
        var panel = parts.Panel;
        DragPanel.Attach(panel, DisableAllianceRequestPanel, gateInput: true);
        var binder = panel.Root.SceneObject.Add(new FoundingPanelBinder { Player = this, Parts = parts });
        targetCountryNameText = parts.TargetCaption;
        allianceNameInput = parts.NameInput;
        allianceRequestPanDragPanel = panel.Group;
        parts.Send.Button.AddBoundListener(SendAllianceRequest);
        KeyedLabel.Bind(panel.Title, nameof(TranslateAll.AllianceLabel));
        KeyedLabel.Bind(parts.TargetCaption, nameof(TranslateAll.SendAllianceRequestButtonLabel));
        KeyedLabel.BindNamed(panel.Root.SceneObject);
        return binder;
    }

    public void ToggleWarPreparation()
    {
        var player = GetPlayerCountryComponent();
        var target = _choosen_country;
        if (player is null || target is null) return;
        if (player.warPreparations.ContainsKey(target))
        {
            player.CancelWarPreparation(target);
            return;
        }
        if (player.PolitVolya > PrepareWarSoundWill) PlayDiplomacySound(basicInfo?.prepareForWarSound);
        player.StartWarPreparation(target);
    }

    public void DeclareWar()
    {
        var player = GetPlayerCountryComponent();
        if (player is null || _choosen_country is null) return;
        player.DeclareWar(_choosen_country);
        PlayDiplomacySound(basicInfo?.declareWarSound);
    }

    /// <summary>Sends a peace offer at war, one at a time and only with the will to pay for it.</summary>
    public void SendPeaceRequest()
    {
        var player = GetPlayerCountryComponent();
        var chosen = GetPlayerChooseComponent();
        if (player is null || chosen is null) return;
        var facts = CountryPanelFacts.Read(player, chosen, GetCountryComponent);
        if (facts.Relationship != CountryPanelRules.War || facts.HasPeaceRequest || !facts.CanPayPeace) return;
        player.SendPeaceRequest(chosen.Var_Name_ENG, "Предложение о мире");
    }

    /// <summary>Withdraws the player's first pending trade request to the chosen country.</summary>
    public void CancelTradeRequest()
    {
        var player = GetPlayerCountryComponent();
        var chosen = GetPlayerChooseComponent();
        if (player is not null && chosen is not null) CancelTradeRequest(player, chosen);
    }

    private static void CancelTradeRequest(Countries player, Countries chosen)
    {
        var index = chosen.tradeRequests.FindIndex(r => r.senderCountry == player.Var_Name_ENG);
        if (index >= 0) chosen.tradeRequests.RemoveAt(index);
    }

    public void CancelAllianceCreationRequest(string chosenCountry)
    {
        var player = GetPlayerCountryComponent();
        if (player is null) return;
        player.CancelAllianceCreationRequest(chosenCountry);
        DisableAllianceRequestPanel();
    }

    public void SendAllianceInvitationRequest()
    {
        var player = GetPlayerCountryComponent();
        var chosen = GetPlayerChooseComponent();
        if (player?.CurrentAlliance is null || chosen is null || player.CurrentAlliance.LeaderCountry != player.Var_Name_ENG) return;
        player.SendAllianceInvitationRequest(chosen.Var_Name_ENG, "Join our alliance");
    }

    public void SendAllianceJoinRequest()
    {
        var player = GetPlayerCountryComponent();
        var leader = GetPlayerChooseComponent()?.CurrentAlliance?.LeaderCountry;
        if (player is not null && leader is not null) player.SendAllianceJoinRequest(leader, "Request to join your alliance");
    }

    public void CancelAllianceInvitationRequest(string chosenCountry) => GetPlayerCountryComponent()?.CancelAllianceInvitationRequest(chosenCountry);

    public void CancelAllianceJoinRequest(string chosenCountry) => GetPlayerCountryComponent()?.CancelAllianceJoinRequest(chosenCountry);

    /// <summary>Opens the founding panel for the chosen country, when it is fully hidden and all its parts exist.</summary>
    public void ToggleAllianceRequestPanel()
    {
        if (allianceRequestPanDragPanel is null || allianceNameInput is null || targetCountryNameText is null) return;
        if (allianceRequestPanDragPanel.Alpha != 0f) return;
        FadeDiplomacyPanel(allianceRequestPanDragPanel, 1f);
        allianceNameInput.Text = "";
        choosenOnPanCountry = _choosen_country;
        targetCountryNameText.Text = Text.TranslateAll.SendAllianceRequestButtonLabel;
    }

    public void DisableAllianceRequestPanel()
    {
        if (allianceRequestPanDragPanel is not null) FadeDiplomacyPanel(allianceRequestPanDragPanel, 0f);
    }

    /// <summary>
    /// Proposes the alliance to the country the panel was opened for, after checking again that the
    /// proposal still makes sense; otherwise the panel closes and the reason is logged.
    /// </summary>
    public void SendAllianceRequest()
    {
        var name = (allianceNameInput?.Text ?? "").Trim();
        if (name.Length == 0)
        {
            Log.Warning("Alliance name cannot be empty or whitespace.");
            return;
        }
        if (name.Length > AllianceNameLimit) name = name[..AllianceNameLimit];
        var player = GetPlayerCountryComponent();
        var target = GetCountryComponent(choosenOnPanCountry);
        if (player is null || target is null)
        {
            Log.Warning("Player or chosen country component is missing.");
            return;
        }
        var refusal = FoundingRefusal(player, target);
        if (refusal is not null)
        {
            Log.Warning("Alliance proposal to " + target.Var_Name_ENG + " not sent: " + refusal);
            DisableAllianceRequestPanel();
            return;
        }
        player.SendAllianceRequest(player.Var_Name_ENG, target.Var_Name_ENG, name);
        DisableAllianceRequestPanel();
    }

    private static string? FoundingRefusal(Countries player, Countries target)
    {
        if (ReferenceEquals(player, target)) return "it is the player's own country.";
        if (player.CurrentAlliance is not null || target.CurrentAlliance is not null) return "one of the two is already in an alliance.";
        if (player.GetRelationship(target.Var_Name_ENG) < FoundingRelationship) return "the relationship is below 150.";
        if (CountryPanelFacts.HasFoundingRequestFrom(target, player.Var_Name_ENG)) return "a proposal is already pending.";
        return null;
    }
}
