using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;

namespace Dunmarch.Desktop.Tests;

public sealed class GameSceneScreenshotTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("dm-map").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Fact]
    public void The_game_scene_shows_every_region_in_its_owners_colour()
    {
        const int width = 1920, height = 1080;
        var path = Path.Combine(_home, "map.png");
        var (code, output) = HostProcess.Run(_home, "--screenshot", path, "--frames", "240", "--size", $"{width}x{height}", "--scene", "Game");
        Assert.True(code == 0, output);
        var picture = PngCodec.Decode(File.ReadAllBytes(path))!;
        var map = WorldMapFile.TryLoad(WorldMapFile.DefaultPath, out _)!;
        var colours = map.Countries.ToDictionary(c => c.Key, c => c.Colour);

        // The camera shows the whole map's height; a region's label point lands on this pixel, under its name
        // label when the region is large, so a pixel next to it may show the colour between the letters.
        var unitsPerPixel = MathF.Min(map.Height / height, map.Width / width);
        var centreX = (map.MinX + map.MaxX) / 2;
        var centreY = (map.MinY + map.MaxY) / 2;
        (int X, int Y) PixelOf(MapSector r) => ((int)(width / 2f + (r.LabelPoint.X - centreX) / unitsPerPixel), (int)(height / 2f - (r.LabelPoint.Y - centreY) / unitsPerPixel));
        // After the loading cover has gone (240 frames) the choice card covers part of the map; at this size one unit is one pixel.
        var card = new Rect(ChoiceScreenLayout.CardPosition.X, ChoiceScreenLayout.CardPosition.Y, ChoiceScreenLayout.CardSize.X, ChoiceScreenLayout.CardSize.Y);
        var regions = map.Sectors.Where(s => s.Kind == SectorKind.Region && !card.Contains(new Vec2(PixelOf(s).X, PixelOf(s).Y))).ToList();
        var matching = regions.Count(r =>
        {
            var (x, y) = PixelOf(r);
            for (var dy = -3; dy <= 3; dy++)
                for (var dx = -3; dx <= 3; dx++)
                    if (x + dx >= 0 && x + dx < width && y + dy >= 0 && y + dy < height && picture.GetPixel(x + dx, y + dy) == colours[r.Owner]) return true;
            return false;
        });
        // Tiny islands and points next to a border may show a border pixel instead.
        Assert.True(matching > regions.Count * 0.95, $"{matching} of {regions.Count} regions show their owner's colour");
    }
}
