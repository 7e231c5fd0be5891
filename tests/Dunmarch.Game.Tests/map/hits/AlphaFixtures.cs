using Dunmarch.Engine.Render;
using Dunmarch.Game.Map.Hits;

namespace Dunmarch.Game.Tests.Map.Hits;

/// <summary>Small textures written as rows from the bottom up, as texture coordinates count them.</summary>
internal static class AlphaFixtures
{
    /// <summary>A picture whose alpha rows are given bottom row first.</summary>
    public static Picture Picture(params byte[][] rowsBottomUp)
    {
        var height = rowsBottomUp.Length;
        var width = rowsBottomUp[0].Length;
        var picture = new Picture(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                picture.Pixels[((height - 1 - y) * width + x) * 4 + 3] = rowsBottomUp[y][x];
        return picture;
    }

    public static IAlphaSource Bytes(params byte[][] rowsBottomUp) => new PictureAlpha(Picture(rowsBottomUp));

    /// <summary>A texture with exact float alphas, so that a threshold can be met exactly.</summary>
    public static IAlphaSource Floats(params float[][] rowsBottomUp) => new FloatAlpha(rowsBottomUp);

    public static IAlphaSource Opaque(int width, int height) =>
        Bytes(Enumerable.Range(0, height).Select(_ => Enumerable.Repeat((byte)255, width).ToArray()).ToArray());

    private sealed class FloatAlpha(float[][] rows) : IAlphaSource
    {
        public int Width => rows[0].Length;
        public int Height => rows.Length;
        public float AlphaAt(int x, int y) => rows[y][x];
    }
}
