/*
 * Drives the saves panel by pointer clicks and checks its rows against the save files, the list
 * and the game clock. The first two tests replace the fixture's screens with `InPlay`, while the
 * last keeps the fixture's own and walks from the choice card into play. Saving, loading and
 * listing are followed by `Settle`, and the driver's steps then let the interface catch up, so
 * checks come after both. Each test disposes its fixture when it ends.
 */
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Shell.Saves;

namespace Dunmarch.Game.Tests.Saves;

public class SavesPanelTests
{
    /// <summary>
    /// Reports a choice screen with zero alpha, the state in which the rows are expected to offer
    /// no load. A request to disable the panel goes back to the same manager that owns it.
    /// </summary>
    private sealed class InPlay(SaveManager saves) : ISaveScreens
    {
        public float ChoiceScreenAlpha => 0f;
        public void UpdateAllReferences() { }
        public void RefreshChoiceFigures() { }
        public void DisablePanSaves() => saves.ShowPanel(false);
    }

    [Fact]
    public void ThePanelsButtonsSaveAndDeleteThroughThePointerAndItsRowsFollowTheList()
    {
        var f = SaveFixture.Small();
        using var _f = f;
        f.Saves.Screens = new InPlay(f.Saves);
        // The save's name is built from the wall clock, so fixing it makes the name known
        // beforehand: 5 March 2024, 14:07:09 gives Save_2024-03-05_14-07-09.
        f.World.Runtime.WallClock.Set(new DateTime(2024, 3, 5, 14, 7, 9));
        f.Saves.ShowPanel(true);
        f.Settle();
        var driver = new UiDriver(f.World.Runtime);
        driver.Click("SaveGameBttn");
        f.Settle();
        driver.Step(2);
        var name = "Save_2024-03-05_14-07-09";
        Assert.True(File.Exists(f.PathOf(name)));
        // The row is kept in a variable because the same object is looked at again after the
        // delete, when it must be inactive.
        var row = f.Saves.Panel!.Rows[0];
        Assert.Equal((true, name, false), (row.Root.SceneObject.ActiveInHierarchy, row.Title.Text, row.Load.Button.SceneObject.ActiveSelf));
        Assert.Equal(SavesPanelLayout.DeleteName, row.Delete.Button.SceneObject.Name);
        Assert.Single(f.Saves.Panel.Rows, r => r.Root.SceneObject.ActiveSelf);

        driver.Click(SavesPanelLayout.DeleteName);
        f.Settle();
        driver.Step(2);
        Assert.False(File.Exists(f.PathOf(name)));
        Assert.False(row.Root.SceneObject.ActiveSelf);

        // The close fades the panel out as every panel does: still partly shown, then gone after 0.2 s.
        driver.Click("SavesPanelClose");
        // Read straight after the click, while the fade is still running; the 15 steps that follow
        // outlast it.
        Assert.InRange(f.Saves.Panel.Panel.Group.Alpha, 0.01f, 0.99f);
        driver.Step(15);
        Assert.False(f.Saves.PanelOpen);
    }

    [Fact]
    public void EveryListedSaveGetsARowAndTheListScrollsPastSixItems()
    {
        var f = SaveFixture.Small();
        using var _f = f;
        f.Saves.Screens = new InPlay(f.Saves);
        for (var i = 0; i < 8; i++)
        {
            // A different second for each save gives eight distinct names, ending in 14-07-00 up
            // to 14-07-07; with one fixed time the names would coincide.
            f.World.Runtime.WallClock.Set(new DateTime(2024, 3, 5, 14, 7, i));
            f.Saves.SaveGameWithTimestamp();
            f.Settle();
        }
        f.Saves.ShowPanel(true);
        f.Settle();
        var panel = f.Saves.Panel!;
        // Only active rows are counted, since a row object can outlive its save. The titles are
        // then compared in order with the fixture's listing.
        Assert.Equal(8, panel.Rows.Count(r => r.Root.SceneObject.ActiveSelf));
        Assert.Equal(f.Listed(), panel.Rows.Take(8).Select(r => r.Title.Text));
        // With eight saves the panel still has the size meant for `VisibleRows`, so the surplus
        // must turn into scroll distance, checked below.
        Assert.Equal(SavesPanelLayout.SizeFor(SavesPanelLayout.VisibleRows), panel.Panel.Root.Size);
        var driver = new UiDriver(f.World.Runtime);
        driver.Step(2);
        Assert.True(panel.List.MaxOffset > 0);
    }

    /// <summary>
    /// The choice card's Saves button opens the panel; a load there shows the save's date and speed on
    /// the card at once; starting play closes the panel, and opened again in play it offers no load.
    /// </summary>
    [Fact]
    public void FromTheChoiceCardALoadShowsTheSavedClockAndStartingPlayClosesThePanel()
    {
        var f = SaveFixture.Small();
        using var _f = f;
        var ui = new UiDriver(f.World.Runtime);
        var clock = f.World.Clock;
        var player = f.World.Player;
        (clock.day, clock.month, clock.year, clock.hour, clock.SpeeD) = (22, 10, 2026, 7, 5);
        // Stores 22 October 2026, 7:00 at speed 5. The clock is then set to other values, so only
        // a load can bring these back.
        f.Saves.SaveGameWithTimestamp();
        f.Settle();
        (clock.day, clock.month, clock.year, clock.hour, clock.SpeeD) = (1, 1, 2025, 0, 1);
        player.SelectRegion = f.World.Sector("R3");
        player.PlayerChoose();
        ui.Step(60);
        // The card shows the present clock's year before the load, which proves that the 2026 seen
        // later came from the save.
        Assert.Equal("2025", player.Startyear_text!.Text);

        ui.Click(Dunmarch.Game.Hud.Panels.ChoiceScreenLayout.ChoiceSavesButtonName);
        f.Settle();
        ui.Step(2);
        Assert.True(f.Saves.PanelOpen);
        ui.Click(SavesPanelLayout.LoadName);
        f.Settle();
        Assert.Equal((7, 2026), (clock.hour, clock.year));
        Assert.Equal(("7:00, ", "2026", 5f), (player.Starthour_text!.Text, player.Startyear_text.Text, player.StartSpeedSlider.Value));
        Assert.StartsWith("22 ", player.Startmonth_text!.Text);
        // The panel fades out over 0.2 s as every panel does.
        ui.Step(15);
        Assert.False(f.Saves.PanelOpen);

        // Opened again before play starts, so that the closed panel checked afterwards is the work
        // of the start button.
        ui.Click(Dunmarch.Game.Hud.Panels.ChoiceScreenLayout.ChoiceSavesButtonName);
        f.Settle();
        ui.Step(60);
        ui.Click("StartGameButton");
        Assert.Equal("Poland", player.playerCountry);
        ui.Step(15);
        Assert.False(f.Saves.PanelOpen);
        ui.Step(400);
        ui.Click("SaveButton");
        f.Settle();
        ui.Step(2);
        var row = f.Saves.Panel!.Rows[0];
        // The row is visible while its load button is off: in play a save is listed but cannot be
        // loaded from here.
        Assert.Equal((true, false), (row.Root.SceneObject.ActiveInHierarchy, row.Load.Button.SceneObject.ActiveSelf));
    }
}
