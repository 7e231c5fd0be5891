using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Views;

namespace Dunmarch.Game.Tests.Views;

/// <summary>The map views as the screenshot script builds them, run headless on the committed world.</summary>
public sealed class MapViewsTests
{
    internal static Runtime Run(string viewName, string language = "English")
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        _ = new Dunmarch.Engine.UI.UiDriver(rt, 1280, 720);
        rt.Scenes.Register(GameScene.Index, GameScene.SceneName, r =>
        {
            GameScene.Build(r, BakedWorld.Default.setup);
            MapScene.AddTo(r, BakedWorld.Default.map);
        });
        var view = ScreenViews.Find(viewName)!;
        view.Build(rt, language);
        var host = new HeadlessHost(rt);
        var script = rt.Index.FindFirst<ViewScript>();
        for (var frame = 0; frame < view.Frames; frame++)
        {
            // As the window host does: the view's script presses its buttons before each frame.
            script?.BeforeFrame();
            host.RunFrames(1);

        }
        return rt;
    }

    [Fact]
    public void Battles_view_plays_and_shows_wedges_in_the_attackers_colours()
    {
        var rt = Run("map-battles");
        var player = rt.Index.FindFirst<PlayerOsnova>()!;
        Assert.True(player.Sama_gra!.ActiveInHierarchy);
        var map = rt.Index.FindFirst<WorldMapView>()!;
        var wedges = map.WedgeMeshes.ToDictionary(w => map.Map.Sectors[w.Key].ObjectName, w => w.Value);
        Assert.Equal(new[] { "Alaska", "Baltic Sea", "Podlaskie Voivodeship" }, wedges.Keys.Order());
        var podlaskie = wedges["Podlaskie Voivodeship"];
        var colours = new HashSet<Rgba>();
        for (var i = 0; i < podlaskie.vertices; i++) colours.Add(podlaskie.mesh.Colors[i]);
        Assert.Equal(new HashSet<Rgba> { player.GetCountryColor("Belarus"), player.GetCountryColor("Lithuania") }, colours);
        Assert.DoesNotContain(Rgba.White, colours);
    }

    [Fact]
    public void Close_up_view_selects_its_region_and_its_battle_panel_names_the_battle()
    {
        var rt = Run("map-close-up");
        string TextOf(string name) => rt.Index.FindObject(name)!.GetComponent<Dunmarch.Engine.UI.TextLabel>()!.Text;
        Assert.Equal("Podlaskie Voivodeship", rt.Index.FindFirst<PlayerOsnova>()!.SelectRegion!.Name);
        Assert.Equal("Battle for:", TextOf("caption_BattleReasonLabel"));
        Assert.Equal("Control:", TextOf("caption_RegionControlLabel"));
        Assert.Equal("Podlaskie Voivodeship", TextOf("battleInfoText"));
    }

    [Fact]
    public void Relations_view_colours_the_map_through_the_open_country_panel()
    {
        var player = Run("map-relations").Index.FindFirst<PlayerOsnova>()!;
        Assert.True(player.IsDiplomacyPanOpen);
        Assert.Equal(1, player.map_diplomatic);
        Assert.Equal("Poland", player.SelectRegion!.GetComponent<Dunmarch.Game.World.Region>()!.Control);
    }
}
