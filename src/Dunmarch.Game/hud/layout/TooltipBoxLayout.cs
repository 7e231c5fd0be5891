/*
 * Builds the tooltip box on its own pop-up canvas: a bordered panel that takes no pointer input, a
 * label inside it, and the TooltipManager that is given both and returned to the caller.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Shell;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>The tooltip box of a scene (the menu and the game build the same one), on the pop-up layer.</summary>
public static class TooltipBoxLayout
{
    public static TooltipManager Build(Runtime runtime)
    {
        var canvas = Canvas.Create(runtime, "TooltipCanvas", CanvasLayer.Popups).SceneObject;
        var box = Widgets.Node(canvas, "TooltipBox").Place(Vec2.Zero, Vec2.Zero, new Vec2(360, 40));
        box.SceneObject.Add(new UiPanel
        {
            Color = HouseStyle.TitleStrip, Radius = HouseStyle.ButtonRadius, BorderColor = HouseStyle.Border,
            ShadowColor = HouseStyle.Shadow, ShadowBlur = 8, PointerTarget = false,
        });
        var label = Widgets.Label(box.SceneObject, "TooltipText", "", HouseStyle.CaptionSize);
        label.Rect!.Stretch(TooltipManager.TextPadding, 0, TooltipManager.TextPadding, 0);
        // Added last because it needs the finished label and box. The label's side insets come
        // from the manager's own TextPadding, so the two agree.
        return box.SceneObject.Add(new TooltipManager { textComponent = label, box = box });
    }
}
