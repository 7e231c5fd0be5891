using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Map.Hits;

/// <summary>The sprite an interface image shows: its picture and the part of it shown.</summary>
public static class ImageSprite
{
    /// <summary>
    /// The image's sprite, null without a picture: its texture rectangle (see <see cref="TextureRectOf"/>),
    /// bounds of one unit a pixel, centred, and its rectangle as outline.
    /// </summary>
    public static Sprite? Of(UiImage? image) =>
        image?.Picture is { } picture ? Sprite.OfRect(picture, TextureRectOf(picture, image.Source)) : null;

    /// <summary>
    /// The part of a picture an image shows (picture pixels, rows from the top; empty: the whole
    /// picture) as a texture rectangle counted from the bottom.
    /// </summary>
    public static TextureRect TextureRectOf(Picture picture, Rect source)
    {
        if (source.IsEmpty) return new TextureRect(0, 0, picture.Width, picture.Height);
        var top = (int)MathF.Floor(source.Y);
        var height = (int)MathF.Round(source.Height);
        return new TextureRect((int)MathF.Floor(source.X), picture.Height - top - height, (int)MathF.Round(source.Width), height);
    }
}
