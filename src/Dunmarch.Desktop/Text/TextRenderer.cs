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

    public float Measure(string text, float size)
    {
        float width = 0;
        ScriptRuns.Split(text, (start, length, shaped) =>
        {
            var run = text.Substring(start, length);
            width += shaped && _fonts.Devanagari is not null
                ? _fonts.Devanagari.Shape(run, size).width
                : _fonts.Chain.GetFont(size).MeasureString(run).X;
        });
        return width;
    }

    /// <summary>Draws the text with its top at position.Y; the alignment decides where position.X lies.</summary>
    public void Draw(SpriteBatch batch, string text, Vector2 position, float size, Color color, TextAlign align)
    {
        if (text.Length == 0) return;
        var x = align switch
        {
            TextAlign.Center => position.X - Measure(text, size) / 2f,
            TextAlign.Right => position.X - Measure(text, size),
            _ => position.X,
        };
        var font = _fonts.Chain.GetFont(size);
        ScriptRuns.Split(text, (start, length, shaped) =>
        {
            var run = text.Substring(start, length);
            if (shaped && _fonts.Devanagari is not null)
                x += _fonts.Devanagari.Draw(batch, run, new Vector2(x, position.Y), size, color);
            else
            {
                font.DrawText(batch, run, new Vector2(x, position.Y), color);
                x += font.MeasureString(run).X;
            }
        });
    }
}
