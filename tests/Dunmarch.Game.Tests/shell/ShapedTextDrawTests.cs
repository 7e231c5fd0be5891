using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Shell.Effects;

namespace Dunmarch.Game.Tests.Shell;

public sealed class ShapedTextDrawTests
{
    private const float Amount = 50f;

    /// <summary>A 1280×720 screen with a canvas holding "abcde" at size 10 in a 30-wide rectangle, pivot in the middle; curved when asked.</summary>
    private static Runtime Screen(bool curved)
    {
        var rt = new Runtime(new RuntimeOptions());
        rt.Render.ScreenWidth = 1280;
        rt.Render.ScreenHeight = 720;
        var canvas = Canvas.Create(rt, "Canvas", 0);
        var obj = rt.CreateObject("Label", canvas.SceneObject);
        obj.AddComponent<UiRect>().Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(30, 20)).Pivot = new Vec2(0.5f, 0.5f);
        obj.Add(new TextLabel { Text = "abcde", FontSize = 10, MinScale = 1f });
        if (curved)
        {
            obj.AddComponent<GlyphLayout>();
            obj.AddComponent<CurvedTextLabel>().CurvatureAmount = Amount;
        }
        new HeadlessHost(rt).RunFrames(2);
        return rt;
    }

    private static RenderItem TextItem(Runtime rt) => rt.Render.Queue.Items.ToArray().Last(i => i.Kind == RenderKind.Text);

    // Characters centred at −12, −6, 0, 6, 12 of the 30-wide rectangle: the centre sinks by the whole amount, the outer ones by sin((m/30 − 0.5)·π).
    [Theory]
    [InlineData(0, -12f)]
    [InlineData(2, 0f)]
    [InlineData(4, 12f)]
    public void The_drawn_text_carries_the_curve_in_pixels_down_the_screen(int index, float middle)
    {
        var rt = Screen(curved: true);
        var offsets = TextItem(rt).CharacterOffsets;
        Assert.NotNull(offsets);
        var scale = rt.Ui.Scale;
        Assert.Equal(-MathF.Sin((middle / 30f - 0.5f) * MathF.PI) * Amount * scale, offsets![index].Y, 3);
        Assert.Equal(0f, offsets[index].X, 3);
    }

    [Fact]
    public void A_label_without_a_glyph_layout_is_drawn_straight_and_a_still_curve_reuses_its_offsets()
    {
        var plain = Screen(curved: false);
        Assert.Null(TextItem(plain).CharacterOffsets);
        Assert.Equal("abcde", TextItem(plain).Text);

        var rt = Screen(curved: true);
        var first = TextItem(rt).CharacterOffsets;
        new HeadlessHost(rt).RunFrames(1);
        Assert.Same(first, TextItem(rt).CharacterOffsets);
    }
}
