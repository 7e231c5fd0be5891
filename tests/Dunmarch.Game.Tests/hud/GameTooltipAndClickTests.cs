/*
 * Checks the hover tooltips, top-bar buttons, click sound and figure colours of the running game
 * scene. Started begins play as Poland in a 1280 by 720 window and the tests go on from there,
 * adding the other panels with MapScene.BuildPanels where they need them. Tooltip reads the
 * current tooltip as one comparable value, and EconomyIconControls walks the economy panel so that
 * its icons can be held against a written list. Waits are counted from FrameClock.FramesPerSecond,
 * so they follow the frame rate.
 */
using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Tests.World;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Hud;

/// <summary>The game scene's controls explain themselves after half a second and click like the menu's.</summary>
[Collection(Dunmarch.Game.Tests.Text.TextKeysCollection.Name)]
public class GameTooltipAndClickTests
{
    /// <summary>A sound device that records every clip it starts and its volume.</summary>
    private sealed class RecordingAudio : IAudioBackend
    {
        public readonly List<(string clip, float volume)> Played = new();
        /// <summary>
        /// Any path gives a clip named after it, with no sound file needed, so a test can recognise
        /// a sound by the end of its name.
        /// </summary>
        public AudioClip? Load(string path) => new(path, null, 0.5f);
        /// <summary>
        /// The voice number is the count after adding, so the first clip gets voice 1 and numbers
        /// do not repeat until Played is cleared.
        /// </summary>
        public int Play(AudioClip clip, float volume, bool loop) { Played.Add((clip.Name, volume)); return Played.Count; }
        public void SetVolume(int voice, float volume) { }
        public void Stop(int voice) { }
        /// <summary>
        /// A voice reports itself finished straight away, so nothing waits for a sound to end.
        /// </summary>
        public bool IsPlaying(int voice) => false;
    }

    /// <summary>
    /// The audio backend is handed to the world at construction, so it also records the sounds made
    /// while play is being started.
    /// </summary>
    private static (WorldFixture world, UiDriver ui) Started(IAudioBackend? audio = null)
    {
        var world = new WorldFixture(audio: audio);
        var ui = new UiDriver(world.Runtime, 1280, 720);
        ui.Step();
        world.Player.SelectRegion = world.Sector("R3");
        world.Player.PlayerChoose();
        ui.Step(60);
        ui.Click("StartGameButton");
        ui.Step(60);
        return (world, ui);
    }

    /// <summary>The player's country (Poland) joins Ukraine's alliance.</summary>
    private static void JoinAlliance(WorldFixture world)
    {
        // Membership is held on two sides, the alliance's member list and each country's
        // CurrentAlliance, and both are set here to keep them in agreement.
        var alliance = new Alliance { Name = "Pact", LeaderCountry = "Ukraine" };
        foreach (var member in new[] { "Ukraine", "Poland" })
        {
            alliance.MemberCountries.Add(member);
            world.Player.GetCountryComponent(member)!.CurrentAlliance = alliance;
        }
    }

    private static SceneObjectText Tooltip(UiDriver ui)
    {
        // A tooltip counts as shown when its box can be found in the scene index. Without one the
        // text falls back to an empty string, so a hidden tooltip can be read without a null
        // check.
        var box = ui.Runtime.Index.FindObject("TooltipBox");
        return new(box is not null, ui.Runtime.Index.FindObject("TooltipText")?.GetComponent<TextLabel>()?.Text ?? "");
    }

    /// <summary>
    /// As a record struct it compares by value, so one assertion covers both visibility and text.
    /// </summary>
    private readonly record struct SceneObjectText(bool Shown, string Text);

    public static TheoryData<string, string> TopBarTips() => new()
    {
        // a top-bar control → the key whose text its tooltip shows
        { "EconomyButton", nameof(TranslateAll.FinancesLabel) },
        { "ResearchButton", nameof(TranslateAll.ResearchPanelTitle) },
        { "DiplomacyButton", nameof(TranslateAll.DiplomacyLabel) },
        { "RequestsButton", nameof(TranslateAll.DiplomacyPanelTitle) },
        { "MapModesButton", nameof(TranslateAll.MapViewPanelTitle) },
        { "PlayersButton", nameof(TranslateAll.PlayersPanelTitle) },
        { "MoneyGameCountryChip", nameof(TranslateAll.FinancesLabel) },
        { "StabilityGameCountryChip", nameof(TranslateAll.StabilityLabel) },
        { "CorruptionGameCountryChip", nameof(TranslateAll.CorruptionLabel) },
    };

