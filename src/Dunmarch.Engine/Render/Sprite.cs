using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.Render;

/// <summary>
/// A whole-pixel rectangle of a texture. Its coordinates run from the texture's bottom-left corner,
/// y upwards.
/// </summary>
public readonly record struct TextureRect(int X, int Y, int Width, int Height);

/// <summary>
/// A picture cut from a texture: the texture, the rectangle it occupies there, its bounds in its own
/// units and its physics outline (points in the same units; empty when it has none).
/// </summary>
public sealed record Sprite(Picture Texture, TextureRect Rect, Box2 Bounds, IReadOnlyList<Vec2> PhysicsOutline)
{
    /// <summary>The whole picture as a sprite.</summary>
    public static Sprite Whole(Picture picture) => OfRect(picture, new TextureRect(0, 0, picture.Width, picture.Height));

    /// <summary>A rectangle of a picture as a sprite: one unit a pixel, centred, outlined by its rectangle.</summary>
    public static Sprite OfRect(Picture picture, TextureRect rect)
    {
        var half = new Vec2(rect.Width / 2f, rect.Height / 2f);
        var bounds = new Box2(new Vec2(-half.X, -half.Y), half);
        Vec2[] outline = [bounds.Min, new(half.X, -half.Y), bounds.Max, new(-half.X, half.Y)];
        return new Sprite(picture, rect, bounds, outline);
    }
}
