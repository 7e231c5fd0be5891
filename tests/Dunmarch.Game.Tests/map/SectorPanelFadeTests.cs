using Dunmarch.Engine.Input;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Map;
using Dunmarch.Game.Tests.Support;

namespace Dunmarch.Game.Tests.Map;

/// <summary>
/// The sector panel's shared widgets (the flag and population columns, the battle panel) are faded by
/// whichever view was selected last: a widget that the newest selection shows is switched on and fully
/// opaque once the fades are over, whatever an earlier view's fade was still doing.
/// </summary>
public class SectorPanelFadeTests
{
    private static readonly MapPointerClick Right = new(MouseButton.Right);

    private static bool Shown(SceneObject obj) => obj.ActiveInHierarchy && TransparencyGroup.AlphaAt(obj) == 1f;

    public static TheoryData<float> Gaps() => new() { 0.02f, 0.1f, 0.3f };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void An_owned_region_selected_right_after_an_unowned_sea_shows_its_flag_and_population(float gap)
    {
        var f = new MapFixture();
        var sea = f.Sea("U", "", new(5, 5));
        var land = f.Region("A", "Poland", new(0, 0));
        f.Start();
        sea.OnPointerClick(Right);
        f.Step(MapFixture.FramesFor(gap));
        land.OnPointerClick(Right);
        f.Step(MapFixture.FramesFor(0.5f));
        Assert.True(Shown(f.Osnova.FlagCollum_panReg!), "flag column");
        Assert.True(Shown(f.Osnova.PopulCollum_panReg!), "population column");
        Assert.Equal("Poland", f.Osnova.OwnerRegionOBJ_Pan!.Text);
    }

    [Fact]
    public void A_selected_unowned_sector_that_gains_an_owner_shows_its_columns_at_once_and_after_the_hourly_refresh()
    {
        var f = new MapFixture();
        var land = f.Region("A", "Poland", new(0, 0));
        var free = f.Region("F", "", new(5, 0));
        f.Start();
        land.OnPointerClick(Right);
        f.Step(MapFixture.FramesFor(0.5f));
        free.OnPointerClick(Right);
        f.Step(MapFixture.FramesFor(0.5f));
        Assert.False(f.Osnova.FlagCollum_panReg!.ActiveSelf);
        free.Region!.Control = "Ukraine";
        f.Step();
        Assert.True(Shown(f.Osnova.FlagCollum_panReg), "flag column once owned");
        f.World.Clock.Hour = f.World.Clock.hour + 1;
        f.Step(MapFixture.FramesFor(0.5f));
        Assert.True(Shown(f.Osnova.FlagCollum_panReg), "flag column after the hourly refresh");
        Assert.True(Shown(f.Osnova.PopulCollum_panReg!), "population column after the hourly refresh");
    }

    [Theory]
    [InlineData("ocean")]
    [InlineData("sea")]
    public void A_water_battle_panel_shows_opaque_after_a_quiet_region_faded_it_out(string kind)
    {
        var f = new MapFixture();
        var land = f.Region("A", "Poland", new(0, 0));
        SectorView water = kind == "ocean" ? f.Ocean("O", "Poland", new(9, 9)) : f.Sea("S", "Poland", new(9, 9));
        f.Start();
        // A battle shown for the land region first, then the quiet region's fade takes the panel to 0.
        var landBattle = SmallWorld.BattleOf(land.State!);
        landBattle.isBattleActive = true;
        land.OnPointerClick(Right);
        f.Step(MapFixture.FramesFor(0.5f));
        landBattle.isBattleActive = false;
        land.CheckAndEnableFightPanel();
        f.Step(MapFixture.FramesFor(0.5f));
        Assert.False(f.Osnova.FightPanel!.ActiveSelf);

        SmallWorld.BattleOf(water.State!).isBattleActive = true;
        water.OnPointerClick(Right);
        f.Step(MapFixture.FramesFor(0.5f));
        Assert.True(Shown(f.Osnova.FightPanel), "battle panel");
    }
}
