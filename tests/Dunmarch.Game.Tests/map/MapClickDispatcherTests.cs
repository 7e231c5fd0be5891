/*
 * Drives right clicks through the started game scene and checks what they select. The test places
 * the pointer by projecting a sector's label point to the screen, changes the button and steps the
 * runtime. It then reads the selection from PlayerOsnova and the enter and leave events from two
 * lists. The steps build on each other, as the later checks expect the first selection to survive.
 */
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Game.Tests.Map;

public class MapClickDispatcherTests
{
    [Fact]
    public void A_right_press_and_release_on_one_sector_selects_it_and_the_pointer_reports_entering_and_leaving()
    {
        var (runtime, view) = WorldMapViewTests.StartGame();
        var map = BakedWorld.Default.map;
        var dispatcher = runtime.Index.FindFirst<MapClickDispatcher>()!;
        var osnova = runtime.Index.FindObject(SceneNames.Player)!.GetComponent<PlayerOsnova>()!;
        var entered = new List<string>();
        var left = new List<string>();
        dispatcher.PointerEntered += v => entered.Add(v.SceneObject.Name);
        dispatcher.PointerExited += v => left.Add(v.SceneObject.Name);
        var camera = view.Camera!;
        // Projects through the camera at the time of the call, so the point fits the view as it
        // then stands.
        Vec2 ScreenOf(string name) => camera.WorldToScreen(map.Sectors.First(s => s.ObjectName == name).LabelPoint, runtime.Render.ScreenWidth, runtime.Render.ScreenHeight);

        var input = runtime.Input;
        input.SetPointer(ScreenOf("Masovian Voivodeship"));
        input.SetButton(MouseButton.Right, true);
        // Press and release each get their own frame; set within one frame, the press would be
        // overwritten before the runtime stepped.
        runtime.Step();
        input.SetButton(MouseButton.Right, false);
        runtime.Step();
        Assert.Equal("Masovian Voivodeship", osnova.SelectRegion?.Name);
        Assert.Equal("Poland", osnova.choosen_country);

        // Pressed on one sector, released on another: no click (both sectors lie clear of the choice card).
        input.SetPointer(ScreenOf("Krasnoyarsk"));
        input.SetButton(MouseButton.Right, true);
        runtime.Step();
        input.SetPointer(ScreenOf("Baltic Sea"));
        input.SetButton(MouseButton.Right, false);
        runtime.Step();
        Assert.Equal("Masovian Voivodeship", osnova.SelectRegion?.Name);
        // The pointer still rests on the Baltic Sea, so that sector has been entered but not left,
        // and the second list is one shorter.
        Assert.Equal(new[] { "Masovian Voivodeship", "Krasnoyarsk", "Baltic Sea" }, entered);
        Assert.Equal(new[] { "Masovian Voivodeship", "Krasnoyarsk" }, left);

        // A press while the pointer is over the interface selects nothing.
        dispatcher.PointerOverUi = () => true;
        // The pointer counts as over the interface only for the press. The release comes with that
        // cleared, so the press alone must rule the click out.
        input.SetButton(MouseButton.Right, true);
        runtime.Step();
        dispatcher.PointerOverUi = () => false;
        input.SetButton(MouseButton.Right, false);
        runtime.Step();
        Assert.Equal("Masovian Voivodeship", osnova.SelectRegion?.Name);
    }
}
