using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;

namespace Dunmarch.Game.Views;

/// <summary>The plain background the views of single panels and widgets are photographed over.</summary>
public static class PlainBackdrop
{
    public static readonly Rgba Color = new(0x1E, 0x3A, 0x4F);

    /// <summary>A camera that shows nothing but the background colour.</summary>
    public static Camera2D AddCamera(Runtime runtime) => runtime.CreateObject("Camera").Add(new Camera2D { ClearColor = Color });
}
