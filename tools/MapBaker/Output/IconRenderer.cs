using Dunmarch.Game.Content;
using SkiaSharp;
using Svg.Skia;

namespace MapBaker.Output;

/// <summary>
/// Renders the interface icons (white strokes on a transparent background, tinted when drawn) into one
/// atlas per pixel size, laid out as <see cref="IconAtlasFile"/> describes, with the list of names.
/// </summary>
public static class IconRenderer
{
    public static int RenderAll(IReadOnlyList<string> names, string svgFolder, string outputFolder, Problems problems)
    {
        Directory.CreateDirectory(outputFolder);
        var drawings = new List<SKPicture?>();
        var svgs = new List<SKSvg>();
        foreach (var name in names)
        {
            var path = Path.Combine(svgFolder, name + ".svg");
            if (!File.Exists(path)) { problems.Add($"icon '{name}' not found in {svgFolder}"); drawings.Add(null); continue; }
            var svg = new SKSvg();
            svgs.Add(svg);
            // The outlines stroke in "currentColor"; white lets the game tint them to any colour.
            using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(File.ReadAllText(path).Replace("currentColor", "#FFFFFF")));
            var picture = svg.Load(stream);
            if (picture is null) problems.Add($"icon '{name}' could not be read");
            drawings.Add(picture);
        }
        foreach (var pixels in IconAtlasFile.PixelSizes)
            File.WriteAllBytes(Path.Combine(outputFolder, IconAtlasFile.PictureFile(pixels)), Atlas(drawings, pixels));
        File.WriteAllLines(Path.Combine(outputFolder, IconAtlasFile.NamesFile), names);
        foreach (var svg in svgs) svg.Dispose();
        return drawings.Count(d => d is not null);
    }

    private static byte[] Atlas(IReadOnlyList<SKPicture?> drawings, int pixels)
    {
        var cell = IconAtlasFile.CellSize(pixels);
        var rows = (drawings.Count + IconAtlasFile.Columns - 1) / IconAtlasFile.Columns;
        using var surface = SKSurface.Create(new SKImageInfo(IconAtlasFile.Columns * cell, rows * cell, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        for (var i = 0; i < drawings.Count; i++)
        {
            if (drawings[i] is not { } picture || picture.CullRect.Width <= 0) continue;
            canvas.Save();
            canvas.Translate(i % IconAtlasFile.Columns * cell + IconAtlasFile.Gutter, i / IconAtlasFile.Columns * cell + IconAtlasFile.Gutter);
            canvas.Scale(pixels / picture.CullRect.Width, pixels / picture.CullRect.Height);
            canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
            canvas.DrawPicture(picture);
            canvas.Restore();
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
