using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud;

/// <summary>
/// Writes a formatted figure into a label only when the figure (or the label) changed, so that an
/// unchanged model costs the per-frame routine no string building.
/// </summary>
internal sealed class CachedText<T>(Func<T, string> format) where T : IEquatable<T>
{
    private TextLabel? _label;
    private T _last = default!;

    public void Show(TextLabel? label, T value)
    {
        if (label is null) return;
        if (ReferenceEquals(label, _label) && value.Equals(_last)) return;
        _label = label;
        _last = value;
        label.Text = format(value);
    }
}
