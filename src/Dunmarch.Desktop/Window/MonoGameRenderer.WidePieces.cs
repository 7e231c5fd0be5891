using System.Diagnostics;
using Dunmarch.Engine.Render;
using Microsoft.Xna.Framework;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// A box to draw again that is wider than a few tiles (a sector recoloured across the whole width of
/// the world) costs a whole frame at the widest scale: every item that reaches it is drawn. In a
/// window frame such a box is cut into columns a tile wide, each drawn as a pass of its own while the
/// frame has time (at least one a frame, each frame starting at the next column); the columns left
/// wait in the picture for the next frame, which draws them with its own changes.
/// </summary>
internal sealed partial class MonoGameRenderer
{
    /// <summary>Boxes wider than this many pixels are drawn in columns.</summary>
    private const int WidestWholeBox = 2 * TileSide;

    /// <summary>The columns of wide boxes this frame may draw.</summary>
    private readonly List<Rectangle> _pieces = new();

    /// <summary>Turns so far: the column a frame starts with moves on, so that none waits long while its box keeps changing.</summary>
    private int _pieceTurn;

    /// <summary>Moves every box of this pass wider than <see cref="WidestWholeBox"/> out of the boxes, into <see cref="_pieces"/> as columns a tile wide.</summary>
    private void CutWideBoxes()
    {
        _pieces.Clear();
        for (var b = _dirtyPixels.Count - 1; b >= 0; b--)
        {
            var box = _dirtyPixels[b];
            if (box.Width <= WidestWholeBox) continue;
            _dirtyPixels.RemoveAt(b);
            for (var x = box.Left; x < box.Right; x = (x / TileSide + 1) * TileSide)
                _pieces.Add(new Rectangle(x, box.Top, Math.Min(box.Right, (x / TileSide + 1) * TileSide) - x, box.Height));
        }
    }

    /// <summary>Draws the columns in <see cref="_pieces"/> while the frame has time for one more as costly as the last; the rest wait in the picture.</summary>
    private void DrawPieces(CameraPicture picture, Camera2D camera, ReadOnlySpan<RenderItem> items, Matrix projection, KeptArea kept, Color clear)
    {
        if (_pieces.Count == 0) return;
        var first = _pieceTurn++ % _pieces.Count;
        var last = TimeSpan.Zero;
        for (var n = 0; n < _pieces.Count; n++)
        {
            var piece = _pieces[(first + n) % _pieces.Count];
            if (n > 0 && !InTime(last))
            {
                picture.Pending.Add(piece);
                continue;
            }
            var start = Stopwatch.GetTimestamp();
            _passBoxes.Clear();
            _passBoxes.Add(piece);
            DrawBoxPass(camera, items, projection, kept, clear, piece);
            last = Stopwatch.GetElapsedTime(start);
        }
    }
}
