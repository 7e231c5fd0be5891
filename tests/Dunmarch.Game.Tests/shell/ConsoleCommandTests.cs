/*
 * Checks the console's commands by the answer each line gets and by what it changes in the game.
 * The Answers table feeds single lines to one theory, which compares message and success flag; the
 * other tests run several commands on one world and then read countries, settings, log or the quit
 * request. Each case builds its own ConsoleFixture, by default an active game played as Ukraine,
 * so the order of cases does not matter. Run calls the command directly and returns its answer,
 * while Submit goes through the console's submit handler.
 */
using Dunmarch.Game.Shell;
using T = Dunmarch.Game.Shell.ConsoleTexts;

namespace Dunmarch.Game.Tests.Shell;

public class ConsoleCommandTests
{
    /// <summary>
    /// Columns are: game active, spectating, line typed, expected message, expected success. Rows
    /// also pin which check speaks first: "/nothing" in an inactive game gets the inactive refusal,
    /// not the unknown command text. Limits are tested on both sides, so 1000000000000 is accepted
    /// as money and 1000000000001 is refused. Success follows what the command returns, so
    /// "/country Atlantis" expects true although the country is missing.
    /// </summary>
    public static TheoryData<bool, bool, string, string, bool> Answers => new()
    {
        // the inactive guard, and the words it lets through
        { false, false, "/money 5", T.NotAllowedInactive + "/money 5", false },
        { false, false, "/nothing", T.NotAllowedInactive + "/nothing", false },
        { false, false, "/help", T.Help, false },
        { false, false, "/army tank 5", T.UnknownArmy + "tank", false },
        { false, false, "/declare_war Ukraine", T.UsageDeclareWar, false },
        { false, false, "/text", T.UsageText, false },
        { false, false, "/screenshot 4k", T.InvalidResolution, false },
        { false, false, "/render_scale 0.2", "Invalid render scale specified. Must be a decimal number between 0.3 and 2.", false },
        { false, false, "/spectator", "Spectator mode enabled.", true },
        { false, false, "/exit", T.Exiting, true },
        // the spectator guard
        { true, true, "/army land 100", T.SpectatorNeedsCountry, false },
        { true, true, "/money 5", T.SpectatorNeedsCountry, false },
        { true, true, "/money 5 Poland", "Money set to 5 for Poland.", true },
        // prefix dispatch and unknown words
        { true, false, "/money5", T.UsageMoney, false },
        { true, false, "/nothing", T.Unknown + "/nothing", false },
        { true, false, "/interface_time off", "Interface without time disabled.", true },
        { true, false, "/interface off", "Interface with time disabled.", true },
        { true, false, "/interface maybe", "Invalid argument for /interface. Use 'on' or 'off'.", false },
        { true, false, "/interface_time", T.UsageInterfaceTime, false },
        { true, false, "/interface", T.UsageInterface, false },
        // usage texts
        { true, false, "/volya", T.UsageVolya, false },
        { true, false, "/research", T.UsageResearch, false },
        { true, false, "/stability", T.UsageStability, false },
        { true, false, "/corruption", T.UsageCorruption, false },
        { true, false, "/army land", T.UsageArmy, false },
        // checks in order
        { true, false, "/money 1000000000001", T.InvalidMoney, false },
        { true, false, "/money -1", T.InvalidMoney, false },
        { true, false, "/money 1000000000000 Great_Britain", "Money set to 1000000000000 for Great Britain.", true },
        { true, false, "/money 1,000", T.InvalidMoney, false },
        { true, false, "/stability 101", T.InvalidPercent, false },
        { true, false, "/stability -1", T.InvalidPercent, false },
        { true, false, "/corruption \"55\" \"Poland\"", "Corruption set to 55% for Poland.", true },
        { true, false, "/volya x", T.InvalidAmount, false },
        { true, false, "/volya 5 Atlantis", T.CountryNotFound + "Atlantis", false },
        { true, false, "/research all Atlantis", T.CountryNotFound + "Atlantis", false },
        { true, false, "/research R_SEAS", T.UnknownResearch + "R_SEAS", false },
        { true, false, "/research r_oceans Poland", "r_oceans set to 1 for Poland.", true },
        { true, false, "/research all", "All research variables set to 1 for Ukraine.", true },
        { true, false, "/army tank 5", T.UnknownArmy + "tank", false },
        { true, false, "/army LAND 5 Atlantis", T.CountryNotFound + "Atlantis", false },
        { true, false, "/tool_annex", "Annex tool enabled.", true },
        // /country: a missing name goes to the shared log; the bare word gets its usage
        { true, false, "/country Atlantis", T.CountryMissing + "Atlantis", true },
        { true, false, "/country", T.UsageCountry, false },
        { true, false, "/country Great_Britain", T.CountryChanged + "Great Britain", true },
        // /declare_war needs a real target other than the aggressor
        { true, false, "/declare_war Ukraine Atlantis", T.CountryNotFound + "Atlantis", false },
        { true, false, "/declare_war Atlantis Ukraine", T.CountryNotFound + "Atlantis", false },
        { true, false, "/declare_war Ukraine Ukraine", T.WarOnItself, false },
        // render scale: finite numbers within the bounds only, "," as the decimal point
        { true, false, "/render_scale NaN", "Invalid render scale specified. Must be a decimal number between 0.3 and 2.", false },
        { true, false, "/render_scale Infinity", "Invalid render scale specified. Must be a decimal number between 0.3 and 2.", false },
        { true, false, "/render_scale ∞", "Invalid render scale specified. Must be a decimal number between 0.3 and 2.", false },
        { true, false, "/render_scale 0,5", "Render scale set to 0.5.", true },
        { true, false, "/render_scale 1.5", "Render scale set to 1.5.", true },
        { true, false, "/screenshot 1080", "Screenshot captured at 1920x1080.", true },
        { true, false, "/text off", "Text visibility disabled.", true },
    };