    [Theory]
    [MemberData(nameof(TopBarTips))]
    public void A_top_bar_control_shows_its_tooltip_after_half_a_second_in_the_current_language_and_hides_it_on_leaving(string control, string key)
    {
        var (_, ui) = Started();
        ui.MoveTo(control);
        // A quarter of a second is too short for the tooltip. The second quarter and two spare
        // frames bring the hover just past the half second.
        ui.Step(FrameClock.FramesPerSecond / 4);
        Assert.False(Tooltip(ui).Shown);
        ui.Step(FrameClock.FramesPerSecond / 4 + 2);
        // The expected text is looked up by key at the time of the check, so the test follows the
        // language in force and does not fix a wording.
        Assert.True(TranslateAll.TryGetText(key, out var text));
        Assert.Equal(new SceneObjectText(true, text!), Tooltip(ui));
        // The box sits beside the pointer, inside the window.
        var box = ui.RectOf("TooltipBox");
        Assert.True(box.X >= 0 && box.Right <= 1280 && box.Y >= 0 && box.Bottom <= 720, $"tooltip at {box}");
        // The pointer moves off the top bar to the middle of the window, and the tooltip must be
        // gone without another Step.
        ui.MoveTo(new Vec2(640, 400));
        Assert.False(Tooltip(ui).Shown);
    }

    /// <summary>
    /// The economy panel's icon-only buttons and icon-headed rows that no text key describes (no key names
    /// a day's hour, the free share, a mobilisation, a one-step share change or the chrome's close ✕), so they
    /// show no tooltip.
    /// </summary>
    private static readonly string[] EconomyControlsWithoutKey =
    [
        "DayStrip1Icon", "DayStrip2Icon", "FreeShareIcon", "LandForcesMobilize", "NavalForcesMobilize", "AirForcesMobilize",
        "economyPanDragPanelClose",
        .. from row in new[] { "Corruption", "Stability", "Factories", "Research", "LandForces", "NavalForces", "AirForces" }
           from step in new[] { "MuchLess", "Less", "More", "MuchMore" }
           select row + step,
    ];

    /// <summary>The economy panel's icon-only buttons and the icons heading a row that has no keyed caption.</summary>
    private static IEnumerable<SceneObject> EconomyIconControls(UiDriver ui)
    {
        // The first stack inside the panel is its body, and the stack's direct children are the
        // rows.
        var body = ui.Find("economyPanDragPanel").GetComponentInChildren<UiStack>()!.SceneObject;
        foreach (var row in body.Children)
        {
            // A row counts when its first child is an icon and none of its direct children is a
            // keyed caption that would explain it. The icon is returned, not the row, because the
            // tooltip would sit on it.
            if (row.Children.Count > 0 && row.Children[0].GetComponent<UiIcon>() is not null && !row.Children.Any(c => c.GetComponent<KeyedLabel>() is not null))
                yield return row.Children[0];
        }
        foreach (var button in Descendants(ui.Find("economyPanDragPanel")).Where(o => o.GetComponent<UiButton>() is not null))
        {
            // Inactive labels count as text too, so a button whose caption is switched off for the
            // moment is not taken for an icon-only one.
            if (button.GetComponentInChildren<TextLabel>(includeInactive: true) is null) yield return button;
        }
    }

    /// <summary>
    /// Lists a parent before its own descendants and leaves out the root itself.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject root) => root.Children.SelectMany(c => Descendants(c).Prepend(c));

    [Fact]
    public void Every_icon_control_of_the_economy_panel_has_a_keyed_tooltip_or_is_listed_as_having_no_key()
    {
        var (_, ui) = Started();
        ui.Click("EconomyButton");
        ui.Step(2);
        var withoutKey = new List<string>();
        foreach (var control in EconomyIconControls(ui))
        {
            // A control with a tooltip must have a key that resolves to a text. One without is
            // collected by name and has to appear in EconomyControlsWithoutKey.
            if (control.GetComponent<KeyTooltip>() is { } tip)
                Assert.True(tip.Key is not null && TranslateAll.TryGetText(tip.Key, out _), $"{control.Name}: tooltip key {tip.Key} has no text");
            else withoutKey.Add(control.Name);
        }
        // The list matches what the panel holds: no new unexplained icon, no stale entry.
        Assert.Equal(EconomyControlsWithoutKey.Order(), withoutKey.Order());
    }

