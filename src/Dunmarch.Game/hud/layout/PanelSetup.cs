using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>Small placing helpers of the panel builders.</summary>
public static class PanelSetup
{
    /// <summary>A fixed-height row of a vertical body stack.</summary>
    public static UiRect Row(SceneObject body, string name, float height) => Widgets.Node(body, name, new Vec2(0, height));
}
