using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// Colours a signed figure (a daily income) by its sign whenever its text changes: the negative colour
/// for a figure that starts with a minus sign, the positive colour otherwise. It compares the text by
/// reference each frame, so a still figure costs nothing.
/// </summary>
public sealed class SignedFigureColor : Component
{
    public TextLabel? Label;
    private string? _seen;

    public static TextLabel On(TextLabel label)
    {
        label.SceneObject.Add(new SignedFigureColor { Label = label });
        return label;
    }

    /// <summary>True for a figure written with a leading minus (ASCII or typographic), blanks before it allowed.</summary>
    public static bool IsNegative(string text)
    {
        foreach (var c in text)
        {
            if (c == ' ') continue;
            return c is '-' or '\u2212';
        }
        return false;
    }

    protected override void OnLateFrame()
    {
        if (Label is null || ReferenceEquals(Label.Text, _seen)) return;
        _seen = Label.Text;
        Label.Color = IsNegative(_seen) ? HouseStyle.Negative : HouseStyle.Positive;
    }
}
