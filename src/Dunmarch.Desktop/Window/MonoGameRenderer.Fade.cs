using Dunmarch.Engine.Render;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// The cross-fade of a camera (see <see cref="Camera2D.FadeFromShownPicture"/>): before the kept
/// picture takes the frame's changes, what the camera showed is copied into a picture of the
/// viewport's size, which is then drawn over the new picture, moved and scaled with the camera,
/// at the camera's fade alpha (or whole while the copy holds the view, see <see cref="HoldShownPicture"/>).
/// </summary>
internal sealed partial class MonoGameRenderer
{
    /// <summary>Takes the picture to fade from when the camera asked for a new cross-fade since the last frame.</summary>
    private void KeepPictureToFadeFrom(Camera2D camera, Viewport viewport)
    {
        var picture = _cameraPictures.GetValue(camera, _ => new CameraPicture());
        if (picture.FadeRequests == camera.FadeRequests) return;
        picture.FadeRequests = camera.FadeRequests;
        picture.FadeTakenNow = true;
        // A copy holding the view is what the camera showed: the fade starts from it as it is (the
        // picture under it is not drawn in view yet).
        if (picture.Holding)
        {
            picture.Holding = false;
            return;
        }
        picture.FadeView = null;
        if (picture.Target is null) return;
        CopyShownPicture(camera, picture, viewport);
    }

    /// <summary>Copies what the camera shows of its kept picture now into the picture faded from, and notes the view it shows.</summary>
    private void CopyShownPicture(Camera2D camera, CameraPicture picture, Viewport viewport)
    {
        EnsureFadeTarget(picture, viewport.Width, viewport.Height);
        _device.SetRenderTarget(picture.Fade);
        _device.Viewport = new Viewport(0, 0, viewport.Width, viewport.Height);
        _device.Clear(Color.Transparent);
        ShowCameraPicture(camera, new Viewport(0, 0, viewport.Width, viewport.Height), viewport.Width, viewport.Height, withFade: false);
        _device.SetRenderTarget(null);
        picture.FadeView = camera.ViewOn(viewport.Width, viewport.Height);
    }

    /// <summary>The target of the copy to fade from, of the viewport's size, made once (again only when the viewport's size changes).</summary>
    private void EnsureFadeTarget(CameraPicture picture, int width, int height)
    {
        if (picture.Fade is not null && picture.Fade.Width == width && picture.Fade.Height == height) return;
        picture.Fade?.Dispose();
        picture.Fade = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        // Bound and cleared once now: the first use of a target sets up its frame buffer.
        _device.SetRenderTarget(picture.Fade);
        _device.Clear(Color.Transparent);
        _device.SetRenderTarget(null);
    }

    /// <summary>Draws the picture faded from over the camera's viewport, where that view lies in this one.</summary>
    private void DrawFade(Camera2D camera, CameraPicture picture, Viewport viewport, CameraView view)
    {
        var alpha = picture.Holding ? 1f : Math.Clamp(camera.PictureFade, 0f, 1f);
        if (alpha <= 0f || picture.Fade is null || picture.FadeView is not { } from) return;
        var scale = from.UnitsPerPixel / view.UnitsPerPixel;
        // A copy that holds the view is drawn only where it shows the old picture.
        var part = picture.Holding ? picture.HeldPixels : new Rectangle(0, 0, picture.Fade.Width, picture.Fade.Height);
        var x = viewport.X + (from.Left + part.X * from.UnitsPerPixel - view.Left) / view.UnitsPerPixel;
        var y = viewport.Y + (view.Top - from.Top + part.Y * from.UnitsPerPixel) / view.UnitsPerPixel;
        // The kept copy is already lit: only its alpha changes.
        _batch.Draw(picture.Fade, new Vector2(x, y), part, Color.White * alpha, 0f, Vector2.Zero, new Vector2(scale), SpriteEffects.None, 0f);
    }
}
