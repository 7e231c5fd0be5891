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
    // Where the atlases were copied into one shared picture (with the panel art), so that panels and
    // icons drawn one after another come from one texture; null until packed.
    private Picture? _packed;
    private int[] _packedY = Array.Empty<int>();

    /// <summary>Adds one pixel size: its atlas and where each icon sits in it.</summary>
    public void AddSize(int pixels, Picture atlas, Dictionary<string, Rect> cells)
    {
        var at = 0;
        while (at < _sizes.Count && _sizes[at].pixels < pixels) at++;
        _sizes.Insert(at, (pixels, atlas, cells));
        _packed = null;
    }

    /// <summary>
    /// Copies every atlas into one picture below the given picture's content (which is copied to its top
    /// left): the returned picture serves both, and icons are drawn from it from now on.
    /// </summary>
    internal Picture PackBelow(Picture top)
    {
        var width = top.Width;
        var height = top.Height;
        foreach (var s in _sizes)
        {
            width = System.Math.Max(width, s.atlas.Width);
            height += s.atlas.Height;
        }
        var packed = new Picture(width, height);
        Copy(top, packed, 0);
        _packedY = new int[_sizes.Count];
        var y = top.Height;
        for (var i = 0; i < _sizes.Count; i++)
        {
            Copy(_sizes[i].atlas, packed, y);
            _packedY[i] = y;
            y += _sizes[i].atlas.Height;
        }
        _packed = packed;
        return packed;
    }

    private static void Copy(Picture from, Picture to, int y)
    {
        for (var row = 0; row < from.Height; row++)
            Array.Copy(from.Pixels, row * from.Width * 4, to.Pixels, ((y + row) * to.Width) * 4, from.Width * 4);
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
            if (s.cells.TryGetValue(name, out cell))
            {
                atlas = s.atlas;
                if (_packed is not null)
                {
                    atlas = _packed;
                    cell = new Rect(cell.X, cell.Y + _packedY[i], cell.Width, cell.Height);
                }
                return true;
            }
            break;
        }
        if (_warned.Add(name)) log?.Warning($"Icon '{name}' not found; a placeholder is drawn.");
        atlas = null!;
        cell = default;
        return false;
    }
}
