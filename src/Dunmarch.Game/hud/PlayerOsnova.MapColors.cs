using Dunmarch.Engine.Math;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Map;

namespace Dunmarch.Game.Hud;

/// <summary>The country colour table and the three fields that show the chosen country's colour.</summary>
public sealed partial class PlayerOsnova
{
    /// <summary>One colour per country key, from the baked countries (the scene builder sets it).</summary>
    public CountryColorTable CountryColors = CountryColorTable.Empty;
    public TextInputField? redInputField;
    public TextInputField? greenInputField;
    public TextInputField? blueInputField;

    /// <summary>The country's colour by its exact key; white for anything else.</summary>
    public Rgba GetCountryColor(string? countryName) => CountryColors.GetCountryColor(countryName);

    /// <summary>Shows the chosen country's r, g and b bytes as decimal text; "0" in each for none.</summary>
    public void UpdateColor()
    {
        var color = CountryColors.TryGet(_choosen_country, out var c) ? c : Rgba.Black;
        if (redInputField is not null) redInputField.Text = color.R.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (greenInputField is not null) greenInputField.Text = color.G.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (blueInputField is not null) blueInputField.Text = color.B.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
