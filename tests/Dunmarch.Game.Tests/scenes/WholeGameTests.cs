/*
 * Plays the full game scene headless through simulated clicks and keys, then checks both the
 * interface and the game state behind it. The constructor loads the scene and runs it until the
 * choice card is up, so each test begins before play has started. StartAsShownCountry takes a test
 * into the running game, while RightClickMiddleRegion works on either side of that step. Panels
 * need several frames to settle, so tests step the runtime between an input and the checks on it.
 * xUnit builds the class anew for each test, but the language in BasicInfo.Instance is static
 * state and has to be put back.
 */
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Shell.Saves;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Scenes;

/// <summary>
/// The real game scene on the committed world, played the way a person plays it: through the
/// interface driver and the engine's input, from the choice card to a written save.
/// </summary>
public sealed class WholeGameTests
{
    private readonly Runtime _rt;
    private readonly UiDriver _ui;
    private readonly PlayerOsnova _p;
    /// <summary>
    /// The random part gives each instance its own folder, so the save test can count files without
    /// meeting those of another run. The constructor does not create it, and the save test waits
    /// for it to appear.
    /// </summary>
    private readonly string _saves = Path.Combine(Path.GetTempPath(), "dunmarch-whole-game-" + Guid.NewGuid().ToString("N"));

    public WholeGameTests()
    {
        _rt = new Runtime(new RuntimeOptions { Seed = 11 });
        _ui = new UiDriver(_rt, 1280, 720);
        HeadlessSettings.Create(_rt, "tester");
        // The callback runs when the scene loads, so it must be registered before LoadNow. The map
        // is added to the runtime that GameScene.Build has already filled, which fixes the order
        // of the two calls.
        _rt.Scenes.Register(GameScene.Index, GameScene.SceneName, r =>
        {
            GameScene.Build(r, BakedWorld.Default.setup);
            MapScene.AddTo(r, BakedWorld.Default.map);
        });
        _rt.Scenes.LoadNow(GameScene.Index);
        var player = _rt.Index.FindObject(SceneNames.Player)!;
        // Set before any frame runs, so that a save made by a test lands in the temporary folder.
        player.GetComponent<SaveManager>()!.savesPath = _saves;
        _p = player.GetComponent<PlayerOsnova>()!;
        // Until the loading cover has faded and the choice card shows its country.
        new HeadlessHost(_rt).RunFrames(300);
    }

    /// <summary>
    /// A missing group gives -1, which is neither the open value 1 nor the closed value 0, so a
    /// panel that was never built fails both kinds of check instead of passing as closed.
    /// </summary>
    private static float AlphaOf(TransparencyGroup? group) => group?.Alpha ?? -1f;

    /// <summary>Starts play as the country the choice card shows, and returns it.</summary>
    private Countries StartAsShownCountry()
    {
        // Read before the click, because this is the country that the started game is compared
        // with below.
        var shown = _p.GetPlayerChooseComponent();
        Assert.NotNull(shown);
        Assert.Equal(shown!.Name, _ui.Find("choose_name").GetComponent<TextLabel>()!.Text);
        Assert.Contains(shown.Name!, _ui.Find("text_StartGameButtonLabel").GetComponent<TextLabel>()!.Text);
        _ui.Click("StartGameButton");
        _ui.Step(90);
        Assert.Equal(shown.Var_Name_ENG, _p.playerCountry);
        Assert.True(_p.Sama_gra!.ActiveInHierarchy);
        Assert.Equal(0, _p.spectator);
        return shown;
    }

