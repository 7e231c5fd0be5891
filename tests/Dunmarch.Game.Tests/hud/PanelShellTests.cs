using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Map;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Shell.Panels;
using Dunmarch.Game.Tests.Shell;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.Tests.World;

namespace Dunmarch.Game.Tests.Hud;

/// <summary>
/// Every chrome panel of the game scene (with the map's panels) and of the menu is one kind of thing:
/// a <see cref="DragPanel"/> shell whose title strip, dragged far out in any direction or left at the
/// edge while the window shrinks, keeps at least 48 units inside the window. The panels are found in
/// the scene, so a panel added later is checked without a new row.
/// </summary>
[Collection(Dunmarch.Game.Tests.Text.TextKeysCollection.Name)]
public class PanelShellTests
{
    private static readonly string[] GamePanels =
    {
        "economyPanDragPanel", "infoPanDragPanel", "playerPanelDragPanel", "panSettingsDragPanel", "SavesPanel",
        ConsolePanelLayout.PanelName, SectorPanel.PanelName, MapModesPanel.PanelName, "countryPanDragPanel",
        "allianceRequestPanDragPanel", "diplomaticPanDragPanel", "alliancePanDragPanel", "confirmDissolvePanelDragPanel", "FightPanel",
    };

    private static readonly string[] MenuPanels = { "SettingsPanel", "ProfilePanel", "InformationPanel", "PlaylistPanel" };

    private static readonly Vec2[] FarDrags = { new(-5000, 0), new(5000, 0), new(0, -5000), new(0, 5000) };

    /// <summary>The real game scene after the start, with the map's panels as the window adds them.</summary>
    private static UiDriver GameScene(int width, int height)
    {
        var world = new WorldFixture();
        var ui = new UiDriver(world.Runtime, width, height);
        ui.Step();
        world.Player.SelectRegion = world.Sector("R3");
        world.Player.PlayerChoose();
        ui.Step(60);
        ui.Click("StartGameButton");
        ui.Step(60);
        MapScene.BuildPanels(world.Runtime, world.Player);
        // The battle panel shows while the selected sector's battle runs.
        world.Sector("R3").GetComponent<Dunmarch.Game.Battles.BattleManager>()!.isBattleActive = true;
        ui.Step(2);
        return ui;
    }

    /// <summary>The real menu once its opening cover has gone.</summary>
    private static UiDriver MenuScene(MenuRun run, int width, int height)
    {
        var ui = new UiDriver(run.Runtime, width, height);
        Assert.True(run.Host.RunUntil(() => !run.Menu.startLoadPanel!.SceneObject.ActiveSelf, 10 * Engine.Time.FrameClock.FramesPerSecond));
        ui.Step();
        return ui;
    }

