using Dunmarch.Engine.Render;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// A kept picture drawn anew (a new area, or a change over most of it) is not drawn whole in one
/// frame: it is cut into square tiles, all of them waiting. Each frame draws the waiting tiles that the
/// camera shows, and, in a frame that starts no new picture, a few more, nearest to the view first,
/// until the whole picture is drawn. A capture (a picture asked for, not the window) draws every
/// waiting tile at once. So a zoom that comes to rest costs the part of the world in view, not the
/// whole kept picture, and the picture around the view follows over the next frames. Under a
/// cross-fade of the same area even the tiles in view follow a few a frame, nearest the view's centre
/// first: until one is drawn it shows what the fading copy shows.
/// </summary>
internal sealed partial class MonoGameRenderer
{
    /// <summary>Side of a waiting tile in pixels.</summary>
    internal const int TileSide = 256;

    /// <summary>Waiting tiles drawn ahead per frame: about half a 1280×720 view's pixels.</summary>
    private const int AheadTiles = 7;

    /// <summary>
    /// Tiles drawn per frame under a map-mode cross-fade: its 0.2 s (12 frames) draw more than the
    /// tiles of a 1280×720 view, and none in the frame the fade starts (the copy hides them all).
    /// </summary>
    private const int FadeTiles = 3;

    /// <summary>Tiles drawn per frame of a picture that an opaque cover hides (the loading cover's strip keeps running).</summary>
    private const int CoveredTiles = 2;

    /// <summary>Tile passes that drew waiting tiles outside the view (benchmarks report them).</summary>
    public int TilesAhead { get; private set; }

    /// <summary>Every tile of the picture waits.</summary>
    private static void AllTilesWait(CameraPicture picture, int pw, int ph)
    {
        picture.Columns = (pw + TileSide - 1) / TileSide;
        picture.Rows = (ph + TileSide - 1) / TileSide;
        var count = picture.Columns * picture.Rows;
        if (picture.Waiting.Length < count) picture.Waiting = new bool[count];
        Array.Fill(picture.Waiting, true, 0, count);
        Array.Fill(picture.Waiting, false, count, picture.Waiting.Length - count);
        picture.WaitingCount = count;
    }

    private static Rectangle TileRect(CameraPicture picture, int tile, int pw, int ph)
    {
        var x = tile % picture.Columns * TileSide;
        var y = tile / picture.Columns * TileSide;
        return new Rectangle(x, y, Math.Min(TileSide, pw - x), Math.Min(TileSide, ph - y));
    }

    /// <summary>Adds every waiting tile to this pass's boxes.</summary>
    private void AddAllWaitingTiles(CameraPicture picture, int pw, int ph)
    {
        for (var t = 0; t < picture.Columns * picture.Rows; t++)
            if (picture.Waiting[t]) Merge(TileRect(picture, t, pw, ph));
    }

    /// <summary>
    /// Adds the waiting tiles that the view shows to this pass's boxes (every repeat of a whole period
    /// in view), and gives the view's first rectangle in picture pixels (where tiles ahead start from).
    /// </summary>
    private Rectangle AddWaitingTilesInView(CameraPicture picture, KeptArea kept, CameraView view, float period, int pw, int ph)
    {
        ViewRects(kept, view, period, pw, ph);
        foreach (var rect in _viewRects) AddWaitingTilesIn(picture, rect, pw, ph);
        return _viewRects.Count > 0 ? _viewRects[0] : Rectangle.Empty;
    }

    /// <summary>The rectangles of the picture (pixels) that the view shows, one for every repeat of a whole period in view, into <see cref="_viewRects"/>.</summary>
    private void ViewRects(KeptArea kept, CameraView view, float period, int pw, int ph)
    {
        _viewRects.Clear();
        _viewRectShifts.Clear();
        var upp = kept.UnitsPerPixel;
        var top = (int)MathF.Floor((kept.Top - view.Top) / upp);
        var bottom = (int)MathF.Ceiling((kept.Top - view.Bottom) / upp);
        int first = 0, last = 0;
        float shift = 0;
        if (kept.WholePeriod && period > 0)
        {
            first = (int)MathF.Floor((view.Left - kept.Right) / period);
            last = (int)MathF.Ceiling((view.Right - kept.Left) / period);
        }
        else shift = KeptAreaPlanner.PeriodShift(kept, view, period);
        for (var k = first; k <= last; k++)
        {
            var left = (int)MathF.Floor((view.Left + shift - k * period - kept.Left) / upp);
            var right = (int)MathF.Ceiling((view.Right + shift - k * period - kept.Left) / upp);
            var rect = Rectangle.Intersect(new Rectangle(left, top, right - left, bottom - top), new Rectangle(0, 0, pw, ph));
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            _viewRects.Add(rect);
            _viewRectShifts.Add(k * period - shift);
        }
    }

