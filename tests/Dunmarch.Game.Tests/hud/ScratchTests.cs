/*
 * Runs a seeded runtime with the English country-war view and compares one label's text, pixel
 * rectangle and line count, joined into a single string after Step(5).
 */
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Views;
namespace Dunmarch.Game.Tests.Hud;
public sealed class ScratchTests
{
    [Fact]
    public void Scratch()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ui = new UiDriver(rt, 1280, 720);
        DiplomacyViews.CountryWar(rt, "English");
        ui.Step(5);
        var label = ui.Find("Alliance_CountryPan_Name").GetComponent<TextLabel>()!;
        Assert.Equal("x", label.Text + "|" + label.Rect!.PixelRect + "|" + label.Lines.Count);
    }
}
