/*
 * Lays a covered button out uncovered, then covered, then uncovered again, and compares its
 * label's rectangle with the lock and with its own first size; each overlay change needs a
 * ui.Step() before rectangles are read.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;

namespace Dunmarch.Game.Tests.Hud;

/// <summary>A covered button's lock takes its own room: no line of the label can run under it.</summary>
public class LockRoomTests
{
    [Theory]
    [InlineData(196f, 52f, "Einladen zur Allianz")]
    [InlineData(120f, 40f, "συμμετάσχετε στη συμμαχία")]
    public void While_covered_the_label_ends_before_the_lock_and_gets_its_width_back_once_uncovered(float w, float h, string text)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 2 });
        var ui = new UiDriver(rt, 1280, 720);
        var canvas = Canvas.Create(rt, "Panels", CanvasLayer.Panels);
        var button = Widgets.Covered(canvas.SceneObject, "gm_butt_AllianceJoin", "text_Join", text, HouseStyle.Secondary, 20, 20, w, h);
        ui.Step();
        var open = button.Label.Rect!.PixelRect;
        button.Overlay.SetActive(true);
        ui.Step();
        var label = button.Label.Rect!.PixelRect;
        var lockIcon = ui.RectOf("gm_butt_AllianceJoin_lock");
        // The label may touch the lock's left edge but not pass it.
        Assert.True(label.Right <= lockIcon.X, $"label {label} runs under the lock {lockIcon}");
        Assert.True(label.Width < open.Width);
        button.Overlay.SetActive(false);
        ui.Step();
        // The whole rectangle is compared, so the label must return to its old position as well as
        // its old width.
        Assert.Equal(open, button.Label.Rect!.PixelRect);
    }
}
