using Dunmarch.Engine.Scene;
using Dunmarch.Game.Ai;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.World;

/// <summary>The country's own life: start, every frame, every hourly event, the human-player check and its death.</summary>
public sealed partial class Countries : ITextRefresh
{
    public TextRefreshGroup TextRefreshGroup => TextRefreshGroup.Country;

    /// <summary>The language change refreshes the display name.</summary>
    public void RefreshTexts() => TxtUpdate();

    /// <summary>Seconds between a country being marked gone and its object being removed.</summary>
    public const float RemovalDelay = 1f;

    private readonly List<IPlayerController> _players = new();

    protected override void OnStarted()
    {
        CalculateGreatnessFactor();
        CalculateTotalPopulation();
        CurrentAlliance = null;
        researches_num = r_airpower + r_oceans + r_seas;
        if (Alive.Is(TimeGame)) TimeGame!.OnTimeChanged += OnTimeChanged;
        else Log.Error("Countries " + Var_Name_ENG + " has no TimeGame reference.");
        TxtUpdate();
    }

    /// <summary>The alternative start: takes the clock and the server object from the object tagged <see cref="SceneNames.Server"/>.</summary>
    public void RealStart()
    {
        var server = Runtime.Index.FindWithTag(SceneNames.Server);
        TimeGame = server?.GetComponent<TimeGame>();
        ServerSettings = server?.GetComponent<ServerSettings>();
        LimitedUpdate();
        if (Alive.Is(TimeGame)) TimeGame!.OnTimeChanged += OnTimeChanged;
        CurrentAlliance = null;
    }

    /// <summary>The hourly subscription ends with the country's removal, and a gone country releases its sectors.</summary>
    protected override void OnDestroyed()
    {
        if (TimeGame is not null) TimeGame.OnTimeChanged -= OnTimeChanged;
        ReleaseSectorsOnRemoval();
    }

    /// <summary>Refreshes the display name from the text key named by <see cref="WhatCountryPeremenka"/>.</summary>
    public void TxtUpdate()
    {
        if (CountryTexts.TryFind(WhatCountryPeremenka, out var text))
        {
            Name = text;
            return;
        }
        Log.Error("Переменная с именем " + WhatCountryPeremenka + " не найдена в TranslateAll" + Var_Name_ENG);
    }

    protected override void OnFrame()
    {
        if (gameStart == 1)
        {
            CheckIfPlayerCountry();
            gameStart = 2;
        }
        if (defolt_time <= 0)
        {
            AssignStrongestCountryControl();
            exists = 0;
        }
        else if (exists != 0)
        {
            researches_num = r_airpower + r_oceans + r_seas;
            if (Alive.Is(TimeGame)) slreal_money = TimeGame!.hour;
            return;
        }
        LeaveAllianceOnDeath();
        Runtime.Destroy(SceneObject, RemovalDelay);
        researches_num = r_airpower + r_oceans + r_seas;
        if (Alive.Is(TimeGame)) slreal_money = TimeGame!.hour;
    }

    /// <summary>The hourly step: the bankruptcy countdown and the test that the country still exists.</summary>
    public void OnTimeChanged(TimeGame time)
    {
        if (Money < 0) defolt_time--;
        if (Population == 0) exists = 0;
        if (ControlRegions.Count == 0) exists = 0;
    }

    /// <summary>Marks the country as led by a human when some player controller plays it, else by the computer.</summary>
    public void CheckIfPlayerCountry()
    {
        _players.Clear();
        Runtime.Index.FindAll(_players);
        foreach (var player in _players)
        {
            if (player.playerCountry != Var_Name_ENG) continue;
            PlayerOrNot = 1;
            SetComputerPlayerEnabled(false);
            PlayerName = player.PlayerName;
            _players.Clear();
            return;
        }
        _players.Clear();
        PlayerOrNot = 0;
        SetComputerPlayerEnabled(true);
        PlayerName = "";
    }

    private void SetComputerPlayerEnabled(bool enabled)
    {
        var ai = GetComponent<AICountry>();
        if (ai is not null) ai.Enabled = enabled;
    }

    /// <summary>A dying country leaves its alliance; a dying leader passes the lead to a random remaining member.</summary>
    private void LeaveAllianceOnDeath()
    {
        if (CurrentAlliance is null) return;
        CurrentAlliance.MemberCountries.Remove(Var_Name_ENG);
        if (CurrentAlliance.LeaderCountry != Var_Name_ENG) return;
        CurrentAlliance.LeaderCountry = null;
        var members = CurrentAlliance.MemberCountries;
        if (members.Count > 0) CurrentAlliance.LeaderCountry = members[Runtime.Random.Range(0, members.Count - 1)];
    }
}