    public static TheoryData<string, int, int, int, int> Windows() => new()
    {
        // scene, window during the drags → window after the resize
        { "game", 1920, 1080, 1280, 720 },
        { "game", 2560, 1080, 1280, 720 },
        { "game", 1280, 720, 2560, 1080 },
        { "menu", 1920, 1080, 1280, 720 },
        { "menu", 2560, 1080, 1280, 720 },
        { "menu", 1280, 720, 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryPanelIsAShellWhoseTitleStripStaysInsideAfterFarDragsAndAResize(string scene, int width, int height, int toWidth, int toHeight)
    {
        using var menu = scene == "menu" ? new MenuRun(new ScriptedRandom(6, 0.5) { AfterScript = 0.5 }) : null;
        var ui = menu is null ? GameScene(width, height) : MenuScene(menu, width, height);
        var panels = PanelChrome.FindPanels(ui.Runtime);
        var expected = scene == "game" ? GamePanels : MenuPanels;
        Assert.Subset(panels.Select(p => p.Name).ToHashSet(), expected.ToHashSet());
        var faults = new List<string>();
        foreach (var panel in panels)
        {
            if (panel.GetComponent<DragPanel>() is null)
            {
                faults.Add(panel.Name + " has no panel shell");
                continue;
            }
            ui.Runtime.Render.ScreenWidth = width;
            ui.Runtime.Render.ScreenHeight = height;
            ShowOnly(panel, panels);
            ui.Step(2);
            foreach (var drag in FarDrags)
            {
                ui.Drag(GrabPoint(ui, panel), drag);
                ui.Step();
                Check(ui, panel, $"{panel.Name} dragged by {drag}", drag, faults);
            }
            // Left at the bottom right edge, the window changes size.
            ui.Drag(GrabPoint(ui, panel), new Vec2(5000, 0));
            ui.Runtime.Render.ScreenWidth = toWidth;
            ui.Runtime.Render.ScreenHeight = toHeight;
            ui.Step(2);
            Check(ui, panel, $"{panel.Name} after the resize to {toWidth}×{toHeight}", Vec2.Zero, faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Shows this panel (its chain switched on and opaque) and lets the pointer through every other one.</summary>
    private static void ShowOnly(SceneObject panel, List<SceneObject> panels)
    {
        var chain = new HashSet<SceneObject>();
        for (var o = panel; o is not null; o = o.Parent) chain.Add(o);
        foreach (var other in panels)
        {
            if (other == panel) continue;
            for (var o = other; o is not null && !chain.Contains(o); o = o.Parent)
                if (o.GetComponent<TransparencyGroup>() is { } g) (g.Alpha, g.BlocksPointer) = (0f, false);
        }
        for (var o = panel; o is not null; o = o.Parent)
        {
            o.SetActive(true);
            if (o.GetComponent<TransparencyGroup>() is { } g) (g.Alpha, g.BlocksPointer, g.Interactable) = (1f, true, true);
        }
    }

    /// <summary>The middle of the part of the title strip that lies inside the window, where a player grabs it.</summary>
    private static Vec2 GrabPoint(UiDriver ui, SceneObject panel)
    {
        var strip = panel.FindChild(panel.Name + "TitleStrip")!.GetComponent<UiRect>()!.PixelRect;
        var w = ui.Runtime.Render.ScreenWidth;
        var h = ui.Runtime.Render.ScreenHeight;
        var left = Math.Max(0f, strip.X);
        var right = Math.Min(w, strip.Right);
        var top = Math.Max(0f, strip.Y);
        var bottom = Math.Min(h, strip.Bottom);
        return new Vec2((left + right) / 2f, (top + bottom) / 2f);
    }

    private static void Check(UiDriver ui, SceneObject panel, string what, Vec2 drag, List<string> faults)
    {
        var r = panel.GetComponent<UiRect>()!.PixelRect;
        var keep = HouseStyle.KeepInside * ui.Runtime.Ui.Scale;
        var w = ui.Runtime.Render.ScreenWidth;
        var h = ui.Runtime.Render.ScreenHeight;
        var inside = r.Right >= keep - 1 && r.X <= w - keep + 1 && r.Y >= -1 && r.Y <= h - keep + 1;
        // A far drag ends exactly at the limit: the panel followed the pointer until the shell stopped it.
        var atLimit = drag.X < 0 ? Near(r.Right, keep) : drag.X > 0 ? Near(w - r.X, keep)
            : drag.Y < 0 ? Near(r.Y, 0) : drag.Y > 0 ? Near(h - r.Y, keep) : true;
        if (!inside || !atLimit) faults.Add($"{what}: at {r} in {w}×{h}");
    }

    /// <summary>
    /// For every pair of game panels, A open and B opened after it, B lying over half of A: the pointer
    /// over the overlap reaches B (the interface hits what it drew, in the order it drew it); a press
    /// on the uncovered part of A's body then brings A in front. A panel of a higher layer (a pop-up, a
    /// modal dialog, the console) stays in front of the panels either way.
    /// </summary>
    [Fact]
    public void APanelOpenedLaterOrPressedIsDrawnAndHitInFront()
    {
        var ui = GameScene(1280, 720);
        var panels = PanelChrome.FindPanels(ui.Runtime);
        Assert.Subset(panels.Select(p => p.Name).ToHashSet(), GamePanels.ToHashSet());
        var faults = new List<string>();
        foreach (var a in panels)
            foreach (var b in panels)
            {
                if (a == b) continue;
                ShowOnly(a, panels);
                ui.Step(2);
                PlaceAt(ui, a, new Vec2(320, 200));
                Show(b);
                ui.Step(2);
                var ra = a.GetComponent<UiRect>()!.PixelRect;
                PlaceAt(ui, b, ra.Center);
                ui.Step();
                var overlap = ra.Intersect(b.GetComponent<UiRect>()!.PixelRect).Center;
                ui.MoveTo(overlap);
                var (la, lb) = (LayerOf(a), LayerOf(b));
                if (!Holds(lb >= la ? b : a, ui.Runtime.Ui.PointerObject)) faults.Add($"{b.Name} opened after {a.Name}: {ui.Runtime.Ui.PointerObject?.Name} in front");
                ui.MoveTo(new Vec2(ra.X + 6, ra.Bottom - 6));
                ui.Runtime.Input.SetButton(Engine.Input.MouseButton.Left, true);
                ui.Step();
                ui.Release();
                ui.MoveTo(overlap);
                if (!Holds(la >= lb ? a : b, ui.Runtime.Ui.PointerObject)) faults.Add($"{a.Name} pressed under {b.Name}: {ui.Runtime.Ui.PointerObject?.Name} in front");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Switches the panel's chain on and opaque, as opening it does, leaving the others as they are.</summary>
    private static void Show(SceneObject panel)
    {
        for (var o = panel; o is not null; o = o.Parent)
        {
            o.SetActive(true);
            if (o.GetComponent<TransparencyGroup>() is { } g) (g.Alpha, g.BlocksPointer, g.Interactable) = (1f, true, true);
        }
    }

    /// <summary>Moves the panel so that its top left corner lies at a window point (pixels).</summary>
    private static void PlaceAt(UiDriver ui, SceneObject panel, Vec2 point)
    {
        var rect = panel.GetComponent<UiRect>()!;
        rect.Position += (point - rect.TopLeft) * (1f / ui.Runtime.Ui.Scale);
    }

    /// <summary>The interface layer a panel belongs to: its window's canvas layer, the panels' layer at least.</summary>
    private static int LayerOf(SceneObject panel)
    {
        var root = panel;
        while (root.Parent is not null) root = root.Parent;
        return Math.Max(CanvasLayer.Panels, root.GetComponent<Canvas>()!.SortOrder);
    }

    private static bool Holds(SceneObject panel, SceneObject? hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
            if (o == panel) return true;
        return false;
    }

    private static bool Near(float a, float b) => Math.Abs(a - b) <= 2f;
}
