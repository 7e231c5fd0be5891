using Dunmarch.Engine.Scene;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Text;

[Collection(TextKeysCollection.Name)]
public sealed class KeyAssignmentTests
{
    [Theory]
    [InlineData("Bosnia and Herzegovina", "country_BosniaAndHerzegovina")]
    [InlineData("United States", "Unknown")]
    [InlineData(null, "Unknown")]
    public void Link_loads_the_English_texts_and_answers_the_key_name(string? englishName, string keyName)
    {
        var runtime = new Runtime();
        var holder = runtime.CreateObject("Holder");
        holder.Tag = SceneNames.SettingsHolder;
        holder.AddComponent<TranslateAll>();
        loc_Georgian.ChangeLanguague();

        Assert.True(KeyAssignment.TryLink(runtime, englishName, NameKeys.Country, out var key));
        Assert.Equal(keyName, key);
        Assert.Equal("United States", TranslateAll.country_USA);
        Assert.Equal("Settings", TranslateAll.SettingsPanelTitle);
    }

    [Fact]
    public void Link_without_the_text_keys_logs_and_gives_no_key_name()
    {
        var runtime = new Runtime();
        loc_Georgian.ChangeLanguague();
        var before = TextData.Snapshot();

        Assert.False(KeyAssignment.TryLink(runtime, "Kyiv", NameKeys.Region, out var key));
        Assert.Equal("", key);
        Assert.Single(runtime.Log.Lines, l => l.Text.StartsWith("TranslateLink:", StringComparison.Ordinal) && l.Text.Contains("Kyiv"));
        Assert.Equal(before, TextData.Snapshot());
    }
}
