/*
 * Packs icons into one picture in two passes, first giving each a place and then copying its
 * pixels there, and finds their rectangles by name.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Shell;

/// <summary>One picture holding many small ones (icons), with the rectangle of each by name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Rect> _sprites;

    public SpriteAtlas(Picture picture, Dictionary<string, Rect> sprites)
    {
        Picture = picture;
        // A copy, so later changes to the caller's dictionary do not reach the atlas.
        _sprites = new Dictionary<string, Rect>(sprites, StringComparer.Ordinal);
    }

    public Picture Picture { get; }

    public bool TryGetSprite(string name, out Rect rect) => _sprites.TryGetValue(name, out rect);

    /// <summary>Packs pictures left to right in rows of the given width (each at least 1 pixel apart).</summary>
    public static SpriteAtlas Pack(IReadOnlyList<(string name, Picture picture)> pictures, int width = 512)
    {
        var places = new Dictionary<string, Rect>(StringComparer.Ordinal);
        int x = 0, y = 0, row = 0;
        foreach (var (name, picture) in pictures)
        {
            // At width 512, a 250-wide picture after a 300-wide one would end at 301 + 250 = 551,
            // so it opens a new row.
            if (x > 0 && x + picture.Width > width) { x = 0; y += row + 1; row = 0; }
            places[name] = new Rect(x, y, picture.Width, picture.Height);
            x += picture.Width + 1;
            row = System.Math.Max(row, picture.Height);
        }
        // An empty list still gives a height of 1.
        var atlas = new Picture(width, System.Math.Max(1, y + row));
        foreach (var (name, picture) in pictures)
        {
            var at = places[name];
            // Pixels take four bytes; columns beyond the atlas width are cut, or they would spill
            // into the next line.
            for (var py = 0; py < picture.Height; py++)
                Array.Copy(picture.Pixels, py * picture.Width * 4, atlas.Pixels, ((int)at.Y + py) * width * 4 + (int)at.X * 4, System.Math.Min(picture.Width, width) * 4);
        }
        return new SpriteAtlas(atlas, places);
    }
}
