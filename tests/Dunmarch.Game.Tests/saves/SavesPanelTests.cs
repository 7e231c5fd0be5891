using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Shell.Saves;

namespace Dunmarch.Game.Tests.Saves;

public class SavesPanelTests
{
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
        f.World.Runtime.WallClock.Set(new DateTime(2024, 3, 5, 14, 7, 9));
        f.Saves.ShowPanel(true);
        f.Settle();
        var driver = new UiDriver(f.World.Runtime);
        driver.Click("SaveGameBttn");
        f.Settle();
        driver.Step(2);
        var name = "Save_2024-03-05_14-07-09";
        Assert.True(File.Exists(f.PathOf(name)));
        var row = f.Saves.Panel!.Rows[0];
        Assert.Equal((true, name, false), (row.Root.SceneObject.ActiveInHierarchy, row.Title.Text, row.Load.Button.SceneObject.ActiveSelf));
        Assert.Equal(SavesPanelLayout.DeleteName, row.Delete.Button.SceneObject.Name);
        Assert.False(f.Saves.Panel.Rows[1].Root.SceneObject.ActiveSelf);

        driver.Click(SavesPanelLayout.DeleteName);
        f.Settle();
        driver.Step(2);
        Assert.False(File.Exists(f.PathOf(name)));
        Assert.False(row.Root.SceneObject.ActiveSelf);

        driver.Click("SavesPanelClose");
        Assert.False(f.Saves.PanelOpen);
    }
}