    /// <summary>
    /// The clock is started once and not paused again, so the panels are opened and closed while
    /// game time is running.
    /// </summary>
    [Fact]
    public void The_chosen_country_is_played_the_clock_runs_on_space_and_every_top_bar_panel_opens_and_closes()
    {
        var player = StartAsShownCountry();
        // The alliance button shows only to a member of an alliance: the player founds one.
        var pact = new Alliance { Name = "Pact", LeaderCountry = player.Var_Name_ENG };
        pact.MemberCountries.Add(player.Var_Name_ENG);
        player.CurrentAlliance = pact;
        var clock = _p.timeGame!;
        // The whole date is kept, not just the hour: going from hour 23 to hour 0 of the next day
        // still makes the two tuples differ.
        var before = (clock.year, clock.month, clock.day, clock.hour);
        _ui.PressKey(Key.Space);
        _ui.Step(180);
        Assert.False(clock.Pause);
        Assert.NotEqual(before, (clock.year, clock.month, clock.day, clock.hour));

        // Each group is a delegate, so it is looked up again at every check. Some panels expose
        // their group through canvasGroup and others are the group themselves; the delegates hide
        // that difference from the loop.
        foreach (var (button, group) in new (string, Func<TransparencyGroup?>)[]
        {
            ("EconomyButton", () => _p.economyPanDragPanel?.canvasGroup),
            ("DiplomacyButton", () => _p.countryPanDragPanel),
            ("RequestsButton", () => _p.diplomaticPanDragPanel?.canvasGroup),
            ("AllianceButton", () => _p.alliancePanDragPanel),
            ("MapModesButton", () => _p.panMapsDragPanel),
        })
        {
            // The map-mode button's first press only selects the owner mode; the second opens the panel.
            if (button == "MapModesButton") _ui.Click(button);
            // Proves that the panel starts closed, so the 1 read below can only come from the
            // click that follows. For the map modes it also shows that the first press opened
            // nothing.
            Assert.Equal(0f, AlphaOf(group()));
            _ui.Click(button);
            _ui.Step(30);
            // Assert.True carries a message here, so a failure names the button whose panel did
            // not open.
            Assert.True(AlphaOf(group()) == 1f, button + " opens its panel");
            _ui.Click(button);
            _ui.Step(30);
            Assert.True(AlphaOf(group()) == 0f, button + " closes its panel");
        }
        // The country panel opens for the player's own country in the diplomatic map mode; its close button leaves both.
        _ui.Click("DiplomacyButton");
        _ui.Step(30);
        Assert.Equal(_p.GetPlayerCountryComponent()!.Name, _ui.Find("coutrypan_txt_Name").GetComponent<TextLabel>()!.Text);
        Assert.Equal(1, _p.map_diplomatic);
        _ui.Click("countryPanDragPanelClose");
        _ui.Step(30);
        Assert.Equal(0f, _p.countryPanDragPanel!.Alpha);
        Assert.Equal(0, _p.map_diplomatic);
    }

    /// <summary>A right click on a region whose label lies in the open middle of the window, clear of every panel.</summary>
    private MapSector RightClickMiddleRegion(Func<MapSector, bool>? also = null)
    {
        // Label points are projected with the live camera at 1280x720, so the driver must be at
        // that size when this is called. The bounds are exclusive: a label at (700, 300) qualifies
        // and one at (560, 300) does not. First throws if no region fits both the bounds and the
        // extra condition.
        var camera = _rt.Index.FindFirst<WorldMapView>()!.Camera!;
        var target = BakedWorld.Default.map.Sectors.First(s =>
        {
            var at = camera.WorldToScreen(s.LabelPoint, 1280, 720);
            return s.Kind == SectorKind.Region && at.X is > 560 and < 900 && at.Y is > 220 and < 480 && (also is null || also(s));
        });
        _ui.MoveTo(camera.WorldToScreen(target.LabelPoint, 1280, 720));
        // The button is held for one frame before its release, so that the game sees the press and
        // the release in separate frames.
        _rt.Input.SetButton(MouseButton.Right, true);
        _ui.Step();
        _ui.Release(MouseButton.Right);
        _ui.Step(60);
        return target;
    }

    private static bool Overlap(Rect a, Rect b) => !a.Intersect(b).IsEmpty;

