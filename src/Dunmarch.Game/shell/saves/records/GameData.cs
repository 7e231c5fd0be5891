namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// The root of a save file: one record per saved component of the game scene and the preview.
/// An array that a decoded file lacks is null here, and the load restores nothing of its kind.
/// </summary>
public sealed class GameData
{
    public CountriesData[]? countries;
    public RegionData[]? regions;
    public SeaData[]? seas;
    public OceanData[]? oceans;
    public ServerSettingsData[]? serverSettings;
    public BattleManagerData[]? battleManagers;
    public AICountryData[]? aiCountries;
    public TimeGameData[]? timeGame;

    /// <summary>The 320×180 RGB PNG of the map at the moment of saving; null or empty for none.</summary>
    public byte[]? ScreenshotData;
}
