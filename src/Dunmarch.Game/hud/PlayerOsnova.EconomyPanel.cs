using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The economy panel's fields: its shell, the levels and shares of the budget rows with their gauges,
/// the day strips and the trade income (bound once from its built widgets, updated with the top bar's figures).
/// </summary>
public sealed partial class PlayerOsnova
{
    public DragPanel? economyPanDragPanel;
    public SceneObject? AirPower_InEconomy;
    public SceneObject? SeaPower_InEconomy;

    public TextLabel? txt_num_stab;
    public TextLabel? txt_num_corr;
    public TextLabel? txt_num_zavod;
    public TextLabel? txt_num_research;
    public TextLabel? txt_num_army;
    public TextLabel? txt_num_float;
    public TextLabel? txt_num_air;
    public TextLabel? txt_peron_corr;
    public TextLabel? txt_peron_stab;
    public TextLabel? txt_peron_zavod;
    public TextLabel? txt_peron_research;
    public TextLabel? txt_peron_army;
    public TextLabel? txt_peron_float;
    public TextLabel? txt_peron_air;
    public TextLabel? txt_peron_all;
    public TextLabel? txt_moneyday1;
    public TextLabel? txt_moneyday2;
    public TextLabel? txt_moneydaytrade;
    public readonly SliderModel sl_money1 = new(0, 23, wholeNumbers: true) { Interactable = false };
    public readonly SliderModel sl_money2 = new(0, 23, wholeNumbers: true) { Interactable = false };
    public readonly SliderModel sl_corruption = DisplaySlider();
    public readonly SliderModel sl_stability = DisplaySlider();
    public readonly SliderModel sl_zavod = DisplaySlider();
    public readonly SliderModel sl_research = DisplaySlider();
    public readonly SliderModel sl_army = DisplaySlider();
    public readonly SliderModel sl_float = DisplaySlider();
    public readonly SliderModel sl_air = DisplaySlider();

    private static SliderModel DisplaySlider() => new(0, 1) { Interactable = false };

    /// <summary>Takes the economy panel's widgets: keyed texts, its shell, the figures, the gauges' sliders and every button's handler.</summary>
    public void Bind(EconomyPanelParts parts)
    {
        KeyedLabels.Adopt(this, parts.Panel.Title, "FinancesLabel");
        economyPanDragPanel = DragPanel.Attach(parts.Panel, DisablePanEconomy, icon: HudIcons.Economy);
        txt_moneyday1 = Bind(parts.CivilDay, sl_money1);
        KeyedLabels.AdoptCaption(this, parts.TradeCaption, "TradeIncomeLabel");
        txt_moneydaytrade = parts.TradeIncome;

        KeyedLabels.Adopt(this, parts.CivilHeading, "EconomyAndResearchLabel");
        (txt_num_corr, txt_peron_corr) = Bind(parts.Corruption, "CorruptionLabel", sl_corruption,
            ActivateOnDecreaseCorruptionForPlayerCountry, ActivateOnIncreaseCorruptionForPlayerCountry);
        (txt_num_stab, txt_peron_stab) = Bind(parts.Stability, "StabilityLabel", sl_stability,
            ActivateOnDecreaseStabilityForPlayerCountry, ActivateOnIncreaseStabilityForPlayerCountry);
        (txt_num_zavod, txt_peron_zavod) = Bind(parts.Factories, "FactoriesLabel", sl_zavod,
            ActivateOnDecreaseZavodForPlayerCountry, ActivateOnIncreaseZavodForPlayerCountry);
        (txt_num_research, txt_peron_research) = Bind(parts.Research, "ResearchLabel", sl_research,
            ActivateOnDecreaseResearchForPlayerCountry, ActivateOnIncreaseResearchForPlayerCountry);

        KeyedLabels.Adopt(this, parts.ArmyHeading, "ArmyLabel");
        txt_moneyday2 = Bind(parts.ArmyDay, sl_money2);
        (txt_num_army, txt_peron_army) = Bind(parts.Land, "LandForcesLabel", sl_army,
            ActivateOnDecreaseLandForcesForPlayerCountry, ActivateOnIncreaseLandForcesnForPlayerCountry, ActivateLandMobilizationForPlayerCountry);
        (txt_num_float, txt_peron_float) = Bind(parts.Sea, "NavalForcesLabel", sl_float,
            ActivateOnDecreaseSeaForcesForPlayerCountry, ActivateOnIncreaseSeaForcesForPlayerCountry, ActivateSeaMobilizationForPlayerCountry);
        SeaPower_InEconomy = parts.Sea.Row;
        (txt_num_air, txt_peron_air) = Bind(parts.Air, "AirForcesLabel", sl_air,
            ActivateOnDecreaseAirForcesForPlayerCountry, ActivateOnIncreaseAirForcesnForPlayerCountry, ActivateAirMobilizationForPlayerCountry);
        AirPower_InEconomy = parts.Air.Row;
        // Shares above 100 % leave a negative free share: shown in the negative colour, like any figure below zero.
        txt_peron_all = SignedFigureColor.OnBalance(parts.FreeShare);

        // Both redistribution buttons say the same; the text update finds the second one under its own name.
        KeyedLabels.Adopt(this, parts.RedistributeLand.Label, "ForcesDistributionLabel");
        parts.RedistributeLand.Button.AddBoundListener(ActivateLandRedistributionForPlayerCountry);
        var sea = KeyedLabels.Adopt(this, parts.RedistributeSea.Label, "ForcesDistributionLabel");
        parts.RedistributeSea.Button.AddBoundListener(ActivateSeaRedistributionForPlayerCountry);
        sea.SceneObject.Name = TextLabelPrefix + "ForcesDistributionLabel2";
        TextLabels[sea.SceneObject.Name] = sea;
        TextLabels[TextLabelPrefix + "ForcesDistributionLabel"] = parts.RedistributeLand.Label;
    }

    private static TextLabel Bind(EconomyDayStripParts strip, SliderModel day)
    {
        strip.Day.Slider = day;
        return strip.Income;
    }

    /// <summary>A budget row: its keyed caption, its pot's slider, the one-point buttons, the held buttons and the mobilise button.</summary>
    private (TextLabel Level, TextLabel Share) Bind(EconomyShareRowParts row, string key, SliderModel pot, Action lower, Action raise, Action? mobilise = null)
    {
        KeyedLabels.Adopt(this, row.Caption, key);
        row.Pot.Slider = pot;
        row.Less.AddBoundListener(lower);
        row.More.AddBoundListener(raise);
        Hold(row.MuchLess, row.Function, adding: false);
        Hold(row.MuchMore, row.Function, adding: true);
        if (mobilise is not null) row.Mobilize?.AddBoundListener(mobilise);
        return (row.Level, row.Share);
    }

    /// <summary>A hold-to-repeat share button: the repeat runs from pointer down to pointer up, with any mouse button.</summary>
    private static void Hold(UiButton button, string function, bool adding)
    {
        var handler = button.SceneObject.Add(new AddPercentBudjetButtonHandler { Function = function, isAdding = adding });
        button.PointerDown += _ => handler.Press();
        button.PointerUp += _ => handler.Release();
    }
}
