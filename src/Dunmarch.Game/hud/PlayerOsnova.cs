using Dunmarch.Engine.Scene;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The human player's controller on the object named <see cref="SceneNames.Player"/>: the player's country, the chosen
/// country and sector, and the registry copy through which it looks countries up. So far only the
/// members the game-scene start-up and the world model use.
/// </summary>
public sealed partial class PlayerOsnova : Component, ITextRefresh, IPlayerController
{
    public TextRefreshGroup TextRefreshGroup => TextRefreshGroup.PlayerController;

    /// <summary>The language change refreshes the labels and the country choice.</summary>
    public void RefreshTexts()
    {
        TxtUpdate();
        PlayerChoose();
    }

    public string? _playerCountry;
    public string? lastPlayerCountry;
    public string? _choosen_country;
    public string? PlayerName { get; set; }
    public SceneObject? SelectRegion;
    public BasicInfo? basicInfo;
    public TimeGame? timeGame;
    public ServerSettings? serverSettings;

    /// <summary>The controller's copy of the registry, also reachable through the members named after the keys.</summary>
    public readonly CountryRegistry RegistryCopy = new();

    private readonly List<Region> _regions = new();

    public string? playerCountry
    {
        get => _playerCountry;
        set => _playerCountry = value;
    }

    public string? choosen_country
    {
        get => _choosen_country;
        set { if (_choosen_country != value) _choosen_country = value; }
    }

    /// <summary>Takes the settings object, the clock and the server object, fills the registry copy and takes the player's country from the settings.</summary>
    public void InitializeGame()
    {
        basicInfo = Runtime.Index.FindWithTag(SceneNames.SettingsHolder)?.GetComponent<BasicInfo>();
        if (basicInfo is null)
        {
            Log.Error("PlayerOsnova: no BasicInfo on the object tagged \"MusicOsnova\".");
            return;
        }
        var server = Runtime.Index.FindWithTag(SceneNames.Server);
        timeGame = server?.GetComponent<TimeGame>();
        serverSettings = server?.GetComponent<ServerSettings>();
        if (timeGame is null || serverSettings is null)
        {
            Log.Error("PlayerOsnova: no TimeGame or ServerSettings on the object tagged \"Server\".");
            return;
        }
        AssignCountries();
        lastPlayerCountry = playerCountry;
        PlayerName = basicInfo.PlayerName;
        // The country carried in from the menu (or a console change); the per-frame check then
        // reports it as a change, because lastPlayerCountry still holds the previous value.
        playerCountry = basicInfo.PlayerCountry;
    }

    /// <summary>Selects a random land region and shows the country choice for its owner.</summary>
    public void CheckStartRegion()
    {
        _regions.Clear();
        Runtime.Index.FindAll(_regions);
        if (_regions.Count == 0)
        {
            Log.Warning("На сцене нет объектов с компонентом Region.");
            return;
        }
        SelectRegion = _regions[Runtime.Random.Range(0, _regions.Count - 1)].SceneObject;
        _regions.Clear();
        PlayerChoose();
    }

    /// <summary>Makes the owner of the selected sector (region, then sea, then ocean) the chosen country.</summary>
    public void PlayerChoose()
    {
        if (!Alive.Is(SelectRegion)) return;
        var owner = OwnerOf(SelectRegion!.GetComponent<Region>()) ?? OwnerOf(SelectRegion.GetComponent<Sea>()) ?? OwnerOf(SelectRegion.GetComponent<Ocean>());
        if (owner is not null) choosen_country = owner;
    }

    private static string? OwnerOf(SectorState? state) =>
        state is not null && !string.IsNullOrEmpty(state.Control) ? state.Control : null;

    /// <summary>Refreshes the in-game labels; the game scene has none yet, so there is nothing to write.</summary>
    public void TxtUpdate()
    {
    }

    /// <summary>Fills the registry copy from the countries that are switched on at this moment.</summary>
    public void AssignCountries() => RegistryCopy.Fill(Runtime.Index);

    public Countries? GetCountryComponent(string? country) => RegistryCopy.Get(country);

    public Countries? GetPlayerCountryComponent() => RegistryCopy.Get(_playerCountry);

    public Countries? GetPlayerChooseComponent() => RegistryCopy.Get(_choosen_country);

    protected override void OnFrame()
    {
        if (_playerCountry == lastPlayerCountry) return;
        lastPlayerCountry = _playerCountry;
        IPlayerController.RaisePlayerCountryChanged(this);
    }
}
