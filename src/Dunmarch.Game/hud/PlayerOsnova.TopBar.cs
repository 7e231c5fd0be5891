using System.Collections;
using System.Globalization;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>The top bar, the economy figures' updates, the clock block and the time controls.</summary>
public sealed partial class PlayerOsnova
{
    private static readonly Rgba PausedTint = new(40, 40, 40);
    private static readonly Rgba RunningTint = new(70, 70, 70);
    private static readonly Wait AnimFightStep = Wait.Seconds(0.01f);
    private static readonly Wait ColorDelay = Wait.Seconds(1f);

    public UiImage? Flag;
    public TextLabel? PopulationGameCountry;
    public TextLabel? StabilityGameCountry;
    public TextLabel? CorruptionGameCountry;
    public TextLabel? MoneyGameCountry;
    public TextLabel? greatness_power_text;
    public TextLabel? polit_volya_text;
    public TextLabel? hour_text;
    public TextLabel? month_text;
    public TextLabel? year_text;
    public readonly SliderModel SpeedSlider = new(1, 5, wholeNumbers: true, value: 1);
    /// <summary>The pause button's face: the icon named by <see cref="Pause_SP"/> while running, <see cref="Play_SP"/> while paused.</summary>
    public UiIcon? StopPlayTime_Im;
    public string Pause_SP = Content.IconNames.Pause;
    public string Play_SP = Content.IconNames.Play;
    public UiGraphic? PanOnStopTime;
    public readonly ClockAnimation TimeAnim = new();

    private readonly CachedText<long> _population = new(FormatCount);
    private readonly CachedText<long> _money = new(FormatCount);
    private readonly CachedText<int> _stability = new(Percent), _stabilityEconomy = new(Percent);
    private readonly CachedText<int> _corruption = new(Percent), _corruptionEconomy = new(Percent);
    private readonly CachedText<float> _greatness = new(FormatGreatness);
    private readonly CachedText<float> _politVolya = new(v => v.ToString("F2", CultureInfo.InvariantCulture));
    private readonly CachedText<int> _zavod = new(Plain), _researches = new(Plain);
    private readonly CachedText<long> _land = new(FormatCount), _sea = new(FormatCount), _air = new(FormatCount);
    private readonly CachedText<int> _perCorr = new(Percent), _perStab = new(Percent), _perZav = new(Percent), _perRes = new(Percent);
    private readonly CachedText<int> _perLand = new(Percent), _perSea = new(Percent), _perAir = new(Percent), _perAll = new(Percent);
    private readonly CachedText<long> _moneyDay1 = new(Dollars), _moneyDay2 = new(Dollars), _trade = new(Dollars);
    private readonly CachedText<int> _hour = new(h => h.ToString(CultureInfo.InvariantCulture) + ":00, ");
    private readonly CachedText<int> _year = new(Plain);
    private int _shownDay = -1, _shownMonth = -1;
    private string? _shownLanguage;

    /// <summary>
    /// Takes the in-game interface's widgets once: the screen and its group, the top bar's figures and
    /// buttons (the country's own ones hidden while spectating), the keyed Save and Settings captions,
    /// the requests badge and the clock block with its pause button and speed steps.
    /// </summary>
    public void Bind(PlayScreenParts parts)
    {
        (Sama_gra, GraGroup) = (parts.Screen, parts.Group);
        var bar = parts.TopBar;
        Flag = bar.Flag;
        (PopulationGameCountry, MoneyGameCountry, StabilityGameCountry) = (bar.Population, bar.Money, bar.Stability);
        (CorruptionGameCountry, greatness_power_text, polit_volya_text) = (bar.Corruption, bar.Greatness, bar.PoliticalWill);
        // The treasury runs into debt and political will can be overspent: both turn the negative colour below zero.
        SignedFigureColor.OnBalance(bar.Money);
        SignedFigureColor.OnBalance(bar.PoliticalWill);
        objectsToToggle.AddRange(bar.CountryOnly);
        bar.Economy.AddBoundListener(EnablePanEconomy);
        bar.Research.AddBoundListener(EnablePanInfo);
        bar.Diplomacy.AddBoundListener(EnableCountryPan);
        bar.Requests.AddBoundListener(EnableDiplomaticPan);
        bar.RequestsBadge.Player = this;
        bar.Alliance.AddBoundListener(ToggleAlliancePanel);
        topBarAllianceButton = bar.Alliance;
        bar.MapModes.AddBoundListener(TogglePanMaps);
        bar.Players.AddBoundListener(TogglePlayersFromTopBar);
        KeyedLabels.Adopt(this, bar.Save.Label, "SaveButtonLabel");
        bar.Save.Button.AddBoundListener(EnablePanSaves);
        KeyedLabels.Adopt(this, bar.Settings.Label, "SettingsButtonInGameLabel");
        bar.Settings.Button.AddBoundListener(TogglePanSettings);

        var clock = parts.Clock;
        PanOnStopTime = clock.Face;
        clock.Animation.Animation = TimeAnim;
        (hour_text, month_text, year_text) = (clock.Hour, clock.Month, clock.Year);
        clock.Pause.AddBoundListener(StopTime);
        StopPlayTime_Im = clock.PauseFace;
        StopPlayTime_Im.Name = Pause_SP;
        SpeedSteps.Bind(clock.Speed, SpeedSlider, ChangeSpeed);
    }

