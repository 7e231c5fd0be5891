using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>Small placing helpers of the panel builders.</summary>
public static class PanelSetup
{
    /// <summary>A fixed-height row of a vertical body stack.</summary>
    public static Engine.UI.UiRect Row(SceneObject body, string name, float height)
    {
        var row = Widgets.Node(body, name);
        row.Size = new Vec2(0, height);
        return row;
    }
}
