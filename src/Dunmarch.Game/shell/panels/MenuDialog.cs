using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;

namespace Dunmarch.Game.Shell.Panels;

/// <summary>A menu dialog and the dimmed full-screen cover it sits on, which shows, hides and fades with it.</summary>
public sealed record MenuPanel(SceneObject Holder, TransparencyGroup Group, PanelParts Parts);

/// <summary>The cover every menu dialog is centred on: it dims the whole window and carries the dialog's fade.</summary>
public static class MenuDialog
{
    public static (SceneObject holder, TransparencyGroup group) Cover(SceneObject canvas, string name)
    {
        var holder = Widgets.Node(canvas, name + "Cover").Stretch();
        holder.SceneObject.Add(new UiPanel { Color = HouseStyle.Cover, Radius = 0 });
        return (holder.SceneObject, holder.SceneObject.AddComponent<TransparencyGroup>());
    }
}
