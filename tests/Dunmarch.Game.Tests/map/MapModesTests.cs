/*
 * Checks the map mode switches of PlayerOsnova: the four base modes, the two battle overlays, the
 * relations override and the panel that holds the buttons. Make supplies a fixture with a tintable
 * face for each button, and the tests call the switch methods directly. Flags and sector colours
 * are read straight after a call, while button colours and panel fades are read after enough
 * frames for the animation to end.
 */
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Map;

namespace Dunmarch.Game.Tests.Map;

public class MapModesTests
{
    /// <summary>A button face for the colour animation.</summary>
    private sealed class Face : Component, ITintTarget
    {
        /// <summary>
        /// This grey is the untouched state: a face that still shows it has not been animated.
        /// </summary>
        public ColorF Color { get; set; } = new(0.6f, 0.6f, 0.6f);
    }

    /// <summary>
    /// Creates the button objects under the names PlayerOsnova defines. No sectors are added, so a
    /// test that looks at colours on the map adds its own before calling Start.
    /// </summary>
    private static (MapFixture f, Dictionary<string, Face> faces) Make()
    {
        var f = new MapFixture();
        var faces = new Dictionary<string, Face>();
        foreach (var name in new[] { PlayerOsnova.SimpleMapButton, PlayerOsnova.AlliancesMapButton, PlayerOsnova.ResearchMapButton, PlayerOsnova.PopulationMapButton, PlayerOsnova.LandBattlesMapButton, PlayerOsnova.SeaBattlesMapButton })
            faces[name] = f.Runtime.CreateObject(name).Add(new Face());
        return (f, faces);
    }

    [Theory]
    [InlineData("simple", 1, 0, 0, 0)]
    [InlineData("alliances", 0, 1, 0, 0)]
    [InlineData("research", 0, 0, 1, 0)]
    [InlineData("population", 0, 0, 0, 1)]
    public void A_base_switch_keeps_exactly_one_base_mode_and_animates_the_four_base_buttons(string mode, int simple, int alliances, int research, int population)
    {
        var (f, faces) = Make();
        var o = f.Osnova;
        // Starting from the relations flag and the population mode shows that a switch clears the
        // earlier base mode but leaves the relations flag and both overlays at 1.
        o.map_diplomatic = 1;
        o.PopulationMapOn();
        Action run = mode switch { "simple" => o.SimpleMapOn, "alliances" => o.AlliancesMapOn, "research" => o.ResearchMapOn, _ => o.PopulationMapOn };
        run();
        Assert.Equal((simple, alliances, research, population), (o.map_simple, o.map_alliances, o.map_research, o.map_population));
        Assert.Equal((1, 1, 1), (o.map_diplomatic, o.map_showfight, o.map_showwaterfight));
        f.Step(MapFixture.FramesFor(o.animationDuration));
        Assert.Equal(simple == 1 ? o.activeColor : o.inactiveColor, faces[PlayerOsnova.SimpleMapButton].Color);
        Assert.Equal(population == 1 ? o.activeColor : o.inactiveColor, faces[PlayerOsnova.PopulationMapButton].Color);
        // A base switch leaves the overlay buttons alone, so this face still has its first grey.
        Assert.Equal(new ColorF(0.6f, 0.6f, 0.6f), faces[PlayerOsnova.LandBattlesMapButton].Color);
    }

    [Theory]
    [InlineData("alliances")]
    [InlineData("population")]
    [InlineData("land battles overlay")]
    public void A_mode_switch_recolours_every_sector_at_once_while_the_map_camera_fades_from_its_last_picture(string mode)
    {
        var (f, _) = Make();
        var o = f.Osnova;
        var camera = f.Runtime.CreateObject("Main Camera").Add(new Camera2D());
        // The tag marks this camera as the main one, which is the camera expected to receive the
        // fade request.
        camera.SceneObject!.Tag = SceneNames.MainCamera;
        var region = f.Region("A", "Poland", new(0, 0), population: 90_000_000);
        f.Start();
        // Lets the blend from starting up finish, so that the colour taken next is a settled one.
        f.Step(MapFixture.FramesFor(ShaderApplier.BlendSeconds));
        var before = MapFixture.MainColor(region);
        Action run = mode switch { "alliances" => o.AlliancesMapOn, "population" => o.PopulationMapOn, _ => o.ShowLandFightMapOnOff };
        run();
        // No frame has run since the switch, so this is the colour set by the call itself. The
        // camera hides the jump by starting from its last picture at full strength.
        var atOnce = MapFixture.MainColor(region);
        Assert.Equal((1, 1f), (camera.FadeRequests, camera.PictureFade));
        // Half the frames of the blend land near the middle of the fade; the wide range below
        // leaves room for the rounded count.
        f.Step(MapFixture.FramesFor(ShaderApplier.BlendSeconds) / 2);
        Assert.InRange(camera.PictureFade, 0.2f, 0.8f);
        f.Step(MapFixture.FramesFor(ShaderApplier.BlendSeconds));
        Assert.Equal(0f, camera.PictureFade);
        // The colour taken at once is the one the sector keeps; a mode that paints alike leaves it.
        Assert.Equal(MapFixture.MainColor(region), atOnce);
        // The overlay leaves this region's colour as it was, so only the two base modes must
        // change it.
        if (mode != "land battles overlay") Assert.NotEqual(before, atOnce);
        // A sector's own recolour (a new owner) still blends, without a cross-fade.
        region.Region!.Control = "Ukraine";
        o.UpdateReferencesByName("A");
        Assert.NotEqual(ColorF.FromBytes(MapFixture.UkraineColor), MapFixture.MainColor(region));
        // The count is still the one from the mode switch, so recolouring a single sector asked
        // for no fade.
        Assert.Equal(1, camera.FadeRequests);
    }

