using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// The saves panel: built once at start, hidden until opened; each listed item is shown in its row
/// of the scrolling list as the listing binds it, the save button by the listing's rule. Every
/// code-added click handler is removed before a row is bound again.
/// </summary>
public sealed partial class SaveManager
{
    public SavesPanelParts? Panel { get; private set; }
    private Hud.DragPanel? _shell;

    private void BuildPanel()
    {
        var canvas = Canvas.Create(Runtime, "SavesCanvas", CanvasLayer.Panels);
        Panel = SavesPanelLayout.Build(canvas.SceneObject);
        var parts = Panel.Panel;
        _shell = Hud.DragPanel.Attach(parts, () => ShowPanel(false), gateInput: true);
        Panel.SaveButton.Button.AddBoundListener(SaveGameWithTimestamp);
        // The title and the save button follow a language change.
        KeyedLabel.Bind(parts.Title, "SavesPanelTitle");
        KeyedLabel.Bind(Panel.SaveButton.Label, "SaveGameButtonLabel");
    }

    /// <summary>Fades the saves panel in or out as every panel does; both list the saves again.</summary>
    public void ShowPanel(bool open)
    {
        if (open) _shell?.FadeIn(Hud.PlayerOsnova.PanelFade);
        else _shell?.FadeOut(Hud.PlayerOsnova.PanelFade);
        LoadSaves();
    }

    public bool PanelOpen => Panel is { } panel && panel.Panel.Group.Alpha > 0f;

    /// <summary>After a listing: rows past the listed items hidden, the panel as tall as the items it shows (up to its scroll height).</summary>
    private void FitPanel()
    {
        if (Panel is null) return;
        for (var i = poolIndex; i < Panel.Rows.Count; i++) ShowRow(i);
        Panel.Panel.Root.Size = SavesPanelLayout.SizeFor(poolIndex);
    }

    private void ShowSaveButton()
    {
        if (Panel is not null) Panel.SaveButton.Button.SceneObject.SetActive(SaveButtonShown);
    }

    /// <summary>Shows the pool item at this position in its row, or hides the row.</summary>
    private void ShowRow(int position)
    {
        if (Panel is null) return;
        var item = position < itemPool.Count ? itemPool[position] : null;
        var visible = item is { Visible: true };
        if (!visible && position >= Panel.Rows.Count) return;
        var row = Panel.RowAt(position);
        row.Root.SceneObject.SetActive(visible);
        if (!visible) return;
        row.Title.Text = item!.Name;
        row.Preview.Picture = item.Preview;
        row.NotASaveMark.SceneObject.SetActive(item.NotASave);
        row.Load.Button.RemoveAllListeners();
        row.Load.Button.SceneObject.SetActive(item.OffersLoad);
        if (item.Load is { } load) row.Load.Button.AddListener(load);
        row.Load.Label.Text = TranslateAll.LoadSaveLabel;
        row.Delete.Button.RemoveAllListeners();
        row.Delete.Button.AddListener(item.Delete!);
        row.Delete.Label.Text = TranslateAll.DeleteSaveLabel;
    }
}