    [Theory]
    [InlineData("DayStrip1Icon")]
    [InlineData("FreeShareIcon")]
    [InlineData("LandForcesMobilize")]
    public void An_economy_control_without_a_key_shows_no_tooltip(string control)
    {
        var (_, ui) = Started();
        ui.Click("EconomyButton");
        ui.Step(FrameClock.FramesPerSecond / 2);
        ui.MoveTo(control);
        // A full second is twice the tooltip's delay, so a late tooltip would have appeared by
        // now.
        ui.Step(FrameClock.FramesPerSecond);
        Assert.False(Tooltip(ui).Shown);
    }

    /// <summary>The panels the top bar opens, each hidden until its own button is clicked (the map-mode button's first click only switches the map on).</summary>
    private static readonly string[] TopBarPanels =
    [
        "economyPanDragPanel", "infoPanDragPanel", "countryPanDragPanel", "diplomaticPanDragPanel", "alliancePanDragPanel",
        "playerPanelDragPanel", "SavesPanel", "panSettingsDragPanel",
    ];

    public static TheoryData<string, string> TopBarButtons() => new()
    {
        // a top-bar button → the panel it opens
        { "EconomyButton", "economyPanDragPanel" },
        { "ResearchButton", "infoPanDragPanel" },
        { "DiplomacyButton", "countryPanDragPanel" },
        { "RequestsButton", "diplomaticPanDragPanel" },
        { "AllianceButton", "alliancePanDragPanel" },
        { "PlayersButton", "playerPanelDragPanel" },
        { "SaveButton", "SavesPanel" },
        { "SettingsButtonInGame", "panSettingsDragPanel" },
    };

    [Theory]
    [MemberData(nameof(TopBarButtons))]
    public void A_top_bar_button_clicked_opens_its_own_panel_and_no_other(string button, string panel)
    {
        var (world, ui) = Started();
        // The panels are built before the first check, so an empty result means they are hidden
        // and not merely absent.
        MapScene.BuildPanels(world.Runtime, world.Player);
        // The alliance button shows only to a member of an alliance.
        JoinAlliance(world);
        ui.Step(2);
        // Shown: switched on and opaque (a switched-off panel may keep its alpha).
        string[] Shown() => TopBarPanels.Where(name => ui.Runtime.Index.FindObject(name) is { ActiveInHierarchy: true } root && root.GetComponent<TransparencyGroup>()!.Alpha == 1f).ToArray();
        // Nothing may be open beforehand; otherwise a panel found after the click could not be
        // credited to it.
        Assert.Empty(Shown());
        ui.Click(button);
        // Half a second lets the panel fade in fully, since Shown requires an alpha of exactly 1.
        ui.Step(FrameClock.FramesPerSecond / 2);
        Assert.Equal([panel], Shown());
    }

    [Fact]
    public void The_alliance_button_shows_only_while_the_players_country_has_an_alliance()
    {
        var (world, ui) = Started();
        MapScene.BuildPanels(world.Runtime, world.Player);
        ui.Step(2);
        // A local function, so each call looks at the scene afresh after the alliance has changed.
        bool Shown() => ui.Runtime.Index.FindObject("AllianceButton") is { ActiveInHierarchy: true };
        Assert.False(Shown());
        // The country joins after the panels are built, so the button has to follow the model by
        // itself within two frames.
        JoinAlliance(world);
        ui.Step(2);
        Assert.True(Shown());
        ui.Click("AllianceButton");
        ui.Step(FrameClock.FramesPerSecond / 2);
        Assert.Equal(1f, world.Player.alliancePanDragPanel!.Alpha);
        // Leaving goes through the panel's own button: the country's alliance must be cleared
        // first, and the top-bar button hides as a result.
        ui.Click("leaveAllianceButton");
        ui.Step(2);
        Assert.Null(world.Player.GetPlayerCountryComponent()!.CurrentAlliance);
        Assert.False(Shown());
    }

