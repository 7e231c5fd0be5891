using System.Collections;
using System.Globalization;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>The country-choice screen, the start of play and spectator mode.</summary>
public sealed partial class PlayerOsnova
{
    /// <summary>Seconds of the controller's own screen and value fades, unless the scene sets another.</summary>
    public const float DefaultFadeDuration = 5f;

    public SceneObject? Vibor_Kraini;
    public SceneObject? Sama_gra;
    public TransparencyGroup? ViborGroup;
    public TransparencyGroup? GraGroup;
    public float fadeDuration = DefaultFadeDuration;
    public List<SceneObject> objectsToToggle = new();

    public TextLabel? Starthour_text;
    public TextLabel? Startmonth_text;
    public TextLabel? Startyear_text;
    public SliderModel StartSpeedSlider = new(1, 5, wholeNumbers: true, value: 1) { Interactable = false };
    public TextLabel? choose_population;
    public TextLabel? choose_stability;
    public TextLabel? choose_corruption;
    public TextLabel? choose_greatness_factor;
    public TextLabel? choose_name;
    public UiImage? choose_flag;
    public SceneObject? StartGameButton;
    public TextLabel? text_StartGameButtonLabel;

    private bool InGame => Sama_gra is not null && Sama_gra.ActiveInHierarchy;

