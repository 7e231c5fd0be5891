using Dunmarch.Engine.Math;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Text;

[Collection(TextKeysCollection.Name)]
public sealed class BasicInfoPanelTests
{
    [Fact]
    public void The_panel_shows_the_nickname_and_an_edit_reaches_the_stored_settings()
    {
        var scene = new SettingsScene();
        var ui = new UiDriver(scene.Runtime);
        var canvas = Canvas.Create(scene.Runtime, "Panels", CanvasLayer.Panels);
        var panel = Widgets.Node(canvas.SceneObject, "NamePanel").Place(Vec2.Zero, new Vec2(16, 80), new Vec2(400, 100)).SceneObject;
        var label = Widgets.Label(panel, "Nickname", "");
        label.Rect!.Place(Vec2.Zero, Vec2.Zero, new Vec2(400, 40));
        var field = Widgets.Node(panel, "NicknameInput").Place(Vec2.Zero, new Vec2(0, 50), new Vec2(400, 40));
        var input = field.SceneObject.Add(new TextInputField());
        panel.Add(new BasicInfoPanelController { playerNameText = label, playerNameInput = input });
        ui.Step();
        var first = scene.Info.PlayerName!;
        Assert.Equal((first, first), (label.Text, input.Text));

        // Typed through the real input: a click gives the field the keyboard.
        input.Text = "";
        ui.Click("NicknameInput");
        foreach (var c in "Hetman") scene.Runtime.Input.AddTypedText(c);
        ui.Step(2); // the settings object stores in its own frame
        Assert.Equal(("Hetman", "Hetman"), (scene.Info.PlayerName, label.Text));
        Assert.Equal("Hetman", scene.Settings.GetString("PlayerName"));

        // A cleared name stays for the run but is never stored.
        input.Text = "";
        scene.Runtime.Step();
        Assert.Equal("", scene.Info.PlayerName);
        Assert.Equal("Hetman", scene.Settings.GetString("PlayerName"));
    }
}
