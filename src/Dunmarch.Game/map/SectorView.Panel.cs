using System.Collections;
using System.Globalization;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Battles;

namespace Dunmarch.Game.Map;

/// <summary>The sector panel: opening it for this sector and its smooth and quick refreshes.</summary>
public abstract partial class SectorView
{
    public const float PanelFadeSeconds = 0.2f;
    public const float WidgetFadeSeconds = 0.125f;

    /// <summary>Opens the sector panel for this sector, unless it is selected already and its panel at least partly shown.</summary>
    public void Pan()
    {
        if (State is null) return;
        var group = RegPan?.GetComponent<TransparencyGroup>();
        if (isClicked && (group is null || group.Alpha != 0f)) return;
        if (group is not null) StartRoutine(FadeIn(group, PanelFadeSeconds));
        CheckAndEnableFightPanel();
        UpdatePanelData(State.Control);
        ChoiceScreenTexts();
        isClicked = true;
    }

    /// <summary>As <see cref="Pan"/>, with the quick refresh and without the country-choice texts.</summary>
    public void QuickPan()
    {
        if (State is null) return;
        var group = RegPan?.GetComponent<TransparencyGroup>();
        if (isClicked && (group is null || group.Alpha != 0f)) return;
        if (group is not null) StartRoutine(FadeIn(group, PanelFadeSeconds));
        QuickCheckAndEnableFightPanel();
        QuickUpdatePanelData(State.Control);
        isClicked = true;
    }

    public void UpdatePanelData(string? control) => RefreshPanel(control, smooth: true);

    public void QuickUpdatePanelData(string? control) => RefreshPanel(control, smooth: false);

    /// <summary>Whether the sea view takes its battle before the owner test.</summary>
    protected virtual bool TakesBattleFirst => false;

    private void RefreshPanel(string? control, bool smooth)
    {
        if (State is null) return;
        var owner = OwnerCountry(control);
        SetText(TextOBJ_Pan, Name ?? "", smooth);
        if (TakesBattleFirst) currentBattle = SceneObject.GetComponent<BattleManager>() ?? State.SceneObject.GetComponent<BattleManager>();
        var osnova = PlayerOsnova;
        if (owner is null)
        {
            SetText(OwnerLabel, "", smooth);
            SetVisibility(osnova?.PopulCollum_panReg, false, smooth);
            SetVisibility(osnova?.FlagCollum_panReg, false, smooth);
            if (osnova?.countryPanDragPanel is { Alpha: 1f }) osnova.DisableCountryPan();
            return;
        }
        osnova?.UpdateColor();
        SetFlag(owner.Flag, smooth);
        SetText(OwnerLabel, string.IsNullOrEmpty(owner.Name) ? owner.Var_Name_ENG : owner.Name, smooth);
        SetText(PopulationOBJ_Pan, PopulationText(State.Population), smooth);
        osnova?.UpdateStartBattleButton();
        if (smooth) CheckAndEnableFightPanel(); else QuickCheckAndEnableFightPanel();
        if (!TakesBattleFirst) currentBattle = SceneObject.GetComponent<BattleManager>() ?? State.SceneObject.GetComponent<BattleManager>();
        SetVisibility(osnova?.PopulCollum_panReg, true, smooth);
        SetVisibility(osnova?.FlagCollum_panReg, true, smooth);
    }

    /// <summary>Digits grouped by thousands, no decimals for a whole number: 2,500,000; "0" for none or fewer.</summary>
    public static string PopulationText(long population) =>
        string.Format(CultureInfo.InvariantCulture, "{0:#,##0.##}", Math.Max(0, population));

    protected bool BattleRuns => State is not null && State.SceneObject.GetComponent<BattleManager>() is { isBattleActive: true };

    /// <summary>Shows or hides the battle panel (region: with a fade).</summary>
    public virtual void CheckAndEnableFightPanel() => SetVisibility(FightPanel, BattleRuns, smooth: true);

