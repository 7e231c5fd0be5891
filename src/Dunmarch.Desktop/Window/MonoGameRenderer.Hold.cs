using System.Diagnostics;
using Dunmarch.Engine.Render;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// A zoom that comes to rest starts a picture at the view's new scale while the old one still shows
/// the view or a part of it (a zoom out leaves it smaller than the view); a language switch or a
/// change over most of the picture starts one of the same area. Instead of drawing every tile in
/// view in that frame, the renderer copies what the camera showed (the old picture, scaled) and shows
/// that copy over the new picture while the new picture's tiles in view are drawn a few a frame,
/// nearest the view's centre first. The copy goes in the frame that draws the last of them.
/// </summary>
internal sealed partial class MonoGameRenderer
{
    /// <summary>
    /// Tiles in view drawn per frame while a copy holds the view: under a third of a 1280×720 view. At
    /// the widest scale a tile holds much of the world's outlines: six of them took a whole frame.
    /// Fewer are drawn when the frame has no time for them (see <see cref="InTime"/>).
    /// </summary>
    private const int HoldTiles = 4;

    private readonly List<Rectangle> _viewRects = new();
    /// <summary>For each of <see cref="_viewRects"/>: what to add to a picture x (units from its area's left) to get the view's x.</summary>
    private readonly List<float> _viewRectShifts = new();
    /// <summary>The waiting tiles in view while a copy holds it, as keys (see <see cref="HeldTileKey"/>): those under the copy (or all, when the rest is drawn at once) after the others, then by distance from the view's centre.</summary>
    private readonly List<long> _heldTiles = new();
    /// <summary>The tiles in view this frame may draw while a copy holds the view, first ones first.</summary>
    private readonly List<int> _heldNow = new();
    /// <summary>Whether this pass's boxes hold the thin boxes around the copy (their time is measured).</summary>
    private bool _bandsAdded;
    /// <summary>What the thin boxes around a copy cost when they were last drawn; until they are, half the time of work that can wait.</summary>
    private TimeSpan _bandsCost = WorkThatCanWaitUntil / 2;

    /// <summary>Tiles drawn while a copy held the view (tests).</summary>
    internal int HeldTilesDrawn { get; private set; }
    /// <summary>The parts of the view that the copy does not show, in picture pixels (see <see cref="UncoveredBands"/>).</summary>
    private readonly List<Rectangle> _bands = new();

    /// <summary>Parts of the view that a copy does not show are drawn at once up to this many pixels in all: two tiles' worth.</summary>
    private const int HeldBandPixels = 2 * TileSide * TileSide;

    /// <summary>Picture pixels a tile must lie inside the copy's part to wait: the scaled picture samples its neighbours.</summary>
    private const int HoldMargin = 2;

    /// <summary>
    /// When a window frame starts the camera's picture anew while the picture shown so far still shows
    /// a part of the view (the same area, one that only changes in scale, or a pan that left the area)
    /// and no cross-fade runs, that picture is copied to hold the part of the view it covers while the
    /// new one is drawn.
    /// </summary>
    private void HoldShownPicture(Camera2D camera, CameraPicture picture, Viewport shownIn, CameraView view)
    {
        // A picture started anew again while a copy holds the view: the copy goes, so that a picture
        // started every frame cannot leave an old one in view.
        if (picture.Holding)
        {
            picture.Holding = false;
            return;
        }
        if (picture.Target is null || camera.PictureFade > 0f || camera.Covered) return;
        var old = picture.Area;
        var period = camera.World.Period;
        var shift = KeptAreaPlanner.PeriodShift(old, view, period);
        var cover = old.WholePeriod && period > 0
            ? new WorldBox(view.Left, view.Bottom, view.Right, view.Top)
            : new WorldBox(MathF.Max(view.Left, old.Left - shift), MathF.Max(view.Bottom, old.Bottom), MathF.Min(view.Right, old.Right - shift), MathF.Min(view.Top, old.Top));
        if (cover.IsEmpty || cover.MaxY < cover.MinY) return;
        CopyShownPicture(camera, picture, shownIn);
        // The copy's pixels inside the old area, whole pixels only: outside them it shows no picture.
        var from = picture.FadeView!.Value;
        var upp = from.UnitsPerPixel;
        var x0 = MathF.Ceiling((cover.MinX - from.Left) / upp - 1e-3f);
        var x1 = MathF.Floor((cover.MaxX - from.Left) / upp + 1e-3f);
        var y0 = MathF.Ceiling((from.Top - cover.MaxY) / upp - 1e-3f);
        var y1 = MathF.Floor((from.Top - cover.MinY) / upp + 1e-3f);
        if (x1 <= x0 || y1 <= y0) return;
        picture.HeldPixels = new Rectangle((int)x0, (int)y0, (int)(x1 - x0), (int)(y1 - y0));
        picture.HeldWorld = new WorldBox(from.Left + x0 * upp, from.Top - y1 * upp, from.Left + x1 * upp, from.Top - y0 * upp);
        picture.Holding = true;
    }

