using Microsoft.Xna.Framework;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// A partial redraw draws every item that reaches one of its boxes over the span of the boxes it is
/// given, and only the stencil keeps the pixels outside them: the rasterizer still covers the whole
/// span. Boxes far apart (tiles in the middle of the view and thin bands at its edges, recoloured
/// sectors across the map) would make a span of almost the whole picture, so they are grouped into a
/// few passes, each over a span not much larger than its boxes.
/// </summary>
internal sealed partial class MonoGameRenderer
{
    /// <summary>Passes of one redraw at most: each goes over every item again.</summary>
    private const int MostBoxPasses = 4;

    /// <summary>Two passes are drawn as one while their joint span is at most this many times their boxes' pixels.</summary>
    private const int JoinedSpanFactor = 2;

    private readonly List<Rectangle> _passSpans = new();
    private readonly List<long> _passPixels = new();
    private readonly List<Rectangle> _passBoxes = new();
    /// <summary>For each of <see cref="_dirtyPixels"/>: the pass that draws it.</summary>
    private int[] _passOf = Array.Empty<int>();

    /// <summary>Groups <see cref="_dirtyPixels"/> into passes: the pair that wastes least joined first, while it wastes little or the passes are too many.</summary>
    private void PlanBoxPasses()
    {
        _passSpans.Clear();
        _passPixels.Clear();
        if (_passOf.Length < _dirtyPixels.Count) _passOf = new int[_dirtyPixels.Count * 2];
        for (var b = 0; b < _dirtyPixels.Count; b++)
        {
            _passOf[b] = b;
            _passSpans.Add(_dirtyPixels[b]);
            _passPixels.Add((long)_dirtyPixels[b].Width * _dirtyPixels[b].Height);
        }
        while (_passSpans.Count > 1)
        {
            int bestA = -1, bestB = -1;
            var bestWaste = long.MaxValue;
            for (var a = 0; a < _passSpans.Count; a++)
                for (var b = a + 1; b < _passSpans.Count; b++)
                {
                    var joined = Rectangle.Union(_passSpans[a], _passSpans[b]);
                    var waste = (long)joined.Width * joined.Height - _passPixels[a] - _passPixels[b];
                    if (waste < bestWaste) (bestWaste, bestA, bestB) = (waste, a, b);
                }
            var pixels = _passPixels[bestA] + _passPixels[bestB];
            if (_passSpans.Count <= MostBoxPasses && bestWaste + pixels > JoinedSpanFactor * pixels) break;
            JoinPasses(bestA, bestB);
        }
    }

    /// <summary>Pass b joins pass a; the last pass takes b's place.</summary>
    private void JoinPasses(int a, int b)
    {
        _passSpans[a] = Rectangle.Union(_passSpans[a], _passSpans[b]);
        _passPixels[a] += _passPixels[b];
        var last = _passSpans.Count - 1;
        for (var i = 0; i < _dirtyPixels.Count; i++)
        {
            if (_passOf[i] == b) _passOf[i] = a;
            else if (_passOf[i] == last) _passOf[i] = b;
        }
        _passSpans[b] = _passSpans[last];
        _passPixels[b] = _passPixels[last];
        _passSpans.RemoveAt(last);
        _passPixels.RemoveAt(last);
    }
}
