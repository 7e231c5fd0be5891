using System.Text;
using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Render;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Text;

/// <summary>Draws a line of text of any of the game's scripts: plain runs through the family's font chain, Devanagari runs shaped.</summary>
internal sealed partial class TextRenderer
{
    private readonly FontLibrary _fonts;
    private readonly Dictionary<char, string> _characters = new();
    private readonly StringBuilder _part = new();

    public TextRenderer(FontLibrary fonts) => _fonts = fonts;

    public float Measure(string text, float size, bool bold = false, FontFamily family = FontFamily.Sans)
    {
        var font = _fonts.ChainFor(bold, family).GetFont(size);
        var shaper = bold ? _fonts.DevanagariBold : _fonts.Devanagari;
        float width = 0;
        foreach (var run in ScriptRuns.Of(text))
            width += run.Shaped && shaper is not null ? shaper.Measure(text.AsSpan(run.Start, run.Length), size) : MeasurePlain(font, text, run);
        return width;
    }

    /// <summary>Between frames: font chains that filled too many atlas pages start again (see <see cref="FontLibrary.BoundAtlases"/>).</summary>
    public void BoundAtlases() => _fonts.BoundAtlases();

    public float LineHeight(float size, bool bold = false, FontFamily family = FontFamily.Sans) => _fonts.ChainFor(bold, family).GetFont(size).LineHeight;

    /// <summary>
    /// Draws the text with its top at position.Y; the alignment decides where position.X lies. Devanagari runs are shaped in the same weight, on the same baseline.
    /// With character offsets (pixels, y down) each character is drawn on its own at its place on the line plus its offset.
    /// </summary>
    public void Draw(SpriteQueue batch, string text, Vector2 position, float size, Color color, TextAlign align, bool bold = false, FontFamily family = FontFamily.Sans, Dunmarch.Engine.Math.Vec2[]? offsets = null)
    {
        if (text.Length == 0) return;
        var x = align switch
        {
            TextAlign.Center => position.X - Measure(text, size, bold, family) / 2f,
            TextAlign.Right => position.X - Measure(text, size, bold, family),
            _ => position.X,
        };
        var font = _fonts.ChainFor(bold, family).GetFont(size);
        if (offsets is not null)
        {
            DrawEachCharacter(batch, font, text, new Vector2(x, position.Y), color, offsets);
            return;
        }
        var shaper = bold ? _fonts.DevanagariBold : _fonts.Devanagari;
        var baseline = _fonts.Baseline(size, bold, family);
        foreach (var run in ScriptRuns.Of(text))
        {
            if (run.Shaped && shaper is not null)
                x += shaper.Draw(batch, text.AsSpan(run.Start, run.Length), new Vector2(x, position.Y), size, color, baseline);
            else
            {
                DrawPlain(batch, font, text, run, new Vector2(x, position.Y), color, null);
                x += MeasurePlain(font, text, run);
            }
        }
    }

    /// <summary>A plain run's width: the text itself when the run is all of it, else the run copied into a reused builder (no new string).</summary>
    private float MeasurePlain(SpriteFontBase font, string text, ScriptRuns.Run run) =>
        run.Length == text.Length ? font.MeasureString(text).X : font.MeasureString(Part(text, run)).X;

    private void DrawPlain(SpriteQueue batch, SpriteFontBase font, string text, ScriptRuns.Run run, Vector2 position, Color color, Vector2? scale)
    {
        if (run.Length == text.Length) font.DrawText(batch, text, position, color, scale: scale);
        else font.DrawText(batch, Part(text, run), position, color, scale: scale);
    }

    private StringBuilder Part(string text, ScriptRuns.Run run) => _part.Clear().Append(text, run.Start, run.Length);

    /// <summary>Draws character by character, advancing by each character's own measured advance (the shapers' offsets move whole characters, so joined scripts are drawn unjoined).</summary>
    private void DrawEachCharacter(SpriteQueue batch, SpriteFontBase font, string text, Vector2 start, Color color, Dunmarch.Engine.Math.Vec2[] offsets)
    {
        var x = start.X;
        for (var i = 0; i < text.Length; i++)
        {
            var character = CharacterString(text[i]);
            var offset = i < offsets.Length ? offsets[i] : default;
            font.DrawText(batch, character, new Vector2(x + offset.X, start.Y + offset.Y), color);
            x += font.MeasureString(character).X;
        }
    }

    private string CharacterString(char c)
    {
        if (!_characters.TryGetValue(c, out var s)) _characters[c] = s = c.ToString();
        return s;
    }
}
