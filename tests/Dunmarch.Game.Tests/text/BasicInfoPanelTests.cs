using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Text;

[Collection(TextKeysCollection.Name)]
public sealed class BasicInfoPanelTests
{
    [Fact]
    public void The_panel_shows_the_nickname_and_an_edit_reaches_the_stored_settings()
    {
        var scene = new SettingsScene();
        var panel = scene.Runtime.CreateObject("NamePanel");
        var label = panel.Add(new TextLabel());
        var input = panel.Add(new TextInputField());
        panel.Add(new BasicInfoPanelController { playerNameText = label, playerNameInput = input });
        scene.Runtime.Step();
        var first = scene.Info.PlayerName!;
        Assert.Equal((first, first), (label.Text, input.Text));

        input.Text = "Hetman";
        scene.Runtime.Step();
        Assert.Equal(("Hetman", "Hetman"), (scene.Info.PlayerName, label.Text));
        Assert.Equal("Hetman", scene.Settings.GetString("PlayerName"));

        // A cleared name stays for the run but is never stored.
        input.Text = "";
        scene.Runtime.Step();
        Assert.Equal("", scene.Info.PlayerName);
        Assert.Equal("Hetman", scene.Settings.GetString("PlayerName"));
    }
}
