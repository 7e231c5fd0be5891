using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.UI;

/// <summary>
/// An editable line of text. While focused it takes the frame's typed characters and Backspace.
/// Every change of its text, typed or set by code, raises <see cref="ValueChanged"/> with the new text.
/// </summary>
public sealed class TextInputField : Component, IDrawable
{
    private string _text = "";
    /// <summary>The text with the caret, built once per change of the text rather than on every drawn frame.</summary>
    private string? _textWithCaret;

    public event Action<string>? ValueChanged;

    public bool Focused { get; set; }
    /// <summary>The longest text the field holds; no limit unless set.</summary>
    public int CharacterLimit { get; set; } = int.MaxValue;
    public Vec2 Position { get; set; }
    public float FontSize { get; set; } = 18f;
    public Rgba Color { get; set; } = Rgba.White;
    public int Layer { get; set; }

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

    protected internal override void OnFrame()
    {
        if (!Focused) return;
        var input = Runtime.Input;
        var text = _text;
        if (input.WasPressed(Key.Backspace) && text.Length > 0) text = text[..^1];
        text += input.TypedText;
        Text = text;
    }

    public void Draw(RenderQueue queue) =>
        queue.AddText(Focused ? _textWithCaret ??= _text + "|" : _text, Position, FontSize, Color, TextAlign.Left, RenderSpace.Screen, Layer, alpha: TransparencyGroup.EffectiveAlpha(SceneObject));
}
