using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Battles;

/// <summary>
/// The battle over one map sector. It sits on the sector's scene object next to the sector's
/// state object and is named by that object. Idle most of the time; a start makes it fight one
/// round per game hour until an end rule hands the sector on or leaves it with its owner.
/// The operations live in the partial files next to this one: staging, the hourly step, the
/// round, leadership and force commitments.
/// </summary>
public sealed partial class BattleManager : Component
{
    public const string RegionStyle = "Region";
    public const string SeaStyle = "Sea";
    public const string OceanStyle = "Ocean";
    public const string NoStyle = "None";

    public bool isBattleActive;
    public Region? currentRegion;
    public Sea? currentSea;
    public Ocean? currentOcean;
    public TimeGame? timeGame;
    public ServerSettings? ServerSettings;
    public int battleHoursRemaining;
    public int initialBattleHours;
    public string FightStyle = NoStyle;
    public List<CountryForcesEntry> defenseCountries = new();
    public List<CountryForcesEntry> attackCountries = new();
    public List<LeadershipEntry> leadershipPercentages = new();
    public List<LeadershipEntry> borderingLeadershipPercentages = new();
    public List<CountryAngle> countryAngles = new();
    public List<LossEntry> countryLosses = new();
    public List<string> initiatingCountry = new();
    public List<string> countriesParticipating = new();
    public float leadershipIncrement = 0.5f;
    public float percentOwnerControl = 100f;

    /// <summary>Raised once at every end of the battle, with the battle.</summary>
    public event Action<BattleManager>? OnBattleEnded;

    /// <summary>The sector's (and so the battle's) name.</summary>
    public string BattleName => SceneObject.Name;

    /// <summary>
    /// Takes the clock, the server settings and the sector from the scene and subscribes to the
    /// hourly event. Only for battles that should tick from the start; a scene builder that wants
    /// idle battles to stay silent uses <see cref="SetUpReferences"/>.
    /// </summary>
    public void Initialize()
    {
        SetUpReferences();
        InitializeTime();
    }

    /// <summary>The references of <see cref="Initialize"/> without the hourly subscription.</summary>
    public void SetUpReferences()
    {
        var server = Runtime.Index.FindWithTag(SceneNames.Server);
        timeGame = server?.GetComponent<TimeGame>();
        ServerSettings = server?.GetComponent<ServerSettings>();
        defenseCountries = new List<CountryForcesEntry>();
        attackCountries = new List<CountryForcesEntry>();
        countryLosses = new List<LossEntry>();
        currentRegion = GetComponent<Region>();
        currentSea = currentRegion is null ? GetComponent<Sea>() : null;
        currentOcean = currentRegion is null && currentSea is null ? GetComponent<Ocean>() : null;
        FightStyle = currentRegion is not null ? RegionStyle
            : currentSea is not null ? SeaStyle
            : currentOcean is not null ? OceanStyle
            : NoStyle;
        WatchSectorOwner();
    }

    /// <summary>
    /// (Re)subscribes the hourly step as the clock's last hourly subscriber. Called at every start
    /// and by the save loader for every restored battle; a battle never started stays silent.
    /// </summary>
    public void InitializeTime()
    {
        if (timeGame is null) return;
        WakeHourly();
        timeGame.OnTimeChanged -= OnTimeChanged;
        timeGame.OnTimeChanged += OnTimeChanged;
    }

    protected override void OnStarted() => percentOwnerControl = 100f;

    protected override void OnDisabled()
    {
        WakeHourly();
        if (timeGame is not null) timeGame.OnTimeChanged -= OnTimeChanged;
    }

    private void RaiseBattleEnded() => OnBattleEnded?.Invoke(this);
}