    /// <summary>Takes the country-choice screen's widgets once: the screen and its group, the card's figures and date, the start speed shown from its slider, the start and saves buttons.</summary>
    public void Bind(ChoiceScreenParts parts)
    {
        (Vibor_Kraini, ViborGroup) = (parts.Screen, parts.Group);
        (choose_flag, choose_name) = (parts.Flag, parts.Name);
        (choose_population, choose_stability, choose_corruption, choose_greatness_factor) = (parts.Population, parts.Stability, parts.Corruption, parts.Greatness);
        (Starthour_text, Startmonth_text, Startyear_text) = (parts.StartHour, parts.StartMonth, parts.StartYear);
        SpeedSteps.Bind(parts.StartSpeed, StartSpeedSlider, null);
        (StartGameButton, text_StartGameButtonLabel) = (parts.Start.Button.SceneObject, parts.Start.Label);
        parts.Start.Button.AddBoundListener(StartGame);
        parts.Saves.Button.AddBoundListener(EnablePanSaves);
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

    /// <summary>
    /// Refreshes the start date and speed, then makes the owner of the selected sector (region, then
    /// sea, then ocean) the chosen country and shows it. An unowned sector makes the chosen country
    /// empty: the card keeps its values, but the start button goes, since there is nothing to start as.
    /// </summary>
    public void PlayerChoose()
    {
        UpdateStartMonthText();
        UpdateStartSpeedSlider();
        if (!Alive.Is(SelectRegion)) return;
        var owner = FirstOwner(SelectRegion!.GetComponent<Region>(), SelectRegion.GetComponent<Sea>(), SelectRegion.GetComponent<Ocean>());
        if (owner is null) return;
        choosen_country = owner;
        var country = GetPlayerChooseComponent();
        if (country is null)
        {
            if (StartGameButton is not null) StartRoutine(SmoothChangeButtonVisibility(StartGameButton, false));
            return;
        }
        UpdateUI(country);
    }

    private static string? FirstOwner(params SectorState?[] states)
    {
        foreach (var state in states)
            if (state is not null && state.Control is not null) return state.Control;
        return null;
    }

    /// <summary>Shows a country on the card: its texts first, then eight smooth changes started in one frame.</summary>
    public void UpdateUI(Countries? choosenCountry)
    {
        if (choosenCountry is null) return;
        choosenCountry.TxtUpdate();
        StartRoutine(SmoothChangeText(choose_population, FormatCount(choosenCountry.Population)));
        StartRoutine(SmoothChangeText(choose_stability, Percent(choosenCountry.Stability)));
        StartRoutine(SmoothChangeText(choose_corruption, Percent(choosenCountry.Corruption)));
        StartRoutine(SmoothChangeText(choose_greatness_factor, FormatGreatness(choosenCountry.greatness_factor)));
        StartRoutine(SmoothChangeImage(choose_flag, choosenCountry.Flag));
        StartRoutine(SmoothChangeText(choose_name, choosenCountry.Name ?? ""));
        StartRoutine(SmoothChangeText(text_StartGameButtonLabel, TranslateAll.StartGameButtonLabel + " " + choosenCountry.Name));
        if (StartGameButton is not null) StartRoutine(SmoothChangeButtonVisibility(StartGameButton, choosenCountry.PlayerOrNot == 0));
    }

    public IEnumerator SmoothChangeText(TextLabel? uiText, string targetText)
    {
        if (uiText is null) yield break;
        var group = GroupOf(uiText.SceneObject);
        yield return StartRoutine(FadeOut(group));
        uiText.Text = targetText;
        yield return StartRoutine(FadeIn(group));
    }

    public IEnumerator SmoothChangeImage(UiImage? uiImage, Picture? targetSprite)
    {
        if (uiImage is null) yield break;
        var group = GroupOf(uiImage.SceneObject);
        yield return StartRoutine(FadeOut(group));
        uiImage.Picture = targetSprite;
        yield return StartRoutine(FadeIn(group));
    }

    public IEnumerator SmoothChangeButtonVisibility(SceneObject? button, bool visible)
    {
        if (button is null) yield break;
        var group = GroupOf(button);
        if (visible)
        {
            yield return StartRoutine(FadeIn(group));
            button.SetActive(true);
        }
        else
        {
            yield return StartRoutine(FadeOut(group));
            button.SetActive(false);
        }
    }

    /// <summary>
    /// Starts playing the chosen country of this moment. Only a registry country that no human plays
    /// can be started: an empty or unknown choice (an unowned sector) would leave the player without a
    /// country in the in-game interface.
    /// </summary>
    public void StartGame()
    {
        var chosen = GetPlayerChooseComponent();
        if (chosen is null || chosen.PlayerOrNot != 0 || GraGroup is null) return;
        GraGroup.Alpha = 0f;
        GraGroup.SceneObject.SetActive(true);
        serverSettings?.UpdatePlayerOsnovas();
        playerCountry = choosen_country;
        if (basicInfo is not null) basicInfo.PlayerCountry = choosen_country;
        serverSettings?.CheckAllCountries();
        UpdateAllReferences();
        // A saves panel left open from the choice screen would go on offering loads in play.
        DisablePanSaves();
        StartRoutine(StartFade());
    }

    public IEnumerator StartFade()
    {
        if (ViborGroup is not null) yield return StartRoutine(FadeOut(ViborGroup));
        if (GraGroup is not null) yield return StartRoutine(FadeIn(GraGroup));
    }

    /// <summary>Enters or leaves spectator mode according to the current value of <see cref="_spectator"/>.</summary>
    public void GoOnSpectator()
    {
        if (_spectator == 1)
        {
            foreach (var obj in objectsToToggle)
                if (Alive.Is(obj)) StartRoutine(FadeOutObject(obj));
            if (Vibor_Kraini is not null && Vibor_Kraini.ActiveInHierarchy) StartRoutine(HandleSpectatorMode(true));
            playerCountry = null;
        }
        else if (_spectator == 0)
        {
            if (_playerCountry is null) StartRoutine(HandleSpectatorMode(false));
            foreach (var obj in objectsToToggle)
                if (Alive.Is(obj)) StartRoutine(FadeInObject(obj));
        }
        serverSettings?.CheckAllCountries();
    }

    /// <summary>Cross-fades to the in-game interface (true) or back to the choice screen (false).</summary>
    public IEnumerator HandleSpectatorMode(bool enableGraGroup)
    {
        var from = enableGraGroup ? ViborGroup : GraGroup;
        var to = enableGraGroup ? GraGroup : ViborGroup;
        if (from is not null) yield return StartRoutine(FadeOut(from));
        if (to is not null) yield return StartRoutine(FadeIn(to));
    }

    internal static string FormatCount(long value) => value.ToString("#,##0.##", CultureInfo.InvariantCulture);

    internal static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The shortest form with at most two decimals: 1.125 → "1.13", 1.8 → "1.8".</summary>
    internal static string FormatGreatness(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
