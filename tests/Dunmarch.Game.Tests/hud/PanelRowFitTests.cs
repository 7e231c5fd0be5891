using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Tests.World;
using Dunmarch.Game.Views;

namespace Dunmarch.Game.Tests.Hud;

/// <summary>
/// Panels lay their widgets out in rows and columns: in every panel of the game scene (with the map's
/// panels) and of the diplomacy screens, no stacked row's or column's children run past its end. Rows
/// are found in the panels, so a row added later is checked too.
/// </summary>
[Collection(Dunmarch.Game.Tests.Text.TextKeysCollection.Name)]
public class PanelRowFitTests
{
    private const float Slack = 0.5f;

    private static Runtime GameScene()
    {
        var world = new WorldFixture();
        var ui = new UiDriver(world.Runtime, 1280, 720);
        ui.Step();
        world.Player.SelectRegion = world.Sector("R3");
        world.Player.PlayerChoose();
        ui.Step(60);
        ui.Click("StartGameButton");
        ui.Step(60);
        MapScene.BuildPanels(world.Runtime, world.Player);
        ui.Step(2);
        return world.Runtime;
    }

    private static Runtime DiplomacyScreens()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ui = new UiDriver(rt, 1280, 720);
        DiplomacyViews.AllianceLeader(rt, "English");
        ui.Step(2);
        return rt;
    }

    /// <summary>Every shown stack below the object whose active children end past its inner end, with the overrun.</summary>
    private static void Overruns(SceneObject obj, List<string> found)
    {
        // A switched-off row is not arranged (its stack skips it) until it shows again.
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<UiStack>() is { FitContent: false } stack && obj.GetComponent<UiRect>() is { } own)
        {
            var box = own.ReferenceRect;
            var p = stack.Padding;
            var horizontal = stack.Direction == StackDirection.Horizontal;
            var end = horizontal ? box.Right - p.Right : box.Bottom - p.Bottom;
            foreach (var child in obj.Children)
            {
                if (!child.ActiveSelf || child.GetComponent<UiRect>() is not { } r) continue;
                var childEnd = horizontal ? r.ReferenceRect.Right : r.ReferenceRect.Bottom;
                if (childEnd > end + Slack) found.Add($"{obj.Name}/{child.Name} ends {childEnd - end:0.#} past");
            }
        }
        foreach (var child in obj.Children) Overruns(child, found);
    }

    [Theory]
    [InlineData("game")]
    [InlineData("diplomacy")]
    public void No_row_or_column_of_a_panel_runs_past_its_end(string scene)
    {
        var runtime = scene == "game" ? GameScene() : DiplomacyScreens();
        var panels = PanelChrome.FindPanels(runtime);
        Assert.NotEmpty(panels);
        var found = new List<string>();
        foreach (var panel in panels) Overruns(panel, found);
        Assert.Empty(found);
    }
}
