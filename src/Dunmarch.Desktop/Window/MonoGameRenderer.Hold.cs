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
    private readonly List<(long Distance, int Tile)> _heldTiles = new();

    /// <summary>
    /// When a window frame starts the camera's picture anew while the picture shown so far still holds
    /// the whole view (the same area, or one that only changes in scale) and no cross-fade runs, that
    /// picture is copied to hold the view while the new one is drawn.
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
        if (!KeptAreaPlanner.Covers(picture.Area, view, camera.World.Period)) return;
        CopyShownPicture(camera, picture, shownIn);
        picture.Holding = true;
    }

    /// <summary>
    /// While a copy holds the view: adds up to <see cref="HoldTiles"/> waiting tiles in view to this
    /// pass's boxes, nearest the view's centre. The hold ends (false) when the view leaves the copy;
    /// it ends after this pass when no tile in view is left waiting.
    /// </summary>
    private bool AddHeldTiles(CameraPicture picture, KeptArea kept, CameraView view, float period, int pw, int ph)
    {
        if (picture.FadeView is not { } from || !Inside(view, from))
        {
            picture.Holding = false;
            return false;
        }
        ViewRects(kept, view, period, pw, ph);
        if (_viewRects.Count == 0) { picture.Holding = false; return true; }
        var centre = _viewRects[0].Center;
        _heldTiles.Clear();
        for (var t = 0; t < picture.Columns * picture.Rows; t++)
        {
            if (!picture.Waiting[t]) continue;
            var rect = TileRect(picture, t, pw, ph);
            foreach (var shown in _viewRects)
            {
                if (!shown.Intersects(rect)) continue;
                long dx = rect.Center.X - centre.X, dy = rect.Center.Y - centre.Y;
                _heldTiles.Add((dx * dx + dy * dy, t));
                break;
            }
        }
        _heldTiles.Sort();
        for (var i = 0; i < Math.Min(HoldTiles, _heldTiles.Count); i++) Merge(TileRect(picture, _heldTiles[i].Tile, pw, ph));
        if (_heldTiles.Count <= HoldTiles) picture.Holding = false;
        return true;
    }

    /// <summary>Whether the view lies within the view a copy shows.</summary>
    private static bool Inside(CameraView view, CameraView copy)
    {
        var eps = view.UnitsPerPixel * 0.5f;
        return view.Left >= copy.Left - eps && view.Right <= copy.Right + eps && view.Bottom >= copy.Bottom - eps && view.Top <= copy.Top + eps;
    }
}
