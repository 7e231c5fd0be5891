using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>Gives a chrome-built panel its fade and drag component, a title icon and a close button bound to a hide.</summary>
public static class PanelSetup
{
    public static DragPanel Attach(PanelParts parts, string icon, Action hide, bool visible = false)
    {
        var panel = parts.Root.SceneObject.Add(new DragPanel { isInitiallyVisible = visible });
        parts.Drag.Dragged += panel.MoveBy;
        parts.Close.AddBoundListener(hide);
        parts.SetIcon(icon);
        return panel;
    }

    /// <summary>A fixed-height row of a vertical body stack.</summary>
    public static Engine.UI.UiRect Row(SceneObject body, string name, float height)
    {
        var row = HouseWidgets.Node(body, name);
        row.Size = new Vec2(0, height);
        return row;
    }
}
