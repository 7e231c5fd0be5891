using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The lock of a covered button takes its own room: while the cover shows, the button's label leaves
/// the strip on the right where the lock sits, so that no line of the text runs under it in any
/// language; without the cover the label has the whole button again.
/// </summary>
public sealed class LockRoom : Component
{
    /// <summary>Reference units kept free at the button's right edge for the lock (14) and its margins.</summary>
    public const float Width = 22f;
    private const float Inset = 8f, Edge = 2f;

    public UiRect? Label;

    protected override void OnEnabled() => Label?.Stretch(Inset, Edge, Width, Edge);

    protected override void OnDisabled() => Label?.Stretch(Inset, Edge, Inset, Edge);
}
