using Dunmarch.Engine.Render;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Text;

/// <summary>Draws a line of text of any of the game's scripts: plain runs through the font chain, Devanagari runs shaped.</summary>
internal sealed class TextRenderer
{
    private readonly FontLibrary _fonts;

    public TextRenderer(FontLibrary fonts) => _fonts = fonts;

    public float Measure(string text, float size, bool bold = false)
    {
        var chain = bold ? _fonts.BoldChain : _fonts.Chain;
        float width = 0;
        ScriptRuns.Split(text, (start, length, shaped) =>
        {
            var run = text.Substring(start, length);
            var shaper = bold ? _fonts.DevanagariBold : _fonts.Devanagari;
            width += shaped && shaper is not null
                ? shaper.Shape(run, size).width
                : chain.GetFont(size).MeasureString(run).X;
        });
        return width;
    }

    public float LineHeight(float size, bool bold = false) => (bold ? _fonts.BoldChain : _fonts.Chain).GetFont(size).LineHeight;

    /// <summary>Draws the text with its top at position.Y; the alignment decides where position.X lies. Devanagari runs are shaped in the same weight, on the same baseline.</summary>
    public void Draw(SpriteBatch batch, string text, Vector2 position, float size, Color color, TextAlign align, bool bold = false)
    {
        if (text.Length == 0) return;
        var x = align switch
        {
            TextAlign.Center => position.X - Measure(text, size, bold) / 2f,
            TextAlign.Right => position.X - Measure(text, size, bold),
            _ => position.X,
        };
        var font = (bold ? _fonts.BoldChain : _fonts.Chain).GetFont(size);
        var shaper = bold ? _fonts.DevanagariBold : _fonts.Devanagari;
        var baseline = _fonts.Baseline(size, bold);
        ScriptRuns.Split(text, (start, length, shaped) =>
        {
            var run = text.Substring(start, length);
            if (shaped && shaper is not null)
                x += shaper.Draw(batch, run, new Vector2(x, position.Y), size, color, baseline);
            else
            {
                font.DrawText(batch, run, new Vector2(x, position.Y), color);
                x += font.MeasureString(run).X;
            }
        });
    }
}