    private void AssertInside(string name, int width, int height)
    {
        // Only the right and bottom edges get half a pixel of tolerance: in a 1280 wide window a
        // right edge at 1280.4 passes and 1280.6 fails, while a left edge at -0.1 already fails.
        var r = _ui.RectOf(name);
        Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f, $"{name} at {r} leaves the {width}x{height} window");
    }

    /// <summary>
    /// On the choice screen the picking right click opens the sector panel beside the card, whole at both
    /// window sizes; the select step and the country panel write the chosen colour into the map-mode panel's fields.
    /// </summary>
    [Fact]
    public void The_picking_click_opens_the_sector_panel_clear_of_the_card_and_the_colour_fields_show_the_chosen_colour()
    {
        // The region must belong to a country other than the one already chosen; otherwise the
        // next check would hold even if the click did nothing.
        var target = RightClickMiddleRegion(s => s.Owner != _p.choosen_country);
        Assert.Equal(target.Owner, _p.choosen_country);
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            // The driver is built only to give the runtime this window size and is then dropped.
            // _ui goes on driving the same runtime, and two frames let the layout follow.
            _ = new UiDriver(_rt, w, h);
            _ui.Step(2);
            foreach (var name in new[] { "ChoiceCard", "RegPan", "StartGameButton", "ChoiceSavesButton" }) AssertInside(name, w, h);
            Assert.False(Overlap(_ui.RectOf("ChoiceCard"), _ui.RectOf("RegPan")), $"card and sector panel overlap at {w}x{h}");
            Assert.False(Overlap(_ui.RectOf("choose_flag"), _ui.RectOf("ChoiceSavesButton")), $"flag and saves button overlap at {w}x{h}");
        }
        // Returns to the size _ui was made for before it clicks again.
        _ = new UiDriver(_rt, 1280, 720);
        _ui.Step(2);
        // The fields are read afresh at each call, so the same helper serves before the start,
        // after it and after the reset. Colours are compared as decimal text, one string per
        // channel: 255, 0, 128 becomes "255", "0", "128".
        string[] Fields() => new[] { _p.redInputField!.Text, _p.greenInputField!.Text, _p.blueInputField!.Text };
        string[] Bytes(Rgba c) => new[] { c.R.ToString(), c.G.ToString(), c.B.ToString() };
        Assert.Equal(Bytes(_p.GetCountryColor(target.Owner)), Fields());

        var played = StartAsShownCountry();
        _ui.Click("DiplomacyButton");
        _ui.Step(30);
        Assert.Equal(Bytes(_p.GetCountryColor(played.Var_Name_ENG)), Fields());
        _ui.Click("MapModesButton");
        _ui.Click("MapModesButton");
        _ui.Step(30);
        var panel = _ui.RectOf("MapModesPanel");
        var buttons = _ui.RectOf(PlayerOsnova.SimpleMapButton);
        // Y grows downwards, so a field lies under the buttons when its top is at or past their
        // bottom edge. No tolerance is allowed here.
        foreach (var field in new[] { "redInputField", "greenInputField", "blueInputField" })
        {
            var r = _ui.RectOf(field);
            Assert.True(r.X >= panel.X && r.Right <= panel.Right && r.Y >= buttons.Bottom && r.Bottom <= panel.Bottom, $"{field} at {r} is not under the buttons of {panel}");
        }
        // With no chosen country the fields show 0 each.
        _p.choosen_country = null;
        _p.UpdateColor();
        Assert.Equal(new[] { "0", "0", "0" }, Fields());
    }

    [Fact]
    public void A_right_click_fills_the_sector_panel_escape_opens_settings_and_the_console_changes_the_money()
    {
        var played = StartAsShownCountry();
        var target = RightClickMiddleRegion();
        Assert.Equal(target.ObjectName, _p.SelectRegion?.Name);
        Assert.Equal(1f, _p.regPanDragPanel?.canvasGroup?.Alpha);
        Assert.Equal(_p.SelectRegion!.GetComponent<SectorView>()!.Name, _p.TextOBJ_Pan!.Text);
        // Guards the check above, which would also hold if both names were empty.
        Assert.NotEqual("", _p.TextOBJ_Pan.Text);
        // The map sector stores its owner as a country key, while the panel shows the display
        // name, so the key is looked up first.
        Assert.Equal(_p.GetCountryComponent(target.Owner)!.Name, _p.OwnerRegionOBJ_Pan!.Text);
        Assert.Equal(SectorView.PopulationText(_p.SelectRegion.GetComponent<Region>()!.Population), _p.PopulationOBJ_Pan!.Text);

        // The same key opens and closes the settings. Alpha is compared exactly, so the panel must
        // have come to rest within the 30 frames.
        _ui.PressKey(Key.Escape);
        _ui.Step(30);
        Assert.Equal(1f, _p.panSettingsDragPanel?.canvasGroup?.Alpha);
        _ui.PressKey(Key.Escape);
        _ui.Step(30);
        Assert.Equal(0f, _p.panSettingsDragPanel?.canvasGroup?.Alpha);

        var console = _rt.Index.FindFirst<ConsolePanel>()!;
        _ui.PressKey(Key.BackQuote);
        _ui.Step(2);
        Assert.True(console.IsOpen);
        // The command names no country, so the amount goes to the country being played.
        _ui.Type("/money 100");
        _ui.PressKey(Key.Enter);
        _ui.Step();
        Assert.Equal(100, played.Money);
        _ui.PressKey(Key.BackQuote);
        _ui.Step(30);
        Assert.False(console.IsOpen);
    }

    [Fact]
    public void A_language_change_rewrites_the_map_panels_the_battle_panel_and_the_saves_panel()
    {
        StartAsShownCountry();
        string TextOf(string name) => _p.TextLabels[name].Text;
        var saves = _rt.Index.FindFirst<SaveManager>()!.Panel!;
        Assert.Equal(("Control:", "Battle for:", "Types of maps"), (TextOf("caption_RegionControlLabel"), TextOf("caption_BattleReasonLabel"), TextOf("text_MapViewPanelTitle")));
        try
        {
            // No frame runs between this assignment and the checks, so setting the language must
            // itself rewrite the labels.
            BasicInfo.Instance!.Language = "German";
            Assert.Equal(("Kontrolle:", "Schlacht um:", "Kartentypen"), (TextOf("caption_RegionControlLabel"), TextOf("caption_BattleReasonLabel"), TextOf("text_MapViewPanelTitle")));
            Assert.Equal(("Speicherstände", "Spiel speichern"), (saves.Panel.Title.Text, saves.SaveButton.Label.Text));
        }
        finally
        {
            // The instance outlives this test, so English is restored even when a check fails;
            // otherwise later tests in the process would read German captions.
            BasicInfo.Instance!.Language = "English";
        }
    }

    [Fact]
    public void The_save_button_writes_a_save_of_the_running_game()
    {
        StartAsShownCountry();
        _ui.Click("SaveButton");
        _ui.Step(2);
        var saves = _rt.Index.FindObject(SceneNames.Player)!.GetComponent<SaveManager>()!;
        Assert.True(saves.PanelOpen);
        _ui.Click("SaveGameBttn");
        // Directory.Exists is tested first because GetFiles throws on a missing folder. The wait
        // gives up after 600 frames, and the assertion then fails.
        Assert.True(new HeadlessHost(_rt).RunUntil(() => Directory.Exists(_saves)
            && Directory.GetFiles(_saves, "*" + SaveFolder.Extension).Length > 0, 600));
        // A file can be visible before its writing has ended, so the save jobs are finished before
        // its length is read and the folder deleted.
        saves.Jobs.WaitAll();
        var written = Directory.GetFiles(_saves, "*" + SaveFolder.Extension);
        Assert.Single(written);
        Assert.True(new FileInfo(written[0]).Length > 0);
        Directory.Delete(_saves, true);
    }
}
