using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Shell.Effects;

/// <summary>
/// Sets the mouse cursor to a picture when created. The click point is given as fractions of the
/// picture's size, measured from the other side when flipped (the defaults put it at 0.8823268,
/// 0.0759277: the tip of our arrow at pixel 28, 2 of 32).
/// </summary>
public sealed class CursorSetter : Component
{
    public const string NoPictureLine = "Не назначена текстура курсора!";

    public Picture? customCursor;
    public float hotspotX = 0.1176732f;
    public float hotspotY = 0.9240723f;
    public bool flipX = true;
    public bool flipY = true;

    protected override void OnCreated()
    {
        if (customCursor is null)
        {
            Log.Error(NoPictureLine);
            return;
        }
        var (x, y) = ClickPoint();
        ShellPlatform.Of(Runtime).SetCursor(customCursor, (int)MathF.Floor(x * customCursor.Width), (int)MathF.Floor(y * customCursor.Height));
    }

    /// <summary>The click point as fractions of the picture's width and height.</summary>
    public (float x, float y) ClickPoint() => (flipX ? 1f - hotspotX : hotspotX, flipY ? 1f - hotspotY : hotspotY);
}
