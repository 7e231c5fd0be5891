/*
 * Checks how region, sea and ocean views react to ownership, clicks and battles in a small world
 * built with MapFixture, which no two tests share. A test adds its sectors first, calls Start,
 * then clicks or changes state and advances frames with Step before it reads the shared panel, the
 * sector's colour or its wedges. Panel fades and colour blends take time, so their frames are
 * counted with FramesFor; a check made with no step in between shows that the effect is immediate.
 * BattleOnA supplies the running battle from which the region wedge tests start.
 */
using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Map;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Map;

public class SectorViewTests
{
    private static readonly MapPointerClick Right = new(MouseButton.Right);

    private static ColorF ColorOf(Rgba c) => ColorF.FromBytes(c);

    [Fact]
    public void A_region_paints_its_owners_colour_and_an_unowned_or_unknown_owner_gray()
    {
        // B has an owner name that matches no country and C has an empty one; both must end on the
        // same gray, so an unknown name is not an error.
        var f = new MapFixture();
        var a = f.Region("A", "Poland", new(0, 0));
        var b = f.Region("B", "Nowhere Land", new(10, 0));
        var c = f.Region("C", "", new(20, 0));
        f.Start();
        f.Step(MapFixture.FramesFor(ShaderApplier.BlendSeconds));
        Assert.Equal(ColorOf(MapFixture.PolandColor), MapFixture.MainColor(a));
        Assert.Equal(SectorColors.Gray, MapFixture.MainColor(b));
        Assert.Equal(SectorColors.Gray, MapFixture.MainColor(c));

        a.Region!.ch_control = "Ukraine";
        // The colour is blended in, not set, so the whole blend has to pass before an exact
        // comparison holds; the extra frame leaves room for the owner change to be noticed first.
        f.Step(1 + MapFixture.FramesFor(ShaderApplier.BlendSeconds));
        Assert.Equal(ColorOf(MapFixture.UkraineColor), MapFixture.MainColor(a));
    }

    [Fact]
    public void Selecting_one_sector_then_another_opens_the_panel_once_and_moves_the_selection()
    {
        var f = new MapFixture();
        var a = f.Region("A", "Poland", new(0, 0), population: 2_500_000);
        var b = f.Region("B", "Ukraine", new(10, 0));
        f.Start();
        a.OnPointerClick(Right);
        Assert.Equal("Poland", f.Osnova.choosen_country);
        Assert.Same(a.Region!.SceneObject, f.Osnova.SelectRegion);
        // A quarter of a second plus two spare frames is enough for the panel to reach full
        // opacity, which the alpha check below needs to be exact.
        f.Step(MapFixture.FramesFor(0.25f) + 2);
        var group = f.Osnova.RegPan!.GetComponent<TransparencyGroup>()!;
        Assert.Equal(1f, group.Alpha);
        Assert.Equal("A", f.Osnova.TextOBJ_Pan!.Text);
        Assert.Equal("2,500,000", f.Osnova.PopulationOBJ_Pan!.Text);
        Assert.Equal("Poland", f.Osnova.OwnerRegionOBJ_Pan!.Text);

        // The selected sector again, with its panel shown: no new refresh.
        f.Osnova.TextOBJ_Pan.Text = "kept";
        a.OnPointerClick(Right);
        f.Step(MapFixture.FramesFor(0.25f) + 2);
        Assert.Equal("kept", f.Osnova.TextOBJ_Pan.Text);
        // Once the panel has faded out, the same click opens and refreshes it.
        group.Alpha = 0f;
        // Sector A is still the selected one here, so only the panel's alpha of 0 tells this click
        // from the ignored one above.
        a.OnPointerClick(Right);
        f.Step(MapFixture.FramesFor(0.25f) + 2);
        Assert.Equal("A", f.Osnova.TextOBJ_Pan.Text);

        // The panel is already open, so this click must move the selection: A loses isClicked, B
        // gains it, and the text changes to B's.
        b.OnPointerClick(Right);
        f.Step(MapFixture.FramesFor(0.25f) + 2);
        Assert.False(a.isClicked);
        Assert.True(b.isClicked);
        Assert.Equal("B", f.Osnova.TextOBJ_Pan.Text);
    }

    [Fact]
    public void An_unowned_sector_empties_the_owner_line_and_hides_the_columns_and_an_owner_change_rewrites_the_panel_at_once()
    {
        var f = new MapFixture();
        var a = f.Region("A", "Poland", new(0, 0));
        var u = f.Sea("U", "", new(5, 5));
        f.Start();
        a.OnPointerClick(Right);
        f.Step(MapFixture.FramesFor(0.25f) + 2);
        u.OnPointerClick(Right);
        f.Step(MapFixture.FramesFor(0.25f) + 2);
        Assert.Equal("", f.Osnova.OwnerRegionOBJ_Pan!.Text);
        Assert.False(f.Osnova.PopulCollum_panReg!.ActiveSelf);
        Assert.False(f.Osnova.FlagCollum_panReg!.ActiveSelf);

        a.OnPointerClick(Right);
        f.Step(MapFixture.FramesFor(0.25f) + 2);
        // A is selected and its panel is open, so a single step has to be enough for the new owner
        // to appear; no fade time is allowed for.
        a.Region!.Control = "Ukraine";
        f.Step();
        Assert.Equal("Ukraine", f.Osnova.OwnerRegionOBJ_Pan.Text);
        Assert.True(f.Osnova.PopulCollum_panReg.ActiveSelf);
        // No step follows the hour change, so assigning Hour must itself refresh the panel. The
        // negative population shows that the text stops at zero: -4 is written as "0".
        a.Region.Population = -4;
        f.World.Clock.Hour = f.World.Clock.hour + 1;
        Assert.Equal("0", f.Osnova.PopulationOBJ_Pan!.Text);
    }

