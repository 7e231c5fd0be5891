using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;

namespace Dunmarch.Engine.UI;

/// <summary>
/// An editable line of text. A click gives it the keyboard; Enter or Escape ends the edit, as do a
/// click elsewhere, hiding it or making it non-interactable. While focused it takes the frame's typed
/// characters and Backspace, and no other code should read the keyboard (<see cref="UiSystem.KeyboardTaken"/>).
/// Every change of its text, typed or set by code, raises <see cref="ValueChanged"/> with the new text.
/// </summary>
public sealed class TextInputField : UiWidget
{
    private string _text = "";
    /// <summary>The text with the caret, built once per change of the text rather than on every drawn frame.</summary>
    private string? _textWithCaret;
    private bool _focused;

    public TextInputField() => PointerTarget = true;

    public event Action<string>? ValueChanged;
    public event Action<string>? EditEnded;

    public bool Interactable { get; set; } = true;
    /// <summary>The longest text the field holds; no limit unless set.</summary>
    public int CharacterLimit { get; set; } = int.MaxValue;
    public float FontSize { get; set; } = 18f;
    public Rgba Color { get; set; } = Rgba.White;

    public bool Focused
    {
        get => _focused;
        set
        {
            if (_focused == value) return;
            _focused = value;
            SceneObject?.Runtime?.Ui.SetFocus(this, value);
            if (!value) EditEnded?.Invoke(_text);
        }
    }

    public string Text
    {
        get => _text;
        set
        {
            var next = value.Length > CharacterLimit ? value[..CharacterLimit] : value;
            if (next == _text) return;
            _text = next;
            _textWithCaret = null;
            ValueChanged?.Invoke(_text);
        }
    }

    internal void LoseFocus() => Focused = false;

    protected internal override void OnStarted()
    {
        // Focus set before the field was in the scene.
        if (_focused) Runtime.Ui.SetFocus(this, true);
    }

    protected internal override void OnDisabled() => Focused = false;

    protected internal override void OnFrame()
    {
        if (!_focused) return;
        var input = Runtime.Input;
        if (input.WasPressed(Key.Enter) || input.WasPressed(Key.Escape)) { Focused = false; return; }
        var text = _text;
        if (input.WasPressed(Key.Backspace) && text.Length > 0) text = text[..^1];
        var typed = input.TypedText;
        if (typed.Length > 0) text += typed;
        Text = text;
    }

    protected internal override void DrawUi(in UiDrawContext context)
    {
        var box = Rect!.PixelRect;
        var size = FontSize * context.Scale;
        var y = box.Y + (box.Height - context.Ui.TextMeasure.LineHeight(size, false)) / 2f;
        context.Queue.AddScreenText(_focused ? _textWithCaret ??= _text + "|" : _text, new Vec2(box.X, MathF.Round(y)), size, false, Color, TextAlign.Left, context.Alpha, context.Clip, context.Layer);
    }
}
