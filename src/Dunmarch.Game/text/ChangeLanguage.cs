using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Text;

/// <summary>A language button: its click sets the settings object's language to the button's language name.</summary>
public sealed class ChangeLanguage : Component
{
    public BasicInfo? BasicInfo;

    /// <summary>One of the 40 language names (scene data).</summary>
    public string? LanguageName;

    protected override void OnStarted()
    {
        BasicInfo = Runtime.Index.FindWithTag(SceneNames.SettingsHolder)?.GetComponent<BasicInfo>();
        if (BasicInfo is null) Log.Error("ChangeLanguage: no settings object on an object tagged \"MusicOsnova\".");
    }

    /// <summary>The click handler bound in the scene.</summary>
    public void set_ChangeLanguage()
    {
        if (BasicInfo is null)
        {
            SceneObject?.Runtime?.Log.Error("ChangeLanguage: no settings object, so the language is not changed.");
            return;
        }
        BasicInfo.Language = LanguageName;
    }
}
