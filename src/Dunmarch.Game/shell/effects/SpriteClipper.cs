using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Shell.Effects;

/// <summary>
/// Shows a clipped part of a picture in an image. The clip rectangle counts rows from the bottom
/// (pixel rows of our pictures run top-down, so row y is read at H − 1 − y); pixels outside the source
/// come out transparent.
/// </summary>
public sealed class SpriteClipper : Component
{
    public Picture? sourceTexture;
    public Rect clipRect;
    public UiImage? spriteRenderer;

    protected override void OnStarted()
    {
        if (sourceTexture is null || spriteRenderer is null) return;
        spriteRenderer.Picture = ClipTexture(sourceTexture, clipRect);
        spriteRenderer.Source = Rect.Empty;
    }

    public static Picture ClipTexture(Picture source, Rect rect)
    {
        var w = System.Math.Max(1, (int)MathF.Floor(rect.Width));
        var h = System.Math.Max(1, (int)MathF.Floor(rect.Height));
        var x0 = (int)MathF.Floor(rect.X);
        var y0 = (int)MathF.Floor(rect.Y);
        var result = new Picture(w, h);
        for (var y = 0; y < h; y++)
        {
            var sy = y0 + y;
            for (var x = 0; x < w; x++)
            {
                var sx = x0 + x;
                var inside = sx >= 0 && sx < source.Width && sy >= 0 && sy < source.Height;
                // Both counted from the bottom: the result's row y is its row h − 1 − y from the top.
                result.SetPixel(x, h - 1 - y, inside ? source.GetPixel(sx, source.Height - 1 - sy) : Rgba.Transparent);
            }
        }
        return result;
    }
}
