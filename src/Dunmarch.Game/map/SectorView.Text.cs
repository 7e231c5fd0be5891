using Dunmarch.Game.Text;

namespace Dunmarch.Game.Map;

/// <summary>The sector's name in the current language, on the map label and in the panel.</summary>
public abstract partial class SectorView
{
    /// <summary>Takes the display name from the text key named by the view's key name; a missing key is logged and changes nothing.</summary>
    public void TxtUpdate()
    {
        var key = KeyName;
        if (TranslateAll.TryGetText(key, out var text)) Name = text;
        else Log.Error("Переменная с именем " + key + " не найдена в TranslateAll" + State?.Var_Name_ENG);
        if (Label is not null) Label.Text = LabelText(Name);
    }

    /// <summary>What the map label shows of the name (ocean views drop the sector number).</summary>
    protected virtual string LabelText(string? name) => name ?? "";

    /// <summary>Loads the English texts and stores the key name that the view's name map gives for the sector's English name.</summary>
    public void TranslateLink()
    {
        TranslateAll = Runtime.Index.FindWithTag(SceneNames.SettingsHolder)?.GetComponent<TranslateAll>();
        if (KeyAssignment.TryLink(Runtime, State?.Var_Name_ENG, KeyFor, out var keyName)) KeyName = keyName;
        TranslateAll = null;
    }

    /// <summary>The view kind's name-to-key map.</summary>
    protected abstract string KeyFor(string? englishName);
}
