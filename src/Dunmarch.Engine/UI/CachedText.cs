namespace Dunmarch.Engine.UI;

/// <summary>
/// The interface's one "format on change": a figure and its text, formatted again only when the
/// figure changes, so that an unchanged model costs a per-frame routine no string building. It either
/// keeps the text for a view to read (<see cref="Set"/>, <see cref="Text"/>) or writes it into a label
/// (<see cref="Show"/>), again only when the figure or the label changed.
/// </summary>
public sealed class CachedText<T>(Func<T, string> format) where T : IEquatable<T>
{
    private TextLabel? _label;
    private bool _formatted;
    private T _last = default!;

    public T Value => _last;
    public string Text { get; private set; } = "";

    /// <summary>Formats the figure when it differs from the last one; true when the text was made again.</summary>
    public bool Set(T value)
    {
        if (_formatted && value.Equals(_last)) return false;
        _formatted = true;
        _last = value;
        Text = format(value);
        return true;
    }

    /// <summary>Writes the figure's text into the label when the figure or the label changed.</summary>
    public void Show(TextLabel? label, T value)
    {
        if (label is null) return;
        if (!Set(value) && ReferenceEquals(label, _label)) return;
        _label = label;
        label.Text = Text;
    }
}
