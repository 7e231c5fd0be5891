using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Map.Hits;

/// <summary>
/// The alpha of a <see cref="Picture"/>. Pictures keep their rows top to bottom while texture
/// coordinates count rows from the bottom, so this is the one place that turns y over.
/// </summary>
public sealed class PictureAlpha(Picture picture) : IAlphaSource
{
    public Picture Picture => picture;
    public int Width => picture.Width;
    public int Height => picture.Height;

    public float AlphaAt(int x, int y) => picture.Pixels[((picture.Height - 1 - y) * picture.Width + x) * 4 + 3] / 255f;
}
