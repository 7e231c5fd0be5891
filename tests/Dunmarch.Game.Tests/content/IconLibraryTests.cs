using Dunmarch.Engine.Log;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;

namespace Dunmarch.Game.Tests.Content;

public sealed class IconLibraryTests
{
    [Fact]
    public void Every_icon_the_builders_name_is_in_every_committed_size_and_has_strokes()
    {
        var log = new EngineLog();
        var set = IconLibrary.Load(DataFolder.Icons(), log);
        Assert.Equal(0, log.WarningCount);
        foreach (var pixels in IconAtlasFile.PixelSizes)
            foreach (var name in IconNames.All)
            {
                Assert.True(set.TryFind(name, pixels, log, out var atlas, out var cell), name);
                Assert.Equal(pixels, cell.Width);
                Assert.True(Coverage(atlas, cell) is > 0.05f and < 0.6f, $"{name} at {pixels} px");
            }
    }

    [Theory]
    // drawn at, atlas size picked
    [InlineData(16f, 16)]
    [InlineData(20f, 24)]
    [InlineData(24f, 24)]
    [InlineData(36f, 48)]
    [InlineData(96f, 48)]
    [InlineData(8f, 16)]
    public void An_icon_is_taken_from_the_smallest_size_at_least_as_big_as_drawn(float drawn, int picked)
    {
        var set = IconLibrary.Load(DataFolder.Icons(), new EngineLog());
        Assert.True(set.TryFind(IconNames.Coin, drawn, null, out _, out var cell));
        Assert.Equal(picked, cell.Width);
    }

    [Fact]
    public void A_missing_icon_or_folder_warns_once_and_draws_a_placeholder()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var canvas = Canvas.Create(rt, "Hud", CanvasLayer.Hud);
        Widgets.Icon(canvas.SceneObject, "Missing", "no-such-icon", 24).Rect!.Place(Vec2.Zero, new Vec2(10, 10), new Vec2(24, 24));
        rt.Step();
        rt.Step();
        Assert.Equal(1, rt.Log.WarningCount);
        var drawn = rt.Render.Queue.Items.ToArray();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, i => Assert.True(i.Source.Bottom <= rt.Ui.PanelArt.ShadowSource.Bottom, "drawn from the panel art, not an icon"));

        var log = new EngineLog();
        Assert.True(IconLibrary.Load(Path.Combine(Path.GetTempPath(), "no-icons-here"), log).IsEmpty);
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void A_panel_shows_its_icon_and_the_close_cross_from_the_atlas_at_the_drawn_size()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ui = new UiDriver(rt, 1280, 720);
        var canvas = Canvas.Create(rt, "Panels", CanvasLayer.Panels);
        PanelChrome.Build(canvas.SceneObject, "P", "Title", Vec2.Zero, Vec2.Zero, new Vec2(400, 300)).SetIcon(IconNames.Coin);
        ui.Step();
        // The icons are packed below the panel art in one picture, so panels and icons share a texture.
        var art = rt.Ui.PanelArt;
        var drawn = rt.Render.Queue.Items.ToArray().Where(i => i.Picture is not null).ToArray();
        Assert.All(drawn, i => Assert.Same(art.Picture, i.Picture));
        var icons = drawn.Where(i => i.Source.Y >= art.ShadowSource.Bottom).ToArray();
        Assert.Equal(2, icons.Length);
        Assert.All(icons, i => Assert.Equal((16f, 16f), (i.Size.X, i.Source.Width)));
        Assert.All(icons, i => Assert.InRange(Coverage(art.Picture, i.Source), 0.05f, 0.6f));
    }

    private static float Coverage(Picture atlas, Rect cell)
    {
        var covered = 0;
        for (var y = (int)cell.Y; y < cell.Bottom; y++)
            for (var x = (int)cell.X; x < cell.Right; x++)
                if (atlas.GetPixel(x, y).A > 64) covered++;
        return covered / (cell.Width * cell.Height);
    }
}
