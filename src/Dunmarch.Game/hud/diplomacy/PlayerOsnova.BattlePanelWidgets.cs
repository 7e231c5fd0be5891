using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;
using static Dunmarch.Game.Hud.Layout.Widgets;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The battle panel's widgets, bound once from the built panel, and the step that shows
/// <see cref="BattlePanel"/> on them after each refresh: only changed figures were formatted, so the
/// step allocates nothing.
/// </summary>
public sealed partial class PlayerOsnova
{
    public TextLabel? battleInfoText, remainingDaysText, addAirForcesText, addSeaForcesText, addLandForcesText;
    public UiImage? leaderFlagImage;
    public SceneObject? countryInfoContainer, lossesContainer;
    public UiButton? addAirForcesButton, withdrawAirForcesButton, addSeaForcesButton, withdrawSeaForcesButton, addLandForcesButton, withdrawLandForcesButton;

    private IReadOnlyList<CountryInfoUI> _participantRows = Array.Empty<CountryInfoUI>();
    private IReadOnlyList<CountryLossesUI> _lossRows = Array.Empty<CountryLossesUI>();

    /// <summary>
    /// Takes the battle panel's widgets: its keyed texts, its shell (the sector views show and fade it;
    /// it has no close of its own), the Part-named fields, and the panel as <see cref="FightPanel"/>,
    /// switched off until a battle shows. The widgets show the current refresh at once.
    /// </summary>
    public BattlePanelParts Bind(BattlePanelParts parts)
    {
        KeyedLabels.AdoptCaption(this, parts.Panel.Title, "BattleReasonLabel");
        KeyedLabel.BindNamed(parts.SceneObject);
        DragPanel.Attach(parts.Panel, close: null, visible: true, gateInput: true);
        (battleInfoText, remainingDaysText, leaderFlagImage) = (parts.Title, parts.Days, parts.Leader);
        (countryInfoContainer, lossesContainer, _participantRows, _lossRows) = (parts.Participants, parts.LossesContainer, parts.Rows, parts.Losses);
        (addAirForcesText, addSeaForcesText, addLandForcesText) = (parts.AirText, parts.SeaText, parts.LandText);
        (addAirForcesButton, withdrawAirForcesButton) = (parts.Air.Add, parts.Air.Withdraw);
        (addSeaForcesButton, withdrawSeaForcesButton) = (parts.Sea.Add, parts.Sea.Withdraw);
        (addLandForcesButton, withdrawLandForcesButton) = (parts.Land.Add, parts.Land.Withdraw);
        ShowBattlePanel();
        FightPanel = parts.SceneObject;
        FightPanel.SetActive(false);
        return parts;
    }

    /// <summary>Shows the last refresh: the title, days and leader, the rows in use, the pools and the forces buttons.</summary>
    private void ShowBattlePanel()
    {
        if (battleInfoText is null) return;
        var v = BattlePanel;
        battleInfoText.Text = v.Title;
        remainingDaysText!.Text = v.DaysText;
        SetPicture(leaderFlagImage!, v.LeaderFlag);
        for (var i = 0; i < _participantRows.Count; i++)
        {
            var used = i < v.Participants.Count;
            SetActive(_participantRows[i].SceneObject, used);
            if (used) _participantRows[i].Show(v.Participants[i]);
        }
        for (var i = 0; i < _lossRows.Count; i++)
        {
            var used = i < v.Losses.Count;
            SetActive(_lossRows[i].SceneObject, used);
            if (!used) continue;
            SetPicture(_lossRows[i].flagImage!, v.Losses[i].Flag);
            _lossRows[i].lossesText!.Text = v.Losses[i].Losses.Text;
        }
        addAirForcesText!.Text = v.AirPool.Text;
        addSeaForcesText!.Text = v.SeaPool.Text;
        addLandForcesText!.Text = v.LandPool.Text;
        ShowForcesButtons(addAirForcesButton!, withdrawAirForcesButton!, v.Air);
        ShowForcesButtons(addSeaForcesButton!, withdrawSeaForcesButton!, v.Sea);
        ShowForcesButtons(addLandForcesButton!, withdrawLandForcesButton!, v.Land);
    }

    private static void ShowForcesButtons(UiButton add, UiButton withdraw, ForcesButtons state)
    {
        SetActive(add.SceneObject, state.Shown);
        SetActive(withdraw.SceneObject, state.Shown);
        add.Interactable = state.Interactable;
        withdraw.Interactable = state.Interactable;
    }
}
