using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The human player's controller on the object named <see cref="SceneNames.Player"/>: the player's country, the chosen
/// country and sector, spectator mode, the registry copy through which it looks countries up, and the
/// references to the screens and widgets it fills every frame. The concerns live in partial files:
/// country choice, fades, top bar and clock, panels, texts, settings, economy.
/// </summary>
public sealed partial class PlayerOsnova : Component, ITextRefresh, IPlayerController
{
    public TextRefreshGroup TextRefreshGroup => TextRefreshGroup.PlayerController;

    /// <summary>The language change refreshes the labels and the country choice.</summary>
    public void RefreshTexts()
    {
        TxtUpdate();
        RefreshCaptions();
        PlayerChoose();
    }

    public string? _playerCountry;
    public string? lastPlayerCountry;
    public string? _choosen_country;
    public int _spectator;
    public string? PlayerName { get; set; }
    public long PlayerPopulation;
    public SceneObject? SelectRegion;
    public BasicInfo? basicInfo;
    public TranslateAll? translateAll;
    public TimeGame? timeGame;
    public ServerSettings? serverSettings;
    public bool IsDiplomacyPanOpen;
    public float StageAnimation;
    public List<SceneObject>? Origins;

    /// <summary>The controller's copy of the registry, also reachable through the members named after the keys.</summary>
    public readonly CountryRegistry RegistryCopy = new();

    private readonly List<Region> _regions = new();
    private bool _initialized;

    /// <summary>
    /// The player's country key. Clearing it while the in-game interface is up, the player is not
    /// spectating and no country has been seen yet first switches the screens (see GoOnSpectator).
    /// </summary>
    public string? playerCountry
    {
        get => _playerCountry;
        set
        {
            if (value is null && InGame && _spectator == 0 && PlayerPopulation == 0)
                GoOnSpectator();
            _playerCountry = value;
        }
    }

    public string? choosen_country
    {
        get => _choosen_country;
        set { if (_choosen_country != value) _choosen_country = value; }
    }

    /// <summary>0 plays, 1 watches. A new value switches the mode; the current value changes nothing.</summary>
    public int spectator
    {
        get => _spectator;
        set
        {
            if (_spectator == value) return;
            _spectator = value;
            GoOnSpectator();
        }
    }

    /// <summary>The services, the volume sliders, the registry copy, the player's country, the two endless routines, the speed slider and the list of sectors.</summary>
    public void InitializeGame()
    {
        var holder = Runtime.Index.FindWithTag(SceneNames.SettingsHolder);
        basicInfo = holder?.GetComponent<BasicInfo>();
        translateAll = holder?.GetComponent<TranslateAll>();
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
        lastPlayerCountry = _playerCountry;
        BindVolumeSliders(BasicInfo.Instance is { } kept && Alive.Is(kept) && kept.SceneObject.Runtime == Runtime ? kept : basicInfo);
        AssignCountries();
        PlayerName = basicInfo.PlayerName;
        // The country carried in from the menu (or a console change); the per-frame check then
        // reports it as a change, because lastPlayerCountry still holds the previous value.
        playerCountry = basicInfo.PlayerCountry;
        StartRoutine(AnimFight());
        StartRoutine(COLOR());
        SpeedSlider.Value = timeGame.SpeeD;
        Origins = CollectOrigins();
        _initialized = true;
    }

    private List<SceneObject> CollectOrigins()
    {
        var origins = new List<SceneObject>();
        foreach (var r in Runtime.Index.FindAll<Region>()) origins.Add(r.SceneObject);
        foreach (var s in Runtime.Index.FindAll<Sea>()) origins.Add(s.SceneObject);
        foreach (var o in Runtime.Index.FindAll<Ocean>()) origins.Add(o.SceneObject);
        return origins;
    }

    /// <summary>Fills the registry copy from the countries that are switched on at this moment.</summary>
    public void AssignCountries() => RegistryCopy.Fill(Runtime.Index);