    /// <summary>Shows or hides the battle panel at once when its state differs; a shown panel is also opaque (an earlier fade may have left it at 0).</summary>
    public virtual void QuickCheckAndEnableFightPanel()
    {
        if (FightPanel is null) return;
        var active = BattleRuns;
        if (active || FightPanel.ActiveSelf) SharedWidgetFade.Of(FightPanel).SetAtOnce(active);
    }

    private void ChoiceScreenTexts()
    {
        var osnova = PlayerOsnova;
        if (osnova?.Vibor_Kraini is not { ActiveInHierarchy: true }) return;
        osnova.PlayerChoose();
        if (TimeGame is null) return;
        if (osnova.Starthour_text is not null) osnova.Starthour_text.Text = TimeGame.hour.ToString(CultureInfo.InvariantCulture) + ":00, ";
        if (osnova.Startyear_text is not null) osnova.Startyear_text.Text = TimeGame.year.ToString(CultureInfo.InvariantCulture);
    }

    private void SetText(TextLabel? label, string text, bool smooth)
    {
        if (label is null) return;
        if (smooth) StartRoutine(SmoothChangeText(label, text));
        else label.Text = text;
    }

    /// <summary>The owner's flag; a missing flag hides the image.</summary>
    private void SetFlag(Engine.Render.Picture? flag, bool smooth)
    {
        if (FlagOBJ_Pan is null) return;
        if (flag is null)
        {
            FlagOBJ_Pan.SceneObject.SetActive(false);
            return;
        }
        FlagOBJ_Pan.SceneObject.SetActive(true);
        if (smooth) StartRoutine(SmoothChangeImage(FlagOBJ_Pan, flag));
        else FlagOBJ_Pan.Sprite = flag;
    }

    /// <summary>Shows or hides a shared widget; the newest request of any view wins over a fade still running.</summary>
    private void SetVisibility(SceneObject? obj, bool visible, bool smooth)
    {
        if (obj is null) return;
        var shared = SharedWidgetFade.Of(obj);
        if (!smooth)
        {
            shared.SetAtOnce(visible);
            return;
        }
        shared.Stop();
        shared.Changing(StartRoutine(SmoothChangeVisibility(obj, visible)));
    }

    /// <summary>The view's fades set the alpha before each step's time and leave pointer input alone.</summary>
    private const FadeOptions ViewFade = FadeOptions.AlphaBeforeTime | FadeOptions.KeepsInput;

    public IEnumerator FadeIn(TransparencyGroup group, float seconds) => group.FadeTo(1f, seconds, ViewFade);

    public IEnumerator FadeOut(TransparencyGroup group, float seconds) => group.FadeTo(0f, seconds, ViewFade);

    private static TransparencyGroup GroupOf(SceneObject obj) => obj.GetComponent<TransparencyGroup>() ?? obj.Add(new TransparencyGroup());

    public IEnumerator SmoothChangeText(TextLabel label, string text)
    {
        var group = GroupOf(label.SceneObject);
        yield return StartRoutine(FadeOut(group, WidgetFadeSeconds));
        label.Text = text;
        yield return StartRoutine(FadeIn(group, WidgetFadeSeconds));
    }

    public IEnumerator SmoothChangeImage(ISpriteTarget image, Engine.Render.Picture sprite)
    {
        var group = GroupOf(image.SceneObject);
        yield return StartRoutine(FadeOut(group, WidgetFadeSeconds));
        image.Sprite = sprite;
        yield return StartRoutine(FadeIn(group, WidgetFadeSeconds));
    }

    public IEnumerator SmoothChangeVisibility(SceneObject obj, bool visible)
    {
        var group = GroupOf(obj);
        if (visible)
        {
            obj.SetActive(true);
            yield return SharedWidgetFade.Of(obj).Fading(StartRoutine(FadeIn(group, WidgetFadeSeconds)));
        }
        else
        {
            yield return SharedWidgetFade.Of(obj).Fading(StartRoutine(FadeOut(group, WidgetFadeSeconds)));
            obj.SetActive(false);
        }
    }
}
