using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Shell;

/// <summary>The console panel's parts: the house chrome, the output lines (top to bottom) and the input field.</summary>
public sealed record ConsolePanelParts(PanelParts Panel, TextLabel[] OutputLines, TextInputField Input);

/// <summary>
/// Builds the console panel on its own canvas (layer 50): 900 × 360 at the bottom centre, the title
/// strip that drags it, the newest output lines above an input row. Hidden until opened.
/// </summary>
public static class ConsolePanelLayout
{
    public const string PanelName = "consoleDragPanel";
    public static readonly Vec2 Size = new(900, 360);
    /// <summary>Gap between the panel and the bottom edge of the window.</summary>
    public const float BottomMargin = 24f;
    public const float LineHeight = 24f;
    public const float LineSize = HouseStyle.CaptionSize;
    /// <summary>Output and input are monospaced, so that typed commands and answers line up in columns.</summary>
    public const FontFamily Face = FontFamily.Mono;

    public static ConsolePanel Build(Runtime runtime, ConsoleManager console)
    {
        var canvas = Canvas.Create(runtime, "ConsoleCanvas", CanvasLayer.Console);
        var panel = PanelChrome.Build(canvas.SceneObject, PanelName, TranslateAll.ConsolePanelLabel,
            new Vec2(0.5f, 1f), new Vec2(0, -BottomMargin), Size, footer: false);
        var body = panel.Body;
        // No icon of its own: the title takes the strip from the left padding on.
        panel.Icon.SceneObject.SetActive(false);
        panel.Title.Rect!.Stretch(HouseStyle.Padding, 0, HouseStyle.TitleStripHeight + 8, 0);

        var inputRow = Widgets.Node(body.SceneObject, "ConsoleInputRow");
        inputRow.AnchorMin = new Vec2(0, 1);
        inputRow.AnchorMax = new Vec2(1, 1);
        inputRow.Pivot = new Vec2(0, 1);
        inputRow.Size = new Vec2(0, HouseStyle.ControlHeight);
        inputRow.SceneObject.Add(new UiPanel { Color = HouseStyle.Row, Radius = HouseStyle.ButtonRadius, BorderColor = HouseStyle.Border });
        var inputNode = Widgets.Node(inputRow.SceneObject, "ConsoleInput").Stretch(12, 0, 12, 0);
        var input = inputNode.SceneObject.Add(new TextInputField { FontSize = HouseStyle.BodySize, Color = HouseStyle.Text, Family = Face });

        var output = Widgets.Node(body.SceneObject, "ConsoleOutput").Stretch(4, 0, 4, HouseStyle.ControlHeight + 8);
        output.ClipChildren = true;
        var rows = (int)((BodyHeight() - HouseStyle.ControlHeight - 8) / LineHeight);
        var lines = new TextLabel[rows];
        for (var i = 0; i < rows; i++)
        {
            var label = Widgets.Label(output.SceneObject, "ConsoleLine" + i, "", LineSize, color: HouseStyle.Text);
            label.MinScale = 1f;
            label.Family = Face;
            var rect = label.Rect!;
            rect.AnchorMin = new Vec2(0, 1);
            rect.AnchorMax = new Vec2(1, 1);
            rect.Pivot = new Vec2(0, 1);
            rect.Position = new Vec2(0, -(rows - 1 - i) * LineHeight);
            rect.Size = new Vec2(0, LineHeight);
            lines[i] = label;
        }

        console.inputField = input;
        var parts = new ConsolePanelParts(panel, lines, input);
        var behaviour = canvas.SceneObject.Add(new ConsolePanel { Parts = parts, Console = console });
        panel.Root.SceneObject.SetActive(false);
        return behaviour;
    }

    /// <summary>The body's height inside the chrome without a footer.</summary>
    private static float BodyHeight() => Size.Y - HouseStyle.TitleStripHeight - 1 - 2 * HouseStyle.Padding;
}
