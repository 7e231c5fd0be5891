using System.Collections;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Map;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The map modes: four base modes (exactly one is on), the land- and sea-battle overlays and the
/// relationship colouring that follows the country panel. Every switch animates its buttons and
/// has every sector view recolour itself: at once, while the map camera cross-fades from the
/// picture it showed over the 0.2 s the colours would otherwise blend in, so that the map is drawn
/// anew once instead of in every frame of the blend.
/// </summary>
public sealed partial class PlayerOsnova
{
    public const string SimpleMapButton = "ПростаМапаКнопка";
    public const string AlliancesMapButton = "АльянсиМапаКнопка";
    public const string ResearchMapButton = "ДослідженняМапаКнопка";
    public const string PopulationMapButton = "НаселенняМапаКнопка";
    public const string LandBattlesMapButton = "БитвиМапаКнопка";
    public const string SeaBattlesMapButton = "МорськіБитвиМапаКнопка";
    public const float MapPanelFadeSeconds = 0.2f;
    /// <summary>The map-mode panel's fade sets the alpha before each step's time; its pass-through follows the alpha by itself.</summary>
    private const FadeOptions MapPanelFade = FadeOptions.AlphaBeforeTime | FadeOptions.KeepsInput;

    private int _mapSimple = 1;
    private int _mapAlliances;
    private int _mapResearch;
    private int _mapPopulation;
    private int _mapDiplomatic;

    public int map_simple { get => _mapSimple; set { _mapSimple = value; OnMapSwitch(); } }
    public int map_alliances { get => _mapAlliances; set { _mapAlliances = value; OnMapSwitch(); } }
    public int map_research { get => _mapResearch; set { _mapResearch = value; OnMapSwitch(); } }
    public int map_population { get => _mapPopulation; set { _mapPopulation = value; OnMapSwitch(); } }
    /// <summary>The relationship colouring: copied from the country panel every frame.</summary>
    public int map_diplomatic { get => _mapDiplomatic; set { _mapDiplomatic = value; OnMapSwitch(); } }
    public int map_showfight = 1;
    public int map_showwaterfight = 1;
    public int map_on_all;
    public int need_dop;
    public ColorF activeColor = new(1f, 1f, 1f, 1f);
    public ColorF inactiveColor = new(0.35f, 0.35f, 0.35f, 1f);
    public float animationDuration = 0.25f;
    public bool isFirstToggle = true;

    /// <summary>The mode the sector views colour by, worked out again whenever a mode switch changes.</summary>
    public MapMode CurrentMapMode { get; private set; } = MapMode.Owner;

    private void OnMapSwitch() => CurrentMapMode = MapModeColors.Current(_mapSimple, _mapAlliances, _mapResearch, _mapPopulation, _mapDiplomatic);

    private readonly List<RegionReference> _regionViews = new();
    private readonly List<SeaReference> _seaViews = new();
    private readonly List<OceanReference> _oceanViews = new();

    public void SimpleMapOn() => SetBaseMode(1, 0, 0, 0);
    public void AlliancesMapOn() => SetBaseMode(0, 1, 0, 0);
    public void ResearchMapOn() => SetBaseMode(0, 0, 1, 0);
    public void PopulationMapOn() => SetBaseMode(0, 0, 0, 1);

    private void SetBaseMode(int simple, int alliances, int research, int population)
    {
        map_simple = simple;
        map_population = population;
        map_research = research;
        map_alliances = alliances;
        AnimateMapButtonColor(SimpleMapButton, simple == 1);
        AnimateMapButtonColor(AlliancesMapButton, alliances == 1);
        AnimateMapButtonColor(ResearchMapButton, research == 1);
        AnimateMapButtonColor(PopulationMapButton, population == 1);
        SwitchMapColours();
    }

    public void ShowLandFightMapOnOff()
    {
        var value = map_showfight == 0 ? 1 : 0;
        AnimateMapButtonColor(LandBattlesMapButton, value == 1);
        map_showfight = value;
        SwitchMapColours();
    }

