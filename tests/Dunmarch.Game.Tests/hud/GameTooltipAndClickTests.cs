using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;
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
        public AudioClip? Load(string path) => new(path, null, 0.5f);
        public int Play(AudioClip clip, float volume, bool loop) { Played.Add((clip.Name, volume)); return Played.Count; }
        public void SetVolume(int voice, float volume) { }
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => false;
    }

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
        var alliance = new Alliance { Name = "Pact", LeaderCountry = "Ukraine" };
        foreach (var member in new[] { "Ukraine", "Poland" })
        {
            alliance.MemberCountries.Add(member);
            world.Player.GetCountryComponent(member)!.CurrentAlliance = alliance;
        }
    }

    private static SceneObjectText Tooltip(UiDriver ui)
    {
        var box = ui.Runtime.Index.FindObject("TooltipBox");
        return new(box is not null, ui.Runtime.Index.FindObject("TooltipText")?.GetComponent<TextLabel>()?.Text ?? "");
    }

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
        ui.Step(FrameClock.FramesPerSecond / 4);
        Assert.False(Tooltip(ui).Shown);
        ui.Step(FrameClock.FramesPerSecond / 4 + 2);
        Assert.True(TranslateAll.TryGetText(key, out var text));
        Assert.Equal(new SceneObjectText(true, text!), Tooltip(ui));
        // The box sits beside the pointer, inside the window.
        var box = ui.RectOf("TooltipBox");
        Assert.True(box.X >= 0 && box.Right <= 1280 && box.Y >= 0 && box.Bottom <= 720, $"tooltip at {box}");
        ui.MoveTo(new Vec2(640, 400));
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
        MapScene.BuildPanels(world.Runtime, world.Player);
        // The alliance button shows only to a member of an alliance.
        JoinAlliance(world);
        ui.Step(2);
        // Shown: switched on and opaque (a switched-off panel may keep its alpha).
        string[] Shown() => TopBarPanels.Where(name => ui.Runtime.Index.FindObject(name) is { ActiveInHierarchy: true } root && root.GetComponent<TransparencyGroup>()!.Alpha == 1f).ToArray();
        Assert.Empty(Shown());
        ui.Click(button);
        ui.Step(FrameClock.FramesPerSecond / 2);
        Assert.Equal([panel], Shown());
    }

    [Fact]
    public void The_alliance_button_shows_only_while_the_players_country_has_an_alliance()
    {
        var (world, ui) = Started();
        MapScene.BuildPanels(world.Runtime, world.Player);
        ui.Step(2);
        bool Shown() => ui.Runtime.Index.FindObject("AllianceButton") is { ActiveInHierarchy: true };
        Assert.False(Shown());
        JoinAlliance(world);
        ui.Step(2);
        Assert.True(Shown());
        ui.Click("AllianceButton");
        ui.Step(FrameClock.FramesPerSecond / 2);
        Assert.Equal(1f, world.Player.alliancePanDragPanel!.Alpha);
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
        world.Settings.masterVolume = 0.5f;
        world.Settings.soundVolume = 0.6f;
        audio.Played.Clear();
        ui.Click("EconomyButton");
        var click = Assert.Single(audio.Played, p => p.clip.EndsWith(MenuAssets.ClickFile, StringComparison.Ordinal));
        Assert.Equal(0.3f, click.volume, 4);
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
        Assert.Equal(moneyDay < 0, label.Text.TrimStart().StartsWith('-'));
        Assert.Equal(positive ? Dunmarch.Game.Hud.Layout.HouseStyle.Positive : Dunmarch.Game.Hud.Layout.HouseStyle.Negative, label.Color);
    }
}
