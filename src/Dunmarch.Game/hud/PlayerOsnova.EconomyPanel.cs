using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The economy panel's fields: its shell, the levels and shares of the budget rows with their gauges,
/// the day strips and the trade income (filled by its layout, updated with the top bar's figures).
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
}