    public void ShowWaterFightMapOnOff()
    {
        var value = map_showwaterfight == 0 ? 1 : 0;
        AnimateMapButtonColor(SeaBattlesMapButton, value == 1);
        map_showwaterfight = value;
        SwitchMapColours();
    }

    /// <summary>The first use only selects the owner mode; later uses open a fully faded-out panel and close it otherwise.</summary>
    public void TogglePanMaps()
    {
        if (panMapsDragPanel is null) return;
        if (isFirstToggle)
        {
            SimpleMapOn();
            isFirstToggle = false;
            return;
        }
        if (panMapsDragPanel.Alpha == 0f) StartRoutine(panMapsDragPanel.FadeTo(1f, MapPanelFadeSeconds, MapPanelFade));
        else StartRoutine(panMapsDragPanel.FadeTo(0f, MapPanelFadeSeconds, MapPanelFade));
    }

    public void DisablePanMaps()
    {
        if (panMapsDragPanel is not null) StartRoutine(panMapsDragPanel.FadeTo(0f, MapPanelFadeSeconds, MapPanelFade));
    }

    /// <summary>Every active region view, then sea view, then ocean view recolours itself.</summary>
    public void UpdateAllReferences() => Repaint(null);

    /// <summary>Recolours the views of a sector after its battle (the views whose object bears that name).</summary>
    public void UpdateReferencesByName(string targetName) => Repaint(targetName);

    /// <summary>A new map mode or overlay: every sector takes its colours at once under a cross-fade of the map camera's picture.</summary>
    private void SwitchMapColours()
    {
        if (Runtime.Index.FindWithTag(SceneNames.MainCamera)?.GetComponent<Camera2D>() is { } camera)
        {
            camera.FadeFromShownPicture();
            StopRoutine(_pictureFade);
            _pictureFade = StartRoutine(FadePicture(camera));
        }
        Repaint(null, atOnce: true);
    }

    private Routine? _pictureFade;

    /// <summary>Brings the kept picture's alpha from 1 to 0 over the sectors' blend time.</summary>
    private IEnumerator FadePicture(Camera2D camera)
    {
        var t = 0f;
        while (t < ShaderApplier.BlendSeconds)
        {
            camera.PictureFade = 1f - t / ShaderApplier.BlendSeconds;
            t += Time.DeltaTime;
            yield return null;
        }
        camera.PictureFade = 0f;
    }

    private void Repaint(string? name, bool atOnce = false)
    {
        Runtime.Index.FindAll(_regionViews);
        Runtime.Index.FindAll(_seaViews);
        Runtime.Index.FindAll(_oceanViews);
        foreach (var v in _regionViews) RepaintOne(v, name, atOnce);
        foreach (var v in _seaViews) RepaintOne(v, name, atOnce);
        foreach (var v in _oceanViews) RepaintOne(v, name, atOnce);
        _regionViews.Clear();
        _seaViews.Clear();
        _oceanViews.Clear();
    }

    private void RepaintOne(SectorView view, string? name, bool atOnce)
    {
        if (!view.IsActiveAndEnabled || name is not null && !string.Equals(view.SceneObject.Name, name, StringComparison.Ordinal)) return;
        need_dop = map_diplomatic == 0 ? 1 : 0;
        var shader = atOnce ? view.SceneObject.GetComponent<ShaderApplier>() : null;
        if (shader is not null) shader.TargetsAtOnce = true;
        view.UpdateMapsRegime();
        if (shader is not null) shader.TargetsAtOnce = false;
    }

    private void AnimateMapButtonColor(string buttonName, bool isActive)
    {
        var image = Runtime.Index.FindObject(buttonName)?.GetComponent<ITintTarget>();
        if (image is null) return;
        StartRoutine(AnimateColor(image, isActive ? activeColor : inactiveColor));
    }

    private IEnumerator AnimateColor(ITintTarget image, ColorF targetColor)
    {
        var start = image.Color;
        var elapsed = 0f;
        while (elapsed < animationDuration)
        {
            elapsed += Time.DeltaTime;
            image.Color = ColorF.Lerp(start, targetColor, Math.Clamp(elapsed / animationDuration, 0f, 1f));
            yield return null;
        }
        image.Color = targetColor;
    }
}
