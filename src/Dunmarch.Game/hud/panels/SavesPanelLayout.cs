using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>One list item of the saves panel: title, preview (with the "not a save" mark over it) and the two buttons.</summary>
public sealed record SaveRowParts(UiRect Root, TextLabel Title, UiImage Preview, UiRect NotASaveMark, HouseButton Load, HouseButton Delete);

/// <summary>The saves panel: the chrome, the scrolling list with its items (made as needed), and the save button in the footer.</summary>
public sealed record SavesPanelParts(PanelParts Panel, UiScrollList List, List<SaveRowParts> Rows, HouseButton SaveButton)
{
    /// <summary>The item row at this position, made (with those before it) when the list has not had that many yet.</summary>
    public SaveRowParts RowAt(int position)
    {
        while (Rows.Count <= position) Rows.Add(SavesPanelLayout.Row(List.Content!.SceneObject, Rows.Count));
        return Rows[position];
    }
}

/// <summary>
/// Builds the saves panel in the house chrome, centred: a scrolling list of items, each with the
/// 160×90 half-size map preview on the left, the save's name, and load and delete on the right. The
/// panel grows with the list up to <see cref="VisibleRows"/> items and scrolls beyond. The child
/// names are the ones the save system looks for.
/// </summary>
public static class SavesPanelLayout
{
    public const int VisibleRows = 6;
    public const string TitleName = "Назва";
    public const string PreviewName = "Зоображення";
    public const string LoadName = "Завантажити";
    public const string DeleteName = "Видалити";
    public const string LoadCaptionName = "СейвЗагрузити";
    public const string DeleteCaptionName = "СейвВидалити";

    private static readonly Vec2 PreviewSize = new(160, 90);
    private const float RowHeight = 106f;
    private const float RowGap = 4f;
    private const float ButtonWidth = 150f;
    private const float Width = 820f;

    public static SavesPanelParts Build(SceneObject panelsCanvas)
    {
        var panel = PanelChrome.Build(panelsCanvas, "SavesPanel", TranslateAll.SavesPanelTitle, new Vec2(0.5f, 0.5f), Vec2.Zero, SizeFor(VisibleRows))
            .SetIcon(IconNames.Save);
        var list = Widgets.List(panel.Body.SceneObject, "SaveList", RowHeight + RowGap);
        list.Rect!.Stretch();
        list.Content!.SceneObject.GetComponent<UiStack>()!.Spacing = RowGap;
        var save = panel.AddFooterButton("SaveGameBttn", TranslateAll.SaveGameButtonLabel, HouseStyle.Primary, 240);
        return new SavesPanelParts(panel, list, new List<SaveRowParts>(), save);
    }

    /// <summary>The panel's size for this many shown items (at least room for one).</summary>
    public static Vec2 SizeFor(int rows)
    {
        rows = Math.Clamp(rows, 1, VisibleRows);
        return new Vec2(Width, HouseStyle.TitleStripHeight + 1 + 2 * HouseStyle.Padding + rows * RowHeight + (rows - 1) * RowGap + HouseStyle.FooterHeight);
    }

    internal static SaveRowParts Row(SceneObject content, int index)
    {
        var row = Widgets.Node(content, "SaveItem" + index);
        row.Size = new Vec2(0, RowHeight);
        row.SceneObject.Add(new UiPanel { Color = index % 2 == 0 ? HouseStyle.Row : HouseStyle.RowAlternate, Radius = 4, PointerTarget = false });

        var frame = Widgets.Node(row.SceneObject, PreviewName).Place(new Vec2(0, 0.5f), new Vec2(8, 0), PreviewSize);
        frame.SceneObject.Add(new UiPanel { Color = HouseStyle.TitleStrip, Radius = 2, BorderColor = HouseStyle.Border, PointerTarget = false });
        var preview = frame.SceneObject.Add(new UiImage { PreserveAspect = true });
        var mark = NotASaveMark(frame.SceneObject);

        var title = Widgets.Label(row.SceneObject, TitleName, "", HouseStyle.BodySize, bold: true);
        title.Rect!.Stretch(8 + PreviewSize.X + HouseStyle.Padding, 0, 2 * ButtonWidth + 3 * 12, 0);

        var load = Widgets.Button(row.SceneObject, LoadName, TranslateAll.LoadSaveLabel, HouseStyle.Confirm, ButtonWidth);
        load.Button.Rect!.Place(new Vec2(1, 0.5f), new Vec2(-(ButtonWidth + 2 * 12), 0), new Vec2(ButtonWidth, HouseStyle.ControlHeight));
        load.Label.SceneObject.Name = LoadCaptionName;
        var delete = Widgets.Button(row.SceneObject, DeleteName, TranslateAll.DeleteSaveLabel, HouseStyle.Danger, ButtonWidth);
        delete.Button.Rect!.Place(new Vec2(1, 0.5f), new Vec2(-12, 0), new Vec2(ButtonWidth, HouseStyle.ControlHeight));
        delete.Label.SceneObject.Name = DeleteCaptionName;
        return new SaveRowParts(row, title, preview, mark, load, delete);
    }

    /// <summary>The drawn mark of a file that is not a save: a dark cover with a large red cross, no text.</summary>
    private static UiRect NotASaveMark(SceneObject frame)
    {
        var mark = Widgets.Node(frame, "NotASave").Stretch(1, 1, 1, 1);
        mark.SceneObject.Add(new UiPanel { Color = HouseStyle.Cover, Radius = 2, PointerTarget = false });
        Widgets.Label(mark.SceneObject, "NotASaveCross", "×", 56f, bold: true, color: HouseStyle.Negative, align: TextAlign.Center).Rect!.Stretch();
        mark.SceneObject.SetActive(false);
        return mark;
    }
}
