using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Map;

/// <summary>
/// The face of one map sector toward the player (land region, sea or ocean): it mirrors the
/// sector's owner and battle and recolours the sector on every change, turns a right click into a
/// selection with the sector panel, keeps that panel up to date while selected and shows the
/// sector's name in the current language on the map. The kinds differ in the points that
/// <see cref="RegionReference"/>, <see cref="SeaReference"/> and <see cref="OceanReference"/> override.
/// Views start disabled; <see cref="RealStart"/> supplies the controller and switches them on.
/// </summary>
public abstract partial class SectorView : Component, ITextRefresh
{
    public string? Name;
    public BasicInfo? BasicInfo;
    public PlayerOsnova? PlayerOsnova;
    public TranslateAll? TranslateAll;
    public string? Control;
    public TextLabel? TextOBJ_Pan;
    public TextLabel? PopulationOBJ_Pan;
    public ISpriteTarget? FlagOBJ_Pan;
    public SceneObject? RegPan;
    public SceneObject? FightPanel;
    public BattleManager? currentBattle;
    public bool isClicked;
    public ServerSettings? ServerSettings;
    public TimeGame? TimeGame;
    public bool previousClickedState;
    public bool hasAppliedUpdateOnce;
    protected bool _fightActive;
    private bool _started;
    private bool _resting;

    /// <summary>The sector's point on the map (its label point), from which wedges are aimed.</summary>
    public Vec2 Position;
    /// <summary>Width of one map repeat: bearings and means take the shorter way round.</summary>
    public float MapPeriod;

    /// <summary>The view's state object (Region, Sea or Ocean), once linked.</summary>
    public abstract SectorState? State { get; }
    /// <summary>The sector's name label on the map; may be absent.</summary>
    public abstract SectorLabel? Label { get; }
    /// <summary>The name of the sector's text key.</summary>
    public abstract string? KeyName { get; set; }
    /// <summary>The sector panel's owner line.</summary>
    protected abstract TextLabel? OwnerLabel { get; set; }
    public abstract TextRefreshGroup TextRefreshGroup { get; }

    public bool IsLinked => State is not null;

    /// <summary>The owner mirror: a change recolours the view and, while selected, rewrites the panel at once.</summary>
    public string? ch_control
    {
        get => Control;
        set
        {
            if (string.Equals(value, Control, StringComparison.Ordinal)) return;
            Control = value;
            UpdateMapsRegime();
            if (!isClicked) return;
            QuickUpdatePanelData(State?.Control);
            QuickCheckAndEnableFightPanel();
        }
    }

    /// <summary>The battle mirror: a change recolours the view and, while selected, rewrites the panel at once.</summary>
    public bool FightActive
    {
        get => _fightActive;
        set
        {
            if (value == _fightActive) return;
            _fightActive = value;
            UpdateMapsRegime();
            if (isClicked)
            {
                QuickUpdatePanelData(State?.Control);
                QuickCheckAndEnableFightPanel();
            }
            OnFightActiveChanged();
        }
    }

    protected virtual void OnFightActiveChanged() => hasAppliedUpdateOnce = false;

    /// <summary>Takes the player controller and the panel widgets from the object named "Player" and switches the view on.</summary>
    public virtual void RealStart()
    {
        PlayerOsnova = Runtime.Index.FindObject(SceneNames.Player)?.GetComponent<PlayerOsnova>();
        if (PlayerOsnova is not null)
        {
            TextOBJ_Pan = PlayerOsnova.TextOBJ_Pan;
            PopulationOBJ_Pan = PlayerOsnova.PopulationOBJ_Pan;
            OwnerLabel = PlayerOsnova.OwnerRegionOBJ_Pan;
            FlagOBJ_Pan = PlayerOsnova.FlagOBJ_Pan;
            RegPan = PlayerOsnova.RegPan;
            FightPanel = PlayerOsnova.FightPanel;
        }
        Enabled = true;
    }