    /// <summary>The players button: a hidden list is filled before it fades in.</summary>
    private void TogglePlayersFromTopBar()
    {
        var hidden = playerPanelDragPanel?.canvasGroup?.Alpha == 0f;
        if (hidden) SpawnPlayers();
        TogglePlayerPanel(hidden);
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Dollars(long value) => FormatCount(value) + "  $";

    /// <summary>The player country's figures on the top bar and in the economy panel.</summary>
    private void ShowCountryFigures(Countries c)
    {
        if (Flag is not null) Flag.Picture = c.Flag;
        _population.Show(PopulationGameCountry, c.Population);
        _money.Show(MoneyGameCountry, c.Money);
        _stability.Show(StabilityGameCountry, c.Stability);
        _stabilityEconomy.Show(txt_num_stab, c.Stability);
        _corruption.Show(CorruptionGameCountry, c.Corruption);
        _corruptionEconomy.Show(txt_num_corr, c.Corruption);
        _greatness.Show(greatness_power_text, c.greatness_factor);
        _politVolya.Show(polit_volya_text, c.PolitVolya);
        _zavod.Show(txt_num_zavod, c.Zavod);
        _researches.Show(txt_num_research, c.researches_num);
        _land.Show(txt_num_army, c.LandForcesNum);
        _sea.Show(txt_num_float, c.SeaForcesNum);
        _air.Show(txt_num_air, c.AirForcesNum);
        _perCorr.Show(txt_peron_corr, c.per_corr);
        _perStab.Show(txt_peron_stab, c.per_stab);
        _perZav.Show(txt_peron_zavod, c.per_zav);
        _perRes.Show(txt_peron_research, c.per_res);
        _perLand.Show(txt_peron_army, c.per_land);
        _perSea.Show(txt_peron_float, c.per_sea);
        _perAir.Show(txt_peron_air, c.per_air);
        _perAll.Show(txt_peron_all, 100 - c.TotalPercentage());
        sl_money1.Value = c.slreal_money;
        sl_money2.Value = c.slreal_money;
        _moneyDay1.Show(txt_moneyday1, c.MoneyDay);
        _moneyDay2.Show(txt_moneyday2, c.MoneyDay);
        _trade.Show(txt_moneydaytrade, c.tradeIncomeTotal);
        ShowPot(sl_corruption, c.CalculateMaxBudget(), c.slmoney_CorruptionDeFacto);
        ShowPot(sl_stability, c.CalculateMaxBudget(), c.slmoney_StabilityDeFacto);
        ShowPot(sl_zavod, c.CalculateMaxBudget(), c.slmoney_ZavodDeFacto);
        ShowPot(sl_research, c.CalculateMaxBudget(), c.slmoney_ResearchDeFacto);
        ShowPot(sl_army, c.CalculateMaxArmyBudget(), c.slmoney_LandForcesDeFacto);
        ShowPot(sl_float, c.CalculateMaxArmyBudget(), c.slmoney_SeaForcesDeFacto);
        ShowPot(sl_air, c.CalculateMaxArmyBudget(), c.slmoney_AirForcesDeFacto);
    }

    /// <summary>The maximum first, then the value: a lower maximum clamps the value it then receives.</summary>
    private static void ShowPot(SliderModel slider, long max, long value)
    {
        slider.MaxValue = max;
        slider.Value = value;
    }

    private void ShowClock()
    {
        _hour.Show(hour_text, timeGame!.hour);
        _year.Show(year_text, timeGame.year);
    }

    /// <summary>Paused: the clock animation runs its paused state, the play face shows and the block darkens.</summary>
    private void ShowPauseState()
    {
        var paused = timeGame!.Pause;
        if (paused)
        {
            TimeAnim.Enabled = true;
            TimeAnim.Play(ClockAnimation.Paused);
        }
        else TimeAnim.Play(ClockAnimation.Running);
        if (StopPlayTime_Im is not null) StopPlayTime_Im.Name = paused ? Play_SP : Pause_SP;
        if (PanOnStopTime is not null) PanOnStopTime.Color = paused ? PausedTint : RunningTint;
    }

    /// <summary>"{day} {month}," in the player's language.</summary>
    public void UpdateMonthText() => WriteDate(month_text);

    /// <summary>The start date on the choice card; the hour and the year come with it, so the card never shows half a date.</summary>
    public void UpdateStartMonthText()
    {
        WriteDate(Startmonth_text);
        if (timeGame is null) return;
        if (Starthour_text is not null) Starthour_text.Text = timeGame.hour.ToString(CultureInfo.InvariantCulture) + ":00, ";
        if (Startyear_text is not null) Startyear_text.Text = timeGame.year.ToString(CultureInfo.InvariantCulture);
    }

    private void WriteDate(TextLabel? label)
    {
        if (label is null || timeGame is null) return;
        var language = basicInfo?.Language;
        if (ReferenceEquals(label, month_text) && timeGame.day == _shownDay && timeGame.month == _shownMonth && language == _shownLanguage) return;
        var text = timeGame.day.ToString(CultureInfo.InvariantCulture) + " " + GetMonthName(timeGame.month, language) + ",";
        label.Text = text;
        if (!ReferenceEquals(label, month_text)) return;
        (_shownDay, _shownMonth, _shownLanguage) = (timeGame.day, timeGame.month, language);
    }

    public void UpdateSpeedSlider()
    {
        if (timeGame is not null && SpeedSlider.Value != timeGame.SpeeD) SpeedSlider.Value = timeGame.SpeeD;
    }

    public void UpdateStartSpeedSlider()
    {
        if (timeGame is not null && StartSpeedSlider.Value != timeGame.SpeeD) StartSpeedSlider.Value = timeGame.SpeeD;
    }

    /// <summary>The research marks show what the player's country has reached: sea and ocean access, air power.</summary>
    public void UpdateMobilizationStatus()
    {
        var c = GetPlayerCountryComponent();
        if (c is null || gm_r_sea is null || gm_r_ocean is null || gm_r_air is null) return;
        gm_r_sea.SetActive(c.r_seas == 1);
        gm_r_ocean.SetActive(c.r_oceans == 1);
        gm_r_air.SetActive(c.r_airpower == 1);
    }

    /// <summary>Bound to the speed slider: only the five whole speeds reach the clock.</summary>
    public void ChangeSpeed()
    {
        var value = SpeedSlider.Value;
        if (timeGame is null) return;
        for (var speed = 1; speed <= 5; speed++)
            if (value == speed) timeGame.SpeeD = speed;
    }

    /// <summary>Bound to the pause button.</summary>
    public void StopTime()
    {
        if (timeGame is not null) timeGame.Pause = !timeGame.Pause;
    }

    /// <summary>A phase from 0 to 5 that blinking sector images follow.</summary>
    public IEnumerator AnimFight()
    {
        while (true)
        {
            yield return AnimFightStep;
            StageAnimation += 0.01f;
            if (StageAnimation > 5f) StageAnimation = 0f;
        }
    }

    /// <summary>One second after the set-up the debt check joins the clock's hourly event, for good.</summary>
    public IEnumerator COLOR()
    {
        yield return ColorDelay;
        if (timeGame is not null) timeGame.OnTimeChanged += OnTimeDaysChanged;
    }

    public void OnTimeDaysChanged(TimeGame time) => MoneyPanelController?.CheckTime();
}
