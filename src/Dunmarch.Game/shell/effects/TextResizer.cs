using Dunmarch.Engine.Math;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Shell.Effects;

/// <summary>
/// Sizes a label's rectangle to its text plus a padding (an empty text counts as one font size square)
/// and gives its collider one four-point path per visible character, in the rectangle's own units.
/// Both follow the text every frame; the collider is rebuilt only when the text or its size changed.
/// </summary>
public sealed class TextResizer : Component
{
    public TextLabel? textComponent;
    public UiRect? rectTransform;
    public Vec2 padding = new(10, 10);
    public PolygonCollider? polygonCollider;
    public GlyphLayout? glyphs;

    private string? _colliderText;
    private float _colliderSize;

    protected override void OnCreated() => FillReferences();

    protected override void OnStarted()
    {
        FillReferences();
        AdjustSize();
        UpdateCollider();
    }

    protected override void OnLateFrame()
    {
        AdjustSize();
        UpdateCollider();
    }

    private void FillReferences()
    {
        textComponent ??= GetComponent<TextLabel>();
        rectTransform ??= GetComponent<UiRect>();
        polygonCollider ??= GetComponent<PolygonCollider>();
        glyphs ??= GetComponent<GlyphLayout>();
    }

    public void AdjustSize()
    {
        if (textComponent is null || rectTransform is null) return;
        var size = Preferred(textComponent, Runtime.Ui.TextMeasure) + padding;
        if (rectTransform.Size != size) rectTransform.Size = size;
    }

    /// <summary>The text's own size; an empty text is a square of the font size.</summary>
    public static Vec2 Preferred(TextLabel label, ITextMeasure measure) =>
        label.Text.Length == 0
            ? new Vec2(label.FontSize, label.FontSize)
            : new Vec2(measure.Width(label.Text, label.FontSize, label.Bold), measure.LineHeight(label.FontSize, label.Bold));

    public void UpdateCollider()
    {
        if (textComponent is null || polygonCollider is null || glyphs is null) return;
        if (ReferenceEquals(textComponent.Text, _colliderText) && textComponent.FontSize == _colliderSize) return;
        _colliderText = textComponent.Text;
        _colliderSize = textComponent.FontSize;
        glyphs.Layout();
        polygonCollider.ClearPaths();
        foreach (var g in glyphs.Glyphs)
            if (g.Visible) polygonCollider.AddPath([g.BottomLeft, g.TopLeft, g.TopRight, g.BottomRight]);
    }
}
