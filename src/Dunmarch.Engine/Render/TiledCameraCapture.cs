namespace Dunmarch.Engine.Render;

/// <summary>
/// Makes an RGB picture of any size from a main camera and an optional overlay camera: the picture is
/// rendered in tiles, each tile through both cameras, and the two are added channel by channel,
/// saturating at 255. Only the finished RGB picture is kept whole; the two tile buffers are kept
/// from one capture to the next, so that repeated captures do not churn the large-object heap.
/// </summary>
public sealed class TiledCameraCapture
{
    private byte[] _first = Array.Empty<byte>();
    private byte[] _second = Array.Empty<byte>();

    /// <summary>Tiles stay well below the largest render target; larger ones have come out blank.</summary>
    public const int MaxTileWidth = 4096;
    public const int MaxTileHeight = 2048;

    /// <summary>The picture as width × height × 3 bytes, rows top to bottom.</summary>
    public byte[] Capture(ICameraRenderer renderer, Camera2D main, Camera2D? overlay, int width, int height,
        int tileWidth = MaxTileWidth, int tileHeight = MaxTileHeight)
    {
        if (width <= 0 || height <= 0 || tileWidth <= 0 || tileHeight <= 0) throw new ArgumentException("Sizes must be positive.");
        var rgb = new byte[checked(width * height * 3)];
        var tw = System.Math.Min(tileWidth, width);
        var th = System.Math.Min(tileHeight, height);
        var first = Buffer(ref _first, tw * th * 4);
        var second = overlay is null ? null : Buffer(ref _second, tw * th * 4);
        for (var y = 0; y < height; y += th)
        for (var x = 0; x < width; x += tw)
        {
            var w = System.Math.Min(tw, width - x);
            var h = System.Math.Min(th, height - y);
            renderer.RenderTile(main, width, height, x, y, w, h, first);
            if (second is not null) renderer.RenderTile(overlay!, width, height, x, y, w, h, second);
            Place(first, second, w, h, rgb, width, x, y);
        }
        return rgb;
    }

    private static byte[] Buffer(ref byte[] kept, int length)
    {
        if (kept.Length < length) kept = new byte[length];
        return kept;
    }

    /// <summary>Writes a tile's sum into the picture at (x, y); the alpha channel is dropped.</summary>
    private static void Place(byte[] first, byte[]? second, int w, int h, byte[] rgb, int width, int x, int y)
    {
        for (var row = 0; row < h; row++)
        {
            var src = row * w * 4;
            var dst = ((y + row) * width + x) * 3;
            for (var col = 0; col < w; col++, src += 4, dst += 3)
            {
                rgb[dst] = Add(first[src], second, src);
                rgb[dst + 1] = Add(first[src + 1], second, src + 1);
                rgb[dst + 2] = Add(first[src + 2], second, src + 2);
            }
        }
    }

    private static byte Add(byte a, byte[]? second, int i) => second is null ? a : (byte)System.Math.Min(255, a + second[i]);
}
