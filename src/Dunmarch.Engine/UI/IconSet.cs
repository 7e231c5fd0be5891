using Dunmarch.Engine.Log;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;

namespace Dunmarch.Engine.UI;

/// <summary>
/// Named icons, each drawn at a few pixel sizes into atlas pictures. A lookup picks the smallest size
/// at least as big as the size drawn (icons drawn at their own size stay crisp), else the biggest.
/// A name that is not there is warned about once and drawn as a neutral placeholder.
/// </summary>
public sealed class IconSet
{
    private readonly List<(int pixels, Picture atlas, Dictionary<string, Rect> cells)> _sizes = new();
    private readonly HashSet<string> _warned = new();

    /// <summary>Adds one pixel size: its atlas and where each icon sits in it.</summary>
    public void AddSize(int pixels, Picture atlas, Dictionary<string, Rect> cells)
    {
        var at = 0;
        while (at < _sizes.Count && _sizes[at].pixels < pixels) at++;
        _sizes.Insert(at, (pixels, atlas, cells));
    }

    public bool IsEmpty => _sizes.Count == 0;

    public bool Contains(string name) => _sizes.Count > 0 && _sizes[0].cells.ContainsKey(name);

    /// <summary>The atlas and cell to draw an icon at about this many pixels; false (warned once) when there is no such icon.</summary>
    public bool TryFind(string name, float pixels, EngineLog? log, out Picture atlas, out Rect cell)
    {
        for (var i = 0; i < _sizes.Count; i++)
        {
            var s = _sizes[i];
            if (s.pixels + 0.5f < pixels && i < _sizes.Count - 1) continue;
            if (s.cells.TryGetValue(name, out cell)) { atlas = s.atlas; return true; }
            break;
        }
        if (_warned.Add(name)) log?.Warning($"Icon '{name}' not found; a placeholder is drawn.");
        atlas = null!;
        cell = default;
        return false;
    }
}
