using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Render;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Text;

/// <summary>Map labels: drawn from glyphs rasterised at one of <see cref="LabelRasterSizes"/>, scaled to the size asked for.</summary>
internal sealed partial class TextRenderer
{
    /// <summary>
    /// Draws a map label (Regular, Sans) with its top at position.Y: measured, laid out and drawn at
    /// its raster step, then scaled about the position, so that it takes the place it would take at
    /// its own size.
    /// </summary>
    public void DrawLabel(SpriteQueue batch, string text, Vector2 position, float size, Color color, TextAlign align)
    {
        if (text.Length == 0) return;
        var raster = LabelRasterSizes.For(size);
        var scale = size / raster;
        var x = align switch
        {
            TextAlign.Center => position.X - Measure(text, raster) * scale / 2f,
            TextAlign.Right => position.X - Measure(text, raster) * scale,
            _ => position.X,
        };
        var font = _fonts.Chain.GetFont(raster);
        var baseline = _fonts.Baseline(raster, false);
        var shaper = _fonts.Devanagari;
        foreach (var run in ScriptRuns.Of(text))
        {
            if (run.Shaped && shaper is not null)
                x += shaper.Draw(batch, text.AsSpan(run.Start, run.Length), new Vector2(x, position.Y), raster, color, baseline, scale);
            else
            {
                DrawPlain(batch, font, text, run, new Vector2(x, position.Y), color, new Vector2(scale));
                x += MeasurePlain(font, text, run) * scale;
            }
        }
    }
}
