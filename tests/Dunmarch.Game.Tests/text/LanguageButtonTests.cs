using Dunmarch.Engine.Scene;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Text;

[Collection(TextKeysCollection.Name)]
public sealed class LanguageButtonTests
{
    [Fact]
    public void Click_sets_the_kept_settings_objects_language_which_switches_refreshes_and_stores()
    {
        var scene = new SettingsScene();
        var button = scene.Runtime.CreateObject("Polish button").Add(new ChangeLanguage { LanguageName = "Polish" });
        scene.Runtime.Step();
        scene.Journal.Clear();

        button.set_ChangeLanguage();

        Assert.Same(scene.Info, button.BasicInfo);
        Assert.Equal("Polish", scene.Info.Language);
        Assert.Equal("Ustawienia", TranslateAll.SettingsPanelTitle);
        Assert.Equal(new[] { TextRefreshGroup.MenuController }, scene.Journal);
        Assert.Equal("Polish", scene.Settings.GetString("Language2"));
    }

    [Fact]
    public void Click_without_a_settings_object_logs_and_changes_no_text()
    {
        var runtime = new Runtime();
        var button = runtime.CreateObject("Polish button").Add(new ChangeLanguage { LanguageName = "Polish" });
        runtime.Step();
        loc_Greek.ChangeLanguague();
        var before = TextData.Snapshot();

        button.set_ChangeLanguage();

        Assert.Null(button.BasicInfo);
        Assert.Equal(before, TextData.Snapshot());
        Assert.Contains(runtime.Log.Lines, l => l.Text.StartsWith("ChangeLanguage:", StringComparison.Ordinal));
    }
}
