using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Text;

/// <summary>
/// The key-assignment step (TranslateLink) shared by countries and the region, sea and ocean views:
/// load the English texts into the keys through the text-key component of the object tagged
/// <see cref="SceneNames.SettingsHolder"/>, then answer the object's key name from its map.
/// </summary>
public static class KeyAssignment
{
    /// <summary>
    /// False, with a line in the engine log and no key name, when no object tagged <see cref="SceneNames.SettingsHolder"/>
    /// carries the text keys; otherwise every key holds its English text afterwards.
    /// </summary>
    public static bool TryLink(Runtime runtime, string? englishName, Func<string?, string> map, out string keyName)
    {
        var translateAll = runtime.Index.FindWithTag(SceneNames.SettingsHolder)?.GetComponent<TranslateAll>();
        if (translateAll is null)
        {
            runtime.Log.Error("TranslateLink: no object tagged \"MusicOsnova\" carries the text keys; no key name is written for " + (englishName ?? "an object without a name") + ".");
            keyName = "";
            return false;
        }
        translateAll.ToEnglishProb();
        keyName = map(englishName);
        return true;
    }
}
