using Dunmarch.Engine.Math;
using Dunmarch.Game.Content;
using SkiaSharp;

namespace MapBaker.Output;

/// <summary>Draws preview pictures of a baked world: sectors filled by a colour rule, borders stroked.</summary>
public static class PreviewPainter
{
    public const int PixelWidth = 2400;
    private static readonly SKColor WaterColour = new(120, 160, 200);
    private static readonly SKColor NeutralColour = new(200, 200, 196);
    private static readonly SKColor IceColour = new(240, 244, 248);

    /// <summary>Land regions in their owners' colours with dark borders, water plain.</summary>
    public static void Owners(WorldMap map, string path)
    {
        var colours = map.Countries.ToDictionary(c => c.Key, c => c.Colour);
        Paint(map, path, s => s.Kind == SectorKind.Region
            ? colours.TryGetValue(s.Owner, out var c) ? ToSk(c) : SKColors.Magenta
            : WaterColour, regionBorders: true);
    }

    /// <summary>Every sea and ocean sector in its own colour, land plain.</summary>
    public static void Water(WorldMap map, string path) =>
        Paint(map, path, s => s.Kind == SectorKind.Region ? NeutralColour : Distinct(s.ObjectName, s.Kind == SectorKind.Sea), regionBorders: false);

    private static void Paint(WorldMap map, string path, Func<MapSector, SKColor> fill, bool regionBorders)
    {
        var scale = PixelWidth / map.Width;
        var height = (int)System.Math.Ceiling(map.Height * scale);
        using var surface = SKSurface.Create(new SKImageInfo(PixelWidth, height));
        var canvas = surface.Canvas;
        canvas.Clear(WaterColour);
        canvas.Translate(0, height);
        canvas.Scale(scale, -scale);
        canvas.Translate(-map.MinX, -map.MinY);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.7f / scale, Color = new SKColor(40, 40, 40, 200) };
        void Draw(MapShape shape, SKColor colour, bool border)
        {
            using var shapePath = ToPath(shape);
            paint.Color = colour;
            canvas.DrawPath(shapePath, paint);
            if (border) canvas.DrawPath(shapePath, stroke);
        }
        Draw(map.Ice, IceColour, false);
        Draw(map.Neutral, NeutralColour, false);
        foreach (var sector in map.Sectors)
            Draw(sector.Shape, fill(sector), regionBorders ? sector.Kind == SectorKind.Region : sector.Kind != SectorKind.Region);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    private static SKPath ToPath(MapShape shape)
    {
        using var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        for (var ring = 0; ring < shape.RingCount; ring++)
        {
            int start = shape.RingStarts[ring], end = shape.RingEnd(ring);
            if (end - start < 3) continue;
            path.MoveTo(shape.Points[start].X, shape.Points[start].Y);
            for (var i = start + 1; i < end; i++) path.LineTo(shape.Points[i].X, shape.Points[i].Y);
            path.Close();
        }
        return path.Detach();
    }

    private static SKColor ToSk(Rgba c) => new(c.R, c.G, c.B);

    private static SKColor Distinct(string name, bool sea)
    {
        // FNV-1a, so that names differing only in a last digit still get far-apart hues.
        var hash = 2166136261u;
        foreach (var ch in name) hash = (hash ^ ch) * 16777619u;
        var hue = (hash >> 8) % 360;
        return SKColor.FromHsl(hue, sea ? 55 : 35, sea ? 62 : 45);
    }
}
