using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.UI;

/// <summary>A line of text on the screen, faded by the transparency groups above it.</summary>
public sealed class TextLabel : Component, IDrawable
{
    public string Text { get; set; } = "";
    /// <summary>Screen position in pixels of the text's top edge; <see cref="Align"/> decides where it lies horizontally.</summary>
    public Vec2 Position { get; set; }
    public float FontSize { get; set; } = 18f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; }
    public int Layer { get; set; }

    public void Draw(RenderQueue queue)
    {
        if (Text.Length == 0) return;
        queue.AddText(Text, Position, FontSize, Color, Align, RenderSpace.Screen, Layer, alpha: TransparencyGroup.EffectiveAlpha(SceneObject));
    }
}
