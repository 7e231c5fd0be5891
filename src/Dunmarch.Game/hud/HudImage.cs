using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Hud;

/// <summary>The picture and tint that the controller gives an image of the interface (a flag, a button face, a tinted panel).</summary>
public sealed class HudImage : Component
{
    public Picture? Picture { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
}
