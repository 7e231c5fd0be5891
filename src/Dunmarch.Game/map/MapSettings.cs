using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Battles;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Map;

/// <summary>
/// Map data a scene may carry: sector colours by picture, local country and region names, the
/// player's pick. Nothing in the game reads or writes it after it is made; its lists and maps start
/// empty, and <see cref="ChooseChanged"/> is never raised.
/// </summary>
public sealed class MapSettings : Component
{
    public enum RegionType { Region = 0, Sea = 1, Ocean = 2, Lake = 3 }

    public sealed record SectorColor(int pixelCount, Rgba color, string sectorName, RegionType regionType);
    public sealed record LocalCountryData(string Var_Name_ENG, string Var_Name_LOCAL, Rgba color);
    public sealed record LocalRegionData(string Var_Name_ENG, string Var_Name_LOCAL, Rgba colorOnTexture);

    public readonly List<SectorColor> AllColorsDictionary = new();
    public ServerBase? serverBase;
    public readonly Dictionary<string, Rgba> CountryColorsDB = new();
    private Action<MapSettings>? _chooseChanged;
    public event Action<MapSettings>? ChooseChanged { add => _chooseChanged += value; remove => _chooseChanged -= value; }
    public readonly List<LocalCountryData> localCountries = new();
    public readonly List<LocalRegionData> localRegions = new();
    public ISpriteTarget? mapImage;
    public object? playerChoose;
    public BattleManager? playerChooseBattle;
    public Countries? playerChooseCountry;
    public string? playerChoose_LocalName;
    public string? playerChooseCountry_LocalName;
    public readonly Dictionary<Rgba, string> colorToSectorName = new();
    public Picture? mapTexture;
    public string? lastControlCheck;

    /// <summary>Whether anything listens to <see cref="ChooseChanged"/>.</summary>
    public bool HasChooseListeners => _chooseChanged is not null;
}