    /// <summary>
    /// While a copy holds the view: picks up to <paramref name="most"/> waiting tiles in view, nearest
    /// the view's centre first, into <see cref="_heldNow"/> (each is drawn as a pass of its own, while
    /// the frame has time: see <see cref="DrawHeldTiles"/>). Where the view reaches past the copy (a
    /// zoom out leaves a ring, a pan brings in an edge), that part is added to this pass's boxes as a
    /// few thin boxes when it is small; a larger one shows the clear colour until its tiles come, and
    /// those come first. The frame that makes the copy leaves the thin boxes to the next one when it
    /// has no time left for them.
    /// </summary>
    private void AddHeldTiles(CameraPicture picture, KeptArea kept, CameraView view, float period, int pw, int ph, int most, bool copyFrame)
    {
        ViewRects(kept, view, period, pw, ph);
        if (_viewRects.Count == 0) { picture.Holding = false; return; }
        var centre = _viewRects[0].Center;
        UncoveredBands(picture, kept, view);
        long uncovered = 0;
        foreach (var band in _bands) uncovered += (long)band.Width * band.Height;
        var bandsNow = uncovered <= HeldBandPixels;
        _heldTiles.Clear();
        for (var t = 0; t < picture.Columns * picture.Rows; t++)
        {
            if (!picture.Waiting[t]) continue;
            var rect = TileRect(picture, t, pw, ph);
            if (!InViewRects(rect)) continue;
            long dx = rect.Center.X - centre.X, dy = rect.Center.Y - centre.Y;
            _heldTiles.Add(HeldTileKey(bandsNow || !InBands(rect), dx * dx + dy * dy, t));
        }
        PickHeldTiles(Math.Min(most, _heldTiles.Count));
        if (_heldTiles.Count == 0) picture.Holding = false;
        if (bandsNow && (!copyFrame || InTime(_bandsCost)))
        {
            _dirtyPixels.AddRange(_bands);
            _bandsAdded = true;
        }
    }

    /// <summary>
    /// Draws the tiles picked in <see cref="_heldNow"/>, each as a pass of its own, while the frame has
    /// time for one more as costly as the last (at least one a frame); the hold ends when no tile in
    /// view is left waiting.
    /// </summary>
    private void DrawHeldTiles(CameraPicture picture, Camera2D camera, ReadOnlySpan<RenderItem> items, Matrix projection, KeptArea kept, Color clear, int pw, int ph)
    {
        var drawn = 0;
        var last = TimeSpan.Zero;
        foreach (var tile in _heldNow)
        {
            // A thin box may have held the whole tile.
            if (!picture.Waiting[tile]) continue;
            if (drawn > 0 && !InTime(last)) break;
            var start = Stopwatch.GetTimestamp();
            var rect = TileRect(picture, tile, pw, ph);
            _passBoxes.Clear();
            _passBoxes.Add(rect);
            DrawBoxPass(camera, items, projection, kept, clear, rect);
            picture.Waiting[tile] = false;
            picture.WaitingCount--;
            drawn++;
            last = Stopwatch.GetElapsedTime(start);
        }
        HeldTilesDrawn += drawn;
        foreach (var key in _heldTiles)
            if (picture.Waiting[HeldTileOf(key)]) return;
        picture.Holding = false;
    }

