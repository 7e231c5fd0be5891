using System.Reflection;
using Dunmarch.Desktop.Text;
using Dunmarch.Engine.Platform;
using Dunmarch.Game.Text;
using StbTrueTypeSharp;

namespace Dunmarch.Desktop.Tests;

/// <summary>Every character of every text table must be drawable with the bundled fonts.</summary>
public class GlyphCoverageTests
{
    /// <summary>Invisible format characters that need no glyph of their own.</summary>
    private static bool NeedsNoGlyph(char c) => c is '\uFEFF' or '\u200B' or '\u200C' or '\u200D' or '\n' or '\r' or '\t';

    /// <summary>Every text of every table, gathered by running each table into the text keys.</summary>
    private static Dictionary<string, List<string>> TextsByLanguage()
    {
        var keys = typeof(TranslateAll).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(string)).ToArray();
        var tables = typeof(TranslateAll).Assembly.GetTypes().Where(t => t.Name.StartsWith("loc_", StringComparison.Ordinal));
        var result = new Dictionary<string, List<string>>();
        foreach (var table in tables.OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            table.GetMethod("ChangeLanguague", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null);
            result[table.Name["loc_".Length..]] = keys.Select(f => (string?)f.GetValue(null) ?? "").ToList();
        }
        return result;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_character_of_every_table_has_a_glyph_in_the_font_chain(bool bold)
    {
        var fonts = (bold ? FontLibrary.BoldChainFiles : FontLibrary.ChainFiles).Select(f => StbTrueType.CreateFont(File.ReadAllBytes(Path.Combine(DataFolder.Fonts(), f)), 0)).ToArray();
        var missing = new SortedSet<string>();
        var texts = TextsByLanguage();
        Assert.True(texts.Count >= 11, "the text tables were not found");
        foreach (var (language, list) in texts)
            foreach (var text in list)
                foreach (var rune in text.EnumerateRunes())
                {
                    if (rune.IsBmp && NeedsNoGlyph((char)rune.Value)) continue;
                    if (!fonts.Any(f => StbTrueType.stbtt_FindGlyphIndex(f, rune.Value) != 0))
                        missing.Add($"{language}: U+{rune.Value:X4} '{rune}'");
                }
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(FontLibrary.DevanagariFile)]
    [InlineData(FontLibrary.DevanagariBoldFile)]
    public void Devanagari_texts_shape_without_missing_glyphs(string face)
    {
        using var shaper = new ShapedRunRenderer(File.ReadAllBytes(Path.Combine(DataFolder.Fonts(), face)));
        var runs = new List<string> { "हिन्दी", "क्षत्रिय", "प्रधानमंत्री" };
        if (TextsByLanguage().TryGetValue("Hindi", out var hindi))
            foreach (var text in hindi)
                foreach (var part in ScriptRuns.Of(text))
                    if (part.Shaped) runs.Add(text.Substring(part.Start, part.Length));
        var glyphs = new List<ShapedRunRenderer.PlacedGlyph>();
        foreach (var run in runs)
        {
            var width = shaper.Shape(run, 24, glyphs);
            Assert.DoesNotContain(glyphs, g => g.GlyphId == 0);
            Assert.True(width > 0, run);
        }
    }

    [Theory]
    [InlineData("क्ष", 1)]       // the conjunct ksha is one glyph
    [InlineData("हि", 2)]        // the i-sign stands before the consonant it follows in the text
    [InlineData("कि", 2)]
    public void Shaping_joins_conjuncts_and_reorders_vowel_signs(string run, int glyphCount)
    {
        using var shaper = new ShapedRunRenderer(File.ReadAllBytes(Path.Combine(DataFolder.Fonts(), FontLibrary.DevanagariFile)));
        var glyphs = new List<ShapedRunRenderer.PlacedGlyph>();
        shaper.Shape(run, 24, glyphs);
        Assert.Equal(glyphCount, glyphs.Count);
        if (run.EndsWith('ि'))
        {
            var alone = new List<ShapedRunRenderer.PlacedGlyph>();
            shaper.Shape(run.AsSpan(0, 1), 24, alone);
            var consonant = alone.Single().GlyphId;
            Assert.Equal(consonant, glyphs[1].GlyphId); // the consonant comes second: the i-sign was moved before it
        }
    }
}
