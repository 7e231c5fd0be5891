namespace Dunmarch.Game.Map;

/// <summary>One entry of a sector's paint: a colour, an azimuth and the inverted fill (1 − fill).</summary>
public readonly record struct PaintEntry(ColorF Color, float Angle, float InvertedFill)
{
    public float Fill => 1f - InvertedFill;
}

/// <summary>
/// What a sector's gradient component last wrote for the map to draw: entry 0 is the main colour,
/// entries 1..n the battle wedges in order. The map redraws the sector when <see cref="Version"/> changes.
/// </summary>
public sealed class SectorPaint
{
    private PaintEntry[] _entries = new PaintEntry[1];

    public int Count { get; private set; }
    public int Version { get; private set; }
    public ReadOnlySpan<PaintEntry> Entries => _entries.AsSpan(0, Count);

    /// <summary>Writes the gradients; the version moves only when something differs, so an unchanged write redraws nothing.</summary>
    public void Write(in ShaderApplier.Gradient main, ShaderApplier.Gradient[]? wedges)
    {
        var n = wedges?.Length ?? 0;
        if (Count == n + 1 && Same(main, wedges)) return;
        if (_entries.Length < n + 1) _entries = new PaintEntry[n + 1];
        _entries[0] = Entry(main);
        for (var i = 0; i < n; i++) _entries[i + 1] = Entry(wedges![i]);
        Count = n + 1;
        Version++;
    }

    private bool Same(in ShaderApplier.Gradient main, ShaderApplier.Gradient[]? wedges)
    {
        if (_entries[0] != Entry(main)) return false;
        for (var i = 1; i < Count; i++)
            if (_entries[i] != Entry(wedges![i - 1])) return false;
        return true;
    }

    /// <summary>A colour the main fill is multiplied by; white leaves the fill as painted.</summary>
    public ColorF Tint { get; private set; } = ColorF.White;

    /// <summary>Sets the tint; the map redraws the sector only when it differs.</summary>
    public void SetTint(ColorF tint)
    {
        if (tint == Tint) return;
        Tint = tint;
        Version++;
    }

    /// <summary>The sector's outline colour changed (the map reads it from the sector's view).</summary>
    public void MarkOutlineChanged() => Version++;

    private static PaintEntry Entry(in ShaderApplier.Gradient g) => new(g.color, g.angle, 1f - g.fillPercentage);
}