    [Theory]
    [InlineData("simple", false, MapMode.Owner)]
    [InlineData("alliances", false, MapMode.Alliances)]
    [InlineData("research", false, MapMode.Research)]
    [InlineData("population", false, MapMode.Population)]
    [InlineData("simple", true, MapMode.Relations)]
    [InlineData("population", true, MapMode.Relations)]
    public void The_current_mode_follows_every_switch_and_the_country_panel_overrides_the_base_mode(string mode, bool panelOpen, MapMode expected)
    {
        var (f, _) = Make();
        var o = f.Osnova;
        Assert.Equal(MapMode.Owner, o.CurrentMapMode);
        Action run = mode switch { "simple" => o.SimpleMapOn, "alliances" => o.AlliancesMapOn, "research" => o.ResearchMapOn, _ => o.PopulationMapOn };
        run();
        // Set after the base switch, as the relations flag must win over whichever base mode is
        // on.
        o.map_diplomatic = panelOpen ? 1 : 0;
        Assert.Equal(expected, o.CurrentMapMode);
        o.map_diplomatic = 0;
        var baseMode = mode switch { "simple" => MapMode.Owner, "alliances" => MapMode.Alliances, "research" => MapMode.Research, _ => MapMode.Population };
        // With the flag cleared the base mode shows again, so the override hid it without
        // replacing it.
        Assert.Equal(baseMode, o.CurrentMapMode);
    }

    [Fact]
    public void Overlay_toggles_flip_their_flag_and_button_and_repaint_with_need_dop_following_the_relationship_colouring()
    {
        var (f, faces) = Make();
        var o = f.Osnova;
        f.Region("A", "Poland", new(0, 0));
        f.Start();
        // Both overlays start on, so the first toggle of each turns it off. need_dop becomes 1
        // while map_diplomatic is 0, and 0 once it is 1.
        o.ShowLandFightMapOnOff();
        Assert.Equal(0, o.map_showfight);
        Assert.Equal(1, o.need_dop);
        o.map_diplomatic = 1;
        o.ShowWaterFightMapOnOff();
        Assert.Equal(0, o.map_showwaterfight);
        Assert.Equal(0, o.need_dop);
        // Both button animations began with no frame between them, so one wait covers the two.
        f.Step(MapFixture.FramesFor(o.animationDuration));
        Assert.Equal(o.inactiveColor, faces[PlayerOsnova.LandBattlesMapButton].Color);
        Assert.Equal(o.inactiveColor, faces[PlayerOsnova.SeaBattlesMapButton].Color);
        o.ShowLandFightMapOnOff();
        f.Step(MapFixture.FramesFor(o.animationDuration));
        Assert.Equal(o.activeColor, faces[PlayerOsnova.LandBattlesMapButton].Color);
    }

    [Fact]
    public void The_first_panel_toggle_only_selects_the_owner_mode_and_later_ones_open_and_close_the_panel()
    {
        var (f, _) = Make();
        var o = f.Osnova;
        o.ResearchMapOn();
        o.panMapsDragPanel = f.Runtime.CreateObject("MapModesPanel").Add(new TransparencyGroup { Alpha = 0f });
        // The first call goes back to the owner mode and leaves the panel shut. A whole fade is
        // waited out before reading alpha, so a fade begun by mistake would show.
        o.TogglePanMaps();
        Assert.Equal((1, 0), (o.map_simple, o.map_research));
        f.Step(MapFixture.FramesFor(PlayerOsnova.MapPanelFadeSeconds));
        Assert.Equal(0f, o.panMapsDragPanel.Alpha);
        o.TogglePanMaps();
        f.Step(MapFixture.FramesFor(PlayerOsnova.MapPanelFadeSeconds));
        Assert.Equal(1f, o.panMapsDragPanel.Alpha);
        o.TogglePanMaps();
        f.Step(MapFixture.FramesFor(PlayerOsnova.MapPanelFadeSeconds));
        Assert.Equal(0f, o.panMapsDragPanel.Alpha);
    }

    [Fact]
    public void Seas_show_their_owner_only_in_the_owner_mode_with_the_sea_overlay_on()
    {
        var f = new MapFixture();
        var sea = f.Sea("S", "Poland", new(0, 0));
        f.Start();
        f.Step(MapFixture.FramesFor(ShaderApplier.BlendSeconds));
        Assert.Equal(ColorF.FromBytes(MapFixture.PolandColor), MapFixture.MainColor(sea));
        Assert.Equal(SectorColors.OwnerOutline, sea.OutlineColor);
        // The sea overlay is on from the start, so this call turns it off, and both fill and
        // outline go from the owner's to plain water.
        f.Osnova.ShowWaterFightMapOnOff();
        f.Step(MapFixture.FramesFor(ShaderApplier.BlendSeconds));
        Assert.Equal(SectorColors.SeaWater, MapFixture.MainColor(sea));
        Assert.Equal(SectorColors.WaterOutline, sea.OutlineColor);
    }
}
