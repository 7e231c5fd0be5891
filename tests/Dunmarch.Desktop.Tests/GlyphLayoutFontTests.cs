using Dunmarch.Desktop.Text;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Shell.Effects;

namespace Dunmarch.Desktop.Tests;

/// <summary>The text shapers' character layout with the window's real fonts.</summary>
public sealed class GlyphLayoutFontTests
{
    private static readonly FontTextMeasure Measure = new(FontLibrary.Load(DataFolder.Fonts(), new EngineLog()));

    [Theory]
    [InlineData("iiWW", false)]
    [InlineData("LiWw", true)]
    public void A_shaped_label_lays_its_characters_out_with_the_fonts_own_advances(string text, bool bold)
    {
        var rt = new Runtime(new RuntimeOptions());
        rt.Ui.TextMeasure = Measure;
        var obj = rt.CreateObject("Label");
        obj.AddComponent<UiRect>().Place(Vec2.Zero, Vec2.Zero, new Vec2(300, 40));
        obj.Add(new TextLabel { Text = text, FontSize = 20, Bold = bold });
        var layout = obj.AddComponent<GlyphLayout>();
        rt.Step();
        layout.Layout();
        var glyphs = layout.Glyphs;
        var widths = glyphs.Select(g => g.TopRight.X - g.TopLeft.X).ToArray();
        Assert.True(widths[1] < widths[2], $"advances {string.Join(", ", widths)}");
        Assert.Equal(Measure.Width(text, 20, bold), glyphs[^1].TopRight.X - glyphs[0].TopLeft.X, 2);
        for (var i = 1; i < glyphs.Count; i++) Assert.Equal(glyphs[i - 1].TopRight.X, glyphs[i].TopLeft.X);
        // Laid out straight, every character sits where the label draws it: no offset.
        for (var i = 0; i < glyphs.Count; i++) Assert.Equal(Vec2.Zero, layout.OffsetOf(i));
    }
}
