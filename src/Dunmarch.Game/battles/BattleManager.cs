using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Battles;

/// <summary>
/// The battle of one sector, on the sector's scene object. This file holds the battle's state;
/// the battle's own operations live in the other BattleManager.*.cs files.
/// </summary>
public sealed partial class BattleManager : Component
{
    public bool isBattleActive;
    public Region? currentRegion;
    public Sea? currentSea;
    public Ocean? currentOcean;
    public TimeGame? timeGame;
    public ServerSettings? ServerSettings;
    public int battleHoursRemaining;
    public int initialBattleHours;
    public string FightStyle = "None";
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

    /// <summary>Raised once at every end of the battle.</summary>
    public event Action<BattleManager>? OnBattleEnded;
}
