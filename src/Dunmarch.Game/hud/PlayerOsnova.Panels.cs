using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Shell.Saves;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud;

/// <summary>The panel toggles, the map light and the list of players.</summary>
public sealed partial class PlayerOsnova
{
    public const float PanelFade = 0.2f;
    private static readonly Rgba AdminRowTint = new(0xFF, 0xD7, 0x00, 0xFF);
    private static readonly Rgba PlayerRowTint = new(0x24, 0x24, 0x24, 0xEB);

    public DragPanel? consoleDragPanel;
    /// <summary>The console's group when the console panel fades itself rather than through a <see cref="DragPanel"/>.</summary>
    public TransparencyGroup? consoleGroup;
    public DragPanel? regPanDragPanel;
    public DragPanel? diplomaticPanDragPanel;
    /// <summary>The map light's slider, 0.25 to 1; <see cref="MapUpdate"/> makes it the map's light every frame.</summary>
    public readonly SliderModel set_Light = new(0.25f, 1f, value: 1f);

    /// <summary>Fades a visible (or still fading) panel out and a fully hidden one in; true when it faded in.</summary>
    private static bool Toggle(DragPanel? panel)
    {
        if (panel is null) return false;
        if (panel.canvasGroup is not null && panel.canvasGroup.Alpha == 0f)
        {
            panel.FadeIn(PanelFade);
            return true;
        }
        panel.FadeOut(PanelFade);
        return false;
    }

    private static void Hide(DragPanel? panel) => panel?.FadeOut(PanelFade);

    public void TogglePanSettings()
    {
        Toggle(panSettingsDragPanel);
        if (panSettingsDragPanel is not null) RefreshRenderScaleValue();
    }

    public void DisablePanSettings() => Hide(panSettingsDragPanel);

    public void ToggleConsolePan() => Toggle(consoleDragPanel);

    /// <summary>The console counts as closed when fully transparent, or switched off (the console panel hides itself so).</summary>
    private bool ConsoleClosed() =>
        (consoleDragPanel?.canvasGroup ?? consoleGroup) is not { } group || group.Alpha == 0f || !group.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Toggles the country panel (its group fades like every panel) with the relations columns, the
    /// chosen country's colour and the diplomatic map mode, then repaints the map. Closing goes
    /// through the country panel's own <see cref="DisableCountryPan"/>.
    /// </summary>
    public void EnableCountryPan()
    {
        var group = countryPanDragPanel;
        if (group is null) return;
        UpdateRelationsColumns();
        UpdateColor();
        var shown = group.Alpha == 0f;
        StartRoutine(group.FadeTo(shown ? 1f : 0f, PanelFade));
        UpdateRelationsColumns();
        IsDiplomacyPanOpen = shown;
        map_diplomatic = shown ? 1 : 0;
        UpdateAllReferences();
    }

    public void ClosePanReg() => Toggle(regPanDragPanel);

    public void EnableDiplomaticPan() => Toggle(diplomaticPanDragPanel);

    public void DisableDiplomaticPan() => Hide(diplomaticPanDragPanel);

    public void EnablePanEconomy() => Toggle(economyPanDragPanel);

    public void DisablePanEconomy() => Hide(economyPanDragPanel);

    public void EnablePanInfo() => Toggle(infoPanDragPanel);

    public void DisablePanInfo() => Hide(infoPanDragPanel);

    /// <summary>The saves panel belongs to the save system on the same object; opening or closing it lists the saves again.</summary>
    /// <summary>Opens or closes the saves panel; opened, it takes the settings panel's place, which fades out rather than show through.</summary>
    public void EnablePanSaves()
    {
        if (GetComponent<SaveManager>() is not { } saves) return;
        var open = !saves.PanelOpen;
        if (open) DisablePanSettings();
        saves.ShowPanel(open);
    }

    public void DisablePanSaves() => GetComponent<SaveManager>()?.ShowPanel(false);

    public void TogglePlayerPanel(bool isActive)
    {
        if (playerPanelDragPanel?.canvasGroup is null) return;
        if (isActive) playerPanelDragPanel.FadeIn(PanelFade);
        else playerPanelDragPanel.FadeOut(PanelFade);
    }

    /// <summary>True while the sector panel shows: it exists, has its group, and that group is not fully transparent.</summary>
    public bool IsPanelOpen() => RegPan?.GetComponent<TransparencyGroup>() is { } g && g.Alpha > 0f;

    /// <summary>The world cameras draw the map with the light slider's intensity, in the frame the slider moves.</summary>
    public void MapUpdate() => Runtime.Render.WorldLight = set_Light.Value;

    /// <summary>One row per player controller, in engine order: gold for the admin, the name, and the country's flag.</summary>
    public void SpawnPlayers()
    {
        if (prefab is null || container is null) return;
        for (var i = container.Children.Count - 1; i >= 0; i--) Runtime.Destroy(container.Children[i]);
        foreach (var player in Runtime.Index.FindAll<PlayerOsnova>())
        {
            var row = Runtime.Instantiate(prefab, container);
            var rowImage = row.GetComponent<UiGraphic>();
            if (rowImage is not null) rowImage.Color = player.basicInfo?.playerStatus == SceneNames.AdminStatus ? AdminRowTint : PlayerRowTint;
            var nickname = row.FindChild("Nickname")?.GetComponent<TextLabel>();
            if (nickname is not null) nickname.Text = player.PlayerName ?? "";
            var flag = row.FindChild("Flag")?.GetComponent<UiImage>();
            if (flag is null) continue;
            var picture = player.GetPlayerCountryComponent()?.Flag;
            flag.Picture = picture;
            var c = flag.Color;
            flag.Color = new Rgba(c.R, c.G, c.B, picture is null ? (byte)0 : (byte)255);
        }
    }
}