    /// <summary>Where the view's centre lies in the picture, as an empty-sized rectangle (tiles ahead start from it).</summary>
    private static Rectangle ShownRect(KeptArea kept, CameraView view, float period, int pw, int ph)
    {
        var dx = view.CenterX + KeptAreaPlanner.PeriodShift(kept, view, period) - kept.Left;
        if (kept.WholePeriod && period > 0) dx = (dx % period + period) % period;
        var x = (int)(dx / kept.UnitsPerPixel);
        var y = (int)((kept.Top - view.CenterY) / kept.UnitsPerPixel);
        return new Rectangle(Math.Clamp(x, 0, pw - 1), Math.Clamp(y, 0, ph - 1), 1, 1);
    }

    private void AddWaitingTilesIn(CameraPicture picture, Rectangle rect, int pw, int ph)
    {
        var c0 = rect.Left / TileSide;
        var c1 = (rect.Right - 1) / TileSide;
        var r0 = rect.Top / TileSide;
        var r1 = (rect.Bottom - 1) / TileSide;
        for (var r = r0; r <= r1; r++)
            for (var c = c0; c <= c1; c++)
            {
                var t = r * picture.Columns + c;
                if (picture.Waiting[t]) Merge(TileRect(picture, t, pw, ph));
            }
    }

    /// <summary>Adds up to <paramref name="most"/> waiting tiles, nearest to the view's centre first, each as a box of its own.</summary>
    private void AddWaitingTilesAhead(CameraPicture picture, Rectangle view, int pw, int ph, int most = AheadTiles)
    {
        var cx = view.IsEmpty ? pw / 2 : view.Center.X;
        var cy = view.IsEmpty ? ph / 2 : view.Center.Y;
        var added = 0;
        var count = picture.Columns * picture.Rows;
        while (added < most)
        {
            var best = -1;
            long bestDistance = long.MaxValue;
            for (var t = 0; t < count; t++)
            {
                if (!picture.Waiting[t] || InBoxes(TileRect(picture, t, pw, ph))) continue;
                var centre = TileRect(picture, t, pw, ph).Center;
                long dx = centre.X - cx, dy = centre.Y - cy;
                if (dx * dx + dy * dy < bestDistance) { bestDistance = dx * dx + dy * dy; best = t; }
            }
            if (best < 0) break;
            // A box of its own: joined with its neighbours it would draw more tiles than asked for.
            _dirtyPixels.Add(TileRect(picture, best, pw, ph));
            added++;
        }
        if (added > 0) TilesAhead++;
    }

    /// <summary>Whether one of this pass's boxes holds the whole rectangle.</summary>
    private bool InBoxes(Rectangle rect)
    {
        foreach (var box in _dirtyPixels)
            if (box.Contains(rect)) return true;
        return false;
    }

    /// <summary>The tiles that this pass's boxes hold whole wait no more (joined boxes may hold more than was asked).</summary>
    private void ForgetDrawnTiles(CameraPicture picture, int pw, int ph)
    {
        for (var t = 0; t < picture.Columns * picture.Rows; t++)
            if (picture.Waiting[t] && InBoxes(TileRect(picture, t, pw, ph)))
            {
                picture.Waiting[t] = false;
                picture.WaitingCount--;
            }
    }

    /// <summary>
    /// The camera's render target, made once at the largest picture its view can ask for (again only
    /// when the window grows), so that a new kept area draws into part of it instead of making a target.
    /// </summary>
    private void EnsurePictureTarget(CameraPicture picture, Camera2D camera, Viewport viewport, int pw, int ph)
    {
        if (picture.Target is not null && picture.Target.Width >= pw && picture.Target.Height >= ph) return;
        var (width, height) = KeptAreaPlanner.LargestPicture(viewport.Width, viewport.Height, camera.World);
        picture.Target?.Dispose();
        picture.Target = new RenderTarget2D(_device, Math.Max(width + 1, pw), Math.Max(height + 1, ph), false, SurfaceFormat.Color,
            DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
        // Partial passes take their stencil marks off again: the stencil is cleared whole only here.
        _device.SetRenderTarget(picture.Target);
        _device.Clear(ClearOptions.Stencil, Color.Transparent, 0f, 0);
        WarmUpBoxPass(picture.Target);
        // The copy a cross-fade starts from is made now too, not in the frame of the first map-mode switch.
        EnsureFadeTarget(picture, viewport.Width, viewport.Height);
    }
}
