using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>Small placing helpers of the panel builders.</summary>
public static class PanelSetup
{
    /// <summary>A fixed-height row of a vertical body stack.</summary>
    public static UiRect Row(SceneObject body, string name, float height) => Cell(body, name, 0, height);

    /// <summary>A fixed-size node of a stack (a width of 0 where the stack stretches it).</summary>
    public static UiRect Cell(SceneObject parent, string name, float width, float height)
    {
        var cell = Widgets.Node(parent, name);
        cell.Size = new Vec2(width, height);
        return cell;
    }

    /// <summary>Lays the node's children out left to right, <paramref name="spacing"/> apart, centred on its height, inside the given insets.</summary>
    public static SceneObject Across(SceneObject row, float spacing, float left = 0, float right = 0)
    {
        row.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = spacing, Align = StackAlign.Center, Padding = new Padding(left, 0, right, 0) });
        return row;
    }
}