    /// <summary>
    /// A command's wording, its place in the order of checks and its success flag are all pinned
    /// here, so a change to any of them needs its row in Answers changed too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_line_gets_its_answer(bool active, bool spectating, string line, string message, bool success)
    {
        var f = new ConsoleFixture(active);
        // Spectator is a number used as a flag, and it is set after the fixture is built and
        // before the line runs. Without it, "/money 5" would fall to the player's country instead
        // of being refused.
        f.Link.Spectator = spectating ? 1 : 0;
        Assert.Equal((message, success), f.Run(line));
    }

    /// <summary>
    /// Pins the command table from three sides: the help text, the ordered list of words, and the
    /// lookup from a typed line to its command.
    /// </summary>
    [Fact]
    public void The_help_text_and_the_command_words_made_from_the_table_read_exactly()
    {
        Assert.Equal("Available commands: /help, /exit, /country \"country_name\" (use _ instead of space), /volya \"10\" [country], /research \"variable_name\" [country] or /research all, /money \"10\" [country], /stability \"10\" [country], /corruption \"10\" [country], /tool_annex, /army \"type\" \"10\" [country], /screenshot [1080|1440|4K|8K|16K], /interface [on|off], /interface_time [on|off], /render_scale \"decimal number between 0.3 and 2\", /text [on|off]", T.Help);
        // The comparison includes order, so moving a command fails as well as adding one. The list
        // holds "/spectator" and "/declare_war", which the help text above leaves out.
        Assert.Equal(new[]
        {
            "/help", "/exit", "/country", "/volya", "/research", "/money", "/stability", "/corruption", "/tool_annex", "/army",
            "/screenshot", "/interface", "/interface_time", "/spectator", "/render_scale", "/text", "/declare_war",
        }, ConsoleManager.CommandList);
        // "/interface_time on" also begins with "/interface", which stands earlier in the list.
        // Taking the first prefix in list order would give the wrong command, so the longer word
        // has to win.
        Assert.Equal("/interface_time", ConsoleManager.Match("/interface_time on")?.Word);
        Assert.Equal("/interface", ConsoleManager.Match("/interface on")?.Word);
        Assert.Null(ConsoleManager.Match("/nothing"));
    }

    /// <summary>
    /// Refused commands run first with their answers ignored; the checks at the end then show
    /// whether they left a trace. The accepted ones are chosen to run into the lower and upper
    /// limits of the values.
    /// </summary>
    [Fact]
    public void Country_values_change_only_when_every_check_passes_and_never_below_zero()
    {
        var f = new ConsoleFixture();
        var ukraine = f.World.Country("Ukraine");
        var poland = f.World.Country("Poland");
        // With 30 in hand, "/volya -50" would give -20, so the result is held at 0. The answer
        // still reports the requested -50 beside the new value.
        ukraine.PolitVolya = 30;
        // Five below the largest long, so adding 100 would overflow into a negative number. The
        // sum has to stop at long.MaxValue.
        poland.LandForcesNum = long.MaxValue - 5;
        // Zero is a valid amount, and the command sets the money instead of adding to it, so
        // Ukraine must end with exactly 0.
        f.Run("/money 0");
        f.Run("/stability 101");
        f.Run("/army air 5 Atlantis");
        Assert.Equal(("PolitVolya changed by -50 in Ukraine. New value: 0", true), f.Run("/volya -50"));
        Assert.Equal(("Land forces increased by 100 in Poland. New value: " + long.MaxValue, true), f.Run("/army land 100 Poland"));
        // The army type is accepted in any of the cases tried: "Air" here, "air" above and "LAND"
        // in the table.
        Assert.Equal(("Air forces increased by -999 in Ukraine. New value: 0", true), f.Run("/army Air -999"));
        Assert.Equal((0L, 0f, long.MaxValue, 0L), (ukraine.Money, ukraine.PolitVolya, poland.LandForcesNum, ukraine.AirForcesNum));
        // Still 60, because "/stability 101" is above the highest percentage and was refused
        // before anything was written.
        Assert.Equal(60, ukraine.Stability);
        f.Run("/research all Poland");
        // "/research all" sets the three variables to 1, and researches_num ends at 3 to match
        // them.
        Assert.Equal((1, 1, 1, 3), (poland.r_seas, poland.r_airpower, poland.r_oceans, poland.researches_num));
    }

