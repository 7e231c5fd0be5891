using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;

namespace Dunmarch.Engine.UI;

/// <summary>
/// One generated white picture with two parts drawn as nine-slices: an anti-aliased rounded square
/// (fills, borders, buttons; any corner radius, its corner cells are scaled) and a soft blurred one
/// (shadows). Tinting gives every colour.
/// </summary>
public sealed class PanelArt
{
    /// <summary>Corner radius of the fill part, in picture pixels.</summary>
    public const int FillCorner = 16;
    /// <summary>Blur margin of the shadow part around its rounded square, in picture pixels.</summary>
    public const int ShadowBlur = 24;
    public const int ShadowCorner = FillCorner + ShadowBlur;
    private const int Middle = 8;

    private PanelArt(Picture picture) => Picture = picture;

    public Picture Picture { get; }
    public Rect FillSource => new(0, 0, 2 * FillCorner + Middle, 2 * FillCorner + Middle);
    public Rect ShadowSource => new(FillSource.Width, 0, 2 * ShadowCorner + Middle, 2 * ShadowCorner + Middle);

    public static PanelArt Generate()
    {
        var fill = 2 * FillCorner + Middle;
        var shadow = 2 * ShadowCorner + Middle;
        var picture = new Picture(fill + shadow, shadow);
        // The fill: coverage of a rounded square, sampled 4×4 per pixel for smooth edges.
        for (var y = 0; y < fill; y++)
            for (var x = 0; x < fill; x++)
            {
                var covered = 0;
                for (var sy = 0; sy < 4; sy++)
                    for (var sx = 0; sx < 4; sx++)
                        if (RoundedDistance(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f, 0, fill, FillCorner) <= 0) covered++;
                Put(picture, x, y, covered * 255 / 16);
            }
        // The shadow: a rounded square inside the blur margin whose edge fades out over the margin.
        for (var y = 0; y < shadow; y++)
            for (var x = 0; x < shadow; x++)
            {
                var d = RoundedDistance(x + 0.5f, y + 0.5f, ShadowBlur, shadow - ShadowBlur, FillCorner);
                var t = System.Math.Clamp((d + ShadowBlur * 0.25f) / ShadowBlur, 0f, 1f);
                Put(picture, fill + x, y, (int)(255 * (1 - t * t * (3 - 2 * t))));
            }
        return new PanelArt(picture);
    }

    /// <summary>Signed distance from a point to a rounded square spanning [lo, hi] on both axes.</summary>
    private static float RoundedDistance(float x, float y, float lo, float hi, float radius)
    {
        var cx = System.Math.Clamp(x, lo + radius, hi - radius);
        var cy = System.Math.Clamp(y, lo + radius, hi - radius);
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }

    private static void Put(Picture picture, int x, int y, int alpha)
    {
        var i = (y * picture.Width + x) * 4;
        picture.Pixels[i] = picture.Pixels[i + 1] = picture.Pixels[i + 2] = 255;
        picture.Pixels[i + 3] = (byte)alpha;
    }

    /// <summary>Draws a part as nine cells: corners at the given pixel size, edges and centre stretched.</summary>
    public void DrawNineSlice(RenderQueue queue, Rect source, float sourceCorner, Rect destination, float corner, Rgba tint, float alpha, Rect clip, int layer) =>
        DrawNineSlice(queue, source, sourceCorner, destination, corner, tint, alpha, clip, layer, centre: true);

    /// <summary>As above; without the centre cell when something opaque enough covers it anyway (borders and shadows under a panel's fill).</summary>
    public void DrawNineSlice(RenderQueue queue, Rect source, float sourceCorner, Rect destination, float corner, Rgba tint, float alpha, Rect clip, int layer, bool centre)
    {
        if (destination.IsEmpty) return;
        corner = MathF.Round(System.Math.Min(corner, System.Math.Min(destination.Width, destination.Height) / 2f));
        Span<float> sx = stackalloc float[] { source.X, source.X + sourceCorner, source.Right - sourceCorner, source.Right };
        Span<float> sy = stackalloc float[] { source.Y, source.Y + sourceCorner, source.Bottom - sourceCorner, source.Bottom };
        Span<float> dx = stackalloc float[] { destination.X, destination.X + corner, destination.Right - corner, destination.Right };
        Span<float> dy = stackalloc float[] { destination.Y, destination.Y + corner, destination.Bottom - corner, destination.Bottom };
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                if (!centre && row == 1 && col == 1) continue;
                var d = new Rect(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (d.IsEmpty) continue;
                var s = new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                queue.AddScreenPicture(Picture, d, s, tint, alpha, clip, layer);
            }
    }
}
