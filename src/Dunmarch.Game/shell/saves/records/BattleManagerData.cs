using Dunmarch.Game.Battles;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// The saved battle of one sector. A leadership entry that stands in both leadership lists is one
/// object here too, so the file writes it once.
/// </summary>
[SavedFrom(typeof(BattleManager))]
public sealed class BattleManagerData
{
    public string? saveName;
    public bool isBattleActive;
    public int battleHoursRemaining;
    public List<CountryForcesEntry> defenseCountries = new();
    public List<CountryForcesEntry> attackCountries = new();
    public List<LeadershipEntry> leadershipPercentages = new();
    public List<LeadershipEntry> borderingLeadershipPercentages = new();
    public List<CountryAngle> countryAngles = new();
    public List<LossEntry> countryLosses = new();
    public List<string?> initiatingCountry = new();
}
