using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// Colours a signed figure by its sign whenever its text changes: the negative colour for a figure that
/// starts with a minus sign, otherwise the positive colour (a flow such as a daily income) or the plain
/// text colour (a balance such as the treasury or the free share, which only warns when it runs below
/// zero). It compares the text by reference each frame, so a still figure costs nothing.
/// </summary>
public sealed class SignedFigureColor : Component
{
    public TextLabel? Label;
    /// <summary>The colour of a figure of zero or more.</summary>
    public Rgba NotNegative = HouseStyle.Positive;
    private string? _seen;

    /// <summary>A flow: the positive colour at zero or more, the negative one below.</summary>
    public static TextLabel On(TextLabel label) => On(label, HouseStyle.Positive);

    /// <summary>A balance: the plain text colour at zero or more, the negative one below.</summary>
    public static TextLabel OnBalance(TextLabel label) => On(label, HouseStyle.Text);

    private static TextLabel On(TextLabel label, Rgba notNegative)
    {
        label.SceneObject.Add(new SignedFigureColor { Label = label, NotNegative = notNegative });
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
        Label.Color = IsNegative(_seen) ? HouseStyle.Negative : NotNegative;
    }
}
