using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Shell.Effects;

namespace Dunmarch.Game.Views;

/// <summary>One curved, one risen and one slanted label, one above the other, to show the text shapers drawn.</summary>
public static class TextShapesView
{
    private const float Size = 40f;

    public static void Build(Runtime runtime, string language)
    {
        PlainBackdrop.AddCamera(runtime);
        var canvas = Canvas.Create(runtime, "ShapesCanvas", CanvasLayer.Panels);

        var curved = Shaped(canvas.SceneObject, "CurvedLabel", "CURVED ALONG AN ARCH", -180);
        curved.SceneObject.AddComponent<CurvedTextLabel>().CurvatureAmount = -60f;

        var risen = Shaped(canvas.SceneObject, "RisenLabel", "RISING IN THE MIDDLE", 0);
        risen.SceneObject.AddComponent<CentralTextRise>().curveScale = 24f;

        var skewed = Shaped(canvas.SceneObject, "SkewedLabel", "SKEWED AND LIFTED", 180);
        var skew = skewed.SceneObject.AddComponent<SkewedTextLabel>();
        skew.enableTextFlip = false;
        skew.verticalOffset = 20f;
    }

    /// <summary>A left-aligned label as wide as its laid-out line, centred on the screen at the given height, with its glyph layout.</summary>
    private static GlyphLayout Shaped(SceneObject parent, string name, string text, float y)
    {
        var label = Widgets.Label(parent, name, text, Size, bold: true);
        label.MinScale = 1f;
        var width = text.Length * GlyphLayout.FixedAdvance * Size;
        label.Rect!.Place(new Vec2(0.5f, 0.5f), new Vec2(0, y), new Vec2(width, Size * 2f)).Pivot = new Vec2(0.5f, 0.5f);
        return label.SceneObject.AddComponent<GlyphLayout>();
    }
}
