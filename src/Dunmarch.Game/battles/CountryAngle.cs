namespace Dunmarch.Game.Battles;

/// <summary>A per-country angle that battles carry through save files; nothing fills it.</summary>
[Serializable]
public sealed class CountryAngle
{
    public string countryName = "";
    public float angle;
}