    protected override void OnStarted()
    {
        var server = Runtime.Index.FindWithTag(SceneNames.Server);
        TimeGame = server?.GetComponent<TimeGame>();
        BasicInfo = Runtime.Index.FindWithTag(SceneNames.SettingsHolder)?.GetComponent<BasicInfo>();
        ServerSettings = server?.GetComponent<ServerSettings>();
        if (TimeGame is not null) TimeGame.OnTimeChanged += OnHoursTimeChanged;
        _started = true;
        Link();
        if (State is null) return;
        Name = State.Var_Name_ENG;
        if (Label is not null) Label.Text = Name;
        currentBattle = State.SceneObject.GetComponent<BattleManager>();
        if (currentBattle is not null && SubscribesToBattleEnd) currentBattle.OnBattleEnded += OnBattleEndedHandler;
        UpdateMapsRegime();
        TxtUpdate();
    }

    /// <summary>Region and sea views recolour at their battle's end; ocean views do not listen.</summary>
    protected virtual bool SubscribesToBattleEnd => true;
    /// <summary>Region and sea views refresh the panel smoothly once after a change of the battle state.</summary>
    protected virtual bool SmoothRefreshAfterBattleChange => true;

    protected override void OnFrame()
    {
        if (State is null || PlayerOsnova is null || Unwatched) return;
        if (PlayerOsnova.SelectRegion != State.SceneObject) isClicked = false;
        ch_control = State.Control;
        if (isClicked)
        {
            if (!previousClickedState) UpdatePanelData(Control);
            if (isClicked && SmoothRefreshAfterBattleChange && _fightActive && !hasAppliedUpdateOnce)
            {
                UpdatePanelData(Control);
                hasAppliedUpdateOnce = true;
            }
        }
        FightActive = currentBattle is not null && currentBattle.isBattleActive;
        WatchMapModes();
        previousClickedState = isClicked;
    }

    /// <summary>Region views recolour on a change of the relationship colouring; water views do not watch it.</summary>
    protected virtual void WatchMapModes()
    {
    }

    public void OnHoursTimeChanged(TimeGame time)
    {
        if (State is null || Unwatched) return;
        if (isClicked) QuickUpdatePanelData(State.Control);
        if (currentBattle is { isBattleActive: true }) UpdateMapsRegime();
    }

    public void OnBattleEndedHandler(BattleManager battle)
    {
        if (State is not null && !Unwatched) UpdateMapsRegime();
    }

    /// <summary>
    /// In a run that nobody watches (the headless simulation) the view does not follow its sector:
    /// the mirrors, the panel and the colours are for the player alone, and the per-frame and hourly
    /// work of every sector's view was a large part of such a run. The first frame watched again
    /// takes up the owner, the battle and the map mode as they then are.
    /// </summary>
    private bool Unwatched => Runtime.Render.Unwatched;

    /// <summary>
    /// A started view at rest leaves the frame and hourly calls altogether (switched off, out of the
    /// clock's hourly event); woken, it takes them up again. Views not started yet are left alone.
    /// </summary>
    public void Rest(bool resting)
    {
        if (resting == _resting || !_started) return;
        _resting = resting;
        if (TimeGame is not null)
        {
            if (resting) TimeGame.OnTimeChanged -= OnHoursTimeChanged;
            else TimeGame.OnTimeChanged += OnHoursTimeChanged;
        }
        Enabled = !resting;
    }

    /// <summary>Recolours the sector for the current map mode.</summary>
    public abstract void UpdateMapsRegime();

    /// <summary>Links the state object of the same name through the scene's shared name table; a miss leaves the view inert.</summary>
    protected abstract void Link();

    public void RefreshTexts() => TxtUpdate();

    /// <summary>The owner's country object, none for the empty key or one the registry does not hold.</summary>
    public Countries? OwnerCountry(string? key) =>
        string.IsNullOrEmpty(key) ? null : ServerSettings?.GetCountryComponent(key) ?? PlayerOsnova?.GetCountryComponent(key);

    protected ShaderApplier? Shader => SceneObject.GetComponent<ShaderApplier>();

    /// <summary>The switches the sector views of this runtime share.</summary>
    protected SectorViewOptions Options => SectorViewOptions.Of(Runtime);
}