    [Fact]
    public void Link_and_key_failures_log_their_exact_lines_and_an_ocean_label_drops_the_sector_number()
    {
        var f = new MapFixture();
        var ocean = f.Ocean("Atlantic Ocean 14", "", new(0, 0));
        // This view is added straight to the runtime instead of through f.Region, under a name
        // that belongs to no region. Its link fails, which must leave a log line and IsLinked
        // false without stopping the other sectors from starting.
        var stray = f.Runtime.CreateObject("Nowhere").Add(new RegionReference { Enabled = false });
        f.Start();
        var lines = f.Runtime.Log.Lines.Select(l => l.Text).ToList();
        Assert.Contains("Регион с именем Nowhere не найден.", lines);
        Assert.Contains("Переменная с именем Unknown не найдена в TranslateAllAtlantic Ocean 14", lines);
        // The sector keeps its full name and only the label is cut. The digits go but the space
        // before them stays, so the expected label ends in a blank.
        Assert.Equal("Atlantic Ocean 14", ocean.Name);
        Assert.Equal("Atlantic Ocean ", ocean.TextOcean!.Text);
        Assert.False(stray.IsLinked);
    }

    [Fact]
    public void A_missing_selection_sound_is_reported_once_in_each_game()
    {
        // Each fixture has its own runtime and log. If the "already reported" mark were kept for
        // the whole process, the second game would log nothing and Assert.Single would fail on the
        // second pass.
        foreach (var f in new[] { new MapFixture(), new MapFixture() })
        {
            var a = f.Region("A", "Poland", new(0, 0));
            f.Start();
            var sounds = f.Runtime.CreateObject("Sounds");
            // The audio source exists and only the clip is null, so this is the missing clip case,
            // not a missing source. The two clicks that follow must produce one line between them.
            a.BasicInfo = new BasicInfo { soundSource = f.Runtime.CreateObject("Sound", sounds).Add(new AudioSource()), viborSound = null };
            a.OnPointerClick(new MapPointerClick(MouseButton.Right));
            a.OnPointerClick(new MapPointerClick(MouseButton.Right));
            Assert.Single(f.Runtime.Log.Lines, l => l.Text == "The selection sound has no clip; selections play no sound.");
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void On_a_touch_screen_only_a_double_tap_selects(int taps, bool selects)
    {
        // The tap count must be exactly two: one tap and three taps both leave the sector
        // unselected. The click uses the left button, unlike the right clicks of the other tests,
        // and the option belongs to this fixture's runtime, so it does not leak into them.
        var f = new MapFixture();
        var a = f.Region("A", "Poland", new(0, 0));
        f.Start();
        SectorViewOptions.Of(f.Runtime).TouchPlatform = true;
        a.OnPointerClick(new MapPointerClick(MouseButton.Left, TouchCount: 1, TapCount: taps));
        Assert.Equal(selects, f.Osnova.SelectRegion == a.Region!.SceneObject);
        Assert.Equal(selects, a.isClicked);
    }

    /// <summary>A region A of Poland with neighbours: B and C of Belarus, D of Ukraine, the sea S of Belarus.</summary>
    private static (MapFixture f, RegionReference a, BattleManager battle) BattleOnA()
    {
        var f = new MapFixture();
        var a = f.Region("A", "Poland", new(0, 0));
        var b = f.Region("B", "Belarus", new(0, 10));
        var c = f.Region("C", "Belarus", new(10, 0));
        var d = f.Region("D", "Ukraine", new(0, -10));
        var s = f.Sea("S", "Belarus", new(-10, 0));
        f.Start();
        foreach (var n in new SectorView[] { b, c, d, s }) f.World.Link(a.Region!, n.State!);
        // The shares cover three cases: Poland owns A, Belarus contests it through three
        // neighbours, and Ukraine borders it with a share of 0. The closing step lets the view
        // turn them into wedges before a test reads them.
        var battle = SmallWorld.BattleOf(a.Region!);
        battle.isBattleActive = true;
        battle.borderingLeadershipPercentages.Add(new LeadershipEntry("Poland", 37.5f));
        battle.borderingLeadershipPercentages.Add(new LeadershipEntry("Belarus", 62.5f));
        battle.borderingLeadershipPercentages.Add(new LeadershipEntry("Ukraine", 0f));
        f.Step();
        return (f, a, battle);
    }

    [Fact]
    public void A_region_gets_one_wedge_per_neighbour_of_a_contesting_country_and_none_for_its_owner_or_a_zero_share()
    {
        var (_, a, _) = BattleOnA();
        var wedges = MapFixture.Wedges(a);
        // The angles are compass bearings from A: B lies north at 0, C east at 90 and S west at
        // 270. D, south at 180, is missing because Ukraine's share is 0. Each Belarus wedge
        // carries the full 62.5 percent as 0.625; the share is not divided among the three
        // neighbours.
        Assert.Equal(new[] { 0f, 90f, 270f }, wedges.Select(w => MathF.Round(w.angle)).ToArray());
        Assert.All(wedges, w => Assert.Equal(0.625f, w.fillPercentage, 5));
        Assert.All(wedges, w => Assert.Equal(ColorF.FromBytes(MapFixture.BelarusColor), w.color));
    }

    [Theory]
    [InlineData("diplomatic")]
    [InlineData("fight-off")]
    [InlineData("alliances")]
    [InlineData("research")]
    [InlineData("population")]
    [InlineData("battle-ended")]
    public void Wedges_clear_in_every_mode_that_hides_them_and_after_the_battle(string mode)
    {
        // The same setup is shown to have three wedges by the test above, so an empty list at the
        // end means that they were removed, not that they were never made.
        var (f, a, battle) = BattleOnA();
        var o = f.Osnova;
        switch (mode)
        {
            case "diplomatic": o.map_diplomatic = 1; break;
            case "fight-off": o.ShowLandFightMapOnOff(); break;
            case "alliances": o.AlliancesMapOn(); break;
            case "research": o.ResearchMapOn(); break;
            case "population": o.PopulationMapOn(); break;
            case "battle-ended": battle.isBattleActive = false; break;
        }
        f.Step(2);
        Assert.Empty(MapFixture.Wedges(a));
    }

    [Fact]
    public void A_sea_aims_one_wedge_per_country_at_the_middle_of_its_neighbours_and_clears_once_the_battle_is_over()
    {
        // Unlike a region, a sea joins a country's neighbours into one wedge. From (0, 0) toward
        // the midpoint (5, 10) the bearing is about 26.6 degrees, between L at 0 and T at 45.
        var f = new MapFixture();
        var s = f.Sea("S", "", new(0, 0));
        var land = f.Region("L", "Belarus", new(0, 10));
        var sea = f.Sea("T", "Belarus", new(10, 10));
        f.Start();
        f.World.Link(s.Sea!, land.Region!);
        f.World.Link(s.Sea!, sea.Sea!);
        var battle = SmallWorld.BattleOf(s.Sea!);
        battle.isBattleActive = true;
        battle.borderingLeadershipPercentages.Add(new LeadershipEntry("Belarus", 0f));
        battle.borderingLeadershipPercentages.Add(new LeadershipEntry("Russia", 50f));
        f.Step();
        // Belarus (a share of 0 is kept) toward the midpoint (5, 10); Russia owns no neighbour.
        var wedge = Assert.Single(MapFixture.Wedges(s));
        Assert.Equal(MapGeometry.Azimuth(Vec2.Zero, new Vec2(5, 10), 0), wedge.angle, 3);
        Assert.Equal(0f, wedge.fillPercentage);

        battle.isBattleActive = false;
        f.Step(2);
        Assert.Empty(MapFixture.Wedges(s));
    }

    /// <summary>
    /// War begins at a relationship of exactly -200, so -199 must not start a battle. In the last
    /// row the war condition holds, but the battle already runs and must not be given defenders
    /// again.
    /// </summary>
    [Theory]
    // relationship of the player toward the sector's owner, battle already running, starts?
    [InlineData(-199, false, false)]
    [InlineData(-200, false, true)]
    [InlineData(-200, true, false)]
    public void A_battle_starts_at_war_against_the_sectors_owner_even_when_another_country_is_chosen(int relationship, bool running, bool starts)
    {
        var f = new MapFixture();
        var a = f.Region("A", "Poland", new(0, 0));
        var staging = f.Region("B", "Ukraine", new(10, 0));
        f.Start();
        f.World.Link(a.Region!, staging.Region!);
        f.World.RefreshLists();
        var ukraine = f.World.AllCountries.First(c => c.Var_Name_ENG == "Ukraine");
        ukraine.SetRelationship("Poland", relationship);
        f.Osnova.playerCountry = "Ukraine";
        // Russia is a decoy: a start that took the chosen country instead of the sector's owner
        // would list it as a defender.
        f.Osnova.choosen_country = "Russia";
        var battle = SmallWorld.BattleOf(a.Region!);
        battle.isBattleActive = running;
        // The selection is set directly because a click would also set choosen_country to the
        // owner, Poland, and so remove the difference under test.
        f.Osnova.SelectRegion = a.SceneObject;
        f.Osnova.StartBattleOnSelected();
        // The defenders are checked instead of isBattleActive, which is already true in the row
        // with a running battle and could not tell the cases apart.
        Assert.Equal(starts, battle.defenseCountries.Any(d => d.countryName == "Poland"));
        Assert.DoesNotContain(battle.defenseCountries, d => d.countryName == "Russia");
    }
}
