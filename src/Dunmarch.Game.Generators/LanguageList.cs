namespace Dunmarch.Game.Generators;

/// <summary>
/// The 40 language names in the order in which the language switch compares them. A table file
/// must be named after one of them; the name also gives the table's class name, loc_ and the name.
/// </summary>
public static class LanguageList
{
    public static readonly string[] InSwitchOrder =
    {
        "English", "Ukrainian", "Polish", "German", "Belarusian", "Bulgarian", "Hungarian", "Greek",
        "Georgian", "Danish", "Icelandic", "Italian", "Bosnian", "Kazakh", "Latvian", "Lithuanian",
        "Macedonian", "Romanian", "Dutch", "Norwegian", "Portuguese", "Serbian", "French", "Spanish",
        "Slovak", "Slovenian", "Turkish", "Finnish", "Czech", "Estonian", "Hindi", "Tajik",
        "Uzbek", "Kyrgyz", "Croatian", "Brazilian", "CrimeanTatar", "Chechen", "Vietnamese", "Indonesian",
    };

    /// <summary>Tables whose class is also a component that can sit on a scene object (it has no behaviour).</summary>
    public static readonly string[] ComponentTables = { "Romanian" };

    public static string ClassName(string language) => "loc_" + language;

    public static bool IsKnown(string name) => System.Array.IndexOf(InSwitchOrder, name) >= 0;
}
