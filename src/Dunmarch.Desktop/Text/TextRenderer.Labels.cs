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

    /// <summary>
    /// Makes the glyphs of a map label at every raster step that a size between the two can use, so
    /// that the frame that first draws it at any of them rasterises nothing (see <see cref="LabelRasterSizes"/>).
    /// </summary>
    public void PrepareLabel(GraphicsDevice device, string text, float smallest, float largest)
    {
        if (text.Length == 0) return;
        _glyphMaker ??= new GlyphMaker(device);
        var shaper = _fonts.Devanagari;
        for (var step = LabelRasterSizes.IndexFor(smallest); step <= LabelRasterSizes.IndexFor(largest); step++)
        {
            var raster = LabelRasterSizes.Step(step);
            var font = _fonts.Chain.GetFont(raster);
            foreach (var run in ScriptRuns.Of(text))
            {
                if (run.Shaped && shaper is not null) shaper.Prepare(device, text.AsSpan(run.Start, run.Length), raster);
                else if (run.Length == text.Length) font.DrawText(_glyphMaker, text, Vector2.Zero, Color.White);
                else font.DrawText(_glyphMaker, Part(text, run), Vector2.Zero, Color.White);
            }
        }
    }

    private GlyphMaker? _glyphMaker;

    /// <summary>A renderer that draws nothing: the font makes the glyphs it is given to draw, and they stay in its atlas.</summary>
    private sealed class GlyphMaker(GraphicsDevice device) : FontStashSharp.Interfaces.IFontStashRenderer
    {
        public GraphicsDevice GraphicsDevice { get; } = device;
        public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) { }
    }
}