    [Fact]
    public void A_game_scene_button_clicks_at_the_players_sound_volume()
    {
        var audio = new RecordingAudio();
        var (world, ui) = Started(audio);
        // The click must play at the product of the two volumes: 0.5 × 0.6 = 0.3, compared to four
        // decimals because the values are floats.
        world.Settings.masterVolume = 0.5f;
        world.Settings.soundVolume = 0.6f;
        // Starting play has already clicked a button, so the record is emptied to leave the coming
        // click as the one to count.
        audio.Played.Clear();
        ui.Click("EconomyButton");
        // The filter lets other sounds play alongside, but exactly one clip may be the click.
        var click = Assert.Single(audio.Played, p => p.clip.EndsWith(MenuAssets.ClickFile, StringComparison.Ordinal));
        Assert.Equal(0.3f, click.volume, 4);
        // The sound is played from a temporary source placed under the object tagged as the sound
        // root.
        Assert.Contains(world.Runtime.Index.FindWithTag(SceneNames.Sound)!.Children, c => c.Name == SceneNames.TempAudioSource);
    }

    [Theory]
    [InlineData(-8_645_399L, false)]
    [InlineData(12_500L, true)]
    public void The_economy_panels_daily_figure_takes_the_colour_of_its_sign(long moneyDay, bool positive)
    {
        var (world, ui) = Started();
        ui.Click("EconomyButton");
        var country = world.Player.GetPlayerCountryComponent()!;
        country.MoneyDay = moneyDay;
        ui.Step(3);
        var label = world.Player.txt_moneyday1!;
        // The sign in the text is checked as well as the colour, which proves the label has taken
        // up the new figure and is not showing an earlier one.
        Assert.Equal(moneyDay < 0, label.Text.TrimStart().StartsWith('-'));
        Assert.Equal(positive ? HouseStyle.Positive : HouseStyle.Negative, label.Color);
    }

    /// <summary>A balance figure, the country's field that feeds it, and the colour it shows at zero or more.</summary>
    public enum Balance { FreeShare, Money, PoliticalWill }

    [Theory]
    [InlineData(Balance.FreeShare, -66)]
    [InlineData(Balance.FreeShare, 12)]
    [InlineData(Balance.Money, -5_000_000)]
    [InlineData(Balance.Money, 5_000_000)]
    [InlineData(Balance.PoliticalWill, -3)]
    [InlineData(Balance.PoliticalWill, 40)]
    public void A_balance_shows_the_negative_colour_below_zero_and_the_text_colour_otherwise(Balance figure, int value)
    {
        var (world, ui) = Started();
        ui.Click("EconomyButton");
        var country = world.Player.GetPlayerCountryComponent()!;
        // Each arm changes the model and hands back the label that shows it, so the checks below
        // serve all three figures.
        var label = figure switch
        {
            Balance.FreeShare => SetFreeShare(country, value, world.Player.txt_peron_all!),
            Balance.Money => Set(() => country.Money = value, world.Player.MoneyGameCountry!),
            _ => Set(() => country.PolitVolya = value, world.Player.polit_volya_text!),
        };
        // The figures are set after the panel is open, so a few frames pass for the labels to pick
        // them up.
        ui.Step(3);
        Assert.Equal(value < 0, label.Text.TrimStart().StartsWith('-'));
        Assert.Equal(value < 0 ? HouseStyle.Negative : HouseStyle.Text, label.Color);
    }

    /// <summary>
    /// Joins an assignment and its label in one expression, which is what a switch arm needs.
    /// </summary>
    private static TextLabel Set(Action set, TextLabel label)
    {
        set();
        return label;
    }

    /// <summary>Shares that leave the given free share: the land forces take what the other rows leave, or more than the hundred.</summary>
    private static TextLabel SetFreeShare(Countries country, int free, TextLabel label)
    {
        // The land share is cleared first so that TotalPercentage gives the sum of the other rows.
        // If they hold 60, a free share of 12 sets land to 28, and one of -66 sets it to 106, for
        // a total of 166.
        country.per_land = 0;
        country.per_land = 100 - free - country.TotalPercentage();
        // A free share larger than what the other rows leave would need a negative land share, so
        // such a data row stops here and not at a puzzling label.
        Assert.True(country.per_land >= 0);
        return label;
    }
}
