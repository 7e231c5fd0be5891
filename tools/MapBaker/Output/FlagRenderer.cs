using MapBaker.Tables;
using MapBaker.World;
using SkiaSharp;
using Svg.Skia;

namespace MapBaker.Output;

/// <summary>Renders each country's 4:3 flag drawing to a PNG of <see cref="Width"/> × <see cref="Height"/> pixels.</summary>
public static class FlagRenderer
{
    public const int Width = 120;
    public const int Height = 90;

    public static int RenderAll(IReadOnlyList<CountryRow> countries, string svgFolder, string outputFolder, Problems problems)
    {
        Directory.CreateDirectory(outputFolder);
        var written = 0;
        foreach (var country in countries)
        {
            var svgPath = Path.Combine(svgFolder, country.Flag + ".svg");
            if (country.Flag.Length == 0 || !File.Exists(svgPath)) { problems.Add($"{country.Where}: flag drawing '{country.Flag}' not found"); continue; }
            var png = Render(svgPath);
            if (png is null) { problems.Add($"{country.Where}: flag drawing '{country.Flag}' could not be drawn"); continue; }
            File.WriteAllBytes(Path.Combine(outputFolder, FlagFiles.FileName(country.Key)), png);
            written++;
        }
        return written;
    }

    public static byte[]? Render(string svgPath)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(svgPath);
        if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0) return null;
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        canvas.Scale(Width / picture.CullRect.Width, Height / picture.CullRect.Height);
        canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
        canvas.DrawPicture(picture);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
