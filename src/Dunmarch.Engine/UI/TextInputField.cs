using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;

namespace Dunmarch.Engine.UI;

/// <summary>
/// An editable line of text with a caret. A click gives it the keyboard; Enter or Escape ends the edit,
/// as do a click elsewhere, hiding it (switched off or faded to nothing) or making it non-interactable.
/// While focused, the interface phase hands it the frame's keys before any component runs and then
/// clears them, so no other code sees a key typed into it (Space, Escape, back-quote included).
/// Typed characters go in at the caret (control characters are dropped, the limit holds); Backspace,
/// Delete, Left, Right, Home and End edit and move as usual. Every change of its text, typed or set by
/// code, raises <see cref="ValueChanged"/> with the new text. An empty field shows its placeholder.
/// Enter also raises <see cref="Submitted"/> once the edit has ended, so that a handler may take the
/// keyboard again at once; <see cref="KeysArrived"/> lets the field's owner read the frame's keys
/// first (a console's history and completion keys), since nothing else sees them.
/// </summary>
public sealed class TextInputField : UiWidget
{
    private string _text = "";
    private int _caret;
    private bool _focused;
    // The caret's offset in pixels, measured again only when the text, caret or layout changed.
    private string? _measuredText;
    private int _measuredCaret = -1, _measuredStamp = -1;
    private float _caretX, _scrollX;

    public TextInputField() => PointerTarget = true;

    public event Action<string>? ValueChanged;
    public event Action<string>? EditEnded;
    public event Action<string>? Submitted;
    /// <summary>While focused, the frame's input before the field applies it.</summary>
    public event Action<InputState>? KeysArrived;

    public bool Interactable { get; set; } = true;
    /// <summary>The longest text the field holds; no limit unless set.</summary>
    public int CharacterLimit { get; set; } = int.MaxValue;
    public float FontSize { get; set; } = 18f;
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Shown in <see cref="PlaceholderColor"/> while the text is empty.</summary>
    public string Placeholder { get; set; } = "";
    public Rgba PlaceholderColor { get; set; } = new(0x9A, 0xA8, 0xB7);
    public Rgba CaretColor { get; set; } = Rgba.White;
    /// <summary>Space kept free at the left and right of the text, in reference units.</summary>
    public float TextInset { get; set; }

    public bool Focused
    {
        get => _focused;
        set
        {
            if (_focused == value) return;
            _focused = value;
            if (value) _caret = _text.Length;
            SceneObject?.Runtime?.Ui.SetFocus(this, value);
            if (!value) EditEnded?.Invoke(_text);
        }
    }

    /// <summary>Setting the text from code puts the caret at its end.</summary>
    public string Text
    {
        get => _text;
        set
        {
            SetText(value ?? "", int.MaxValue);
        }
    }

    /// <summary>The caret's place: the number of characters before it.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = System.Math.Clamp(value, 0, _text.Length);
    }

    private void SetText(string value, int caret)
    {
        var next = value.Length > CharacterLimit ? value[..System.Math.Max(0, CharacterLimit)] : value;
        _caret = System.Math.Clamp(caret, 0, next.Length);
        if (next == _text) return;
        _text = next;
        ValueChanged?.Invoke(_text);
    }

    internal void LoseFocus() => Focused = false;

    protected internal override void OnStarted()
    {
        // Focus set before the field was in the scene.
        if (_focused) Runtime.Ui.SetFocus(this, true);
    }

    protected internal override void OnDisabled() => Focused = false;

    /// <summary>Applies this frame's keys and typed characters (called by the interface phase while focused).</summary>
    internal void TakeKeys(InputState input)
    {
        KeysArrived?.Invoke(input);
        if (!_focused) return;
        if (input.WasPressed(Key.Enter) || input.WasPressed(Key.Escape))
        {
            Focused = false;
            if (input.WasPressed(Key.Enter)) Submitted?.Invoke(_text);
            return;
        }
        var text = _text;
        var caret = _caret;
        if (input.WasPressed(Key.Backspace) && caret > 0) { text = text.Remove(caret - 1, 1); caret--; }
        if (input.WasPressed(Key.Delete) && caret < text.Length) text = text.Remove(caret, 1);
        if (input.WasPressed(Key.Left)) caret = System.Math.Max(0, caret - 1);
        if (input.WasPressed(Key.Right)) caret = System.Math.Min(text.Length, caret + 1);
        if (input.WasPressed(Key.Home)) caret = 0;
        if (input.WasPressed(Key.End)) caret = text.Length;
        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            var room = CharacterLimit - text.Length;
            var insert = new System.Text.StringBuilder(typed.Length);
            foreach (var c in typed)
                if (!char.IsControl(c) && insert.Length < room) insert.Append(c);
            if (insert.Length > 0)
            {
                text = text.Insert(caret, insert.ToString());
                caret += insert.Length;
            }
        }
        SetText(text, caret);
    }

    protected internal override void DrawUi(in UiDrawContext context)
    {
        var box = Rect!.PixelRect;
        var size = FontSize * context.Scale;
        var measure = context.Ui.TextMeasure;
        var lineHeight = measure.LineHeight(size, false);
        var inset = TextInset * context.Scale;
        var inner = new Rect(box.X + inset, box.Y, System.Math.Max(0, box.Width - 2 * inset), box.Height);
        var clip = context.Clip.IsEmpty ? inner : inner.Intersect(context.Clip);
        var y = MathF.Round(box.Y + (box.Height - lineHeight) / 2f);
        if (_text.Length == 0)
        {
            _scrollX = 0;
            if (Placeholder.Length > 0)
                context.Queue.AddScreenText(Placeholder, new Vec2(inner.X, y), size, false, PlaceholderColor, TextAlign.Left, context.Alpha, clip, context.Layer);
        }
        else
        {
            if (_focused) MeasureCaret(measure, size, inner.Width, context.Ui.LayoutStamp);
            else _scrollX = 0;
            context.Queue.AddScreenText(_text, new Vec2(inner.X - _scrollX, y), size, false, Color, TextAlign.Left, context.Alpha, clip, context.Layer);
        }
        if (!_focused) return;
        var caretX = _text.Length == 0 ? 0 : _caretX;
        var width = MathF.Max(1f, MathF.Round(context.Scale * 1.5f));
        var caretRect = new Rect(MathF.Round(inner.X + caretX - _scrollX), y + MathF.Round(lineHeight * 0.12f), width, MathF.Round(lineHeight * 0.76f));
        var art = context.Ui.PanelArt;
        art.DrawNineSlice(context.Queue, art.FillSource, PanelArt.FillCorner, caretRect, 0, CaretColor, context.Alpha, context.Clip, context.Layer);
    }

    /// <summary>Works out where the caret sits and scrolls the text so that the caret stays inside the field.</summary>
    private void MeasureCaret(ITextMeasure measure, float size, float width, int stamp)
    {
        if (ReferenceEquals(_measuredText, _text) && _measuredCaret == _caret && _measuredStamp == stamp) return;
        _caretX = _caret == 0 ? 0 : measure.Width(_caret == _text.Length ? _text : _text[.._caret], size, false);
        if (_caretX - _scrollX > width - 2) _scrollX = _caretX - width + 2;
        if (_caretX < _scrollX) _scrollX = _caretX;
        _measuredText = _text;
        _measuredCaret = _caret;
        _measuredStamp = stamp;
    }
}