    /// <summary>
    /// War is stored as a relationship of -200 in both countries, so both directions are read after
    /// the accepted command.
    /// </summary>
    [Fact]
    public void Declaring_war_sets_both_sides_hostile_and_a_refused_war_changes_nothing()
    {
        var f = new ConsoleFixture();
        var ukraine = f.World.Country("Ukraine");
        f.Run("/declare_war Ukraine Atlantis");
        f.Run("/declare_war Ukraine Ukraine");
        // Looks for the key itself, to show that the refused war did not even create an entry for
        // the unknown country.
        Assert.False(ukraine.CountryRelationships.ContainsKey("Atlantis"));
        Assert.NotEqual(-200, ukraine.GetRelationship("Ukraine"));
        // Both ways of writing a name are used in one line: quotes around the first, and an
        // underscore standing for the space in the second.
        Assert.Equal(("Ukraine declared war on Great Britain.", true), f.Run("/declare_war \"Ukraine\" Great_Britain"));
        Assert.Equal((-200, -200), (ukraine.GetRelationship("Great Britain"), f.World.Country("Great Britain").GetRelationship("Ukraine")));
    }

    /// <summary>
    /// The fixture starts as Ukraine, and spectating is switched on first so that the 0 expected
    /// afterwards shows a real change.
    /// </summary>
    [Fact]
    public void Changing_country_from_spectator_mode_takes_the_country_and_leaves_spectating()
    {
        var f = new ConsoleFixture();
        f.Run("/spectator");
        f.Run("/country Poland");
        // The new country has to reach both the player and the stored settings; if only one
        // changed, the two would disagree about who is being played.
        Assert.Equal(("Poland", "Poland", 0, 1), (f.World.Player.playerCountry, f.World.Settings.PlayerCountry, f.Link.Spectator, f.Link.PlayerPopulation));
        // PlayerOrNot moves from one country to the other, so Ukraine must lose the mark when
        // Poland gains it.
        Assert.Equal((1, 0), (f.World.Country("Poland").PlayerOrNot, f.World.Country("Ukraine").PlayerOrNot));
    }

    /// <summary>
    /// Three values are followed: the scale held by the link, the one stored in the settings and
    /// the one used to render the world. They agree at 0.5 but part above 1 or outside the bounds.
    /// </summary>
    [Fact]
    public void Render_scale_is_stored_and_the_stored_one_applies_within_bounds_at_start()
    {
        var f = new ConsoleFixture();
        f.Run("/render_scale 0,5");
        Assert.Equal(0.5f, f.World.Runtime.Render.WorldRenderScale);
        f.Run("/render_scale 1.5");
        // At 1.5 the link and the settings keep the full number, while the world's own render
        // scale stops at 1.
        Assert.Equal((1.5f, 1.5f, 1f), (f.Link.RenderScale, f.World.Runtime.Settings.GetFloat(ConsoleTexts.RenderScaleKey), f.World.Runtime.Render.WorldRenderScale));
        // Loading limits only the applied scale: a stored 5 is applied as 2 and a stored 0.1 as
        // 0.3. The stored number is left as it was, which the second half of each comparison
        // checks.
        foreach (var (stored, applied) in new[] { (5f, 2f), (0.1f, 0.3f) })
        {
            f.World.Runtime.Settings.SetFloat(ConsoleTexts.RenderScaleKey, stored);
            f.Console.LoadRenderScale();
            Assert.Equal((applied, stored), (f.Link.RenderScale, f.World.Runtime.Settings.GetFloat(ConsoleTexts.RenderScaleKey)));
        }
        // Without a stored value the scale stays as it was.
        f.World.Runtime.Settings.DeleteKey(ConsoleTexts.RenderScaleKey);
        f.Console.LoadRenderScale();
        // 0.3 is left from the last round of the loop, so the order of the pairs above matters
        // here.
        Assert.Equal(0.3f, f.Link.RenderScale);
        // The log keeps the lines of both rounds and reports the applied scale, so a stored 5
        // appears as 2.
        Assert.True(f.World.Runtime.Log.Contains("Render scale loaded: 2"));
        Assert.True(f.World.Runtime.Log.Contains("Render scale loaded: 0.3"));
        Assert.True(f.World.Runtime.Log.Contains(ConsoleTexts.NoSavedRenderScale));
        // On Android the upper bound is 1, where the loop above met a limit of 2.
        Assert.Equal(1f, ConsoleBounds.RenderScaleMax(android: true));
    }

    /// <summary>
    /// The table checks only the answer to "/exit"; this one checks its effect. Ending is a request
    /// flag on the runtime, so the test process itself keeps running.
    /// </summary>
    [Fact]
    public void Exit_asks_the_program_to_end()
    {
        var f = new ConsoleFixture();
        f.Submit("/exit");
        Assert.True(f.World.Runtime.QuitRequested);
    }
}