    /// <summary>
    /// The <paramref name="count"/> first of <see cref="_heldTiles"/> by their keys into <see cref="_heldNow"/>,
    /// in that order: a few picked from a few dozen, without sorting them (the first sort of the list's
    /// kind made the first zoom's frame wait for its comparer to be made).
    /// </summary>
    private void PickHeldTiles(int count)
    {
        var after = long.MinValue;
        for (var n = 0; n < count; n++)
        {
            var best = long.MaxValue;
            foreach (var key in _heldTiles)
                if (key > after && key < best) best = key;
            _heldNow.Add(HeldTileOf(best));
            after = best;
        }
    }

    /// <summary>A waiting tile in view as one key, the smaller first: those under the copy after the others, then by distance from the view's centre, then by index.</summary>
    private static long HeldTileKey(bool underCopy, long distance, int tile) =>
        (underCopy ? 1L << 62 : 0L) | (Math.Min(distance, (1L << 41) - 1) << 20) | (uint)tile;

    private static int HeldTileOf(long key) => (int)(key & ((1 << 20) - 1));

    /// <summary>
    /// The parts of the view (in picture pixels, for each of <see cref="_viewRects"/>) that the copy
    /// does not show, into <see cref="_bands"/>: up to four bands around the copy's part in each. Where
    /// the copy's edge lies inside the view, its last pixels count as not shown: the scaled copy
    /// samples its neighbours there.
    /// </summary>
    private void UncoveredBands(CameraPicture picture, KeptArea kept, CameraView view)
    {
        _bands.Clear();
        var upp = kept.UnitsPerPixel;
        var margin = HoldMargin * upp;
        var h = picture.HeldWorld;
        var held = new WorldBox(h.MinX > view.Left + margin ? h.MinX + margin : h.MinX, h.MinY > view.Bottom + margin ? h.MinY + margin : h.MinY,
            h.MaxX < view.Right - margin ? h.MaxX - margin : h.MaxX, h.MaxY < view.Top - margin ? h.MaxY - margin : h.MaxY);
        const float eps = 1e-2f;
        for (var r = 0; r < _viewRects.Count; r++)
        {
            var rect = _viewRects[r];
            var x0 = (int)MathF.Ceiling((held.MinX - _viewRectShifts[r] - kept.Left) / upp - eps);
            var x1 = (int)MathF.Floor((held.MaxX - _viewRectShifts[r] - kept.Left) / upp + eps);
            var y0 = (int)MathF.Ceiling((kept.Top - held.MaxY) / upp - eps);
            var y1 = (int)MathF.Floor((kept.Top - held.MinY) / upp + eps);
            var inner = x1 > x0 && y1 > y0 ? Rectangle.Intersect(rect, new Rectangle(x0, y0, x1 - x0, y1 - y0)) : Rectangle.Empty;
            if (inner.Width <= 0 || inner.Height <= 0)
            {
                _bands.Add(rect);
                continue;
            }
            AddBand(new Rectangle(rect.Left, rect.Top, rect.Width, inner.Top - rect.Top));
            AddBand(new Rectangle(rect.Left, inner.Bottom, rect.Width, rect.Bottom - inner.Bottom));
            AddBand(new Rectangle(rect.Left, inner.Top, inner.Left - rect.Left, inner.Height));
            AddBand(new Rectangle(inner.Right, inner.Top, rect.Right - inner.Right, inner.Height));
        }
    }

    private void AddBand(Rectangle band)
    {
        if (band.Width > 0 && band.Height > 0) _bands.Add(band);
    }

    private bool InViewRects(Rectangle tile)
    {
        foreach (var rect in _viewRects)
            if (rect.Intersects(tile)) return true;
        return false;
    }

    private bool InBands(Rectangle tile)
    {
        foreach (var band in _bands)
            if (band.Intersects(tile)) return true;
        return false;
    }
}
