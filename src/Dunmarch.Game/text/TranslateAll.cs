using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Text;

/// <summary>
/// The holder of every display text. The 1,164 text keys are static fields generated from
/// data/text/keys.txt, with <c>KeyNames</c> and the lookup <c>TryGetText</c>; one set exists per
/// process and keeps its texts across scene changes. This component sits next to the settings object
/// and runs the table of the settings object's language.
/// </summary>
public partial class TranslateAll : Component
{
    /// <summary>The settings object whose language the switch reads (scene data).</summary>
    public BasicInfo? BasicInfo;

    /// <summary>
    /// The language switch: runs the table whose name equals the settings object's language exactly.
    /// Any other name, the empty text or none changes no text. The name only selects among the
    /// fixed tables; it never names code to run.
    /// </summary>
    public void AllChangeLanguage()
    {
        if (BasicInfo is null)
        {
            SceneObject?.Runtime?.Log.Error("TranslateAll: no settings object is set, so the language cannot be read.");
            return;
        }
        TextLanguages.RunTable(BasicInfo._language);
    }

    /// <summary>Runs the English table whatever the current language is.</summary>
    public void ToEnglishProb() => loc_English.ChangeLanguague();
}
