/*
 * Clicks and holds the economy panel's buttons through UiDriver and compares the country's fields
 * before and after. OpenPanel starts play from sector R3, opens the panel and returns the world,
 * the driver and the player's country, and the tests begin from that state. Shares flattens the
 * seven percentage fields into an array, so a data row can name a share by its index and a
 * whole-array comparison catches a button that touches a neighbour's share.
 */
using Dunmarch.Engine.UI;
using Dunmarch.Game.Tests.World;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Hud;

/// <summary>The economy panel's buttons, clicked in the open panel, change the player's country as their rows say.</summary>
[Collection(Dunmarch.Game.Tests.Text.TextKeysCollection.Name)]
public class EconomyPanelBindingTests
{
    private static (WorldFixture world, UiDriver ui, Countries country) OpenPanel()
    {
        // The order matters: a sector is selected, PlayerChoose takes its country, and the start
        // button is clicked after sixty frames. GetPlayerCountryComponent is read after that, once
        // play has a country.
        var world = new WorldFixture();
        var ui = new UiDriver(world.Runtime, 1280, 720);
        ui.Step();
        world.Player.SelectRegion = world.Sector("R3");
        world.Player.PlayerChoose();
        ui.Step(60);
        ui.Click("StartGameButton");
        ui.Step(60);
        // The tests compare country fields exactly, so the clock is held paused while they step
        // frames.
        world.Clock.Pause = true;
        var country = world.Player.GetPlayerCountryComponent()!;
        // Sea and air rows show only with sea access and air power.
        (country.r_seas, country.r_airpower) = (1, 1);
        ui.Click("EconomyButton");
        ui.Step(30);
        (country.per_corr, country.per_stab, country.per_zav, country.per_res, country.per_land, country.per_sea, country.per_air) = (10, 10, 10, 10, 10, 10, 10);
        return (world, ui, country);
    }

    /// <summary>
    /// The order here fixes the indices used by the data rows: 0 corruption up to 6 air forces. The
    /// array is a fresh copy, so a snapshot does not follow later changes to the country.
    /// </summary>
    private static int[] Shares(Countries c) => new[] { c.per_corr, c.per_stab, c.per_zav, c.per_res, c.per_land, c.per_sea, c.per_air };

    public static TheoryData<string, int, int> OnePointButtons() => new()
    {
        // button → index of the share in Shares → its change
        { "CorruptionLess", 0, -1 }, { "CorruptionMore", 0, 1 },
        { "StabilityLess", 1, -1 }, { "StabilityMore", 1, 1 },
        { "FactoriesLess", 2, -1 }, { "FactoriesMore", 2, 1 },
        { "ResearchLess", 3, -1 }, { "ResearchMore", 3, 1 },
        { "LandForcesLess", 4, -1 }, { "LandForcesMore", 4, 1 },
        { "NavalForcesLess", 5, -1 }, { "NavalForcesMore", 5, 1 },
        { "AirForcesLess", 6, -1 }, { "AirForcesMore", 6, 1 },
    };

    [Theory]
    [MemberData(nameof(OnePointButtons))]
    public void A_share_button_moves_its_own_share_by_one_point_and_no_other(string button, int share, int change)
    {
        // With shares starting at 10, CorruptionLess expects 9 at index 0 and 10 in the other six
        // places.
        var (_, ui, country) = OpenPanel();
        var expected = Shares(country);
        expected[share] += change;
        ui.Click(button);
        ui.Step(2);
        Assert.Equal(expected, Shares(country));
    }

    [Theory]
    [InlineData("ResearchMuchMore", 3, 1)]
    [InlineData("NavalForcesMuchLess", 5, -1)]
    public void A_held_share_button_repeats_until_released(string button, int share, int direction)
    {
        var (_, ui, country) = OpenPanel();
        var before = Shares(country);
        // Press keeps the pointer down over five frames. The ten frames after Release must leave
        // the shares as they were on letting go.
        ui.Press(button);
        ui.Step(5);
        ui.Release();
        var held = Shares(country);
        ui.Step(10);
        Assert.Equal(held, Shares(country));
        // Multiplying by the direction makes a fall count as positive: 10 → 6 with direction -1
        // gives 4, which passes.
        Assert.True((held[share] - before[share]) * direction >= 3, $"{button}: {before[share]} → {held[share]}");
        // With the moved share put back, comparing the arrays proves the other six did not change.
        held[share] = before[share];
        Assert.Equal(before, held);
    }

    [Theory]
    [InlineData("LandForcesMobilize")]
    [InlineData("NavalForcesMobilize")]
    [InlineData("AirForcesMobilize")]
    [InlineData("RedistributeLand")]
    [InlineData("RedistributeSea")]
    public void A_forces_button_empties_its_own_pot_or_pool(string button)
    {
        var (world, ui, c) = OpenPanel();
        c.PolitVolya = 100;
        // The three pots get the same amount, so the place of the zero alone tells which button
        // acted.
        var pot = c.CalculateMaxArmyBudget();
        (c.slmoney_LandForcesDeFacto, c.slmoney_SeaForcesDeFacto, c.slmoney_AirForcesDeFacto) = (pot, pot, pot);
        (c.LandForcesNum, c.SeaForcesNum) = (1000, 1000);
        c.ControlSeas.Add(world.Sector("S1"));
        ui.Click(button);
        ui.Step(2);
        // pots of land, sea and air, then the land and sea pools
        long[] expected = button switch
        {
            "LandForcesMobilize" => new[] { 0, pot, pot, 1000, 1000 },
            "NavalForcesMobilize" => new[] { pot, 0, pot, 1000, 1000 },
            "AirForcesMobilize" => new[] { pot, pot, 0, 1000, 1000 },
            "RedistributeLand" => new[] { pot, pot, pot, 0, 1000 },
            _ => new[] { pot, pot, pot, 1000, 0 },
        };
        var actual = new[] { c.slmoney_LandForcesDeFacto, c.slmoney_SeaForcesDeFacto, c.slmoney_AirForcesDeFacto, c.LandForcesNum, c.SeaForcesNum };
        // Mobilising adds to the pool; only the emptied pot and the pools' zeros are the button's mark.
        if (button.EndsWith("Mobilize", StringComparison.Ordinal)) (actual[3], actual[4]) = (1000, 1000);
        Assert.Equal(expected, actual);
    }
}
