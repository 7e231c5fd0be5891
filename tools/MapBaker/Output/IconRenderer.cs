using SkiaSharp;
using Svg.Skia;

namespace MapBaker.Output;

/// <summary>
/// Renders the interface's outline icons to white-on-transparent PNGs at each size, so that the game
/// can tint them like the text beside them. Each file is named "&lt;icon&gt;-&lt;size&gt;.png".
/// </summary>
public static class IconRenderer
{
    public static readonly int[] Sizes = { 16, 24, 32, 48 };

    public static readonly string[] Names =
    {
        "users", "coin", "scale", "receipt-tax", "crown", "bolt", "anchor", "ship", "plane", "tank",
        "building-factory-2", "flask", "chart-pie", "mail", "heart-handshake", "map-2", "users-group",
        "device-floppy", "settings", "player-play", "player-pause", "clock", "calendar", "chevron-left",
        "chevron-right", "chevrons-left", "chevrons-right", "users-plus", "arrows-split-2", "swords", "shield",
        "peace", "arrows-exchange", "flag", "x", "check", "lock", "alert-triangle", "trophy", "skull",
        "user-minus", "logout", "door-exit", "trash", "music", "volume", "sun", "device-desktop", "language",
        "terminal-2", "info-circle",
    };

    public static int RenderAll(string svgFolder, string outputFolder, Problems problems)
    {
        Directory.CreateDirectory(outputFolder);
        var written = 0;
        foreach (var name in Names)
        {
            var path = Path.Combine(svgFolder, name + ".svg");
            if (!File.Exists(path)) { problems.Add($"icon '{name}' not found"); continue; }
            // The outline icons stroke in the text colour: white here, tinted when drawn.
            var svgText = File.ReadAllText(path).Replace("currentColor", "#FFFFFF", StringComparison.Ordinal);
            foreach (var size in Sizes)
            {
                var png = Render(svgText, size);
                if (png is null) { problems.Add($"icon '{name}' could not be drawn at {size}"); continue; }
                File.WriteAllBytes(Path.Combine(outputFolder, $"{name}-{size}.png"), png);
                written++;
            }
        }
        return written;
    }

    private static byte[]? Render(string svgText, int size)
    {
        using var svg = new SKSvg();
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svgText));
        var picture = svg.Load(stream);
        if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0) return null;
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / picture.CullRect.Width, size / picture.CullRect.Height);
        canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
        canvas.DrawPicture(picture);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
