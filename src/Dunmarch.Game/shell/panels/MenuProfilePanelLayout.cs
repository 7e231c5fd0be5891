using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Shell.Panels;

/// <summary>The menu's profile dialog: the nickname field and the languages' heading (the language buttons switch the language themselves).</summary>
public sealed record MenuProfileParts(MenuPanel Dialog, SceneObject NicknameField, TextInputField Nickname, TextLabel LanguagesHeading);

/// <summary>
/// The menu's profile dialog in the house chrome, centred on its cover: the nickname field, the
/// languages' heading and a grid of one button per language, four to a row. It starts switched off.
/// </summary>
public static class MenuProfilePanelLayout
{
    public const int LanguageColumns = 4;
    public const float Width = 760f;
    private const float LanguageRowHeight = 40f;
    private static readonly Vec2 LanguageButton = new(CellWidth - 8, 34);

    private static float CellWidth => (Width - 2 * HouseStyle.Padding) / LanguageColumns;

    public static MenuProfileParts Build(SceneObject canvas)
    {
        var (holder, group) = MenuDialog.Cover(canvas, "ProfilePanel");
        var rows = (TextLanguages.Names.Count + LanguageColumns - 1) / LanguageColumns;
        var height = HouseStyle.TitleStripHeight + 2 * HouseStyle.Padding + HouseStyle.ControlHeight + 8 + 28 + 8 + rows * LanguageRowHeight;
        var panel = PanelChrome.Build(holder, "ProfilePanel", TranslateAll.PlayerNicknameLabel, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(Width, height), footer: false);
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = 8, Align = StackAlign.Stretch });

        var field = Widgets.Node(body, "NicknameField");
        field.Size = new Vec2(0, HouseStyle.ControlHeight);
        field.SceneObject.Add(new UiPanel { Color = HouseStyle.Row, Radius = HouseStyle.ButtonRadius, BorderColor = HouseStyle.Border });
        var inputNode = Widgets.Node(field.SceneObject, "NicknameInput").Stretch(12, 0, 12, 0);
        var input = inputNode.SceneObject.Add(new TextInputField { CharacterLimit = 32, FontSize = HouseStyle.BodySize, Color = HouseStyle.Text });

        var heading = Widgets.Heading(body, "text_LanguagesPanelLabel", TranslateAll.LanguagesPanelLabel);
        heading.Rect!.Size = new Vec2(0, 28);
        LanguageGrid(body, rows);
        holder.SetActive(false);
        return new MenuProfileParts(new MenuPanel(holder, group, panel), field.SceneObject, input, heading);
    }

    /// <summary>One button per language in a grid; each switches to its language, and the mark shows the current one.</summary>
    private static void LanguageGrid(SceneObject body, int rows)
    {
        var grid = Widgets.Node(body, "LanguageGrid");
        grid.Size = new Vec2(0, rows * LanguageRowHeight);
        grid.SceneObject.Add(new UiGrid { CellSize = LanguageButton, Spacing = new Vec2(CellWidth - LanguageButton.X, LanguageRowHeight - LanguageButton.Y), Columns = LanguageColumns });
        var mark = grid.SceneObject.AddComponent<CurrentLanguageMark>();
        foreach (var name in TextLanguages.Names)
        {
            var button = Widgets.Button(grid.SceneObject, "Language_" + name, name, HouseStyle.Secondary, LanguageButton.X, LanguageButton.Y, null);
            button.Label.Bold = false;
            var change = button.Button.SceneObject.Add(new ChangeLanguage { LanguageName = name });
            button.Button.AddBoundListener(change.set_ChangeLanguage);
            mark.Buttons.Add((name, button));
        }
    }
}