    public Countries? GetCountryComponent(string? country) => RegistryCopy.Get(country);

    public Countries? GetPlayerCountryComponent() => RegistryCopy.Get(_playerCountry);

    public Countries? GetPlayerChooseComponent() => RegistryCopy.Get(_choosen_country);

    /// <summary>The per-frame routine, in a fixed order; nothing of it runs before the set-up.</summary>
    protected override void OnFrame()
    {
        if (!_initialized) return;
        PlayerName = basicInfo!.PlayerName;
        FollowEffectSources();
        if (StartLoad is not null && StartLoad.Alpha != 0f) return;
        var country = GetPlayerCountryComponent();
        if (!string.IsNullOrWhiteSpace(_playerCountry) && country is not null) ShowCountryFigures(country);
        if (InGame) RunInGameSteps(country);
        var input = Runtime.Input;
        if (input.WasPressed(Engine.Input.Key.Escape) && !TypingTakesKeys) TogglePanSettings();
        RaiseCountryChange();
        MapUpdate();
        map_diplomatic = IsDiplomacyPanOpen ? 1 : 0;
        ShowFightPanel();
    }

    private void RunInGameSteps(Countries? country)
    {
        UpdateMobilizationStatus();
        UpdateMonthText();
        if (IsPanelOpen()) RunBattlePanel();
        UpdateSpeedSlider();
        countrypan_Update();
        ShowClock();
        if (Runtime.Input.WasPressed(Engine.Input.Key.Space) && !TypingTakesKeys && ConsoleClosed()
            && serverSettings!.GameMode == GameScene.SimpleGameMode)
            timeGame!.Pause = !timeGame.Pause;
        ShowPauseState();
        if (country is not null)
        {
            // A country marked gone (bankrupt, or its last region taken) is removed a second later, maybe
            // before its population reaches 0: counting it as empty makes the player a spectator in time.
            PlayerPopulation = country.exists == 0 ? 0 : country.Population;
            UpdateCountrySubscription(_playerCountry);
            PollRequests();
            if (AirPower_InEconomy is not null) AirPower_InEconomy.SetActive(country.r_airpower != 0);
            if (SeaPower_InEconomy is not null) SeaPower_InEconomy.SetActive(country.r_seas != 0);
            RunTreasuryTransfers();
            CheckSignals();
            UpdateStartBattleButton();
            UpdateMetodAttackButton();
            RefreshBattleButtonUI();
        }
        if (PlayerPopulation == 0)
        {
            PlayerPopulation = 1;
            if (_spectator != 1)
            {
                _spectator = 1;
                GoOnSpectator();
            }
        }
    }

    /// <summary>Effect sources play only while the in-game interface is up.</summary>
    private void FollowEffectSources()
    {
        var active = InGame;
        var sources = basicInfo!.sfxSource;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!Alive.Is(source)) continue;
            if (!active) source.Stop();
            source.Enabled = active;
        }
    }

    private void RaiseCountryChange()
    {
        if (string.Equals(_playerCountry, lastPlayerCountry, StringComparison.Ordinal)) return;
        lastPlayerCountry = _playerCountry;
        IPlayerController.RaisePlayerCountryChanged(this);
    }

    /// <summary>The battle panel shows exactly while the selected sector's battle runs.</summary>
    private void ShowFightPanel()
    {
        if (FightPanel is null) return;
        var battle = Alive.Is(SelectRegion) ? SelectRegion!.GetComponent<BattleManager>() : null;
        var on = battle is not null && battle.isBattleActive;
        if (FightPanel.ActiveSelf != on) FightPanel.SetActive(on);
    }

    /// <summary>True while a text field has the keyboard: Space and Escape then belong to it.</summary>
    private bool TypingTakesKeys => FocusedTextField?.Invoke() == true;

    /// <summary>Answers whether a text field has keyboard focus; the layout sets it.</summary>
    public Func<bool>? FocusedTextField;
}
