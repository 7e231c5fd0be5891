using Dunmarch.Engine.Random;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Ai;

/// <summary>
/// The computer player of one country, on the country's object. The country switches it off while
/// a human plays the country and on otherwise. Switched on, it acts on every hourly and daily
/// clock event; this file holds its state, the set-up at switch-on, the friend and foe split and
/// the day thresholds, the other AICountry.*.cs files its decisions.
/// </summary>
public sealed partial class AICountry : Component
{
    public Countries? Country;
    public TimeGame? TimeGame;
    public ServerSettings? ServerSettings;
    public List<Countries> AllCountries = new();
    public List<Countries> FriendlyCountries = new();
    public List<Countries> AngryCountries = new();
    public Dictionary<string, bool> peaceRequestDecisions = new(StringComparer.Ordinal);
    public Dictionary<string, bool> allianceJoinRequestDecisions = new(StringComparer.Ordinal);
    public int tradeDayCounter;
    public int warDayCounter;
    public int peaceDayCounter;
    public int allianceDayCounter;
    public int allianceJoinRequestDayCounter;
    public int allianceInvitationDayCounter;
    public int colonizeDayCounter;
    public int tradeDaysThreshold;
    public int warDaysThreshold;
    public int peaceDaysThreshold;
    public int allianceDaysThreshold;
    public int allianceJoinRequestDaysThreshold;
    public int allianceInvitationDaysThreshold;
    public int colonizeDaysThreshold;
    public float ForcesPercentage;
    public List<SceneObject> HostileNeighboringRegions = new();
    public List<BattleCooldown> recentlyEndedBattles = new();
    public int previousCount;
    public int mobilizeCalls;
    public int methodCallCounter;
    public int methodCallCounter_2;
    public int wartimeMobilizationCounter;
    public int wartimeCycleIndex;
    public int[] wartimeCycle = { 40, 90 };
    public int wartimeMobilizationThreshold;
    public int randomActionDaysThreshold;
    public int randomActionDayCounter;

    private bool _subscribed;

    /// <summary>The source shared by every computer player of this game.</summary>
    private IRandomSource globalRandom => ComputerPlayerRandom.Of(Runtime).Shared;

    /// <summary>A new, independently seeded source for one draw or one step.</summary>
    private IRandomSource NewSource() => ComputerPlayerRandom.Of(Runtime).NewSource();

    /// <summary>Fills the references by lookup: the own country, the server object's clock and settings, every country.</summary>
    public void Initialize()
    {
        Country = GetComponent<Countries>();
        var server = Runtime.Index.FindWithTag(SceneNames.Server);
        TimeGame = server?.GetComponent<TimeGame>();
        ServerSettings = server?.GetComponent<ServerSettings>();
        AllCountries = Runtime.Index.FindAll<Countries>();
    }

    /// <summary>Switch-on: a new split and new thresholds; counters, decisions and cooldowns carry on.</summary>
    protected override void OnEnabled()
    {
        FillMissingReferences();
        Country = GetComponent<Countries>();
        if (Country is not null) AllCountries.Remove(Country);
        RedistributeCountries();
        if (TimeGame is null) return;
        TimeGame.OnTimeChanged += OnHoursTimeChanged;
        TimeGame.OnTimeDaysChanged += OnDaysTimeChanged;
        _subscribed = true;
        DrawThresholds();
        randomActionDaysThreshold = globalRandom.Range(2, 3);
        wartimeMobilizationThreshold = wartimeCycle[wartimeCycleIndex];
    }

    protected override void OnDisabled()
    {
        if (!_subscribed || TimeGame is null) return;
        TimeGame.OnTimeChanged -= OnHoursTimeChanged;
        TimeGame.OnTimeDaysChanged -= OnDaysTimeChanged;
        _subscribed = false;
    }

    protected override void OnDestroyed() => StopFollowingGarrisons();

    /// <summary>
    /// References the scene left empty are looked up as <see cref="Initialize"/> would: the server
    /// object's clock and settings, and every country of the game (the clock's list holds them all).
    /// </summary>
    private void FillMissingReferences()
    {
        var server = TimeGame is null || ServerSettings is null ? Runtime.Index.FindWithTag(SceneNames.Server) : null;
        TimeGame ??= server?.GetComponent<TimeGame>();
        ServerSettings ??= server?.GetComponent<ServerSettings>();
        if (AllCountries.Count > 0) return;
        if (TimeGame is not null && TimeGame.countries.Length > 0)
        {
            foreach (var c in TimeGame.countries)
                if (Alive.Is(c)) AllCountries.Add(c);
        }
        else Runtime.Index.FindAll(AllCountries);
    }

    private void DrawThresholds()
    {
        tradeDaysThreshold = GetRandomDaysThresholdForTrade();
        warDaysThreshold = GetRandomDaysThresholdForWar();
        peaceDaysThreshold = GetRandomDaysThresholdForPeace();
        allianceDaysThreshold = GetRandomDaysThresholdForAlliance();
        allianceJoinRequestDaysThreshold = GetRandomDaysThresholdForAllianceJoinRequest();
        allianceInvitationDaysThreshold = GetRandomDaysThresholdForAllianceInvitation();
        colonizeDaysThreshold = GetRandomDaysThresholdForColonization();
    }

    /// <summary>A fresh random half of the other countries are friends, the rest (one more when odd) foes.</summary>
    public void RedistributeCountries()
    {
        var shuffled = new List<Countries>(AllCountries);
        ShuffleList(shuffled);
        FriendlyCountries.Clear();
        AngryCountries.Clear();
        var half = shuffled.Count / 2;
        for (var i = 0; i < shuffled.Count; i++) (i < half ? FriendlyCountries : AngryCountries).Add(shuffled[i]);
    }

    /// <summary>Shuffles in place: each position swaps with a drawn position at or after it.</summary>
    public void ShuffleList(List<Countries> list)
    {
        var last = list.Count - 1;
        for (var i = 0; i <= last; i++)
        {
            var j = Runtime.Random.Range(i, last);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public int GetRandomDaysThresholdForTrade() => NewSource().Range(400, 799);
    public int GetRandomDaysThresholdForWar() => NewSource().Range(400, 799);
    public int GetRandomDaysThresholdForPeace() => NewSource().Range(1, 4);
    public int GetRandomDaysThresholdForAlliance() => NewSource().Range(600, 1199);
    public int GetRandomDaysThresholdForAllianceJoinRequest() => NewSource().Range(600, 1199);
    public int GetRandomDaysThresholdForAllianceInvitation() => NewSource().Range(600, 1199);
    public int GetRandomDaysThresholdForColonization() => NewSource().Range(1000, 1499);

    /// <summary>True when the name is a living friend of the last split.</summary>
    private bool IsFriend(string? name) => FindByName(FriendlyCountries, name) is not null;

    /// <summary>True when the name is a living foe of the last split.</summary>
    private bool IsFoe(string? name) => FindByName(AngryCountries, name) is not null;

    private static Countries? FindByName(List<Countries> list, string? name)
    {
        if (name is null) return null;
        foreach (var c in list)
            if (Alive.Is(c) && c.Var_Name_ENG == name) return c;
        return null;
    }
}
