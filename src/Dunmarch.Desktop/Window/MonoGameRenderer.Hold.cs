using Dunmarch.Engine.Render;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// A zoom that comes to rest starts a picture at the view's new scale while the old one still holds
/// the whole view; a language switch or a change over most of the picture starts one of the same
/// area. Instead of drawing every tile in view in that frame, the renderer copies what the camera
/// showed (the old picture, scaled) and shows that copy whole over the new picture while the new
/// picture's tiles in view are drawn a few a frame, nearest the view's centre first. The copy goes in
/// the frame that draws the last of them, or at once when the camera leaves what the copy shows.
/// </summary>
internal sealed partial class MonoGameRenderer
{
    /// <summary>Tiles in view drawn per frame while a copy holds the view: about a quarter of a 1280×720 view.</summary>
    private const int HoldTiles = 6;

    private readonly List<Rectangle> _viewRects = new();
    /// <summary>For each of <see cref="_viewRects"/>: what to add to a picture x (units from its area's left) to get the view's x.</summary>
    private readonly List<float> _viewRectShifts = new();
    private readonly List<(long Distance, int Tile)> _heldTiles = new();

    /// <summary>A copy holds the view only where it shows at least this share of it.</summary>
    private const float LeastHeldShare = 0.5f;

    /// <summary>Picture pixels a tile must lie inside the copy's part to wait: the scaled picture samples its neighbours.</summary>
    private const int HoldMargin = 2;

    /// <summary>
    /// When a window frame starts the camera's picture anew while the picture shown so far still shows
    /// most of the view (the same area, one that only changes in scale, or a pan that left the area)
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
        if ((cover.MaxX - cover.MinX) * (cover.MaxY - cover.MinY) < LeastHeldShare * (view.Right - view.Left) * (view.Top - view.Bottom)) return;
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
    /// While a copy holds the view: adds to this pass's boxes every waiting tile in view that the copy
    /// does not hide, and up to <see cref="HoldTiles"/> of those it hides, nearest the view's centre.
    /// The hold ends after this pass when no tile in view is left waiting.
    /// </summary>
    private void AddHeldTiles(CameraPicture picture, KeptArea kept, CameraView view, float period, int pw, int ph)
    {
        ViewRects(kept, view, period, pw, ph);
        if (_viewRects.Count == 0) { picture.Holding = false; return; }
        var centre = _viewRects[0].Center;
        var upp = kept.UnitsPerPixel;
        // Where the copy's edge lies inside the view, a tile must keep a margin from it.
        var margin = HoldMargin * upp;
        var h = picture.HeldWorld;
        var held = new WorldBox(h.MinX > view.Left + margin ? h.MinX + margin : h.MinX, h.MinY > view.Bottom + margin ? h.MinY + margin : h.MinY,
            h.MaxX < view.Right - margin ? h.MaxX - margin : h.MaxX, h.MaxY < view.Top - margin ? h.MaxY - margin : h.MaxY);
        _heldTiles.Clear();
        for (var t = 0; t < picture.Columns * picture.Rows; t++)
        {
            if (!picture.Waiting[t]) continue;
            var rect = TileRect(picture, t, pw, ph);
            for (var r = 0; r < _viewRects.Count; r++)
            {
                if (!_viewRects[r].Intersects(rect)) continue;
                // The tile's part in view, in the view's units, where the copy lies.
                var left = MathF.Max(view.Left, kept.Left + rect.Left * upp + _viewRectShifts[r]);
                var right = MathF.Min(view.Right, kept.Left + rect.Right * upp + _viewRectShifts[r]);
                var top = MathF.Min(view.Top, kept.Top - rect.Top * upp);
                var bottom = MathF.Max(view.Bottom, kept.Top - rect.Bottom * upp);
                var eps = upp * 0.01f;
                var hidden = left >= held.MinX - eps && right <= held.MaxX + eps && bottom >= held.MinY - eps && top <= held.MaxY + eps;
                if (!hidden) Merge(rect);
                else
                {
                    long dx = rect.Center.X - centre.X, dy = rect.Center.Y - centre.Y;
                    _heldTiles.Add((dx * dx + dy * dy, t));
                }
                break;
            }
        }
        _heldTiles.Sort();
        for (var i = 0; i < Math.Min(HoldTiles, _heldTiles.Count); i++) Merge(TileRect(picture, _heldTiles[i].Tile, pw, ph));
        if (_heldTiles.Count <= HoldTiles) picture.Holding = false;
    }
}
