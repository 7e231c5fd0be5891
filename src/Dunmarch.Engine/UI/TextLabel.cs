using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;

namespace Dunmarch.Engine.UI;

public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>
/// Text in its rectangle: Regular or Bold, Sans or Mono, size in reference units, colour, alignment, wrapping to
/// <see cref="MaxLines"/>, shrinking down to <see cref="MinScale"/> of the size, then an ellipsis.
/// The text is drawn literally (no markup). Lines are fitted again only when the text, the style or
/// the layout changed, so a still label costs no allocation.
/// </summary>
public sealed class TextLabel : UiWidget
{
    private readonly List<string> _lines = new();
    private string _fittedText = "";
    private int _fittedStamp = -1, _fittedStyle = -1, _style;
    private float _fittedSize;
    private string _text = "";
    private float _fontSize = 18f, _minScale = 0.85f;
    private bool _bold, _wrap;
    private FontFamily _family;
    private int _maxLines = 1;
    private bool _fitHeight;
    private string? _heightText;
    private int _heightStamp = -1, _heightStyle = -1;
    private Vec2[] _pixelOffsets = Array.Empty<Vec2>();

    public string Text { get => _text; set => _text = value ?? ""; }
    public float FontSize { get => _fontSize; set => Restyle(ref _fontSize, value); }
    public bool Bold { get => _bold; set { if (_bold != value) { _bold = value; _style++; } } }
    /// <summary>Sans (the default) or Mono; characters the Mono face lacks are drawn from the Sans faces.</summary>
    public FontFamily Family { get => _family; set { if (_family != value) { _family = value; _style++; } } }
    public bool Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; _style++; } } }
    public int MaxLines { get => _maxLines; set { if (_maxLines != value) { _maxLines = System.Math.Max(1, value); _style++; } } }
    /// <summary>The smallest fraction of <see cref="FontSize"/> the label shrinks to (1: no shrinking).</summary>
    public float MinScale { get => _minScale; set => Restyle(ref _minScale, System.Math.Clamp(value, 0.1f, 1f)); }
    /// <summary>
    /// The label's height follows its text: as many lines as the text wraps into at the label's width
    /// (up to <see cref="MaxLines"/>), at the full size. Worked out by the layout pass, again only when
    /// the text, the style or the layout changed. For labels pinned at their top (equal vertical anchors).
    /// </summary>
    public bool FitHeight { get => _fitHeight; set { if (_fitHeight != value) { _fitHeight = value; _style++; } } }
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; }
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;
    /// <summary>Moves each character of a one-line label off the straight line when set (text shapers); wrapped labels ignore it.</summary>
    public ICharacterOffsets? CharacterOffsets { get; set; }

    /// <summary>The lines as last drawn and their size in pixels (tests and fit checks read them).</summary>
    public IReadOnlyList<string> Lines => _lines;
    public float FittedPixelSize => _fittedSize;

    private void Restyle(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        _style++;
    }

    /// <summary>Fits the text into the rectangle now (the draw does this itself when anything changed).</summary>
    public void Refit(UiSystem ui)
    {
        var rect = Rect;
        if (rect is null) return;
        if (ReferenceEquals(_fittedText, _text) && _fittedStamp == ui.LayoutStamp && _fittedStyle == _style) return;
        var box = rect.PixelRect;
        _fittedSize = _text.Length == 0
            ? _fontSize * ui.Scale
            : TextFitter.Fit(_text, _fontSize * ui.Scale, _bold, _family, box.Width, box.Height, _wrap, _maxLines, _minScale, ui.TextMeasure, _lines);
        if (_text.Length == 0) _lines.Clear();
        _fittedText = _text;
        _fittedStamp = ui.LayoutStamp;
        _fittedStyle = _style;
    }

    /// <summary>Sets the rectangle's height to the wrapped text's (the layout pass calls this).</summary>
    internal void FitOwnHeight()
    {
        var rect = Rect;
        var ui = SceneObject?.Runtime?.Ui;
        if (rect is null || ui is null) return;
        if (ReferenceEquals(_heightText, _text) && _heightStamp == ui.LayoutStamp && _heightStyle == _style) return;
        var scale = ui.Scale;
        var size = _fontSize * scale;
        var lines = 1;
        if (_text.Length > 0)
        {
            var room = System.Math.Min(_maxLines, 1000) * ui.TextMeasure.LineHeight(size, _bold, _family) + 1;
            TextFitter.Fit(_text, size, _bold, _family, rect.PixelRect.Width, room, _wrap, _maxLines, 1f, ui.TextMeasure, _lines);
            lines = System.Math.Max(1, _lines.Count);
            _fittedStamp = -1; // the lines are fitted again for the final box when drawn
        }
        rect.Size = new Vec2(rect.Size.X, MathF.Ceiling(lines * ui.TextMeasure.LineHeight(size, _bold, _family) / scale));
        _heightText = _text;
        _heightStamp = ui.LayoutStamp;
        _heightStyle = _style;
    }

    protected internal override void DrawUi(in UiDrawContext context)
    {
        Refit(context.Ui);
        if (_lines.Count == 0) return;
        var box = Rect!.PixelRect;
        var lineHeight = context.Ui.TextMeasure.LineHeight(_fittedSize, _bold, _family);
        var total = lineHeight * _lines.Count;
        var y = VerticalAlign switch
        {
            VerticalAlign.Top => box.Y,
            VerticalAlign.Bottom => box.Bottom - total,
            _ => box.Y + (box.Height - total) / 2f,
        };
        var x = Align switch { TextAlign.Center => box.X + box.Width / 2f, TextAlign.Right => box.Right, _ => box.X };
        if (CharacterOffsets is { Count: > 0 } shape && _lines.Count == 1)
        {
            context.Queue.AddShapedScreenText(_lines[0], new Vec2(x, MathF.Round(y)), _fittedSize, _bold, _family, Color, Align, context.Alpha, context.Clip, context.Layer, PixelOffsets(shape, context.Ui.Scale));
            return;
        }
        for (var i = 0; i < _lines.Count; i++)
            context.Queue.AddScreenText(_lines[i], new Vec2(x, MathF.Round(y + i * lineHeight)), _fittedSize, _bold, _family, Color, Align, context.Alpha, context.Clip, context.Layer);
    }

    /// <summary>The shaper's offsets in pixels, y down, in a buffer kept while the character count stays.</summary>
    private Vec2[] PixelOffsets(ICharacterOffsets shape, float scale)
    {
        if (_pixelOffsets.Length != shape.Count) _pixelOffsets = new Vec2[shape.Count];
        for (var i = 0; i < _pixelOffsets.Length; i++)
        {
            var offset = shape.OffsetOf(i);
            _pixelOffsets[i] = new Vec2(offset.X * scale, -offset.Y * scale);
        }
        return _pixelOffsets;
    }
}
