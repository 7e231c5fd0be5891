using Dunmarch.Game.Text;

namespace Dunmarch.Game.World;

/// <summary>The tie between a country's English name and the text key of its display name.</summary>
public sealed partial class Countries
{
    /// <summary>The country map's key name for this country's English name, or "Unknown".</summary>
    public string GetCorrectCountryName() => NameKeys.Country(Var_Name_ENG);

    /// <summary>
    /// Loads the English texts into the text keys and writes this country's key name from the country
    /// map. Without the text keys it logs a line and writes nothing. It does not refresh the display name.
    /// </summary>
    public void TranslateLink()
    {
        if (KeyAssignment.TryLink(Runtime, Var_Name_ENG, NameKeys.Country, out var keyName))
            WhatCountryPeremenka = keyName;
        TranslateAll = null;
    }
}
